/*
 * Counts mouse button presses and releases from the X server's raw events, on a display connection
 * of its own. TryOpen connects, checks the input extension and subscribes through Select; each
 * Read then drains the event queue and rebuilds the counts that Presses and Releases report. The
 * counts last until the next Read, while the held state behind IsDown carries over. Dispose ends
 * the connection, after which Read only clears the counts.
 */
using System.Runtime.InteropServices;

namespace Fieldhollow.Engine.Raylib;

/// <summary>
/// Mouse button presses and releases as the X server delivers them. Raylib keeps only the latest button state
/// of each poll, so a press and release that arrive together (a touchpad tap, a remote desktop, a fast click)
/// never show; the X input extension's raw button events report each one. Presses count only while the
/// pointer is over the game's window. Linux with X only: <see cref="TryOpen"/> gives null anywhere else.
/// </summary>
sealed class X11RawButtons : IDisposable
{
    const string X11 = "libX11.so.6";
    const string XInput = "libXi.so.6";
    const int GenericEvent = 35;
    const int XIAllMasterDevices = 1;
    const int XIRawButtonPress = 15;
    const int XIRawButtonRelease = 16;
    // Offsets in XGenericEventCookie and XIRawEvent on 64-bit X.
    const int CookieExtension = 32, CookieEvtype = 36, CookieData = 48, RawDetail = 56;
    /// <summary>
    /// XNextEvent writes a whole XEvent, a union padded to 24 longs, which is 192 bytes on 64-bit;
    /// a smaller buffer would be overrun.
    /// </summary>
    const int XEventSize = 192;

    readonly IntPtr display;
    /// <summary>
    /// The server assigns this number to the extension at run time, so it is queried in TryOpen and
    /// compared with each event.
    /// </summary>
    readonly int opcode;
    readonly IntPtr eventBuffer = Marshal.AllocHGlobal(XEventSize);
    readonly int[] presses = new int[3], releases = new int[3];
    readonly bool[] down = new bool[3];
    bool disposed;

    X11RawButtons(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>
    /// Index 0 is left, 1 is right and 2 is middle, as FromX maps them; any other index throws.
    /// </summary>
    public int Presses(int button) => presses[button];
    public int Releases(int button) => releases[button];
    public bool IsDown(int button) => down[button];

    public static X11RawButtons? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            int major = 2, minor = 2;
            // The order matters: the version query needs the extension to be present, and events
            // can be selected only after version 2 has been agreed on. If one step fails, the
            // connection is closed again.
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0
                || XIQueryVersion(display, ref major, ref minor) != 0 || !Select(display))
            {
                XCloseDisplay(display);
                return null;
            }
            return new X11RawButtons(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Native functions are bound at their first call, so a missing library or function
            // shows up here as an exception.
            return null;
        }
    }

    static unsafe bool Select(IntPtr display)
    {
        byte* bits = stackalloc byte[4];
        for (int i = 0; i < 4; i++) bits[i] = 0;
        // One bit per event type: 15 sets bit 7 of byte 1, and 16 sets bit 0 of byte 2.
        bits[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
        bits[XIRawButtonRelease >> 3] |= (byte)(1 << (XIRawButtonRelease & 7));
        var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = (IntPtr)bits };
        if (XISelectEvents(display, XDefaultRootWindow(display), ref mask, 1) != 0) return false;
        XFlush(display);
        return true;
    }

    /// <summary>Reads what arrived since the last frame.</summary>
    public void Read(bool pointerOverWindow)
    {
        Array.Clear(presses);
        Array.Clear(releases);
        if (disposed) return;
        // XNextEvent blocks on an empty queue, so it is called only while XPending reports
        // something waiting.
        while (XPending(display) > 0)
        {
            XNextEvent(display, eventBuffer);
            if (Marshal.ReadInt32(eventBuffer) != GenericEvent || Marshal.ReadInt32(eventBuffer, CookieExtension) != opcode) continue;
            if (XGetEventData(display, eventBuffer) == 0) continue;
            var type = Marshal.ReadInt32(eventBuffer, CookieEvtype);
            var data = Marshal.ReadIntPtr(eventBuffer, CookieData);
            // The button must be read before XFreeEventData, which releases the memory that data
            // points to.
            var button = data == IntPtr.Zero ? -1 : FromX(Marshal.ReadInt32(data, RawDetail));
            XFreeEventData(display, eventBuffer);
            if (button < 0) continue;
            // A press over the window marks the button as held; its release then counts wherever
            // the pointer is, so a drag that ends outside still lets go. A tap that arrives whole
            // in one Read gives one press, one release and a button that is up.
            if (type == XIRawButtonPress && pointerOverWindow && !down[button])
            {
                presses[button]++;
                down[button] = true;
            }
            else if (type == XIRawButtonRelease && down[button])
            {
                releases[button]++;
                down[button] = false;
            }
        }
    }

    // X numbers the buttons left 1, middle 2, right 3; 4 and up are the wheel.
    static int FromX(int detail) => detail switch { 1 => 0, 3 => 1, 2 => 2, _ => -1 };

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        XCloseDisplay(display);
        Marshal.FreeHGlobal(eventBuffer);
    }

    /// <summary>
    /// Field order and sizes must match the native struct, since the library reads this memory
    /// directly.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public IntPtr Mask;
    }

    [DllImport(X11)] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] static extern int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(X11)] static extern int XFlush(IntPtr display);
    [DllImport(X11)] static extern int XPending(IntPtr display);
    [DllImport(X11)] static extern int XNextEvent(IntPtr display, IntPtr xevent);
    [DllImport(X11)] static extern int XGetEventData(IntPtr display, IntPtr cookie);
    [DllImport(X11)] static extern void XFreeEventData(IntPtr display, IntPtr cookie);
    [DllImport(XInput)] static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(XInput)] static extern int XISelectEvents(IntPtr display, IntPtr window, ref XIEventMask masks, int count);
}
