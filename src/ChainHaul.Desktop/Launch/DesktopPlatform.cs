namespace ChainHaul.Desktop.Launch;

/// <summary>The desktop the program runs on, where its folders, browser, notifier and window system differ.</summary>
public enum DesktopPlatform
{
    Linux,

    Windows,

    MacOS,
}

/// <summary>The platform of this process.</summary>
public static class DesktopPlatforms
{
    public static DesktopPlatform Current { get; } =
        OperatingSystem.IsWindows() ? DesktopPlatform.Windows
        : OperatingSystem.IsMacOS() ? DesktopPlatform.MacOS
        : DesktopPlatform.Linux;
}
