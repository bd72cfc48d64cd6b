using Velvetpaw.Engine.Core;

namespace Velvetpaw.Platform.Events;

/// <summary>Something the player rides. A mount does not follow its rider to another scene: asked to, it removes itself.</summary>
[Kept("the teleporter tells anything tagged \"Mount\" to remove itself; no scene has a mount yet")]
public sealed class Mount : Component
{
    /// <summary>Removes the mount's object.</summary>
    public void DestroySelf() => SceneObject.Destroy();
}
