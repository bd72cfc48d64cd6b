namespace Velvetpaw.Engine.Scenes;

/// <summary>Marks a string field or handler parameter that holds the name of a scene to load; a name that is set must be registered.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Parameter, Inherited = true)]
public sealed class SceneNameAttribute : Attribute
{
}
