using ChainHaul.Engine.Services;

namespace ChainHaul.ClaimRunner;

/// <summary>
/// The game's notification list in the data folder, each call that writes its files counted
/// as a write by <paramref name="trap"/>, so a run can be killed just before it or just after.
/// <paramref name="file"/> is the list's file.
/// </summary>
public sealed class KillingNotifications(NotificationList inner, string file, KillingStore trap) : ILocalNotifications
{
    public IReadOnlyList<LocalNotification> Pending => inner.Pending;

    public string? OpenedWith => inner.OpenedWith;

    public void Schedule(LocalNotification notification)
    {
        trap.BeforeWrite("file schedule");
        inner.Schedule(notification);
    }

    public void CancelAll()
    {
        if (inner.Pending.Count > 0 || File.Exists(file))
        {
            trap.BeforeWrite("file cancel");
        }

        inner.CancelAll();
    }

    public void TakeDue(DateTimeOffset now, List<LocalNotification> due)
    {
        if (inner.Pending.Any(n => n.FireAt <= now))
        {
            trap.BeforeWrite("file take due");
        }

        inner.TakeDue(now, due);
    }

    public IReadOnlyList<LocalNotification> ReadDelivered() => inner.ReadDelivered();

    public void ForgetDelivered(Func<LocalNotification, bool> forget)
    {
        if (inner.ReadDelivered().Any(forget))
        {
            trap.BeforeWrite("file forget delivered");
        }

        inner.ForgetDelivered(forget);
    }
}
