/*
 * Starts the real program as a child process with faulty input and checks what a user would meet:
 * a particular exit code and exactly one line of output. Run launches the process and supplies a
 * data folder where needed; OneLine rejects a stack trace or any extra message and returns the
 * line for further checks.
 */
using ChainHaul.Desktop.Hosting;
using ChainHaul.Desktop.Tests.DesktopHarness;

namespace ChainHaul.Desktop.Tests.ProgramTests;

public sealed class CommandLineFaultTests
{
    private static readonly Dictionary<string, string?> noChange = [];

    /// <summary>
    /// The cases cover text that is no number, a number beyond the 32-bit range, one that parses
    /// but is too small, and an unknown option.
    /// </summary>
    [Theory]
    [InlineData("--width abc", "--width")]
    [InlineData("--frames 99999999999", "--frames")]
    [InlineData("--seed twelve", "--seed")]
    [InlineData("--height 100", "--height")]
    [InlineData("--no-such-option", "--no-such-option")]
    public async Task A_bad_option_gives_one_line_and_exit_two(string arguments, string named)
    {
        // Splitting at the space turns "--width abc" into two arguments, as a shell would.
        var (code, output) = await Run(noChange, needsDisplay: false, [.. arguments.Split(' '), "--headless", "--offline"]);

        Assert.Equal(GameLauncher.BadCommandLine, code);
        Assert.Contains(named, OneLine(output), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("file")]
    [InlineData("under a file")]
    public async Task A_data_folder_that_cannot_be_made_gives_one_line_and_exit_four(string how)
    {
        var folder = ChainhaulProcess.TempFolder();
        var file = Path.Combine(folder, "taken");
        await File.WriteAllTextAsync(file, "not a folder");
        // Either the path is itself an existing file or it lies beneath one, so creating the
        // directory fails whatever permissions the test runs with.
        var dataDir = how == "file" ? file : Path.Combine(file, "data");

        var (code, output) = await Run(noChange, needsDisplay: false, "--headless", "--offline", "--frames", "1", "--data-dir", dataDir);

        Assert.Equal(GameLauncher.BadDataFolder, code);
        Assert.Contains(dataDir, OneLine(output), StringComparison.Ordinal);
    }

    /// <summary>
    /// The second case names only a Wayland display, which must still end in NoWindow: the program
    /// needs an X display.
    /// </summary>
    [Theory]
    [InlineData(":77", null)]
    [InlineData(null, "wayland-0")]
    [InlineData(null, null)]
    public async Task No_x_display_to_open_gives_one_line_and_exit_three(string? display, string? wayland)
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

        var (code, output) = await Run(environment, needsDisplay: false, "--offline", "--frames", "1");

        Assert.Equal(GameLauncher.NoWindow, code);
        // Called for its assertion alone; the wording is not checked here.
        OneLine(output);
    }

    [Fact]
    public async Task A_window_larger_than_the_screen_gives_one_line_and_exit_three()
    {
        // Relies on the display provided being smaller than 1600×900; the message must mention
        // 1280.
        var (code, output) = await Run(noChange, needsDisplay: true, "--offline", "--frames", "1", "--width", "1600", "--height", "900");

        Assert.Equal(GameLauncher.NoWindow, code);
        Assert.Contains("1280", OneLine(output), StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_clock_shift_too_large_for_the_calendar_is_a_script_that_does_not_parse()
    {
        var folder = ChainhaulProcess.TempFolder();
        var script = Path.Combine(folder, "clock.txt");
        // 99999999 days is over 270,000 years, far past year 9999 where DateTimeOffset ends, so
        // the shift must be refused with its script line number.
        await File.WriteAllLinesAsync(script, ["clock +99999999d"]);

        var (code, output) = await Run(noChange, needsDisplay: false, "--headless", "--offline", "--script", script, "--data-dir", Path.Combine(folder, "data"));

        Assert.Equal(2, code);
        Assert.StartsWith("line 1: ", OneLine(output), StringComparison.Ordinal);
    }

    private static Task<(int ExitCode, string Output)> Run(IReadOnlyDictionary<string, string?> environment, bool needsDisplay, params string[] arguments)
    {
        // Adds a temporary data folder so that a run does not use the player's own. Calls with
        // --script get none added and must pass --data-dir themselves, as the clock test does.
        var data = arguments.Contains("--data-dir") || arguments.Contains("--script") ? [] : new[] { "--data-dir", Path.Combine(ChainhaulProcess.TempFolder(), "data") };
        return ChainhaulProcess.RunWith(environment, ChainhaulProcess.ProgramPath, needsDisplay, [.. arguments, .. data]);
    }

    /// <summary>The output is one line, with no stack trace; returns it.</summary>
    private static string OneLine(string output)
    {
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // The full output serves as the failure message, so an unexpected stack trace appears in
        // the test report.
        Assert.True(lines.Length == 1, output);
        return lines[0];
    }
}
