/*
 * Plays the woodland scenes without a window and checks what the world holds after a number of
 * frames. The constructor installs the game content into a host of the test's own, which Dispose
 * ends. Most tests begin with Enter, then set the cat down by writing its transform, tap keys and
 * step on. They read the outcome from the scene's objects, the drawn Gui commands and the name of
 * the current scene. Cat and Imps search the world anew on each call, so a test that follows one
 * object across a scene change keeps it in a local.
 */
using System.Numerics;
using Velvetpaw.Content.Adventure;
using Velvetpaw.Content.Levels;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Input;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game;
using Velvetpaw.Game.Creatures;
using Velvetpaw.Game.Kit;
using Velvetpaw.Game.Level;
using Velvetpaw.Platform.Framework;

namespace Velvetpaw.Content.Tests.Adventure;

public sealed class AdventureScenesTests : IDisposable
{
    /// <summary>
    /// Named because the teleporter test lengthens the host's frame for one step and has to put it
    /// back.
    /// </summary>
    private const float FrameTime = 1f / 60f;
    private readonly HeadlessHost _host = new(FrameTime);

    public AdventureScenesTests() => GameContent.Install(_host.World);

    private World World => _host.World;

    /// <summary>
    /// Fails unless exactly one object carries the player tag, so each use also checks that a scene
    /// change left no second cat.
    /// </summary>
    private SceneObject Cat => Assert.Single(World.FindAllWithTag(Tags.Player));

    [Fact]
    public void TheCatFlapInTheStreetLeadsIntoTheWoodWhereTheAdventureCatAppearsWithItsBarsAndCamera()
    {
        _host.LoadScene(SceneNames.Neighbourhood);
        _host.Step();
        var street = Cat;
        // No key is pressed: standing half a unit from the flap is enough to change the scene
        // within three frames.
        street.Transform.Position = NeighbourhoodGate.Flap + new Vector3(0f, 0.05f, 0.5f);
        _host.Step(3);

        Assert.Equal(SceneNames.Level1, World.Scenes.Current);
        _host.Step();
        var cat = Cat;
        Assert.NotSame(street, cat);
        Assert.Same(cat, GlobalConditionC.mainPlayer);
        var camera = Camera.FindMain(World)!;
        Assert.Same(cat.Transform, camera.SceneObject.Get<ARPGcameraC>()!.target);
        Assert.Same(camera.Transform, AttackTriggerC.Maincam);
        Assert.True(_host.Input.CursorLocked);
        Assert.Equal(3, Imps().Count);
        Assert.Contains(World.Gui.Commands, c => c is GuiLabel { Text: "100/100" });
    }

    [Fact]
    public void SlainImpsGiveTheirExperienceAndComeBackAtTheMushroomRingsAndThreeRaiseALevel()
    {
        Enter();
        var status = Cat.Get<StatusC>()!;
        // Taken before the imps die, since the places where they return are measured against these
        // positions.
        var rings = World.FindAllWithTag(Tags.SpawnPoint).Select(r => r.Transform.Position).ToList();
        Assert.Equal(3, rings.Count);

        foreach (var imp in Imps())
        {
            // Imps hands out a list of its own, so killing its members does not disturb the loop.
            imp.Get<StatusC>()!.OnDamage(1000, 0);
        }

        _host.Step(2);
        Assert.Equal(2, status.level);
        // Level 2 costs 100 points and the rest carries over, so three imps must bring at least
        // 100 between them. The level also lifts the health shown from 100 to 120.
        Assert.Equal((3 * WoodMonsters.ImpExperience) - 100, status.exp);
        Assert.Contains(World.Gui.Commands, c => c is GuiLabel { Text: "2" });
        Assert.Contains(World.Gui.Commands, c => c is GuiLabel { Text: "120/120" });
        Assert.Empty(Imps());

        _host.StepSeconds(4f);
        var back = Imps();
        Assert.Equal(3, back.Count);
        // A ring's position is the low corner of a square of 3 by 3 in which its imp may appear,
        // not the middle of it.
        Assert.All(back, imp => Assert.Contains(rings, r => InSquare(imp.Transform.Position, r, 3f)));
        Assert.All(back, imp => Assert.Equal(WoodMonsters.ImpName, imp.Name));
    }

    [Fact]
    public void ThePawStrikeHurtsAnImpInFrontOfTheCat()
    {
        Enter();
        var imp = Imps()[0];
        var cat = Cat;
        // Without rotation the cat looks along positive Z, so standing 0.9 lower in Z puts the imp
        // right before its paws.
        cat.Transform.Position = imp.Transform.Position - new Vector3(0f, 0f, 0.9f);
        cat.Transform.Rotation = Quaternion.Identity;
        _host.Step();
        // Read after the cat has been placed and just before the tap, so that only harm done from
        // here on counts.
        var health = imp.Get<StatusC>()!.health;

        _host.Input.Tap(VirtualButtons.Attack);
        _host.StepSeconds(0.3f);

        Assert.True(imp.Get<StatusC>()!.health < health);
    }

    [Fact]
    public void TheArchTakesTheSameCatBarsAndCameraToPlayerSpawn1InTheGladeWhereTheKeysStillWork()
    {
        Enter();
        var cat = Cat;
        var camera = Camera.FindMain(World)!.SceneObject;
        // Raises the cat to level 2 beforehand. The label "2" in the glade then shows that its
        // progress came along, which a fresh cat's "1" would not.
        cat.Get<StatusC>()!.gainEXP(100);
        cat.Transform.Position = World.Find("Arch to " + SceneNames.Level2)!.Transform.Position + new Vector3(0f, 0.05f, 0f);
        _host.Step(3);

        Assert.Equal(SceneNames.Level2, World.Scenes.Current);
        _host.Step();
        Assert.Same(cat, Cat);
        var spawn = World.Find(GladeScene.FromWood)!.Transform.Position;
        // Only X and Z are compared, since the cat's height need not be that of the spawn point.
        Assert.Equal(new Vector2(spawn.X, spawn.Z), new Vector2(cat.Transform.Position.X, cat.Transform.Position.Z));
        Assert.Same(camera, Assert.Single(World.FindAllWithTag(Camera.MainTag)));
        Assert.Contains(World.Gui.Commands, c => c is GuiLabel { Text: "2" });
        var minimap = cat.Transform.FindChild("Minimap Camera")!.SceneObject;
        // Counted while the tip card shows. Closing the card must take away exactly one texture
        // and leave the others drawn.
        var tips = World.Gui.Commands.OfType<GuiTexture>().Count();
        Assert.Contains(World.Gui.Commands, c => c is GuiLabel { Text: TipPicture.Title });

        _host.Input.Tap(MinimapOnOffC.Key);
        _host.Input.Tap(ShowTip.Key);
        _host.Step();

        Assert.False(minimap.ActiveSelf);
        Assert.Equal(tips - 1, World.Gui.Commands.OfType<GuiTexture>().Count());
        Assert.DoesNotContain(World.Gui.Commands, c => c is GuiLabel label && TipPicture.Lines(World).Any(l => l.Does == label.Text));
    }

    [Fact]
    public void TheTipCardAndThePhotoStripNameTheKeysAsBoundEvenWhenBoundWhileTheCardShows()
    {
        Enter();
        Assert.Contains(World.Gui.Commands, c => c is GuiLabel { Text: "Q" });

        // The card is already on screen when the key changes, so its text has to follow the
        // binding without being opened again.
        Assert.True(KeyBindings.Of(World).TryBind(Ui.GameKeys.Kitten, "z", out _));
        _host.Step();

        Assert.Contains(World.Gui.Commands, c => c is GuiLabel { Text: "Z" });
        Assert.DoesNotContain(World.Gui.Commands, c => c is GuiLabel { Text: "Q" });
        var photo = World.FindComponent<Photo.PhotoMode>()!;
        _host.Input.Tap(VirtualButtons.Photo);
        _host.Step(2);
        Assert.True(photo.Active);
        Assert.Contains("Z / E: down / up", photo.Help!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void TheTeleporterStoneTakesTheCatToTheGladesStoneAndTheGladesStoneBringsItBack()
    {
        Enter();
        var cat = Cat;
        // There and back with one cat: the second round starts where the first one ended.
        foreach (var (from, to) in new[] { (SceneNames.Level1, SceneNames.Level2), (SceneNames.Level2, SceneNames.Level1) })
        {
            Assert.Equal(from, World.Scenes.Current);
            var stone = World.Find("Teleporter Stone to " + to)!;
            Assert.Equal(Vector3.Zero, stone.Transform.Position);
            // The stone stands at the origin in both scenes, as just asserted, so this spot is 1.1
            // in front of it either way.
            cat.Transform.Position = new Vector3(0f, 0.05f, -1.1f);
            Assert.True(_host.StepUntil(() => World.Scenes.Current == to, maxFrames: 3));

            // The first frame after a load runs long in the window, with several physics steps'
            // worth of time; the cat still stands on the spot it left, where this stone stands too.
            _host.FrameTime = 0.1f;
            _host.Step();
            // Only one step runs long, at 0.1 seconds or six usual frames. The second that follows
            // at the usual rate gives a stone time to send the cat back, which the next assertion
            // would catch.
            _host.FrameTime = FrameTime;
            _host.StepSeconds(1f);
            Assert.Equal(to, World.Scenes.Current);
            Assert.Same(cat, Cat);
            var spawn = World.Find(Woodland.StoneSpawn)!.Transform.Position;
            Assert.Equal(new Vector2(spawn.X, spawn.Z), new Vector2(cat.Transform.Position.X, cat.Transform.Position.Z));
        }
    }

    [Theory]
    [InlineData("Ferns")] // the cat walks through them
    [InlineData(Villager.Name)] // Tom walks about
    public void TheCameraLooksThroughTheFernsAndTom(string behind)
    {
        Enter();
        var cat = Cat;
        var follow = Camera.FindMain(World)!.SceneObject.Get<ARPGcameraC>()!;
        var obstacle = World.Find(behind)!.Transform.Position;
        _host.StepSeconds(0.5f); // the ferns let the cat through from a fifth of a second on

        // Facing away, just in front of it: the camera's way back runs through it.
        cat.Transform.Position = obstacle with { Y = 0.05f, Z = obstacle.Z + 1.4f };
        cat.Transform.EulerAngles = Vector3.Zero;
        _host.StepSeconds(1.5f);
        // A camera held up by the obstacle would stand nearer than Distance. Going Distance back
        // and Height up can never lead further off than the two added together, which gives the
        // upper limit.
        Assert.InRange(Vector3.Distance(follow.Transform.Position, cat.Transform.Position), follow.Distance, follow.Distance + follow.Height);
    }

    [Fact]
    public void TheStonesGlowStaysOnTheGroundAtItsFootWhileTheCrystalAboveBobs()
    {
        Enter();
        var crystal = World.Find("Stone Crystal")!.Transform;
        var glow = crystal.FindChild("Ground Glow")!;
        var heights = new List<float>();
        for (var frame = 0; frame < 120; frame++)
        {
            _host.Step();
            heights.Add(crystal.Position.Y);
            // The glow is a child of the crystal and would rise and sink with it if nothing made
            // up for that. Its place in the world has to stay within a thousandth of the origin in
            // each of the 120 frames.
            Assert.True(glow.Position.Length() < 1e-3f, $"the glow stood at {glow.Position}");
        }

        // Shows that the crystal did move, without which the still glow would prove nothing. The
        // range is the whole way from lowest to highest point.
        Assert.InRange(heights.Max() - heights.Min(), 0.25f, 0.35f);
    }

    [Fact]
    public void AnImpBitesACatThatStaysClose()
    {
        Enter();
        var imp = Imps()[0];
        var cat = Cat;
        var status = cat.Get<StatusC>()!;
        cat.Transform.Position = imp.Transform.Position + new Vector3(0.9f, 0.05f, 0f);

        // Long enough for two bites. The weakest takes 4 x 0.85 = 3.4 points and the strongest 8 x
        // 1.15 = 9.2, so in whole points the cat ends between 82 and 94.
        _host.StepSeconds(3.2f);

        // Two bites of 4 to 8 points, spread by up to 15 percent either way.
        Assert.InRange(status.health, 100 - (2 * 9), 100 - (2 * 3));
    }

    /// <summary>
    /// Both ways out must end alike. Cat, bars and camera outlive the change from wood to glade, so
    /// leaving for the street has to remove them, and it has to give the cursor back.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBackButtonOrTheCatsDeathLeavesTheAdventureForTheStreetWithNothingLeftOfIt(bool dies)
    {
        Enter();

        if (dies)
        {
            Cat.Get<StatusC>()!.OnDamage(1000, 0);
        }
        else
        {
            _host.Input.Tap(VirtualButtons.Cancel);
        }

        _host.Step(2);

        Assert.Equal(SceneNames.Neighbourhood, World.Scenes.Current);
        Assert.Null(World.FindComponent<HealthBarC>());
        Assert.Single(World.FindAllWithTag(Tags.Player));
        Assert.False(_host.Input.CursorLocked);
        Assert.True(_host.Input.CursorVisible);
    }

    /// <summary>
    /// Loads the wood directly, past the street and its flap, and runs two frames so that the cat
    /// and the imps are in place.
    /// </summary>
    private void Enter()
    {
        _host.LoadScene(SceneNames.Level1);
        _host.Step(2);
    }

    /// <summary>
    /// An object whose removal has been requested can still be listed in the world, so both checks
    /// are needed for a slain imp to count as gone.
    /// </summary>
    private List<SceneObject> Imps() =>
        World.Objects.Where(o => o.Name == WoodMonsters.ImpName && o.IsAlive() && !o.IsDestroyRequested).ToList();

    /// <summary>
    /// The corner is the one with the lowest X and Z, the edges belong to the square and height is
    /// ignored. A corner at X 2, Z 5 with size 3 takes in X 2 to 5 and Z 5 to 8.
    /// </summary>
    private static bool InSquare(Vector3 position, Vector3 corner, float size) =>
        position.X >= corner.X && position.X <= corner.X + size && position.Z >= corner.Z && position.Z <= corner.Z + size;

    public void Dispose() => _host.Dispose();
}
