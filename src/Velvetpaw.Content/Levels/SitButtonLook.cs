using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Player;

namespace Velvetpaw.Content.Levels;

/// <summary>The sit button says what the cat is doing: "Sit" beside the seat, "Sitting" once it sits, when pressing it again does nothing new.</summary>
public sealed class SitButtonLook : Component
{
    /// <summary>The cat that sits.</summary>
    public PlayerAnimatorC? Cat;

    /// <summary>The button's label.</summary>
    public UiText? Label;

    protected override void OnFrame()
    {
        var text = Cat!.isSit ? "Sitting" : "Sit";
        if (Label!.Text != text)
        {
            Label.Text = text;
        }

        SceneObject.Get<UiButton>()!.Interactable = !Cat.isSit;
    }
}
