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
    /// earliest first. What is taken counts as delivered until it is claimed (see
    /// <see cref="ClaimDelivered"/>); <see cref="CancelAll"/> leaves that record alone.
    /// </summary>
    void TakeDue(DateTimeOffset now, List<LocalNotification> due);

    /// <summary>
    /// True once for each delivered notification carrying <paramref name="intentData"/>: a
    /// notification with that custom data fell due and has not been claimed; it is claimed now.
    /// False when none did, or every one was claimed already.
    /// </summary>
    bool ClaimDelivered(string intentData);
}
