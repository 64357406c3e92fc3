using System.ComponentModel;
using System.Diagnostics;
using ChainHaul.Desktop.Launch;

namespace ChainHaul.Desktop.Integration;

/// <summary>
/// The desktop's notification service, reached through <c>notify-send</c> started with an
/// argument list (never a shell), so a notification's text is only ever text. A freedesktop
/// service: Windows and macOS have none the game can reach, and their reminders stay on the
/// game's own list (shown by <c>chainhaul notifications</c>, cleared by the next start). Where
/// the tool knows actions (<c>--action</c> with <c>--wait</c>), a notification can carry the
/// freedesktop default action, the one a click on its body invokes; the tool then stays until
/// the notification closes and names the action that was invoked, if any.
/// </summary>
public static class DesktopNotifier
{
    public const string Tool = "notify-send";

    /// <summary>Name of the action a click on the notification's body invokes.</summary>
    public const string DefaultAction = "default";

    /// <summary>Whether <c>notify-send</c> is on the PATH (on Linux; never elsewhere).</summary>
    public static bool IsAvailable(Func<string, string?> environment) => IsAvailable(environment, DesktopPlatforms.Current);

    /// <inheritdoc cref="IsAvailable(Func{string, string?})"/>
    public static bool IsAvailable(Func<string, string?> environment, DesktopPlatform platform)
    {
        var path = environment("PATH");
        if (platform != DesktopPlatform.Linux || string.IsNullOrEmpty(path))
        {
            return false;
        }

        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (File.Exists(Path.Combine(dir, Tool)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The start info for one notification: tool, options, then title and text after "--". With
    /// <paramref name="openLabel"/> the notification carries the default action under that label
    /// and the tool waits for it.
    /// </summary>
    public static ProcessStartInfo StartInfo(string title, string text, string appName, string? openLabel = null, string tool = Tool)
    {
        var start = new ProcessStartInfo(tool) { UseShellExecute = false };
        start.ArgumentList.Add("--app-name");
        start.ArgumentList.Add(appName);
        if (openLabel is not null)
        {
            start.ArgumentList.Add("--action=" + DefaultAction + "=" + openLabel);
            start.ArgumentList.Add("--wait");
            start.RedirectStandardOutput = true;
        }

        start.ArgumentList.Add("--");
        start.ArgumentList.Add(title);
        start.ArgumentList.Add(text);
        return start;
    }

    /// <summary>Whether the tool offers actions and waiting (older versions of it know neither).</summary>
    public static async Task<bool> SupportsActionsAsync(string tool = Tool)
    {
        var start = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add("--help");
        try
        {
            using var process = Process.Start(start);
            if (process is null)
            {
                return false;
            }

            var help = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            await process.WaitForExitAsync().ConfigureAwait(false);
            var text = await help.ConfigureAwait(false) + await errors.ConfigureAwait(false);
            return text.Contains("--action", StringComparison.Ordinal) && text.Contains("--wait", StringComparison.Ordinal);
        }
        catch (Win32Exception)
        {
            return false;
        }
    }

    /// <summary>Shows one notification; without the tool nothing happens.</summary>
    public static async Task SendAsync(string title, string text, string appName, string tool = Tool)
    {
        try
        {
            using var process = Process.Start(StartInfo(title, text, appName, tool: tool));
            if (process is not null)
            {
                await process.WaitForExitAsync().ConfigureAwait(false);
            }
        }
        catch (Win32Exception)
        {
            // No notification tool on this desktop.
        }
    }

    /// <summary>
    /// Shows one notification that a click opens, and waits until it closes: true when the player
    /// clicked it. A notification service without actions shows it as a plain notice (false when
    /// it closes). <paramref name="stop"/> takes the notification's tool away unanswered.
    /// </summary>
    public static async Task<bool> SendOpenableAsync(string title, string text, string appName, string openLabel, string tool, CancellationToken stop)
    {
        Process? process;
        try
        {
            process = Process.Start(StartInfo(title, text, appName, openLabel, tool));
        }
        catch (Win32Exception)
        {
            return false;
        }

        if (process is null)
        {
            return false;
        }

        using (process)
        {
            try
            {
                var answer = await process.StandardOutput.ReadToEndAsync(stop).ConfigureAwait(false);
                await process.WaitForExitAsync(stop).ConfigureAwait(false);
                foreach (var line in answer.Split('\n'))
                {
                    if (line.Trim() == DefaultAction)
                    {
                        return true;
                    }
                }

                return false;
            }
            catch (OperationCanceledException)
            {
                process.Kill();
                return false;
            }
        }
    }
}
