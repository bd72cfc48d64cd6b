using Velvetpaw.Engine.Core;

namespace Velvetpaw.Engine.Ui;

/// <summary>
/// Marks a group of on-screen controls meant for touch and the mouse (a joystick, action buttons):
/// the group is drawn and takes the pointer only while <see cref="UiSystem.TouchControlsShown"/>
/// holds; its buttons' shortcuts work either way. Its canvas stays as it is, so whatever shows or
/// hides the canvas keeps doing so.
/// </summary>
public sealed class UiTouchControls : Component;
