using System.Numerics;

namespace Velvetpaw.Engine.Ui;

/// <summary>
/// Turns the pointer's position and button into button states and handler calls, once per frame.
/// A press starts on the button under the pointer; a release over the same button clicks it. Every
/// press gets exactly one release call: when the pointer goes up, or when the pressed button stops
/// taking the pointer (hidden, disabled, made non-interactable, destroyed) while it is held.
/// Presses and releases set between two frames are kept in order and each is routed where it
/// happened, so that a press and release that both fall inside one frame still click.
/// </summary>
internal sealed class PointerRouter
{
    private readonly Queue<(Vector2 Position, bool Down)> _changes = new();
    private Vector2 _position = new(-1f, -1f);
    private bool _down;
    private bool _wasDown;
    private UiButton? _hovered;
    private UiButton? _pressed;
    private bool _pressedUnderPointer;

    public Vector2 Position => _position;

    /// <summary>The presses and releases set since the last frame, oldest first.</summary>
    public IReadOnlyCollection<(Vector2 Position, bool Down)> PendingChanges => _changes;

    public bool IsDown => _down;

    public UiButton? Hovered => _hovered;

    public UiButton? Pressed => _pressed;

    public event Action<UiButton>? Clicked;

    public void Set(Vector2 position, bool down)
    {
        if (down != _down)
        {
            _changes.Enqueue((position, down));
        }

        _position = position;
        _down = down;
    }

    /// <summary>Routes the presses and releases set since the last frame, in order, each on what lay under it then.</summary>
    public void RouteChanges(Func<Vector2, UiPointerTarget> targetAt)
    {
        while (_changes.TryDequeue(out var change))
        {
            Route(targetAt(change.Position), change.Down);
        }
    }

    /// <summary>Where the pointer rests now: what it hovers, and whether the held button is still under it.</summary>
    public void Route(UiPointerTarget target) => Route(target, _down);

    private void Route(UiPointerTarget target, bool down)
    {
        var under = target.ReachesButton ? target.Button : null;
        if (_pressed is not null && !_pressed.TakesPointer)
        {
            EndPress(click: false);
        }

        if (down && !_wasDown && under is not null)
        {
            _pressed = under;
            under.RunPress();
        }
        else if (!down && _wasDown && _pressed is not null)
        {
            EndPress(click: _pressed == under);
        }

        _wasDown = down;
        _pressedUnderPointer = _pressed is not null && _pressed == under;
        _hovered = down ? null : under;
    }

    public UiButtonState StateOf(UiButton button)
    {
        if (!button.Interactable)
        {
            return UiButtonState.Disabled;
        }

        if (button == _pressed)
        {
            return _pressedUnderPointer ? UiButtonState.Pressed : UiButtonState.Normal;
        }

        return button == _hovered ? UiButtonState.Hovered : UiButtonState.Normal;
    }

    /// <summary>A shortcut going down presses and clicks at once (a key should act when pressed); going up releases.</summary>
    public void RouteShortcut(UiButton button, bool down)
    {
        if (down)
        {
            button.RunPress();
            Click(button);
        }
        else
        {
            button.RunRelease();
        }
    }

    /// <summary>A whole press at once, as a key that presses the focused button gives it.</summary>
    public void Tap(UiButton button)
    {
        button.RunPress();
        Click(button);
        button.RunRelease();
    }

    private void EndPress(bool click)
    {
        var button = _pressed!;
        _pressed = null;
        button.RunRelease();
        if (click)
        {
            Click(button);
        }
    }

    private void Click(UiButton button)
    {
        button.RunClick();
        if (Clicked is { } listeners)
        {
            button.World.Guard.Run(button, "click listeners", () => listeners(button));
        }
    }
}
