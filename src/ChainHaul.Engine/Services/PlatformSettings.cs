namespace ChainHaul.Engine.Services;

/// <summary>What the host tells the platform layer about the device it runs on.</summary>
public sealed class PlatformSettings
{
    public string ApplicationIdentifier { get; init; } = "com.chainhaul.game";

    public string ProductName { get; init; } = "ChainHaul";

    public required string PersistentDataPath { get; init; }

    public IUrlLauncher? UrlLauncher { get; init; }

    public IShareSheet? ShareSheet { get; init; }

    /// <summary>A notification list of the host's own; when null the platform makes one (see <see cref="KeepNotifications"/>).</summary>
    public ILocalNotifications? Notifications { get; init; }

    /// <summary>Keeps the platform's notification list in the data folder, as a device keeps it across runs of the app.</summary>
    public bool KeepNotifications { get; init; }

    /// <summary>The custom data of the notification the app was opened from, or null for a plain start.</summary>
    public string? OpenedWithNotification { get; init; }
}
