namespace Velvetpaw.Engine.Effects;

/// <summary><see cref="Count"/> particles emitted at once, <see cref="Time"/> seconds into each cycle of the emitter.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
