namespace ChainHaul.Engine.Services;

/// <summary>What the host tells the platform layer about the device it runs on.</summary>
public sealed class PlatformSettings
{
    public string ApplicationIdentifier { get; init; } = "com.chainhaul.game";

    public string ProductName { get; init; } = "ChainHaul";

    public required string PersistentDataPath { get; init; }

    public IUrlLauncher? UrlLauncher { get; init; }

    public IShareSheet? ShareSheet { get; init; }

    public ILocalNotifications? Notifications { get; init; }
}
