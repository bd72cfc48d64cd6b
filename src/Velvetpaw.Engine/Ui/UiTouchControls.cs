using Velvetpaw.Engine.Core;

namespace Velvetpaw.Engine.Ui;

/// <summary>
/// Marks a group of on-screen controls meant for touch and the mouse (a joystick, action buttons):
/// the group is drawn and takes the pointer only while <see cref="UiSystem.TouchControlsShown"/>
/// holds; its buttons' shortcuts work either way. Its canvas stays as it is, so whatever shows or
/// hides the canvas keeps doing so. While every group sits on a disabled canvas, the controls are
/// switched off (<see cref="UiSystem.TouchControlsSwitchedOff"/>).
/// </summary>
public sealed class UiTouchControls : Component
{
    protected internal override void OnEnabled() => World.Ui.AddTouchControls(this);

    protected internal override void OnDisabled() => World.Ui.RemoveTouchControls(this);
}
