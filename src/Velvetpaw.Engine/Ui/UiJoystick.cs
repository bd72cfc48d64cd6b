using System.Numerics;
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Engine.Ui;

/// <summary>
/// An on-screen stick: a press on its rectangle grabs it, and while held the pointer's offset from
/// the centre, divided by <see cref="Radius"/>, is added to the "Horizontal" and "Vertical" axes
/// (dragging up is forward). Letting go, or the joystick being hidden, centres it. Its object needs
/// an image: the area that takes the press.
/// </summary>
public sealed class UiJoystick : Component
{
    /// <summary>How far the pointer must move from the centre for a full deflection, reference pixels.</summary>
    public float Radius = 90f;

    /// <summary>The knob drawn where the stick points; moved by the joystick, none for no knob.</summary>
    [Optional("the stick works without a knob to show")]
    public UiRect? Knob;

    /// <summary>This frame's deflection: x right, y forward, each in −1..1 and at most 1 long.</summary>
    public Vector2 Value { get; internal set; }

    internal void Show(Vector2 value)
    {
        Value = value;
        if (Knob.IsAlive())
        {
            Knob.Position = new Vector2(value.X, -value.Y) * Radius;
        }
    }
}
