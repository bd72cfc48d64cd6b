using System.Diagnostics.CodeAnalysis;
using Velvetpaw.Content;
using Velvetpaw.Content.LevelFiles;
using Velvetpaw.Content.Lint;

namespace Velvetpaw.Desktop;

/// <summary>The lint from the command line: every registered scene and level file, one line per fault, or a one-line summary.</summary>
internal static class LintReport
{
    private const string Switch = "Velvetpaw.Lint.IsSupported";

    /// <summary>Whether this build can run the lint; a trimmed build switches it off and leaves the lint out.</summary>
    [FeatureSwitchDefinition(Switch)]
    private static bool IsSupported => !AppContext.TryGetSwitch(Switch, out var on) || on;

    /// <summary>Runs the lint over the level files in <paramref name="levelsDirectory"/> (the shipped ones when not given); 1 when there is any fault, else 0.</summary>
    public static int Run(string? levelsDirectory, TextWriter output, TextWriter error)
    {
        if (!IsSupported)
        {
            error.WriteLine("This build of Velvetpaw is trimmed and cannot run the lint; run it from the sources: dotnet run --project src/Velvetpaw.Desktop -- --lint");
            return 1;
        }

        return RunLint(levelsDirectory, output);
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Reached only while the lint switch is on; a trimmed build turns it off, which trims the call away.")]
    private static int RunLint(string? levelsDirectory, TextWriter output)
    {
        var levels = new LevelFolder(levelsDirectory is null ? LevelFolder.Shipped : Path.GetFullPath(levelsDirectory));
        var checks = LintRunner.AllChecks();
        var faults = LintRunner.Run(GameContent.Install, checks: checks, levels: levels);
        foreach (var fault in faults)
        {
            output.WriteLine(fault);
        }

        if (faults.Count > 0)
        {
            return 1;
        }

        output.WriteLine($"Lint: {GameContent.Scenes.Count} scenes and {GameContent.LevelFiles.Count} level files pass {checks.Count} checks, no faults.");
        return 0;
    }
}
