/*
 * Checks how a NavAgent walks, turns and halts in a headless world without obstacles. Each test
 * creates an agent through the helper, usually gives it a destination, and steps the host with a
 * fixed frame time, so expected speeds and angles follow from counting frames. Distance is judged
 * in the ground plane: the agent's height comes from its ground plus its base offset, not from the
 * destination.
 */
using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Navigation;

namespace Velvetpaw.Engine.Tests.Navigation;

public class NavAgentTests
{
    /// <summary>
    /// Seconds per frame, so 50 frames make one second.
    /// </summary>
    private const float Frame = 0.02f;

    [Fact]
    public void WalksToItsDestinationAndHaltsThere()
    {
        using var host = new HeadlessHost(Frame);
        var agent = Agent(host, new Vector3(0f, 1f, 0f));
        agent.SetDestination(new Vector3(10f, 7f, 0f));

        Assert.True(host.StepUntil(() => agent.HasArrived, maxFrames: 1000));
        var arrival = agent.Transform.Position;
        // The extra frames show that the agent stays where it arrived.
        host.Step(20);

        Assert.Equal(10f, arrival.X, 3);
        Assert.Equal(0f, arrival.Z, 3);
        Assert.Equal(1f, arrival.Y, 5); // the destination's height is not the ground's
        Assert.Equal(arrival, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(0f, agent.RemainingDistance, 3);
    }

    [Fact]
    public void GainsSpeedAtItsAccelerationUpToItsTopSpeedAndNeverOvershoots()
    {
        using var host = new HeadlessHost(Frame);
        var agent = Agent(host, Vector3.Zero, a => { a.Speed = 2f; a.Acceleration = 10f; });
        agent.SetDestination(new Vector3(0f, 0f, 20f));

        host.Step();
        // One frame from rest: 10 * 0.02 = 0.2 units per second.
        Assert.Equal(10f * Frame, agent.Velocity.Length(), 4);

        // Top speed 2 takes 0.2 seconds, or 10 frames, to reach. After about one second the agent
        // has covered some 2 of its 20 units, so it is still far from the place where it must slow
        // down.
        host.Step(50);
        Assert.Equal(2f, agent.Velocity.Length(), 4);

        var furthest = 0f;
        // Steps frame by frame instead of calling StepUntil, so that an overshoot corrected in a
        // later frame is still caught.
        for (var i = 0; i < 1000 && !agent.HasArrived; i++)
        {
            host.Step();
            furthest = MathF.Max(furthest, agent.Transform.Position.Z);
        }

        Assert.True(agent.HasArrived);
        Assert.True(furthest <= 20f + 1e-4f, $"went to {furthest}");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void HaltsAtItsStoppingDistanceFromTheDestination(float stoppingDistance)
    {
        using var host = new HeadlessHost(Frame);
        var agent = Agent(host, Vector3.Zero, a => a.StoppingDistance = stoppingDistance);
        // 6 and 8 are the short sides of a right triangle whose long side is 10, so a stopping
        // distance of 2 must leave the agent 8 from its start.
        agent.SetDestination(new Vector3(6f, 0f, 8f));

        Assert.True(host.StepUntil(() => agent.HasArrived, maxFrames: 1000));
        host.Step(10);

        Assert.Equal(10f - stoppingDistance, agent.Transform.Position.Length(), 3);
        Assert.Equal(stoppingDistance, agent.RemainingDistance, 3);
    }

    [Fact]
    public void StopHoldsItStillWithItsDestinationUntilResumed()
    {
        using var host = new HeadlessHost(Frame);
        var agent = Agent(host, Vector3.Zero);
        agent.SetDestination(new Vector3(0f, 0f, 10f));
        host.Step(30);

        agent.Stop();
        // Read before the next step, so the check below fails if the agent coasts at all after
        // Stop.
        var stoppedAt = agent.Transform.Position;
        host.Step(30);
        Assert.Equal(stoppedAt, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.IsStopped);

        agent.SetDestination(new Vector3(0f, 0f, 12f)); // a new destination does not release it
        host.Step(5);
        Assert.Equal(stoppedAt, agent.Transform.Position);

        agent.Resume();
        host.Step();
        // The speed builds up from zero again and does not return to what it was before Stop.
        Assert.Equal(agent.Acceleration * Frame, agent.Velocity.Length(), 4); // from standstill
        Assert.True(host.StepUntil(() => agent.HasArrived, maxFrames: 1000));
        Assert.Equal(12f, agent.Transform.Position.Z, 3);
    }

    [Fact]
    public void TurnsAtItsAngularSpeedUntilItFacesTheWayItMoves()
    {
        using var host = new HeadlessHost(Frame);
        var agent = Agent(host, Vector3.Zero, a => a.AngularSpeed = 90f);
        agent.SetDestination(new Vector3(100f, 0f, 0f)); // to its right, while it faces +Z

        host.Step();
        // 90 degrees per second for 0.02 seconds is 1.8 degrees.
        Assert.Equal(90f * Frame, Yaw(agent.Transform), 2);
        Assert.True(agent.Transform.Position.X > 0f); // it moves straight at the goal while it turns

        host.Step(49); // one second in all
        Assert.Equal(90f, Yaw(agent.Transform), 2);
        // Ten more frames could add 18 degrees, so an unchanged yaw shows that the turn ends at
        // the heading.
        host.Step(10);
        Assert.Equal(90f, Yaw(agent.Transform), 2);
    }

    [Fact]
    public void TurnsTheShortWayRound()
    {
        using var host = new HeadlessHost(Frame);
        var agent = Agent(host, Vector3.Zero, a => a.AngularSpeed = 90f);
        agent.Transform.EulerAngles = new Vector3(0f, 350f, 0f);
        agent.SetDestination(new Vector3(1f, 0f, 100f)); // about 0.6 degrees to the right of +Z

        // 20 frames allow 36 degrees of turning. The short way through 0 needs about 10.6, while
        // the long way would have got only to about 314.
        host.Step(20);

        var yaw = Yaw(agent.Transform);
        Assert.True(yaw is < 1f or > 359f, $"yaw {yaw}");
    }

    [Fact]
    public void StandsItsBaseOffsetAboveTheGroundItStartedOn()
    {
        using var host = new HeadlessHost(Frame);
        var agent = Agent(host, new Vector3(0f, 3f, 0f), a => a.BaseOffset = 0.5f);
        host.Step();
        // The ground is worked out from the starting height: 3 - 0.5 = 2.5. With the new offset
        // below, the agent stands at 2.5 + 0.7 = 3.2.
        Assert.Equal(2.5f, agent.GroundHeight, 5);

        agent.BaseOffset = 0.7f; // the model is lifted, the ground stays
        agent.SetDestination(new Vector3(5f, 0f, 0f));
        host.Step();
        Assert.Equal(3.2f, agent.Transform.Position.Y, 5);

        // Setting the ground by hand moves the agent with it at the next step, to 0 + 0.7.
        agent.GroundHeight = 0f;
        host.Step();
        Assert.Equal(0.7f, agent.Transform.Position.Y, 5);
    }

    [Fact]
    public void WarpPlacesItAtRestOnNewGround()
    {
        using var host = new HeadlessHost(Frame);
        var agent = Agent(host, Vector3.Zero, a => a.BaseOffset = 0.2f);
        agent.SetDestination(new Vector3(10f, 0f, 0f));
        host.Step(20);

        // The position given is the agent's own, so the ground below it becomes 4 - 0.2 = 3.8. The
        // walk under way is dropped, or the 20 frames that follow would carry it off.
        agent.Warp(new Vector3(-5f, 4f, 3f));
        host.Step(20);

        Assert.Equal(new Vector3(-5f, 4f, 3f), agent.Transform.Position);
        Assert.False(agent.HasPath);
        Assert.Equal(3.8f, agent.GroundHeight, 5);
        Assert.Equal(agent.Transform.Position, agent.Destination);
    }

    [Fact]
    public void FollowsGameTimeSoAPausedGameHoldsIt()
    {
        using var host = new HeadlessHost(Frame);
        var agent = Agent(host, Vector3.Zero);
        agent.SetDestination(new Vector3(10f, 0f, 0f));
        host.Step(10);
        var before = agent.Transform.Position;

        // The host goes on stepping frames, but game time stands still, so the agent has no time
        // in which to move.
        host.World.Time.TimeScale = 0f;
        host.Step(10);

        Assert.Equal(before, agent.Transform.Position);
    }

    /// <summary>
    /// The start position is set before the agent is added, because the agent takes its ground
    /// height from where it stands.
    /// </summary>
    private static NavAgent Agent(HeadlessHost host, Vector3 start, Action<NavAgent>? setup = null)
    {
        var sceneObject = host.World.CreateObject("Walker");
        sceneObject.Transform.Position = start;
        return sceneObject.Add<NavAgent>(setup);
    }

    /// <summary>
    /// Heading in degrees about the up axis: 0 faces +Z and 90 faces +X.
    /// </summary>
    private static float Yaw(Transform transform) => transform.EulerAngles.Y;
}
