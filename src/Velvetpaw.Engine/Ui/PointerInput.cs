using System.Numerics;

namespace Velvetpaw.Engine.Ui;

/// <summary>What the UI's pointer brings to one frame: the presses and releases since the last, where it rests, and the window it is routed on.</summary>
internal sealed record PointerInput(
    IReadOnlyList<(Vector2 Position, bool Down)> Changes, Vector2 Position, bool Down, int ScreenWidth, int ScreenHeight, bool TouchControlsShown)
{
    public static PointerInput Untouched => new([], new Vector2(-1f, -1f), false, UiLayout.ReferenceWidth, UiLayout.ReferenceHeight, true);
}
