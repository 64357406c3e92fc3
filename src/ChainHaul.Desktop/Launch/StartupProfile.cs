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

    /// <summary>
    /// The user's cache folder for the game: <c>$XDG_CACHE_HOME/chainhaul</c>, else
    /// <c>~/.cache/chainhaul</c> on Linux; <c>Cache</c> in the data folder under
    /// <c>%LOCALAPPDATA%</c> on Windows; <c>~/Library/Caches/ChainHaul</c> on macOS. Null
    /// without a home to put it in.
    /// </summary>
    public static string? Folder(Func<string, string?> environment) => Folder(environment, DesktopPlatforms.Current);

    public static string? Folder(Func<string, string?> environment, DesktopPlatform platform)
    {
        if (platform == DesktopPlatform.Windows)
        {
            var local = DataFolder.LocalAppData(environment);
            return string.IsNullOrWhiteSpace(local) ? null : Path.Combine(local, DataFolder.ProductFolderName, "Cache");
        }

        if (platform == DesktopPlatform.MacOS)
        {
            var macHome = DataFolder.Home(environment);
            return string.IsNullOrWhiteSpace(macHome) ? null : Path.Combine(macHome, "Library", "Caches", DataFolder.ProductFolderName);
        }

        var cache = environment("XDG_CACHE_HOME");
        if (!string.IsNullOrWhiteSpace(cache) && Path.IsPathRooted(cache))
        {
            return Path.Combine(cache, DataFolder.AppFolderName);
        }

        var home = environment("HOME");
        return string.IsNullOrWhiteSpace(home) ? null : Path.Combine(home, ".cache", DataFolder.AppFolderName);
    }
}
