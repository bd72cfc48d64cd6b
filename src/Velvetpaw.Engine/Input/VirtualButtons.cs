namespace Velvetpaw.Engine.Input;

/// <summary>The game's virtual buttons: what devices hold, what the game reads and what UI shortcuts name.</summary>
public static class VirtualButtons
{
    public const string Jump = "Jump";
    public const string Run = "Run";
    public const string Attack = "Fire1";
    public const string Eat = "Eat";

    /// <summary>Pause or back.</summary>
    public const string Cancel = "Cancel";

    public static IReadOnlyList<string> All => [Jump, Run, Attack, Eat, Cancel];
}
