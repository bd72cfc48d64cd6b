using System.Runtime.InteropServices;
using Velvetpaw.Desktop.Input;

namespace Velvetpaw.WindowProbe;

/// <summary>The raw button events of the X server, with clicks faked through its XTEST extension.</summary>
internal static unsafe class RawClicks
{
    public const string FakerLibrary = "libXtst.so.6";

    /// <summary>Fakes a right click and two left ones, and reports the left button's changes read back, "down" and "up" in order.</summary>
    public static string Report()
    {
        using var buttons = RawMouseButtons.Open(out var problem) ?? throw new InvalidOperationException(problem);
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

        return string.Join(" ", changes.Select(down => down ? "down" : "up"));
    }

    /// <summary>Its own X connection that presses and releases mouse buttons at once, as a scripted click does.</summary>
    private sealed class ClickFaker : IDisposable
    {
        private readonly nint _x11 = NativeLibrary.Load("libX11.so.6");
        private readonly nint _xtst = NativeLibrary.Load(FakerLibrary);
        private readonly nint _display;

        public ClickFaker()
        {
            _display = ((delegate* unmanaged[Cdecl]<nint, nint>)NativeLibrary.GetExport(_x11, "XOpenDisplay"))(0);
            if (_display == 0)
            {
                throw new InvalidOperationException("The X display does not answer the click faker.");
            }
        }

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
