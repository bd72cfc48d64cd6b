namespace Velvetpaw.Engine.Replays;

/// <summary>A replay file that cannot be played: not one of ours, of another format, or damaged; the message says which and where.</summary>
public sealed class ReplayFileException(string message) : Exception(message);
