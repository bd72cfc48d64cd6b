using System.Diagnostics.CodeAnalysis;

namespace Velvetpaw.Engine.Core;

/// <summary>Walks a component's class and the classes it derives from, for lookups by name.</summary>
internal static class ComponentTypes
{
    /// <summary>The class <paramref name="type"/> derives from, with the members a lookup by name reaches.</summary>
    [UnconditionalSuppressMessage(
        "Trimming",
        "IL2073",
        Justification = "The base of a component class is a component class, or Component's own base, object; Component's annotation keeps those members on every component class.")]
    [return: DynamicallyAccessedMembers(Component.ReachedByName)]
    public static Type? BaseOf([DynamicallyAccessedMembers(Component.ReachedByName)] Type type) => type.BaseType;
}
