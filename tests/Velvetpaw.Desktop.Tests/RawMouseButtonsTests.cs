using System.Runtime.InteropServices;

namespace Velvetpaw.Desktop.Tests;

/// <summary>The raw button events of the X server, checked in the window probe with clicks faked through its XTEST extension.</summary>
[Collection(WindowCollection.Name)]
public sealed class RawMouseButtonsTests
{
    [FakeClickFact]
    public void FastClicksOnTheScreenAreReportedAsPressesAndReleasesInOrder()
    {
        // A right click, then two left ones: only the left button's presses and releases come back.
        var (exitCode, printed) = ProgramProcess.Probe("clicks");

        Assert.True(exitCode == 0, $"The probe ended with {exitCode}:\n{printed}");
        Assert.Equal("down up down up", printed.Trim());
    }
}

/// <summary>A test that fakes clicks on the X display: skipped, with the reason, without a display or the XTEST client library.</summary>
public sealed class FakeClickFactAttribute : NeedsFactAttribute
{
    public const string Library = "libXtst.so.6";

    public FakeClickFactAttribute([System.Runtime.CompilerServices.CallerMemberName] string test = "")
    {
        if (!DisplayFactAttribute.HasDisplay)
        {
            SkipBecause(test, "no DISPLAY; xvfb-run -a dotnet test runs it on a virtual screen");
        }
        else if (!NativeLibrary.TryLoad(Library, out var library))
        {
            SkipBecause(test, $"no {Library}; the libxtst6 package provides it");
        }
        else
        {
            NativeLibrary.Free(library);
        }
    }
}
