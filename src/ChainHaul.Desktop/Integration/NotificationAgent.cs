using System.ComponentModel;
using System.Diagnostics;
using System.Reflection;
using System.Runtime.InteropServices;
using ChainHaul.Engine.Services;

namespace ChainHaul.Desktop.Integration;

/// <summary>
/// Delivers the game's reminders while the game is not running, as a phone's notification
/// service would: a small background process (<c>chainhaul notifications --deliver</c>) that the
/// window starts when the player leaves, when the desktop has <c>notify-send</c>. It re-reads the
/// list in the data folder at every wake-up, shows what fell due and takes it off the list, and
/// ends when the list is empty (the game empties it when it starts again) and no shown reminder
/// can still be clicked. Where the desktop's notification service has actions, a click on a
/// reminder starts the game as if opened from it (<see cref="GameStartInfo"/>), unless the
/// game runs already. While the game runs the agent only waits: the game shows its own
/// reminders then. One agent runs per data folder.
/// </summary>
public static class NotificationAgent
{
    public const string AgentLockName = "notifications-agent.lock";
    public const string GameLockName = "game.lock";

    private static readonly TimeSpan longestNap = TimeSpan.FromMinutes(1);

    /// <summary>Holds the data folder's game lock while the game runs; null when another game holds it.</summary>
    public static FileStream? HoldGameLock(string dataFolder)
    {
        try
        {
            Directory.CreateDirectory(dataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        return TryLock(Path.Combine(dataFolder, GameLockName));
    }

    /// <summary>Runs until the list is empty and no reminder can be clicked, or <paramref name="stop"/> fires; returns the exit code.</summary>
    public static async Task<int> RunAsync(string dataFolder, string appName, TimeProvider clock, CancellationToken stop)
    {
        using var agentLock = TryLock(Path.Combine(dataFolder, AgentLockName));
        if (agentLock is null)
        {
            return 0; // another agent serves this folder
        }

        // The terminal that started the game may close; the reminders outlive it.
        using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, static c => c.Cancel = true);
        var opener = new ReminderOpener(DesktopNotifier.Tool, r => OpenGame(dataFolder, r), stop);
        while (!stop.IsCancellationRequested)
        {
            var nap = await DeliverDueAsync(dataFolder, appName, clock.GetUtcNow(), opener).ConfigureAwait(false);
            if (nap is null && !opener.IsWatching)
            {
                return 0;
            }

            try
            {
                if (nap is { } wait)
                {
                    await Task.Delay(wait, clock, stop).ConfigureAwait(false);
                }
                else
                {
                    // With the list empty, the agent stays for the reminders still on screen, and
                    // for what the game schedules when it ends (it may have been opened from one).
                    await Task.WhenAny(Task.Delay(longestNap, clock, stop), opener.AllClosed).ConfigureAwait(false);
                    stop.ThrowIfCancellationRequested();
                }
            }
            catch (OperationCanceledException)
            {
                return 0;
            }
        }

        return 0;
    }

    /// <summary>
    /// One wake-up: shows and takes off the list what is due at <paramref name="now"/> (unless the
    /// game runs), and says how long to sleep before the next, or null when the list is empty.
    /// <paramref name="opener"/> shows them (null: plain notices).
    /// </summary>
    public static async Task<TimeSpan?> DeliverDueAsync(string dataFolder, string appName, DateTimeOffset now, ReminderOpener? opener = null)
    {
        var list = new NotificationList(null, Path.Combine(dataFolder, NotificationList.FileName));
        var due = new List<LocalNotification>();
        using (var gameLock = HoldGameLock(dataFolder))
        {
            if (gameLock is not null)
            {
                list.TakeDue(now, due);
            }
        }

        foreach (var n in due)
        {
            if (opener is null)
            {
                await DesktopNotifier.SendAsync(n.Title, n.Text, appName).ConfigureAwait(false);
            }
            else
            {
                await opener.ShowAsync(n, appName).ConfigureAwait(false);
            }
        }

        if (list.Pending.Count == 0)
        {
            return null;
        }

        var nap = longestNap;
        foreach (var n in list.Pending)
        {
            var wait = n.FireAt - now;
            if (wait < nap)
            {
                nap = wait;
            }
        }

        return nap < TimeSpan.FromSeconds(1) ? TimeSpan.FromSeconds(1) : nap;
    }

    /// <summary>
    /// How the game starts its agent: this program again (through the runtime host when it runs
    /// as a library), with no console, on the same data folder.
    /// </summary>
    public static ProcessStartInfo AgentStartInfo(string programPath, string? entryAssembly, string dataFolder)
    {
        var start = ThisProgram(programPath, entryAssembly);
        start.ArgumentList.Add("notifications");
        start.ArgumentList.Add("--deliver");
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataFolder);
        return start;
    }

    /// <summary>
    /// How a clicked reminder starts the game: this program again on the same data folder, as if
    /// opened from the reminder's custom data. The data rides in the option's own argument
    /// (<c>--from-notification=TEXT</c>), so a text that starts with a dash is never read as an
    /// option; no shell is involved.
    /// </summary>
    public static ProcessStartInfo GameStartInfo(string programPath, string? entryAssembly, string dataFolder, string notificationData)
    {
        var start = ThisProgram(programPath, entryAssembly);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataFolder);
        start.ArgumentList.Add("--from-notification=" + notificationData);
        return start;
    }

    /// <summary>This program again, detached from the caller's console, through the runtime host when it runs as a library.</summary>
    private static ProcessStartInfo ThisProgram(string programPath, string? entryAssembly)
    {
        var start = new ProcessStartInfo(programPath)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (entryAssembly is not null && Path.GetFileNameWithoutExtension(programPath) == "dotnet")
        {
            start.ArgumentList.Add(entryAssembly);
        }

        return start;
    }

    private static void OpenGame(string dataFolder, LocalNotification reminder)
    {
        if (Environment.ProcessPath is not { } program)
        {
            return;
        }

        using (var free = HoldGameLock(dataFolder))
        {
            if (free is null)
            {
                return; // the game is open already: the player is back
            }
        }

        try
        {
            // The game's console output goes nowhere: the agent closes its ends at once.
            using var game = Process.Start(GameStartInfo(program, Assembly.GetEntryAssembly()?.Location, dataFolder, reminder.IntentData));
        }
        catch (Win32Exception)
        {
            // The program cannot start itself again; the reminder was still shown.
        }
    }

    private static FileStream? TryLock(string path)
    {
        try
        {
            // An exclusive share mode is an advisory lock on Linux, released when the process ends.
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }
}
