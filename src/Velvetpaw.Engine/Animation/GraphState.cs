namespace Velvetpaw.Engine.Animation;

/// <summary>One state of a graph: its length in seconds at speed 1, whether it loops, and its playback speed.</summary>
public sealed record GraphState(string Name, float Length, bool Loops, float Speed);
