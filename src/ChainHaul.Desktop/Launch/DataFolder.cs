namespace ChainHaul.Desktop.Launch;

/// <summary>Where the game keeps its store and files: the XDG data home, unless the command line names a folder.</summary>
public static class DataFolder
{
    public const string AppFolderName = "chainhaul";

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

    public static string Resolve(string? commandLineFolder, Func<string, string?> environment)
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

        // The XDG rules ignore a relative XDG_DATA_HOME.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, AppFolderName);
        }

        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return Path.Combine(home, ".local", "share", AppFolderName);
    }
}
