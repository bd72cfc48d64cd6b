using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;

namespace Velvetpaw.Desktop;

/// <summary>What the display offers a window, found out before the window is made.</summary>
/// <param name="Problem">What stands in the way of a window, or null when nothing does.</param>
/// <param name="Screen">The size of the screen in pixels, when it is known.</param>
/// <param name="Connection">The probe's connection, left open for the window's maker to close once the window has its own.</param>
internal readonly record struct DisplayReport(string? Problem, WindowSize? Screen, DisplayConnection? Connection = null);

/// <summary>
/// The probe's connection to the X display, kept open until the window has its own: an X server
/// resets when its last client leaves and turns connections away while it does, so on a display
/// with no other client (a virtual screen) a probe that hung up at once would have the window
/// wait for a reset, or be turned away.
/// </summary>
internal sealed unsafe class DisplayConnection(nint x11, nint display) : IDisposable
{
    private bool _closed;

    public void Dispose()
    {
        if (_closed)
        {
            return;
        }

        _closed = true;
        ((delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay"))(display);
        NativeLibrary.Free(x11);
    }
}

/// <summary>
/// Whether a window can be opened at all. raylib's window setup crashes the process when it finds
/// no X display, or one without OpenGL (GLX), so on Linux the display is tried first: named by
/// DISPLAY, answering, and offering GLX, the way any X client asks for it.
/// </summary>
internal static unsafe class DisplayCheck
{
    /// <summary>A busy X server now and then refuses a connection; it is asked this many times.</summary>
    private const int ConnectAttempts = 5;

    /// <summary>The pause between two attempts, in milliseconds.</summary>
    private const int RetryPauseMs = 200;

    /// <summary>Tries the display DISPLAY names.</summary>
    public static DisplayReport Probe() => Probe(Environment.GetEnvironmentVariable("DISPLAY"));

    public static DisplayReport Probe(string? name)
    {
        if (!OperatingSystem.IsLinux())
        {
            return new DisplayReport(null, null);
        }

        if (string.IsNullOrEmpty(name))
        {
            return Refused("DISPLAY is not set: there is no X display to open a window on (run it under xvfb-run for a virtual one).");
        }

        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return Refused("libX11.so.6 is missing: there is no X client library to open a window with.");
        }

        var report = default(DisplayReport);
        try
        {
            report = Probe(x11, name);
            return report;
        }
        finally
        {
            if (report.Connection is null)
            {
                NativeLibrary.Free(x11);
            }
        }
    }

    [SuppressMessage("ApiDesign", "RS0030", Justification = "No window and no frame exist yet; the pause gives a busy X server time to answer.")]
    private static DisplayReport Probe(nint x11, string name)
    {
        var open = (delegate* unmanaged[Cdecl]<nint, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var close = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        var queryExtension = (delegate* unmanaged[Cdecl]<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
        var defaultScreen = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(x11, "XDefaultScreen");
        var displayWidth = (delegate* unmanaged[Cdecl]<nint, int, int>)NativeLibrary.GetExport(x11, "XDisplayWidth");
        var displayHeight = (delegate* unmanaged[Cdecl]<nint, int, int>)NativeLibrary.GetExport(x11, "XDisplayHeight");

        var named = System.Text.Encoding.UTF8.GetBytes(name + "\0");
        nint Open()
        {
            fixed (byte* text = named)
            {
                return open((nint)text);
            }
        }

        var display = Open();
        for (var attempt = 1; display == 0 && attempt < ConnectAttempts; attempt++)
        {
            Thread.Sleep(RetryPauseMs);
            display = Open();
        }

        if (display == 0)
        {
            return Refused($"The X display \"{name}\" does not answer.");
        }

        var held = false;
        try
        {
            int opcode, firstEvent, firstError;
            var glx = "GLX\0"u8;
            fixed (byte* extension = glx)
            {
                if (queryExtension(display, extension, &opcode, &firstEvent, &firstError) == 0)
                {
                    return Refused($"The X display \"{name}\" offers no OpenGL (its GLX extension is missing).");
                }
            }

            var screen = defaultScreen(display);
            var report = new DisplayReport(null, new WindowSize(displayWidth(display, screen), displayHeight(display, screen)), new DisplayConnection(x11, display));
            held = true;
            return report;
        }
        finally
        {
            if (!held)
            {
                close(display);
            }
        }
    }

    private static DisplayReport Refused(string problem) => new(problem, null);
}
