using System.Runtime.InteropServices;

namespace Engine.Raylib.Input;

/// <summary>
/// The left mouse button's presses and releases as the X server saw them, one by one, from raw input events on a
/// connection of our own. raylib keeps only the button's state once a frame, so a press and its release that reach
/// it together (a touchpad tap, a scripted click) vanish; these events do not. Null where X11 or its XInput 2.2
/// extension is missing (then raylib's state is all there is).
/// </summary>
internal sealed unsafe class X11RawButtons : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;

    // Xlib's XEvent is a union of 24 longs; a generic event cookie's fields sit at these offsets in it (LP64).
    private const int EventBytes = 192;
    private const int CookieExtension = 32;
    private const int CookieEventType = 36;
    private const int CookieData = 48;

    // XIRawEvent.detail: the button number.
    private const int RawDetail = 56;

    private readonly nint _display;
    private readonly int _opcode;
    private readonly delegate* unmanaged<nint, int> _pending;
    private readonly delegate* unmanaged<nint, byte*, int> _nextEvent;
    private readonly delegate* unmanaged<nint, byte*, int> _getEventData;
    private readonly delegate* unmanaged<nint, byte*, void> _freeEventData;
    private readonly delegate* unmanaged<nint, int> _closeDisplay;
    private bool _closed;

    private X11RawButtons(nint x11, nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
        _pending = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XPending");
        _nextEvent = (delegate* unmanaged<nint, byte*, int>)NativeLibrary.GetExport(x11, "XNextEvent");
        _getEventData = (delegate* unmanaged<nint, byte*, int>)NativeLibrary.GetExport(x11, "XGetEventData");
        _freeEventData = (delegate* unmanaged<nint, byte*, void>)NativeLibrary.GetExport(x11, "XFreeEventData");
        _closeDisplay = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
    }

    public static X11RawButtons? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !NativeLibrary.TryLoad("libX11.so.6", out var x11) || !NativeLibrary.TryLoad("libXi.so.6", out var xi))
        {
            return null;
        }

        try
        {
            var display = ((delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay"))(null);
            if (display == 0)
            {
                return null;
            }

            var buttons = SelectRawButtons(x11, xi, display, out var opcode) ? new X11RawButtons(x11, display, opcode) : null;
            if (buttons is null)
            {
                ((delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay"))(display);
            }

            return buttons;
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Writes the left button's transitions since the last read, in order (true: down), and returns how many.</summary>
    public int Read(Span<bool> transitions)
    {
        var count = 0;
        var xEvent = stackalloc byte[EventBytes];
        while (_pending(_display) > 0)
        {
            _nextEvent(_display, xEvent);
            if (*(int*)xEvent != GenericEvent || *(int*)(xEvent + CookieExtension) != _opcode || _getEventData(_display, xEvent) == 0)
            {
                continue;
            }

            var type = *(int*)(xEvent + CookieEventType);
            var button = *(int*)(*(byte**)(xEvent + CookieData) + RawDetail);
            if (button == LeftButton && type is RawButtonPress or RawButtonRelease && count < transitions.Length)
            {
                transitions[count++] = type == RawButtonPress;
            }

            _freeEventData(_display, xEvent);
        }

        return count;
    }

    public void Dispose()
    {
        if (!_closed)
        {
            _closed = true;
            _closeDisplay(_display);
        }
    }

    /// <summary>Asks for raw button events of the master pointer on the root window (XInput 2.2: delivered whatever the grabs).</summary>
    private static bool SelectRawButtons(nint x11, nint xi, nint display, out int opcode)
    {
        int eventBase, errorBase, op;
        var name = "XInputExtension\0"u8;
        fixed (byte* extension = name)
        {
            var query = (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
            if (query(display, extension, &op, &eventBase, &errorBase) == 0)
            {
                opcode = 0;
                return false;
            }
        }

        opcode = op;
        int major = 2, minor = 2;
        var version = (delegate* unmanaged<nint, int*, int*, int>)NativeLibrary.GetExport(xi, "XIQueryVersion");
        if (version(display, &major, &minor) != 0)
        {
            return false;
        }

        var maskBits = stackalloc byte[3];
        maskBits[RawButtonPress >> 3] |= 1 << (RawButtonPress & 7);
        maskBits[RawButtonRelease >> 3] |= 1 << (RawButtonRelease & 7);
        var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 3, Mask = maskBits };
        var root = ((delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XDefaultRootWindow"))(display);
        var select = (delegate* unmanaged<nint, nint, EventMask*, int, int>)NativeLibrary.GetExport(xi, "XISelectEvents");
        select(display, root, &mask, 1);
        ((delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XFlush"))(display);
        return true;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }
}
