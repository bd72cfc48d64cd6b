/*
 * Runs the built program as a child process and judges it from outside, by its exit code, its
 * printed text and the files it leaves in a data directory. Tests go through RunProgram, which
 * keeps the current X display, or RunProgramOn, which is told the display, and then check the
 * returned pair. xUnit makes a new instance for each test, so the temporary folder is never
 * shared, and Dispose deletes it afterwards. ReadPicture reads the screenshot back for the test
 * that looks at pixels.
 */
using System.Diagnostics;
using Raylib_cs;

namespace Velvetpaw.Desktop.Tests;

/// <summary>The program itself, started as players start it, in a window on the (virtual) screen.</summary>
[Collection(WindowCollection.Name)]
public sealed class SmokeTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("velvetpaw-smoke-").FullName;

    [DisplayFact]
    public void RenderingFramesSavesAScreenshotOfTheComposedFrameAndExitsWithZero()
    {
        // Neither "shots" nor "times" exists at this point, so the test passes only if the program
        // makes the missing folders itself.
        var screenshot = Path.Combine(_folder, "shots", "menu.png");
        var frameTimes = Path.Combine(_folder, "times", "frames.csv");

        var (exitCode, output) = RunProgram("--data-dir", _folder, "--frames", "20", "--screenshot", screenshot, "--size", "640x360", "--frame-times", frameTimes);

        Assert.True(exitCode == 0, $"The program ended with {exitCode}:\n{output}");
        Assert.True(File.Exists(screenshot), $"No screenshot was written:\n{output}");
        var (width, height, colours) = ReadPicture(screenshot);
        Assert.Equal((640, 360), (width, height));
        // A blank frame would also have the right size, so the number of distinct colours is what
        // tells a drawn scene from an empty one.
        Assert.True(colours > 200, $"The screenshot has only {colours} colours: the scene was not drawn.");
        var log = File.ReadAllText(Path.Combine(_folder, Launcher.LogFileName));
        Assert.Contains("median frame time", log);
        Assert.True(File.Exists(Path.Combine(_folder, "settings.db")), "the settings store lives in the data directory");
        var lines = File.ReadAllLines(frameTimes);
        Assert.Equal(FrameTimesFile.Header, lines[0]);
        // The first column numbers the frames from 1. Comparing whole sequences also fixes the row
        // count at the 20 frames asked for, so a missing or extra row fails.
        Assert.Equal(Enumerable.Range(1, 20).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)), lines.Skip(1).Select(l => l.Split(',')[0]));
    }

    [Fact]
    public void AFrameTimesFileThatCannotBeMadeStopsTheStartWithOne()
    {
        // An ordinary file stands where the path needs a folder, so frames.csv cannot be made
        // beneath it, whatever rights the user has.
        var blocker = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(blocker, "");

        var (exitCode, output) = RunProgram("--data-dir", _folder, "--frames", "5", "--frame-times", Path.Combine(blocker, "frames.csv"));

        Assert.Equal(1, exitCode);
        Assert.Contains("The frame times file", output);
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
        // With GLX switched off the display can still be reached, which separates this case from
        // the one with no display at all.
        using var server = VirtualScreen.Start("-extension", "GLX");

        var (exitCode, output) = RunProgramOn(server.Display, "--data-dir", _folder, "--frames", "5");

        Assert.True(exitCode == 1, $"The program ended with {exitCode}:\n{output}");
        Assert.Contains($"The X display \"{server.Display}\" offers no OpenGL", output);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static (int ExitCode, string Output) RunProgram(params string[] args) =>
        RunProgramOn(Environment.GetEnvironmentVariable("DISPLAY"), args);

    /// <summary>Runs the program on the X display named (none: without DISPLAY) and returns its exit code and everything it printed.</summary>
    private static (int ExitCode, string Output) RunProgramOn(string? display, params string[] args)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Velvetpaw.Desktop.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (display is null)
        {
            // The child's environment starts as a copy of this process's, so the variable must be
            // taken out explicitly.
            start.Environment.Remove("DISPLAY");
        }
        else
        {
            start.Environment["DISPLAY"] = display;
        }

        start.ArgumentList.Add(program);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        // Both pipes are drained while the program runs. If they were left unread, a full pipe
        // buffer would block the program and the wait below would time out.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("The program did not end within two minutes.");
        }

        // Standard output comes first and standard error after it, so the text does not show how
        // the two were interleaved.
        return (process.ExitCode, output.Result + error.Result);
    }

    /// <summary>Size and number of distinct colours of a PNG (raylib reads files without a window).</summary>
    private static (int Width, int Height, int Colours) ReadPicture(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            var colours = new HashSet<int>();
            for (var y = 0; y < image.Height; y++)
            {
                for (var x = 0; x < image.Width; x++)
                {
                    var p = Raylib.GetImageColor(image, x, y);
                    // Packs the three 8-bit channels into one int and leaves alpha out: (1, 2, 3)
                    // becomes 65536 + 512 + 3 = 66051.
                    colours.Add((p.R << 16) | (p.G << 8) | p.B);
                }
            }

            return (image.Width, image.Height, colours.Count);
        }
        finally
        {
            // The pixels lie in native memory, which the garbage collector does not free.
            Raylib.UnloadImage(image);
        }
    }
}
