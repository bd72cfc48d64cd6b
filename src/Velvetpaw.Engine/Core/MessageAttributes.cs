namespace Velvetpaw.Engine.Core;

/// <summary>Marks a component that sends the message <see cref="Message"/> by name; the scene lint checks that some component of the scene receives it.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = true)]
public sealed class SendsAttribute(string message) : Attribute
{
    public string Message { get; } = message;
}

/// <summary>Marks a string field that holds the name of a message its component sends; a name that is set must have a receiver in the scene.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true)]
public sealed class MessageNameAttribute : Attribute
{
}
