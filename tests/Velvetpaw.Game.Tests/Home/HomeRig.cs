/*
 * Assembles the object tree that a PurchseHomeC works on and returns that component. The collider,
 * button and hint are made first, because the component's setup callback, which comes last, links
 * them and creates the remaining children.
 */
using System.Numerics;
using Velvetpaw.Engine.Animation;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Home;

namespace Velvetpaw.Game.Tests.Home;

/// <summary>A home for sale built as a level would hold it: its entrance trigger, button, effect, texts and two doors.</summary>
internal static class HomeRig
{
    public static PurchseHomeC Build(World world, string name, Vector3 position)
    {
        var home = world.CreateObject(name);
        home.Transform.Position = position;
        home.Add<BoxCollider>(b =>
        {
            b.Size = new Vector3(2f, 2f, 2f);
            b.IsTrigger = true;
        });
        var button = home.CreateChild("Buy Button");
        button.SetActive(false);
        var hint = home.CreateChild("Hint");
        // The amount is typed into the text, so it has to change together with the Price of 3500
        // set below.
        hint.Add<UiText>(t => t.Text = "You need 3500 coins");
        // The state names come from the game's constants so that the component can find them; Play
        // and Exit run once, without looping.
        var hintStates = new AnimationGraph().AddState("Still", 1f).AddState(HomeHintStates.Play, 1f, loops: false).AddState(HomeHintStates.Exit, 1f, loops: false);
        hint.Add<AnimationStateMachine>(a => a.Graph = hintStates);
        return home.Add<PurchseHomeC>(h =>
        {
            h.Price = 3500;
            h._buttnPurchse = button;
            h._particles = home.CreateChild("Sparkles");
            h._PurchaseText = home.CreateChild("For Sale");
            // The hint is passed as a scene object, while the doors are passed as their state
            // machines.
            h.TxtAnimator = hint;
            h.leftDoor = Door(home, "Left Door");
            h.RightDoor = Door(home, "Right Door");
        });
    }

    /// <summary>
    /// Each call builds a new graph, so the two doors share no animation data.
    /// </summary>
    private static AnimationStateMachine Door(SceneObject home, string name) =>
        home.CreateChild(name).Add<AnimationStateMachine>(a => a.Graph = new AnimationGraph().AddState("Closed", 1f).AddState(HomeDoorStates.Open, 1f, loops: false));
}
