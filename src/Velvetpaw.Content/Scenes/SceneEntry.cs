using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Game.Ads;

namespace Velvetpaw.Content.Scenes;

/// <summary>
/// One row of the scene table: a scene's name, the skeleton it starts from and the builder of the
/// rest. Every scene starts with the ad coordinator (in any scene but the first, the copy removes
/// itself), then the main camera and the sun when the row asks for them; the row's canvas is made
/// when the builder first asks for it, so that it takes its place among the objects where the
/// builder puts it.
/// </summary>
public sealed record SceneEntry(string Name, Action<SceneFrame> Build)
{
    /// <summary>Settings of the main camera, "Main Camera"; without them the scene places its own cameras.</summary>
    public Action<Camera>? MainCamera { get; init; }

    /// <summary>Euler angles in degrees the sun shines down at; without them the scene has no sun.</summary>
    public Vector3? Sun { get; init; }

    /// <summary>Name of the canvas covering the window that holds the scene's screen; without it the scene lays out its own.</summary>
    public string? Canvas { get; init; }

    /// <summary>Whether the row's canvas is a menu, whose buttons the keyboard and gamepad move through and press.</summary>
    public bool Menu { get; init; }

    /// <summary>Whether the scene is there for the game's developers (a stress or test scene), not for players.</summary>
    public bool ForDevelopers { get; init; }

    public void Register(World world) => world.Scenes.Register(Name, BuildScene);

    /// <summary>A camera tagged as the main one, named <paramref name="name"/>, under <paramref name="parent"/> when given.</summary>
    public static SceneObject AddMainCamera(World world, string name, SceneObject? parent = null, Action<Camera>? setup = null)
    {
        var camera = world.CreateObject(name, parent);
        camera.Tag = Camera.MainTag;
        camera.Add<Camera>(setup);
        return camera;
    }

    private void BuildScene(World world)
    {
        world.CreateObject("Ads").Add<Allads>();
        var camera = MainCamera is null ? null : AddMainCamera(world, "Main Camera", setup: MainCamera);
        if (Sun is { } angles)
        {
            var sun = world.CreateObject("Sun");
            sun.Transform.EulerAngles = angles;
            sun.Add<DirectionalLight>();
        }

        Build(new SceneFrame(this, world, camera));
    }
}
