using System.ComponentModel;
using System.Diagnostics;

namespace ChainHaul.Desktop.Integration;

/// <summary>
/// The desktop's notification service, reached through <c>notify-send</c> started with an
/// argument list (never a shell), so a notification's text is only ever text.
/// </summary>
public static class DesktopNotifier
{
    public const string Tool = "notify-send";

    /// <summary>Whether <c>notify-send</c> is on the PATH.</summary>
    public static bool IsAvailable(Func<string, string?> environment)
    {
        var path = environment("PATH");
        if (string.IsNullOrEmpty(path))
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
