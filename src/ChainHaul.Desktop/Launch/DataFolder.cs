namespace ChainHaul.Desktop.Launch;

/// <summary>Where the game keeps its store and files: the XDG data home, unless the command line names a folder.</summary>
public static class DataFolder
{
    public const string AppFolderName = "chainhaul";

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
