using System.Numerics;

namespace Velvetpaw.Engine.Input;

/// <summary>The virtual input one frame latched: held buttons and keys in name order, the axes that are not at rest, the look movement and the wheel.</summary>
internal sealed record FrameInput(IReadOnlyList<string> Held, IReadOnlyList<(string Name, float Value)> Axes, Vector2 Look, float Wheel)
{
    public static FrameInput AtRest => new([], [], Vector2.Zero, 0f);
}
