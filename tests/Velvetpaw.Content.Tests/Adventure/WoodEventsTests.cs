/*
 * Plays the wood's encounters without a window: Tom's talk, the stump's shots, the thorns and the
 * kitten that fights for the cat. The constructor installs the content, loads the level and runs
 * two frames, in that order, so each test begins in a running scene. Tests place the cat with
 * Stand, send keys with Press and step the host, then read objects, texts and health from the
 * world.
 */
using System.Numerics;
using Velvetpaw.Content.Adventure;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game;
using Velvetpaw.Game.Creatures;
using Velvetpaw.Game.Level;
using Velvetpaw.Platform.Events;
using Velvetpaw.Platform.Framework;

namespace Velvetpaw.Content.Tests.Adventure;

public sealed class WoodEventsTests : IDisposable
{
    private readonly HeadlessHost _host = new(1f / 60f);

    public WoodEventsTests()
    {
        GameContent.Install(_host.World);
        _host.LoadScene(SceneNames.Level1);
        _host.Step(2);
    }

    private World World => _host.World;

    private SceneObject Cat => Assert.Single(World.FindAllWithTag(Tags.Player));

    [Fact]
    public void TomTalksPageByPageWhenFacedAndEIsPressedThenWalksToHisWellAndWatchesTheCat()
    {
        var tom = World.Find(Villager.Name)!;
        var talk = tom.Get<EventActivator>()!;
        // Turned his way, not straight at him.
        Stand(Cat, tom.Transform.Position + new Vector3(-1.5f, 0f, 0f), facing: tom.Transform.Position + new Vector3(0f, 0f, 0.5f));
        _host.Step();
        Assert.Contains(World.Gui.Commands, c => c is GuiLabel { Text: "[e] Talk" });

        Press("e");
        var box = World.Find("Dialogue Box")!;
        var page = box.Transform.FindChild("Page")!.SceneObject.Get<UiText>()!;
        Assert.True(box.ActiveInHierarchy);
        _host.StepSeconds(0.5f);
        // After half a second the page must be partly typed: something is there, but fewer than 40
        // characters.
        Assert.True(page.Text.Length is > 0 and < 40, $"typed \"{page.Text}\"");
        Assert.True(World.Find("Portrait")!.ActiveSelf);

        // Each page takes two presses: the first completes the typing at once, the second turns
        // the page or, after the last one, closes the box.
        for (var i = 0; i < Villager.Pages.Length; i++)
        {
            Press("e");
            Assert.Equal(Villager.Pages[i].PageText, page.Text);
            Press("e");
        }

        Assert.False(box.ActiveInHierarchy);
        _host.StepSeconds(8f);
        Assert.False(talk.IsRunning);
        var well = World.Find("Well Side")!.Transform.Position;
        Assert.True(Vector3.Distance(tom.Transform.Position with { Y = 0 }, well with { Y = 0 }) < 0.2f, $"Tom stands at {tom.Transform.Position}");
        // Flattened and brought to length 1, so the dot product with Tom's forward is the cosine
        // of the angle between them. Above 0.95 means within about 18 degrees.
        var toCat = Vector3.Normalize((Cat.Transform.Position - tom.Transform.Position) with { Y = 0 });
        Assert.True(Vector3.Dot(toCat, tom.Transform.Forward) > 0.95f, $"Tom looks along {tom.Transform.Forward}");
    }

    [Fact]
    public void TheStumpSpitsItsThreeShotsAtACatNearItAndThornsBiteOnEachStepIn()
    {
        var stump = World.Find("Seed Stump")!;
        var status = Cat.Get<StatusC>()!;
        // At 20 units the stump must hold its fire for six seconds; at 6 units, further down, it
        // must shoot.
        Stand(Cat, stump.Transform.Position + new Vector3(-20f, 0f, 0f), facing: stump.Transform.Position);
        var seen = new HashSet<string>();
        for (var frame = 0; frame < 60 * 6; frame++)
        {
            _host.Step();
            // Names are gathered in every frame because a shot or spark may be gone again before
            // the loop ends.
            seen.UnionWith(World.Objects.Where(o => o.IsAlive()).Select(o => o.Name));
        }

        Assert.DoesNotContain("Burr", seen);
        Stand(Cat, stump.Transform.Position + new Vector3(-6f, 0f, 0f), facing: stump.Transform.Position);
        for (var frame = 0; frame < 60 * 8; frame++)
        {
            _host.Step();
            seen.UnionWith(World.Objects.Where(o => o.IsAlive()).Select(o => o.Name));
        }

        Assert.Superset(new HashSet<string> { "Burr", "Twin Seed", "Puffball", "Shot Spark" }, seen);
        Assert.True(status.health < 100, "no shot hurt the cat");

        var thorns = World.Find("Thorns")!.Transform.Position;
        // Steps clear of the thorns and refills the health first, so that the stump's hits do not
        // count and the next placement is a fresh step in.
        Stand(Cat, thorns + new Vector3(0f, 0f, 4f), facing: thorns);
        status.health = 100;
        _host.Step(3);
        Stand(Cat, thorns, facing: thorns + Vector3.UnitZ);
        _host.Step(3);
        // Three frames among the thorns cost a single bite, since harm comes with stepping in and
        // not with staying.
        Assert.Equal(100 - Thorns.Damage, status.health);
    }

    [Fact]
    public void QCallsAKittenThatClawsAnImpAndASecondCallLeavesOneKittenAndNoKill()
    {
        var imp = World.Objects.First(o => o.Name == WoodMonsters.ImpName && o.IsAlive());
        var cat = Cat;
        Stand(cat, imp.Transform.Position + new Vector3(0f, 0f, -3f), facing: imp.Transform.Position);
        _host.Step();

        Press(PetSummon.Key);
        var kitten = cat.Get<AttackTriggerC>()!.pet;
        Assert.True(kitten.IsAlive());
        var health = imp.Get<StatusC>()!.health;
        _host.StepSeconds(3f);
        // The kitten may have killed the imp by now, so a dead imp counts as clawed too.
        Assert.True(!imp.IsAlive() || imp.Get<StatusC>()!.health < health, "the kitten never clawed the imp");

        Press(PetSummon.Key);
        Assert.False(kitten.IsAlive());
        // The first kitten is replaced rather than joined by a second, and one already marked for
        // removal is not counted.
        Assert.Single(World.Objects, o => o.Name == "Kitten" && o.IsAlive() && !o.IsDestroyRequested);
        // Replacing a kitten must not be entered in the store as a kill.
        Assert.Equal(0, _host.Store.GetInt("Kitten"));
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Puts the cat just above the ground and turns it level, whatever heights are passed. The two
    /// points must differ in X or Z, or there is no direction to look in; that is why standing on
    /// the thorns is paired with a point one unit further on.
    /// </summary>
    private static void Stand(SceneObject cat, Vector3 at, Vector3 facing)
    {
        cat.Transform.Position = at with { Y = 0.05f };
        cat.Transform.Rotation = Transform.LookRotation((facing - at) with { Y = 0f }, Vector3.UnitY);
    }

    /// <summary>Taps <paramref name="key"/>, runs the frame it goes down in and the one it is let go in.</summary>
    private void Press(string key)
    {
        _host.Input.Tap(key);
        _host.Step(2);
    }
}
