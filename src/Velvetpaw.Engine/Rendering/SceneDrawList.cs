using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Effects;
using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Engine.Rendering;

/// <summary>One mesh to draw: what, with which look, where, within which bounds in the world; <paramref name="ReachesFog"/> when some of it may lie past the fog's start.</summary>
public readonly record struct DrawItem(Mesh Mesh, Material Material, Matrix4x4 LocalToWorld, Bounds WorldBounds, bool ReachesFog);

/// <summary>How the scene is lit: a direction the light travels, its colour at full strength, and ambient light.</summary>
public readonly record struct SceneLighting(Vector3 Direction, Color Light, Color Ambient)
{
    /// <summary>Used when a scene has no enabled light.</summary>
    public static SceneLighting Default { get; } = new(Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f)), new Color(0.8f, 0.8f, 0.8f), new Color(0.4f, 0.4f, 0.4f));
}

/// <summary>
/// What one frame's 3D pass draws, gathered from a world: the main camera's view, the light, and
/// every live mesh renderer inside the camera's view. Opaque meshes come first, front to back by
/// the far side of their bounds: what stands in front is drawn before what it hides, so that the
/// depth test spares the hidden pixels, and a mesh that reaches far (the ground under everything)
/// comes after what stands on it. A mesh small on screen is drawn by its coarse stand-in (or that
/// one's, when smaller still) where it has one. See-through ones (colour alpha below 1, or a texture with a
/// see-through pixel) follow, farthest first. After the meshes
/// come the flat quads: the blob shadows in one batch, then the particles in one batch per
/// material, the batch reaching farthest first and each batch's quads farthest first. Reused
/// frame after frame.
/// </summary>
public sealed class SceneDrawList
{
    /// <summary>A mesh whose bounds span less than this share of the picture's height is drawn by its coarse stand-in; below a quarter of it, by that one's, and so on.</summary>
    public const float CoarseBelowScreenShare = 0.05f;

    /// <summary>A point nearer the eye's plane than this, units, is taken to reach it.</summary>
    private const float NearestDepth = 1e-3f;

    private readonly List<(DrawItem Item, float Distance)> _opaque = [];
    private readonly List<(DrawItem Item, float Distance)> _seeThrough = [];
    private readonly List<DrawItem> _items = [];
    private readonly Dictionary<Material, QuadBatch> _particleBatches = new(ReferenceEqualityComparer.Instance);
    private readonly List<QuadBatch> _quads = [];
    private readonly QuadBatch _shadows = new(BlobShadow.SharedMaterial);

    /// <summary>False when the world has no enabled main camera; nothing is drawn then.</summary>
    public bool HasCamera { get; private set; }

    /// <summary>From world space to the camera's axes (+Z ahead).</summary>
    public Matrix4x4 WorldToCamera { get; private set; }

    /// <summary>From camera axes to clip space, x right and y up.</summary>
    public Matrix4x4 Projection { get; private set; }

    /// <summary>Where the camera is, in world space.</summary>
    public Vector3 CameraPosition { get; private set; }

    /// <summary>The camera's farthest drawn distance, units.</summary>
    public float FarClip { get; private set; }

    /// <summary>The view depth where the fog begins: halfway to the far clip. Nearer, a surface shows its own colour.</summary>
    public float FogStart => FarClip * 0.5f;

    public Color Background { get; private set; }

    public SceneLighting Lighting { get; private set; } = SceneLighting.Default;

    public IReadOnlyList<DrawItem> Items => _items;

    /// <summary>How many of <see cref="Items"/>, from the first, are opaque; the see-through ones follow.</summary>
    public int OpaqueCount => _opaque.Count;

    /// <summary>Live renderers left out because they lay outside the view.</summary>
    public int CulledCount { get; private set; }

    /// <summary>The shadow batch, if any shadow falls in view, then the particle batches; none is empty.</summary>
    public IReadOnlyList<QuadBatch> Quads => _quads;

    /// <summary>Gathers this frame's view of <paramref name="world"/> for a picture <paramref name="aspect"/> times as wide as high.</summary>
    public void Collect(World world, float aspect)
    {
        _opaque.Clear();
        _seeThrough.Clear();
        _items.Clear();
        _quads.Clear();
        CulledCount = 0;
        var camera = Camera.FindMain(world);
        HasCamera = camera is not null;
        if (camera is null)
        {
            return;
        }

        WorldToCamera = camera.WorldToCamera;
        Projection = camera.Projection(aspect);
        Background = camera.Background;
        CameraPosition = camera.Transform.Position;
        FarClip = camera.FarClip;
        Lighting = DirectionalLight.Find(world) is { } light
            ? new SceneLighting(Vector3.Normalize(light.Direction), Scaled(light.Color, light.Intensity), light.Ambient)
            : SceneLighting.Default;

        var frustum = Frustum.FromWorldToClip(WorldToCamera * Projection);
        foreach (var renderer in LiveRenderers.Of(world).All)
        {
            if (renderer.Mesh is not { } mesh || renderer.Material is not { } material)
            {
                continue;
            }

            var bounds = renderer.WorldBounds;
            if (!frustum.Intersects(bounds))
            {
                CulledCount++;
                continue;
            }

            var centreDistance = Vector3.Distance(bounds.Center, CameraPosition);
            var screenShare = ScreenShare(bounds, centreDistance);
            for (var below = CoarseBelowScreenShare; mesh.Coarse is { } coarse && screenShare < below; below /= 4f)
            {
                mesh = coarse;
            }

            var reach = bounds.Size.Length() * 0.5f;
            var item = new DrawItem(mesh, material, renderer.LocalToWorld, bounds, centreDistance + reach > FogStart);
            if (material.Color.A < 1f || material.MainTexture is { IsOpaque: false })
            {
                _seeThrough.Add((item, centreDistance));
            }
            else
            {
                _opaque.Add((item, centreDistance + reach));
            }
        }

        _opaque.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        _seeThrough.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        foreach (var entry in _opaque)
        {
            _items.Add(entry.Item);
        }

        foreach (var entry in _seeThrough)
        {
            _items.Add(entry.Item);
        }

        CollectQuads(LiveRenderers.Of(world), camera.Transform, frustum);
    }

    /// <summary>
    /// The rectangle of a picture <paramref name="width"/> × <paramref name="height"/> pixels (rows
    /// from the top) that holds all of <paramref name="bounds"/> as this frame's camera sees them;
    /// null when they reach to the eye's plane or behind it, where they could cover any pixel.
    /// </summary>
    public PixelRect? WindowArea(Bounds bounds, int width, int height)
    {
        var worldToClip = WorldToCamera * Projection;
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (var corner = 0; corner < 8; corner++)
        {
            var point = new Vector3(
                (corner & 1) == 0 ? bounds.Min.X : bounds.Max.X,
                (corner & 2) == 0 ? bounds.Min.Y : bounds.Max.Y,
                (corner & 4) == 0 ? bounds.Min.Z : bounds.Max.Z);
            var clip = Vector4.Transform(new Vector4(point, 1f), worldToClip);
            if (clip.W <= NearestDepth)
            {
                return null;
            }

            var pixel = new Vector2(((clip.X / clip.W) + 1f) * 0.5f * width, (1f - (clip.Y / clip.W)) * 0.5f * height);
            (min, max) = (Vector2.Min(min, pixel), Vector2.Max(max, pixel));
        }

        return new PixelRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>About how much of the picture's height the bounds span, seen from <paramref name="distance"/> away.</summary>
    private float ScreenShare(Bounds bounds, float distance) =>
        distance <= bounds.Size.Length() * 0.5f ? float.PositiveInfinity : bounds.Size.Length() * Projection.M22 * 0.5f / distance;

    private void CollectQuads(LiveRenderers live, Transform eye, Frustum frustum)
    {
        _shadows.Clear();
        foreach (var shadow in live.Shadows)
        {
            if (frustum.Intersects(shadow.ReachBounds))
            {
                shadow.AddQuad(_shadows);
            }
        }

        if (_shadows.QuadCount > 0)
        {
            _shadows.Finish(eye.Position, eye.Forward, backToFront: false);
            _quads.Add(_shadows);
        }

        foreach (var batch in _particleBatches.Values)
        {
            batch.Clear();
        }

        var (right, up) = (eye.Right, eye.Up);
        foreach (var emitter in live.Emitters)
        {
            if (emitter.LiveCount == 0 || emitter.Material is not { } material)
            {
                continue;
            }

            if (!frustum.Intersects(emitter.WorldBounds))
            {
                CulledCount++;
                continue;
            }

            if (!_particleBatches.TryGetValue(material, out var batch))
            {
                batch = new QuadBatch(material);
                _particleBatches[material] = batch;
            }

            emitter.AddQuads(batch, right, up);
        }

        var first = _quads.Count;
        foreach (var (material, batch) in _particleBatches)
        {
            if (batch.QuadCount > 0)
            {
                batch.Finish(eye.Position, eye.Forward, backToFront: true);
                _quads.Add(batch);
            }
            else
            {
                // Materials that drew nothing this frame (their scene may be gone) are let go.
                _particleBatches.Remove(material);
            }
        }

        _quads.Sort(first, _quads.Count - first, FarthestFirst.Instance);
    }

    private sealed class FarthestFirst : IComparer<QuadBatch>
    {
        public static readonly FarthestFirst Instance = new();

        public int Compare(QuadBatch? a, QuadBatch? b) => b!.FarthestDepth.CompareTo(a!.FarthestDepth);
    }

    private static Color Scaled(Color color, float intensity) =>
        new(color.R * intensity, color.G * intensity, color.B * intensity, color.A);
}
