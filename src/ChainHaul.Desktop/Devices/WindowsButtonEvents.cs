using System.Runtime.InteropServices;

namespace ChainHaul.Desktop.Devices;

/// <summary>
/// The left mouse button's presses and releases on Windows, as the window's messages: a hook on
/// the frame thread's message queue sees each button message that raylib's event poll takes,
/// so a click whose press and release both come between two frames (a touchpad tap, a slow
/// frame) is kept. The thread's only window is the game's, so every press seen was meant for
/// it. Null from <see cref="TryOpen"/> off Windows or when the hook cannot be set. Frame thread only.
/// </summary>
public sealed unsafe partial class WindowsButtonEvents : IButtonEvents
{
    private const int GetMessageHook = 3;
    private const nint RemovedFromQueue = 1;
    private const uint LeftButtonDown = 0x0201;
    private const uint LeftButtonUp = 0x0202;
    private const uint LeftButtonDoubleClick = 0x0203;

    // The hook's callback is static; one window (and so one reader) runs per process.
    [ThreadStatic]
    private static List<bool>? seen;

    private readonly nint hook;

    private WindowsButtonEvents(nint hook) => this.hook = hook;

    public static WindowsButtonEvents? TryOpen()
    {
        if (!OperatingSystem.IsWindows())
        {
            return null;
        }

        try
        {
            seen = [];
            var hook = SetWindowsHookExW(GetMessageHook, &OnMessage, 0, GetCurrentThreadId());
            return hook == 0 ? null : new WindowsButtonEvents(hook);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    public void Drain(List<bool> into)
    {
        into.Clear();
        if (seen is { } list)
        {
            into.AddRange(list);
            list.Clear();
        }
    }

    public void Dispose()
    {
        _ = UnhookWindowsHookEx(hook);
        seen = null;
    }

    [UnmanagedCallersOnly]
    private static nint OnMessage(int code, nint removal, nint message)
    {
        // A message only peeked at comes again when it is taken off the queue: count it then.
        if (code >= 0 && removal == RemovedFromQueue && seen is { } list)
        {
            var kind = ((Message*)message)->Kind;
            if (kind is LeftButtonDown or LeftButtonDoubleClick)
            {
                list.Add(true);
            }
            else if (kind == LeftButtonUp)
            {
                list.Add(false);
            }
        }

        return CallNextHookEx(0, code, removal, message);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Message
    {
        public nint Window;
        public uint Kind;
    }

    [LibraryImport("user32.dll")]
    private static partial nint SetWindowsHookExW(int kind, delegate* unmanaged<int, nint, nint, nint> callback, nint module, uint threadId);

    [LibraryImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool UnhookWindowsHookEx(nint hook);

    [LibraryImport("user32.dll")]
    private static partial nint CallNextHookEx(nint hook, int code, nint removal, nint message);

    [LibraryImport("kernel32.dll")]
    private static partial uint GetCurrentThreadId();
}
