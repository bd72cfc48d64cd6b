using System.Numerics;
using Raylib_cs;
using Velvetpaw.Desktop.Rendering;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Diagnostics;
using Velvetpaw.Engine.Effects;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Ui;
using Color = Velvetpaw.Engine.Core.Color;
using Material = Velvetpaw.Engine.Rendering.Material;

namespace Velvetpaw.WindowProbe;

/// <summary>Small worlds for the 3D renderer, each drawn once in a real window and saved as a picture.</summary>
internal static class RendererScenes
{
    public const int Width = 320;
    public const int Height = 180;

    /// <summary>The left half of the window but for a margin of 10 pixels, as covered by an opaque picture.</summary>
    public static readonly PixelRect CoveredArea = new(10f, 10f, (Width / 2f) - 20f, Height - 20f);

    /// <summary>
    /// Looking along +Z from the origin, with light travelling the same way: a red cube at +X, a blue
    /// one at −X and a green one above. Faces toward the camera are fully lit, faces away from it black.
    /// </summary>
    public static World Axes()
    {
        var world = new World();
        LitView(world, Color.White, Color.Black);
        Cube(world, new Vector3(2f, 0f, 6f), Color.Red);
        Cube(world, new Vector3(-2f, 0f, 6f), new Color(0f, 0f, 1f));
        Cube(world, new Vector3(0f, 1.5f, 6f), Color.Green);
        return world;
    }

    /// <summary>
    /// Looking straight down at a white floor: a shadow under an object at the left, a burst of red
    /// particles frozen in the air at the right.
    /// </summary>
    public static World ShadowAndParticles()
    {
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
        return world;
    }

    /// <summary>A red wall filling the whole view, lit from behind the eye.</summary>
    public static World Wall()
    {
        var world = new World();
        LitView(world, Color.White, Color.Black);
        var wall = world.CreateObject("Wall");
        wall.Transform.Position = new Vector3(0f, 0f, 4f);
        wall.Transform.LocalScale = new Vector3(20f, 20f, 1f);
        wall.Add<MeshRenderer>(r => (r.Mesh, r.Material) = (PrimitiveMeshes.Cube, new Material("Paint") { Color = Color.Red }));
        return world;
    }

    /// <summary>The red wall with a green cube before it, small and far enough to lie wholly inside <see cref="CoveredArea"/>.</summary>
    public static World WallWithCubeUnderTheCover()
    {
        var world = Wall();
        Cube(world, new Vector3(-1.2f, 0f, 3f), Color.Green);
        return world;
    }

    /// <summary>
    /// The red wall behind a pane whose picture is clear on its left half and opaque blue on its
    /// right, and a green cube standing before the pane.
    /// </summary>
    public static World Pane()
    {
        var world = Wall();
        var picture = new Texture("Half clear", 8, 8).Paint((x, _) => x < 4 ? Color.Clear : new Color(0f, 0f, 1f));
        var pane = world.CreateObject("Pane");
        pane.Transform.Position = new Vector3(0f, 0f, 3f);
        pane.Transform.LocalScale = new Vector3(3f, 3f, 0.01f);
        pane.Add<MeshRenderer>(r => (r.Mesh, r.Material) = (PrimitiveMeshes.Cube, new Material("Glass") { MainTexture = picture }));
        Cube(world, new Vector3(0f, -0.9f, 2f), Color.Green);
        return world;
    }

    /// <summary>
    /// White cubes over a black sky with a far clip of 100: one at 20 units (short of the fog, which
    /// starts at 50), one at 90 (deep in it), a quarter of the view in from the left and the right.
    /// </summary>
    public static World Fog()
    {
        var world = new World();
        var eye = LitView(world, Color.Black, Color.White);
        eye.Get<Camera>()!.FarClip = 100f;
        foreach (var (x, distance) in new[] { (-1f, 20f), (1f, 90f) })
        {
            var cube = world.CreateObject("Cube");
            cube.Transform.Position = new Vector3(x * distance * 0.5f, 0f, distance);
            cube.Transform.LocalScale = new Vector3(distance * 0.2f);
            cube.Add<MeshRenderer>(r => (r.Mesh, r.Material) = (PrimitiveMeshes.Cube, new Material("Paint")));
        }

        return world;
    }

    /// <summary>
    /// Draws one frame of the world in a window of its own, leaving out the window pixels of
    /// <paramref name="covered"/>, and saves what the screen shows as a PNG.
    /// </summary>
    public static void Save(World world, string file, IReadOnlyList<PixelRect>? covered = null)
    {
        Raylib.InitWindow(Width, Height, "Velvetpaw renderer test");
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The window did not open.");
        }

        try
        {
            using var textures = new GpuTextures();
            using var renderer = new SceneRenderer(textures, new Log());
            Raylib.BeginDrawing();
            renderer.Draw(world, Width, Height, covered);
            Console.WriteLine($"Drew {renderer.DrawnCount} meshes.");
            ScreenPicture.Save(file);
            Raylib.EndDrawing();
        }
        finally
        {
            Raylib.CloseWindow();
        }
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
}
