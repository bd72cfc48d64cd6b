namespace Velvetpaw.Engine.Physics;

/// <summary>Where a character controller's move ran into solid colliders.</summary>
[Flags]
public enum MoveHits
{
    None = 0,
    Sides = 1,
    Above = 2,

    /// <summary>Stopped by a floor no steeper than the controller's slope limit.</summary>
    Below = 4,
}
