/*
 * Turns the argument array into a LaunchOptions record, or into an exit code when the program
 * should end at once. The option fields carry help text, defaults and custom parsers; the
 * constructor builds the scene option, attaches the validators and registers everything on the
 * root command. Parse then runs the root once, during which parsers and validators only record
 * errors on their results. Those errors are read before any action and before any value, so
 * options are built only from a command line that passed each check. WindowSize is the value type
 * that --size parses into.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Velvetpaw.Engine.Replays;

namespace Velvetpaw.Desktop;

/// <summary>
/// The program's command line. Help and version print and end with 0; a bad argument prints the
/// error and the usage to standard error and ends with 2.
/// </summary>
internal sealed class LaunchCommand
{
    /// <summary>Exit code for a command line that cannot be used.</summary>
    public const int UsageError = 2;

    private readonly RootCommand _root = new("Velvetpaw: a day in the life of a house cat.");
    private readonly Option<string?> _dataDir = new("--data-dir")
    {
        Description = "Directory for settings and the log (default: $VELVETPAW_DATA_DIR, else $XDG_DATA_HOME/velvetpaw).",
        HelpName = "DIR",
    };

    /// <summary>
    /// Built in the constructor, since its help, default and validator all depend on the scene list
    /// passed in.
    /// </summary>
    private readonly Option<string> _scene;
    /// <summary>
    /// Help text naming every scene, kept ready for Parse to swap in when --dev is given.
    /// </summary>
    private readonly string _allScenesHelp;
    private readonly Option<int?> _frames = new("--frames")
    {
        Description = "Render N frames, then exit with 0.",
        HelpName = "N",
        CustomParser = r => Positive(r, "--frames"),
    };

    private readonly Option<string?> _screenshot = new("--screenshot")
    {
        Description = "Save the last frame as a PNG file (needs --frames).",
        HelpName = "FILE",
    };

    private readonly Option<string?> _frameTimes = new("--frame-times")
    {
        Description = "Write each frame's time, split into game, 3D scene, UI and present, to a CSV file.",
        HelpName = "FILE",
    };

    private readonly Option<int?> _seed = new("--seed")
    {
        Description = "Seed of the game's random numbers (default: taken from the clock).",
        HelpName = "N",
        CustomParser = ParseSeed,
    };

    private readonly Option<WindowSize> _size = new("--size")
    {
        Description = "Window size in pixels, at most the screen's.",
        HelpName = "WxH",
        DefaultValueFactory = _ => new WindowSize(LaunchOptions.DefaultWidth, LaunchOptions.DefaultHeight),
        CustomParser = ParseSize,
    };

    private readonly Option<string> _ads = new("--ads")
    {
        Description = "Offer advertisements; off makes every ad network report no ad ready.",
        HelpName = "on|off",
        DefaultValueFactory = _ => "on",
    };

    private readonly Option<bool> _verbose = new("--verbose")
    {
        Description = "Also write the log to the console, and log a summary of the frames each second.",
    };

    private readonly Option<bool> _lint = new("--lint")
    {
        Description = "Check every scene and level file, print one line per fault, and exit with 1 if there is any (0 if none).",
    };

    private readonly Option<string?> _record = new("--record")
    {
        Description = "Record the session (each frame's input and time, and a digest of the game each second) in FILE.",
        HelpName = "FILE",
    };

    private readonly Option<Replay?> _replay = new("--replay")
    {
        Description = "Play the recording in FILE in the window, instead of the keyboard, mouse and gamepad.",
        HelpName = "FILE",
        CustomParser = ReadReplay,
    };

    private readonly Option<bool> _verify = new("--verify")
    {
        Description = "With --replay: play the recording headless as fast as it goes; exit with 0 when every second matches, 1 naming the first that does not.",
    };

    /// <summary>
    /// The value is optional, so presence and value are separate facts: Parse reads the first
    /// through GetResult and the second through GetValue.
    /// </summary>
    private readonly Option<string?> _dev = new("--dev")
    {
        Description = "Development: F6 builds the current scene again from its level files, read from DIR when given (default: the levels folder beside the executable).",
        HelpName = "DIR",
        Arity = ArgumentArity.ZeroOrOne,
    };

    /// <param name="scenes">The scenes that --scene may name; the first is the default.</param>
    /// <param name="developerScenes">The scenes among them that the help names only under --dev.</param>
    public LaunchCommand(IReadOnlyList<string> scenes, IReadOnlySet<string>? developerScenes = null)
    {
        _allScenesHelp = ScenesHelp(scenes);
        // The shorter help leaves out developer scenes. With no set given, the null-conditional
        // Contains yields null, which is not true, so every scene stays listed. The default takes
        // the first entry, so the list must not be empty.
        _scene = new Option<string>("--scene")
        {
            Description = ScenesHelp([.. scenes.Where(s => developerScenes?.Contains(s) != true)]),
            HelpName = "NAME",
            DefaultValueFactory = _ => scenes[0],
        };
        _scene.Validators.Add(r =>
        {
            var name = r.GetValueOrDefault<string>();
            // Checked against the full list, so a developer scene opens by name even without
            // --dev; only the help hides it. The comparison is exact, so letter case matters.
            if (!scenes.Contains(name))
            {
                r.AddError($"There is no scene \"{name}\".");
            }
        });

        _ads.Validators.Add(r =>
        {
            var value = r.GetValueOrDefault<string>();
            // Only these two lower-case spellings pass, which lets Parse treat any value other
            // than "on" as off.
            if (value is not ("on" or "off"))
            {
                r.AddError($"--ads wants on or off, not \"{value}\".");
            }
        });

        // An absent value is handed to the path check as an empty string, so the check never
        // receives null. The same holds for the three options below.
        _dataDir.Validators.Add(r => Check(r, PathCheck.ForDataFolder("--data-dir", r.GetValueOrDefault<string?>() ?? "")));
        _screenshot.Validators.Add(r => Check(r, PathCheck.ForLaterFile("--screenshot", r.GetValueOrDefault<string?>() ?? "")));
        _frameTimes.Validators.Add(r => Check(r, PathCheck.ForFile("--frame-times", r.GetValueOrDefault<string?>() ?? "")));
        _record.Validators.Add(r => Check(r, PathCheck.ForLaterFile("--record", r.GetValueOrDefault<string?>() ?? "")));

        // An option is recognised only once it is added to the root, so a new field needs a line
        // here as well as one in Parse.
        _root.Options.Add(_dataDir);
        _root.Options.Add(_scene);
        _root.Options.Add(_frames);
        _root.Options.Add(_screenshot);
        _root.Options.Add(_frameTimes);
        _root.Options.Add(_seed);
        _root.Options.Add(_size);
        _root.Options.Add(_ads);
        _root.Options.Add(_verbose);
        _root.Options.Add(_lint);
        _root.Options.Add(_dev);
        _root.Options.Add(_record);
        _root.Options.Add(_replay);
        _root.Options.Add(_verify);
        // Rules between options live on the root, because an option's own validator is about that
        // option alone.
        _root.Validators.Add(r =>
        {
            // Neither option has a default, so a result exists only if the user typed the option.
            // With "--frames 0 --screenshot a.png" the frames result exists, so only the bad
            // number is reported.
            if (r.GetResult(_screenshot) is not null && r.GetResult(_frames) is null)
            {
                r.AddError("--screenshot needs --frames.");
            }

            if (r.GetResult(_verify) is not null && r.GetResult(_replay) is null)
            {
                r.AddError("--verify needs --replay.");
            }

            if (r.GetResult(_replay) is not null)
            {
                // The recording names its own start; a session played back records nothing.
                foreach (var option in new Option[] { _scene, _seed, _record, _frames })
                {
                    // The scene option has a default and so can have a result even when nobody
                    // typed it; Implicit tells the two apart. Plain --replay FILE therefore
                    // passes, while adding --scene, even with the default name, is refused. An
                    // option with no result fails the pattern too.
                    if (r.GetResult(option) is { Implicit: false })
                    {
                        r.AddError($"--replay plays the recording as it was: {option.Name} cannot go with it.");
                    }
                }
            }
        });
    }

    /// <summary>
    /// The options to run with, or null with <paramref name="exitCode"/> when the program ends
    /// here: after help or version (0), or after a bad argument (2).
    /// </summary>
    public LaunchOptions? Parse(string[] args, TextWriter output, TextWriter error, out int exitCode)
    {
        var result = _root.Parse(args);
        // Must come before either Invoke below, since those print the help and usage that show
        // this description. The change stays on this instance.
        if (result.GetResult(_dev) is not null)
        {
            _scene.Description = _allScenesHelp;
        }

        if (result.Errors.Count > 0)
        {
            // The parser's own error report: the errors, then the usage, all to standard error.
            result.Invoke(new InvocationConfiguration { Output = error, Error = error });
            // Set here instead of taking Invoke's return value, so that a usage error ends with 2
            // whatever the library returns.
            exitCode = UsageError;
            return null;
        }

        // No action is set on the root in this class, so one found here comes from the library, as
        // for help or version. Errors have to be handled first, because a failed parse carries an
        // action of its own.
        if (result.Action is not null)
        {
            exitCode = result.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return null;
        }

        exitCode = 0;
        var size = result.GetValue(_size);
        // For --dev there are three outcomes: absent gives Dev false and no directory, bare --dev
        // gives Dev true and no directory, and "--dev levels" gives true and "levels".
        return new LaunchOptions
        {
            DataDirectory = result.GetValue(_dataDir),
            Scene = result.GetValue(_scene)!,
            Frames = result.GetValue(_frames),
            Screenshot = result.GetValue(_screenshot),
            FrameTimesFile = result.GetValue(_frameTimes),
            Seed = result.GetValue(_seed),
            Width = size.Width,
            Height = size.Height,
            Ads = result.GetValue(_ads) == "on",
            Verbose = result.GetValue(_verbose),
            Lint = result.GetValue(_lint),
            Dev = result.GetResult(_dev) is not null,
            LevelsDirectory = result.GetValue(_dev),
            RecordFile = result.GetValue(_record),
            Replay = result.GetValue(_replay),
            Verify = result.GetValue(_verify),
        };
    }

    /// <summary>
    /// Path checks return null when there is nothing to report; any other text becomes the option's
    /// error.
    /// </summary>
    private static void Check(OptionResult result, string? problem)
    {
        if (problem is not null)
        {
            result.AddError(problem);
        }
    }

    private static string ScenesHelp(IEnumerable<string> scenes) => $"Scene to open: {string.Join(", ", scenes.Select(s => $"\"{s}\""))}.";

    /// <summary>
    /// Null is also what an absent option yields, but here it comes with an error, so Parse stops
    /// before a refused number could pass for "no limit".
    /// </summary>
    private static int? Positive(ArgumentResult result, string option)
    {
        var token = result.Tokens[0].Value;
        // NumberStyles.None admits digits only, so "+5", " 5" and "1,000" fail. "0" parses but is
        // stopped by the last test, and "2147483648" fails because it overflows an int.
        if (int.TryParse(token, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var value) && value > 0)
        {
            return value;
        }

        result.AddError($"{option} wants a whole number above 0, not \"{token}\".");
        return null;
    }

    /// <summary>The recording in the file named, read and checked: a file that is not one, of another format or of another version of the game is refused.</summary>
    private static Replay? ReadReplay(ArgumentResult result)
    {
        var token = result.Tokens[0].Value;
        // Runs before the file is opened, so a path with a known problem gets that message and no
        // read is tried.
        if (PathCheck.ForFile("--replay", token) is { } problem)
        {
            result.AddError(problem);
            return null;
        }

        // The full path is used in the messages below, which shows where a relative name was
        // looked for.
        var path = Path.GetFullPath(token);
        try
        {
            using var reader = File.OpenText(path);
            var replay = Replay.Read(reader);
            // Versions must be equal, not merely close: an older and a newer recording are both
            // refused.
            if (replay.Header.GameVersion != GameVersion.Current)
            {
                result.AddError($"--replay: {path} was recorded by Velvetpaw {replay.Header.GameVersion}; this is {GameVersion.Current}, which plays its own recordings only.");
                return null;
            }

            return replay;
        }
        catch (ReplayFileException e)
        {
            // Turned into a parse error, so a malformed recording ends with the usage exit code
            // and not an exception. Exception types not caught here still leave the parser.
            result.AddError($"--replay: {path}: {e.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            result.AddError($"--replay: {path} cannot be read: {e.Message}");
        }

        return null;
    }

    private static int? ParseSeed(ArgumentResult result)
    {
        var token = result.Tokens[0].Value;
        // A leading sign is allowed, so "-7" is a valid seed, as is 0. Values outside the int
        // range fail to parse, which is why the message gives both limits.
        if (int.TryParse(token, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var seed))
        {
            return seed;
        }

        result.AddError($"--seed wants a whole number from {int.MinValue} to {int.MaxValue}, not \"{token}\".");
        return null;
    }

    private static WindowSize ParseSize(ArgumentResult result)
    {
        var token = result.Tokens[0].Value;
        // Either case of the letter separates the sides: "1280X720" gives "1280" and "720".
        // "1280x" leaves an empty second part that fails to parse, and "1x2x3" gives three parts
        // and fails the count.
        var parts = token.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var height)
            && width is > 0 and <= WindowSize.LargestSide
            && height is > 0 and <= WindowSize.LargestSide)
        {
            return new WindowSize(width, height);
        }

        // The default returned after this is a 0 by 0 size, outside the accepted range; it goes no
        // further, because the error makes Parse return null.
        result.AddError($"--size wants WIDTHxHEIGHT in pixels, each from 1 to {WindowSize.LargestSide}, such as 1280x720, not \"{token}\".");
        return default;
    }
}

/// <summary>A window size in pixels, written WIDTHxHEIGHT.</summary>
internal readonly record struct WindowSize(int Width, int Height)
{
    /// <summary>The longest side a window may ask for; no display holds more.</summary>
    public const int LargestSide = 16384;

    /// <summary>This size with each side cut down to the screen's.</summary>
    public WindowSize FitTo(WindowSize screen) => new(Math.Min(Width, screen.Width), Math.Min(Height, screen.Height));

    /// <summary>
    /// Replaces the record's generated text with the form --size accepts, so 1280 by 720 prints as
    /// "1280x720" and can be parsed back.
    /// </summary>
    public override string ToString() => $"{Width}x{Height}";
}
