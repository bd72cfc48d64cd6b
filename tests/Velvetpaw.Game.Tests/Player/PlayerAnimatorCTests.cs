/*
 * Pins down the cat controller's movement, stamina, booster, jumping and animation requests, frame
 * by frame. Each test builds a CatRig, sets the stick or calls a controller method, steps a
 * counted number of 0.02 s frames and compares exact results. A rule behind many of the numbers is
 * that a frame moves at the speed chosen in the frame before, so the first frame of walking or
 * running covers no distance. Stamina, by contrast, changes in the frame of the choice itself.
 */
using System.Numerics;
using Velvetpaw.Game.Player;

namespace Velvetpaw.Game.Tests.Player;

public class PlayerAnimatorCTests
{
    private const float Frame = CatRig.FrameTime;

    /// <summary>
    /// Walking forward for 50 frames moves in 49 of them, 2 × 0.98 = 1.96 units, and gains one
    /// stamina a frame, from 50 to 100. Walking back covers 0.5 units in the second and a sideways
    /// stick turns 90 degrees; neither changes stamina.
    /// </summary>
    public static TheoryData<float, float, string, float, float, float> SticksOverOneSecond => new()
    {
        // horizontal, vertical, state shown, forward distance, yaw change (degrees, right positive), stamina after
        { 0f, 0f, CatStates.Idle, 0f, 0f, 50f },
        { 0.5f, 0.1f, CatStates.Walk, 0f, 90f, 50f },
        { -0.5f, 0.1f, CatStates.Walk, 0f, -90f, 50f },
        { 0f, -0.5f, CatStates.WalkBack, -0.5f, 0f, 50f },
        { 0f, 0.5f, CatStates.Walk, 2f * (49 * Frame), 0f, 100f },
        // exactly on a threshold: no walk/run choice, so the speed stays 0 and no state is requested
        { 0.3f, 0.5f, CatStates.Run, 0f, 0f, 50f },
    };

    [Theory]
    [MemberData(nameof(SticksOverOneSecond))]
    public void TheStickMovesTurnsAndAnimatesTheCat(float horizontal, float vertical, string state, float forward, float yaw, float stamina)
    {
        using var rig = new CatRig();
        rig.Anim.Play(CatStates.Run); // a state none of the rows asks for, so that each shown state was requested
        rig.Stick(horizontal, vertical);

        rig.Step(50);

        Assert.Equal(state, rig.Anim.CurrentState);
        Assert.Equal(forward, rig.Position.Z, 3);
        Assert.Equal(0f, rig.Position.X, 3);
        // Brings the expected turn into the rig's 0 to 360 range: -90 becomes 270.
        Assert.Equal((yaw + 360f) % 360f, rig.Yaw, 1);
        Assert.Equal(stamina, rig.Controller.TotalStamina);
    }

    [Theory]
    [InlineData(0.1f, 0.2f, false)]
    [InlineData(0f, 0f, true)] // sitting on a pole: no "Idle"
    public void AStickInsideTheThresholdsOrASittingCatAtRestRequestsNothingAndMovesNothing(float horizontal, float vertical, bool sitting)
    {
        using var rig = new CatRig(setup: c => c.isSit = sitting);
        rig.Anim.Play(CatStates.Run);
        // The current state alone would not show a change away from Run and back, so the number of
        // changes is compared too.
        var changes = rig.Anim.StateChangeCount;
        rig.Stick(horizontal, vertical);

        rig.Step(20);

        Assert.Equal(CatStates.Run, rig.Anim.CurrentState);
        Assert.Equal(changes, rig.Anim.StateChangeCount);
        Assert.Equal(Vector3.Zero, rig.Position);
    }

    [Fact]
    public void TheFirstForwardFrameMovesAtSpeedZeroThenAtWalkSpeed()
    {
        using var rig = new CatRig();
        rig.Stick(0f, 0.5f);
        // This frame still moves at the starting speed of 0 and then picks the walking speed,
        // though it already adds one stamina. The next frame covers 2 × 0.02 = 0.04 units.
        rig.Step();
        Assert.Equal(0f, rig.Position.Z);
        Assert.Equal(51f, rig.Controller.TotalStamina);
        rig.Step();
        Assert.Equal(2f * Frame, rig.Position.Z, 5);
    }

    /// <summary>
    /// At 0.5 units and 90 degrees a second the path has a radius of about 0.318, and its chord is
    /// about 0.450. A cat backing along a fixed line would end 0.5 away instead.
    /// </summary>
    [Fact]
    public void WalkingBackwardsWithASidewaysStickAlsoTurns()
    {
        using var rig = new CatRig();
        rig.Stick(0.5f, -0.5f);
        rig.Step(50);
        Assert.Equal(CatStates.WalkBack, rig.Anim.CurrentState);
        Assert.Equal(90f, rig.Yaw, 1);
        // Half a unit along a quarter circle: the chord is 0.5 × 2√2 / π.
        Assert.Equal(0.5f * 2f * MathF.Sqrt(2f) / MathF.PI, Vector3.Distance(Vector3.Zero, rig.Position), 3);
    }

    /// <summary>
    /// The limit is checked before adding, not after: 99.5 is below 100 and goes to 100.5 in one
    /// frame, then stays there for the other four. The bar still shows no more than 1.
    /// </summary>
    [Theory]
    [InlineData(99.5f, 100.5f)]
    [InlineData(100f, 100f)]
    public void WalkingRaisesStaminaOnlyWhileBelowAHundred(float stamina, float after)
    {
        using var rig = new CatRig(setup: c => c.TotalStamina = stamina);
        rig.Stick(0f, 1f);
        rig.Step(5);
        Assert.Equal(after, rig.Controller.TotalStamina);
        Assert.Equal(1f, rig.StaminaBar.FillAmount);
    }

    /// <summary>
    /// From 0.5 the first frame spends a whole point and ends at -0.5 with the booster on. The
    /// second finds nothing left and switches it off but still shows Run, and only the third walks
    /// and regains a point. Starting at 0 skips the spending frame.
    /// </summary>
    public static TheoryData<float, string[]> BoosterFrames => new()
    {
        // starting stamina, then each frame with the stick forward: state, stamina, booster, bar
        { 0.5f, [$"{CatStates.Run} -0.5 on 0", $"{CatStates.Run} -0.5 off 0", $"{CatStates.Walk} 0.5 off 0.005"] },
        { 0f, [$"{CatStates.Run} 0 off 0", $"{CatStates.Walk} 1 off 0.01"] },
    };

    [Theory]
    [MemberData(nameof(BoosterFrames))]
    public void RunningSpendsStaminaPerFrameAndTheBoosterSwitchesItselfOff(float stamina, string[] frames)
    {
        using var rig = new CatRig(setup: c => c.TotalStamina = stamina);
        rig.Stick(0f, 1f);
        rig.Controller.BoostPlayer();

        var seen = new List<string>();
        foreach (var _ in frames)
        {
            rig.Step();
            var c = rig.Controller;
            // One string per frame lets a failure show all four values at once; the invariant
            // culture keeps the decimal point the expected rows use.
            seen.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{rig.Anim.CurrentState} {c.TotalStamina} {(c.isBoosterActive ? "on" : "off")} {rig.StaminaBar.FillAmount}"));
        }

        Assert.Equal(frames, seen);
    }

    [Fact]
    public void RunningMovesAtRunSpeedFromTheFrameAfterTheChoice()
    {
        using var rig = new CatRig(setup: c => c.TotalStamina = 100f);
        rig.Controller.BoostPlayer();
        rig.Stick(0f, 1f);
        // Of 11 frames the first moves at speed 0 and ten at 5, giving 1 unit, while all 11 spend
        // stamina: 100 - 11 = 89.
        rig.Step(11);
        Assert.Equal(5f * 10 * Frame, rig.Position.Z, 4);
        Assert.Equal(89f, rig.Controller.TotalStamina);
        Assert.Equal(0.89f, rig.StaminaBar.FillAmount, 5);
    }

    [Theory]
    [InlineData(0.5f, -0.5f, CatStates.WalkBack)]
    [InlineData(0f, -0.5f, CatStates.Idle)]
    public void DuringAMealTheCatStandsAndOnlyASidewaysBackStickRequestsWalkback(float horizontal, float vertical, string expected)
    {
        using var rig = new CatRig();
        // Brings the cat to Idle before the meal, so WalkBack in the first case can only come from
        // the stick.
        rig.Step();
        Assert.Equal(CatStates.Idle, rig.Anim.CurrentState);
        // Set directly, so the test needs no food or bite; the flag alone must hold the cat in
        // place.
        rig.Controller.isEating = true;
        rig.Stick(horizontal, vertical);

        rig.Step(10);

        Assert.Equal(expected, rig.Anim.CurrentState);
        Assert.Equal(Vector3.Zero, rig.Position);
        Assert.Equal(0f, rig.Yaw, 3);
    }

    [Fact]
    public void AJumpRisesWithGravityOffForHalfItsTimeAndIgnoresASecondPress()
    {
        using var rig = new CatRig(withGround: true);
        // Half a second lets the cat settle on the ground, so start is its resting height.
        rig.Step(25);
        var start = rig.Position.Y;

        rig.Controller.Jumping();
        Assert.True(rig.Controller.IsJumping);
        Assert.False(rig.Body.UseGravity);
        Assert.Equal(CatStates.JumpStart, rig.Anim.CurrentState);
        Assert.True(rig.Anim.GetParameter(CatParameters.IsJumping));

        rig.Step(10);
        // Pressed 0.2 s into the jump. If it restarted the jump, gravity would still be off at the
        // 0.5 s check below.
        rig.Controller.Jumping();
        // Ten frames at the jump's 3 units a second raise the cat by 0.6.
        Assert.Equal(start + (3f * 10 * Frame), rig.Position.Y, 2);

        rig.Step(15); // 0.5 s after the jump began
        Assert.True(rig.Body.UseGravity);
        Assert.True(rig.Position.Y > start + 1f);

        // Landing is what clears IsJumping, so the test steps until then; the limit of 500 makes a
        // cat that never lands fail rather than hang.
        Assert.True(rig.Host.StepUntil(() => !rig.Controller.IsJumping, 500), "the cat never landed");
        Assert.False(rig.Anim.GetParameter(CatParameters.IsJumping));
        Assert.True(rig.Position.Y < start + 0.5f);
    }

    [Fact]
    public void InTheAirTheCatKeepsItsSpeedAndNeitherWalkNorStaminaChange()
    {
        using var rig = new CatRig(withGround: true);
        rig.Stick(0f, 1f);
        // Gives the cat its walking speed before it leaves the ground. With the stick still
        // forward, ten frames in the air add 2 × 0.2 = 0.4 units but no stamina.
        rig.Step(10);
        var stamina = rig.Controller.TotalStamina;
        var z = rig.Position.Z;

        rig.Controller.Jumping();
        rig.Step(10);

        Assert.Equal(stamina, rig.Controller.TotalStamina);
        Assert.Equal(CatStates.JumpStart, rig.Anim.CurrentState);
        Assert.Equal(z + (2f * 10 * Frame), rig.Position.Z, 3);
    }

    [Fact]
    public void OnlyTheFirstCatRegistersItself()
    {
        using var rig = new CatRig();
        // Gets its own animator and bar references so that it can run a frame. The static ins must
        // still point to the first controller after that.
        var second = rig.Host.World.CreateObject("Second cat").Add<PlayerAnimatorC>(c =>
        {
            c.anim = rig.Anim;
            c._StaminaBar = rig.StaminaBar;
        });
        rig.Step();
        Assert.Same(rig.Controller, PlayerAnimatorC.ins);
        Assert.NotSame(second, PlayerAnimatorC.ins);
    }
}
