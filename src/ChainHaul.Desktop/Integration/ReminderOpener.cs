using ChainHaul.Engine.Services;

namespace ChainHaul.Desktop.Integration;

/// <summary>
/// Shows reminders for the notification agent. Where the desktop's <c>notify-send</c> knows
/// actions, a reminder carries the default action and is watched until it closes; a click on
/// it hands the reminder to <paramref name="open"/> (which starts the game as if opened from
/// it). Elsewhere a reminder is a plain notice. A reminder is watched at most
/// <see cref="WatchLimit"/>; <paramref name="stop"/> ends every watch.
/// </summary>
public sealed class ReminderOpener(string tool, Action<LocalNotification> open, CancellationToken stop)
{
    /// <summary>The label of the default action, where the desktop shows one.</summary>
    public const string OpenLabel = "Play";

    /// <summary>Longest a shown reminder is watched for a click; notification services close theirs long before.</summary>
    public static readonly TimeSpan WatchLimit = TimeSpan.FromHours(2);

    private readonly List<Task> watching = [];
    private bool? actions;

    /// <summary>Whether a shown reminder may still be clicked.</summary>
    public bool IsWatching
    {
        get
        {
            watching.RemoveAll(static t => t.IsCompleted);
            return watching.Count > 0;
        }
    }

    /// <summary>Completes when no shown reminder can be clicked any more.</summary>
    public Task AllClosed => Task.WhenAll(watching);

    /// <summary>Shows <paramref name="reminder"/>; an openable one is watched in the background.</summary>
    public async Task ShowAsync(LocalNotification reminder, string appName)
    {
        actions ??= await DesktopNotifier.SupportsActionsAsync(tool).ConfigureAwait(false);
        if (actions != true)
        {
            await DesktopNotifier.SendAsync(reminder.Title, reminder.Text, appName, tool).ConfigureAwait(false);
            return;
        }

        watching.Add(WatchAsync(reminder, appName));
    }

    private async Task WatchAsync(LocalNotification reminder, string appName)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(stop);
        limit.CancelAfter(WatchLimit);
        if (await DesktopNotifier.SendOpenableAsync(reminder.Title, reminder.Text, appName, OpenLabel, tool, limit.Token).ConfigureAwait(false))
        {
            open(reminder);
        }
    }
}
