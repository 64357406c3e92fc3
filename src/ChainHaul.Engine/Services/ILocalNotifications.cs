namespace ChainHaul.Engine.Services;

/// <summary>
/// Local reminder notifications. Main thread only. <see cref="OpenedWith"/> is the custom
/// data of the notification that started the app, or null for a plain start.
/// </summary>
public interface ILocalNotifications
{
    IReadOnlyList<LocalNotification> Pending { get; }

    string? OpenedWith { get; }

    void Schedule(LocalNotification notification);

    void CancelAll();
}
