namespace Velvetpaw.Engine.Core;

/// <summary>
/// Marks a component that sends the message <see cref="Message"/> by name; the scene lint checks
/// that some component of the scene receives it, or with <see cref="ToTag"/> that every object so
/// tagged does.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = true)]
public sealed class SendsAttribute(string message) : Attribute
{
    public string Message { get; } = message;

    /// <summary>The component's bool field that says whether it sends the message at all; it always does when not given.</summary>
    public string? When { get; init; }

    /// <summary>The tag of the objects it sends the message to, when it sends to every object so tagged.</summary>
    public string? ToTag { get; init; }
}

/// <summary>Marks a string field that holds the name of a message its component sends; a name that is set must have a receiver in the scene.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true)]
public sealed class MessageNameAttribute : Attribute
{
}
