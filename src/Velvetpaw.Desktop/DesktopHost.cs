using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Velvetpaw.Content.LevelFiles;
using Velvetpaw.Content.Ui;
using Velvetpaw.Desktop.Audio;
using Velvetpaw.Desktop.Input;
using Velvetpaw.Desktop.Pictures;
using Velvetpaw.Desktop.Rendering;
using Velvetpaw.Engine.Audio;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Input;
using Velvetpaw.Engine.Links;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Engine.Replays;
using Velvetpaw.Engine.Timing;

namespace Velvetpaw.Desktop;

/// <summary>
/// Runs a world in a window: each frame reads the devices into the virtual input, steps the world
/// with the 3D scene, the UI and the GUI drawn in its render phase, feeds the sound device, and
/// shows the frame. With a frame count it renders that many frames at a steady 1/60 s each, as
/// fast as it can, saves the last one when asked, and ends. A stop signal ends it after its frame.
/// The first scene is built on a worker thread while the window opens (a scene's load does not
/// touch the graphics card; its uploads follow on this thread). Before that load the worker asks
/// <c>storeReady</c>, when given, whether the settings store (opened meanwhile) can be used; on
/// false the host ends with exit code 1. The frame times file, when given, gets a line per frame.
/// When the X display is lost, <c>closeStore</c> runs before the process ends with 1.
/// With a playback the recording stands in for the devices, frame by frame at its own times, and
/// the run ends with its last frame.
/// </summary>
internal sealed class DesktopHost(
    World world,
    LaunchOptions options,
    StopSignals? signals = null,
    Func<bool>? storeReady = null,
    FrameTimesFile? frameTimes = null,
    Action? closeStore = null,
    ReplayPlayback? playback = null)
{
    /// <summary>Game seconds of each frame when a frame count is given.</summary>
    public const float FixedFrameSeconds = 1f / 60f;

    /// <summary>The key that saves a picture of the window.</summary>
    public const string PictureKey = "f12";

    /// <summary>The longest frame the game is stepped by; a longer stall is taken as this.</summary>
    public const float LongestFrameSeconds = 0.1f;

    /// <summary>How often values that could not be saved are tried again, in seconds.</summary>
    public const float SaveRetrySeconds = 2f;

    private readonly FrameTimes _frameTimes = new();
    private readonly MousePress _mouse = new();
    // Made on first use: it reads the store, which may still be opening while the window does.
    private readonly Lazy<KeyHints> _keyHints = new(() => new KeyHints(world.Store, id => GameKeys.Shown(world, id)));
    private readonly LostClicks _lostClicks = new();
    private readonly TouchControlsSwitch _touchControls = new(world.Store);
    private readonly PictureToast _pictureToast = new();
    private readonly KeyListening _keyListening = new();
    private RawMouseButtons? _rawButtons;
    private bool _f12Held;
    private bool _cursorLocked;
    private bool _cursorHidden;
    private PointerLockWatch _lockWatch;

    // The game's time scale from before the key card stopped it, while the card is up.
    private float? _timeScaleBehindKeyCard;

    /// <summary>Opens the window and runs until it is closed, the game quits, or the frames are done; returns the exit code.</summary>
    public int Run()
    {
        var display = DisplayCheck.Probe();
        using var probeConnection = display.Connection;
        if (display.Problem is { } problem)
        {
            return CannotOpen(problem);
        }

        var size = new WindowSize(options.Width, options.Height);
        if (display.Screen is { } screen && size.FitTo(screen) != size)
        {
            world.Log.Write($"The window of {size} is cut down to the screen's {screen}.");
            size = size.FitTo(screen);
        }

        // Set before the first scene starts loading and the window opens: from here on a lost display ends the game cleanly.
        DisplayLoss.Handle(DisplayLost);
        world.Links.Opener = new SystemLinkOpener();
        WindowSettings.Of(world).KeyPanelRequested += () => _keyHints.Value.Show();
        var physicsWarmUp = Task.Run(PhysicsWarmUp.Run);
        var firstScene = Task.Run(() => LoadFirstScene(physicsWarmUp));

        // Its glyph atlas is made on a worker while the window opens too; only the upload waits for the window.
        var fonts = new FontSet(world.Log);
        try
        {
            return OpenWindowAndRun(size, frameTimes, firstScene, fonts, probeConnection);
        }
        finally
        {
            // However the run ended, the worker is done with the world before anyone else goes on.
            ((IAsyncResult)firstScene).AsyncWaitHandle.WaitOne();
        }
    }

    /// <summary>On a worker while the window opens: the store, then the first scene once the physics warm-up beside it is done; false when the store cannot be used.</summary>
    private bool LoadFirstScene(Task physicsWarmUp)
    {
        var storeUsable = storeReady?.Invoke() != false;

        // The physics library numbers bodies from one unguarded counter: its warm-up ends before any scene makes one.
        physicsWarmUp.GetAwaiter().GetResult();
        if (!storeUsable)
        {
            return false;
        }

        world.Scenes.LoadNow(options.Scene);
        return true;
    }

    private int OpenWindowAndRun(WindowSize size, FrameTimesFile? frameTimes, Task<bool> firstScene, FontSet fonts, DisplayConnection? probeConnection)
    {
        RaylibLog.RouteTo(world.Log, options.Verbose, () =>
        {
            var exitCode = CannotOpen("The window library could not reach the X display; it may be busy or gone. Try again.");
            CloseStoreBeforeExit();
            Environment.Exit(exitCode);
        });
        var flags = ConfigFlags.ResizableWindow | (options.Frames is null ? ConfigFlags.VSyncHint : 0);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(size.Width, size.Height, "Velvetpaw");
        probeConnection?.Dispose();
        if (!Raylib.IsWindowReady())
        {
            return CannotOpen("The window library could not make it (OpenGL 3.3 may be missing); the log has its reasons.");
        }

        world.Log.Write($"The window is open at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}.");

        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            LibraryFileWrites.Refuse(world.Log);
            Raylib.SetWindowMinSize(320, 180);
            WindowIcon.Apply(WindowIcon.Paint());
            Raylib.SetTargetFPS(options.Frames is null ? 60 : 0);
            _rawButtons = RawMouseButtons.Open(out var rawProblem);
            if (_rawButtons is null)
            {
                world.Log.Write($"Clicks are read once a frame ({rawProblem}); a click quicker than a frame may be missed.");
            }

            return Loop(frameTimes, firstScene, fonts);
        }
        finally
        {
            _rawButtons?.Dispose();
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// While the store cannot save, the values waiting in memory are tried again every few seconds
    /// (a try fails at once while the file is held), so they land soon after the file frees up.
    /// </summary>
    private float RetrySaving(float untilRetry)
    {
        if (world.Store.CanSave || untilRetry > 0)
        {
            return world.Store.CanSave ? SaveRetrySeconds : untilRetry;
        }

        world.Store.Flush();
        return SaveRetrySeconds;
    }

    /// <summary>The display went away under the window: the store is flushed and closed, the log told, and the process ends with 1.</summary>
    private void DisplayLost()
    {
        const string Reason = "The connection to the X display was lost (the display ended, or the window was closed from outside).";
        world.Log.Error($"{Reason} The game ends here.");
        Console.Error.WriteLine($"Velvetpaw stops: {Reason}");
        CloseStoreBeforeExit();

        Environment.Exit(1);
    }

    /// <summary>Flushes and closes the store for a process about to end at once, without the usual way out.</summary>
    private void CloseStoreBeforeExit()
    {
        // The first scene's worker may be using the store: it is let finish first.
        try
        {
            world.Store.Flush();
            closeStore?.Invoke();
            world.Log.Write("The store was closed before the game ended.");
        }
        catch (IOException)
        {
            // The store never opened; its own reason is in the log already.
        }
    }

    private int CannotOpen(string problem)
    {
        world.Log.Error($"The window cannot be opened. {problem}");
        Console.Error.WriteLine($"Velvetpaw cannot open its window. {problem}");
        return 1;
    }

    private int Loop(FrameTimesFile? frameTimes, Task<bool> firstScene, FontSet fonts)
    {
        using var textures = new GpuTextures();
        // The font's texture goes with the window.
        using var windowFonts = fonts;
        using var scene = new SceneRenderer(textures, world.Log);
        using var sound = new SoundOut(world.Log, SoundDevices.OfThisMachine());
        using var ui = new UiRenderer(textures, fonts);
        var pictures = new WindowPictures(world.Log, () => WallClock.Now);
        pictures.Answered += _pictureToast.Show;
        var requests = PictureRequests.Of(world);
        var uploads = new SceneUploads(textures, scene, fonts);
        if (!firstScene.GetAwaiter().GetResult())
        {
            return 1;
        }

        var window = WindowSettings.Of(world);
        uploads.Prepare(world);

        // A start that set a damaged settings file aside says so on screen for a while.
        var resetShownFor = world.Store is OpeningSettingsStore { SetAsideTo: not null } ? SavingNotice.ResetSeconds : 0f;
        var report = options.Verbose ? new FrameReport(world.Log) : null;

        // A recording played back shows the game only: the key card answers the devices, which it does not read.
        var keyCard = playback is null ? _keyHints.Value : null;
        var untilSaveRetry = SaveRetrySeconds;
        var exitCode = 0;
        var frame = 0;
        var worstAfterFirst = 0.0;
        while (!Raylib.WindowShouldClose() && !world.QuitRequested && !world.HasEnded && frame != options.Frames && signals?.Received is null && playback?.Done != true)
        {
            var started = Stopwatch.GetTimestamp();
            frame++;
            FollowFullScreen(window);
            FollowDevKeys();

            var width = Raylib.GetScreenWidth();
            var height = Raylib.GetScreenHeight();
            float seconds;
            if (playback is not null)
            {
                seconds = playback.Feed();
            }
            else
            {
                seconds = options.Frames is null ? Math.Clamp(Raylib.GetFrameTime(), 0f, LongestFrameSeconds) : FixedFrameSeconds;
                ReadDevices(width, height, seconds);
            }

            resetShownFor -= seconds;
            untilSaveRetry = RetrySaving(untilSaveRetry - seconds);

            Raylib.BeginDrawing();
            var (sceneMilliseconds, uiMilliseconds) = (0.0, 0.0);
            uploads.Step(world, seconds, () =>
            {
                var sceneStarted = Stopwatch.GetTimestamp();
                // A picture of the 3D scene alone needs all of it, the pixels the UI would cover included.
                var sceneOnly = requests.Take(withUi: false);
                var uiFrame = ui.Collect(world, width, height, keyCard?.Covered(width, height));
                scene.Draw(world, width, height, sceneOnly.Count == 0 ? uiFrame.Covered : null);
                pictures.Answer(sceneOnly);
                var uiStarted = Stopwatch.GetTimestamp();
                ui.Draw(world, uiFrame);
                UiRenderer.Begin();
                keyCard?.Draw(ui, width, height);
                SavingNotice.Draw(world, ui, width, height, reset: resetShownFor > 0);
                UiRenderer.End();
                pictures.Answer(requests.Take(withUi: true));
                UiRenderer.Begin();
                _pictureToast.Draw(ui, width, height, seconds);
                UiRenderer.End();
                sceneMilliseconds = Stopwatch.GetElapsedTime(sceneStarted, uiStarted).TotalMilliseconds;
                uiMilliseconds = Stopwatch.GetElapsedTime(uiStarted).TotalMilliseconds;
            });
            sound.Update(world.Audio, SoundLevels.Of(world));
            textures.EndFrame();
            if (frame == options.Frames && options.Screenshot is { } file && !SaveScreenshot(file))
            {
                exitCode = 1;
            }

            var presentStarted = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            var ended = Stopwatch.GetTimestamp();
            var milliseconds = Stopwatch.GetElapsedTime(started, ended).TotalMilliseconds;
            frameTimes?.Add(frame, new FrameSplit(milliseconds, sceneMilliseconds, uiMilliseconds, Stopwatch.GetElapsedTime(presentStarted, ended).TotalMilliseconds));
            _frameTimes.Add(milliseconds);
            worstAfterFirst = frame > 1 ? Math.Max(worstAfterFirst, milliseconds) : 0;
            report?.Add(milliseconds, world.Objects.Count);
        }

        world.Log.Write($"Shown {_frameTimes.Count} frames at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}: median frame time {_frameTimes.MedianMilliseconds():0.0} ms, 95th percentile {_frameTimes.PercentileMilliseconds(0.95):0.0} ms, worst after the first {worstAfterFirst:0.0} ms; last frame drew {scene.DrawnCount} meshes and skipped {scene.CulledCount} out of view.");
        world.Store.Flush();
        frameTimes?.Dispose();
        return frameTimes is { Failed: true } ? 1 : exitCode;
    }

    private void ReadDevices(int width, int height, float seconds)
    {
        var devices = Devices.Read();

        // F12 saves a picture of the window as it is: it belongs to the window, so it neither closes
        // the key card nor hides the on-screen controls, and the game never sees it.
        var f12 = devices.Keys.Contains(PictureKey);
        if (f12 && !_f12Held)
        {
            PictureRequests.Of(world).Request(withUi: true, _ => { });
        }

        _f12Held = f12;
        if (f12)
        {
            devices = devices with { Keys = devices.Keys.Where(k => k != PictureKey).ToHashSet() };
        }

        if (_rawButtons is not null)
        {
            var quickClicks = _lostClicks.Update(
                _rawButtons.TakeLeftChanges(), Raylib.IsCursorOnScreen(), Raylib.IsMouseButtonPressed(MouseButton.Left), devices.MouseLeftHeld);
            devices = devices with { MouseLeftQuickClicks = quickClicks };
        }

        Feed(devices, width, height, seconds);
        FollowCursorWishes();
    }

    /// <summary>
    /// Hands one frame's devices to the world: a press that goes down over the UI belongs to the
    /// UI's pointer until it is let go, any other press is an attack in the game view. The key card
    /// is modal: nothing pressed while it is up, or to close it, reaches the game. The on-screen
    /// controls show while the mouse is in use; while the game has switched them off, the keys and
    /// the gamepad leave the game alone too.
    /// </summary>
    internal void Feed(DeviceSnapshot devices, int width, int height, float seconds = FixedFrameSeconds)
    {
        if (!_lockWatch.IsLook(world.Input.CursorLocked))
        {
            devices = devices with { MouseDelta = Vector2.Zero };
        }

        _keyHints.Value.Update(seconds, devices);
        HoldTimeBehindKeyCard(_keyHints.Value.Visible);
        if (_keyHints.Value.HoldsInput)
        {
            devices = new DeviceSnapshot { Mouse = devices.Mouse };
        }

        if (_keyListening.Update(devices, KeyBindings.Of(world)))
        {
            devices = devices with { Keys = new HashSet<string>(), Pad = PadButtons.None, Stick = default, RightStick = default };
        }

        world.Ui.SetScreenSize(width, height);
        _touchControls.Update(devices, world.Input.CursorLocked);
        world.Ui.TouchControlsShown = _touchControls.Shown;
        var overUi = world.Ui.TargetAt(devices.Mouse.X, devices.Mouse.Y).IsOverUi;
        _mouse.Frame(devices.MouseLeftHeld, devices.MouseLeftQuickClicks, overUi, held => world.Ui.SetPointer(devices.Mouse.X, devices.Mouse.Y, held));
        ControlMapping.Apply(devices, _mouse.InGame, world.Input, KeyBindings.Of(world), LookSettings.Of(world), controlsOn: !world.Ui.TouchControlsSwitchedOff);
    }

    /// <summary>The game stands still behind the key card, so that nothing (a rival, a biting animal) goes on while the player reads it.</summary>
    private void HoldTimeBehindKeyCard(bool shown)
    {
        if (shown && _timeScaleBehindKeyCard is null)
        {
            _timeScaleBehindKeyCard = world.Time.TimeScale;
            world.Time.TimeScale = 0f;
        }
        else if (!shown && _timeScaleBehindKeyCard is { } scale)
        {
            world.Time.TimeScale = scale;
            _timeScaleBehindKeyCard = null;
        }
    }

    /// <summary>The window follows the remembered full-screen choice, which F11 (<see cref="FullScreenKey"/>) and the settings dialog make.</summary>
    private static void FollowFullScreen(WindowSettings window)
    {
        if (window.FullScreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    /// <summary>Under --dev, F6 builds the current scene again from its level files.</summary>
    private void FollowDevKeys()
    {
        if (options.Dev && Raylib.IsKeyPressed(KeyboardKey.F6))
        {
            LevelReload.Rebuild(world);
        }
    }

    /// <summary>Locks or hides the mouse pointer when the game asks for it.</summary>
    private void FollowCursorWishes()
    {
        var locked = world.Input.CursorLocked;
        if (locked != _cursorLocked)
        {
            _cursorLocked = locked;
            if (locked)
            {
                Raylib.DisableCursor();
            }
            else
            {
                Raylib.EnableCursor();
            }
        }

        var hidden = !world.Input.CursorVisible && !locked;
        if (hidden != _cursorHidden)
        {
            _cursorHidden = hidden;
            if (hidden)
            {
                Raylib.HideCursor();
            }
            else
            {
                Raylib.ShowCursor();
            }
        }
    }

    /// <summary>Saves the composed frame (3D, UI and GUI) as a PNG; false, with a log line, when it cannot be written.</summary>
    private bool SaveScreenshot(string file)
    {
        var path = Path.GetFullPath(file);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Error($"The screenshot folder for {path} cannot be made: {e.Message}");
            Console.Error.WriteLine($"Velvetpaw could not save the screenshot {path}: {e.Message}");
            return false;
        }

        var png = WindowPictures.ReadWindow();
        var problem = png is null ? "the window could not be read as a PNG" : null;
        try
        {
            if (png is not null)
            {
                File.WriteAllBytes(path, png);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }

        if (problem is not null)
        {
            world.Log.Error($"The screenshot {path} could not be written: {problem}");
            Console.Error.WriteLine($"Velvetpaw could not save the screenshot {path}.");
            return false;
        }

        world.Log.Write($"Saved the screenshot {path}.");
        return true;
    }
}
