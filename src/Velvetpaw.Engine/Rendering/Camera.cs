using System.Numerics;
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Engine.Rendering;

/// <summary>
/// Looks along its object's forward axis, with up up and right to the right. The scene is drawn
/// through the enabled camera on the first active object tagged <see cref="MainTag"/>.
/// </summary>
public sealed class Camera : Component
{
    public const string MainTag = "MainCamera";

    /// <summary>Vertical field of view, degrees.</summary>
    public float FieldOfView = 60f;

    /// <summary>Nearest distance drawn, units.</summary>
    public float NearClip = 0.1f;

    /// <summary>Farthest distance drawn, units.</summary>
    public float FarClip = 500f;

    /// <summary>Colour of the sky behind everything drawn.</summary>
    public Color Background = new(0.53f, 0.74f, 0.92f);

    /// <summary>From world space to this camera's own axes (+X right, +Y up, +Z ahead); scale is ignored.</summary>
    public Matrix4x4 WorldToCamera
    {
        get
        {
            var placement = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            return Matrix4x4.Invert(placement, out var inverse) ? inverse : Matrix4x4.Identity;
        }
    }

    // The tagged objects of the last lookup on this thread: the draw list and every damage number
    // ask each frame, so the list is reused rather than made anew.
    [ThreadStatic]
    private static List<SceneObject>? _tagged;

    /// <summary>The camera whose view the scene is drawn from, or null.</summary>
    public static Camera? FindMain(World world)
    {
        var tagged = _tagged ??= [];
        world.FindAllWithTag(MainTag, tagged);
        try
        {
            foreach (var sceneObject in tagged)
            {
                var components = sceneObject.Components;
                for (var i = 0; i < components.Count; i++)
                {
                    if (components[i] is Camera { IsActiveAndEnabled: true } camera)
                    {
                        return camera;
                    }
                }
            }

            return null;
        }
        finally
        {
            tagged.Clear();
        }
    }

    /// <summary>
    /// From camera axes to clip space for row vectors, for a picture <paramref name="aspect"/>
    /// times as wide as high: x right, y up, depth from −1 at the near distance to 1 at the far one.
    /// </summary>
    public Matrix4x4 Projection(float aspect)
    {
        var near = MathF.Max(NearClip, 1e-4f);
        var far = MathF.Max(FarClip, near * 1.001f);
        var focal = 1f / MathF.Tan(Math.Clamp(FieldOfView, 1f, 179f) * MathF.PI / 360f);
        return new Matrix4x4(
            focal / aspect, 0f, 0f, 0f,
            0f, focal, 0f, 0f,
            0f, 0f, (far + near) / (far - near), 1f,
            0f, 0f, -2f * far * near / (far - near), 0f);
    }

    public Frustum Frustum(float aspect) => Rendering.Frustum.FromWorldToClip(WorldToCamera * Projection(aspect));
}
