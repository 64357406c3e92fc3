using System.Collections.Concurrent;
using System.ComponentModel;
using System.Diagnostics;
using ChainHaul.Desktop.Launch;
using ChainHaul.Engine.Services;

namespace ChainHaul.Desktop.Integration;

/// <summary>
/// Opens URLs in the desktop's browser: through <c>xdg-open</c> on Linux and <c>open</c> on
/// macOS, with the URL as one argument of the process, and through the Windows shell's own
/// URL handling (the URL as the thing to open, no console and no command line). Never a shell
/// line. The start happens off the frame thread because the hand-over may take a while. A URL
/// that could not be opened (no such program, or it found no browser and exited with an error)
/// waits in <see cref="TakeFailed"/> for the frame thread, which tells the player.
/// </summary>
public sealed class DesktopUrlLauncher(DesktopPlatform platform, string? program = null) : IUrlLauncher
{
    private readonly ConcurrentQueue<string> failed = new();

    public DesktopUrlLauncher()
        : this(DesktopPlatforms.Current)
    {
    }

    /// <summary>The last launch, for tests that wait for its outcome.</summary>
    internal Task? LastLaunch { get; private set; }

    public void Open(Uri url)
    {
        var start = StartInfo(url, platform, program);

        // The Windows shell hands the URL to the browser and may give back no process, or the
        // browser's own, whose exit says nothing about the link.
        var waitForHandOver = !start.UseShellExecute;
        LastLaunch = Task.Run(async () =>
        {
            try
            {
                using var process = Process.Start(start);
                if (!waitForHandOver)
                {
                    return;
                }

                if (process is null)
                {
                    failed.Enqueue(url.AbsoluteUri);
                    return;
                }

                await process.WaitForExitAsync().ConfigureAwait(false);
                if (process.ExitCode != 0)
                {
                    failed.Enqueue(url.AbsoluteUri);
                }
            }
            catch (Win32Exception)
            {
                failed.Enqueue(url.AbsoluteUri);
            }
        });
    }

    /// <summary>A URL that could not be opened since the last call, oldest first; false when there is none.</summary>
    public bool TakeFailed(out string url) => failed.TryDequeue(out url!);

    /// <summary>How <paramref name="platform"/> opens <paramref name="url"/>; <paramref name="program"/> replaces the opener where it is a program of its own.</summary>
    internal static ProcessStartInfo StartInfo(Uri url, DesktopPlatform platform, string? program = null)
    {
        if (platform == DesktopPlatform.Windows && program is null)
        {
            return new ProcessStartInfo(url.AbsoluteUri) { UseShellExecute = true };
        }

        var start = new ProcessStartInfo(program ?? (platform == DesktopPlatform.MacOS ? "open" : "xdg-open")) { UseShellExecute = false };
        start.ArgumentList.Add(url.AbsoluteUri);
        return start;
    }
}
