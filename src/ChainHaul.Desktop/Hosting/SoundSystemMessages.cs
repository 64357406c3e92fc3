using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace ChainHaul.Desktop.Hosting;

/// <summary>
/// Keeps the sound system's own diagnostics off the console while the audio device opens. On a
/// machine without a sound card ALSA writes some thirty error lines of its configuration search
/// to standard error and raylib adds a warning, although the game only plays silently then;
/// the game writes its own one line to the developer log instead. ALSA's messages go to a
/// handler that drops them, only during the opening, and raylib's warnings are held back for
/// the same moment. With <c>--verbose</c> everything is printed as it comes.
/// </summary>
internal static unsafe partial class SoundSystemMessages
{
    private const string Alsa = "libasound.so.2";

    /// <summary>Runs <paramref name="open"/> with the sound system's own messages silenced.</summary>
    public static void Quietly(bool verbose, Action open, TraceLogLevel levelAfter)
    {
        if (verbose)
        {
            open();
            return;
        }

        var handled = SetHandler(&Drop);
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            open();
        }
        finally
        {
            Raylib.SetTraceLogLevel(levelAfter);
            if (handled)
            {
                // Back to ALSA's own printing: a fault while the game plays is worth seeing.
                SetHandler(null);
            }
        }
    }

    private static bool SetHandler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler)
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            _ = SndLibErrorSetHandler(handler);
            return true;
        }
        catch (DllNotFoundException)
        {
            // No ALSA on this machine: it has nothing to say either.
            return false;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }

    // ALSA calls its handler as a C variadic function; the fixed arguments arrive as declared
    // and the rest are never read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(byte* file, int line, byte* function, int error, byte* format)
    {
    }

    [LibraryImport(Alsa, EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SndLibErrorSetHandler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);
}
