using System.Numerics;
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Engine.Ui;

/// <summary>
/// The world's UI: the window size it is laid out for, the pointer that presses its buttons, and
/// the ordered list of what to draw. The desktop (or a test) sets the window size and the pointer
/// at any time; the pointer is routed once per frame, right after input is read.
/// A press goes to the topmost shown element that catches the pointer (buttons, and images unless
/// told otherwise) and from it to the button on it or on its nearest parent. A non-interactable
/// button, or an image that belongs to no button, takes the press and does nothing with it, so that
/// nothing behind a greyed-out button or a popup fires; hidden canvases and objects let it through.
/// </summary>
public sealed class UiSystem
{
    private readonly World _world;
    private readonly PointerRouter _pointer = new();
    private readonly JoystickDrag _joystick = new();
    private readonly FocusNavigator _focus = new();
    private readonly HashSet<UiButton> _pressedThisFrame = [];
    private readonly List<Canvas> _canvases = [];
    private readonly List<UiTouchControls> _touchControls = [];
    private readonly Func<Vector2, UiPointerTarget> _targetAtQueuedChange;
    private readonly Action<UiButton> _tap;
    private long _canvasSequence;

    internal UiSystem(World world)
    {
        _world = world;
        _targetAtQueuedChange = point => TargetAt(UiLayout.Lay(_world, ScreenWidth, ScreenHeight), point);
        _tap = _pointer.Tap;
        SetScreenSize(UiLayout.ReferenceWidth, UiLayout.ReferenceHeight);
    }

    /// <summary>Window size in pixels that the pointer is routed on and the GUI pass reports.</summary>
    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    /// <summary>Pointer position in window pixels from the top-left corner.</summary>
    public Vector2 PointerPosition => _pointer.Position;

    public bool PointerDown => _pointer.IsDown;

    /// <summary>The button the pointer rests over, not held down.</summary>
    public UiButton? HoveredButton => _pointer.Hovered;

    /// <summary>The button a held pointer pressed.</summary>
    public UiButton? PressedButton => _pointer.Pressed;

    /// <summary>The button that the keyboard and gamepad press ("UiSubmit"); none when no menu or modal canvas with a button is shown.</summary>
    public UiButton? FocusedButton => _focus.Focused;

    /// <summary>Whether the focus is shown: after a focus control was used, until the pointer moves.</summary>
    public bool FocusShown => _focus.Shown && _focus.Focused is not null;

    /// <summary>
    /// The one canvas shown while it is set (photo mode's strip): every other canvas, and the
    /// GUI pass, is hidden and takes no pointer, as if it were off.
    /// </summary>
    public Canvas? ShownAlone { get; set; }

    /// <summary>Whether the on-screen controls under a <see cref="UiTouchControls"/> are drawn and take the pointer; the desktop shows them while the pointer is in use.</summary>
    public bool TouchControlsShown { get; set; } = true;

    /// <summary>
    /// Whether the scene's on-screen controls are switched off: it has groups of them and each sits
    /// on a disabled canvas (a paused level's) or under a shown modal canvas (a full-screen ad). The
    /// keyboard and gamepad stand in for those controls, so the desktop keeps them out of the game meanwhile.
    /// </summary>
    public bool TouchControlsSwitchedOff
    {
        get
        {
            foreach (var group in _touchControls)
            {
                if (!OnDisabledCanvas(group) && !UnderModalCanvas(group))
                {
                    return false;
                }
            }

            return _touchControls.Count > 0;
        }
    }

    /// <summary>Raised after a button's own click handlers (the desktop plays its click sound here).</summary>
    public event Action<UiButton>? ButtonClicked
    {
        add => _pointer.Clicked += value;
        remove => _pointer.Clicked -= value;
    }

    /// <summary>A minimised window (0×0) is laid out as 1×1.</summary>
    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
        _world.Gui.ScreenWidth = ScreenWidth;
        _world.Gui.ScreenHeight = ScreenHeight;
    }

    /// <summary>
    /// Where the pointer is, in window pixels, and whether its button is held. Each press and
    /// release counts, in order, even when several are set before the next frame.
    /// </summary>
    public void SetPointer(float x, float y, bool down) => _pointer.Set(new Vector2(x, y), down);

    /// <summary>The pointer as the coming frame will route it, with the window size and whether the on-screen controls show.</summary>
    internal PointerInput PointerNow() =>
        new([.. _pointer.PendingChanges], PointerPosition, PointerDown, ScreenWidth, ScreenHeight, TouchControlsShown);

    /// <summary>Makes the coming frame route exactly <paramref name="pointer"/>.</summary>
    internal void Replace(PointerInput pointer)
    {
        SetScreenSize(pointer.ScreenWidth, pointer.ScreenHeight);
        TouchControlsShown = pointer.TouchControlsShown;
        foreach (var (position, down) in pointer.Changes)
        {
            _pointer.Set(position, down);
        }

        _pointer.Set(pointer.Position, pointer.Down);
    }

    /// <summary>Everything the shown canvases draw on a window of this size, bottom first.</summary>
    public IReadOnlyList<UiDrawable> CollectDrawables(int screenWidth, int screenHeight)
    {
        screenWidth = Math.Max(1, screenWidth);
        screenHeight = Math.Max(1, screenHeight);
        var elements = UiLayout.Lay(_world, screenWidth, screenHeight);
        var looks = new Dictionary<UiImage, UiButton>(ReferenceEqualityComparer.Instance);
        foreach (var element in elements)
        {
            if (element.Component is UiButton button && button.ShownTarget is { } target)
            {
                looks[target] = button;
            }
        }

        var scale = UiLayout.ScaleFor(screenWidth, screenHeight);
        var ring = FocusShown ? elements.Find(e => e.Component == FocusedButton) : default;
        var drawables = new List<UiDrawable>();
        foreach (var (component, placement, _) in elements.Where(e => !e.Hidden))
        {
            switch (component)
            {
                case UiImage image:
                    var look = looks.GetValueOrDefault(image);
                    drawables.Add(Draw(image, placement, look));
                    if (look is not null && look == ring.Component)
                    {
                        drawables.Add(new UiFocusDrawable(look.SceneObject, ring.Placement, scale));
                    }

                    break;
                case UiText text:
                    drawables.Add(new UiTextDrawable(
                        text.SceneObject, placement, text.Text ?? "", text.FontSize * scale, text.Color, text.Alignment, text.Wrap));
                    break;
            }
        }

        return drawables;
    }

    /// <summary>What a press at this window point would reach now.</summary>
    public UiPointerTarget TargetAt(float x, float y) => TargetAt(UiLayout.Lay(_world, ScreenWidth, ScreenHeight), new Vector2(x, y));

    /// <summary>The object's placement at the current window size, shown or not; none when it is on no canvas.</summary>
    public UiPlacement? PlacementOf(SceneObject sceneObject) => UiLayout.PlacementOf(sceneObject, ScreenWidth, ScreenHeight);

    internal UiButtonState StateOf(UiButton button) => _pointer.StateOf(button);

    /// <summary>The shown canvases, in no particular order.</summary>
    internal IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>How many elements the last layout held.</summary>
    internal int LastLaidCount { get; set; }

    internal long NextCanvasSequence() => ++_canvasSequence;

    internal void AddCanvas(Canvas canvas) => _canvases.Add(canvas);

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    internal void AddTouchControls(UiTouchControls group) => _touchControls.Add(group);

    internal void RemoveTouchControls(UiTouchControls group) => _touchControls.Remove(group);

    /// <summary>Whether a shown modal layer is drawn above the group's layer.</summary>
    private bool UnderModalCanvas(UiTouchControls group)
    {
        if (UiLayout.RootCanvasOf(group.SceneObject) is not { } layer)
        {
            return false;
        }

        foreach (var canvas in _canvases)
        {
            var above = canvas.SortOrder > layer.SortOrder || (canvas.SortOrder == layer.SortOrder && canvas.Sequence > layer.Sequence);
            if (canvas.Modal && above && canvas.SceneObject.Parent?.GetInParent<Canvas>() is null)
            {
                return true;
            }
        }

        return false;
    }

    private static bool OnDisabledCanvas(UiTouchControls group)
    {
        for (var o = group.SceneObject; o is not null; o = o.Parent)
        {
            if (o.Get<Canvas>() is { Enabled: false })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The frame's input phase for the UI: the pointer, then button shortcuts, the focus, and joysticks.</summary>
    internal void RoutePointer()
    {
        _pointer.RouteChanges(_targetAtQueuedChange);
        var shown = UiLayout.Lay(_world, ScreenWidth, ScreenHeight);
        var target = TargetAt(shown, PointerPosition);
        _pointer.Route(target);
        var input = _world.Input;
        _pressedThisFrame.Clear();
        for (var i = FirstAboveModal(shown); i < shown.Count; i++)
        {
            if (shown[i].Component is UiButton { Shortcut: { } shortcut } button && button.TakesPointer)
            {
                if (input.IsDown(shortcut))
                {
                    _pressedThisFrame.Add(button);
                    _pointer.RouteShortcut(button, down: true);
                }
                else if (input.IsUp(shortcut))
                {
                    _pointer.RouteShortcut(button, down: false);
                }
            }
        }

        _focus.Route(shown, _pointer.Hovered, PointerPosition, input, _pressedThisFrame, _tap);
        _joystick.Route(shown, target, PointerPosition, PointerDown, UiLayout.ScaleFor(ScreenWidth, ScreenHeight), input);
    }

    /// <summary>The centre of the shown button on the first active object named exactly <paramref name="objectName"/>, when a press there reaches it.</summary>
    internal bool TryAim(string objectName, out UiButton? button, out Vector2 point, out string problem)
    {
        point = default;
        var elements = UiLayout.Lay(_world, ScreenWidth, ScreenHeight);
        var named = _world.Objects.FirstOrDefault(o => o.ActiveInHierarchy && o.Name == objectName && o.Get<UiButton>() is not null)?.Get<UiButton>();
        button = named;
        if (named is null)
        {
            problem = $"Click: no active button named \"{objectName}\".";
            return false;
        }

        var shown = elements.FindIndex(e => e.Component == named);
        if (shown < 0)
        {
            problem = $"Click: the button \"{objectName}\" is not shown.";
            return false;
        }

        point = elements[shown].Placement.Centre;
        var target = TargetAt(elements, point);
        if (target.Button != named)
        {
            problem = target.Element is { } cover
                ? $"Click: the button \"{objectName}\" is covered by \"{cover.Name}\"."
                : $"Click: the button \"{objectName}\" has no area to press.";
            return false;
        }

        if (!named.Interactable)
        {
            problem = $"Click: the button \"{objectName}\" is not interactable.";
            return false;
        }

        problem = "";
        return true;
    }

    /// <summary>The index of the first element of the topmost shown modal canvas, or 0 when none is shown.</summary>
    private static int FirstAboveModal(List<UiElement> shown)
    {
        Canvas? modal = null;
        var first = 0;
        for (var i = 0; i < shown.Count; i++)
        {
            var root = UiLayout.RootCanvasOf(shown[i].Component.SceneObject);
            if (root != modal && root is { Modal: true })
            {
                modal = root;
                first = i;
            }
        }

        return first;
    }

    private static UiImageDrawable Draw(UiImage image, UiPlacement placement, UiButton? look)
    {
        var sprite = image.Sprite;
        var color = image.Color;
        if (look is not null)
        {
            var state = look.State;
            sprite = look.SpriteFor(state) ?? sprite;
            var tint = look.TintFor(state);
            color = new Color(color.R * tint.R, color.G * tint.G, color.B * tint.B, color.A * tint.A);
        }

        return new UiImageDrawable(
            image.SceneObject, placement, sprite, color, image.FillMethod, image.FillAmount, image.FillOrigin, image.FillClockwise);
    }

    private static UiPointerTarget TargetAt(List<UiElement> elements, Vector2 point)
    {
        for (var i = elements.Count - 1; i >= 0; i--)
        {
            var (component, placement, _) = elements[i];
            var catches = !elements[i].Hidden && (component switch
            {
                UiImage image => image.CatchesPointer,
                UiText text => text.CatchesPointer,
                _ => component is UiButton,
            });
            if (catches && placement.Contains(point))
            {
                return new UiPointerTarget(component.SceneObject, ButtonOf(component));
            }
        }

        return default;
    }

    /// <summary>The nearest enabled button on the element's object or above it.</summary>
    private static UiButton? ButtonOf(Component element)
    {
        if (element is UiButton own)
        {
            return own;
        }

        for (var sceneObject = element.SceneObject; sceneObject is not null; sceneObject = sceneObject.Parent)
        {
            if (sceneObject.GetAll<UiButton>().Find(b => b.Enabled) is { } button)
            {
                return button;
            }
        }

        return null;
    }
}
