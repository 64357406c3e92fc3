using System.ComponentModel;
using System.Diagnostics;
using ChainHaul.Engine;

namespace ChainHaul.Desktop.Integration;

/// <summary>
/// Shows scheduled reminders when they fall due: a developer-log line always, and in the window
/// a desktop notification through <c>notify-send</c> when it is installed. Each reminder shows
/// once per runtime; a restart starts a fresh list, as the game reschedules on start.
/// </summary>
public sealed class NotificationPresenter(bool desktop)
{
    private readonly HashSet<(int Id, DateTimeOffset FireAt)> shown = [];
    private Runtime? runtime;

    /// <summary>Called once a frame, after the step.</summary>
    public void Update(Runtime current)
    {
        if (!ReferenceEquals(current, runtime))
        {
            runtime = current;
            shown.Clear();
        }

        var pending = current.Platform.Notifications.Pending;
        if (pending.Count == 0)
        {
            return;
        }

        var now = current.Clock.GetUtcNow();
        for (var i = 0; i < pending.Count; i++)
        {
            var n = pending[i];
            if (n.FireAt <= now && shown.Add((n.Id, n.FireAt)))
            {
                current.Log.Write($"Notification shown:: {n.Title} | {n.Text}");
                if (desktop)
                {
                    Send(n.Title, n.Text, current.Platform.ProductName);
                }
            }
        }
    }

    private static void Send(string title, string text, string appName)
    {
        var start = new ProcessStartInfo("notify-send") { UseShellExecute = false };
        start.ArgumentList.Add("--app-name");
        start.ArgumentList.Add(appName);
        start.ArgumentList.Add("--");
        start.ArgumentList.Add(title);
        start.ArgumentList.Add(text);
        _ = Task.Run(async () =>
        {
            try
            {
                using var process = Process.Start(start);
                if (process is not null)
                {
                    await process.WaitForExitAsync().ConfigureAwait(false);
                }
            }
            catch (Win32Exception)
            {
                // No notification daemon tool on this desktop: the log line is all there is.
            }
        });
    }
}
