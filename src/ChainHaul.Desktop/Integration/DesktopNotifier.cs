using System.ComponentModel;
using System.Diagnostics;
using ChainHaul.Desktop.Launch;

namespace ChainHaul.Desktop.Integration;

/// <summary>
/// The desktop's notification service, reached through <c>notify-send</c> started with an
/// argument list (never a shell), so a notification's text is only ever text. A freedesktop
/// service: Windows and macOS have none the game can reach, and their reminders stay on the
/// game's own list (shown by <c>chainhaul notifications</c>, cleared by the next start).
/// </summary>
public static class DesktopNotifier
{
    public const string Tool = "notify-send";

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

    /// <summary>The start info for one notification: tool, options, then title and text after "--".</summary>
    public static ProcessStartInfo StartInfo(string title, string text, string appName)
    {
        var start = new ProcessStartInfo(Tool) { UseShellExecute = false };
        start.ArgumentList.Add("--app-name");
        start.ArgumentList.Add(appName);
        start.ArgumentList.Add("--");
        start.ArgumentList.Add(title);
        start.ArgumentList.Add(text);
        return start;
    }

    /// <summary>Shows one notification; without the tool nothing happens.</summary>
    public static async Task SendAsync(string title, string text, string appName)
    {
        try
        {
            using var process = Process.Start(StartInfo(title, text, appName));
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
}
