/*
 * Exercises the animals and foods of the real level by running its scene frame by frame. The
 * constructor installs the content, begins the level and steps once, so a test starts with the
 * cat, the mice and the dog in place. Tests then move the cat by writing its position, let
 * simulated time pass and read health, popups, panels and the store. Checks that span the levels
 * go through EachLevel, which loads each on a separate host and counts on the static
 * PlayerAnimatorC.ins pointing to the cat loaded last.
 */
using System.Numerics;
using Velvetpaw.Content.Levels;
using Velvetpaw.Content.Models;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Game;
using Velvetpaw.Game.Creatures;
using Velvetpaw.Game.Level;
using Velvetpaw.Game.Player;
using Velvetpaw.Game.Progress;
using Velvetpaw.Platform.Framework;
using Velvetpaw.Platform.Minimap;

namespace Velvetpaw.Content.Tests.Levels;

/// <summary>The mice, the dog and the foods of the real neighbourhood level, and the cat's fights and meals there.</summary>
public sealed class NeighbourhoodCreaturesTests : IDisposable
{
    private readonly HeadlessHost _host = new(1f / 60f);

    public NeighbourhoodCreaturesTests()
    {
        GameContent.Install(_host.World);
        StreetLevelStart.Begin(_host);
        _host.Step();
    }

    private World World => _host.World;

    private PlayerAnimatorC Cat => PlayerAnimatorC.ins!;

    private StatusC CatStatus => Cat.SceneObject.Get<StatusC>()!;

    [Fact]
    public void TwoMiceAndADogWalkTheirWholeRoundsAsEnemiesOnTheMinimap()
    {
        var mice = Animals(NeighbourhoodCreatures.MouseName);
        var dog = Assert.Single(Animals(NeighbourhoodCreatures.DogName));
        Assert.Equal(2, mice.Count);
        var animals = mice.Append(dog).Select(a => a.SceneObject.Get<NPCPatrollingC>()!).ToList();
        // Holds the names of the waypoints each animal has headed for. A set ignores repeats, so
        // its size matches the number of waypoints only if the names within a round all differ.
        var reached = animals.ToDictionary(a => a, _ => new HashSet<string>());

        // Far from the cat they walk and idle 3.5 s between legs; nothing on a round stops them.
        Cat.Transform.Position = new Vector3(-30f, 0.05f, 30f);
        for (var frame = 0; frame < 60 * 70; frame++)
        {
            _host.Step();
            foreach (var animal in animals.Where(a => a.State == 0 && a.HeadToPoint is not null))
            {
                reached[animal].Add(animal.HeadToPoint!.SceneObject.Name);
            }
        }

        foreach (var animal in animals)
        {
            Assert.Equal(Tags.Enemy, animal.SceneObject.Tag);
            Assert.Equal(animal.waypoints.Length, reached[animal].Count);
            Assert.NotNull(MinimapMarkerC.Of(animal.SceneObject)?.icon);
        }

        // The dog stands well above the cat and the mouse well below it.
        Assert.True(Height(dog.SceneObject) > 1.5f * Height(Cat.SceneObject));
        Assert.True(Height(mice[0].SceneObject) < 0.5f * Height(Cat.SceneObject));
    }

    [Fact]
    public void AMouseInReachStopsFacesTheCatAndBitesItWithRedNumbersThenWalksOnWhenTheCatLeaves()
    {
        var mouse = Animals(NeighbourhoodCreatures.MouseName)[0];
        var patrol = mouse.SceneObject.Get<NPCPatrollingC>()!;
        // The cat stands at the mouse's side, not in front of it, so the mouse has to turn for the
        // facing check to pass.
        Cat.Transform.Position = mouse.Transform.Position + (mouse.Transform.Right * 0.85f) + new Vector3(0f, 0.05f, 0f);
        // A popup lives over several frames; the set counts it as one bite however often it is
        // seen.
        var bites = new HashSet<DamagePopupC>();
        for (var frame = 0; frame < 60 * 3; frame++)
        {
            _host.Step();
            bites.UnionWith(World.FindComponents<DamagePopupC>().Where(p => p.SceneObject.IsAlive()));
        }

        var facing = Vector3.Normalize((Cat.Transform.Position - mouse.Transform.Position) with { Y = 0f });
        Assert.True(Vector3.Dot(mouse.Transform.Forward, facing) > 0.95f, "the mouse faces the cat");
        Assert.True(patrol.freeze);
        Assert.InRange(bites.Count, 2, 3);
        Assert.All(bites, b => Assert.Equal(Color.Red, b.textColor));
        var lost = 100 - CatStatus.health;
        Assert.Equal(lost, bites.Sum(b => int.Parse(b.damage, System.Globalization.CultureInfo.InvariantCulture)));
        // The file's bite, with the mouse's attack on top, give or take the roll's spread.
        var tuning = NeighbourhoodScene.Read(World).Animals.Mouse;
        var (least, most) = tuning.BiteDamage;
        // Bounds for all the bites together: with a roll of 2 to 4 and an attack of 3, say, one
        // bite costs 4 to 6 and two must cost 8 to 12.
        Assert.InRange(lost, (least + tuning.Attack - 1) * bites.Count, (most + tuning.Attack - 1) * bites.Count);

        Cat.Transform.Position += new Vector3(8f, 0f, 0f);
        var held = mouse.Transform.Position;
        _host.StepSeconds(5f);
        Assert.False(patrol.freeze);
        Assert.True(Vector3.Distance(held, mouse.Transform.Position) > 1f, "the mouse walks on");
    }

    [Fact]
    public void AMouseBacksAwayFromACatThatWalksIntoIt()
    {
        var mouse = Animals(NeighbourhoodCreatures.MouseName)[0];
        // Starting 0.15 units apart, the two must be 0.7 to 1 unit apart after half a second,
        // measured without height because the cat is placed 0.05 higher.
        Cat.Transform.Position = mouse.Transform.Position + (mouse.Transform.Forward * 0.15f) + new Vector3(0f, 0.05f, 0f);

        _host.StepSeconds(0.5f);

        var across = (Cat.Transform.Position - mouse.Transform.Position) with { Y = 0f };
        Assert.InRange(across.Length(), 0.7f, 1f);
    }

    [Fact]
    public void TheCatStrikesAMouseToDeathSeeingItsBarAndItsFlinchAndANewMouseComesBackOnceTheCatIsGone()
    {
        var mouse = Animals(NeighbourhoodCreatures.MouseName)[0];
        var poser = mouse.SceneObject.Get<AnimalPoser>()!;
        // Read before the fight, because this mouse is gone by the time the round of its successor
        // is compared with it.
        var round = mouse.SceneObject.Get<NPCPatrollingC>()!.GetNameWay;
        var display = GameController.ins!.EnemyActive!;
        var flinched = false;
        var dealt = new List<string>();
        var spot = mouse.Transform.Position;
        // Ten strikes are the limit, and the loop ends sooner if the mouse dies. The spot is
        // renewed before each strike, so afterwards it tells where the last one began, which is
        // where the body and the new mouse are looked for.
        for (var strike = 0; strike < 10 && mouse.SceneObject.IsAlive(); strike++)
        {
            // The cat faces the mouse from just outside the distance the mouse keeps.
            spot = mouse.Transform.Position;
            var cat = Cat.Transform;
            cat.Position = spot + (mouse.Transform.Forward * 0.8f) + new Vector3(0f, 0.05f, 0f);
            cat.LookAt(spot with { Y = cat.Position.Y });
            Cat.Attack1Func();
            for (var frame = 0; frame < 30; frame++)
            {
                _host.Step();
                flinched |= mouse.SceneObject.IsAlive() && poser.Flinching > 0f;
                // Gathers young popups that are not red, red being the colour of the bites the cat
                // takes. The same popup may be gathered in successive frames, which does no harm
                // as only the leading plus is checked.
                dealt.AddRange(World.FindComponents<DamagePopupC>().Where(p => p.SceneObject.IsAlive() && p.textColor != Color.Red && p.Progress < 0.02f).Select(p => p.damage));
            }

            if (mouse.SceneObject.IsAlive())
            {
                Assert.True(display.ActiveSelf);
                Assert.Same(MinimapMarkerC.Of(mouse.SceneObject)!.icon, GameController.ins.EnemyIcon!.Sprite);
                Assert.Equal(mouse.health / mouse.maxHealth, GameController.ins.EnemyHealthBar!.FillAmount);
            }
        }

        Assert.False(mouse.SceneObject.IsAlive());
        Assert.True(flinched, "the struck mouse rears back");
        Assert.All(dealt, d => Assert.StartsWith("+", d, StringComparison.Ordinal));
        Assert.Equal(0f, GameController.ins.EnemyHealthBar!.FillAmount);
        Assert.Equal(1, _host.Store.GetInt(ProgressKeys.KillsOf(NeighbourhoodCreatures.MouseName)));
        Assert.Single(World.Objects, o => o.Name == "Mouse body" && o.IsAlive() && Vector3.Distance(o.Transform.Position, spot) < 0.5f);
        Assert.Single(Animals(NeighbourhoodCreatures.MouseName));

        Cat.Transform.Position = new Vector3(30f, 0.05f, 30f);
        _host.Step(3);
        var mice = Animals(NeighbourhoodCreatures.MouseName);
        Assert.Equal(2, mice.Count);
        var back = Assert.Single(mice, m => Vector3.Distance(m.Transform.Position, spot) < 0.5f);
        Assert.Equal(round, back.SceneObject.Get<NPCPatrollingC>()!.GetNameWay);
        Assert.DoesNotContain(World.FindComponents<EnemyGeneratorC>(), g => g.SceneObject.IsAlive());
        Assert.DoesNotContain(_host.LogLines, l => l.Contains("Error", StringComparison.Ordinal));
    }

    [Fact]
    public void TheDogBitesTheCatToDeathWhichLeavesItsBodyAndOpensTheFailurePanelTwoAndAHalfSecondsLater()
    {
        var dog = Assert.Single(Animals(NeighbourhoodCreatures.DogName));
        CatStatus.health = 20;
        var cat = Cat.SceneObject;
        Cat.Transform.Position = dog.Transform.Position + (dog.Transform.Forward * 1.5f) + new Vector3(0f, 0.05f, 0f);

        Assert.True(_host.StepUntil(() => !cat.IsAlive(), 60 * 6), "the cat dies of the dog's bites");
        Assert.Single(World.Objects, o => o.Name == "Cat body" && o.IsAlive());
        // The two waits bracket the 2.5 s delay: the panel must still be shut at 2.4 s and be open
        // at 2.55 s.
        _host.StepSeconds(2.4f);
        Assert.False(GameController.ins!.c_canvases.canvasFail!.ActiveSelf);
        _host.StepSeconds(0.15f);
        Assert.True(GameController.ins.c_canvases.canvasFail!.ActiveSelf);

        // The dog, the mice and the map go on without the cat.
        _host.StepSeconds(1f);
        Assert.DoesNotContain(_host.LogLines, l => l.Contains("Error", StringComparison.Ordinal));
    }

    [Fact]
    public void ACatSteppingInAndOutOfTheDogsReachIsBittenNoMoreOftenThanOnceABite()
    {
        var dog = Assert.Single(Animals(NeighbourhoodCreatures.DogName));
        var bite = dog.SceneObject.Get<AnimalBite>()!;
        var bites = 0;
        (CatStatus.maxHealth, CatStatus.health) = (1000f, 1000); // enough to live through every bite the old timing gave
        var health = CatStatus.health;
        // Halfway between the distance the dog keeps and its reach, so the cat can be bitten
        // without being close enough to make it back off.
        var near = 0.5f * (bite.KeepAway + bite.Reach);

        // 25 frames a second, uneven: every half second the cat darts out of reach for a frame, as at its edge.
        for (var frame = 0; frame < 25 * 6; frame++)
        {
            // Frames 12, 25, 38 and so on put the cat one unit beyond reach; at 0.04 s a frame on
            // average that is every 0.52 s.
            var inReach = frame % 13 != 12;
            var along = dog.Transform.Forward with { Y = 0f };
            Cat.Transform.Position = dog.Transform.Position with { Y = 0.05f } + (Vector3.Normalize(along) * (inReach ? near : bite.Reach + 1f));
            // Frames of 0.03 s and 0.05 s by turns average 0.04 s, so the 150 frames last 6 s.
            _host.FrameTime = frame % 2 == 0 ? 0.03f : 0.05f;
            _host.Step();
            if (CatStatus.health < health)
            {
                bites++;
                health = CatStatus.health;
            }
        }

        // Six seconds: the first bite after the wind-up, then one per interval.
        Assert.InRange(bites, 3, 1 + (int)((6f - bite.WindUp) / bite.Interval));
    }

    [Theory]
    [InlineData("paused")]
    [InlineData("reading the mission panel")]
    [InlineData("past the finish line, won")]
    public void TheDogLeavesACatAloneThatIsNotInPlay(string moment)
    {
        var level = GameController.ins!;
        switch (moment)
        {
            case "paused":
                level.BtnPause(true);
                break;
            case "reading the mission panel":
                level.BtnMissions(true);
                break;
            default:
                level.Func_Success(true);
                break;
        }

        var dog = Assert.Single(Animals(NeighbourhoodCreatures.DogName));
        // The same spot from which the dog kills a weakened cat in the death test, so it is the
        // level's state that must spare this one.
        Cat.Transform.Position = dog.Transform.Position + (dog.Transform.Forward * 1.5f) + new Vector3(0f, 0.05f, 0f);
        _host.StepSeconds(4f);

        Assert.Equal(100, CatStatus.health);
        Assert.False(dog.SceneObject.Get<NPCPatrollingC>()!.freeze, "the dog walks on");
    }

    [Fact]
    public void TheDogsRoundKeepsClearOfEveryLevelsStartAndFinishLine()
    {
        foreach (var (index, world) in EachLevel())
        {
            var round = Enumerable.Range(1, 4).Select(i => world.Find($"Dog Round East {i}")!.Transform.Position).ToArray();
            // Read inside the loop, since the static cat has to be the one of the level just
            // loaded.
            var start = PlayerAnimatorC.ins!.Transform.Position;
            var finish = FinishLineVisit.Line(world).Transform.Position;

            // Well beyond the dog's bite, so that neither a cat reading the mission panel nor one
            // standing on the line for the end camera meets it.
            Assert.True(Clearance(start, round) > 4f, $"level {index + 1}'s start lies {Clearance(start, round):0.0} units from the dog's round");
            Assert.True(Clearance(finish, round) > 4f, $"level {index + 1}'s finish line lies {Clearance(finish, round):0.0} units from the dog's round");
        }
    }

    [Fact]
    public void EveryLevelsMushroomsWearTheCapTheMissionIconShows()
    {
        var iconCap = MissionIcons.Of(World).Mushroom.Texture.GetPixel(32, 18);
        var seen = 0;
        foreach (var (_, world) in EachLevel())
        {
            var caps = world.Objects
                .Where(o => o.Name == "Cap" && o.Parent?.Name == ProgressKeys.Mushroms && o.ActiveInHierarchy)
                .Select(o => o.Get<MeshRenderer>()!.Material!.Color)
                .ToList();
            Assert.All(caps, cap => Assert.Equal(iconCap, cap));
            seen += caps.Count;
        }

        // Assert.All passes on an empty list, so this total catches a search that finds no caps.
        Assert.True(seen > 3, "the levels' clumps and the single mushroom");
    }

    [Theory]
    [InlineData("Bowl", 4, "Empty bowl", 0)]
    [InlineData(ProgressKeys.Mushroms, 2, "Mushroom stalks", 2)]
    [InlineData("Fish", 3, "Fish bones", 0)]
    public void EachFoodTakesItsBitesAndLeavesItsOwnLeftover(string food, int bites, string leftover, int mushrooms)
    {
        var item = World.Find(food)!;
        var spot = item.Transform.Position;
        Cat.Transform.Position = spot + new Vector3(0f, 0.05f, 0f);
        // Two frames let the cat take up the food beneath it as its current item before the first
        // bite.
        _host.Step(2);
        Assert.Same(item.Transform, Cat._ItemFood);

        for (var bite = 1; bite <= bites; bite++)
        {
            Cat.EatFillBar(true);
            // 51 frames are 0.85 s, within which a bite must be finished and counted.
            _host.Step(51);
            Assert.Equal($"{bite} / {bites}", Cat.TxtEatTimes!.Text);
        }

        _host.Step();
        Assert.False(item.IsAlive());
        // Accepting the plain name Leftover in the search makes a wrong or second leftover fail,
        // either by the count here or by the name below.
        var left = Assert.Single(World.Objects, o => o.IsAlive() && !o.IsTemplate && (o.Name == leftover || o.Name == "Leftover"));
        Assert.Equal(leftover, left.Name);
        Assert.Equal(spot, left.Transform.Position);
        Assert.Equal(mushrooms, _host.Store.GetInt(ProgressKeys.Mushroms));
    }

    /// <summary>Distance across the ground from <paramref name="point"/> to the closed round through <paramref name="round"/>.</summary>
    private static float Clearance(Vector3 point, Vector3[] round)
    {
        var p = new Vector2(point.X, point.Z);
        var nearest = float.MaxValue;
        for (var i = 0; i < round.Length; i++)
        {
            var a = new Vector2(round[i].X, round[i].Z);
            var b = new Vector2(round[(i + 1) % round.Length].X, round[(i + 1) % round.Length].Z);
            // Finds how far along the side the nearest point lies, held to the side's ends. For a
            // = (0, 0) and b = (4, 0), p = (1, 3) gives t = 0.25 and distance 3, while p = (6, 0)
            // gives 1.5, cut to 1, and distance 2. Neighbouring points must differ: equal ones
            // divide zero by zero and turn the result into NaN.
            var t = Math.Clamp(Vector2.Dot(p - a, b - a) / Vector2.DistanceSquared(a, b), 0f, 1f);
            nearest = MathF.Min(nearest, Vector2.Distance(p, a + ((b - a) * t)));
        }

        return nearest;
    }

    /// <summary>
    /// Measures from the object's own position, taken as its feet, up to the top of its highest
    /// mesh. Max throws if the animal has no mesh.
    /// </summary>
    private static float Height(SceneObject animal)
    {
        var top = animal.GetAllInChildren<MeshRenderer>().Max(r => r.WorldBounds.Max.Y);
        return top - animal.Transform.Position.Y;
    }

    /// <summary>Each level of the neighbourhood, loaded on a host of its own for its first frame.</summary>
    private static IEnumerable<(int Index, World World)> EachLevel()
    {
        for (var index = 0; index < NeighbourhoodScene.Read(new World()).Levels.Count; index++)
        {
            // The host lives until the caller asks for the next level, so a world may be used only
            // inside the loop body; collecting the sequence into a list would leave worlds whose
            // hosts are disposed.
            using var host = new HeadlessHost(1f / 60f);
            GameContent.Install(host.World);
            // The index is stored before the scene loads, because it decides which level the scene
            // shows.
            host.Store.SetInt(NeighbourhoodScene.LevelKey, index);
            host.LoadScene(NeighbourhoodScene.Name);
            host.Step();
            yield return (index, host.World);
        }
    }

    /// <summary>
    /// Searches anew at each call and leaves out the dead, so a list taken earlier does not show
    /// later deaths or newcomers.
    /// </summary>
    private List<StatusC> Animals(string name) =>
        [.. World.FindComponents<StatusC>().Where(s => s.SceneObject.IsAlive() && s.characterName == name)];

    public void Dispose() => _host.Dispose();
}
