using System.Runtime.InteropServices;

namespace Velvetpaw.Desktop;

/// <summary>
/// Whether a window can be opened at all. raylib's window setup crashes the process when it finds
/// no X display, so on Linux the display is tried first: named by DISPLAY and answering.
/// </summary>
internal static unsafe class DisplayCheck
{
    /// <summary>What stands in the way of a window, or null when nothing does.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            return "DISPLAY is not set: there is no X display to open a window on (run it under xvfb-run for a virtual one).";
        }

        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return "libX11.so.6 is missing: there is no X client library to open a window with.";
        }

        try
        {
            var open = (delegate* unmanaged[Cdecl]<nint, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            var display = open(0);
            if (display == 0)
            {
                return $"The X display \"{name}\" does not answer.";
            }

            close(display);
            return null;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
