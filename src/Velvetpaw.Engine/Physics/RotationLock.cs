namespace Velvetpaw.Engine.Physics;

/// <summary>World axes about which the physics may not turn a rigid body (game code still can).</summary>
[Flags]
public enum RotationLock
{
    None = 0,
    X = 1,
    Y = 2,
    Z = 4,

    /// <summary>Upright: no tipping over, turning about the vertical axis only.</summary>
    XZ = X | Z,
    All = X | Y | Z,
}
