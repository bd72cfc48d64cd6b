/*
 * Turns a press on a joystick into axis input: the stick found under a new press stays held until
 * release, or until it is disabled or leaves the layout.
 */
using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Input;

namespace Velvetpaw.Engine.Ui;

/// <summary>Which joystick the pointer holds, and the deflection it gives the axes this frame.</summary>
internal sealed class JoystickDrag
{
    private UiJoystick? _held;
    private bool _wasDown;

    public void Route(List<UiElement> shown, UiPointerTarget target, Vector2 pointer, bool down, float scale, VirtualInput input)
    {
        // Only the change from up to down grabs, so a held pointer sliding onto a stick does not.
        if (down && !_wasDown)
        {
            _held = target.Element?.GetInParent<UiJoystick>();
        }

        _wasDown = down;
        var held = _held;
        var index = held is null ? -1 : IndexOn(shown, held.SceneObject);
        if (!down || held is null || !held.IsActiveAndEnabled || index < 0)
        {
            _held?.Show(Vector2.Zero);
            _held = null;
            return;
        }

        // Radius 90 at scale 2 spans 180 window pixels, so 90 pixels right gives 0.5; the minimum
        // of 1 prevents division by zero.
        var offset = (pointer - shown[index].Placement.Centre) / MathF.Max(1f, held.Radius * scale);
        var value = new Vector2(offset.X, -offset.Y);
        if (value.LengthSquared() > 1f)
        {
            value = Vector2.Normalize(value);
        }

        held.Show(value);
        input.AddToAxes(value.X, value.Y);
    }

    private static int IndexOn(List<UiElement> shown, SceneObject sceneObject)
    {
        // Elements of one object share a placement, so the first match suffices.
        for (var i = 0; i < shown.Count; i++)
        {
            if (shown[i].Component.SceneObject == sceneObject)
            {
                return i;
            }
        }

        return -1;
    }
}
