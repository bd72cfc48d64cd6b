using System.Numerics;

namespace Velvetpaw.Desktop.Input;

/// <summary>Gamepad buttons by where they sit, whatever their labels.</summary>
[Flags]
internal enum PadButtons
{
    None = 0,

    /// <summary>The lower face button (A, cross).</summary>
    South = 1,

    /// <summary>The right face button (B, circle).</summary>
    East = 2,

    /// <summary>The left face button (X, square).</summary>
    West = 4,

    /// <summary>The upper face button (Y, triangle).</summary>
    North = 8,

    Start = 16,

    /// <summary>The small button left of centre (Select, Back, Share).</summary>
    Select = 32,

    LeftShoulder = 64,

    RightShoulder = 128,
}

/// <summary>What the devices report in one frame, before it is mapped onto the virtual input.</summary>
internal sealed record DeviceSnapshot
{
    /// <summary>Held keyboard keys, by their virtual key names ("a", "space", "left shift" …).</summary>
    public IReadOnlySet<string> Keys { get; init; } = new HashSet<string>();

    /// <summary>The pointer in window pixels from the top-left corner.</summary>
    public Vector2 Mouse { get; init; }

    /// <summary>How far the pointer moved since the last frame, pixels, x right and y down.</summary>
    public Vector2 MouseDelta { get; init; }

    public bool MouseLeftHeld { get; init; }

    /// <summary>Whole clicks of the left button, pressed and let go between the last frame and this one, at <see cref="Mouse"/>.</summary>
    public int MouseLeftQuickClicks { get; init; }

    /// <summary>The first gamepad's left stick (and its pad), x right and y down, each −1..1.</summary>
    public Vector2 Stick { get; init; }

    public PadButtons Pad { get; init; }

    /// <summary>The first gamepad's right stick, x right and y down, each −1..1.</summary>
    public Vector2 RightStick { get; init; }

    /// <summary>How far the gamepad's left and right triggers are pulled, each 0..1.</summary>
    public Vector2 Triggers { get; init; }

    /// <summary>Notches the mouse wheel turned since the last frame, away from the player positive.</summary>
    public float Wheel { get; init; }
}
