/*
 * Builds the scene that the cat tests share and keeps a handle to each part they inspect. The
 * constructor makes the world, the cat's body and animation, then the bars and templates, and adds
 * the controller last because it is wired to all of these. It takes no step, so a test's first
 * Step is the controller's first frame. Tests steer with Stick, set up meals with Food and Fill,
 * and advance time with Step; disposing the rig disposes the host.
 */
using System.Numerics;
using Velvetpaw.Engine.Animation;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Input;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Creatures;
using Velvetpaw.Game.Player;

namespace Velvetpaw.Game.Tests.Player;

/// <summary>
/// A cat on flat ground with the states its controller plays, its status (health 100 of 100), its
/// bars, eat button and bite count, a leftover template and its paw strike's hit template, in a headless world at 50 frames per second.
/// </summary>
internal sealed class CatRig : IDisposable
{
    public const float FrameTime = 0.02f;

    public CatRig(bool withGround = false, Action<PlayerAnimatorC>? setup = null)
    {
        Host = new HeadlessHost(FrameTime);
        var world = Host.World;
        if (withGround)
        {
            var ground = world.CreateObject("Ground");
            // The box is 1 thick and centred at -0.5, so its top face lies at height 0.
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.Add<BoxCollider>(b => b.Size = new Vector3(50, 1, 50));
        }

        var graph = new AnimationGraph();
        // The graph needs the states the controller may play; each gets a length of one second.
        foreach (var state in CatStates.All)
        {
            graph.AddState(state, 1f);
        }

        Cat = world.CreateObject("Cat");
        Cat.Tag = Tags.Player;
        // Half the height of the cat's 0.5 box, so with ground it starts resting on the surface.
        Cat.Transform.Position = new Vector3(0, withGround ? 0.25f : 0f, 0);
        Body = Cat.Add<RigidBody>(b =>
        {
            // Without ground there is nothing to land on, so gravity stays off and the height
            // remains put in tests that compare whole positions.
            b.UseGravity = withGround;
            // Physics contacts cannot turn the body, so the yaw a test reads comes from the
            // controller.
            b.FreezeRotation = RotationLock.All;
        });
        Cat.Add<BoxCollider>(b => b.Size = new Vector3(0.5f, 0.5f, 1f));
        Anim = Cat.Add<AnimationStateMachine>(a => a.Graph = graph);
        Status = Cat.Add<StatusC>();
        StaminaBar = world.CreateObject("Stamina bar").Add<UiImage>();
        HealthBar = world.CreateObject("Health bar").Add<UiImage>();
        // The bite bar starts empty, so any fill a test sees was added by biting.
        EatBar = world.CreateObject("Bite bar").Add<UiImage>(i => i.FillAmount = 0f);
        EatCount = world.CreateObject("Bite count").Add<UiText>();
        EatButton = world.CreateObject("BtnEat");
        EatButton.SetActive(false);
        Leftover = world.CreateTemplate("Fish bones");
        AttackPoint = world.CreateObject("AttackPoint", Cat).Transform;
        // The cat's box reaches 0.5 forward, so the point lies 0.1 beyond its front face, and as a
        // child it turns with the cat.
        AttackPoint.LocalPosition = new Vector3(0f, 0.3f, 0.6f);
        Melee = world.CreateTemplate("Melee");
        Melee.Add<SphereCollider>(s =>
        {
            s.IsTrigger = true;
            s.Radius = 0.3f;
        });
        Melee.Add<BulletStatusC>(b => b.Popup = world.CreateTemplate("Popup").Transform);
        Controller = Cat.Add<PlayerAnimatorC>(c =>
        {
            c.anim = Anim;
            c.walkSpeed = 2f;
            c.maxSpeed = 5f;
            c.JumpHeight = 3f;
            c.jumpTime = 1f;
            c.costStamina = 1f;
            // Half of the 100 that fills the bar, leaving room for stamina both to rise and to
            // fall.
            c.TotalStamina = 50f;
            c._StaminaBar = StaminaBar;
            c._healthBar = HealthBar;
            c.EatBar = EatBar;
            c.TxtEatTimes = EatCount;
            c.BtnEat = EatButton;
            c.Halloween = Leftover;
            c.melee = Melee;
            c.AttackPoint = AttackPoint;
            // Runs after the defaults above, so a test can override any of them, such as the
            // stamina or isSit.
            setup?.Invoke(c);
        });
    }

    public HeadlessHost Host { get; }

    public SceneObject Cat { get; }

    public RigidBody Body { get; }

    public AnimationStateMachine Anim { get; }

    public StatusC Status { get; }

    public UiImage StaminaBar { get; }

    public UiImage HealthBar { get; }

    public UiImage EatBar { get; }

    public UiText EatCount { get; }

    public SceneObject EatButton { get; }

    public SceneObject Leftover { get; }

    public PlayerAnimatorC Controller { get; }

    /// <summary>In front of the cat's chest.</summary>
    public Transform AttackPoint { get; }

    public SceneObject Melee { get; }

    /// <summary>The paw strikes' hits in the world.</summary>
    public List<BulletStatusC> Hits() => Host.World.FindComponents<BulletStatusC>();

    public Vector3 Position => Cat.Transform.Position;

    /// <summary>
    /// Runs from 0 to 360, so a left turn of 90 degrees reads 270.
    /// </summary>
    public float Yaw => Cat.Transform.EulerAngles.Y;

    /// <summary>
    /// The axes keep these values over later frames until Stick is called again.
    /// </summary>
    public void Stick(float horizontal, float vertical)
    {
        Host.Input.SetAxis(VirtualAxes.Horizontal, horizontal);
        Host.Input.SetAxis(VirtualAxes.Vertical, vertical);
    }

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>A food named <paramref name="name"/> whose trigger volume, a unit across, is centred on <paramref name="position"/>.</summary>
    public HealhIncreaseItemC Food(Vector3 position, int total, int eaten = 0, string name = "Fish")
    {
        var food = Host.World.CreateObject(name);
        food.Tag = Tags.Eat;
        food.Transform.Position = position;
        food.Add<BoxCollider>(b =>
        {
            // The volume reaches half a unit from its centre, and as a trigger it does not block
            // the cat.
            b.Size = Vector3.One;
            b.IsTrigger = true;
        });
        return food.Add<HealhIncreaseItemC>(f =>
        {
            f.Total = total;
            // A value above zero starts the food partly eaten.
            f.EatTimes = eaten;
        });
    }

    /// <summary>Holds the bite bar for <paramref name="frames"/> frames.</summary>
    public void Fill(int frames)
    {
        // Nothing here lets go of the bar, so it is still held when the method returns.
        Controller.EatFillBar(true);
        Step(frames);
    }

    public void Dispose() => Host.Dispose();
}
