namespace Velvetpaw.Engine.Core;

/// <summary>Removes its object <see cref="Seconds"/> after the object's first frame: for short-lived copies of a template.</summary>
public sealed class Lifespan : Component
{
    /// <summary>Seconds of game time the object lives.</summary>
    public float Seconds = 1f;

    protected internal override void OnBegin() => SceneObject.Destroy(Seconds);
}
