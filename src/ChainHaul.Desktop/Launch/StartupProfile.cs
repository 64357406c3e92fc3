using System.Runtime;

namespace ChainHaul.Desktop.Launch;

/// <summary>
/// .NET's multicore JIT: each start records which methods it compiled in a profile in the
/// user's cache folder, and the next start compiles them on another core ahead of need, so
/// the game's own code is mostly ready by the time the window is. Runs the player starts (not
/// headless or scripted ones, which tests start by the hundred) keep the profile; a folder
/// that cannot be written simply means no profile.
/// </summary>
public static class StartupProfile
{
    public const string FileName = "startup.jitprofile";

    public static void Begin(string[] args, Func<string, string?> environment)
    {
        if (args.Contains("--headless") || args.Contains("--script") || Folder(environment) is not { } folder)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(folder);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No cache folder: every start compiles as it goes, as without a profile.
        }
    }

    /// <summary><c>$XDG_CACHE_HOME/chainhaul</c>, else <c>~/.cache/chainhaul</c>; null without either.</summary>
    public static string? Folder(Func<string, string?> environment)
    {
        var cache = environment("XDG_CACHE_HOME");
        if (!string.IsNullOrWhiteSpace(cache) && Path.IsPathRooted(cache))
        {
            return Path.Combine(cache, DataFolder.AppFolderName);
        }

        var home = environment("HOME");
        return string.IsNullOrWhiteSpace(home) ? null : Path.Combine(home, ".cache", DataFolder.AppFolderName);
    }
}
