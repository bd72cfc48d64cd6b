using System.Runtime.InteropServices;
using Velvetpaw.Desktop.Input;

namespace Velvetpaw.Desktop.Tests;

/// <summary>The raw button events of the X server, checked with clicks faked through its XTEST extension.</summary>
[Collection(WindowCollection.Name)]
public sealed unsafe class RawMouseButtonsTests
{
    [FakeClickFact]
    public void FastClicksOnTheScreenAreReportedAsPressesAndReleasesInOrder()
    {
        using var buttons = RawMouseButtons.Open(out var problem);
        Assert.True(buttons is not null, problem);

        using (var faker = new ClickFaker())
        {
            faker.Click(button: 3);
            faker.Click(button: 1);
            faker.Click(button: 1);
        }

        var changes = new List<bool>();
        for (var tries = 0; tries < 200 && changes.Count < 4; tries++)
        {
            changes.AddRange(buttons.TakeLeftChanges());
            Thread.Sleep(10);
        }

        Assert.Equal([true, false, true, false], changes);
    }

    /// <summary>Its own X connection that presses and releases mouse buttons at once, as a scripted click does.</summary>
    private sealed class ClickFaker : IDisposable
    {
        private readonly nint _x11 = NativeLibrary.Load("libX11.so.6");
        private readonly nint _xtst = NativeLibrary.Load(FakeClickFactAttribute.Library);
        private readonly nint _display;

        public ClickFaker() => _display = ((delegate* unmanaged[Cdecl]<nint, nint>)NativeLibrary.GetExport(_x11, "XOpenDisplay"))(0);

        public void Click(uint button)
        {
            var fake = (delegate* unmanaged[Cdecl]<nint, uint, int, nuint, int>)NativeLibrary.GetExport(_xtst, "XTestFakeButtonEvent");
            fake(_display, button, 1, 0);
            fake(_display, button, 0, 0);
        }

        public void Dispose()
        {
            ((delegate* unmanaged[Cdecl]<nint, int, int>)NativeLibrary.GetExport(_x11, "XSync"))(_display, 0);
            ((delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(_x11, "XCloseDisplay"))(_display);
            NativeLibrary.Free(_xtst);
            NativeLibrary.Free(_x11);
        }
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
