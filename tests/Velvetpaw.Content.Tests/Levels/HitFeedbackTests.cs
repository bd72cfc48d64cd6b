/*
 * Stages single hits in the street and watches the frames after them for flashes, damage numbers,
 * knock-back and the attacker mark. The constructor starts the level, and each test then places
 * the cat by hand next to a mouse or sparrow. These effects are brief, so the tests sample them on
 * every frame and remember what they saw instead of looking once at the end.
 */
using System.Numerics;
using Velvetpaw.Content.Effects;
using Velvetpaw.Content.Levels;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Game.Creatures;
using Velvetpaw.Game.Level;
using Velvetpaw.Game.Player;
using Velvetpaw.Platform.Framework;

namespace Velvetpaw.Content.Tests.Levels;

/// <summary>What a hit shows in the street: the struck one flashes, a walker is knocked back, numbers rise, and an attacker out of the picture marks the screen's edge.</summary>
public sealed class HitFeedbackTests : IDisposable
{
    /// <summary>
    /// Steps of 1/60 second give the frame counts below their length: 20 frames are a third of a
    /// second and 180 are three seconds.
    /// </summary>
    private readonly HeadlessHost _host = new(1f / 60f);

    public HitFeedbackTests()
    {
        GameContent.Install(_host.World);
        StreetLevelStart.Begin(_host);
        _host.Step();
    }

    private World World => _host.World;

    private PlayerAnimatorC Cat => PlayerAnimatorC.ins!;

    [Fact]
    public void AStruckMouseFlashesIsKnockedBackShowsItsNumberAndTheEnemyDisplay()
    {
        var mouse = World.FindComponents<StatusC>().First(s => s.characterName == NeighbourhoodCreatures.MouseName).SceneObject;
        var reaction = mouse.Get<HitReaction>()!;
        // The materials worn before the hit, kept in order so that the end of the test can tell
        // whether the flash gave each renderer its own back.
        var look = mouse.GetAllInChildren<MeshRenderer>().Select(r => r.Material).ToList();
        // Holds the mouse's patrol still, so that the distance measured later comes from the blow
        // and not from its own walking.
        mouse.Get<NPCPatrollingC>()!.freeze = true;
        var cat = Cat.Transform;
        cat.Position = mouse.Transform.Position + (mouse.Transform.Forward * 0.8f) + new Vector3(0f, 0.05f, 0f);
        // Aims at the mouse's X and Z but at the cat's own height, which turns the cat without
        // tilting it.
        cat.LookAt(mouse.Transform.Position with { Y = cat.Position.Y });
        var before = mouse.Transform.Position;

        Cat.Attack1Func();
        var flashed = false;
        // A set, because the same popup is found again on each frame that it lives.
        var numbers = new HashSet<DamagePopupC>();
        for (var frame = 0; frame < 20; frame++)
        {
            _host.Step();
            flashed |= reaction.IsFlashing;
            numbers.UnionWith(World.FindComponents<DamagePopupC>().Where(p => p.SceneObject.IsAlive()));
        }

        Assert.True(flashed, "the mouse never flashed");
        Assert.NotEmpty(numbers);
        Assert.True(GameController.ins!.EnemyActive!.ActiveSelf);
        // Measures only the movement along the flat direction from cat to mouse. With the cat at Z
        // 0.8 and the mouse at 0, a mouse that ends at Z -0.5 was pushed 0.5; a step sideways
        // counts as 0.
        var pushed = Vector3.Dot((mouse.Transform.Position - before) with { Y = 0f }, Vector3.Normalize((before - cat.Position) with { Y = 0f }));
        Assert.InRange(pushed, 0.2f, 1f);

        // The flash passes and the mouse wears its own look again.
        _host.StepSeconds(0.5f);
        Assert.Equal(look, mouse.GetAllInChildren<MeshRenderer>().Select(r => r.Material).ToList());
    }

    [Fact]
    public void AStruckSparrowFlashesAndShowsTheDamageDealt()
    {
        var sparrow = World.FindComponents<PreyRunnerC>().First(p => p.SceneObject.IsAlive());
        // Stops the sparrow from running out of the paw's reach before the strike lands.
        sparrow.stopRunning = true;
        var cat = Cat.Transform;
        cat.Position = sparrow.Transform.Position - new Vector3(0f, 0f, 1f) + new Vector3(0f, 0.05f, 0f);
        cat.LookAt(sparrow.Transform.Position with { Y = cat.Position.Y });
        var health = sparrow.MyHealth;

        Cat.Attack1Func();
        var flashed = false;
        DamagePopupC? number = null;
        for (var frame = 0; frame < 20; frame++)
        {
            _host.Step();
            // The blow may kill the sparrow, so it is checked for life before its HitReaction is
            // asked for.
            flashed |= sparrow.SceneObject.IsAlive() && sparrow.SceneObject.Get<HitReaction>()!.IsFlashing;
            number ??= World.FindComponents<DamagePopupC>().FirstOrDefault(p => p.SceneObject.IsAlive());
        }

        // A sparrow that died may have had no frame in which to flash, so its death counts as
        // well.
        Assert.True(flashed || !sparrow.SceneObject.IsAlive());
        Assert.NotNull(number);
        // The number must equal the health really lost: a fall from 10 to 7 must read "3".
        Assert.Equal((health - sparrow.MyHealth).ToString(System.Globalization.CultureInfo.InvariantCulture), number.damage);
    }

    [Fact]
    public void ABiteFromBehindTheCameraFlashesTheCatAndMarksTheBottomEdge()
    {
        var mouse = World.FindComponents<StatusC>().First(s => s.characterName == NeighbourhoodCreatures.MouseName).SceneObject;
        var marker = Cat.SceneObject.Get<AttackerMarker>()!;
        var flash = Cat.SceneObject.Get<HitReaction>()!;

        // The cat stands with its back to the mouse and a camera that looks the other way, so that the bite comes from behind the view.
        var cat = Cat.Transform;
        cat.Position = mouse.Transform.Position + new Vector3(0f, 0.05f, 0.9f);
        cat.LookAt(cat.Position + Vector3.UnitZ);
        var camera = Camera.FindMain(World)!;
        // The camera script would steer the camera again on later frames, so it is switched off
        // before the view is set by hand.
        camera.SceneObject.Get<ARPGcameraC>()!.Enabled = false;
        camera.Transform.Position = cat.Position + new Vector3(0f, 1f, 0f);
        camera.Transform.LookAt(cat.Position + new Vector3(0f, 0.5f, 3f));
        var health = Cat.SceneObject.Get<StatusC>()!.health;
        var flashed = false;
        Vector2? mark = null;
        // Waits until health has dropped and a mark has been seen. The callback keeps the first
        // mark, since the later checks need its place at the time of the bite.
        Assert.True(_host.StepUntil(() =>
        {
            flashed |= flash.IsFlashing;
            mark ??= marker.Mark;
            return Cat.SceneObject.Get<StatusC>()!.health < health && mark is not null;
        }, 180), "no bite was marked");

        // Allows two more frames, as the flash may begin after the frame in which health and mark
        // were both seen.
        _host.Step(2);
        Assert.True(flashed || flash.IsFlashing, "the cat never flashed");
        // GUI heights grow downwards, so a Y equal to the screen height is the bottom edge; the
        // comparison rounds to whole units.
        Assert.Equal(World.Gui.ScreenHeight, mark!.Value.Y, 0);
        Assert.Contains(World.Gui.Commands, c => c is Engine.Ui.GuiTexture { Texture.Name: "AttackerGlow" });

        // A moment later the mark is gone.
        mouse.Get<AnimalBite>()!.Enabled = false;
        // The mouse's bite is off by now, so no new bite can renew the mark while the old one runs
        // out.
        _host.StepSeconds(1.5f);
        Assert.Null(marker.Mark);
    }

    public void Dispose() => _host.Dispose();
}
