namespace Velvetpaw.Engine.Core;

/// <summary>
/// Marks a type that no scene builds and no code calls, kept on purpose; <see cref="Reason"/> says
/// why. Such a type is not dead code: do not delete it, and do not take it for live behaviour.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class KeptAttribute(string reason) : Attribute
{
    public string Reason { get; } = reason;
}
