namespace ChainHaul.Engine.Services;

/// <summary>The notification list the game schedules into; the desktop host shows what is due.</summary>
public sealed class NotificationList(string? openedWith = null) : ILocalNotifications
{
    private readonly List<LocalNotification> pending = [];

    public IReadOnlyList<LocalNotification> Pending => pending;

    public string? OpenedWith { get; } = openedWith;

    public void Schedule(LocalNotification notification) => pending.Add(notification);

    public void CancelAll() => pending.Clear();
}
