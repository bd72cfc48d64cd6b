namespace Velvetpaw.Engine.Input;

/// <summary>The virtual buttons: what devices hold, what the game reads and what UI shortcuts name, and the UI's focus controls.</summary>
public static class VirtualButtons
{
    public const string Jump = "Jump";
    public const string Run = "Run";
    public const string Attack = "Fire1";
    public const string Eat = "Eat";

    /// <summary>Pause or back.</summary>
    public const string Cancel = "Cancel";

    /// <summary>Photo mode on or off.</summary>
    public const string Photo = "Photo";

    /// <summary>Raises a free camera; <see cref="Sink"/> lowers it.</summary>
    public const string Rise = "Rise";

    public const string Sink = "Sink";

    /// <summary>The next of photo mode's poses.</summary>
    public const string NextPose = "NextPose";

    /// <summary>Moves the UI's focus to the nearest button above.</summary>
    public const string UiUp = "UiUp";

    public const string UiDown = "UiDown";

    public const string UiLeft = "UiLeft";

    public const string UiRight = "UiRight";

    /// <summary>Moves the UI's focus to the next button in the focus order, from the last back to the first.</summary>
    public const string UiNext = "UiNext";

    public const string UiPrevious = "UiPrevious";

    /// <summary>Presses the focused button.</summary>
    public const string UiSubmit = "UiSubmit";

    /// <summary>Presses the back button of the canvas that has the focus.</summary>
    public const string UiBack = "UiBack";

    /// <summary>The game's buttons, which shortcuts may name; the UI's focus buttons are not among them.</summary>
    public static IReadOnlyList<string> All => [Jump, Run, Attack, Eat, Cancel];
}
