/*
 * Checks clip playback by stepping a headless host in frames of 0.1 s and reading the clip states
 * between steps. A test builds its own host, gets a player holding the three shared clips from the
 * helper at the end, gives it commands, and then asserts on time, weight and playing state. Play
 * and CrossFade change the current clip at once, while time and fading weights move only when the
 * host steps. The number of steps before an assertion is therefore part of the expected value.
 */
using Velvetpaw.Engine.Animation;
using Velvetpaw.Engine.Hosting;

namespace Velvetpaw.Engine.Tests.Animation;

public class ClipPlayerTests
{
    /// <summary>
    /// The expected times and weights are counted in these frames, so three steps mean 0.3 s;
    /// another value would break the numbers below.
    /// </summary>
    private const float Frame = 0.1f;

    /// <summary>
    /// Run and walk are longer than any test lets them play, so their times can be compared without
    /// a wrap at the loop's end.
    /// </summary>
    private static readonly AnimationClip Run = new("run", 0.8f);
    private static readonly AnimationClip Walk = new("walk", 1f);
    /// <summary>
    /// Ends exactly on the third frame at normal speed, which lets a test look at it just before
    /// and just at its end.
    /// </summary>
    private static readonly AnimationClip Hit = new("hit", 0.3f, loops: false);

    [Fact]
    public void PlayingTheCurrentClipContinuesItAndAnyOtherStartsOverAlone()
    {
        using var host = new HeadlessHost(Frame);
        var player = Player(host);
        player.Play("run");
        host.Step(3);

        // Three frames before this call and one after give 0.4 s; a restart here would leave only
        // 0.1 s.
        player.Play("run");
        host.Step();
        Assert.Equal(0.4f, player.StateOf("run")!.Time, 4);

        player.Play("hit");
        Assert.Equal("hit", player.CurrentClip);
        Assert.True(player.IsPlaying("hit"));
        Assert.False(player.IsPlaying("run"));
        // Play drops the previous clip's weight to zero immediately, without waiting for a step as
        // a fade does.
        Assert.Equal(0f, player.StateOf("run")!.Weight);

        player.Play("run"); // no longer current: from the beginning
        Assert.Equal(0f, player.StateOf("run")!.Time);
    }

    [Fact]
    public void AClipThatDoesNotLoopStopsAtItsEndAndPlaysAgainFromTheStart()
    {
        using var host = new HeadlessHost(Frame);
        var player = Player(host);
        player.Play("hit");

        // Two frames reach 0.2 s of 0.3 s, so the clip still plays; the third frame completes it.
        host.Step(2);
        Assert.True(player.IsPlaying());
        host.Step();
        Assert.False(player.IsPlaying("hit"));
        Assert.False(player.IsPlaying());
        // The finished clip rests at its end rather than rewinding, so a normalized time of 1 can
        // still be read after it stops.
        Assert.Equal(1f, player.StateOf("hit")!.NormalizedTime);

        // The clip is still the last one asked for, but it has stopped, so this call rewinds it
        // instead of continuing it as it would a running clip.
        player.Play("hit");
        Assert.True(player.IsPlaying("hit"));
        Assert.Equal(0f, player.StateOf("hit")!.Time);
    }

    [Fact]
    public void ACrossFadeMovesTheWeightOverItsSecondsAndEndsOnTheNewClip()
    {
        using var host = new HeadlessHost(Frame);
        var player = Player(host);
        player.Play("walk");
        host.Step(2);

        // The fade lasts four frames. After two of them each weight is 2/4 = 0.5, and walk's time
        // is its earlier 0.2 s plus 0.2 s of fading.
        player.CrossFade("run", 0.4f);
        Assert.Equal("run", player.CurrentClip);
        Assert.True(player.IsPlaying("run"));
        Assert.True(player.IsPlaying("walk"));

        host.Step(2);
        Assert.Equal(0.5f, player.StateOf("run")!.Weight, 4);
        Assert.Equal(0.5f, player.StateOf("walk")!.Weight, 4);
        Assert.Equal(0.4f, player.StateOf("walk")!.Time, 4); // the old clip runs on while it fades

        host.Step(2);
        Assert.Equal(1f, player.StateOf("run")!.Weight);
        Assert.False(player.IsPlaying("walk"));
        Assert.Equal(["run"], player.States.Where(s => s.IsPlaying).Select(s => s.Name));
    }

    [Fact]
    public void CrossFadingToTheSameClipEveryFrameStillFinishesInTheFadeTime()
    {
        using var host = new HeadlessHost(Frame);
        var player = Player(host);
        player.Play("walk");
        host.Step();

        for (var i = 0; i < 4; i++)
        {
            // The loop covers 0.4 s, twice the fade. A repeated call must neither restart the fade
            // nor rewind run, or the weight and time below would come out wrong.
            player.CrossFade("run", 0.2f);
            host.Step();
        }

        Assert.False(player.IsPlaying("walk"));
        Assert.Equal(1f, player.StateOf("run")!.Weight);
        Assert.Equal(0.4f, player.StateOf("run")!.Time, 4); // started once, never rewound
    }

    [Fact]
    public void CrossFadingBackToAClipStillFadingOutStartsItOverFromItsWeight()
    {
        using var host = new HeadlessHost(Frame);
        var player = Player(host);
        player.Play("walk");
        host.Step(3);
        player.CrossFade("run", 0.4f);
        host.Step();

        // One frame of a 0.4 s fade has taken a quarter off walk, leaving 0.75. Fading back
        // rewinds its time to zero but keeps that weight, so there is no jump in weight.
        player.CrossFade("walk", 0.4f);

        var walk = player.StateOf("walk")!;
        Assert.Equal(0f, walk.Time);
        Assert.Equal(0.75f, walk.Weight, 4);
        host.Step();
        // The weight climbs at a rate of one per 0.4 s, so a single frame adds 0.25 and completes
        // 0.75 to 1. Spreading the missing quarter over the whole fade would give less.
        Assert.Equal(1f, walk.Weight, 4);
    }

    [Fact]
    public void TheDefaultClipPlaysBeforeTheFirstFrame()
    {
        using var host = new HeadlessHost(Frame);
        // The default clip is set while the component is being added, but nothing plays until the
        // first step begins the player.
        var player = Player(host, p => p.DefaultClip = "walk");
        Assert.False(player.IsPlaying());

        host.Step();

        Assert.Equal("walk", player.CurrentClip);
        Assert.True(player.IsPlaying("walk"));
    }

    [Fact]
    public void AClipsSpeedScalesItsPlayback()
    {
        using var host = new HeadlessHost(Frame);
        var player = Player(host);
        player.StateOf("hit")!.Speed = 1.5f;
        player.Play("hit");

        host.Step(2);

        Assert.False(player.IsPlaying("hit")); // 0.3 s at 1.5 times: over within 0.2 s
        // A negative speed is refused when it is set, even on a clip that is not playing.
        Assert.Throws<ArgumentOutOfRangeException>(() => player.StateOf("run")!.Speed = -1f);
    }

    [Fact]
    public void AMixingTransformLimitsAClipToThatBoneAndTheBonesBelowIt()
    {
        using var host = new HeadlessHost(Frame);
        var player = Player(host);
        var root = player.SceneObject;
        var spine = root.CreateChild("Spine");
        var arm = spine.CreateChild("Arm");
        var hand = arm.CreateChild("Hand");
        var leg = root.CreateChild("Leg");

        var hit = player.StateOf("hit")!;
        Assert.True(hit.Moves(leg.Transform)); // no mixing set: every bone

        hit.AddMixingTransform(spine.Transform);
        // Without descendants the limit is the arm alone, so the hand below it is not moved by
        // walk.
        player.StateOf("walk")!.AddMixingTransform(arm.Transform, withDescendants: false);

        Assert.True(hit.Moves(spine.Transform));
        Assert.True(hit.Moves(hand.Transform));
        Assert.False(hit.Moves(leg.Transform));
        // The limit reaches downwards only: the root is the spine's parent and stays outside.
        Assert.False(hit.Moves(root.Transform));
        Assert.True(player.StateOf("walk")!.Moves(arm.Transform));
        Assert.False(player.StateOf("walk")!.Moves(hand.Transform));
        Assert.Equal([new MixingTransform(spine.Transform, true)], hit.MixingTransforms);
    }

    [Fact]
    public void AnUnknownClipIsReportedOnceAndTheCurrentOneGoesOn()
    {
        using var host = new HeadlessHost(Frame);
        var player = Player(host);
        player.Play("run");

        player.Play("fly");
        // Both calls name the missing clip, yet the log must hold a single line for it, so the
        // second call stays quiet.
        player.CrossFade("fly", 0.2f);

        Assert.Equal("run", player.CurrentClip);
        Assert.True(player.IsPlaying("run"));
        Assert.Null(player.StateOf("fly"));
        Assert.Single(host.LogLines, l => l.Contains("\"fly\""));
    }

    [Fact]
    public void ACopyStartsWithClipStatesOfItsOwn()
    {
        using var host = new HeadlessHost(Frame);
        var original = Player(host);
        original.StateOf("run")!.Speed = 2f;
        original.Play("run");

        var copy = host.World.Copy(original.SceneObject).Get<ClipPlayer>()!;
        // Speeds are changed on both sides, so a state shared in either direction would show up in
        // the asserts below.
        copy.StateOf("walk")!.Speed = 3f;

        Assert.False(copy.IsPlaying());
        Assert.Equal(1f, copy.StateOf("run")!.Speed);
        Assert.Equal(1f, original.StateOf("walk")!.Speed);
    }

    /// <summary>
    /// The clips are assigned before the setup runs, and both happen inside Add, so a setup can
    /// configure the player before its first frame.
    /// </summary>
    private static ClipPlayer Player(HeadlessHost host, Action<ClipPlayer>? setup = null) =>
        host.World.CreateObject("Sparrow").Add<ClipPlayer>(p =>
        {
            p.Clips = [Run, Walk, Hit];
            setup?.Invoke(p);
        });
}
