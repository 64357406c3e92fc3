using System.Globalization;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Services;
using ChainHaul.Engine.UI;
using ChainHaul.Game.Core;

namespace ChainHaul.Game.Config;

/// <summary>
/// Reminders while the player is away. Leaving the app (losing focus) schedules 101 local
/// notifications: the text picked last after 6 and 12 hours, then one random text a day for 99
/// days; coming back (gaining focus) or starting cancels every one of them. Each notification
/// carries its own text as custom data, so the game knows which one opened it; the first text
/// pays <see cref="NotificationCoins"/> through <see cref="NotificationCallback"/>, once per
/// reminder that really fell due: a start that names the text of no due reminder, or of one
/// that paid already, pays nothing. Lives on a long-lived object, so exactly one hears every
/// focus change.
/// </summary>
public sealed class VeskNotifications : Behaviour
{
    public const string SmallIcon = "smallicon";
    public const string LargeIcon = "largeicon";
    public const int NotificationCoins = 500;
    public const string RewardToast = "Earned coins from notification::";

    /// <summary>Notifications scheduled per loss of focus.</summary>
    public const int SetSize = 101;

    /// <summary>The notification texts (scene setting); entry 0 pays the reward.</summary>
    public string[] notifString = [];

    /// <summary>Index into <see cref="notifString"/> of the text picked last.</summary>
    public int randString;

    /// <summary>Holds the custom data of the notification that opened the app ("" for a plain start).</summary>
    public Text? openText;

    /// <summary>
    /// Seconds after start-up at which <see cref="NotificationCallback"/> runs, once, when the
    /// app was opened from a notification (scene setting).
    /// </summary>
    public float callbackDelay = 1f;

    private readonly List<LocalNotification> overdue = [];

    protected override void Start()
    {
        var notifications = Platform.Notifications;
        // Reminders whose time came while the game was closed were the device's to show: they
        // count as delivered (one of them may be what opened the game), then the rest goes.
        overdue.Clear();
        notifications.TakeDue(Runtime.Clock.GetUtcNow(), overdue);
        overdue.Clear();
        notifications.CancelAll();
        var openedWith = notifications.OpenedWith ?? "";
        if (openText is not null)
        {
            openText.Value = openedWith;
        }

        if (openedWith.Length > 0)
        {
            Invoke(nameof(NotificationCallback), callbackDelay);
        }
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus)
        {
            Platform.Notifications.CancelAll();
        }
        else
        {
            ScheduleReminders();
        }
    }

    /// <summary>
    /// Pays the notification reward when the app was opened from the first text and a reminder
    /// with that text fell due and has not paid yet. The store records that reminder as paid in
    /// the same commit as the coins; only then is it taken off the delivered list.
    /// </summary>
    public void NotificationCallback()
    {
        if (notifString.Length == 0 || openText is null || openText.Value != notifString[0])
        {
            return;
        }

        var notifications = Platform.Notifications;
        var delivered = notifications.ReadDelivered();
        var record = GameEnums.Store.GetString(StoreKeys.ClaimedReminders);
        if (ReminderClaims.FirstUnpaid(delivered, openText.Value, record) is not { } reminder)
        {
            Log.Write("Notification reward not paid:: no unused reminder with that text fell due");
            return;
        }

        using (var claim = GameEnums.Store.Batch())
        {
            record = ReminderClaims.With(record, reminder, delivered);
            GameEnums.Store.SetString(StoreKeys.ClaimedReminders, record);
            GameEnums.TotalCoins += NotificationCoins;
            Log.Write($"Coins paid:: {NotificationCoins.ToString(CultureInfo.InvariantCulture)} (reminder reward)");
            claim.Commit();
        }

        // Every paid reminder goes, including one a run before this stopped short of taking off.
        notifications.ForgetDelivered(n => ReminderClaims.Contains(record, n));
        VESKConfigs.Live?.ShowToast(RewardToast);
    }

    private void ScheduleReminders()
    {
        if (notifString.Length == 0)
        {
            // No text to pick from: nothing to remind the player with.
            Log.Write("Notifications not scheduled:: no texts");
            return;
        }

        var now = Runtime.Clock.GetLocalNow();
        var id = 1;
        Send(id++, notifString[randString], now.AddHours(6));
        Send(id++, notifString[randString], now.AddHours(12));
        for (var i = 0; id <= SetSize; i++)
        {
            randString = Runtime.Random.Range(0, notifString.Length);
            Send(id++, notifString[randString], now.AddHours(24 * (i + 1)));
        }
    }

    private void Send(int id, string text, DateTimeOffset fireAt) =>
        Platform.Notifications.Schedule(new LocalNotification(id, Platform.ProductName, text, fireAt, SmallIcon, LargeIcon, text));
}
