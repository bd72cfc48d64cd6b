/*
 * Starts the game as a separate process and judges it from outside, by its exit code, its printed
 * text and the files it leaves. RunProgram gives it the current display, while RunProgramOn takes
 * any display, or null for none, to provoke the refusals. Each test has its own temporary folder
 * as data directory, so logs and settings do not mix, and the folder is deleted afterwards.
 */
namespace Velvetpaw.Desktop.Tests;

/// <summary>The program itself, started as players start it, in a window on the (virtual) screen.</summary>
[Collection(WindowCollection.Name)]
public sealed class SmokeTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("velvetpaw-smoke-").FullName;

    [DisplayFact]
    public void RenderingFramesSavesAScreenshotOfTheComposedFrameAndExitsWithZero()
    {
        // Neither "shots" nor "times" exists yet, so the program has to make the folders itself.
        var screenshot = Path.Combine(_folder, "shots", "menu.png");
        var frameTimes = Path.Combine(_folder, "times", "frames.csv");

        var (exitCode, output) = RunProgram("--data-dir", _folder, "--frames", "20", "--screenshot", screenshot, "--size", "640x360", "--frame-times", frameTimes);

        Assert.True(exitCode == 0, $"The program ended with {exitCode}:\n{output}");
        Assert.True(File.Exists(screenshot), $"No screenshot was written:\n{output}");
        var (width, height, colours) = ReadPicture(screenshot);
        Assert.Equal((640, 360), (width, height));
        // A window merely cleared to one colour would count 1.
        Assert.True(colours > 200, $"The screenshot has only {colours} colours: the scene was not drawn.");
        var log = File.ReadAllText(Path.Combine(_folder, Launcher.LogFileName));
        Assert.Contains("median frame time", log);
        Assert.True(File.Exists(Path.Combine(_folder, "settings.db")), "the settings store lives in the data directory");
        var lines = File.ReadAllLines(frameTimes);
        Assert.Equal(FrameTimesFile.Header, lines[0]);
        // One row for each of the 20 frames asked for, numbered from 1, so a missing, extra or
        // misplaced row fails.
        Assert.Equal(Enumerable.Range(1, 20).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)), lines.Skip(1).Select(l => l.Split(',')[0]));
    }

    // The file is made before the display is asked about, so no display is needed to see it refused.
    [Fact]
    public void AFrameTimesFileThatCannotBeMadeStopsTheStartWithOne()
    {
        // A plain file stands where a folder is needed. That stops the file from being made
        // whatever rights the user has, which a permission bit would not do for root.
        var blocker = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(blocker, "");

        var (exitCode, output) = RunProgramOn(null, "--data-dir", _folder, "--frames", "5", "--frame-times", Path.Combine(blocker, "frames.csv"));

        Assert.Equal(1, exitCode);
        Assert.Contains("The frame times file", output);
        // The failure has to reach the log too, so the log must already be open when the frame
        // times file is made.
        Assert.Contains("frame times file", File.ReadAllText(Path.Combine(_folder, Launcher.LogFileName)));
    }

    [Fact]
    public void WithoutADisplayTheProgramSaysSoAndExitsWithOne()
    {
        var (exitCode, output) = RunProgramOn(null, "--data-dir", _folder, "--frames", "5");

        Assert.Equal(1, exitCode);
        Assert.Contains("Velvetpaw cannot open its window. DISPLAY is not set", output);
    }

    [XvfbFact]
    public void ADisplayWithoutOpenGlIsRefusedBeforeAnyWindowIsMade()
    {
        // This server can be reached but has its GLX extension off, so the refusal is about OpenGL
        // and not about a missing display.
        using var server = VirtualScreen.Start("-extension", "GLX");

        var (exitCode, output) = RunProgramOn(server.Display, "--data-dir", _folder, "--frames", "5");

        Assert.True(exitCode == 1, $"The program ended with {exitCode}:\n{output}");
        Assert.Contains($"The X display \"{server.Display}\" offers no OpenGL", output);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static (int ExitCode, string Output) RunProgram(params string[] args) =>
        ProgramProcess.RunOn(ProgramProcess.Game, ProgramProcess.CurrentDisplay, args);

    private static (int ExitCode, string Output) RunProgramOn(string? display, params string[] args) =>
        ProgramProcess.RunOn(ProgramProcess.Game, display, args);

    /// <summary>Size and number of distinct colours of a PNG.</summary>
    private static (int Width, int Height, int Colours) ReadPicture(string path)
    {
        var pixels = Picture.Read(path);
        // Packs red, green and blue into one number, so (1, 2, 3) becomes 65536 + 512 + 3 = 66051.
        // Alpha is left out: pixels that differ only in it count as one colour.
        var colours = pixels.Cast<Raylib_cs.Color>().Select(p => (p.R << 16) | (p.G << 8) | p.B).Distinct().Count();
        // The picture is indexed row first, so dimension 1 is the width and dimension 0 the
        // height.
        return (pixels.GetLength(1), pixels.GetLength(0), colours);
    }
}
