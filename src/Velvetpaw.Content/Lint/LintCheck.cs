namespace Velvetpaw.Content.Lint;

/// <summary>
/// One kind of check. The runner makes one of every concrete subclass in this assembly for each
/// run, so a new check is a new class: it looks at the game once before any scene is built, at each
/// scene built and run for its first frame, and once after all of them.
/// </summary>
public abstract class LintCheck
{
    /// <summary>Before any scene is built; a fault here stops the run, since the scenes are built from what it checked.</summary>
    public virtual IEnumerable<LintFault> Before(LintedGame game) => [];

    /// <summary>One scene, built and run for its first frame.</summary>
    public virtual IEnumerable<LintFault> Scene(LintedScene scene) => [];

    /// <summary>After every scene, for what only all of them together show.</summary>
    public virtual IEnumerable<LintFault> After(LintedGame game) => [];
}
