namespace Velvetpaw.Engine.Core;

/// <summary>
/// Marks an editor value that may be left unset in content; <see cref="Reason"/> says what the
/// component does without it. Every other reference a component holds is required.
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true)]
public sealed class OptionalAttribute(string reason) : Attribute
{
    public string Reason { get; } = reason;
}
