using System.Numerics;
using Velvetpaw.Content.Levels;
using Velvetpaw.Content.Ui;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Level;
using Velvetpaw.Game.Progress;

namespace Velvetpaw.Content.Scenes;

/// <summary>The loading screen: a filling bar that loads the level stored under "MyScene" when full.</summary>
public static class LoadingScene
{
    public const string Name = SceneNames.LoadingScene;

    public static void Build(SceneFrame frame)
    {
        var world = frame.World;
        var kit = UiKit.For(world);
        var layer = frame.Canvas;
        UiRect.Stretch(layer, "Backdrop").Add<UiImage>(i =>
        {
            i.Sprite = Sprite.Of(TexturePainter.VerticalGradient("LoadingSky", 4, 64, Palette.Teal, Palette.TealDark));
        });
        kit.Label(layer, "Title", "Velvetpaw", new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(900f, 120f), 92f, Palette.Cream);
        var hint = kit.Label(layer, "Hint", "", new Vector2(0.5f, 0.4f), new Vector2(0f, 90f), new Vector2(900f, 50f), 30f, new Color(1f, 1f, 1f, 0.85f));
        layer.Add<LoadingHint>(h => h.Text = hint);
        layer.Add<ForgetStreetVisit>();
        var bar = kit.Bar(layer, "LoadingBar", new Vector2(0.5f, 0.7f), Vector2.Zero, new Vector2(640f, 34f), Palette.Orange);
        bar.FillAmount = 0f;
        world.CreateObject("Loader").Add<GameLoaderC>(l => l._Laoder = bar);
    }
}

/// <summary>Names what is loading: the scene the loading screen goes on to.</summary>
public sealed class LoadingHint : Component
{
    /// <summary>The hint's text.</summary>
    public UiText? Text;

    protected override void OnBegin() => Text!.Text = Store.GetString(ProgressKeys.MyScene) switch
    {
        SceneNames.CatRace => "Loading the race…",
        SceneNames.Neighbourhood => "Loading the neighbourhood…",
        _ => "Loading…",
    };
}

/// <summary>What comes through the loading screen starts its level afresh: a visit to the wood left open (the game quit there) is forgotten.</summary>
public sealed class ForgetStreetVisit : Component
{
    protected override void OnBegin() => Store.SetString(StreetVisit.Key, "");
}
