using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Creatures;
using Velvetpaw.Game.Kit.Events;
using Velvetpaw.Platform.Events;

namespace Velvetpaw.Game.Tests.Kit;

/// <summary>
/// The cat at the origin facing +z, with its eyes half a unit up; a villager ahead whose collider's
/// near face is <c>gap</c> units from the eyes, with an event of two dialogue pages and a walk to a
/// well; and the dialogue box those pages show.
/// </summary>
internal sealed class DialogueRig : IDisposable
{
    public static readonly TextDialogue FirstPage = new() { textLine1 = "Mew.", textLine2 = "Hello" };
    public static readonly TextDialogue SecondPage = new() { textLine1 = "Bye" };

    public DialogueRig(float gap = 1f)
    {
        Host = new HeadlessHost(KitRig.FrameTime);
        var cat = World.CreateObject("Cat");
        cat.Tag = Tags.Player;
        cat.Add<SphereCollider>(s => s.Radius = 0.6f);
        Cat = cat.Add<StatusC>();
        var eyes = cat.CreateChild("Eyes");
        eyes.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        Looker = eyes.Add<PlayerActivateEvent>();

        var canvas = World.CreateObject("Canvas");
        canvas.Add<Canvas>();
        TextBox = canvas.CreateChild("TextBox");
        TextBox.Add<UiImage>();
        Text = TextBox.CreateChild("Text").Add<UiText>();
        TextBox.SetActive(false);

        Well = World.CreateObject("Well");
        Well.Transform.Position = new Vector3(6, 0, 2);
        var villager = World.CreateObject("Villager");
        villager.Tag = Tags.TriggerEvent;
        villager.Transform.Position = new Vector3(0, 0.5f, gap + 0.5f);
        villager.Add<BoxCollider>();
        Villager = villager;
        var steps = World.CreateObject("Steps");
        First = Page(steps, FirstPage);
        Second = Page(steps, SecondPage);
        Walk = steps.Add<MoveObjectTowardsStep<MovingLookingEvent>>(s =>
        {
            s.movedObject = villager;
            s.destination = Well.Transform;
            s.moveSpeed = 3f;
            s.lookAt = Well.Transform;
        });
        LookBack = steps.Add<MoveObjectTowardsStep<MovingLookingEvent>>(s =>
        {
            s.movedObject = villager;
            s.destination = Well.Transform;
            s.lookAtTag = Tags.Player;
            s.stopWhenReach = false;
            s.waitForArrival = false;
        });
        Event = villager.Add<EventActivator>(a => a.steps = [First, Second, Walk, LookBack]);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public StatusC Cat { get; }

    public PlayerActivateEvent Looker { get; }

    public SceneObject TextBox { get; }

    public UiText Text { get; }

    public SceneObject Well { get; }

    public SceneObject Villager { get; }

    public DialogueStep<AnimateText> First { get; }

    public DialogueStep<AnimateText> Second { get; }

    public MoveObjectTowardsStep<MovingLookingEvent> Walk { get; }

    public MoveObjectTowardsStep<MovingLookingEvent> LookBack { get; }

    public EventActivator Event { get; }

    /// <summary>Taps <paramref name="key"/>, runs the frame it goes down in and the one it is let go in.</summary>
    public void Press(string key)
    {
        Host.Input.Tap(key);
        Host.Step(2);
    }

    /// <summary>The key prompt of this frame's GUI pass, if any.</summary>
    public GuiLabel? Prompt() => World.Gui.Commands.OfType<GuiLabel>().SingleOrDefault();

    public void Dispose() => Host.Dispose();

    private DialogueStep<AnimateText> Page(SceneObject steps, TextDialogue page) =>
        steps.Add<DialogueStep<AnimateText>>(s =>
        {
            s.page = page;
            s.textBox = TextBox;
            s.text = Text;
        });
}
