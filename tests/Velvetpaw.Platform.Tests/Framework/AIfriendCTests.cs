/*
 * Checks how a companion follows its master, notices enemies and strikes them. The constructor
 * sets up both with round numbers, so positions can be worked out from speed and time: 4 units a
 * second over frames of 1/64 s is 0.0625 units a frame. Strikes are copies of a template that
 * carries a RecordedHit, and the tests read them back from the world.
 */
using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Platform.Framework;

namespace Velvetpaw.Platform.Tests.Framework;

/// <summary>A companion at the origin running 4 units a second, its master 10 units down the x axis.</summary>
public sealed class AIfriendCTests : IDisposable
{
    // Frames of 1/64 s add up to the strike delay exactly.
    private const float FrameTime = 1f / 64f;
    private readonly HeadlessHost _host = new(FrameTime);
    private readonly Transform _master;
    private readonly AIfriendC _friend;

    public AIfriendCTests()
    {
        _master = World.CreateObject("Cat").Transform;
        _master.Position = new Vector3(10f, 0f, 0f);
        var strike = World.CreateTemplate("Strike");
        strike.Add<RecordedHit>();
        _friend = World.CreateObject("Kitten").Add<AIfriendC>(a =>
        {
            a.master = _master;
            a.speed = 4f;
            a.followDistance = 2f;
            a.detectRange = 8f;
            a.attackRange = 1f;
            a.attackDelay = 0.5f;
            a.attackReach = 0.6f;
            a.attackPrefab = strike;
        });
    }

    private World World => _host.World;

    [Fact]
    public void WithoutAnEnemyItRunsToItsMasterAtItsSpeedAndStopsAtTheFollowDistance()
    {
        // Not a whole number of frame steps from the start, so that the last step must be cut short.
        _friend.followDistance = 2.03f;
        // 64 frames of 0.0625 units make 4. The whole way is 10 - 2.03 = 7.97 units, or 127 full
        // steps and a last one of about 0.03.
        _host.StepSeconds(1f);
        Assert.Equal(new Vector3(4f, 0f, 0f), _friend.Transform.Position, Close);
        Assert.Equal(Vector3.UnitX, _friend.Transform.Forward, Close);

        _host.StepSeconds(3f);
        Assert.Equal(new Vector3(7.97f, 0f, 0f), _friend.Transform.Position, Close);
        Assert.Empty(Hits());
        Assert.Null(_friend.Target);
    }

    [Theory]
    [InlineData(8f, true)]
    [InlineData(8.05f, false)]
    public void ItNoticesAnEnemyUpToItsDetectRangeAndOtherwiseFollows(float distance, bool noticed)
    {
        var enemy = Enemy("Mouse", new Vector3(0f, 0f, distance));

        _host.Step();

        // Target and facing must both change in the first frame: towards the enemy on +Z at
        // exactly 8 units, towards the master on +X just beyond.
        Assert.Equal(noticed ? enemy : null, _friend.Target);
        Assert.Equal(noticed ? Vector3.UnitZ : Vector3.UnitX, _friend.Transform.Forward, Close);
    }

    [Fact]
    public void ItGoesForTheNearestEnemyAndStrikesItInReachEveryDelayOnItsSide()
    {
        // Also within the detect range and created first, so neither being in range nor coming
        // first in the world can explain the choice of the other.
        Enemy("Far Mouse", new Vector3(-6f, 0f, 0f));
        var near = Enemy("Near Mouse", new Vector3(0f, 0f, 3f));

        // 32 frames cover 2 units, which leaves the enemy exactly at the attack range of 1; the
        // first strike comes one frame later.
        _host.StepSeconds(0.5f);
        Assert.Same(near, _friend.Target);
        Assert.Equal(new Vector3(0f, 0f, 2f), _friend.Transform.Position, Close);
        Assert.Empty(Hits());

        _host.Step();
        var first = Assert.Single(Hits());
        Assert.Equal((0, 0, "Player", _friend.SceneObject), first.Setting);
        // The strike appears the attack reach ahead of the companion: 2 + 0.6 on the Z axis.
        Assert.Equal(new Vector3(0f, 0f, 2.6f), first.Transform.Position, Close);

        // 31 frames after the first strike there must be no second; the 32nd completes the delay
        // of 0.5 s.
        _host.StepSeconds(0.5f - FrameTime);
        Assert.Single(Hits());
        _host.Step();
        Assert.Equal(2, Hits().Count);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The hash is constant because vectors within the tolerance count as equal and must then share
    /// a hash.
    /// </summary>
    private static readonly IEqualityComparer<Vector3> Close = EqualityComparer<Vector3>.Create((a, b) => Vector3.Distance(a, b) < 1e-3f, v => 0);

    private SceneObject Enemy(string name, Vector3 at)
    {
        var enemy = World.CreateObject(name);
        enemy.Tag = "Enemy";
        enemy.Transform.Position = at;
        return enemy;
    }

    /// <summary>
    /// Finds only spawned strikes: the template carries a RecordedHit as well, yet the list is
    /// empty before the first strike.
    /// </summary>
    private List<RecordedHit> Hits() => World.FindComponents<RecordedHit>();
}
