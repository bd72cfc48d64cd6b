using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Velvetpaw.Desktop.Tests;

/// <summary>
/// A test that is skipped where its machine lacks something. The reason also goes into the test's
/// name, because `dotnet test` prints skip reasons only at a higher verbosity.
/// </summary>
public abstract class NeedsFactAttribute : FactAttribute
{
    protected void SkipBecause(string test, string reason)
    {
        Skip = reason;
        DisplayName = $"{test} (skipped: {reason})";
    }
}

/// <summary>
/// A test that needs a screen. Without DISPLAY it is skipped with a message, except under CI
/// (CI=true), where it runs and fails loudly, since CI provides a virtual screen.
/// </summary>
public sealed class DisplayFactAttribute : NeedsFactAttribute
{
    public DisplayFactAttribute([CallerMemberName] string test = "")
    {
        if (!HasDisplay && !InCi)
        {
            SkipBecause(test, "no DISPLAY; xvfb-run -a dotnet test runs the window tests on a virtual screen");
        }
    }

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static bool InCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
}

/// <summary>Tests that open windows run one after another, with the display held open for them.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<HeldDisplay>
{
    public const string Name = "Window";
}

/// <summary>
/// One connection to the X display, kept open while the window tests run. An X server that loses
/// its last client resets and turns connections away while it does: a child's display check that
/// leaves the server empty just before the child's window library connects would find it resetting.
/// </summary>
public sealed unsafe class HeldDisplay
{
    public HeldDisplay()
    {
        if (DisplayFactAttribute.HasDisplay && NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            // Never closed: the connection ends with the test host, with no last round trip to a
            // server that may be gone by then.
            ((delegate* unmanaged[Cdecl]<nint, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay"))(0);
        }
    }
}
