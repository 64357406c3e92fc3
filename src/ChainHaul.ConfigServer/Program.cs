/*
 * Command-line entry point that turns the arguments into a folder and addresses, starts a
 * ConfigServerHost and waits for a signal. Main then stops the server and returns 0, the code it
 * also gives for help; a failed start returns 1 and a bad argument 2.
 */
using System.Runtime.InteropServices;

namespace ChainHaul.ConfigServer;

/// <summary>
/// Runs the configuration server on its own:
/// <c>ChainHaul.ConfigServer [--root FOLDER] [--urls URLS]</c>, until Ctrl+C or SIGTERM.
/// </summary>
public static class Program
{
    private const string Usage =
        "usage: ChainHaul.ConfigServer [--root FOLDER] [--urls URLS]\n" +
        "  --root FOLDER  folder to serve (default: config-server)\n" +
        "  --urls URLS    where to listen (default: " + ConfigServerHost.DefaultUrls + ", a free loopback port)";

    public static async Task<int> Main(string[] args)
    {
        var root = "config-server";
        var urls = ConfigServerHost.DefaultUrls;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // The guard needs a value to follow: a trailing "--root" falls through to the
                // default case and exits with 2. The next argument is taken whatever it looks
                // like, and a repeated option keeps its last value.
                case "--root" when i + 1 < args.Length:
                    root = args[++i];
                    break;
                case "--urls" when i + 1 < args.Length:
                    urls = args[++i];
                    break;
                case "-h" or "--help":
                    await Console.Out.WriteLineAsync(Usage).ConfigureAwait(false);
                    return 0;
                default:
                    await Console.Error.WriteLineAsync($"unexpected argument: {args[i]}\n{Usage}").ConfigureAwait(false);
                    return 2;
            }
        }

        ConfigServerHost server;
        try
        {
            server = await ConfigServerHost.StartAsync(root, urls).ConfigureAwait(false);
        }
        catch (Exception ex) when (ex is DirectoryNotFoundException or IOException or ArgumentException or FormatException or InvalidOperationException)
        {
            await Console.Error.WriteLineAsync($"cannot start the configuration server: {ex.Message}").ConfigureAwait(false);
            return 1;
        }

        // Disposing calls StopAsync again, which does nothing after the explicit stop below.
        await using (server.ConfigureAwait(false))
        {
            // Asynchronous continuations keep the shutdown from running inside the signal
            // handler's call to TrySetResult.
            var stop = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
            using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);

            await Console.Out.WriteLineAsync($"Serving {server.RootFolder} at {server.BaseUrl} (Ctrl+C stops)").ConfigureAwait(false);
            await stop.Task.ConfigureAwait(false);
            await server.StopAsync().ConfigureAwait(false);
            return 0;

            void Stop(PosixSignalContext context)
            {
                // Cancels the signal's default action, which would end the process before
                // StopAsync could let running requests finish.
                context.Cancel = true;
                // A second signal finds the task already completed, and TrySetResult then returns
                // false where SetResult would throw.
                stop.TrySetResult();
            }
        }
    }
}
