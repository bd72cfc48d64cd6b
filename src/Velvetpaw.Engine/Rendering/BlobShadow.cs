using System.Numerics;
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Engine.Rendering;

/// <summary>
/// A soft dark patch on the ground under its object: found by a ray straight down through the
/// physics world (trigger volumes let it through), laid flat on the surface it meets, turned with
/// the object, and fading and widening as the object rises above the ground.
/// </summary>
public sealed class BlobShadow : Component
{
    /// <summary>Width across the object's right axis and length along its forward axis, units.</summary>
    public Vector2 Size = new(0.6f, 0.6f);

    /// <summary>Darkness at the middle when the object stands on the ground, 0 (none) to 1 (black).</summary>
    public float Opacity = 0.6f;

    /// <summary>Height above the ground at which the shadow has faded away, units.</summary>
    public float FadeHeight = 3f;

    /// <summary>
    /// Height above the object's origin where the ray down starts, units; inside the object's own
    /// collider, which a ray starting inside does not meet.
    /// </summary>
    public float RayStart = 0.2f;

    /// <summary>
    /// How far the patch floats above the surface it was found on, units: clear of flicker, and
    /// of the thin paths and rugs that lie on solid ground without a collider of their own.
    /// </summary>
    private const float Lift = 0.04f;

    /// <summary>How much wider the patch is at <see cref="FadeHeight"/> than on the ground.</summary>
    private const float Spread = 0.5f;

    private static readonly Lazy<Material> Soft = new(() => new Material("Blob shadow")
    {
        MainTexture = TexturePainter.SoftSpot("Blob shadow", 64, Color.Black, core: 0.3f),
    });

    /// <summary>The material every blob shadow is drawn with: a black spot fading out to its edge.</summary>
    public static Material SharedMaterial => Soft.Value;

    /// <summary>The box in world space that the patch can lie in.</summary>
    internal Bounds ReachBounds
    {
        get
        {
            var position = Transform.Position;
            var half = MathF.Max(Size.X, Size.Y) * (1f + Spread) * 0.5f;
            return new Bounds(position - new Vector3(half, MathF.Max(FadeHeight, 0f), half), position + new Vector3(half, MathF.Max(RayStart, 0f), half));
        }
    }

    /// <summary>Adds this shadow's patch to <paramref name="batch"/> when there is ground close enough below.</summary>
    internal void AddQuad(QuadBatch batch)
    {
        var origin = Transform.Position + new Vector3(0f, RayStart, 0f);
        if (FadeHeight <= 0f || !World.Physics.Raycast(origin, -Vector3.UnitY, RayStart + FadeHeight, out var hit, hitTriggers: false))
        {
            return;
        }

        var rise = Math.Clamp((hit.Distance - RayStart) / FadeHeight, 0f, 1f);
        var opacity = Math.Clamp(Opacity, 0f, 1f) * (1f - rise);
        if (opacity <= 0f)
        {
            return;
        }

        var normal = hit.Normal;
        var along = Transform.Forward - (normal * Vector3.Dot(Transform.Forward, normal));
        along = along.LengthSquared() > 1e-6f ? Vector3.Normalize(along) : Vector3.Normalize(Vector3.Cross(normal, Transform.Right));
        var across = Vector3.Cross(normal, along);
        var widen = 1f + (Spread * rise);
        batch.Add(hit.Point + (normal * Lift), across * (Size.X * 0.5f * widen), along * (Size.Y * 0.5f * widen), Color.White.WithAlpha(opacity));
    }

    protected internal override void OnEnabled() => LiveRenderers.Of(World).Shadows.Add(this);

    protected internal override void OnDisabled() => LiveRenderers.Of(World).Shadows.Remove(this);
}
