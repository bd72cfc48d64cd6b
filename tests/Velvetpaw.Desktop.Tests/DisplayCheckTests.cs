using System.Runtime.InteropServices;

namespace Velvetpaw.Desktop.Tests;

/// <summary>The display check before the window: its connection stays open until the window has its own.</summary>
public sealed unsafe class DisplayCheckTests
{
    private const string Mark = "VELVETPAW_PROBE_MARK";

    [XvfbFact]
    public void AScreenWithNoOtherClientDoesNotResetBetweenTheCheckAndTheWindow()
    {
        using var screen = VirtualScreen.StartResetting();
        var report = DisplayCheck.Probe(screen.Display);
        Assert.Null(report.Problem);

        // A client that comes and goes, as the window library's would: were it the server's last
        // client, the server would reset on its leaving and forget every atom made since it started.
        using (report.Connection)
        {
            Assert.True(Intern(screen.Display, onlyIfKnown: false) != 0, "the mark could not be made");
            Assert.True(Intern(screen.Display, onlyIfKnown: true) != 0, "the screen reset while the check's connection was open");
        }
    }

    /// <summary>The mark's atom on <paramref name="display"/>, over a connection of its own; 0 when it is unknown.</summary>
    private static nint Intern(string display, bool onlyIfKnown)
    {
        var x11 = NativeLibrary.Load("libX11.so.6");
        try
        {
            return Intern(x11, display, onlyIfKnown);
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }

    private static nint Intern(nint x11, string display, bool onlyIfKnown)
    {
        var open = (delegate* unmanaged[Cdecl]<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var intern = (delegate* unmanaged[Cdecl]<nint, byte*, int, nint>)NativeLibrary.GetExport(x11, "XInternAtom");
        var close = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        fixed (byte* name = System.Text.Encoding.UTF8.GetBytes(display + "\0"))
        fixed (byte* mark = System.Text.Encoding.UTF8.GetBytes(Mark + "\0"))
        {
            var connection = open(name);
            Assert.True(connection != 0, $"{display} turned the connection away");
            var atom = intern(connection, mark, onlyIfKnown ? 1 : 0);
            close(connection);
            return atom;
        }
    }
}
