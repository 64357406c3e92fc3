using System.Runtime.InteropServices;

namespace ChainHaul.Desktop.Hosting;

// Windows: whether this session has a desktop a window can be made on. raylib crashes the
// process (instead of failing) when its window system cannot make the first, hidden window.
public static partial class DisplayCheck
{
    private const uint ClipSiblingsAndChildren = 0x0C000000;

    /// <summary>Null when a window can be made here (or there is no way to find out), else one line saying why not.</summary>
    private static string? WindowsProblem()
    {
        try
        {
            var window = CreateWindowExW(0, "STATIC", "ChainHaul", ClipSiblingsAndChildren, 0, 0, 1, 1, 0, 0, 0, 0);
            if (window == 0)
            {
                var error = Marshal.GetLastPInvokeError();
                return $"No desktop to open a window on{(error == 0 ? "" : $" (Windows error {error})")}: run the game from a desktop session, or with --headless.";
            }

            _ = DestroyWindow(window);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("user32.dll", SetLastError = true, StringMarshalling = StringMarshalling.Utf16)]
    private static partial nint CreateWindowExW(uint extendedStyle, string className, string title, uint style, int x, int y, int width, int height, nint parent, nint menu, nint instance, nint parameter);

    [LibraryImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool DestroyWindow(nint window);
}
