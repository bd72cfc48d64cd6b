using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Game.Ads;

namespace Velvetpaw.Content.Scenes;

/// <summary>What every scene starts with: the ad coordinator, a main camera and, outdoors, the sun.</summary>
public static class SceneBasics
{
    /// <summary>The ad coordinator; in any scene but the first, the copy removes itself.</summary>
    public static void AdCoordinator(World world) => world.CreateObject("Ads").Add<Allads>();

    /// <summary>A camera tagged as the main one, named <paramref name="name"/>, under <paramref name="parent"/> when given.</summary>
    public static SceneObject MainCamera(World world, string name = "Main Camera", SceneObject? parent = null, Action<Camera>? setup = null)
    {
        var camera = world.CreateObject(name, parent);
        camera.Tag = Camera.MainTag;
        camera.Add<Camera>(setup);
        return camera;
    }

    /// <summary>The sun, shining down at the given Euler angles in degrees.</summary>
    public static void Sun(World world, Vector3 eulerDegrees)
    {
        var sun = world.CreateObject("Sun");
        sun.Transform.EulerAngles = eulerDegrees;
        sun.Add<DirectionalLight>();
    }
}
