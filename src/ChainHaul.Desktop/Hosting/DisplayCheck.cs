using System.Runtime.InteropServices;
using ChainHaul.Desktop.Launch;

namespace ChainHaul.Desktop.Hosting;

/// <summary>
/// Whether a window can open before raylib is touched: raylib's X11 build crashes the process
/// (instead of failing) without a display it can open, and draws nothing sensible into a
/// window larger than the screen. Asks Xlib directly for the display and its screen size.
/// Only Linux draws through X11. On Windows the check is whether the session has a desktop to
/// make a window on (DisplayCheck.Windows.cs); on macOS there is none to make, and a window that
/// still does not open is reported by the window itself.
/// </summary>
public static partial class DisplayCheck
{
    private const string X11 = "libX11.so.6";

    /// <summary>
    /// Null when a <paramref name="width"/> × <paramref name="height"/> window can open, with
    /// <paramref name="held"/> the connection used to find out; otherwise one line saying why not.
    /// Keep <paramref name="held"/> until the window is open: a display server with no other
    /// client (a fresh Xvfb) resets when its last client leaves, and refuses connections meanwhile.
    /// </summary>
    public static string? Problem(int width, int height, bool fullscreen, Func<string, string?> environment, out IDisposable? held) =>
        Problem(width, height, fullscreen, environment, DesktopPlatforms.Current, out held);

    /// <inheritdoc cref="Problem(int, int, bool, Func{string, string?}, out IDisposable?)"/>
    public static string? Problem(int width, int height, bool fullscreen, Func<string, string?> environment, DesktopPlatform platform, out IDisposable? held)
    {
        held = null;
        if (platform != DesktopPlatform.Linux)
        {
            return platform == DesktopPlatform.Windows && OperatingSystem.IsWindows() ? WindowsProblem() : null;
        }

        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
                ? "No display to open a window on (DISPLAY is not set): run with --headless, or under xvfb-run."
                : "This Wayland session has no X display (DISPLAY is not set) and the window needs one: start XWayland, or run with --headless.";
        }

        IntPtr connection;
        try
        {
            connection = XOpenDisplay(IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"The X11 library ({X11}, Debian package libx11-6) is missing, so no window can open: install it, or run with --headless.";
        }

        if (connection == IntPtr.Zero)
        {
            return $"Cannot open the X display {display}: check DISPLAY, or run with --headless, or under xvfb-run.";
        }

        var screen = XDefaultScreen(connection);
        var screenWidth = XDisplayWidth(connection, screen);
        var screenHeight = XDisplayHeight(connection, screen);
        if (!fullscreen && (width > screenWidth || height > screenHeight))
        {
            _ = XCloseDisplay(connection);
            return $"A {width}×{height} window does not fit the {screenWidth}×{screenHeight} screen of {display}: give a smaller --width and --height, or --fullscreen.";
        }

        held = new Connection(connection);
        return null;
    }

    /// <summary>
    /// The size of the X display's default screen, or null when there is no display to ask;
    /// <paramref name="held"/> is the connection used, to keep until the window is open (see above).
    /// </summary>
    public static (int Width, int Height)? ScreenSize(out IDisposable? held)
    {
        held = null;
        if (DesktopPlatforms.Current != DesktopPlatform.Linux)
        {
            // The window fits itself to its monitor once open.
            return null;
        }

        try
        {
            var connection = XOpenDisplay(IntPtr.Zero);
            if (connection == IntPtr.Zero)
            {
                return null;
            }

            held = new Connection(connection);
            var screen = XDefaultScreen(connection);
            return (XDisplayWidth(connection, screen), XDisplayHeight(connection, screen));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private sealed class Connection(IntPtr display) : IDisposable
    {
        private IntPtr display = display;

        public void Dispose()
        {
            if (display != IntPtr.Zero)
            {
                _ = XCloseDisplay(display);
                display = IntPtr.Zero;
            }
        }
    }

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XDisplayWidth(IntPtr display, int screen);

    [LibraryImport(X11)]
    private static partial int XDisplayHeight(IntPtr display, int screen);
}
