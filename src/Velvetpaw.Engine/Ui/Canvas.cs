using Velvetpaw.Engine.Core;

namespace Velvetpaw.Engine.Ui;

/// <summary>
/// The root of a screen layer: the images, texts and buttons below its object are laid out on the
/// whole window and drawn over the scene. Disabling the component (or deactivating its object)
/// hides the layer, and the pointer then passes through it. A canvas inside another canvas is part
/// of the outer one's layer: it draws in the outer canvas's order, and either being disabled hides it.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Layer order: canvases with a higher value are drawn later, on top; equal values keep creation order.</summary>
    public int SortOrder;

    /// <summary>
    /// While a modal canvas is shown, button shortcuts reach only it and what is drawn above it, so
    /// that a key cannot press a button hidden behind it; a full-window image on it stops the pointer too.
    /// </summary>
    public bool Modal;

    /// <summary>
    /// A menu's buttons take the keyboard and gamepad focus, as a modal canvas's do: the topmost
    /// shown menu or modal canvas has the focus (see <see cref="UiSystem.FocusedButton"/>).
    /// </summary>
    public bool Menu;

    /// <summary>The button that the back control ("UiBack": Escape, the pad's B) presses while this canvas has the focus; none for no back.</summary>
    [Optional("a screen with nowhere to go back to, and any canvas that is no menu or panel, has none")]
    public UiButton? BackButton;

    /// <summary>Creation order among canvases, which breaks ties of <see cref="SortOrder"/>.</summary>
    internal long Sequence { get; private set; }

    protected internal override void OnCreate() => Sequence = World.Ui.NextCanvasSequence();

    protected internal override void OnEnabled() => World.Ui.AddCanvas(this);

    protected internal override void OnDisabled() => World.Ui.RemoveCanvas(this);
}
