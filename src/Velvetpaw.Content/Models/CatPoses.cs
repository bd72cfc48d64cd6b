using System.Numerics;
using Velvetpaw.Game.Player;

namespace Velvetpaw.Content.Models;

/// <summary>The parts of the cat that its poses move.</summary>
public enum CatPart
{
    Body,
    Head,
    TailBase,
    TailMiddle,
    TailTip,
    FrontLeftLeg,
    FrontRightLeg,
    BackLeftLeg,
    BackRightLeg,
    LeftEar,
    RightEar,
}

/// <summary>
/// A part's pose relative to its rest: a turn in Euler degrees about its own axes (a positive
/// pitch tips its forward down and its down backward) and a shift in its parent's units.
/// </summary>
public readonly record struct PartPose(Vector3 Turn, Vector3 Shift)
{
    public static PartPose Lerp(PartPose a, PartPose b, float t) =>
        new(Vector3.Lerp(a.Turn, b.Turn, t), Vector3.Lerp(a.Shift, b.Shift, t));
}

/// <summary>
/// The cat's poses, computed from an animation state's name (one of the <see cref="CatStates"/>) and
/// the seconds it has played. An unknown state poses like <see cref="CatStates.Idle"/>.
/// </summary>
public static class CatPoses
{
    public static int PartCount { get; } = Enum.GetValues<CatPart>().Length;

    /// <summary>Strides a second when walking, running and walking backward.</summary>
    public const float WalkCycles = 2.2f;

    /// <inheritdoc cref="WalkCycles"/>
    public const float RunCycles = 3.4f;

    /// <inheritdoc cref="WalkCycles"/>
    public const float WalkBackCycles = 1.6f;

    /// <summary>Seconds one swipe of the paw lasts.</summary>
    public const float AttackSeconds = 0.42f;

    /// <summary>Seconds one sulk lasts.</summary>
    public const float CrySeconds = 1.2f;

    /// <summary>Lying with the paws tucked under, a pose of photo mode's.</summary>
    public const string Loaf = "Loaf";

    /// <summary>Front legs reaching forward, rear up, a pose of photo mode's.</summary>
    public const string Stretch = "Stretch";

    /// <summary>Fills <paramref name="pose"/> (one entry per <see cref="CatPart"/>) for <paramref name="state"/> after <paramref name="seconds"/>.</summary>
    public static void Fill(string state, float seconds, Span<PartPose> pose)
    {
        pose.Clear();
        switch (state)
        {
            case CatStates.Walk:
                Stride(pose, seconds * WalkCycles, swing: 32f, lift: 0.05f, bob: 0.02f);
                Tail(pose, seconds, lift: 15f, sway: 12f, rate: WalkCycles * 0.5f);
                break;
            case CatStates.Run:
                Gallop(pose, seconds * RunCycles);
                Tail(pose, seconds, lift: -10f, sway: 10f, rate: RunCycles * 0.5f);
                break;
            case CatStates.WalkBack:
                Stride(pose, -seconds * WalkBackCycles, swing: 24f, lift: 0.025f, bob: 0.012f);
                Tail(pose, seconds, lift: 5f, sway: 10f, rate: WalkBackCycles * 0.5f);
                break;
            case CatStates.JumpStart:
                Leap(pose, Math.Clamp(seconds / 0.35f, 0f, 1f));
                break;
            case CatStates.Attack:
                Swipe(pose, Math.Clamp(seconds / AttackSeconds, 0f, 1f));
                Tail(pose, seconds, lift: 10f, sway: 20f, rate: 2f);
                break;
            case CatStates.Eat:
                Chew(pose, seconds);
                Tail(pose, seconds, lift: 0f, sway: 12f, rate: 0.5f);
                break;
            case CatStates.Sit:
                Sitting(pose, seconds);
                break;
            case Loaf:
                Loafing(pose);
                break;
            case Stretch:
                Stretching(pose);
                break;
            case CatStates.Cry:
                Sulking(pose, Math.Clamp(seconds / CrySeconds, 0f, 1f));
                break;
            default:
                Resting(pose, seconds);
                Tail(pose, seconds, lift: 0f, sway: 12f, rate: 0.35f);
                break;
        }
    }

    private static void Resting(Span<PartPose> pose, float t)
    {
        var breath = Wave(t * 0.4f);
        Set(pose, CatPart.Body, Vector3.Zero, new Vector3(0f, 0.004f * breath, 0f));
        Set(pose, CatPart.Head, new Vector3(-3f * breath, 14f * Wave(t * 0.13f), 0f));
        Twitch(pose, t);
    }

    private static void Stride(Span<PartPose> pose, float cycles, float swing, float lift, float bob)
    {
        // Diagonal pairs step together, the hind foot of each pair a little ahead of the fore.
        Leg(pose, CatPart.FrontLeftLeg, cycles, swing, lift);
        Leg(pose, CatPart.BackRightLeg, cycles + 0.08f, swing, lift);
        Leg(pose, CatPart.FrontRightLeg, cycles + 0.5f, swing, lift);
        Leg(pose, CatPart.BackLeftLeg, cycles + 0.58f, swing, lift);

        // The body rises over each planted pair and rolls toward the side that carries it.
        var rise = bob * MathF.Abs(Wave(cycles + 0.25f));
        Set(pose, CatPart.Body, new Vector3(0f, 0f, 4f * Wave(cycles)), new Vector3(0f, rise, 0f));
        Set(pose, CatPart.Head, new Vector3(4f * Wave((cycles * 2f) + 0.25f), 3f * Wave(cycles), -3f * Wave(cycles)));
    }

    private static void Gallop(Span<PartPose> pose, float cycles)
    {
        // The fore legs reach together while the hind legs push, then the other way round; the
        // body rocks between them and leaves the ground as the hind legs push off.
        const float swing = 50f;
        const float lift = 0.06f;
        Leg(pose, CatPart.FrontLeftLeg, cycles + 0.5f, swing, lift);
        Leg(pose, CatPart.FrontRightLeg, cycles + 0.58f, swing, lift);
        Leg(pose, CatPart.BackLeftLeg, cycles, swing, lift);
        Leg(pose, CatPart.BackRightLeg, cycles + 0.08f, swing, lift);
        Set(pose, CatPart.Body, new Vector3(8f * Wave(cycles + 0.25f), 0f, 0f), new Vector3(0f, 0.05f * MathF.Max(0f, Wave(cycles)), 0.02f * Wave(cycles)));
        Set(pose, CatPart.Head, new Vector3(-7f * Wave(cycles + 0.25f), 0f, 0f));
        Set(pose, CatPart.LeftEar, new Vector3(-25f, 0f, 0f));
        Set(pose, CatPart.RightEar, new Vector3(-25f, 0f, 0f));
    }

    /// <summary>
    /// One leg's step: it swings about the hip (a positive pitch puts the paw behind) and lifts
    /// its paw while it swings forward.
    /// </summary>
    private static void Leg(Span<PartPose> pose, CatPart leg, float cycles, float swing, float lift)
    {
        var forward = MathF.Max(0f, -MathF.Cos(cycles * 2f * MathF.PI));
        Set(pose, leg, new Vector3(swing * Wave(cycles), 0f, 0f), new Vector3(0f, lift * forward, 0f));
    }

    private static void Leap(Span<PartPose> pose, float u)
    {
        Set(pose, CatPart.Body, new Vector3(-18f * u, 0f, 0f), new Vector3(0f, 0.02f * u, 0f));
        Set(pose, CatPart.Head, new Vector3(10f * u, 0f, 0f));
        Set(pose, CatPart.FrontLeftLeg, new Vector3(-45f * u, 0f, 0f));
        Set(pose, CatPart.FrontRightLeg, new Vector3(-45f * u, 0f, 0f));
        Set(pose, CatPart.BackLeftLeg, new Vector3(40f * u, 0f, 0f));
        Set(pose, CatPart.BackRightLeg, new Vector3(40f * u, 0f, 0f));
        Set(pose, CatPart.TailBase, new Vector3(-25f * u, 0f, 0f));
    }

    private static void Swipe(Span<PartPose> pose, float u)
    {
        var swipe = MathF.Sin(MathF.PI * u);
        Set(pose, CatPart.FrontRightLeg, new Vector3(-110f * swipe, 0f, 10f * swipe), new Vector3(0f, 0.05f * swipe, 0f));
        Set(pose, CatPart.Body, new Vector3(6f * swipe, 0f, 0f));
        Set(pose, CatPart.Head, new Vector3(8f * swipe, 0f, 0f));
        Set(pose, CatPart.LeftEar, new Vector3(-30f, 0f, 0f));
        Set(pose, CatPart.RightEar, new Vector3(-30f, 0f, 0f));
    }

    private static void Chew(Span<PartPose> pose, float t)
    {
        Set(pose, CatPart.Body, new Vector3(8f, 0f, 0f));
        Set(pose, CatPart.Head, new Vector3(38f + (6f * Wave(t * 3f)), 0f, 0f));
        Set(pose, CatPart.FrontLeftLeg, new Vector3(-8f, 0f, 0f));
        Set(pose, CatPart.FrontRightLeg, new Vector3(-8f, 0f, 0f));
        Twitch(pose, t);
    }

    /// <summary>A sulk at <paramref name="progress"/> (0 to 1): the head sinks and shakes, the ears fold back, the tail droops, then all comes back up.</summary>
    private static void Sulking(Span<PartPose> pose, float progress)
    {
        var droop = MathF.Sin(progress * MathF.PI);
        Set(pose, CatPart.Head, new Vector3(28f * droop, 18f * droop * Wave(progress * 3f), 0f));
        Set(pose, CatPart.LeftEar, new Vector3(-35f * droop, 0f, 30f * droop));
        Set(pose, CatPart.RightEar, new Vector3(-35f * droop, 0f, -30f * droop));
        Set(pose, CatPart.Body, new Vector3(6f * droop, 0f, 0f), new Vector3(0f, -0.03f * droop, 0f));
        Set(pose, CatPart.TailBase, new Vector3(50f * droop, 0f, 0f));
        Set(pose, CatPart.TailMiddle, new Vector3(20f * droop, 0f, 0f));
    }

    private static void Sitting(Span<PartPose> pose, float t)
    {
        // Rear on the ground, hind legs folded flat beneath, front legs straight, tail curled round.
        var breath = Wave(t * 0.4f);
        Set(pose, CatPart.Body, new Vector3(-35f, 0f, 0f), new Vector3(0f, -0.08f + (0.004f * breath), -0.05f));
        Set(pose, CatPart.Head, new Vector3(30f, 10f * Wave(t * 0.1f), 0f));
        Set(pose, CatPart.BackLeftLeg, new Vector3(-88f, 0f, 0f), new Vector3(0f, -0.25f, 0f));
        Set(pose, CatPart.BackRightLeg, new Vector3(-88f, 0f, 0f), new Vector3(0f, -0.25f, 0f));
        Set(pose, CatPart.TailBase, new Vector3(-5f, 0f, 45f));
        Set(pose, CatPart.TailMiddle, new Vector3(-25f, 0f, 45f + (5f * Wave(t * 0.3f))));
        Set(pose, CatPart.TailTip, new Vector3(-25f, 0f, 40f));
        Twitch(pose, t);
    }

    private static void Loafing(Span<PartPose> pose)
    {
        // Body low on the ground, the legs folded flat beneath it, fore paws just showing, tail wrapped along one side.
        Set(pose, CatPart.Body, Vector3.Zero, new Vector3(0f, -0.17f, 0f));
        Set(pose, CatPart.Head, new Vector3(8f, 0f, 0f), new Vector3(0f, -0.03f, 0f));
        Set(pose, CatPart.FrontLeftLeg, new Vector3(-85f, 0f, 0f), new Vector3(0f, -0.2f, 0f));
        Set(pose, CatPart.FrontRightLeg, new Vector3(-85f, 0f, 0f), new Vector3(0f, -0.2f, 0f));
        Set(pose, CatPart.BackLeftLeg, new Vector3(-88f, 0f, 0f), new Vector3(0f, -0.25f, 0f));
        Set(pose, CatPart.BackRightLeg, new Vector3(-88f, 0f, 0f), new Vector3(0f, -0.25f, 0f));
        Set(pose, CatPart.TailBase, new Vector3(20f, 0f, 60f));
        Set(pose, CatPart.TailMiddle, new Vector3(0f, 0f, 35f));
        Set(pose, CatPart.TailTip, new Vector3(0f, 0f, 25f));
        Set(pose, CatPart.LeftEar, new Vector3(-8f, 0f, 0f));
        Set(pose, CatPart.RightEar, new Vector3(-8f, 0f, 0f));
    }

    private static void Stretching(Span<PartPose> pose)
    {
        // Chest down with the fore legs reaching far ahead, hind legs straight, tail high.
        Set(pose, CatPart.Body, new Vector3(14f, 0f, 0f), new Vector3(0f, -0.06f, 0f));
        Set(pose, CatPart.Head, new Vector3(-20f, 0f, 0f), new Vector3(0f, -0.04f, 0.03f));
        Set(pose, CatPart.FrontLeftLeg, new Vector3(-70f, 0f, 0f), new Vector3(0f, 0.04f, 0f));
        Set(pose, CatPart.FrontRightLeg, new Vector3(-70f, 0f, 0f), new Vector3(0f, 0.04f, 0f));
        Set(pose, CatPart.BackLeftLeg, new Vector3(-10f, 0f, 0f));
        Set(pose, CatPart.BackRightLeg, new Vector3(-10f, 0f, 0f));
        Set(pose, CatPart.TailBase, new Vector3(-50f, 0f, 0f));
        Set(pose, CatPart.TailMiddle, new Vector3(-15f, 0f, 8f));
        Set(pose, CatPart.TailTip, new Vector3(20f, 0f, 10f));
        Set(pose, CatPart.LeftEar, new Vector3(-20f, 0f, 0f));
        Set(pose, CatPart.RightEar, new Vector3(-20f, 0f, 0f));
    }

    /// <summary>
    /// Raises the tail by <paramref name="lift"/> degrees, most at the root, and sways it from
    /// side to side <paramref name="rate"/> times a second; each link adds its sway to the one
    /// before and follows it a little late, so the tip whips.
    /// </summary>
    private static void Tail(Span<PartPose> pose, float t, float lift, float sway, float rate)
    {
        for (var i = 0; i < 3; i++)
        {
            var part = CatPart.TailBase + i;
            var turn = new Vector3(lift / (i + 1), 0f, sway * Wave((t * rate) - (i * 0.12f)));
            pose[(int)part] = pose[(int)part] with { Turn = pose[(int)part].Turn + turn };
        }
    }

    /// <summary>Now and then an ear flicks.</summary>
    private static void Twitch(Span<PartPose> pose, float t)
    {
        var flick = MathF.Pow(MathF.Max(0f, Wave(t * 0.3f)), 24f);
        Set(pose, CatPart.LeftEar, new Vector3(0f, 0f, 25f * flick));
    }

    private static void Set(Span<PartPose> pose, CatPart part, Vector3 turn, Vector3 shift = default) =>
        pose[(int)part] = new PartPose(turn, shift);

    /// <summary>A sine wave of one cycle per unit.</summary>
    private static float Wave(float cycles) => MathF.Sin(cycles * 2f * MathF.PI);
}
