namespace Velvetpaw.Desktop.Tests;

/// <summary>The level in a real window over scene loads: what the graphics card holds follows the loaded scene.</summary>
[Collection(WindowCollection.Name)]
public class SceneLoadUploadTests
{
    [DisplayFact]
    public void ReloadingTheLevelLeavesTheSameTexturesAndMeshesOnTheGraphicsCard()
    {
        // Every load of the level makes its textures, meshes and objects anew; the last load's must go,
        // from memory too, by the time the next load has been drawn.
        var (exitCode, printed) = ProgramProcess.Probe("reloads", "2", "8");

        Assert.True(exitCode == 0, $"The probe ended with {exitCode}:\n{printed}");
        // The window library's own warnings come between the reports.
        var reports = printed.Split('\n', StringSplitOptions.TrimEntries).Where(l => l.Contains(" textures ", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, reports.Count);
        var (afterTwo, afterEight) = (Counts(reports[0]), Counts(reports[1]));
        Assert.Equal((2, 8), (afterTwo.Replaced, afterEight.Replaced));
        Assert.Equal((afterTwo.Textures, afterTwo.Meshes), (afterEight.Textures, afterEight.Meshes));
        Assert.True(afterTwo.Textures > 0 && afterTwo.Meshes > 0, $"the level shows on the graphics card: {reports[0]}");
        Assert.Equal((0, 0), (afterTwo.Kept, afterEight.Kept));
    }

    /// <summary>Reads the probe's "LOADS textures T meshes M replaced R kept K".</summary>
    private static (int Textures, int Meshes, int Replaced, int Kept) Counts(string report)
    {
        var words = report.Split(' ');
        return (int.Parse(words[2]), int.Parse(words[4]), int.Parse(words[6]), int.Parse(words[8]));
    }
}
