namespace Velvetpaw.Engine.Animation;

/// <summary>
/// Marks a field holding an <see cref="AnimationStateMachine"/> whose states the component plays or
/// reads by name: every public string constant of <see cref="Names"/> must be a state of the machine's graph.
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true)]
public sealed class UsesStatesAttribute(Type names) : Attribute
{
    public Type Names { get; } = names;
}
