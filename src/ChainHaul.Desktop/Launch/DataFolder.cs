namespace ChainHaul.Desktop.Launch;

/// <summary>
/// Where the game keeps its store and files, unless the command line names a folder: the XDG
/// data home on Linux, the user's local application data on Windows, Application Support on macOS.
/// </summary>
public static class DataFolder
{
    public const string AppFolderName = "chainhaul";

    /// <summary>The folder's name where the platform's folders are named like applications (Windows, macOS).</summary>
    public const string ProductFolderName = "ChainHaul";

    /// <summary>Where the data folder is by default on this platform, for the command line's help.</summary>
    public static string DefaultDescription => DesktopPlatforms.Current switch
    {
        DesktopPlatform.Windows => @"%LOCALAPPDATA%\ChainHaul",
        DesktopPlatform.MacOS => "~/Library/Application Support/ChainHaul",
        _ => "$XDG_DATA_HOME/chainhaul or ~/.local/share/chainhaul",
    };

    /// <summary>Creates the folder when it is missing; null when it is ready, else one line saying why it cannot be used.</summary>
    /// <remarks>A folder that exists but cannot be written is usable: the game then plays on without saving.</remarks>
    public static string? Prepare(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return $"The data folder {folder} cannot be created or is not a folder: {e.Message}";
        }
    }

    /// <summary>
    /// For a reader that must not create the folder: null when the folder is there or simply
    /// missing (nothing kept yet), else the line <see cref="Prepare"/> gives for a path that is
    /// not a folder (a file, a device).
    /// </summary>
    public static string? CheckExisting(string folder)
    {
        if (folder.Contains('\0', StringComparison.Ordinal))
        {
            return Prepare(folder);
        }

        return Directory.Exists(folder) || !Path.Exists(folder) ? null : Prepare(folder);
    }

    public static string Resolve(string? commandLineFolder, Func<string, string?> environment) =>
        Resolve(commandLineFolder, environment, DesktopPlatforms.Current);

    public static string Resolve(string? commandLineFolder, Func<string, string?> environment, DesktopPlatform platform)
    {
        if (!string.IsNullOrWhiteSpace(commandLineFolder))
        {
            try
            {
                return Path.GetFullPath(commandLineFolder);
            }
            catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
            {
                // Not a path at all (a NUL in it): Prepare says so, with the game's exit code.
                return commandLineFolder;
            }
        }

        switch (platform)
        {
            case DesktopPlatform.Windows:
                return Path.Combine(LocalAppData(environment), ProductFolderName);
            case DesktopPlatform.MacOS:
                return Path.Combine(Home(environment), "Library", "Application Support", ProductFolderName);
        }

        // The XDG rules ignore a relative XDG_DATA_HOME.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, AppFolderName);
        }

        return Path.Combine(Home(environment), ".local", "share", AppFolderName);
    }

    /// <summary>The user's home: <c>HOME</c>, else what .NET knows of the user profile.</summary>
    internal static string Home(Func<string, string?> environment)
    {
        var home = environment("HOME");
        return string.IsNullOrWhiteSpace(home) ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : home;
    }

    /// <summary><c>%LOCALAPPDATA%</c> (the user's machine-local, non-roaming folder), else what .NET knows of it.</summary>
    internal static string LocalAppData(Func<string, string?> environment)
    {
        var local = environment("LOCALAPPDATA");
        return string.IsNullOrWhiteSpace(local) || !Path.IsPathRooted(local)
            ? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData)
            : local;
    }
}
