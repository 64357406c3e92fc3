using ChainHaul.Engine;
using ChainHaul.Engine.Services;

namespace ChainHaul.Desktop.Integration;

/// <summary>
/// Shows scheduled reminders when they fall due while the game runs: a developer-log line
/// always, and in the window a desktop notification through <c>notify-send</c> when the desktop
/// has it (looked for once). A shown reminder leaves the device's list, as on a phone, so it
/// shows once.
/// </summary>
public sealed class NotificationPresenter(bool desktop)
{
    private readonly List<LocalNotification> due = [];
    private readonly bool notifier = desktop && DesktopNotifier.IsAvailable(Environment.GetEnvironmentVariable);

    /// <summary>Called once a frame, after the step.</summary>
    public void Update(Runtime current)
    {
        var list = current.Platform.Notifications;
        if (list.Pending.Count == 0)
        {
            return;
        }

        list.TakeDue(current.Clock.GetUtcNow(), due);
        foreach (var n in due)
        {
            current.Log.Write($"Notification shown:: {n.Title} | {n.Text}");
            if (notifier)
            {
                _ = DesktopNotifier.SendAsync(n.Title, n.Text, current.Platform.ProductName);
            }
        }

        due.Clear();
    }
}
