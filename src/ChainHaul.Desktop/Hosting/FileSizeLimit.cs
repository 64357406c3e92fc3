using System.Runtime.InteropServices;

namespace ChainHaul.Desktop.Hosting;

/// <summary>
/// Under a file-size limit (<c>ulimit -f</c>) the kernel kills a process that writes past it
/// with SIGXFSZ, before any code can say why. Ignoring the signal turns such a write into an
/// ordinary error (EFBIG), which the store and the configuration copies already handle: the
/// game plays on without saving.
/// </summary>
public static partial class FileSizeLimit
{
    private const int Sigxfsz = 25;
    private static readonly IntPtr ignore = 1;

    public static void FailWritesInsteadOfDying()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD())
        {
            _ = Signal(Sigxfsz, ignore);
        }
    }

    [LibraryImport("libc", EntryPoint = "signal")]
    private static partial IntPtr Signal(int signal, IntPtr handler);
}
