using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Content.Ui;

/// <summary>
/// Builders for the game's screen parts: layers, cards, labels, buttons and bars, in one look.
/// Positions are reference pixels (1280×720) from the anchor given.
/// </summary>
public sealed class UiKit
{
    private readonly Dictionary<(Color, Color), Sprite> _buttonFaces = [];
    private readonly Dictionary<string, Sprite> _painted = [];

    private UiKit(World world)
    {
        World = world;
        White = Sprite.Of(Texture.Solid("White", Color.White));
        Round = Sprite.Of(TexturePainter.Blank("Round", 128, 128).FillCircle(new Vector2(64f), 62f, Color.White));
        BarBack = Sprite.Of(TexturePainter.Blank("BarBack", 64, 16).FillRoundedRect(Vector2.Zero, new Vector2(64f, 16f), 7f, new Color(0f, 0f, 0f, 0.45f)));
        Pill = Sprite.Of(TexturePainter.Blank("Pill", 96, 48).FillRoundedRect(Vector2.Zero, new Vector2(96f, 48f), 20f, Color.White));
        Tile = Sprite.Of(TexturePainter.Blank("Tile", 70, 88)
            .FillRoundedRect(Vector2.Zero, new Vector2(70f, 88f), 10f, Palette.OrangeDark)
            .FillRoundedRect(new Vector2(2f), new Vector2(66f, 84f), 9f, Color.White));
        Coin = Sprite.Of(TexturePainter.Blank("Coin", 64, 64)
            .FillCircle(new Vector2(32f), 30f, Palette.OrangeDark)
            .FillCircle(new Vector2(32f), 26f, Palette.Gold)
            .FillRing(new Vector2(32f), 17f, 3f, Palette.Orange));
        BarFill = Sprite.Of(TexturePainter.Blank("BarFill", 64, 16).FillRoundedRect(new Vector2(1f), new Vector2(62f, 14f), 6f, Color.White));
    }

    public World World { get; }

    public Sprite White { get; }

    public Sprite Round { get; }

    public Sprite BarBack { get; }

    public Sprite BarFill { get; }

    /// <summary>A white rounded strip, to be tinted.</summary>
    public Sprite Pill { get; }

    /// <summary>A white tile with a dark edge: an item's button.</summary>
    public Sprite Tile { get; }

    public Sprite Coin { get; }

    /// <summary>A card's title along its top.</summary>
    public UiText Title(SceneObject card, string text) =>
        Label(card, "Title", text, new Vector2(0.5f, 0f), new Vector2(0f, 66f), new Vector2(480f, 70f), 50f, Palette.OrangeDark);

    /// <summary>The coin balance in a dark pill, its left end <paramref name="offset"/> from the top-left corner; returns the pill and its number.</summary>
    public (SceneObject Frame, UiText Number) Balance(SceneObject parent, Vector2 offset)
    {
        var frame = UiRect.Place(parent, "Coins", Vector2.Zero, offset, new Vector2(220f, 56f), new Vector2(0f, 0.5f));
        frame.Add<UiImage>(i => { i.Sprite = BarBack; i.CatchesPointer = false; });
        UiRect.Place(frame, "Icon", new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(44f)).Add<UiImage>(i =>
        {
            i.Sprite = Coin;
            i.CatchesPointer = false;
        });
        return (frame, Label(frame, "Balance", "0", new Vector2(0f, 0.5f), new Vector2(130f, 0f), new Vector2(140f, 44f), 32f, Palette.Cream, TextAlignment.MiddleLeft));
    }

    /// <summary>The world's kit, made on first use, so that its sprites are painted once.</summary>
    public static UiKit For(World world) => world.Services.GetOrAdd(w => new UiKit(w));

    /// <summary>A canvas covering the window; a menu's buttons take the keyboard and gamepad focus.</summary>
    public SceneObject Layer(string name, int sortOrder = 0, bool shown = true, bool menu = false)
    {
        var layer = World.CreateObject(name);
        layer.Add<Canvas>(c =>
        {
            c.SortOrder = sortOrder;
            c.Menu = menu;
        });
        layer.SetActive(shown);
        return layer;
    }

    /// <summary>A hidden modal panel: a dim shade that swallows presses, and a centred card. Name its back button on its canvas.</summary>
    public (SceneObject Panel, SceneObject Card) Panel(string name, Vector2 cardSize, int sortOrder = 10)
    {
        var panel = Layer(name, sortOrder, shown: false);
        panel.Get<Canvas>()!.Modal = true;
        var shade = UiRect.Stretch(panel, "Shade");
        shade.Add<UiImage>(i => { i.Sprite = White; i.Color = Palette.Shade; });
        var card = UiRect.Place(panel, "Card", new Vector2(0.5f), Vector2.Zero, cardSize);
        card.Add<UiImage>(i => i.Sprite = Card(cardSize));
        return (panel, card);
    }

    /// <summary>
    /// The picture <paramref name="paint"/> makes, painted on the first ask for <paramref name="key"/>
    /// only: a scene built again (the menu after a level) shows the same pictures without painting
    /// them again. The key names everything the picture shows.
    /// </summary>
    public Sprite Painted(string key, Func<Texture> paint)
    {
        if (!_painted.TryGetValue(key, out var sprite))
        {
            sprite = Sprite.Of(paint());
            _painted[key] = sprite;
        }

        return sprite;
    }

    /// <summary>A cream card with a dark edge, painted at half the card's reference size so that its corners stay round.</summary>
    public Sprite Card(Vector2 size) => Painted($"Card {size.X}x{size.Y}", () => CardPicture(size));

    public UiText Label(SceneObject parent, string name, string text, Vector2 anchor, Vector2 offset, Vector2 size, float fontSize, Color color, TextAlignment alignment = TextAlignment.MiddleCenter) =>
        UiRect.Place(parent, name, anchor, offset, size).Add<UiText>(t =>
        {
            t.Text = text;
            t.FontSize = fontSize;
            t.Color = color;
            t.Alignment = alignment;
        });

    /// <summary>A rounded button with a centred label; <paramref name="onClick"/> are its bound handlers.</summary>
    public UiButton Button(
        SceneObject parent,
        string name,
        string label,
        Vector2 anchor,
        Vector2 offset,
        Vector2 size,
        Color face,
        Color edge,
        params ClickBinding[] onClick)
    {
        var element = UiRect.Place(parent, name, anchor, offset, size);
        element.Add<UiImage>(i => i.Sprite = Face(face, edge));
        var button = element.Add<UiButton>(b => b.OnClick.AddRange(onClick));
        var text = UiRect.Stretch(element, "Label").Add<UiText>(t =>
        {
            t.Text = label;
            // Small enough for one line: about 0.55 of the size per letter fits the font's average width.
            t.FontSize = MathF.Min(MathF.Min(34f, size.Y * 0.45f), (size.X - 24f) / (label.Length * 0.55f));
            t.Wrap = false;
            // White letters on the darker faces, ink on the light ones (gold) where white would not read.
            t.Color = (0.3f * face.R) + (0.59f * face.G) + (0.11f * face.B) > 0.7f ? Palette.Ink : Color.White;
        });
        text.SceneObject.Get<UiRect>()!.Position = new Vector2(0f, -2f);
        return button;
    }

    /// <summary>A round button, as on the on-screen controls.</summary>
    public UiButton RoundButton(SceneObject parent, string name, string label, Vector2 anchor, Vector2 offset, float diameter, Color color, params ClickBinding[] onClick)
    {
        var element = UiRect.Place(parent, name, anchor, offset, new Vector2(diameter));
        element.Add<UiImage>(i => { i.Sprite = Round; i.Color = color; });
        var button = element.Add<UiButton>(b => b.OnClick.AddRange(onClick));
        UiRect.Stretch(element, "Label").Add<UiText>(t =>
        {
            t.Text = label;
            t.FontSize = diameter * 0.28f;
            t.Color = Color.White;
        });
        return button;
    }

    /// <summary>A horizontal bar: a dark track and a coloured fill image whose fill amount the game sets.</summary>
    public UiImage Bar(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color color, Vector2? pivot = null)
    {
        var track = UiRect.Place(parent, name, anchor, offset, size, pivot);
        track.Add<UiImage>(i => { i.Sprite = BarBack; i.CatchesPointer = false; });
        return UiRect.Stretch(track, "Fill").Add<UiImage>(i =>
        {
            i.Sprite = BarFill;
            i.Color = color;
            i.FillMethod = FillMethod.Horizontal;
            i.FillOrigin = FillOrigin.Left;
            i.FillAmount = 1f;
            i.CatchesPointer = false;
        });
    }

    private static Texture CardPicture(Vector2 size)
    {
        var pixels = new Vector2(MathF.Round(size.X / 2f), MathF.Round(size.Y / 2f));
        return TexturePainter.Blank("Card", (int)pixels.X, (int)pixels.Y)
            .FillRoundedRect(Vector2.Zero, pixels, 16f, Palette.OrangeDark)
            .FillRoundedRect(new Vector2(3f), pixels - new Vector2(6f), 13f, Palette.Cream);
    }

    private Sprite Face(Color face, Color edge)
    {
        if (!_buttonFaces.TryGetValue((face, edge), out var sprite))
        {
            sprite = Sprite.Of(TexturePainter.Blank("Button", 128, 48)
                .FillRoundedRect(Vector2.Zero, new Vector2(128f, 48f), 20f, edge)
                .FillRoundedRect(new Vector2(3f, 2f), new Vector2(122f, 41f), 18f, face));
            _buttonFaces[(face, edge)] = sprite;
        }

        return sprite;
    }
}
