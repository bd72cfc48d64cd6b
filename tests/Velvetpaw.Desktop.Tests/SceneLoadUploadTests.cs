/*
 * Plays the level in a real window with two reloads and then with eight, and compares how many
 * textures and meshes are left on the graphics card. Each run builds its own world and renderers,
 * while a Reloader component inside that world asks for the scene loads.
 */
using Raylib_cs;
using Velvetpaw.Desktop.Rendering;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Diagnostics;
using Velvetpaw.Engine.Storage;

namespace Velvetpaw.Desktop.Tests;

/// <summary>The level in a real window over scene loads: what the graphics card holds follows the loaded scene.</summary>
[Collection(WindowCollection.Name)]
public class SceneLoadUploadTests
{
    private const int Width = 320;
    private const int Height = 180;
    private const int FramesPerLoad = 20;

    [DisplayFact]
    public void ReloadingTheLevelLeavesTheSameTexturesAndMeshesOnTheGraphicsCard()
    {
        // Every load of the level makes its textures and meshes anew; the last load's must go.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Velvetpaw scene upload test");
        Assert.True(Raylib.IsWindowReady(), "the window opened");
        try
        {
            var afterTwo = GraphicsCardAfter(loads: 2);
            var afterEight = GraphicsCardAfter(loads: 8);

            Assert.Equal(afterTwo, afterEight);
            // Two empty counts would be equal too, so this makes sure something was uploaded.
            Assert.True(afterTwo.Textures > 0 && afterTwo.Meshes > 0, $"the level shows on the graphics card: {afterTwo}");
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>Plays the level, reloading it <paramref name="loads"/> times, and counts what the graphics card holds half way to the next load.</summary>
    private static (int Textures, int Meshes) GraphicsCardAfter(int loads)
    {
        var lines = new MemoryLogSink();
        var log = new Log();
        log.AddSink(lines);
        var world = Launcher.CreateWorld(new LaunchOptions(), new MemorySettingsStore(), 1, log);
        var reloader = world.CreateObject("Reloader");
        // Without this the object would go with the scene it was created in, and the reloads would
        // stop.
        reloader.KeepAcrossSceneLoads();
        reloader.Add<Reloader>();
        // The using variables are disposed in reverse order when the method returns, the textures
        // last, while the caller still has the window and its graphics context open.
        using var textures = new GpuTextures();
        using var fonts = new FontSet(log);
        using var scene = new SceneRenderer(textures, log);
        var ui = new UiRenderer(textures, fonts);
        var uploads = new SceneUploads(textures, scene, fonts);
        world.Scenes.LoadNow(Reloader.Level);
        uploads.Prepare(world);
        // Two loads make 2 × 20 + 10 = 50 frames: reloads are asked for at frames 20 and 40, and
        // ten more frames let the last one settle.
        for (var frame = 0; frame < (loads * FramesPerLoad) + (FramesPerLoad / 2); frame++)
        {
            Raylib.BeginDrawing();
            uploads.Step(world, 1f / 60f, () =>
            {
                scene.Draw(world, Width, Height);
                ui.Draw(world, Width, Height);
            });
            textures.EndFrame();
            Raylib.EndDrawing();
        }

        world.End();
        // Confirms from the log that the reloads really happened; without them equal counts would
        // prove nothing.
        Assert.Equal(loads, lines.Lines.Count(l => l.StartsWith($"Scene \"{Reloader.Level}\" replaces", StringComparison.Ordinal)));
        // The counts are read before the using variables are disposed, so they still show what is
        // held.
        return (textures.Count, scene.MeshCount);
    }

    public sealed class Reloader : Component
    {
        public const string Level = "Neighbourhood";

        private int _frames;

        protected override void OnFrame()
        {
            // Counts up before testing, so the first reload comes on the 20th frame and not on the
            // first.
            if (++_frames % FramesPerLoad == 0)
            {
                World.Scenes.Load(Level);
            }
        }
    }
}
