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

    public static string Resolve(string? commandLineFolder, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(commandLineFolder))
        {
            return Path.GetFullPath(commandLineFolder);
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
