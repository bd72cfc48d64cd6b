using Velvetpaw.Content;
using Velvetpaw.Content.LevelFiles;
using Velvetpaw.Content.Lint;

namespace Velvetpaw.Desktop;

/// <summary>The lint from the command line: every registered scene and level file, one line per fault, or a one-line summary.</summary>
internal static class LintReport
{
    /// <summary>Runs the lint over the level files in <paramref name="levelsDirectory"/> (the shipped ones when not given); 1 when there is any fault, else 0.</summary>
    public static int Run(string? levelsDirectory, TextWriter output)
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
