using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;

namespace Velvetpaw.Game.Fx;

/// <summary>The base of the mobile effects: it keeps its object's transform and renderer from the moment it is created.</summary>
public abstract class SOmobileFX_Abstract : Component
{
    private Transform? _singleTransform;
    private MeshRenderer? _singleRenderer;

    /// <summary>The own object's transform.</summary>
    public Transform singleTransform => _singleTransform!;

    /// <summary>The own object's renderer; none when the object has none.</summary>
    public MeshRenderer? singleRenderer => _singleRenderer;

    protected override void OnCreate()
    {
        _singleTransform = Transform;
        _singleRenderer = SceneObject.Get<MeshRenderer>();
    }
}
