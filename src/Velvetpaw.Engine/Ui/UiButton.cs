using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;

namespace Velvetpaw.Engine.Ui;

/// <summary>The look a button shows.</summary>
public enum UiButtonState
{
    Normal,

    /// <summary>The pointer rests over it, not pressed.</summary>
    Hovered,

    /// <summary>Pressed, with the pointer still over it.</summary>
    Pressed,

    /// <summary>Not interactable.</summary>
    Disabled,
}

/// <summary>
/// Takes presses of the pointer over its rectangle (or over any image below it that catches the
/// pointer) and calls its handlers. Its state is shown on <see cref="Target"/> as a tint and,
/// where set, a sprite of that state. A button that is not interactable still holds the pointer:
/// a press over it reaches nothing behind it.
/// </summary>
public sealed class UiButton : Component
{
    /// <summary>Whether presses reach the handlers; otherwise the button shows its disabled look.</summary>
    public bool Interactable = true;

    /// <summary>The image that shows the button's state; the image on the button's own object when unset.</summary>
    [Optional("the image on the button's own object shows the state")]
    public UiImage? Target;

    /// <summary>Tint of the target when idle.</summary>
    public Color NormalColor = Color.White;

    /// <summary>Tint of the target while the pointer rests over it.</summary>
    public Color HoverColor = new(0.92f, 0.92f, 0.92f);

    /// <summary>Tint of the target while pressed.</summary>
    public Color PressedColor = new(0.75f, 0.75f, 0.75f);

    /// <summary>Tint of the target while not interactable.</summary>
    public Color DisabledColor = new(0.6f, 0.6f, 0.6f, 0.6f);

    /// <summary>Sprite shown while hovered instead of the target's own; none keeps it.</summary>
    [Optional("the target keeps its sprite")]
    public Sprite? HoverSprite;

    /// <summary>Sprite shown while pressed instead of the target's own; none keeps it.</summary>
    [Optional("the target keeps its sprite")]
    public Sprite? PressedSprite;

    /// <summary>Sprite shown while not interactable instead of the target's own; none keeps it.</summary>
    [Optional("the target keeps its sprite")]
    public Sprite? DisabledSprite;

    /// <summary>A virtual button or key that presses this button while it is shown: down presses and clicks, up releases; none for no shortcut.</summary>
    public string? Shortcut;

    /// <summary>Place in its canvas's focus order: lower comes first, equal ones go by position (rows from the top, each from the left).</summary>
    public int FocusOrder;

    /// <summary>Handlers called in order when a press is released over the button.</summary>
    public List<ClickBinding> OnClick = [];

    /// <summary>Handlers called in order when the pointer goes down on the button.</summary>
    public List<ClickBinding> OnPress = [];

    /// <summary>Handlers called once after every press: when the pointer goes up, wherever it is, or when the button stops taking the pointer while held.</summary>
    public List<ClickBinding> OnRelease = [];

    /// <summary>Engine-side handlers called after <see cref="OnClick"/>.</summary>
    public event Action? Clicked;

    public UiButtonState State => World.Ui.StateOf(this);

    /// <summary>Interactable, enabled and active: a press over it starts.</summary>
    internal bool TakesPointer => Interactable && IsActiveAndEnabled;

    internal UiImage? ShownTarget => Target is null ? SceneObject.Get<UiImage>() : Target.IsAlive() ? Target : null;

    internal Color TintFor(UiButtonState state) => state switch
    {
        UiButtonState.Hovered => HoverColor,
        UiButtonState.Pressed => PressedColor,
        UiButtonState.Disabled => DisabledColor,
        _ => NormalColor,
    };

    internal Sprite? SpriteFor(UiButtonState state) => state switch
    {
        UiButtonState.Hovered => HoverSprite,
        UiButtonState.Pressed => PressedSprite,
        UiButtonState.Disabled => DisabledSprite,
        _ => null,
    };

    internal void RunPress() => Run(OnPress, nameof(OnPress));

    internal void RunRelease() => Run(OnRelease, nameof(OnRelease));

    internal void RunClick()
    {
        Run(OnClick, nameof(OnClick));
        foreach (var handler in Clicked?.GetInvocationList() ?? [])
        {
            World.Guard.Run(this, nameof(Clicked), (Action)handler);
        }
    }

    private void Run(List<ClickBinding> handlers, string listName)
    {
        foreach (var binding in handlers.ToArray())
        {
            binding.Invoke(this, listName);
        }
    }
}
