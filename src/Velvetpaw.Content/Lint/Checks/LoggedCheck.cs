using System.Diagnostics.CodeAnalysis;

namespace Velvetpaw.Content.Lint.Checks;

/// <summary>Nothing is logged as a warning or an error while a scene is built and runs its first frame.</summary>
[RequiresUnreferencedCode(LintRunner.NeedsWholeClasses)]
public sealed class LoggedCheck : LintCheck
{
    public override IEnumerable<LintFault> Scene(LintedScene scene) => scene.Logged.Select(line => new LintFault(scene.Name, "logged " + line));
}
