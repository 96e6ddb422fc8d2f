using System.Runtime.InteropServices;

namespace Vantu.Desktop.Window;

/// <summary>
/// Mouse presses counted from the X server's raw input. The window library keeps only each button's
/// state at the end of a poll, so a press and release that arrive together (a touchpad tap, a very
/// quick click) leave no trace there; the raw events still carry the press. Linux/X11 only: on other
/// systems, or when the X input extension is missing, it counts nothing and the library's presses
/// are all there is.
/// </summary>
sealed class RawClicks : IDisposable
{
    const string X11 = "libX11.so.6", Xi = "libXi.so.6";
    const int GenericEvent = 35, XIRawButtonPress = 15, XIAllMasterDevices = 1;
    const int LeftButton = 1, RightButton = 3;

    readonly IntPtr display;
    readonly int opcode;
    readonly IntPtr eventBuffer = Marshal.AllocHGlobal(192);
    int left, right;

    RawClicks(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>A counter on its own connection to the X server, or none where it cannot work.</summary>
    public static RawClicks? Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            if (!XQueryExtension(display, "XInputExtension", out int opcode, out _, out _))
            {
                XCloseDisplay(display);
                return null;
            }
            int major = 2, minor = 0;
            if (XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }
            Span<byte> bits = stackalloc byte[4];
            bits[XIRawButtonPress / 8] |= 1 << (XIRawButtonPress % 8);
            unsafe
            {
                fixed (byte* p = bits)
                {
                    var mask = new XIEventMask { deviceid = XIAllMasterDevices, mask_len = bits.Length, mask = (IntPtr)p };
                    XISelectEvents(display, XDefaultRootWindow(display), ref mask, 1);
                }
            }
            XFlush(display);
            return new RawClicks(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Reads what arrived since the last call; then the presses of each button since then.</summary>
    public void Poll(out int leftPresses, out int rightPresses)
    {
        while (XPending(display) > 0)
        {
            XNextEvent(display, eventBuffer);
            if (Marshal.ReadInt32(eventBuffer) != GenericEvent || Marshal.ReadInt32(eventBuffer, 32) != opcode) continue;
            if (!XGetEventData(display, eventBuffer)) continue;
            if (Marshal.ReadInt32(eventBuffer, 36) == XIRawButtonPress)
            {
                // The cookie's data is an XIRawEvent; its button number sits after type, serial,
                // send_event, display, extension, evtype, time, deviceid and sourceid.
                int button = Marshal.ReadInt32(Marshal.ReadIntPtr(eventBuffer, 48), 56);
                if (button == LeftButton) left++;
                else if (button == RightButton) right++;
            }
            XFreeEventData(display, eventBuffer);
        }
        leftPresses = left;
        rightPresses = right;
        left = right = 0;
    }

    public void Dispose()
    {
        XCloseDisplay(display);
        Marshal.FreeHGlobal(eventBuffer);
    }

    [StructLayout(LayoutKind.Sequential)]
    struct XIEventMask
    {
        public int deviceid;
        public int mask_len;
        public IntPtr mask;
    }

    [DllImport(X11)] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] static extern int XFlush(IntPtr display);
    [DllImport(X11)] static extern int XPending(IntPtr display);
    [DllImport(X11)] static extern int XNextEvent(IntPtr display, IntPtr eventReturn);
    [DllImport(X11)] static extern bool XGetEventData(IntPtr display, IntPtr cookie);
    [DllImport(X11)] static extern void XFreeEventData(IntPtr display, IntPtr cookie);
    [DllImport(X11, CharSet = CharSet.Ansi)] static extern bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(Xi)] static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(Xi)] static extern int XISelectEvents(IntPtr display, IntPtr window, ref XIEventMask masks, int count);
}
