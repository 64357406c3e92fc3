using System.Diagnostics;
using System.Globalization;

namespace ChainHaul.Bench.Window;

/// <summary>
/// The display the benchmark's windows open on: the session's own when <c>DISPLAY</c> is set,
/// else an Xvfb started for the run (1280×720×24, no reset between clients), stopped at the end.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process? server;

    private VirtualDisplay(string? name, Process? server)
    {
        Name = name;
        this.server = server;
    }

    /// <summary>The DISPLAY to give the windows, or null to leave the session's.</summary>
    public string? Name { get; }

    public static VirtualDisplay StartIfNeeded()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return new VirtualDisplay(null, null);
        }

        var number = 300 + (Environment.ProcessId % 500);
        while (File.Exists($"/tmp/.X{number}-lock"))
        {
            number++;
        }

        var name = ":" + number.ToString(CultureInfo.InvariantCulture);
        var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in new[] { name, "-screen", "0", "1280x720x24", "-nolisten", "tcp", "-noreset" })
        {
            start.ArgumentList.Add(a);
        }

        var server = Process.Start(start)!;
        server.ErrorDataReceived += static (_, _) => { };
        server.BeginErrorReadLine();
        var socket = $"/tmp/.X11-unix/X{number}";
        var waited = Stopwatch.StartNew();
        while (!File.Exists(socket))
        {
            if (server.HasExited || waited.Elapsed > TimeSpan.FromSeconds(10))
            {
                throw new InvalidOperationException("Xvfb did not start: install it (Debian package xvfb), or run under a display");
            }

            Thread.Yield();
        }

        return new VirtualDisplay(name, server);
    }

    public void Dispose()
    {
        if (server is { HasExited: false })
        {
            server.Kill();
            server.WaitForExit();
        }

        server?.Dispose();
    }
}
