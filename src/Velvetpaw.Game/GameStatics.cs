using Velvetpaw.Game.Ads;
using Velvetpaw.Game.Level;
using Velvetpaw.Game.Player;

namespace Velvetpaw.Game;

/// <summary>Clears every static instance the game registers, so that a fresh world starts clean.</summary>
public static class GameStatics
{
    public static void Reset()
    {
        Allads.ResetStatics();
        GameController.ins = null;
        PlayerAnimatorC.ins = null;
    }
}
