using Velvetpaw.Engine.Core;

namespace Velvetpaw.Engine.Ui;

/// <summary>
/// What lies under a screen point: the topmost shown element that catches the pointer (none when
/// the point is over no UI, so it belongs to the game view), and the button that would take a press
/// there (the element's own or its nearest parent's; none when the element belongs to no button).
/// </summary>
public readonly record struct UiPointerTarget(SceneObject? Element, UiButton? Button)
{
    public bool IsOverUi => Element is not null;

    /// <summary>A press here starts on <see cref="Button"/>; false over a non-interactable button, which holds the press.</summary>
    public bool ReachesButton => Button is { TakesPointer: true };
}
