using System.Runtime.InteropServices;

namespace ChainHaul.Desktop.Devices;

/// <summary>
/// The left mouse button's presses and releases in the order the X server saw them, read from
/// X Input 2 raw events on a connection of our own. raylib keeps only the button's state at
/// each frame, so a click whose press and release both arrive between two frames (a touchpad
/// tap, a slow frame) would vanish; these events keep it. Raw events are the whole display's,
/// so the caller decides which presses were meant for the window. Null from
/// <see cref="TryOpen"/> when the display has no X Input 2 (Wayland without X, old servers):
/// the window then reads raylib's state alone. Frame thread only.
/// </summary>
public sealed unsafe partial class RawButtonEvents : IButtonEvents
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;
    private const int EventSize = 192;

    private readonly IntPtr display;
    private readonly int opcode;

    private RawButtonEvents(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    public static RawButtonEvents? TryOpen()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return null;
            }

            // 2.1 or later delivers raw events whatever grabs are active; ask for 2.2, the version this code was checked on.
            int major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0
                || (major == 2 && minor < 1))
            {
                XCloseDisplay(display);
                return null;
            }

            var bits = stackalloc byte[4];
            bits[RawButtonPress / 8] |= 1 << (RawButtonPress % 8);
            bits[RawButtonRelease / 8] |= 1 << (RawButtonRelease % 8);
            var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = bits };
            XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            XFlush(display);
            return new RawButtonEvents(display, opcode);
        }
        catch (DllNotFoundException)
        {
            return null;
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    public void Drain(List<bool> into)
    {
        into.Clear();
        var ev = stackalloc byte[EventSize];
        while (XPending(display) > 0)
        {
            XNextEvent(display, ev);

            // XGenericEventCookie: type at 0, extension at 32, evtype at 36, data at 48.
            if (*(int*)ev != GenericEvent || *(int*)(ev + 32) != opcode || XGetEventData(display, ev) == 0)
            {
                continue;
            }

            var evtype = *(int*)(ev + 36);
            var data = *(byte**)(ev + 48);

            // XIRawEvent: detail (the button) at 56.
            if ((evtype == RawButtonPress || evtype == RawButtonRelease) && *(int*)(data + 56) == LeftButton)
            {
                into.Add(evtype == RawButtonPress);
            }

            XFreeEventData(display, ev);
        }
    }

    public void Dispose() => XCloseDisplay(display);

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial ulong XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(IntPtr display, byte* ev);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(IntPtr display, byte* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(IntPtr display, byte* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(IntPtr display, ulong window, EventMask* masks, int count);
}
