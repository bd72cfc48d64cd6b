using Velvetpaw.Engine.Core;

namespace Velvetpaw.Game.Kit;

/// <summary>Removes its object <see cref="duration"/> seconds after its first frame.</summary>
public sealed class DestroyObjectC : Component
{
    /// <summary>Seconds the object lives.</summary>
    public float duration = 1.5f;

    protected override void OnBegin() => SceneObject.Destroy(duration);
}
