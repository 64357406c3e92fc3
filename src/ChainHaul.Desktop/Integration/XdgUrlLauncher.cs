using System.ComponentModel;
using System.Diagnostics;
using ChainHaul.Engine.Services;

namespace ChainHaul.Desktop.Integration;

/// <summary>
/// Opens URLs in the desktop's browser through <c>xdg-open</c>. The URL is one argument of
/// the process, never a shell line, and the start happens off the frame thread because
/// xdg-open may take a while to hand over.
/// </summary>
public sealed class XdgUrlLauncher : IUrlLauncher
{
    public void Open(Uri url)
    {
        var start = StartInfo(url);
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
            catch (Win32Exception e)
            {
                // The developer log belongs to the frame thread; say it on the console instead.
                await Console.Error.WriteLineAsync($"Could not open {url.AbsoluteUri}: {e.Message}").ConfigureAwait(false);
            }
        });
    }

    internal static ProcessStartInfo StartInfo(Uri url)
    {
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(url.AbsoluteUri);
        return start;
    }
}
