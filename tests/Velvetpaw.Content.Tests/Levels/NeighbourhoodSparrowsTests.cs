/*
 * Plays the neighbourhood's sparrows in a headless host at 60 frames to the simulated second. The
 * constructor installs the content, loads the scene and steps once, so a test begins in a world of
 * its own with the sparrows already out. From there a test acts, by steering a bot, dealing damage
 * or moving the cat, and then steps the host, because the outcome shows only after frames have
 * run.
 */
using System.Numerics;
using Velvetpaw.Content.Levels;
using Velvetpaw.Content.Models;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Effects;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Input;
using Velvetpaw.Game;
using Velvetpaw.Game.Creatures;
using Velvetpaw.Game.Progress;

namespace Velvetpaw.Content.Tests.Levels;

/// <summary>The sparrows of the real neighbourhood level: their loops, their hop and flinch, and their death and return.</summary>
public sealed class NeighbourhoodSparrowsTests : IDisposable
{
    private readonly HeadlessHost _host = new(1f / 60f);

    public NeighbourhoodSparrowsTests()
    {
        GameContent.Install(_host.World);
        _host.LoadScene(NeighbourhoodScene.Name);
        _host.Step();
    }

    private World World => _host.World;

    /// <summary>
    /// Searches the world at each access and leaves out the dead, so counts taken before and after
    /// a kill differ. The result is a separate list, which lets a test kill sparrows while looping
    /// over it.
    /// </summary>
    private List<PreyRunnerC> Sparrows => [.. World.FindComponents<PreyRunnerC>().Where(p => p.SceneObject.IsAlive())];

    [Fact]
    public void ACatThatRunsAfterASparrowAndStrikesWhenItIsNearCatchesItWithinThreeStrikes()
    {
        // Allows 120 frames, two seconds, for the missions panel to be up before submit is tapped.
        Assert.True(_host.StepUntil(() => World.Find("MissionsPanel")?.ActiveSelf == true, 120));
        _host.Input.Tap(VirtualButtons.UiSubmit);
        _host.Step(2);
        var bot = new SteeringBot(_host) { Run = true };
        foreach (var sparrow in Sparrows)
        {
            var strikes = 0;
            for (var frame = 0; frame < 60 * 30 && sparrow.SceneObject.IsAlive(); frame++)
            {
                bot.Steer(sparrow.Transform.Position);
                // The modulo spaces strikes half a second apart: a cat that comes near at frame 31
                // strikes at frame 60 at the earliest.
                if (SteeringBot.DistanceTo(sparrow.Transform.Position) < 0.9f && frame % 30 == 0)
                {
                    bot.Press(VirtualButtons.Attack);
                    strikes++;
                }

                _host.Step();
            }

            Assert.False(sparrow.SceneObject.IsAlive(), $"the sparrow got away after {strikes} strikes");
            // The lower bound matters too: a sparrow that died with no strike at all would fail
            // here.
            Assert.InRange(strikes, 1, 3);
        }
    }

    [Fact]
    public void TwoSparrowsHopRoundEachLoopPastTheirWaypointsInOrder()
    {
        var sparrows = Sparrows;
        Assert.Equal(4, sparrows.Count);
        Assert.All(sparrows, s => Assert.Equal(Tags.Sparrow, s.SceneObject.Tag));
        Assert.All(NeighbourhoodScene.Read(World).Sparrows.Loops, loop => Assert.Equal(2, sparrows.Count(s => s.myWayName == loop.Name)));

        var sparrow = sparrows[0];
        // The hop is read from the model child's local height, apart from the position of the
        // sparrow itself.
        var model = sparrow.SceneObject.Transform.Children.Single(c => c.SceneObject.Name == SparrowModel.ModelName);
        var firstTarget = sparrow.myIndex;
        var passed = new List<string>();
        var highest = 0f;
        for (var frame = 0; frame < 60 * 20 && passed.Count < 2; frame++)
        {
            // Read before the step, so that a changed target afterwards means this waypoint was
            // passed during that one frame.
            var heading = sparrow.myWaypoints[sparrow.myIndex];
            _host.Step();
            highest = MathF.Max(highest, model.LocalPosition.Y);
            if (sparrow.myWaypoints[sparrow.myIndex] != heading)
            {
                passed.Add(heading.SceneObject.Name);
                Assert.True(Vector3.Distance(heading.Position, sparrow.Transform.Position) < 1f, $"{heading.SceneObject.Name} passed from afar");
            }
        }

        var count = sparrow.myWaypoints.Length;
        // The modulo closes the loop: with four waypoints and a first target of 3, the expected
        // names are those of 3 and 0.
        Assert.Equal([sparrow.myWaypoints[firstTarget].SceneObject.Name, sparrow.myWaypoints[(firstTarget + 1) % count].SceneObject.Name], passed);
        Assert.True(highest > 0.05f, $"the sparrow hops (highest {highest})");
    }

    [Fact]
    public void AHitSparrowBleedsAndFlinchesAndOneDamagedToDeathLeavesABodyAndARespawnerAndCounts()
    {
        var sparrow = Sparrows[0];
        var model = sparrow.SceneObject.Transform.Children.Single(c => c.SceneObject.Name == SparrowModel.ModelName);
        sparrow.DamageHealth(2, 3);
        _host.StepSeconds(0.15f);
        Assert.Contains(World.FindComponents<ParticleEmitter>(), e => e.Name == "Blood splash" && e.LiveCount > 0);
        // Turns the forward axis by the model's rotation. Level gives a Y of 0, and 0.3 is a rise
        // of about 17 degrees.
        var beak = Vector3.Transform(Vector3.UnitZ, model.LocalRotation);
        Assert.True(beak.Y > 0.3f, $"the sparrow rears back (beak {beak})");
        _host.StepSeconds(1f);
        Assert.DoesNotContain(World.Objects, o => o.Name == "Blood splash" && o.IsAlive());

        // Kept before the kill, as the body and later the new sparrow are both measured against
        // it.
        var spot = sparrow.Transform.Position;
        var health = NeighbourhoodScene.Read(World).Sparrows.Health;
        // Damage of the full configured health kills whatever the earlier hit left.
        sparrow.DamageHealth(health, health + 1);
        _host.Step(2);

        Assert.False(sparrow.SceneObject.IsAlive());
        Assert.Equal(3, Sparrows.Count);
        Assert.Equal(1, _host.Store.GetInt(ProgressKeys.KillsOf(Tags.Sparrow)));
        var body = Assert.Single(World.Objects, o => o.Name == "Sparrow body" && o.IsAlive());
        Assert.Equal(spot, body.Transform.Position);
        Assert.Single(World.FindComponents<EnemyGeneratorC>(), g => g.SceneObject.IsAlive());

        _host.StepSeconds(NeighbourhoodSparrows.BodySeconds);
        Assert.False(body.IsAlive());
        Assert.Equal(3, Sparrows.Count);

        // Once the cat is far away the respawner brings a sparrow back to the loop.
        World.FindWithTag(Tags.Player)!.Transform.Position = new Vector3(30f, 0.05f, 30f);
        _host.Step(3);
        var sparrows = Sparrows;
        Assert.Equal(4, sparrows.Count);
        Assert.Contains(sparrows, s => s.Name == Tags.Sparrow && Vector3.Distance(s.Transform.Position, spot) < 0.5f);
        Assert.DoesNotContain(World.FindComponents<EnemyGeneratorC>(), g => g.SceneObject.IsAlive());
    }

    public void Dispose() => _host.Dispose();
}
