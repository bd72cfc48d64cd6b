using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Diagnostics;
using Velvetpaw.Engine.Storage;

namespace Velvetpaw.Desktop.Tests;

/// <summary>The real desktop host over scene loads: what the graphics card holds follows the loaded scene.</summary>
[Collection(WindowCollection.Name)]
public class SceneLoadUploadTests
{
    private const int FramesPerLoad = 20;

    [DisplayFact]
    public void ReloadingTheLevelLeavesTheSameTexturesAndMeshesOnTheGraphicsCard()
    {
        // Every load of the level makes its textures and meshes anew; the last load's must go.
        var afterTwo = GraphicsCardAfter(loads: 2);
        var afterEight = GraphicsCardAfter(loads: 8);

        Assert.Equal(afterTwo, afterEight);
        Assert.DoesNotContain(" 0 textures", afterTwo);
    }

    /// <summary>Runs the level in a window, reloading it <paramref name="loads"/> times, and returns the closing line about the graphics card.</summary>
    private static string GraphicsCardAfter(int loads)
    {
        var lines = new MemoryLogSink();
        var log = new Log();
        log.AddSink(lines);
        var options = new LaunchOptions { Scene = "Neighbourhood", Frames = (loads * FramesPerLoad) + (FramesPerLoad / 2), Width = 320, Height = 180, Seed = 1 };
        var world = Launcher.CreateWorld(options, new MemorySettingsStore(), 1, log);
        var reloader = world.CreateObject("Reloader");
        reloader.KeepAcrossSceneLoads();
        reloader.Add<Reloader>(r => r.Scene = options.Scene);

        var exitCode = new DesktopHost(world, options).Run();
        world.End();

        Assert.Equal(0, exitCode);
        Assert.Equal(loads, lines.Lines.Count(l => l.Contains("Scene \"Neighbourhood\" replaces \"Neighbourhood\"")));
        return lines.Lines.Single(l => l.StartsWith("On the graphics card", StringComparison.Ordinal));
    }

    public sealed class Reloader : Component
    {
        /// <summary>The scene loaded again every <see cref="FramesPerLoad"/> frames.</summary>
        public string Scene = "";

        private int _frames;

        protected override void OnFrame()
        {
            if (++_frames % FramesPerLoad == 0)
            {
                World.Scenes.Load(Scene);
            }
        }
    }
}
