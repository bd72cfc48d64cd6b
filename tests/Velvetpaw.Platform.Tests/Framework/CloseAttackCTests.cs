/*
 * Runs an attacker against a player in a headless world and checks when it bites and what each
 * bite is given. The attacker copies a bite template whose RecordedHit keeps the values passed to
 * it, and the tests find those copies in the world and count them. Time passes only through the
 * host's steps, so moving the player between steps decides how long it stays within reach.
 */
using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Platform.Framework;

namespace Velvetpaw.Platform.Tests.Framework;

/// <summary>
/// xUnit does not run classes of the same collection in parallel with one another.
/// </summary>
[Collection(nameof(FrameworkStatics))]
public sealed class CloseAttackCTests : IDisposable
{
    // Frames of 1/64 s add up to the cooldown exactly.
    private const float FrameTime = 1f / 64f;
    private readonly HeadlessHost _host = new(FrameTime);
    private readonly SceneObject _player;
    private readonly CloseAttackC _attacker;

    public CloseAttackCTests()
    {
        _player = World.CreateObject("Cat");
        _player.Add<AttackTriggerC>();
        var bite = World.CreateTemplate("Bite");
        bite.Add<RecordedHit>();
        var imp = World.CreateObject("Imp");
        imp.Add<Stats>();
        _attacker = imp.Add<CloseAttackC>(a => a.attackPrefab = bite);
    }

    private World World => _host.World;

    [Fact]
    public void WithinReachItFacesThePlayerAndBitesEveryCooldownAsAnEnemy()
    {
        _player.Transform.Position = new Vector3(1f, 0f, 0f);

        // The cooldown of 1.5 s is 96 frames of 1/64 s. After 95 there must be no bite, and the
        // 96th brings it.
        _host.StepSeconds(1.5f - FrameTime);
        Assert.Empty(Hits());
        _host.Step();

        var hit = Assert.Single(Hits());
        // 6 and 2 come from the Stats component on the attacker, which is also passed as the
        // owner.
        Assert.Equal((6, 2, CloseAttackC.EnemyTag, _attacker.SceneObject), hit.Setting);
        Assert.Equal(Vector3.UnitX, _attacker.Transform.Forward, Close);
        // The bite appears half a metre from the attacker toward the player and 0.4 up.
        Assert.Equal(new Vector3(0.5f, 0.4f, 0f), hit.Transform.Position, Close);
        _host.StepSeconds(1.5f);
        Assert.Equal(2, Hits().Count);
    }

    [Fact]
    public void OutOfReachItWaitsAndComingBackStartsTheWaitAfresh()
    {
        _player.Transform.Position = new Vector3(0f, 0f, 1f);
        _host.StepSeconds(1f);
        _player.Transform.Position = new Vector3(0f, 0f, 5f);
        _host.StepSeconds(3f);
        Assert.Empty(Hits());

        // The player returns three metres up and still counts as within reach.
        _player.Transform.Position = new Vector3(0f, 3f, -1f);
        _host.StepSeconds(1f);
        // Had the first second in reach been kept, the bite would have come after half a second
        // here.
        Assert.Empty(Hits());
        _host.StepSeconds(0.5f);
        Assert.Single(Hits());
    }

    private static readonly IEqualityComparer<Vector3> Close = EqualityComparer<Vector3>.Create((a, b) => Vector3.Distance(a, b) < 1e-3f, v => 0);

    private List<RecordedHit> Hits() => World.FindComponents<RecordedHit>();

    private sealed class Stats : Component, IAttackStats
    {
        public int Strength => 6;

        public int MagicStrength => 2;
    }

    public void Dispose() => _host.Dispose();
}
