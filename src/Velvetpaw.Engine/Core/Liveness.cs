using System.Diagnostics.CodeAnalysis;

namespace Velvetpaw.Engine.Core;

/// <summary>Null-accepting liveness checks for references that may point at destroyed objects.</summary>
public static class Liveness
{
    public static bool IsAlive([NotNullWhen(true)] this SceneObject? sceneObject) => sceneObject is not null && sceneObject.Alive;

    public static bool IsAlive([NotNullWhen(true)] this Component? component) => component is not null && component.Alive;

    public static bool IsAlive([NotNullWhen(true)] this Transform? transform) => transform is not null && transform.SceneObject.Alive;
}
