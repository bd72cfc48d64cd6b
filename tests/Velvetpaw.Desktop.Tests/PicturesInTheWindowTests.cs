using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Velvetpaw.Desktop.Tests;

/// <summary>The game in its window on a virtual screen of its own, played with keys faked through the XTEST extension.</summary>
[Collection(WindowCollection.Name)]
public sealed unsafe class PicturesInTheWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("velvetpaw-pictures-").FullName;

    private string Data => Path.Combine(_folder, "data");

    private string Started => Path.Combine(_folder, "started here");

    private string Pictures => Path.Combine(_folder, "pictures");

    private string Log => Path.Combine(Data, Launcher.LogFileName);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [FakeKeyFact]
    public void PhotoModeAndF12SavePicturesOfTheWindowInThePicturesFolderAndNothingInTheCurrentOne()
    {
        Directory.CreateDirectory(Started);
        using var screen = VirtualScreen.Start();
        using var keys = new KeyFaker(screen.Display);
        using var game = ProgramProcess.Start(
            ProgramProcess.Game,
            screen.Display,
            ["--data-dir", Data, "--scene", "Level1", "--size", "640x360"],
            new Dictionary<string, string> { ["XDG_PICTURES_DIR"] = Pictures },
            Started);
        try
        {
            keys.PointAt(320, 180);
            keys.Tap("F1"); // past the key card of a first start
            Until(() => LogSays("Photo mode on.") || Tapped(keys, "p"), game, "photo mode to start");
            keys.Hold("d", TimeSpan.FromMilliseconds(300));

            // Each key stays down until the game has acted on it: a slow frame cannot miss it, and a held key acts once.
            HoldUntil(keys, "Return", () => PicturesSaved() == 1, game, "the photo");
            HoldUntil(keys, "Escape", () => LogSays("Photo mode off."), game, "photo mode to end");
            HoldUntil(keys, "F12", () => PicturesSaved() == 2, game, "the picture of the window");
        }
        finally
        {
            using var stop = Process.Start("kill", ["-TERM", game.Process.Id.ToString(CultureInfo.InvariantCulture)]);
            stop.WaitForExit();
        }

        Assert.Equal(0, game.WaitForExit(TimeSpan.FromMinutes(1)));
        var saved = Directory.GetFiles(Path.Combine(Pictures, "Velvetpaw"), "Velvetpaw *.png");
        Assert.Equal(2, saved.Length);
        Assert.All(saved, file =>
        {
            var pixels = Picture.Read(file);
            Assert.Equal((640, 360), (pixels.GetLength(1), pixels.GetLength(0)));
        });
        Assert.Empty(Directory.EnumerateFileSystemEntries(Started));
        Assert.Contains(saved, file => File.ReadAllText(Log).Contains($"Saved the picture {file}.", StringComparison.Ordinal));
    }

    private bool LogSays(string text) => File.Exists(Log) && File.ReadAllText(Log).Contains(text, StringComparison.Ordinal);

    private int PicturesSaved() => File.Exists(Log) ? File.ReadAllLines(Log).Count(l => l.Contains("Saved the picture", StringComparison.Ordinal)) : 0;

    /// <summary>Taps the key, then gives the game a moment to see it; false, so that a wait taps again.</summary>
    private static bool Tapped(KeyFaker keys, string key)
    {
        keys.Tap(key);
        Thread.Sleep(500);
        return false;
    }

    /// <summary>Holds <paramref name="key"/> down until <paramref name="done"/>, then lets it go.</summary>
    private static void HoldUntil(KeyFaker keys, string key, Func<bool> done, ProgramProcess game, string what)
    {
        keys.Press(key);
        try
        {
            Until(done, game, what);
        }
        finally
        {
            keys.Release(key);
        }
    }

    /// <summary>Waits for <paramref name="done"/>; fails, with what the game printed, after two minutes or when the game has ended.</summary>
    private static void Until(Func<bool> done, ProgramProcess game, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (game.Process.HasExited || clock.Elapsed > TimeSpan.FromMinutes(2))
            {
                Assert.Fail($"No sign of {what}:\n{game.Printed}");
            }

            Thread.Sleep(50);
        }
    }

    /// <summary>Its own connection to the X display that presses and releases keys and moves the pointer.</summary>
    private sealed class KeyFaker : IDisposable
    {
        private readonly nint _x11 = NativeLibrary.Load("libX11.so.6");
        private readonly nint _xtst = NativeLibrary.Load(FakeClickFactAttribute.Library);
        private readonly nint _display;

        public KeyFaker(string display)
        {
            var name = Marshal.StringToHGlobalAnsi(display);
            _display = ((delegate* unmanaged[Cdecl]<nint, nint>)NativeLibrary.GetExport(_x11, "XOpenDisplay"))(name);
            Marshal.FreeHGlobal(name);
            Assert.True(_display != 0, $"The virtual screen {display} does not answer.");
        }

        /// <summary>Puts the pointer over the window, where the keys go on a screen without a window manager.</summary>
        public void PointAt(int x, int y)
        {
            ((delegate* unmanaged[Cdecl]<nint, int, int, int, nuint, int>)NativeLibrary.GetExport(_xtst, "XTestFakeMotionEvent"))(_display, 0, x, y, 0);
            Sync();
        }

        public void Tap(string key) => Hold(key, TimeSpan.FromMilliseconds(80));

        /// <summary>Presses the key (an X key name: "p", "Return", "F12"), keeps it down for <paramref name="held"/>, and lets it go.</summary>
        public void Hold(string key, TimeSpan held)
        {
            Press(key);
            Thread.Sleep(held);
            Release(key);
        }

        public void Press(string key) => Fake(key, down: true);

        public void Release(string key) => Fake(key, down: false);

        private void Fake(string key, bool down)
        {
            var name = Marshal.StringToHGlobalAnsi(key);
            var symbol = ((delegate* unmanaged[Cdecl]<nint, nuint>)NativeLibrary.GetExport(_x11, "XStringToKeysym"))(name);
            Marshal.FreeHGlobal(name);
            var code = ((delegate* unmanaged[Cdecl]<nint, nuint, byte>)NativeLibrary.GetExport(_x11, "XKeysymToKeycode"))(_display, symbol);
            ((delegate* unmanaged[Cdecl]<nint, uint, int, nuint, int>)NativeLibrary.GetExport(_xtst, "XTestFakeKeyEvent"))(_display, code, down ? 1 : 0, 0);
            Sync();
        }

        public void Dispose()
        {
            ((delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(_x11, "XCloseDisplay"))(_display);
            NativeLibrary.Free(_xtst);
            NativeLibrary.Free(_x11);
        }

        private void Sync() => ((delegate* unmanaged[Cdecl]<nint, int, int>)NativeLibrary.GetExport(_x11, "XSync"))(_display, 0);
    }
}

/// <summary>A test that fakes keys on a virtual screen of its own: skipped, with the reason, without Xvfb or the XTEST client library.</summary>
public sealed class FakeKeyFactAttribute : NeedsFactAttribute
{
    public FakeKeyFactAttribute([System.Runtime.CompilerServices.CallerMemberName] string test = "")
    {
        if (!File.Exists(VirtualScreen.Program) && !DisplayFactAttribute.InCi)
        {
            SkipBecause(test, $"no {VirtualScreen.Program}; the xvfb package provides it");
        }
        else if (!NativeLibrary.TryLoad(FakeClickFactAttribute.Library, out var library))
        {
            SkipBecause(test, $"no {FakeClickFactAttribute.Library}; the libxtst6 package provides it");
        }
        else
        {
            NativeLibrary.Free(library);
        }
    }
}
