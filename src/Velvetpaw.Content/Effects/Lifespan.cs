using Velvetpaw.Engine.Core;

namespace Velvetpaw.Content.Effects;

/// <summary>Removes its object <see cref="Seconds"/> after it first runs.</summary>
public sealed class Lifespan : Component
{
    public float Seconds = 1f;

    protected override void OnBegin() => SceneObject.Destroy(Seconds);
}
