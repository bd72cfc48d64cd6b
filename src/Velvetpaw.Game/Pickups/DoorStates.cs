namespace Velvetpaw.Game.Pickups;

/// <summary>The states of a door that opens while the cat stands before it.</summary>
public static class DoorStates
{
    /// <summary>Swinging open.</summary>
    public const string Door = "door";

    /// <summary>Closed.</summary>
    public const string Idle = "Idle";
}
