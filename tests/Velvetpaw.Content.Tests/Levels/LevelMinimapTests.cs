/*
 * Compares the minimap of a freshly begun level with the world it depicts. The constructor
 * installs the game's content, the test begins the level and steps one frame, and only then reads
 * the markers the view shows. They are checked against the cat and against the sparrows counted
 * from their world positions.
 */
using System.Numerics;
using Velvetpaw.Content.Levels;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game;
using Velvetpaw.Game.Player;
using Velvetpaw.Platform.Minimap;

namespace Velvetpaw.Content.Tests.Levels;

/// <summary>The neighbourhood's minimap, seen once the briefing is closed.</summary>
public sealed class LevelMinimapTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public LevelMinimapTests() => GameContent.Install(_host.World);

    [Fact]
    public void TheMapShowsTheCatInItsMiddleOverTheSparrowsAroundIt()
    {
        StreetLevelStart.Begin(_host);
        _host.Step();

        Assert.True(_host.World.Find("MiniMap")!.ActiveSelf);
        var view = _host.World.FindComponent<MinimapView>()!;
        var shown = view.SceneObject.Transform.Children.Take(view.Shown).Select(c => c.SceneObject.Get<UiImage>()!).ToList();
        var cat = PlayerAnimatorC.ins!.SceneObject.Get<MinimapMarkerC>()!;
        // The cat's marker is expected last among those shown, at zero offset, because the map is
        // centred on the cat.
        Assert.Same(cat.icon, shown[^1].Sprite);
        Assert.Equal(Vector2.Zero, shown[^1].SceneObject.Get<UiRect>()!.Position);

        var sparrows = _host.World.FindAllWithTag(Tags.Sparrow)
            .Count(s => Vector3.Distance(s.Transform.Position, cat.Transform.Position) < view.Range * 0.95f);
        Assert.True(sparrows > 0, "a sparrow is near the cat at the start");
        Assert.Equal(sparrows, shown.Count(i => i.Color == _host.World.FindWithTag(Tags.Sparrow)!.Get<MinimapMarkerC>()!.color));
    }

    public void Dispose() => _host.Dispose();
}
