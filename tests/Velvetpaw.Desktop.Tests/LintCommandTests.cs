/*
 * Runs the launcher in this process with --lint and checks its exit code and printed lines. Every
 * test gets its own temporary copy of the shipped level files; the faulty case damages that copy
 * through Edit and points the launcher at it with --dev, while the passing case leaves --dev out.
 */
namespace Velvetpaw.Desktop.Tests;

/// <summary>--lint checks the shipped scenes and level files without opening a window: a summary and 0, or a line per fault and 1.</summary>
public sealed class LintCommandTests : IDisposable
{
    private readonly string _levels = Directory.CreateTempSubdirectory("velvetpaw-lint-").FullName;

    /// <summary>
    /// Copying first keeps the edits away from the shipped files, which other tests in the same
    /// output folder read.
    /// </summary>
    public LintCommandTests()
    {
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "levels")))
        {
            File.Copy(file, Path.Combine(_levels, Path.GetFileName(file)));
        }
    }

    public void Dispose() => Directory.Delete(_levels, recursive: true);

    [Fact]
    public void TheShippedGamePassesWithAOneLineSummary()
    {
        var (exitCode, output) = Lint("--lint");

        Assert.Equal(0, exitCode);
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Lint: ", line, StringComparison.Ordinal);
        Assert.Contains("no faults", line, StringComparison.Ordinal);
    }

    [Fact]
    public void FaultyLevelFilesFailWithALineEachNamingSceneFileLineAndField()
    {
        // The position is part of the searched text so that only this one Kit is changed.
        Edit("Neighbourhood.json", "\"kind\": \"Kit\", \"at\": [-15, 0, -8]", "\"kind\": \"Kitt\", \"at\": [-15, 0, -8]");
        Edit("CatRace.json", "\"rivalSpeed\": 0.9,", "\"rivalSpeed\": \"fast\",");

        var (exitCode, output) = Lint("--lint", "--dev", _levels);

        Assert.Equal(1, exitCode);
        // The whole output is compared, so the order of the faults counts and no summary line may
        // follow them.
        Assert.Equal(
            [
                $"Neighbourhood: {Path.Combine(_levels, "Neighbourhood.json")}:{LineOf("Neighbourhood.json", "Kitt")}: $.levels[0].props[4]: unknown kind \"Kitt\"; the kinds are SmallCoin, Kit, TrashCan, MailBox, Box, FlowerPot, Fish, Bowl, Mushroom, Mushrooms",
                $"CatRace: {Path.Combine(_levels, "CatRace.json")}:{LineOf("CatRace.json", "fast")}: $.rivalSpeed: must be a number above 0",
            ],
            output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    private (int ExitCode, string Output) Lint(params string[] args)
    {
        var output = new StringWriter();
        var exitCode = Launcher.Run(args, output, new StringWriter());
        // Carriage returns are dropped so that splitting on a line feed gives the same lines on
        // every platform.
        return (exitCode, output.ToString().Replace("\r", "", StringComparison.Ordinal));
    }

    private void Edit(string file, string from, string to)
    {
        var path = Path.Combine(_levels, file);
        var text = File.ReadAllText(path);
        // Replace does nothing when the text is missing, so a changed level file would otherwise
        // leave the fault unmade.
        Assert.Contains(from, text, StringComparison.Ordinal);
        File.WriteAllText(path, text.Replace(from, to, StringComparison.Ordinal));
    }

    /// <summary>
    /// The 1-based number of the first line containing the part, read from the edited copy; 0 when
    /// no line has it, since FindIndex then gives -1.
    /// </summary>
    private int LineOf(string file, string part)
    {
        var lines = File.ReadAllLines(Path.Combine(_levels, file));
        return Array.FindIndex(lines, l => l.Contains(part, StringComparison.Ordinal)) + 1;
    }
}
