/*
 * Checks that RespawnMonsterC waits out its delay, creates a copy of its template near a randomly
 * chosen spawn point, and removes its own object a second later even when it has nothing to
 * create. xUnit builds a new instance for each test case, so each one gets its own host, world and
 * wolf template, released in Dispose. Helpers add tagged spawn points and respawners, and Wolves
 * lists the living copies after the frames have run.
 */
using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Game.Creatures;
using Velvetpaw.Game.Kit;

namespace Velvetpaw.Game.Tests.Kit;

public sealed class RespawnMonsterCTests : IDisposable
{
    private const float FrameTime = 0.02f;
    /// <summary>
    /// The 10 unit squares that extend from these points do not overlap, and the heights differ, so
    /// a wolf's position identifies one point.
    /// </summary>
    private static readonly Vector3[] Points = [new(10, 2, 10), new(-30, 0, 5), new(0, -4, -40)];
    private readonly HeadlessHost _host = new(FrameTime);
    private readonly SceneObject _wolf;

    public RespawnMonsterCTests()
    {
        _wolf = World.CreateTemplate("Wolf");
        _wolf.Tag = Tags.Enemy;
    }

    private World World => _host.World;

    [Fact]
    public void AfterTheDelayACreatureNamedLikeItsTemplateAppearsInTheSquareOffASpawnPointAndTheRespawnerGoesASecondLater()
    {
        var points = Points.Select((p, i) => SpawnPoint(p, i * 30f)).ToList();
        // Forty respawners make it very unlikely, if the choice is even, that one of the three
        // points is missed.
        var respawners = Enumerable.Range(0, 40).Select(_ => Respawner(r => r.enemy = _wolf)).ToList();
        _host.Step();

        // The first frame starts the respawners and does not count toward the delay of 3 seconds.
        // No wolf may exist after 3.00 seconds in all; the next frame brings them.
        _host.StepSeconds(3f - FrameTime);
        Assert.Empty(Wolves());

        _host.Step();
        var wolves = Wolves();
        Assert.Equal(40, wolves.Count);
        foreach (var wolf in wolves)
        {
            var point = points.Single(p => InSquare(wolf.Transform.Position, p.Transform.Position, 10f));
            Assert.Equal(point.Transform.Rotation, wolf.Transform.Rotation);
        }

        Assert.True(points.All(p => wolves.Exists(w => InSquare(w.Transform.Position, p.Transform.Position, 10f))), "every point is chosen now and then");
        _host.StepSeconds(1f - FrameTime);
        Assert.All(respawners, r => Assert.True(r.IsAlive()));
        _host.Step();
        Assert.All(respawners, r => Assert.False(r.IsAlive()));
    }

    [Fact]
    public void TheOffsetReachesNoFurtherThanRandomPoint()
    {
        var point = SpawnPoint(Points[0], 0f);
        for (var i = 0; i < 30; i++)
        {
            Respawner(r => { r.enemy = _wolf; r.randomPoint = 2.5f; r.delay = 0.5f; });
        }

        // The extra frame is the one in which the respawners start, before their half second runs.
        _host.StepSeconds(0.5f + FrameTime);

        Assert.Equal(30, Wolves().Count);
        Assert.All(Wolves(), w => Assert.True(InSquare(w.Transform.Position, point.Transform.Position, 2.5f)));
    }

    [Theory]
    [InlineData("no spawn point")]
    [InlineData("no template")]
    [InlineData("point destroyed while waiting")]
    public void WithNothingToMakeTheRespawnerStillGoesOnTime(string trouble)
    {
        var point = trouble == "no spawn point" ? null : SpawnPoint(Points[1], 0f);
        var respawner = Respawner(r => r.enemy = trouble == "no template" ? null : _wolf);
        _host.Step();
        if (trouble == "point destroyed while waiting")
        {
            point!.Destroy();
        }

        // This is the usual 3 second delay plus the final second, with the starting frame already
        // run, so the respawner has one frame left to live.
        _host.StepSeconds(4f - FrameTime);
        Assert.True(respawner.IsAlive());
        _host.Step();

        Assert.False(respawner.IsAlive());
        Assert.Empty(Wolves());
        Assert.DoesNotContain(_host.LogLines, l => l.Contains("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void ADyingMonsterLeavesARespawnerThatBringsItBack()
    {
        // The two templates refer to each other: the wolf leaves the respawner when it dies, and
        // the respawner creates the wolf. Both must be complete before the first wolf is copied.
        var respawner = World.CreateTemplate("Respawner");
        respawner.Add<RespawnMonsterC>(r => { r.enemy = _wolf; r.delay = 1f; });
        _wolf.Add<StatusC>(s => { s.characterName = "Wolf"; s.myNewLife = respawner; });
        SpawnPoint(Points[2], 0f);
        var first = World.Copy(_wolf, Vector3.Zero, Quaternion.Identity);
        _host.Step();

        first.Get<StatusC>()!.OnDamage(500, 0);
        _host.StepSeconds(1f + FrameTime);

        var back = Assert.Single(Wolves());
        Assert.NotSame(first, back);
        Assert.True(InSquare(back.Transform.Position, Points[2], 10f));
    }

    /// <summary>
    /// The square runs only toward +X and +Z from the corner, edges included. Y is compared exactly
    /// because the offset must not change the height.
    /// </summary>
    private static bool InSquare(Vector3 position, Vector3 corner, float size) =>
        position.Y == corner.Y
        && position.X >= corner.X && position.X <= corner.X + size
        && position.Z >= corner.Z && position.Z <= corner.Z + size;

    private SceneObject SpawnPoint(Vector3 position, float yaw)
    {
        var point = World.CreateObject("Spawn " + position);
        // The respawner is given no point by its setup; it finds its candidates by this tag.
        point.Tag = Tags.SpawnPoint;
        point.Transform.Position = position;
        point.Transform.EulerAngles = new Vector3(0, yaw, 0);
        return point;
    }

    private SceneObject Respawner(Action<RespawnMonsterC> setup)
    {
        var respawner = World.CreateObject("Respawner");
        respawner.Add(setup);
        return respawner;
    }

    /// <summary>
    /// Objects already marked for destruction are left out, and the list is a snapshot that does
    /// not follow later frames.
    /// </summary>
    private List<SceneObject> Wolves() => World.Objects.Where(o => o.Name == "Wolf" && o.IsAlive() && !o.IsDestroyRequested).ToList();

    public void Dispose() => _host.Dispose();
}
