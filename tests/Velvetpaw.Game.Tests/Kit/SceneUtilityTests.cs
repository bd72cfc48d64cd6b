/*
 * Runs small scene components in a headless world and checks what they do to objects, cameras,
 * clips, input and physics. The tests share one host stepped at 0.02 s a frame, apart from the
 * platform test, which makes its own. Typically a test builds its objects, steps the host so that
 * the components run, and then reads the result from the world. Objects made by a test do nothing
 * until that first step, so a scene load or an assertion placed before it would meet components
 * that have not acted yet.
 */
using System.Numerics;
using Velvetpaw.Engine.Animation;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Creatures;
using Velvetpaw.Game.Kit;
using Velvetpaw.Platform.Framework;

namespace Velvetpaw.Game.Tests.Kit;

public sealed class SceneUtilityTests : IDisposable
{
    /// <summary>
    /// Frame length of the shared host. Waits are built from it, so one frame less or more decides
    /// whether a timed effect has happened.
    /// </summary>
    private const float FrameTime = 0.02f;
    /// <summary>
    /// The clips are shared by the tests, but speed and body limits are read from the state that a
    /// test's own ClipPlayer holds under the clip's name.
    /// </summary>
    private static readonly AnimationClip Attack = new("Attack", 0.5f);
    private static readonly AnimationClip Roar = new("Roar", 0.5f);
    private static readonly AnimationClip Walk = new("Walk", 0.5f);
    private readonly HeadlessHost _host = new(FrameTime);

    private World World => _host.World;

    [Fact]
    public void UpDownRisesForItsDurationThenSinksAlongItsOwnAxis()
    {
        // Frames of 1/64 s gather exactly one second in 64 frames.
        using var host = new HeadlessHost(1f / 64f);
        // Rolled 90 degrees about Z, the platform's up lies along the world's X axis. Movement
        // along world Y instead of its own axis would leave the measured height at zero and change
        // Position.Y.
        var platform = host.World.CreateObject("Platform");
        platform.Transform.EulerAngles = new Vector3(0, 0, 90);
        platform.Add<UpDownObjectC>();
        var up = platform.Transform.Up;

        var heights = new List<float>();
        // 195 frames make three legs of 65: up over indices 0 to 64, down over 65 to 129, up again
        // over 130 to 194. The checks below therefore read the last index of each leg.
        for (var frame = 0; frame < 195; frame++)
        {
            host.Step();
            heights.Add(Vector3.Dot(platform.Transform.Position, up));
        }

        // Each leg is 64 frames of gathered time and the frame that reverses, at 5/64 units a frame.
        const float Peak = 65 * 5f / 64f;
        // 65 × 5 / 64 = 5.078125 units.
        Assert.Equal(Peak, heights.Max(), 4);
        Assert.Equal(64, heights.IndexOf(heights.Max()));
        Assert.Equal(0f, heights[129], 4);
        Assert.Equal(Peak, heights[194], 4);
        Assert.Equal(0f, platform.Transform.Position.Y, 4);
    }

    [Fact]
    public void UnparentDetachesKeepingItsPlaceSurvivesALoadAndGoesWithThePlayer()
    {
        World.Scenes.Register("Next", _ => { });
        var player = World.CreateObject("Cat");
        player.Tag = Tags.Player;
        // Without this the load below would remove the player, and the trail is meant to go when
        // its player goes.
        player.KeepAcrossSceneLoads();
        var holder = World.CreateObject("Holder");
        // With the holder turned 90 degrees about Y, the trail's local offset of 2 along Z becomes
        // an offset along world X. Detaching while keeping the local values would put the trail at
        // (0, 0, 2), so comparing with the place noted beforehand tells the two apart.
        holder.Transform.Position = new Vector3(5, 1, 0);
        holder.Transform.EulerAngles = new Vector3(0, 90, 0);
        var trail = World.CreateObject("Trail", holder);
        trail.Transform.LocalPosition = new Vector3(0, 0, 2);
        var placed = trail.Transform.Position;
        trail.Add<Unparent>();
        // The trail has to be detached before the load, because the holder it hangs from does not
        // survive it.
        _host.Step();

        Assert.Null(trail.Parent);
        Assert.Equal(placed, trail.Transform.Position);
        _host.LoadScene("Next");
        _host.Step();
        Assert.True(trail.IsAlive());
        Assert.False(holder.IsAlive());

        player.Destroy();
        _host.Step(2);
        Assert.False(trail.IsAlive());
    }

    [Fact]
    public void UnparentWhosePlayerWasNeverFoundGoesInItsFirstFrame()
    {
        // No object in this world carries the player tag, so the component has nothing to stay
        // alive for.
        var trail = World.CreateObject("Trail");
        trail.Add<Unparent>();
        _host.Step();
        Assert.False(trail.IsAlive());
    }

    [Fact]
    public void DestroyObjectRemovesItsObjectAfterItsDuration()
    {
        var spark = World.CreateObject("Spark");
        spark.Add<DestroyObjectC>();
        // Stops one frame short: 1.48 s is 74 frames, and the 75th reaches 1.5 s. This pins the
        // component's default duration to a single frame.
        _host.StepSeconds(1.5f - FrameTime);
        Assert.True(spark.IsAlive());
        _host.Step();
        Assert.False(spark.IsAlive());
    }

    [Fact]
    public void DontDestroyOnLoadKeepsItsObjectAndLockMouseLocksTheCursor()
    {
        World.Scenes.Register("Next", _ => { });
        var keeper = World.CreateObject("Keeper");
        keeper.Add<DontDestroyOnloadC>();
        // A plain object for comparison: its removal proves that the load really clears the scene.
        var other = World.CreateObject("Other");
        World.CreateObject("Lock").Add<LockMouseC>();
        _host.Step();

        _host.LoadScene("Next");

        Assert.True(keeper.IsAlive());
        Assert.False(other.IsAlive());
        Assert.True(_host.Input.CursorLocked);
        Assert.False(_host.Input.CursorVisible);
    }

    [Fact]
    public void TheMinimapKeyFlipsTheMinimapCameraAndTheTipKeyFlipsTheTip()
    {
        var tip = Texture.Solid("Tip", Color.White);
        var minimap = World.CreateObject("Minimap Camera");
        var switches = World.CreateObject("Switches");
        switches.Add<MinimapOnOffC>(m => m.minimapCam = minimap);
        switches.Add<ShowTip>(t => t.tip = tip);
        _host.Step();

        // The expected rectangle starts at x = 965 and y = 285. The tip is drawn from the first
        // frame, before a key is pressed.
        var shown = new GuiTexture(new PixelRect(1280 - 315, 720 - 435, 320, 282), tip, Color.White);
        Assert.Equal(shown, Assert.Single(World.Gui.Commands));
        Assert.True(minimap.ActiveSelf);

        var seen = new List<(bool Minimap, bool Tip)>();
        // From both shown, "m" hides the minimap, "h" hides the tip, "x" changes nothing, and the
        // second "m" and "h" bring them back. The tip's state is read from the number of GUI
        // commands, as it is the one thing drawn here.
        foreach (var key in new[] { "m", "h", "x", "m", "h" })
        {
            _host.Input.Tap(key);
            _host.Step();
            seen.Add((minimap.ActiveSelf, World.Gui.Commands.Count == 1));
        }

        Assert.Equal([(false, true), (false, false), (false, false), (true, false), (true, true)], seen);
    }

    [Fact]
    public void GainExpGivesThePlayerItsExperienceAsItAppears()
    {
        var player = World.CreateObject("Cat");
        player.Tag = Tags.Player;
        var status = player.Add<StatusC>();
        World.CreateObject("Crystal").Add<GainEXPC>(g => g.expGain = 250);
        // Left at the component's own gain, so the level and experience below come from a set
        // amount and a default one together.
        World.CreateObject("Shard").Add<GainEXPC>();
        _host.Step();

        Assert.Equal(3, status.level);
        Assert.Equal(45, status.exp);
    }

    [Fact]
    public void SetAnimationSpeedSpeedsTheListedClipsAndAsksForAMissingModel()
    {
        var model = Model();
        // The list is worked through up to its first empty slot: Attack and Roar get the default
        // speed of 1.5, while Walk, after the null, stays at 1.
        World.CreateObject("Speed").Add<SetAnimationSpeedC>(s =>
        {
            s.model = model.SceneObject;
            s.animations = [Attack, Roar, null, Walk];
        });
        // Has no model, so it logs the request; the single log line also shows that the configured
        // object did not ask.
        World.CreateObject("Unset").Add<SetAnimationSpeedC>();
        _host.Step();

        Assert.Equal([1.5f, 1.5f, 1f], new[] { Attack, Roar, Walk }.Select(c => model.StateOf(c.Name)!.Speed));
        Assert.Single(_host.LogLines, l => l == "Please assign the model");
    }

    [Fact]
    public void UpperBodyMixingLimitsTheClipsUpToTheFirstEmptySlot()
    {
        var model = Model();
        // Head hangs below Chest and Leg beside it, so the limit can be checked on a descendant of
        // the upper body and on a part outside it.
        var chest = World.CreateObject("Chest", model.SceneObject).Transform;
        var head = World.CreateObject("Head", chest.SceneObject).Transform;
        var leg = World.CreateObject("Leg", model.SceneObject).Transform;
        var fighter = World.CreateObject("Fighter");
        fighter.Add<StatusC>(s => s.mainModel = model.SceneObject);
        fighter.Add<UpperBodyAnimationMixC>(m =>
        {
            m.upperBody = chest;
            // Roar stands after the empty slot, so it is not limited and still moves the leg.
            m.animationFile = [Attack, null, Roar];
        });
        _host.Step();

        var attack = model.StateOf(Attack.Name)!;
        Assert.True(attack.Moves(head));
        Assert.False(attack.Moves(leg));
        Assert.True(model.StateOf(Roar.Name)!.Moves(leg));
    }

    [Fact]
    public void ShakeCameraShakesTheMainCameraAsItAppears()
    {
        var camera = World.CreateObject("Camera");
        camera.Tag = Camera.MainTag;
        camera.Add<Camera>();
        var controller = camera.Add<ARPGcameraC>();
        // The blast is given no camera; it has to find the main one itself.
        World.CreateObject("Blast").Add<ShakeCameraC>();
        _host.Step();

        Assert.True(controller.IsShaking);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void IgnorePlayerCollisionLetsThePlayerFallThroughAfterAFifthOfASecond(bool ignoring, bool fallsThrough)
    {
        // The floor's top is at 0.5 and the player's underside at 1.1 − 0.5 = 0.6, so they start
        // apart. A player that lands rests with its centre near 1, well above the zero tested at
        // the end.
        var floor = World.CreateObject("Floor");
        floor.Add<BoxCollider>(b => b.Size = new Vector3(10, 1, 10));
        if (ignoring)
        {
            floor.Add<IgnorePlayerCollisionC>();
        }

        var player = World.CreateObject("Cat");
        player.Transform.Position = new Vector3(0, 1.1f, 0);
        // Gravity stays off for the first 0.3 s, so that the 0.2 s delay is over before the player
        // starts to fall.
        player.Add<RigidBody>(b => b.UseGravity = false);
        player.Add<BoxCollider>(b => b.Size = new Vector3(1, 1, 1));
        // The player has no tag here; this static field is what points to it.
        GlobalConditionC.mainPlayer = player;
        _host.StepSeconds(0.3f);

        player.Get<RigidBody>()!.UseGravity = true;
        _host.StepSeconds(1f);

        Assert.Equal(fallsThrough, player.Transform.Position.Y < 0f);
    }

    private ClipPlayer Model() =>
        World.CreateObject("Model").Add<ClipPlayer>(c => c.Clips = [Attack, Roar, Walk]);

    public void Dispose() => _host.Dispose();
}
