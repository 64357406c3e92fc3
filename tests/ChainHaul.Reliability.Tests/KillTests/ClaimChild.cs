/*
 * Starts the claim runner under the dotnet host, waits for it to end and returns its exit code,
 * output lines and error text. The public methods differ only in the last argument, a kill number
 * or the word "again". The exit code is returned unjudged, because a killed child is often the
 * result a test wants.
 */
using System.Diagnostics;
using System.Reflection;
using ChainHaul.Reliability.Tests.Harness;

namespace ChainHaul.Reliability.Tests.KillTests;

/// <summary>Runs one claim of the game in a child process (ChainHaul.ClaimRunner) on a data folder of its own.</summary>
public static class ClaimChild
{
    /// <summary>
    /// Single throws if the metadata entry is absent or doubled, so the first use of the class
    /// fails.
    /// </summary>
    private static readonly string runner = typeof(ClaimChild).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(a => a.Key == "ClaimRunnerPath").Value!;

    /// <summary>
    /// The tests pass -1 for a run that should finish, and otherwise count writes from 0.
    /// </summary>
    public static Task<(int ExitCode, string[] Lines, string Errors)> RunAsync(string dataDir, string claim, int killAt) =>
        RunAsync(dataDir, claim, killAt.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>The next launch on the data folder as the last run left it, run to the end.</summary>
    public static Task<(int ExitCode, string[] Lines, string Errors)> AgainAsync(string dataDir, string claim) =>
        RunAsync(dataDir, claim, "again");

    private static async Task<(int ExitCode, string[] Lines, string Errors)> RunAsync(string dataDir, string claim, string killAt)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(runner);
        start.ArgumentList.Add(Repo.Path("content"));
        start.ArgumentList.Add(dataDir);
        start.ArgumentList.Add(claim);
        start.ArgumentList.Add(killAt);
        using var child = Process.Start(start)!;
        // Both pipes are drained while the child runs; if one filled up, the child would block on
        // it and not exit.
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        await child.WaitForExitAsync(limit.Token);
        return (child.ExitCode, (await output).Split('\n', StringSplitOptions.RemoveEmptyEntries), await errors);
    }
}
