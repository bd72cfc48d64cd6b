using Color = Raylib_cs.Color;

namespace Velvetpaw.Desktop.Tests;

/// <summary>UI pictures drawn in the window probe: plain colour and the flat middle of a card show as the picture under its tint would.</summary>
[Collection(WindowCollection.Name)]
public sealed class UiDrawingTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("velvetpaw-ui-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void ACardShowsItsTintedMiddleAndRimOverAShadeThatLetsTheBackgroundThrough()
    {
        // Over black: a half see-through blue shade, then a card of 200×100 in the middle, a dark red rim round white, tinted (1, 0.5, 0.25).
        var file = Path.Combine(_folder, "ui.png");
        var (exitCode, printed) = ProgramProcess.Probe("ui", file);
        Assert.True(exitCode == 0, $"The probe ended with {exitCode}:\n{printed}");
        var picture = Picture.Read(file);

        Near(new Color(255, 128, 64, 255), picture[90, 160], "the card's middle");
        Near(new Color(255, 128, 64, 255), picture[90, 78], "the card's middle next to its rim, drawn from the picture");
        Near(new Color(153, 0, 0, 255), picture[41, 160], "the card's rim");
        Near(new Color(0, 0, 128, 255), picture[10, 10], "the shade over black");
        Near(new Color(0, 0, 128, 255), picture[90, 50], "the shade beside the card");
    }

    private static void Near(Color expected, Color actual, string what) =>
        Assert.True(
            Math.Abs(expected.R - actual.R) <= 1 && Math.Abs(expected.G - actual.G) <= 1 && Math.Abs(expected.B - actual.B) <= 1,
            $"{what}: {actual} where {expected} was wanted");
}
