using System.Numerics;
using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Desktop.Input;

/// <summary>
/// A joystick drawn in the window's lower-left corner, steered with the mouse: a press on its
/// base grabs the knob, dragging deflects it up to the base's rim, letting go centres it. It is
/// shown while the scene has a player to steer.
/// </summary>
internal sealed class OnScreenJoystick
{
    /// <summary>Base radius and its distance from the window's edges, in pixels of the 1280×720 layout.</summary>
    public const float BaseRadius = 90f;
    public const float Margin = 40f;

    public bool Visible { get; set; }

    /// <summary>The knob is held by the mouse.</summary>
    public bool Held { get; private set; }

    /// <summary>Deflection, x right and y forward (up the screen), within the unit circle.</summary>
    public Vector2 Axes { get; private set; }

    public static float Radius(int width, int height) => BaseRadius * UiLayout.ScaleFor(width, height);

    public static Vector2 Centre(int width, int height)
    {
        var scale = UiLayout.ScaleFor(width, height);
        return new Vector2((Margin + BaseRadius) * scale, height - ((Margin + BaseRadius) * scale));
    }

    /// <summary>Whether a press at <paramref name="point"/> grabs the knob.</summary>
    public bool Covers(Vector2 point, int width, int height) =>
        Visible && Vector2.Distance(point, Centre(width, height)) <= Radius(width, height);

    /// <summary>Follows the mouse for one frame while <paramref name="held"/> (the press that grabbed the knob goes on).</summary>
    public void Update(Vector2 mouse, bool held, int width, int height)
    {
        Held = held && Visible;
        if (!Held)
        {
            Axes = Vector2.Zero;
            return;
        }

        var offset = (mouse - Centre(width, height)) / Radius(width, height);
        if (offset.Length() > 1f)
        {
            offset = Vector2.Normalize(offset);
        }

        Axes = new Vector2(offset.X, -offset.Y);
    }

    /// <summary>Where the knob is drawn, in window pixels.</summary>
    public Vector2 KnobPosition(int width, int height) =>
        Centre(width, height) + (new Vector2(Axes.X, -Axes.Y) * Radius(width, height));
}
