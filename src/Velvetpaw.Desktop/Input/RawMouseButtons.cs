/*
 * Reads raw left-button events from an X server by calling libX11 and libXi through function
 * pointers. Open loads both libraries, connects and has Listen select the events; only when all of
 * that succeeds does it hand the handles to an instance. The caller then polls TakeLeftChanges,
 * which drains the connection's queue without waiting, and ends with Dispose. The function
 * pointers lead into the loaded libraries, so nothing may be called after Dispose.
 */
using System.Runtime.InteropServices;

namespace Velvetpaw.Desktop.Input;

/// <summary>
/// Every press and release of the left mouse button, in order, as the X server reports them raw
/// (through the XInput2 extension, on a connection of its own). The window library keeps only the
/// button's state at each frame, which loses a press and release that both fall between two frames.
/// Raw events are reported for the whole screen, not only for the game's window.
/// </summary>
internal sealed unsafe class RawMouseButtons : IDisposable
{
    /// <summary>
    /// These numbers and the ones below come from the X11 and XInput2 headers and must match them
    /// exactly, since no header is compiled in here.
    /// </summary>
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;

    // Offsets in the 64-bit layouts of XGenericEventCookie and XIRawEvent.
    private const int CookieExtension = 32;
    /// <summary>
    /// The cookie holds two 4-byte ints side by side, the extension at 32 and the event type at 36;
    /// the 8-byte data pointer follows at 48, after the 4-byte cookie number and padding.
    /// </summary>
    private const int CookieEventType = 36;
    private const int CookieData = 48;
    private const int RawEventDetail = 56;
    /// <summary>
    /// Room for a whole XEvent, which Xlib pads to 24 longs: 24 × 8 = 192 bytes. XNextEvent writes
    /// a full one, so a smaller buffer would be overrun.
    /// </summary>
    private const int EventBytes = 192;

    private readonly nint _x11;
    private readonly nint _xi;
    private readonly nint _display;
    /// <summary>
    /// The number the server gave the XInput extension; it is learnt at run time and tells this
    /// extension's generic events from others.
    /// </summary>
    private readonly int _opcode;
    private readonly delegate* unmanaged[Cdecl]<nint, int> _pending;
    private readonly delegate* unmanaged[Cdecl]<nint, byte*, int> _nextEvent;
    private readonly delegate* unmanaged[Cdecl]<nint, byte*, int> _getEventData;
    private readonly delegate* unmanaged[Cdecl]<nint, byte*, void> _freeEventData;
    private readonly delegate* unmanaged[Cdecl]<nint, int> _closeDisplay;
    /// <summary>
    /// Reused by each TakeLeftChanges call, which saves an allocation per poll.
    /// </summary>
    private readonly List<bool> _changes = [];

    /// <summary>
    /// Takes over both library handles and the display; from here on Dispose has to release them.
    /// </summary>
    private RawMouseButtons(nint x11, nint xi, nint display, int opcode)
    {
        _x11 = x11;
        _xi = xi;
        _display = display;
        _opcode = opcode;
        _pending = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(x11, "XPending");
        _nextEvent = (delegate* unmanaged[Cdecl]<nint, byte*, int>)NativeLibrary.GetExport(x11, "XNextEvent");
        _getEventData = (delegate* unmanaged[Cdecl]<nint, byte*, int>)NativeLibrary.GetExport(x11, "XGetEventData");
        _freeEventData = (delegate* unmanaged[Cdecl]<nint, byte*, void>)NativeLibrary.GetExport(x11, "XFreeEventData");
        _closeDisplay = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
    }

    /// <summary>Starts listening; null, with the reason, where there is no X display with XInput2.</summary>
    public static RawMouseButtons? Open(out string problem)
    {
        if (!OperatingSystem.IsLinux())
        {
            problem = "raw mouse buttons are read from X displays only";
            return null;
        }

        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            problem = "libX11.so.6 is missing";
            return null;
        }

        if (!NativeLibrary.TryLoad("libXi.so.6", out var xi))
        {
            // Each failure releases what was acquired before it; here that is only libX11.
            NativeLibrary.Free(x11);
            problem = "libXi.so.6 is missing";
            return null;
        }

        // A null name makes Xlib use the display named by the DISPLAY environment variable.
        var display = ((delegate* unmanaged[Cdecl]<nint, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay"))(0);
        if (display == 0)
        {
            problem = "the X display does not answer";
        }
        else if (Listen(x11, xi, display, out var opcode, out problem))
        {
            return new RawMouseButtons(x11, xi, display, opcode);
        }
        else
        {
            ((delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay"))(display);
        }

        // Reached when there is no display or Listen refused it. The display is closed by now,
        // which has to come first because XCloseDisplay lives in libX11.
        NativeLibrary.Free(xi);
        NativeLibrary.Free(x11);
        return null;
    }

    /// <summary>The left button's presses (true) and releases (false) since the last call, oldest first.</summary>
    public IReadOnlyList<bool> TakeLeftChanges()
    {
        // The list handed out last time is emptied here, so a caller must finish with it, or copy
        // it, before calling again.
        _changes.Clear();
        var xEvent = stackalloc byte[EventBytes];
        // XNextEvent blocks on an empty queue; asking XPending first keeps the frame from
        // stalling.
        while (_pending(_display) > 0)
        {
            _nextEvent(_display, xEvent);
            // The order matters: the extension field means something only in a generic event, and
            // XGetEventData fetches a payload that must be freed. When it returns 0 there is
            // nothing to free, so skipping is right.
            if (*(int*)xEvent != GenericEvent || *(int*)(xEvent + CookieExtension) != _opcode || _getEventData(_display, xEvent) == 0)
            {
                continue;
            }

            var type = *(int*)(xEvent + CookieEventType);
            var data = *(byte**)(xEvent + CookieData);
            // The detail of a raw button event is the button number; other buttons are dropped
            // here but still reach the free below.
            if (type is RawButtonPress or RawButtonRelease && *(int*)(data + RawEventDetail) == LeftButton)
            {
                _changes.Add(type == RawButtonPress);
            }

            // Pairs with the successful XGetEventData above; leaving it out would leak memory with
            // each event.
            _freeEventData(_display, xEvent);
        }

        return _changes;
    }

    public void Dispose()
    {
        // The connection closes before the libraries unload, because the call runs code inside
        // libX11.
        _closeDisplay(_display);
        NativeLibrary.Free(_xi);
        NativeLibrary.Free(_x11);
    }

    /// <summary>Asks the server for raw button events of every pointer.</summary>
    private static bool Listen(nint x11, nint xi, nint display, out int opcode, out string problem)
    {
        var queryExtension = (delegate* unmanaged[Cdecl]<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
        var rootWindow = (delegate* unmanaged[Cdecl]<nint, nuint>)NativeLibrary.GetExport(x11, "XDefaultRootWindow");
        var flush = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(x11, "XFlush");
        var queryVersion = (delegate* unmanaged[Cdecl]<nint, int*, int*, int>)NativeLibrary.GetExport(xi, "XIQueryVersion");
        var selectEvents = (delegate* unmanaged[Cdecl]<nint, nuint, EventMask*, int, int>)NativeLibrary.GetExport(xi, "XISelectEvents");

        int code, firstEvent, firstError;
        opcode = 0;
        fixed (byte* name = "XInputExtension\0"u8)
        {
            // Returns 0 when the extension is absent; otherwise code receives its opcode. The
            // other two results are required by the call but not used.
            if (queryExtension(display, name, &code, &firstEvent, &firstError) == 0)
            {
                problem = "the X display has no XInput extension";
                return false;
            }
        }

        // In and out: they carry the version asked for, 2.2, and come back with what the server
        // supports, which the error message then shows. XInput2 expects this exchange before its
        // other requests.
        int major = 2, minor = 2;
        if (queryVersion(display, &major, &minor) != 0)
        {
            problem = $"the X display's XInput is {major}.{minor}, older than 2";
            return false;
        }

        // One bit per event type, numbered from 0. Press, 15, is bit 7 of byte 1 (15 / 8 = 1, 15 %
        // 8 = 7); release, 16, is bit 0 of byte 2. Hence three bytes, and a higher event type may
        // need more.
        var bits = stackalloc byte[3];
        bits[RawButtonPress / 8] |= 1 << (RawButtonPress % 8);
        bits[RawButtonRelease / 8] |= 1 << (RawButtonRelease % 8);
        var mask = new EventMask { DeviceId = AllMasterDevices, Length = 3, Bits = bits };
        // Raw events are delivered to the root window only, so the selection is made there rather
        // than on the game's window.
        selectEvents(display, rootWindow(display), &mask, 1);
        // Xlib buffers requests; the flush sends the selection now instead of at some later call.
        flush(display);
        opcode = code;
        problem = "";
        return true;
    }

    /// <summary>
    /// Passed straight to XISelectEvents, so field order and types must match the C struct
    /// XIEventMask.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int Length;
        public byte* Bits;
    }
}
