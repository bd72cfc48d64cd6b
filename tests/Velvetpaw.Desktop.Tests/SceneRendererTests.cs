using System.Numerics;
using Raylib_cs;
using Velvetpaw.Desktop.Rendering;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Diagnostics;
using Velvetpaw.Engine.Effects;
using Velvetpaw.Engine.Rendering;
using Color = Velvetpaw.Engine.Core.Color;
using Material = Velvetpaw.Engine.Rendering.Material;

namespace Velvetpaw.Desktop.Tests;

/// <summary>The 3D renderer in a real window: which way the axes show, which faces, and the quads blended over the scene.</summary>
[Collection(WindowCollection.Name)]
public class SceneRendererTests
{
    private const int Width = 320;
    private const int Height = 180;

    [DisplayFact]
    public void TheGamesRightIsTheScreensRightAndTheFacesTowardTheCameraShow()
    {
        // Looking along +Z from the origin, with light travelling the same way: faces toward the
        // camera are fully lit, faces away from it black.
        var world = new World();
        LitView(world, Color.White, Color.Black);
        Cube(world, new Vector3(2f, 0f, 6f), Color.Red);
        Cube(world, new Vector3(-2f, 0f, 6f), new Color(0f, 0f, 1f));
        Cube(world, new Vector3(0f, 1.5f, 6f), Color.Green);

        var picture = Render(world);

        var red = Centre(picture, p => p.R > 200 && p.G < 60 && p.B < 60);
        var blue = Centre(picture, p => p.B > 200 && p.R < 60 && p.G < 60);
        var green = Centre(picture, p => p.G > 200 && p.R < 60 && p.B < 60);
        Assert.True(red.X > Width / 2f, $"the cube at +X shows at x = {red.X}");
        Assert.True(blue.X < Width / 2f, $"the cube at −X shows at x = {blue.X}");
        Assert.True(green.Y < Height / 2f, $"the cube at +Y shows at y = {green.Y}");
    }

    [DisplayFact]
    public void ABlobShadowDarkensTheGroundUnderItsObjectAndParticlesShowInFrontOfIt()
    {
        // Looking straight down at a white floor: a shadow under an object at the left, a burst of
        // red particles frozen in the air at the right.
        var world = new World();
        var eye = LitView(world, Color.Black, Color.White);
        eye.Transform.Position = new Vector3(0f, 6f, 0f);
        eye.Transform.Rotation = Velvetpaw.Engine.Core.Transform.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        var floor = world.CreateObject("Floor");
        floor.Transform.LocalScale = new Vector3(20f, 1f, 20f);
        floor.Add<MeshRenderer>(r => (r.Mesh, r.Material) = (PrimitiveMeshes.Plane, new Material("Floor")));
        floor.Add<Velvetpaw.Engine.Physics.BoxCollider>(b => (b.Center, b.Size) = (new Vector3(0f, -0.5f, 0f), new Vector3(1f, 1f, 1f)));
        var caster = world.CreateObject("Caster");
        caster.Transform.Position = new Vector3(-1.5f, 0.5f, 0f);
        caster.Add<BlobShadow>(s => (s.Size, s.Opacity) = (new Vector2(1.5f, 1.5f), 1f));
        var sparks = world.CreateObject("Sparks");
        sparks.Transform.Position = new Vector3(1.5f, 1f, 0f);
        var red = new Material("Red spark") { Color = Color.Red };
        var emitter = sparks.Add<ParticleEmitter>(e => (e.Material, e.StartSpeed, e.StartSize, e.PlaysWhenEnabled) = (red, ValueRange.Exactly(0f), ValueRange.Exactly(0.8f), false));
        world.Step(0.02f);
        emitter.Emit(10);

        var picture = Render(world);

        var shade = Centre(picture, p => p.R < 80 && p.G < 80 && p.B < 80 && p.A > 0, 20);
        var spark = Centre(picture, p => p.R > 200 && p.G < 60 && p.B < 60);
        Assert.True(shade.X < Width / 2f, $"the shadow shows at x = {shade.X}");
        Assert.True(spark.X > Width / 2f, $"the particles show at x = {spark.X}");
        var floorPixel = picture[Height / 2, Width / 2];
        Assert.True(floorPixel.R > 200, $"the floor between them stays white: {floorPixel}");
    }

    /// <summary>A main camera at the origin looking along +Z over black, and a sun of the given light along the same way.</summary>
    private static SceneObject LitView(World world, Color light, Color ambient)
    {
        var eye = world.CreateObject("Main Camera");
        eye.Tag = Camera.MainTag;
        eye.Add<Camera>(c => c.Background = Color.Black);
        world.CreateObject("Sun").Add<DirectionalLight>(l => (l.Color, l.Ambient) = (light, ambient));
        return eye;
    }

    private static void Cube(World world, Vector3 position, Color color)
    {
        var cube = world.CreateObject("Cube");
        cube.Transform.Position = position;
        cube.Add<MeshRenderer>(r => (r.Mesh, r.Material) = (PrimitiveMeshes.Cube, new Material("Paint") { Color = color }));
    }

    /// <summary>Draws one frame of the world and reads it back, row by row from the top.</summary>
    private static Raylib_cs.Color[,] Render(World world)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Velvetpaw renderer test");
        Assert.True(Raylib.IsWindowReady(), "the window opened");
        try
        {
            using var textures = new GpuTextures();
            using var renderer = new SceneRenderer(textures, new Log());
            var picture = new Raylib_cs.Color[Height, Width];
            Raylib.BeginDrawing();
            renderer.Draw(world, Width, Height);
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            for (var y = 0; y < Height; y++)
            {
                for (var x = 0; x < Width; x++)
                {
                    picture[y, x] = Raylib.GetImageColor(image, x, y);
                }
            }

            Raylib.UnloadImage(image);
            Raylib.EndDrawing();
            return picture;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>The mean position of the pixels that match; fails when none does.</summary>
    private static Vector2 Centre(Raylib_cs.Color[,] picture, Func<Raylib_cs.Color, bool> matches, int fewest = 50)
    {
        var sum = Vector2.Zero;
        var count = 0;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (matches(picture[y, x]))
                {
                    sum += new Vector2(x, y);
                    count++;
                }
            }
        }

        Assert.True(count > fewest, $"only {count} pixels of the wanted colour: the lit face is not showing");
        return sum / count;
    }
}
