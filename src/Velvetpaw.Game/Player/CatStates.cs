namespace Velvetpaw.Game.Player;

/// <summary>The cat's animation states: the names its controller plays and its poses are drawn for.</summary>
public static class CatStates
{
    /// <summary>Standing still; the state a cat starts in.</summary>
    public const string Idle = "Idle";
    public const string Walk = "walk";
    public const string Run = "run";
    public const string WalkBack = "walkback";

    /// <summary>The leap, held until the cat lands.</summary>
    public const string JumpStart = "A_jump_start";

    /// <summary>One swipe of the paw.</summary>
    public const string Attack = "Attack";
    public const string Eat = "Eat";

    /// <summary>Sitting, on a climbing pole.</summary>
    public const string Sit = "B_idle";

    /// <summary>A short sulk, played once; the wardrobe's cat sulks when a popup is closed.</summary>
    public const string Cry = "A_cry";

    public static IReadOnlyList<string> All => [Idle, Walk, Run, WalkBack, JumpStart, Attack, Eat, Sit, Cry];
}
