using Raylib_cs;
using Velvetpaw.Desktop;
using Velvetpaw.Desktop.Rendering;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Diagnostics;
using Velvetpaw.Engine.Storage;

namespace Velvetpaw.WindowProbe;

/// <summary>The level in a real window, reloaded again and again, and what the graphics card holds after.</summary>
internal static class SceneReloads
{
    public const string Level = "Neighbourhood";
    private const int Width = 320;
    private const int Height = 180;
    private const int FramesPerLoad = 20;

    /// <summary>
    /// Prints "LOADS textures TEXTURES meshes MESHES replaced REPLACED kept KEPT" for each number of
    /// loads asked, all in one window; KEPT counts the objects of earlier loads still in memory.
    /// </summary>
    public static void Report(IEnumerable<int> loadCounts)
    {
        Raylib.InitWindow(Width, Height, "Velvetpaw scene upload test");
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The window did not open.");
        }

        try
        {
            foreach (var loads in loadCounts)
            {
                var (textures, meshes, replaced, kept) = GraphicsCardAfter(loads);
                Console.WriteLine($"{loads} textures {textures} meshes {meshes} replaced {replaced} kept {kept}");
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Plays the level, reloading it <paramref name="loads"/> times, and counts what the graphics
    /// card holds half way to the next load, and how many objects of earlier loads the memory holds.
    /// </summary>
    private static (int Textures, int Meshes, int Replaced, int Kept) GraphicsCardAfter(int loads)
    {
        var lines = new MemoryLogSink();
        var log = new Log();
        log.AddSink(lines);
        var world = Launcher.CreateWorld(new LaunchOptions(), new MemorySettingsStore(), 1, log);
        var reloader = world.CreateObject("Reloader");
        reloader.KeepAcrossSceneLoads();
        reloader.Add<Reloader>();
        using var textures = new GpuTextures();
        using var fonts = new FontSet(log);
        using var scene = new SceneRenderer(textures, log);
        using var ui = new UiRenderer(textures, fonts);
        var uploads = new SceneUploads(textures, scene, fonts);
        world.Scenes.LoadNow(Level);
        uploads.Prepare(world);
        var seen = new List<WeakReference<SceneObject>>();
        for (var frame = 0; frame < (loads * FramesPerLoad) + (FramesPerLoad / 2); frame++)
        {
            Watch(world, seen);
            Raylib.BeginDrawing();
            uploads.Step(world, 1f / 60f, () =>
            {
                scene.Draw(world, Width, Height);
                ui.Draw(world, Width, Height);
            });
            textures.EndFrame();
            Raylib.EndDrawing();
        }

        var kept = seen.Count(r => r.TryGetTarget(out var earlier) && !world.Objects.Contains(earlier));
        world.End();
        var replaced = lines.Lines.Count(l => l.StartsWith($"Scene \"{Level}\" replaces", StringComparison.Ordinal));
        return (textures.Count, scene.MeshCount, replaced, kept);
    }

    /// <summary>Notes, without holding it, the first object of each load that goes with the load.</summary>
    private static void Watch(World world, List<WeakReference<SceneObject>> seen)
    {
        var first = world.Objects.First(o => !o.SurvivesSceneLoads);
        if (seen.Count == 0 || !seen[^1].TryGetTarget(out var last) || last != first)
        {
            seen.Add(new WeakReference<SceneObject>(first));
        }
    }

    public sealed class Reloader : Component
    {
        private int _frames;

        protected override void OnFrame()
        {
            if (++_frames % FramesPerLoad == 0)
            {
                World.Scenes.Load(Level);
            }
        }
    }
}
