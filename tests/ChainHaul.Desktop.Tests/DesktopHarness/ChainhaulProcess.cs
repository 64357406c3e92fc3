using System.Diagnostics;
using System.Globalization;

namespace ChainHaul.Desktop.Tests.DesktopHarness;

/// <summary>
/// Starts the built programs as their own processes (a window cannot live in a test worker).
/// Window runs go through <c>xvfb-run</c> when there is no display.
/// </summary>
public static class ChainhaulProcess
{
    private static readonly TimeSpan timeout = TimeSpan.FromMinutes(3);

    // Two xvfb-run -a started at once can pick the same display number, and one program then
    // talks to the other's server as it shuts down: virtual displays are started one at a time,
    // their search starting at a number of this process's own so other test runs rarely meet it.
    private static readonly SemaphoreSlim displayGate = new(1);
    private static readonly int firstDisplay = 200 + (Environment.ProcessId % 700);

    /// <summary>The <c>chainhaul</c> program in the desktop project's own output folder.</summary>
    public static string ProgramPath
    {
        get
        {
            // tests/ChainHaul.Desktop.Tests/bin/CONFIG/TFM/ → src/ChainHaul.Desktop/bin/CONFIG/TFM/
            var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            var tfm = output.Name;
            var config = output.Parent!.Name;
            var repo = output.Parent!.Parent!.Parent!.Parent!.Parent!.FullName;
            return Path.Combine(repo, "src", "ChainHaul.Desktop", "bin", config, tfm, "chainhaul");
        }
    }

    public static Task<(int ExitCode, string Output)> Run(string program, bool needsDisplay, params string[] arguments) =>
        RunWith(new Dictionary<string, string?>(), program, needsDisplay, arguments);

    /// <summary>Like <see cref="Run"/>, with <paramref name="environment"/> set (a null value removes the variable).</summary>
    public static Task<(int ExitCode, string Output)> RunWith(IReadOnlyDictionary<string, string?> environment, string program, bool needsDisplay, params string[] arguments) =>
        RunWith(environment, [], program, needsDisplay, arguments);

    /// <summary>Like <see cref="Run"/>, started through <paramref name="prefix"/> (a command that runs the rest of its arguments, like <c>setpriv …</c>).</summary>
    public static async Task<(int ExitCode, string Output)> RunWith(IReadOnlyDictionary<string, string?> environment, IReadOnlyList<string> prefix, string program, bool needsDisplay, params string[] arguments)
    {
        if (prefix.Count > 0)
        {
            arguments = [.. prefix.Skip(1), program, .. arguments];
            program = prefix[0];
        }

        var start = new ProcessStartInfo { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var (name, value) in environment)
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        var virtualDisplay = needsDisplay && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        if (virtualDisplay)
        {
            start.FileName = "xvfb-run";
            foreach (var a in new[] { "-a", "-n", firstDisplay.ToString(CultureInfo.InvariantCulture), "-s", "-screen 0 1280x720x24", program })
            {
                start.ArgumentList.Add(a);
            }
        }
        else
        {
            start.FileName = program;
        }

        foreach (var a in arguments)
        {
            start.ArgumentList.Add(a);
        }

        if (virtualDisplay)
        {
            await displayGate.WaitAsync();
        }

        try
        {
            using var process = Process.Start(start)!;
            var stdout = process.StandardOutput.ReadToEndAsync();
            var stderr = process.StandardError.ReadToEndAsync();
            using var cts = new CancellationTokenSource(timeout);
            try
            {
                await process.WaitForExitAsync(cts.Token);
            }
            catch (OperationCanceledException)
            {
                process.Kill(entireProcessTree: true);
                throw;
            }

            return (process.ExitCode, await stdout + await stderr);
        }
        finally
        {
            if (virtualDisplay)
            {
                displayGate.Release();
            }
        }
    }

    public static string TempFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "chainhaul-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }
}
