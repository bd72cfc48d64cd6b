namespace Velvetpaw.Engine.Core;

/// <summary>Null-accepting liveness checks for references that may point at destroyed objects.</summary>
public static class Liveness
{
    public static bool IsAlive(this SceneObject? sceneObject) => sceneObject is not null && sceneObject.Alive;

    public static bool IsAlive(this Component? component) => component is not null && component.Alive;

    public static bool IsAlive(this Transform? transform) => transform is not null && transform.SceneObject.Alive;
}
