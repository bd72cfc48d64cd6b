namespace Velvetpaw.Game.Creatures;

/// <summary>The animation parameters of a patrolling animal's state machine.</summary>
public static class NpcParameters
{
    /// <summary>True while the animal walks or runs, false while it idles.</summary>
    public const string run = "run";
}
