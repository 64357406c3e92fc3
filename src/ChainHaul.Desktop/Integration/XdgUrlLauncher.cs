using System.Collections.Concurrent;
using System.ComponentModel;
using System.Diagnostics;
using ChainHaul.Engine.Services;

namespace ChainHaul.Desktop.Integration;

/// <summary>
/// Opens URLs in the desktop's browser through <c>xdg-open</c>. The URL is one argument of
/// the process, never a shell line, and the start happens off the frame thread because
/// xdg-open may take a while to hand over. A URL that could not be opened (no xdg-open, or it
/// found no browser and exited with an error) waits in <see cref="TakeFailed"/> for the frame
/// thread, which tells the player.
/// </summary>
public sealed class XdgUrlLauncher(string program = XdgUrlLauncher.Program) : IUrlLauncher
{
    public const string Program = "xdg-open";

    private readonly ConcurrentQueue<string> failed = new();

    /// <summary>The last launch, for tests that wait for its outcome.</summary>
    internal Task? LastLaunch { get; private set; }

    public void Open(Uri url)
    {
        var start = StartInfo(url, program);
        LastLaunch = Task.Run(async () =>
        {
            try
            {
                using var process = Process.Start(start);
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

    internal static ProcessStartInfo StartInfo(Uri url, string program = Program)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        start.ArgumentList.Add(url.AbsoluteUri);
        return start;
    }
}
