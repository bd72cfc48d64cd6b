using System.Numerics;
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Engine.Rendering;

/// <summary>Light from far away (the sun) shining along its object's forward axis, plus light from all sides.</summary>
public sealed class DirectionalLight : Component
{
    /// <summary>Colour of the light.</summary>
    public Color Color = new(1f, 0.96f, 0.88f);

    /// <summary>Brightness, multiplying <see cref="Color"/>; 1 is full.</summary>
    public float Intensity = 1f;

    /// <summary>Light that reaches every surface from all sides, also those turned away.</summary>
    public Color Ambient = new(0.42f, 0.45f, 0.52f);

    /// <summary>Which way the light travels, in world space.</summary>
    public Vector3 Direction => Transform.Forward;

    /// <summary>The first enabled light on an active object, or null.</summary>
    public static DirectionalLight? Find(World world)
    {
        // Asked every frame: walks the objects by index rather than gathering a list.
        var objects = world.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var components = objects[i].Components;
            for (var j = 0; j < components.Count; j++)
            {
                if (components[j] is DirectionalLight { IsActiveAndEnabled: true } light)
                {
                    return light;
                }
            }
        }

        return null;
    }
}
