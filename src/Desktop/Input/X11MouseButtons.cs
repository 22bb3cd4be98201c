/*
 * Opens a second X connection, asks for raw button events on the root window and hands them out
 * one at a time as left-button changes. Open tries this and falls back to NoMouseButtonEvents when
 * it cannot be had. After that, TryTake drains the connection's queue without waiting and drops
 * whatever is not a counted change. The display connection and the native event buffer belong to
 * the object and live until Dispose.
 */
using System.Runtime.InteropServices;

namespace Tavo.Desktop.Input;

/// <summary>
/// The left button's raw presses and releases from the X server (XInput 2), read on a connection of our
/// own: raw events are selected on the root window, so they do not take the window's own button events
/// away from GLFW. A press counts only when <see cref="IWindowUnderPointer"/> says the click is ours; the
/// release of a press that counted always does, wherever the pointer went meanwhile.
/// </summary>
internal sealed unsafe partial class X11MouseButtons : IMouseButtonEvents
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    /// <summary>
    /// Master devices only: a click would otherwise also be reported for the physical device behind
    /// the master pointer.
    /// </summary>
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;
    // XEvent is a union of 24 longs; XGenericEventCookie's extension, evtype and data sit at these offsets,
    // XIRawEvent's detail (the button) at 56.
    private const int EventSize = 24 * sizeof(long);
    /// <summary>
    /// These offsets hold for 8-byte longs and pointers: type, serial, send_event and display take
    /// 8 bytes each with padding, which puts the extension at 32.
    /// </summary>
    private const int CookieExtension = 32;
    private const int CookieEventType = 36;
    private const int CookieData = 48;
    private const int RawDetail = 56;

    private readonly IntPtr display;
    private readonly IntPtr root;
    private readonly int opcode;
    private readonly IWindowUnderPointer window;
    /// <summary>
    /// One native buffer, overwritten by each XNextEvent; being outside the managed heap, it needs
    /// no pinning.
    /// </summary>
    private readonly byte* xEvent;
    /// <summary>
    /// True between a reported press and its release, so the reported changes strictly alternate:
    /// down, up, down.
    /// </summary>
    private bool isPressCounted;

    /// <summary>
    /// Takes over the open display, which Dispose closes.
    /// </summary>
    private X11MouseButtons(IntPtr display, int opcode, IWindowUnderPointer window)
    {
        this.display = display;
        this.opcode = opcode;
        this.window = window;
        root = XDefaultRootWindow(display);
        xEvent = (byte*)NativeMemory.AllocZeroed(EventSize);
    }

    /// <summary>The X server's button events, or the polled state alone (said once in the log) where there are none to have.</summary>
    public static IMouseButtonEvents Open(IWindowUnderPointer window, Action<string> log)
    {
        // TryOpen fills this in whenever it returns null, so it stays empty only where the system
        // check skipped the attempt.
        var problem = "";
        var source = OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? TryOpen(window, ref problem) : null;
        if (source is null)
        {
            log($"mouse buttons are read once a poll ({(problem.Length > 0 ? problem : "no X11 on this system")}): a click shorter than that may be missed");
            return NoMouseButtonEvents.Instance;
        }
        return source;
    }

    private static X11MouseButtons? TryOpen(IWindowUnderPointer window, ref string problem)
    {
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            problem = "no X display";
            return null;
        }
        try
        {
            var display = XOpenDisplay(name);
            if (display == IntPtr.Zero)
            {
                problem = $"the X display {name} does not answer";
                return null;
            }
            // Goes in as the version this client speaks and comes back as the one the server
            // offers; XInput 2 expects this exchange before its other requests.
            int major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                // No object owns the connection yet, so it has to be closed here.
                _ = XCloseDisplay(display);
                problem = "the X server has no XInput 2";
                return null;
            }
            var source = new X11MouseButtons(display, opcode, window);
            source.SelectRawButtons();
            return source;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            // Native functions are bound on first call, so a missing library shows up as an
            // exception during the attempt.
            problem = $"libXi or libX11 is missing: {e.Message}";
            return null;
        }
    }

    private void SelectRawButtons()
    {
        var bits = stackalloc byte[4];
        // The mask has one bit per event type: 15 is bit 7 of byte 1, and 16 is bit 0 of byte 2.
        bits[RawButtonPress / 8] |= 1 << (RawButtonPress % 8);
        bits[RawButtonRelease / 8] |= 1 << (RawButtonRelease % 8);
        var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = bits };
        _ = XISelectEvents(display, root, &mask, 1);
        // Sends the request now; left in Xlib's output buffer, it would take effect only at a
        // later flush, and clicks before that would be lost.
        _ = XFlush(display);
    }

    public bool TryTake(out bool isDown)
    {
        // XNextEvent blocks on an empty queue, so it is called only when something is pending.
        while (XPending(display) > 0)
        {
            _ = XNextEvent(display, xEvent);
            // The event type is the first int. Other extensions send generic events too, hence the
            // opcode check.
            if (*(int*)xEvent != GenericEvent || *(int*)(xEvent + CookieExtension) != opcode)
            {
                continue;
            }
            var type = *(int*)(xEvent + CookieEventType);
            // The type is tested first because a successful XGetEventData allocates data that must
            // be freed.
            if ((type != RawButtonPress && type != RawButtonRelease) || XGetEventData(display, xEvent) == 0)
            {
                continue;
            }
            // The button has to be read before the data is freed on the next line.
            var button = *(int*)(*(byte**)(xEvent + CookieData) + RawDetail);
            XFreeEventData(display, xEvent);
            if (button != LeftButton)
            {
                continue;
            }
            // The window test comes last, as it may ask the server. A press elsewhere is dropped
            // and the loop goes on.
            if (type == RawButtonPress && !isPressCounted && IsOverWindow())
            {
                isPressCounted = true;
                isDown = true;
                return true;
            }
            // A release without a counted press is dropped: pressing on another window and letting
            // go over the game reports nothing.
            if (type == RawButtonRelease && isPressCounted)
            {
                isPressCounted = false;
                isDown = false;
                return true;
            }
        }
        isDown = false;
        return false;
    }

    /// <summary>Raw events carry no place: ask the server where the pointer is now, a moment after the press.</summary>
    private bool IsOverWindow()
    {
        if (!window.IsFocused)
        {
            return false;
        }
        // XQueryPointer gives 0 when the pointer is on another screen. The x and y taken are
        // relative to the root window, as Contains expects.
        return XQueryPointer(display, root, out _, out _, out var x, out var y, out _, out _, out _) != 0 && window.Contains(x, y);
    }

    /// <summary>
    /// Call it after the last TryTake, which uses both the connection and the buffer.
    /// </summary>
    public void Dispose()
    {
        _ = XCloseDisplay(display);
        NativeMemory.Free(xEvent);
    }

    /// <summary>
    /// Passed to libXi by pointer, so the field order and sizes must match its XIEventMask: two
    /// ints, then the pointer to the bits.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(IntPtr display, byte* xEvent);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(IntPtr display, byte* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(IntPtr display, byte* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryPointer(IntPtr display, IntPtr window, out IntPtr rootReturn, out IntPtr childReturn, out int rootX, out int rootY, out int windowX, out int windowY, out uint mask);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(IntPtr display, IntPtr window, EventMask* masks, int count);
}
