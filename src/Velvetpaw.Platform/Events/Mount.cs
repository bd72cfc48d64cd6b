using Velvetpaw.Engine.Core;

namespace Velvetpaw.Platform.Events;

/// <summary>Something the player rides. A mount does not follow its rider to another scene: asked to, it removes itself.</summary>
public sealed class Mount : Component
{
    /// <summary>Removes the mount's object.</summary>
    public void DestroySelf() => SceneObject.Destroy();
}
