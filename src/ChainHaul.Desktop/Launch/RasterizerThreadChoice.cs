using System.Globalization;
using System.Runtime.InteropServices;

namespace ChainHaul.Desktop.Launch;

/// <summary>
/// How many threads Mesa's software rasterizer (llvmpipe) draws on. Left alone it starts one per
/// processor, and on a many-core machine those threads cost more in waking and handing tiles
/// about than they save: a level at 60 fps took 2.3 cores on fifteen threads and 1.4 on three,
/// with the frame done in 10 ms. So unless <c>LP_NUM_THREADS</c> is set, the window asks for
/// <see cref="AutoLimit"/> threads at most (the setting <c>rasterizerThreads</c> can name another
/// number). The variable means nothing to any other driver.
/// </summary>
public static partial class RasterizerThreadChoice
{
    /// <summary>The most threads "auto" asks for.</summary>
    public const int AutoLimit = 3;

    /// <summary>The most the setting may name.</summary>
    public const int Most = 64;

    public const string Variable = "LP_NUM_THREADS";

    /// <summary>
    /// The thread count to ask for, or null when <c>LP_NUM_THREADS</c> is already set (the
    /// player's or the shell's word stands). <paramref name="setting"/> 0 is "auto".
    /// </summary>
    public static int? Choose(int setting, Func<string, string?> environment, int processors)
    {
        if (!string.IsNullOrEmpty(environment(Variable)))
        {
            return null;
        }

        return setting > 0 ? Math.Min(setting, Most) : Math.Clamp(processors, 1, AutoLimit);
    }

    /// <summary>
    /// Sets <c>LP_NUM_THREADS</c> for this process before the window's context is made, where
    /// Mesa reads it; the runtime's own copy of the environment follows, so later reads agree.
    /// </summary>
    public static void Ask(int threads)
    {
        var value = threads.ToString(CultureInfo.InvariantCulture);
        if (!OperatingSystem.IsWindows())
        {
            _ = SetNative(Variable, value, 1);
        }

        Environment.SetEnvironmentVariable(Variable, value);
    }

    /// <summary>The developer log's line, for example "Rasterizer threads:: 3 (auto, 15 processors)".</summary>
    public static string Describe(int setting, int? asked, Func<string, string?> environment, int processors) =>
        asked is null ? $"Rasterizer threads:: {Printable(environment(Variable))} ({Variable} set)"
        : setting > 0 ? string.Create(CultureInfo.InvariantCulture, $"Rasterizer threads:: {asked} (set)")
        : string.Create(CultureInfo.InvariantCulture, $"Rasterizer threads:: {asked} (auto, {processors} processors)");

    /// <summary>The setting's value: a number from 1 to <see cref="Most"/>, or "auto" (0).</summary>
    public static bool TryParse(string? text, out int setting)
    {
        setting = 0;
        if (text is null || text.Equals("auto", StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out setting) && setting is >= 1 and <= Most;
    }

    private static string Printable(string? value) =>
        value is null ? "" : value.Length > 16 || value.Any(char.IsControl) ? "(unreadable)" : value;

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetNative(string name, string value, int overwrite);
}
