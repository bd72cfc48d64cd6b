namespace Velvetpaw.Game.Player;

/// <summary>The cat's animation parameters.</summary>
public static class CatParameters
{
    /// <summary>True from a jump's start until the cat lands; its end takes the leap back to <see cref="CatStates.Idle"/>.</summary>
    public const string IsJumping = "isJumping";
}
