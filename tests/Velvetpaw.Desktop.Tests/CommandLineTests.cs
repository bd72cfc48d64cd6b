/*
 * Checks how the desktop program reads its command line: the errors, help and version it prints,
 * and the options it hands on. Run goes through Launcher.Run and captures both outputs and the
 * exit code, so it is used only with arguments that end in help or an error. Parse calls
 * LaunchCommand directly and returns the options without starting the game. The version test runs
 * the program as a separate process.
 */
using System.Reflection;
using Velvetpaw.Engine.Diagnostics;
using Velvetpaw.Engine.Storage;
using Velvetpaw.Platform;

namespace Velvetpaw.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// Rows cover an unknown option, missing or malformed values, values out of range, a screenshot
    /// without a frame count and a stray word. 16385 is one above the largest side allowed, and
    /// 99999999999 does not fit a 32-bit seed.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    [InlineData("--frames", "abc")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--seed", "many")]
    [InlineData("--seed", "99999999999")]
    [InlineData("--size", "1280")]
    [InlineData("--size", "0x720")]
    [InlineData("--size", "-640x360")]
    [InlineData("--size", "widexhigh")]
    [InlineData("--size", "16385x720")]
    [InlineData("--size", "1280x16385")]
    [InlineData("--size", "32767x32767")]
    [InlineData("--size", "99999x99999")]
    [InlineData("--scene", "Nowhere")]
    [InlineData("--ads", "maybe")]
    [InlineData("--ads")]
    [InlineData("--screenshot", "out.png")]
    [InlineData("--frames", "3", "stray")]
    public void ABadCommandLinePrintsTheErrorAndTheUsageAndExitsWithTwo(params string[] args)
    {
        var (exitCode, output, error) = Run(args);

        Assert.Equal(2, exitCode);
        Assert.Contains("Usage:", error);
        Assert.Contains("--screenshot", error);
        // Errors go to the error output alone, so a script that reads standard output gets nothing
        // from a failed start.
        Assert.Equal("", output);
    }

    [Theory]
    [InlineData("--scene", "Nowhere", "There is no scene \"Nowhere\".")]
    [InlineData("--screenshot", "out.png", "--screenshot needs --frames.")]
    [InlineData("--size", "0x720", "--size wants WIDTHxHEIGHT")]
    [InlineData("--size", "99999x99999", "each from 1 to 16384")]
    [InlineData("--frames", "0", "--frames wants a whole number above 0")]
    [InlineData("--ads", "OFF", "--ads wants on or off, not \"OFF\".")]
    [InlineData("--seed", "99999999999", "--seed wants a whole number from -2147483648 to 2147483647, not \"99999999999\".")]
    [InlineData("--seed", "1.5", "--seed wants a whole number")]
    public void TheErrorSaysWhatIsWrong(string option, string value, string message)
    {
        var error = Run([option, value]).Error;

        Assert.Contains(message, error);
        // A message that names a .NET type, such as System.FormatException, would be a raw
        // exception and not an explanation for the player.
        Assert.DoesNotContain("System.", error);
    }

    [Fact]
    public void TheSceneNamesOfferedAreTheScenesAWorldWithTheContentHasTheFirstSceneFirst()
    {
        var world = new Velvetpaw.Engine.Core.World();
        Velvetpaw.Content.GameContent.Install(world);

        var names = Launcher.SceneNames();

        Assert.Equal(Velvetpaw.Content.GameContent.FirstScene, names[0]);
        // Both lists are sorted before comparing, so only the place of the first scene is fixed
        // and the order of the rest is free.
        Assert.Equal(world.Scenes.Names.Order(StringComparer.Ordinal), names.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void HelpPrintsTheUsageToStandardOutputAndExitsWithZero()
    {
        var (exitCode, output, error) = Run(["--help"]);

        Assert.Equal(0, exitCode);
        foreach (var option in new[] { "--data-dir", "--scene", "--frames", "--screenshot", "--frame-times", "--seed", "--size", "--ads", "--verbose" })
        {
            Assert.Contains(option, output);
        }

        Assert.Contains("MainMenu", output);
        Assert.Equal("", error);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheHelpNamesTheStressAndAdTestScenesOnlyUnderDev(bool dev)
    {
        var output = Run(dev ? ["--dev", "--help"] : ["--help"]).Output;

        Assert.Contains("\"Neighbourhood\"", output);
        // Comparing with dev covers both rows at once: the names must be there with --dev and
        // absent without it. The quotes are part of the search, or "Stress 100" would also be
        // found inside "Stress 1000".
        Assert.Equal(dev, output.Contains("\"Stress 100\"", StringComparison.Ordinal));
        Assert.Equal(dev, output.Contains("\"TestAdsScene 1\"", StringComparison.Ordinal));
        Assert.Equal(["Stress 100", "Stress 1000", "Stress 5000", "TestAdsScene 1"], Launcher.DeveloperSceneNames().Order(StringComparer.Ordinal));
    }

    [Fact]
    public void VersionPrintsTheVersionTheBuildWasGiven()
    {
        // The version printed is the running program's, so the program runs on its own.
        var (exitCode, output) = ProgramProcess.RunOn(ProgramProcess.Game, display: null, "--version");

        // The program's output is the failure message, so a crash at start can be read in the test
        // result.
        Assert.True(exitCode == 0, output);
        var version = typeof(Launcher).Assembly.GetCustomAttribute<System.Reflection.AssemblyInformationalVersionAttribute>()!.InformationalVersion;
        Assert.Equal(version, output.Trim());
        // Only the start is matched, so a suffix after the three numbers is allowed.
        Assert.Matches(@"^\d+\.\d+\.\d+", version);
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        // The seed is negative on purpose of coverage: -7 must be read as the value of --seed
        // although it starts with a dash.
        var options = Parse("--data-dir", "/tmp/cats", "--scene", "MainMenu", "--frames", "30", "--screenshot", "a.png", "--frame-times", "frames.csv", "--seed", "-7", "--size", "640x360", "--ads", "off", "--verbose");

        // The whole options object is compared, so an option that also changes a property it
        // should not touch fails as well.
        Assert.Equal(
            new LaunchOptions
            {
                DataDirectory = "/tmp/cats",
                Scene = "MainMenu",
                Frames = 30,
                Screenshot = "a.png",
                FrameTimesFile = "frames.csv",
                Seed = -7,
                Width = 640,
                Height = 360,
                Ads = false,
                Verbose = true,
            },
            options);
    }

    /// <summary>
    /// The folder after --dev may be left out, which gives null. The --lint row shows that neither
    /// --dev nor a folder is implied by it.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--dev" }, true, null)]
    [InlineData(new[] { "--dev", "/tmp/levels" }, true, "/tmp/levels")]
    [InlineData(new[] { "--lint" }, false, null)]
    public void DevTakesAnOptionalFolderOfLevelFiles(string[] args, bool dev, string? levels)
    {
        var options = Parse(args);

        Assert.Equal(dev, options.Dev);
        Assert.Equal(levels, options.LevelsDirectory);
        Assert.Equal(args[0] == "--lint", options.Lint);
    }

    [Fact]
    public void WithoutOptionsTheGameOpensTheMainMenuInA1280By720Window()
    {
        Assert.Equal(new LaunchOptions { Scene = "MainMenu", Width = 1280, Height = 720 }, Parse());
    }

    /// <summary>
    /// Each side is cut on its own and the shape is not kept: 3000x600 on a 1280x720 screen becomes
    /// 1280x600. A size that already fits stays as it is, and 16384 is the largest side the parser
    /// accepts.
    /// </summary>
    [Theory]
    [InlineData("16384x16384", 1920, 1080, 1920, 1080)]
    [InlineData("3000x600", 1280, 720, 1280, 600)]
    [InlineData("640x2000", 1280, 720, 640, 720)]
    [InlineData("800x600", 1280, 720, 800, 600)]
    public void AValidSizeIsCutDownToTheScreen(string size, int screenWidth, int screenHeight, int width, int height)
    {
        var options = Parse("--size", size);

        Assert.Equal(new WindowSize(width, height), new WindowSize(options.Width, options.Height).FitTo(new WindowSize(screenWidth, screenHeight)));
    }

    [Theory]
    [InlineData("on", true)]
    [InlineData("off", false)]
    public void TheAdsOptionSwitchesTheAdNetworksBeforeAnySceneLoads(string value, bool enabled)
    {
        var options = Parse("--ads", value);
        // The world is made with a store in memory and no scene is loaded, so the empty scene name
        // below proves that the ad setting is in place before a scene could ask for an ad.
        var world = Launcher.CreateWorld(options, new MemorySettingsStore(), seed: 1, new Log());

        Assert.Equal(enabled, PlatformServices.For(world).Ads.Settings.Enabled);
        Assert.Equal("", world.Scenes.Current);
        world.End();
    }

    /// <summary>
    /// For valid arguments only: the exit code is checked first, because the options may be null
    /// when parsing ends early. The printed text is thrown away.
    /// </summary>
    private static LaunchOptions Parse(params string[] args)
    {
        var options = new LaunchCommand(Launcher.SceneNames()).Parse(args, TextWriter.Null, TextWriter.Null, out var exitCode);
        Assert.Equal(0, exitCode);
        return options!;
    }

    private static (int ExitCode, string Output, string Error) Run(string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var exitCode = Launcher.Run(args, output, error);
        return (exitCode, output.ToString(), error.ToString());
    }
}
