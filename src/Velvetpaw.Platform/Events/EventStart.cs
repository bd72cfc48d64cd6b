namespace Velvetpaw.Platform.Events;

/// <summary>What starts a scripted event.</summary>
public enum EventStart
{
    /// <summary>The player faces the event's object and presses the trigger key.</summary>
    KeyTrigger,

    /// <summary>The event starts by itself before its first frame.</summary>
    AutoStart,
}
