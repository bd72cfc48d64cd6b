namespace Velvetpaw.Desktop.Input;

/// <summary>
/// Tells which readings of the devices carry mouse movement that the player made with the pointer
/// locked. The desktop locks the pointer just after the first reading that finds the lock wanted:
/// the movement in that reading was made with the pointer still free (at start-up, from wherever
/// the window library first guessed it to be), and the next reading carries the pointer's jump to
/// the window's centre. Neither is a look; the readings after them are.
/// </summary>
internal struct PointerLockWatch
{
    /// <summary>Readings in a row that found the lock wanted, counted up to the first that is a look.</summary>
    private int _lockedReadings;

    /// <summary>Call once per reading with the lock the game wants; true when this reading's mouse movement is the player's look.</summary>
    public bool IsLook(bool lockWanted)
    {
        _lockedReadings = lockWanted ? Math.Min(_lockedReadings + 1, 3) : 0;
        return _lockedReadings == 3;
    }
}
