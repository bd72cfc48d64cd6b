/*
 * Checks the scene rows against a headless world: the shipped table as a whole, then single rows
 * built by hand for one case. Each test registers its scenes in the host's world, loads one by
 * name and inspects the objects or log lines left behind. The test framework makes a new instance
 * per test, so a scene registered in one test is not seen by another.
 */
using Velvetpaw.Content.Scenes;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Game.Ads;

namespace Velvetpaw.Content.Tests.Scenes;

public sealed class SceneTableTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void EveryRowIsRegisteredUnderItsOwnName()
    {
        GameContent.Install(_host.World);

        var names = GameContent.Scenes.Select(s => s.Name).ToList();
        // Equal counts mean that no two rows share a name.
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.Equal(names.Order(), _host.World.Scenes.Names.Order());
        Assert.Contains(GameContent.FirstScene, names);
    }

    [Fact]
    public void TheSkeletonIsBuiltBeforeTheBuilderWhichGetsOnlyWhatItsRowAsksFor()
    {
        SceneObject? camera = null;
        new SceneEntry("Bare", frame =>
        {
            camera = frame.Camera;
            // The read alone matters: this row names no canvas, so asking for one must leave the
            // log line checked below.
            _ = frame.Canvas;
        })
        {
            MainCamera = c => c.FieldOfView = 30f,
        }.Register(_host.World);

        _host.LoadScene("Bare");

        Assert.Equal(30f, camera!.Get<Camera>()!.FieldOfView);
        Assert.Equal(Camera.MainTag, camera.Tag);
        Assert.NotNull(_host.World.FindComponent<Allads>());
        Assert.Null(DirectionalLight.Find(_host.World));
        Assert.Contains(_host.LogLines, l => l.Contains("Scene \"Bare\" asks for a canvas", StringComparison.Ordinal));
    }

    [Fact]
    public void TheRowsCanvasIsMadeOnceWhereTheBuilderFirstAsksForIt()
    {
        new SceneEntry("Screen", frame =>
        {
            frame.World.CreateObject("Backdrop");
            // The first read comes after Backdrop is created, so the order of the two objects
            // shows that the canvas is made on demand.
            Assert.Same(frame.Canvas, frame.Canvas);
        })
        {
            Canvas = "Screen Canvas",
        }.Register(_host.World);

        _host.LoadScene("Screen");

        var names = _host.World.Objects.Select(o => o.Name).ToList();
        Assert.Single(names, "Screen Canvas");
        Assert.True(names.IndexOf("Backdrop") < names.IndexOf("Screen Canvas"));
        Assert.NotNull(_host.World.Find("Screen Canvas")!.Get<Velvetpaw.Engine.Ui.Canvas>());
    }

    public void Dispose() => _host.Dispose();
}
