using System.Numerics;
using Velvetpaw.Engine.Input;

namespace Velvetpaw.Engine.Ui;

/// <summary>
/// The keyboard and gamepad focus. The shown, interactable buttons of the topmost shown menu or
/// modal canvas form its focus order; the UI's virtual buttons move the focus along it (by
/// direction, or next and previous with wrapping), press the focused button, or press the canvas's
/// back button. The focus starts on the first button of the order whenever another canvas takes
/// it, and follows the pointer's hover. It is shown from the first focus control on, and hidden
/// again when the pointer moves; while hidden, a move only shows where it is.
/// </summary>
internal sealed class FocusNavigator
{
    private static readonly (string Name, Vector2 Direction)[] Moves =
    [
        (VirtualButtons.UiUp, -Vector2.UnitY),
        (VirtualButtons.UiDown, Vector2.UnitY),
        (VirtualButtons.UiLeft, -Vector2.UnitX),
        (VirtualButtons.UiRight, Vector2.UnitX),
    ];

    // The order of a frame without a focus canvas; nothing adds to an order.
    private readonly List<UiElement> _noButtons = [];
    private Canvas? _canvas;
    private UiButton? _focused;
    private Vector2 _lastPointer = new(float.NaN);

    public UiButton? Focused => _focused;

    public bool Shown { get; private set; }

    /// <param name="shown">This frame's layout, made before any button was pressed in it.</param>
    /// <param name="hovered">The button the pointer rests over.</param>
    /// <param name="pressedThisFrame">Buttons already pressed this frame, by a shortcut or here; one key press presses a button once.</param>
    /// <param name="tap">Presses, clicks and releases a button.</param>
    public void Route(List<UiElement> shown, UiButton? hovered, Vector2 pointer, VirtualInput input, HashSet<UiButton> pressedThisFrame, Action<UiButton> tap)
    {
        var canvas = FocusCanvas(shown);
        var order = canvas is null ? _noButtons : Order(shown, canvas);
        if (canvas != _canvas || _focused is null || IndexOf(order, _focused) < 0)
        {
            _focused = order.Count > 0 ? (UiButton)order[0].Component : null;
        }

        _canvas = canvas;
        if (pointer != _lastPointer)
        {
            _lastPointer = pointer;
            Shown = false;
            if (hovered is not null && IndexOf(order, hovered) >= 0)
            {
                _focused = hovered;
            }
        }

        if (_focused is null)
        {
            return;
        }

        Move(order, input);
        if (input.IsDown(VirtualButtons.UiSubmit))
        {
            Shown = true;
            Press(_focused, pressedThisFrame, tap);
        }

        if (input.IsDown(VirtualButtons.UiBack) && canvas!.BackButton is { } back && IndexOf(order, back) >= 0)
        {
            Shown = true;
            Press(back, pressedThisFrame, tap);
        }
    }

    private static int IndexOf(List<UiElement> order, UiButton button)
    {
        for (var i = 0; i < order.Count; i++)
        {
            if (order[i].Component == button)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The root canvas of the last element, in drawing order, that lies on a menu or modal canvas.</summary>
    private static Canvas? FocusCanvas(List<UiElement> shown)
    {
        for (var i = shown.Count - 1; i >= 0; i--)
        {
            if (UiLayout.RootCanvasOf(shown[i].Component.SceneObject) is { } root && (root.Menu || root.Modal))
            {
                return root;
            }
        }

        return null;
    }

    /// <summary>The canvas's buttons that take the pointer, by focus order, then in rows from the top, each row from the left.</summary>
    private static List<UiElement> Order(List<UiElement> shown, Canvas canvas)
    {
        var buttons = shown
            .Where(e => e.Component is UiButton { TakesPointer: true } && UiLayout.RootCanvasOf(e.Component.SceneObject) == canvas)
            .OrderBy(e => e.Placement.Centre.Y)
            .ToList();

        // A button whose centre lies within half the row's first button's height of it is in that row.
        var rows = new Dictionary<UiElement, int>();
        var row = -1;
        var rowTop = float.NegativeInfinity;
        var rowHalf = 0f;
        foreach (var button in buttons)
        {
            if (button.Placement.Centre.Y - rowTop > rowHalf)
            {
                row++;
                rowTop = button.Placement.Centre.Y;
                rowHalf = button.Placement.Size.Y / 2f;
            }

            rows[button] = row;
        }

        return [.. buttons.OrderBy(e => ((UiButton)e.Component).FocusOrder).ThenBy(e => rows[e]).ThenBy(e => e.Placement.Centre.X)];
    }

    /// <summary>
    /// The nearest button whose centre lies in the direction: distance along it plus twice the
    /// distance across, so that a button straight ahead wins over a closer one off to the side.
    /// </summary>
    private static UiButton? Nearest(List<UiElement> order, UiElement from, Vector2 direction)
    {
        UiButton? best = null;
        var bestScore = float.PositiveInfinity;
        foreach (var candidate in order)
        {
            var offset = candidate.Placement.Centre - from.Placement.Centre;
            var along = Vector2.Dot(offset, direction);
            if (candidate.Component == from.Component || along < 1f)
            {
                continue;
            }

            var across = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            var score = along + (2f * across);
            if (score < bestScore)
            {
                best = (UiButton)candidate.Component;
                bestScore = score;
            }
        }

        return best;
    }

    private void Move(List<UiElement> order, VirtualInput input)
    {
        var index = IndexOf(order, _focused!);
        var step = (input.IsDown(VirtualButtons.UiNext) ? 1 : 0) - (input.IsDown(VirtualButtons.UiPrevious) ? 1 : 0);
        var direction = Vector2.Zero;
        foreach (var (name, way) in Moves)
        {
            if (input.IsDown(name))
            {
                direction = way;
                break;
            }
        }

        if (step == 0 && direction == Vector2.Zero)
        {
            return;
        }

        if (!Shown)
        {
            Shown = true;
            return;
        }

        _focused = step != 0
            ? (UiButton)order[(index + step + order.Count) % order.Count].Component
            : Nearest(order, order[index], direction) ?? _focused;
    }

    private static void Press(UiButton button, HashSet<UiButton> pressedThisFrame, Action<UiButton> tap)
    {
        if (button.TakesPointer && pressedThisFrame.Add(button))
        {
            tap(button);
        }
    }
}
