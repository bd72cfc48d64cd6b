namespace Velvetpaw.Engine.Core;

/// <summary>Marks a component that looks up a <see cref="Sibling"/> on its own object and cannot work without it; the scene lint checks that one is there.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = true)]
public sealed class RequiresAttribute(Type sibling) : Attribute
{
    /// <summary>The component type (or a base of it) that must sit on the same object.</summary>
    public Type Sibling { get; } = sibling;
}
