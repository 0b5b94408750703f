using System.Runtime.InteropServices;

namespace Zorvel.Desktop.Input;

/// <summary>
/// The left button's presses and releases, in order, from the X server's raw input stream (XInput 2.1), read on a
/// connection of our own. GLFW keeps only the button's latest state, so a press and release that both land
/// between two frames (a touchpad's tap-to-click, an XTest click) left nothing for a frame to see. Raw events
/// reach every client that asks for them without taking them from the window's own.
/// </summary>
internal sealed class X11ButtonEvents : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    private const int LeftButton = 1;
    private const int EventSize = 192;

    private readonly IntPtr display;
    private readonly int opcode;
    private readonly IntPtr xevent = Marshal.AllocHGlobal(EventSize);

    private X11ButtonEvents(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>The source on an X display that has XInput 2.1, else null (Wayland, other systems, old servers).</summary>
    public static X11ButtonEvents? Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        try
        {
            return OpenOnDisplay();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Hands every left-button change since the last call to <paramref name="changes"/>, oldest first; presses
    /// only when <paramref name="acceptPresses"/>, releases always.
    /// </summary>
    public void Drain(ButtonChanges changes, bool acceptPresses)
    {
        while (XPending(display) > 0)
        {
            XNextEvent(display, xevent);
            if (Marshal.ReadInt32(xevent) != GenericEvent || Marshal.ReadInt32(xevent, 32) != opcode)
            {
                continue;
            }

            var evtype = Marshal.ReadInt32(xevent, 36);
            if ((evtype != XIRawButtonPress && evtype != XIRawButtonRelease) || XGetEventData(display, xevent) == 0)
            {
                continue;
            }

            var data = Marshal.ReadIntPtr(xevent, 48);
            var button = Marshal.ReadInt32(data, 56);
            XFreeEventData(display, xevent);
            if (button == LeftButton && (acceptPresses || evtype == XIRawButtonRelease))
            {
                changes.Add(evtype == XIRawButtonPress);
            }
        }
    }

    public void Dispose()
    {
        XCloseDisplay(display);
        Marshal.FreeHGlobal(xevent);
    }

    private static unsafe X11ButtonEvents? OpenOnDisplay()
    {
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero)
        {
            return null;
        }

        int major = 2, minor = 1;
        if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0
            || XIQueryVersion(display, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 1))
        {
            XCloseDisplay(display);
            return null;
        }

        var bits = stackalloc byte[3];
        bits[0] = 0;
        bits[1] = 1 << (XIRawButtonPress - 8);
        bits[2] = 1 << (XIRawButtonRelease - 16);
        var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 3, Mask = (IntPtr)bits };
        if (XISelectEvents(display, XDefaultRootWindow(display), ref mask, 1) != 0)
        {
            XCloseDisplay(display);
            return null;
        }

        XFlush(display);
        return new X11ButtonEvents(display, opcode);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public IntPtr Mask;
    }

    [DllImport(X11)]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(X11)]
    private static extern ulong XDefaultRootWindow(IntPtr display);

    [DllImport(X11, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [DllImport(X11)]
    private static extern int XPending(IntPtr display);

    [DllImport(X11)]
    private static extern int XNextEvent(IntPtr display, IntPtr xevent);

    [DllImport(X11)]
    private static extern int XGetEventData(IntPtr display, IntPtr cookie);

    [DllImport(X11)]
    private static extern void XFreeEventData(IntPtr display, IntPtr cookie);

    [DllImport(X11)]
    private static extern int XFlush(IntPtr display);

    [DllImport(Xi)]
    private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [DllImport(Xi)]
    private static extern int XISelectEvents(IntPtr display, ulong window, ref XIEventMask masks, int count);
}
