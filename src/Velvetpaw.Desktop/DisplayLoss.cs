using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Velvetpaw.Desktop;

/// <summary>
/// When the connection to the X display is lost (the server ended, the window was killed from
/// outside), the X library calls its I/O error handler and then ends the process by itself. The
/// handler set here runs the game's own ending first; that ending does not return.
/// </summary>
internal static unsafe class DisplayLoss
{
    private static Action? _lost;

    /// <summary>Runs <paramref name="lost"/> when the display goes away; only on Linux, where the window lives on X.</summary>
    public static void Handle(Action lost)
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return;
        }

        // The window library loaded the same X library; the handler is one for the whole process.
        _lost = lost;
        var setHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int>, nint>)NativeLibrary.GetExport(x11, "XSetIOErrorHandler");
        setHandler(&OnLost);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnLost(nint display)
    {
        _lost?.Invoke();
        return 0;
    }
}
