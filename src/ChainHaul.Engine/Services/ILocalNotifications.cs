namespace ChainHaul.Engine.Services;

/// <summary>
/// The device's list of local reminder notifications for this app. Main thread only.
/// <see cref="OpenedWith"/> is the custom data of the notification that started the app, or null
/// for a plain start. A notification stays pending until it falls due and is taken for showing,
/// or until <see cref="CancelAll"/>.
/// </summary>
public interface ILocalNotifications
{
    IReadOnlyList<LocalNotification> Pending { get; }

    string? OpenedWith { get; }

    void Schedule(LocalNotification notification);

    void CancelAll();

    /// <summary>
    /// Moves every pending notification due at <paramref name="now"/> into <paramref name="due"/>,
    /// earliest first. What is taken joins the delivered record (see <see cref="ReadDelivered"/>);
    /// <see cref="CancelAll"/> leaves that record alone.
    /// </summary>
    void TakeDue(DateTimeOffset now, List<LocalNotification> due);

    /// <summary>
    /// The notifications that fell due and were not forgotten yet, oldest first, read afresh
    /// (another process may have added to them). The same notification can appear twice when a
    /// run stopped part-way through taking it. The list returned holds until the next call.
    /// </summary>
    IReadOnlyList<LocalNotification> ReadDelivered();

    /// <summary>
    /// Drops from the delivered record every notification <paramref name="forget"/> picks.
    /// Housekeeping only: whoever pays for a delivered notification keeps its own record of
    /// that, since this write may be cut short or fail and leave them there.
    /// </summary>
    void ForgetDelivered(Func<LocalNotification, bool> forget);
}
