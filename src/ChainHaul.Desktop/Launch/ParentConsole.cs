using System.Runtime.InteropServices;

namespace ChainHaul.Desktop.Launch;

/// <summary>
/// On Windows the game is a windowed program, which gets no console of its own. Started from a
/// console (a script run, <c>--help</c>), it writes into that one, unless its output already
/// goes somewhere (a pipe or a file).
/// </summary>
public static partial class ParentConsole
{
    private const int StandardOutput = -11;
    private const uint ParentProcess = uint.MaxValue;

    /// <summary>Call before anything is written.</summary>
    public static void Attach()
    {
        if (!OperatingSystem.IsWindows())
        {
            return;
        }

        try
        {
            if (GetStdHandle(StandardOutput) is 0 or -1)
            {
                _ = AttachConsole(ParentProcess);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No console to reach: the output goes nowhere, as for any windowed program.
        }
    }

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int which);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(uint processId);
}
