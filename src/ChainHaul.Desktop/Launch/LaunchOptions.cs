namespace ChainHaul.Desktop.Launch;

/// <summary>What the command line asked for. Null settings overrides leave the settings file's value.</summary>
public sealed record LaunchOptions
{
    public string? DataDir { get; init; }

    public bool Headless { get; init; }

    public string? ScriptFile { get; init; }

    public string? ScreenshotFile { get; init; }

    /// <summary>Frames to run before the screenshot and exit; null runs until the window closes or the game quits.</summary>
    public int? Frames { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Fullscreen { get; init; }

    /// <summary>The command line gave --width, --height or --fullscreen: the remembered window placement does not apply.</summary>
    public bool WindowGiven { get; init; }

    /// <summary>Seed of the game's random source; null picks a fresh one (scripts default to 0).</summary>
    public int? Seed { get; init; }

    /// <summary>Start of the local clock; when set, the wall clock is a manual one moved by frames.</summary>
    public DateTimeOffset? StartTime { get; init; }

    public bool Verbose { get; init; }

    public string? ConfigServer { get; init; }

    public bool Offline { get; init; }

    public string? StoreUrl { get; init; }

    public string? DeveloperUrl { get; init; }

    /// <summary>"mobile" or "keyboard" (see <see cref="DesktopSettings.Controls"/>), or null for the settings file's.</summary>
    public string? Controls { get; init; }

    public string? AppId { get; init; }

    public string? ProductName { get; init; }

    /// <summary>Overrides the settings file's multisampling; null keeps it.</summary>
    public Multisampling? Multisampling { get; init; }

    /// <summary>Overrides the settings file's draw profile; null keeps it.</summary>
    public DrawProfile? DrawProfile { get; init; }

    /// <summary>The custom data of the reminder the game is opened from, or null for a plain start.</summary>
    public string? FromNotification { get; init; }
}
