using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;

namespace Velvetpaw.Engine.Effects;

/// <summary>
/// Sends out particles from its object: a steady rate and bursts at set moments of each cycle,
/// each particle flying from a start speed in a cone around the object's up axis, pulled by
/// gravity, and changing size and colour over its life. Simulated on the game clock with the
/// world's random numbers, so that a seeded run repeats exactly; drawn as camera-facing quads.
/// Switching the object off ends every particle at once.
/// </summary>
public sealed class ParticleEmitter : Component
{
    /// <summary>How the particles look: texture and tint; without one nothing is drawn.</summary>
    public Material? Material;

    /// <summary>Particles emitted per second while emitting.</summary>
    public float Rate;

    /// <summary>Particles emitted at once at moments of each cycle.</summary>
    public ParticleBurst[] Bursts = [];

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration = 1f;

    /// <summary>Starts a fresh cycle, bursts included, when one ends; otherwise emission stops after one cycle.</summary>
    public bool Loops = true;

    /// <summary>Seconds each particle lives.</summary>
    public ValueRange Lifetime = ValueRange.Exactly(1f);

    /// <summary>Speed each particle starts with, units per second.</summary>
    public ValueRange StartSpeed = ValueRange.Exactly(1f);

    /// <summary>Largest angle between a particle's start direction and the object's up axis, degrees; 180 sends them every way.</summary>
    public float SpreadAngle = 25f;

    /// <summary>Particles start anywhere inside a ball of this radius around the object, units; 0 starts them at its origin.</summary>
    public float EmitRadius;

    /// <summary>Width of each particle at birth, units.</summary>
    public ValueRange StartSize = ValueRange.Exactly(0.1f);

    /// <summary>Factors of the start size, spaced evenly from birth to death and blended between.</summary>
    public float[] SizeOverLife = [1f];

    /// <summary>Colours spaced evenly from birth to death and blended between, multiplying the material's tint.</summary>
    public Color[] ColorOverLife = [Color.White];

    /// <summary>How strongly the physics gravity pulls the particles: 1 falls like a body, 0 floats, negative rises.</summary>
    public float Gravity;

    /// <summary>Particles stay where they were emitted when the object moves; otherwise they move with it.</summary>
    public bool SimulatesInWorld = true;

    /// <summary>Plays whenever it becomes enabled with its object active.</summary>
    public bool PlaysWhenEnabled = true;

    /// <summary>Destroys its object once it has stopped emitting and its last particle has died.</summary>
    public bool DestroysObjectWhenDone;

    /// <summary>Most particles alive at once; emission past it is dropped.</summary>
    public int MaxParticles = 1000;

    private Particle[] _particles = [];
    private int _count;
    private float _cycleTime;
    private float _rateCarry;
    private bool _emitting;
    private bool _hasEmitted;
    private Bounds _bounds;

    /// <summary>Particles alive now.</summary>
    public int LiveCount => _count;

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsPlaying => _emitting || _count > 0;

    /// <summary>Played and not yet stopped, nor past the end of its last cycle; particles may live on after it.</summary>
    public bool IsEmitting => _emitting;

    /// <summary>The box around the live particles in world space, as of the last frame.</summary>
    public Bounds WorldBounds => _bounds;

    /// <summary>Starts a fresh cycle of emission; particles alive go on.</summary>
    public void Play()
    {
        _emitting = true;
        _cycleTime = 0f;
        _rateCarry = 0f;
    }

    /// <summary>Stops emitting; the particles alive live out their lives.</summary>
    public void Stop() => _emitting = false;

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        _hasEmitted |= count > 0;
        for (var i = 0; i < count && _count < MaxParticles; i++)
        {
            Spawn();
        }
    }

    /// <summary>Advances every particle and the emission by <paramref name="seconds"/> of game time.</summary>
    internal void Advance(float seconds)
    {
        if (seconds <= 0f)
        {
            return;
        }

        AgeParticles(seconds);
        if (_emitting)
        {
            EmitFor(seconds);
        }

        MeasureBounds();
        if (DestroysObjectWhenDone && _hasEmitted && !IsPlaying)
        {
            SceneObject.Destroy();
        }
    }

    /// <summary>Adds a quad facing the camera for every live particle.</summary>
    internal void AddQuads(QuadBatch batch, Vector3 cameraRight, Vector3 cameraUp)
    {
        // The colour curve is packed once per frame at this many steps of a life, not per particle.
        const int ColorSteps = 64;
        Span<uint> colors = stackalloc uint[ColorSteps + 1];
        for (var step = 0; step <= ColorSteps; step++)
        {
            colors[step] = QuadBatch.Pack(Sample(ColorOverLife, step / (float)ColorSteps));
        }

        var toWorld = SimulatesInWorld ? Matrix4x4.Identity : Transform.LocalToWorld;
        var scale = SimulatesInWorld ? 1f : MaxAxis(Transform.LossyScale);
        for (var i = 0; i < _count; i++)
        {
            ref var particle = ref _particles[i];
            var life = Math.Clamp(particle.Age / particle.Lifetime, 0f, 1f);
            var half = particle.StartSize * scale * 0.5f * Sample(SizeOverLife, life);
            var centre = SimulatesInWorld ? particle.Position : Vector3.Transform(particle.Position, toWorld);
            batch.Add(centre, cameraRight * half, cameraUp * half, colors[(int)((life * ColorSteps) + 0.5f)]);
        }
    }

    protected internal override void OnCreate()
    {
        // A copy of a live emitter starts empty rather than sharing the original's particles.
        _particles = [];
        _count = 0;
        _emitting = false;
        _hasEmitted = false;
    }

    protected internal override void OnEnabled()
    {
        LiveRenderers.Of(World).Emitters.Add(this);
        if (PlaysWhenEnabled)
        {
            Play();
        }
    }

    protected internal override void OnDisabled()
    {
        LiveRenderers.Of(World).Emitters.Remove(this);
        _emitting = false;
        _count = 0;
    }

    protected internal override void OnFrame() => Advance(Time.FrameTime);

    private void AgeParticles(float seconds)
    {
        var gravity = World.Physics.Gravity * Gravity;
        if (!SimulatesInWorld)
        {
            gravity = Transform.InverseTransformDirection(gravity);
        }

        var pull = gravity * seconds;
        for (var i = 0; i < _count; i++)
        {
            ref var particle = ref _particles[i];
            particle.Age += seconds;
            if (particle.Age >= particle.Lifetime)
            {
                // The last particle takes the dead one's place and is aged in its turn.
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }

            particle.Velocity += pull;
            particle.Position += particle.Velocity * seconds;
        }
    }

    /// <summary>Emits what the rate and the bursts ask for over the next <paramref name="seconds"/>, cycle by cycle.</summary>
    private void EmitFor(float seconds)
    {
        var cycle = MathF.Max(Duration, 1e-3f);
        while (seconds > 0f && _emitting)
        {
            // Taking the span itself off the time left always ends the loop, whatever the rounding.
            var from = _cycleTime;
            var span = MathF.Min(seconds, MathF.Max(cycle - from, 0f));
            var to = span < seconds ? cycle : from + span;
            seconds -= span;
            foreach (var burst in Bursts)
            {
                if (burst.Time >= from && burst.Time < to)
                {
                    Emit(burst.Count);
                }
            }

            _rateCarry += Rate * span;
            var due = (int)_rateCarry;
            _rateCarry -= due;
            Emit(due);

            _cycleTime = to;
            if (to >= cycle)
            {
                _cycleTime = 0f;
                _emitting = Loops;
            }
        }
    }

    private void Spawn()
    {
        if (_count == _particles.Length)
        {
            Array.Resize(ref _particles, Math.Max(16, Math.Min(MaxParticles, _particles.Length * 2)));
        }

        var direction = ConeDirection(SpreadAngle) * StartSpeed.Pick(Random);
        var offset = EmitRadius > 0f ? ConeDirection(180f) * (EmitRadius * MathF.Cbrt(Random.Value)) : Vector3.Zero;
        _particles[_count++] = new Particle
        {
            Position = SimulatesInWorld ? Transform.TransformPoint(offset) : offset,
            Velocity = SimulatesInWorld ? Transform.TransformDirection(direction) : direction,
            Lifetime = MathF.Max(Lifetime.Pick(Random), 1e-3f),
            StartSize = StartSize.Pick(Random),
        };
    }

    /// <summary>A unit direction at most <paramref name="degrees"/> from +Y, spread evenly over that cap of the sphere.</summary>
    private Vector3 ConeDirection(float degrees)
    {
        var lowest = MathF.Cos(Math.Clamp(degrees, 0f, 180f) * MathF.PI / 180f);
        var y = Random.Range(lowest, 1f);
        var (sin, cos) = MathF.SinCos(Random.Range(0f, 2f * MathF.PI));
        var across = MathF.Sqrt(MathF.Max(0f, 1f - (y * y)));
        return new Vector3(across * cos, y, across * sin);
    }

    private void MeasureBounds()
    {
        if (_count == 0)
        {
            _bounds = new Bounds(Transform.Position, Transform.Position);
            return;
        }

        var min = _particles[0].Position;
        var max = min;
        var largest = 0f;
        for (var i = 0; i < _count; i++)
        {
            ref var particle = ref _particles[i];
            min = Vector3.Min(min, particle.Position);
            max = Vector3.Max(max, particle.Position);
            largest = MathF.Max(largest, particle.StartSize);
        }

        var reach = new Vector3(largest * MaxFactor(SizeOverLife) * 0.5f);
        var box = new Bounds(min - reach, max + reach);
        _bounds = SimulatesInWorld ? box : box.Transformed(Transform.LocalToWorld);
    }

    private static float Sample(float[] keys, float t)
    {
        if (keys.Length < 2)
        {
            return keys.Length == 0 ? 1f : keys[0];
        }

        var (index, blend) = KeyAt(keys.Length, t);
        return keys[index] + ((keys[index + 1] - keys[index]) * blend);
    }

    private static Color Sample(Color[] keys, float t)
    {
        if (keys.Length < 2)
        {
            return keys.Length == 0 ? Color.White : keys[0];
        }

        var (index, blend) = KeyAt(keys.Length, t);
        return Color.Lerp(keys[index], keys[index + 1], blend);
    }

    /// <summary>The key before <paramref name="t"/> (0..1 over the life) and how far it is towards the next one.</summary>
    private static (int Index, float Blend) KeyAt(int count, float t)
    {
        var position = Math.Clamp(t, 0f, 1f) * (count - 1);
        var index = Math.Min((int)position, count - 2);
        return (index, position - index);
    }

    private static float MaxFactor(float[] keys) => keys.Length == 0 ? 1f : MathF.Max(1f, keys.Max());

    private static float MaxAxis(Vector3 scale) => MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
}
