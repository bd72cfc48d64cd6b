using System.Numerics;
using Velvetpaw.Content.Ui;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Content.Adventure;

/// <summary>
/// The talk's screen layer: a cream card along the bottom with the speaker's name and the page, and
/// a portrait card that slides in from the left beside it while the talk lasts. All of it starts hidden.
/// </summary>
public sealed record DialogueBox(SceneObject Box, UiText Name, UiText Text, SceneObject Portrait) : ICopiedWithTemplate
{
    /// <summary>Where the portrait rests while the talk lasts, from the left edge of the window.</summary>
    public static readonly Vector3 PortraitShown = new(142f, -134f, 0f);

    /// <summary>Where the portrait waits, out of sight past the left edge.</summary>
    public static readonly Vector3 PortraitHidden = new(-200f, -134f, 0f);

    public static DialogueBox Build(World world, string speaker)
    {
        var kit = UiKit.For(world);
        var layer = kit.Layer("Dialogue Canvas", sortOrder: 3);
        // Bottom left beside the portrait, clear of the tip card that the bottom right keeps.
        var size = new Vector2(680f, 180f);
        var box = UiRect.Place(layer, "Dialogue Box", new Vector2(0f, 1f), new Vector2(272f, -24f), size, new Vector2(0f, 1f));
        box.Add<UiImage>(i =>
        {
            i.Sprite = kit.Card(size);
            i.CatchesPointer = false;
        });
        var name = kit.Label(box, "Speaker", speaker, new Vector2(0f, 0f), new Vector2(150f, 26f), new Vector2(260f, 36f), 26f, Palette.OrangeDark, TextAlignment.MiddleLeft);
        var text = kit.Label(box, "Page", "", new Vector2(0.5f, 0.5f), new Vector2(0f, 14f), new Vector2(size.X - 50f, 116f), 25f, Palette.Ink, TextAlignment.UpperLeft);
        kit.Label(box, "Hint", "E: next", new Vector2(1f, 1f), new Vector2(-70f, -20f), new Vector2(120f, 24f), 18f, Palette.OrangeDark);
        box.SetActive(false);

        var portraitSize = new Vector2(230f, 230f);
        var portrait = UiRect.Place(layer, "Portrait", new Vector2(0f, 1f), new Vector2(PortraitHidden.X, PortraitHidden.Y), portraitSize);
        portrait.Add<UiImage>(i =>
        {
            i.Sprite = kit.Card(portraitSize);
            i.CatchesPointer = false;
        });
        UiRect.Place(portrait, "Face", new Vector2(0.5f), new Vector2(0f, -8f), new Vector2(170f)).Add<UiImage>(i =>
        {
            i.Sprite = VillagerLooks.Portrait(world);
            i.CatchesPointer = false;
        });
        kit.Label(portrait, "Caption", speaker, new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(200f, 30f), 22f, Palette.Ink);
        portrait.SetActive(false);
        return new DialogueBox(box, name, text, portrait);
    }
}
