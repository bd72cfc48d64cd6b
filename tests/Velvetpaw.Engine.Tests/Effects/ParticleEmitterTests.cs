/*
 * Steps worlds through exact amounts of time and checks how many particles an emitter has, where
 * they are and when it counts as finished. Emitter builds one with settings that make counts and
 * bounds predictable, and Run advances the world in frames of fixed length. Emission happens at
 * the end of a frame, so a particle from the first frame is one frame younger than the world. Live
 * counts and the centre of WorldBounds stand in for looking at single particles.
 */
using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Effects;
using Velvetpaw.Engine.Rendering;

namespace Velvetpaw.Engine.Tests.Effects;

public class ParticleEmitterTests
{
    /// <summary>A frame length that adds up without rounding.</summary>
    private const float Frame = 0.125f;

    private static readonly Material Spark = new("Spark");

    /// <summary>
    /// Each row gives setup, running time, expected live count and whether the emitter still emits,
    /// for a cycle of 1 s. Bursts in every cycle over 2.25 s start three cycles but reach the
    /// middle of two: 3 × 5 + 2 × 3 = 21. At a rate of 10, a frame is worth 1.25 particles, so
    /// fractions must carry over to give 5 after four frames.
    /// </summary>
    public static TheoryData<string, Action<ParticleEmitter>, float, int, bool> Emissions => new()
    {
        { "bursts once", e => (e.Bursts, e.Loops) = ([new(0f, 5), new(0.5f, 3)], false), 0.25f, 5, true },
        { "bursts once, the cycle over", e => (e.Bursts, e.Loops) = ([new(0f, 5), new(0.5f, 3)], false), 3f, 8, false },
        { "bursts every cycle", e => e.Bursts = [new(0f, 5), new(0.5f, 3)], 2.25f, 21, true },
        { "a rate for one cycle", e => (e.Rate, e.Loops) = (10f, false), 0.5f, 5, true },
        { "a rate, the cycle over", e => (e.Rate, e.Loops) = (10f, false), 3f, 10, false },
        { "a rate, looping", e => e.Rate = 10f, 2.5f, 25, true },
        { "a rate past the cap", e => (e.Rate, e.MaxParticles) = (100f, 30), 2f, 30, true },
    };

    [Theory]
    [MemberData(nameof(Emissions))]
    public void EmitsWhatItsRateAndBurstsAskForEachCycle(string name, Action<ParticleEmitter> setup, float seconds, int alive, bool emitting)
    {
        var world = new World();
        var emitter = Emitter(world, e =>
        {
            e.Duration = 1f;
            // Far longer than any run, so no particle dies and the live count equals the number
            // emitted.
            e.Lifetime = ValueRange.Exactly(100f);
            setup(e);
        });

        Run(world, seconds);

        // The row's name goes into the message because the setup delegate says nothing readable
        // about which case failed.
        Assert.True(alive == emitter.LiveCount, $"{name}: {emitter.LiveCount} alive, not {alive}");
        Assert.Equal(emitting, emitter.IsEmitting);
    }

    [Fact]
    public void FramesOfAnyLengthAdvanceTheCyclesAndTheRate()
    {
        var world = new World();
        var emitter = Emitter(world, e => (e.Rate, e.Duration, e.Lifetime) = (10f, 1f, ValueRange.Exactly(100f)));

        // Together 4.7 s, so about 47 particles at 10 per second. The nearly empty frame must not
        // upset the count, and the last one crosses several cycle ends at once.
        foreach (var seconds in new[] { 0.02f, 0.5f, 1e-7f, 0.48f, 3.7f })
        {
            world.Step(seconds);
        }

        // One less is accepted, since these lengths do not add up exactly in floating point.
        Assert.InRange(emitter.LiveCount, 46, 47);
        Assert.True(emitter.IsEmitting);
    }

    [Fact]
    public void ParticlesDieAtTheEndOfTheirLifeAndAOneShotEmitterThenRemovesItsObject()
    {
        var world = new World();
        var oneShot = Emitter(world, e => (e.Bursts, e.Loops, e.Duration, e.Lifetime, e.DestroysObjectWhenDone) = ([new(0f, 4)], false, 0.5f, ValueRange.Exactly(1f), true));
        var kept = Emitter(world, e => (e.Bursts, e.Loops, e.Duration, e.Lifetime) = ([new(0f, 4)], false, 0.5f, ValueRange.Exactly(1f)));
        var idle = Emitter(world, e => (e.PlaysWhenEnabled, e.DestroysObjectWhenDone) = (false, true));

        // The burst comes at 0.125 s and lives for 1 s, so it is still there after seven frames
        // and gone after the ninth, at 1.125 s.
        Run(world, 0.875f);
        Assert.Equal(4, oneShot.LiveCount);
        Assert.True(oneShot.SceneObject.IsAlive(), "alive while its particles are");

        Run(world, 0.25f);
        Assert.Equal(0, oneShot.LiveCount);
        Assert.False(oneShot.SceneObject.IsAlive(), "removed after its last particle");
        Assert.False(kept.IsPlaying);
        Assert.True(kept.SceneObject.IsAlive(), "an emitter without the flag stays");
        // Having no particles is not enough for removal; the emitter must have played first.
        Assert.True(idle.SceneObject.IsAlive(), "one that never played is not done");
    }

    [Fact]
    public void StoppedItEmitsNoMoreAndItsParticlesLiveOut()
    {
        var world = new World();
        // One particle per frame, each living four frames, so about four are alive once the first
        // ones start to die.
        var emitter = Emitter(world, e => (e.Rate, e.Lifetime) = (8f, ValueRange.Exactly(0.5f)));
        Run(world, 1f);
        var alive = emitter.LiveCount;

        emitter.Stop();
        // Stopping ends emission only; the emitter counts as playing until its last particle is
        // gone.
        Assert.True(emitter.IsPlaying);
        Run(world, 0.25f);
        Assert.InRange(emitter.LiveCount, 1, alive - 1);

        Run(world, 0.5f);
        Assert.False(emitter.IsPlaying);
        // Emit works on a stopped emitter and adds its particles at once, without a world step.
        emitter.Emit(3);
        Assert.Equal(3, emitter.LiveCount);
    }

    [Fact]
    public void SwitchedOffItsParticlesVanishAndSwitchedOnItPlaysAfresh()
    {
        var world = new World();
        var emitter = Emitter(world, e => (e.Bursts, e.Loops, e.Lifetime) = ([new(0f, 5)], false, ValueRange.Exactly(10f)));
        Run(world, 2f);
        Assert.False(emitter.IsEmitting);

        emitter.SceneObject.SetActive(false);
        // Deactivation clears the particles immediately, although they had about 8 s left to live.
        Assert.Equal(0, emitter.LiveCount);
        emitter.SceneObject.SetActive(true);
        Run(world, Frame);

        // The burst fires again from the start of a new cycle; ten would mean that the old
        // particles had come back.
        Assert.Equal(5, emitter.LiveCount);
    }

    [Fact]
    public void ParticlesFlyOutAlongTheObjectsUpAxisAndGravityPullsThemByItsFactor()
    {
        var world = new World();
        var tipped = Emitter(world, e => (e.SpreadAngle, e.StartSpeed, e.Bursts) = (0f, ValueRange.Exactly(2f), [new(0f, 1)]));
        // A quarter turn about X takes the up axis to +Z, where a speed of 2 for 0.5 s covers one
        // unit.
        tipped.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var falls = new Dictionary<float, ParticleEmitter>();
        foreach (var gravity in new[] { -1f, 0f, 1f, 2f })
        {
            falls[gravity] = Emitter(world, e => (e.Gravity, e.StartSpeed, e.Bursts) = (gravity, ValueRange.Exactly(0f), [new(0f, 1)]));
        }

        Run(world, 0.5f + Frame);

        // Emitted at the end of the first frame, each has flown for 0.5 s.
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 1f), tipped.WorldBounds.Center) < 1e-4f, $"tipped forward, it sends them ahead: {tipped.WorldBounds.Center}");
        // With a single particle of size zero, the centre of the bounds is the particle's
        // position.
        var heights = falls.ToDictionary(f => f.Key, f => f.Value.WorldBounds.Center.Y);
        Assert.Equal(0f, heights[0f]);
        Assert.True(heights[1f] < -0.5f, $"pulled like a body, it falls: {heights[1f]}");
        // Starting at rest, the distance fallen is proportional to the factor: twice as far for 2,
        // equally far upward for -1.
        Assert.Equal(2f * heights[1f], heights[2f], 4);
        Assert.Equal(-heights[1f], heights[-1f], 4);
    }

    [Fact]
    public void WorldParticlesStayWhereTheyWereEmittedAndLocalOnesMoveWithTheObject()
    {
        var world = new World();
        var inWorld = Emitter(world, e => (e.StartSpeed, e.Bursts) = (ValueRange.Exactly(0f), [new(0f, 3)]));
        var local = Emitter(world, e => (e.StartSpeed, e.Bursts, e.SimulatesInWorld) = (ValueRange.Exactly(0f), [new(0f, 3)], false));
        Run(world, Frame);

        foreach (var emitter in new[] { inWorld, local })
        {
            // Moved after the burst, so only particles kept in local space can follow.
            emitter.Transform.Position = new Vector3(5f, 0f, 0f);
        }

        Run(world, Frame);

        Assert.Equal(Vector3.Zero, inWorld.WorldBounds.Center);
        Assert.Equal(new Vector3(5f, 0f, 0f), local.WorldBounds.Center);
    }

    [Fact]
    public void TheSameSeedRepeatsTheSameParticlesAndAnotherSeedDoesNot()
    {
        Bounds Run(int seed)
        {
            var world = new World(seed: seed);
            var emitter = Emitter(world, e => (e.Rate, e.SpreadAngle, e.EmitRadius, e.StartSpeed, e.Lifetime) = (50f, 90f, 0.5f, new ValueRange(1f, 3f), new ValueRange(0.5f, 2f)));
            // The class name is needed because the local function Run hides the method of the same
            // name.
            ParticleEmitterTests.Run(world, 1.5f);
            return emitter.WorldBounds;
        }

        // Bounds are compared exactly, so any change in the order or number of random draws
        // between the two runs would show.
        Assert.Equal(Run(7), Run(7));
        Assert.NotEqual(Run(7), Run(8));
    }

    [Fact]
    public void EveryCopyOfATemplateEmitsItsOwnParticles()
    {
        var world = new World();
        var template = world.CreateTemplate("Coin glint");
        template.Add<ParticleEmitter>(e => (e.Material, e.Bursts, e.Loops, e.Lifetime) = (Spark, [new(0f, 4)], false, ValueRange.Exactly(10f)));

        var first = world.Copy(template, Vector3.Zero, Quaternion.Identity).Get<ParticleEmitter>()!;
        Run(world, Frame);
        // Copied from an emitter that already has live particles. The copy must start with none of
        // them and fire its own burst, or the counts below would differ from four.
        var second = world.Copy(first.SceneObject, new Vector3(3f, 0f, 0f), Quaternion.Identity).Get<ParticleEmitter>()!;
        Run(world, Frame);

        Assert.Equal(4, first.LiveCount);
        Assert.Equal(4, second.LiveCount);
        Assert.Equal(new Vector3(3f, 0f, 0f), second.WorldBounds.Center);
        // A template is not part of the running world, so its emitter never plays.
        Assert.Equal(0, template.Get<ParticleEmitter>()!.LiveCount);
    }

    internal static ParticleEmitter Emitter(World world, Action<ParticleEmitter> setup)
    {
        var emitter = world.CreateObject("Emitter").Add<ParticleEmitter>(e =>
        {
            // Size zero keeps the bounds to the particle positions. The setup runs last and can
            // override these values, and it takes effect before the emitter is enabled, so even
            // PlaysWhenEnabled can be set there.
            e.Material = Spark;
            e.StartSize = ValueRange.Exactly(0f);
            setup(e);
        });
        return emitter;
    }

    internal static void Run(World world, float seconds)
    {
        // The small allowance prevents an extra frame when seconds is a rounded sum; 0.875 gives
        // seven steps. A time between two frames is rounded up, so 0.3 gives three.
        for (var t = 0f; t < seconds - 1e-4f; t += Frame)
        {
            world.Step(Frame);
        }
    }
}
