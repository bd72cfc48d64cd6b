namespace Velvetpaw.Desktop.Input;

/// <summary>
/// Tells which reading of the devices carries the pointer's jump to the window's centre. The
/// desktop locks the pointer right after the first reading that finds the lock wanted, and the
/// pointer then jumps from wherever it was; the next reading reports that jump as mouse movement,
/// which is no look of the player's.
/// </summary>
internal struct PointerLockWatch
{
    private bool _wanted;
    private bool _jumpComing;

    /// <summary>Call once per reading with the lock the game wants; true when this reading's mouse movement is the jump.</summary>
    public bool CarriesJump(bool lockWanted)
    {
        var jump = _jumpComing;
        _jumpComing = lockWanted && !_wanted;
        _wanted = lockWanted;
        return jump;
    }
}
