namespace Velvetpaw.Desktop.Tests;

/// <summary>Text from the one glyph atlas, drawn in the window probe: sharp edges when large, still readable when small.</summary>
[Collection(WindowCollection.Name)]
public sealed class TextDrawingTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("velvetpaw-text-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void AStemKeepsASharpEdgeWhenLargeAndShowsWhenSmall()
    {
        var file = Path.Combine(_folder, "text.png");
        var (exitCode, printed) = ProgramProcess.Probe("text", file);
        Assert.True(exitCode == 0, $"The probe ended with {exitCode}:\n{printed}");
        var picture = Picture.Read(file);
        var large = Enumerable.Range(0, 200).Select(x => (int)picture[110, x].G).ToArray();
        var small = Enumerable.Range(240, 40).Select(x => (int)picture[6, x].G).ToArray();

        // Blurred edges (the atlas drawn without its shader, or a small size scaled up) would leave a wide ramp.
        Assert.InRange(large.Count(v => v >= 240), 14, 30);
        Assert.InRange(large.Count(v => v is > 15 and < 240), 1, 4);
        Assert.Contains(small, v => v >= 128);
    }
}
