using System.Numerics;

namespace Velvetpaw.Engine.Effects;

/// <summary>One live particle, in the space its emitter simulates in.</summary>
internal struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
}
