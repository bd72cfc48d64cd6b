using System.Numerics;
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Engine.Rendering;

/// <summary>Draws a mesh at its object's placement while it is enabled and its object active.</summary>
public sealed class MeshRenderer : Component
{
    /// <summary>The shape drawn, in this object's own space.</summary>
    public Mesh? Mesh;

    /// <summary>The look of the surface; shared with every renderer that uses the same material.</summary>
    public Material? Material;

    private Matrix4x4 _localToWorld;
    private bool _placementStale = true;

    /// <summary>Where the mesh is drawn: its object's local-to-world matrix, kept until the object moves.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_placementStale || !IsLive)
            {
                _localToWorld = Transform.LocalToWorld;
                _placementStale = !IsLive;
            }

            return _localToWorld;
        }
    }

    /// <summary>The box around the mesh in world space.</summary>
    public Bounds WorldBounds => Mesh is null ? new Bounds(Transform.Position, Transform.Position) : Mesh.Bounds.Transformed(LocalToWorld);

    /// <summary>Position in the list of live renderers of its world.</summary>
    internal int LiveIndex { get; set; } = -1;

    protected internal override void OnEnabled()
    {
        _placementStale = true;
        Transform.Moved += MarkMoved;
        LiveRenderers.Of(World).Add(this);
    }

    protected internal override void OnDisabled()
    {
        Transform.Moved -= MarkMoved;
        LiveRenderers.Of(World).Remove(this);
    }

    private void MarkMoved() => _placementStale = true;
}
