/*
 * Starts the real program with faulty arguments, environments, folders and scripts, and checks
 * that each fault ends in a specific exit code and exactly one line of output. Run adds a
 * throwaway data folder where a test gives none and starts the process through ChainhaulProcess;
 * OneLine then rejects stack traces or extra messages and returns the line for closer checks. Bad
 * options and scripts exit with two, a missing or too small display with three, and an unusable
 * data folder with four.
 */
using ChainHaul.Desktop.Hosting;
using ChainHaul.Desktop.Tests.DesktopHarness;

namespace ChainHaul.Desktop.Tests.ProgramTests;

public sealed class CommandLineFaultTests
{
    private static readonly Dictionary<string, string?> noChange = [];

    /// <summary>
    /// The values fail in different ways: not a number, too large for an int, below the allowed
    /// minimum, or an option that does not exist. The message must name the option concerned.
    /// </summary>
    [Theory]
    [InlineData("--width abc", "--width")]
    [InlineData("--frames 99999999999", "--frames")]
    [InlineData("--seed twelve", "--seed")]
    [InlineData("--height 100", "--height")]
    [InlineData("--no-such-option", "--no-such-option")]
    public async Task A_bad_option_gives_one_line_and_exit_two(string arguments, string named)
    {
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
        // Covers both ways a file can block the folder: the path is the file itself, or lies
        // beneath it.
        var dataDir = how == "file" ? file : Path.Combine(file, "data");

        var (code, output) = await Run(noChange, needsDisplay: false, "--headless", "--offline", "--frames", "1", "--data-dir", dataDir);

        Assert.Equal(GameLauncher.BadDataFolder, code);
        Assert.Contains(dataDir, OneLine(output), StringComparison.Ordinal);
    }

    /// <summary>
    /// A Wayland display alone does not count: the program needs an X display. The first case names
    /// one that is expected to have no server behind it.
    /// </summary>
    [Theory]
    [InlineData(":77", null)]
    [InlineData(null, "wayland-0")]
    [InlineData(null, null)]
    public async Task No_x_display_to_open_gives_one_line_and_exit_three(string? display, string? wayland)
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

        // Without --headless the program has to open a window, which is what makes the display
        // matter.
        var (code, output) = await Run(environment, needsDisplay: false, "--offline", "--frames", "1");

        Assert.Equal(GameLauncher.NoWindow, code);
        // Called for its assertion alone; the wording is left open here.
        OneLine(output);
    }

    [Fact]
    public async Task A_window_larger_than_the_screen_gives_one_line_and_exit_three()
    {
        var (code, output) = await Run(noChange, needsDisplay: true, "--offline", "--frames", "1", "--width", "1600", "--height", "900");

        Assert.Equal(GameLauncher.NoWindow, code);
        // None of the arguments contains 1280, so the message itself must supply the screen's
        // width.
        Assert.Contains("1280", OneLine(output), StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_clock_shift_too_large_for_the_calendar_is_a_script_that_does_not_parse()
    {
        var folder = ChainhaulProcess.TempFolder();
        var script = Path.Combine(folder, "clock.txt");
        await File.WriteAllLinesAsync(script, ["clock +99999999d"]);

        var (code, output) = await Run(noChange, needsDisplay: false, "--headless", "--offline", "--script", script, "--data-dir", Path.Combine(folder, "data"));

        Assert.Equal(2, code);
        Assert.StartsWith("line 1: ", OneLine(output), StringComparison.Ordinal);
    }

    /// <summary>
    /// The device files never reach an end, so reading until the end would hang or exhaust memory
    /// instead of failing.
    /// </summary>
    [Theory]
    [InlineData("/dev/zero")]
    [InlineData("/dev/urandom")]
    [InlineData("")]
    [InlineData("huge")]
    [InlineData("binary")]
    [InlineData("folder")]
    [InlineData("missing")]
    public async Task A_script_that_is_not_a_readable_text_file_gives_one_line_and_exit_two(string which)
    {
        var folder = ChainhaulProcess.TempFolder();
        // Named cases become paths in the fresh folder; "missing" is deliberately never created.
        // Anything else is passed on unchanged.
        var script = which switch
        {
            "huge" or "binary" or "folder" or "missing" => Path.Combine(folder, which),
            _ => which,
        };
        if (which == "huge")
        {
            await using var stream = File.Create(script);
            // 3 GiB is more than an int can count. The L suffix matters, as the same shift on an
            // int would turn negative.
            stream.SetLength(3L << 30);
        }
        else if (which == "binary")
        {
            await File.WriteAllBytesAsync(script, [0x89, (byte)'P', (byte)'N', (byte)'G', 0, 0, 0xFF, 0xFE]);
        }
        else if (which == "folder")
        {
            Directory.CreateDirectory(script);
        }

        var (code, output) = await Run(noChange, needsDisplay: false, "--headless", "--offline", "--script", script, "--data-dir", Path.Combine(folder, "data"));

        Assert.Equal(2, code);
        Assert.StartsWith("Cannot read the script", OneLine(output), StringComparison.Ordinal);
    }

    /// <summary>
    /// NaN and Infinity parse as floating-point numbers and 1e999 exceeds the range of a float, so
    /// a successful number parse is not enough. The file case puts a NUL character in a path.
    /// </summary>
    [Theory]
    [InlineData("clock +NaNs")]
    [InlineData("clock -Infinityd")]
    [InlineData("expect file a\0b")]
    [InlineData("set pref speed float 1e999")]
    [InlineData("set pref speed float NaN")]
    public async Task A_script_line_out_of_reach_gives_one_line_and_exit_two(string line)
    {
        var folder = ChainhaulProcess.TempFolder();
        var script = Path.Combine(folder, "script.txt");
        await File.WriteAllTextAsync(script, line.Replace("\\0", "\0", StringComparison.Ordinal) + "\n");

        var (code, output) = await Run(noChange, needsDisplay: false, "--headless", "--offline", "--script", script, "--data-dir", Path.Combine(folder, "data"));

        Assert.Equal(2, code);
        // The message must not echo the raw NUL to the terminal.
        Assert.DoesNotContain("\0", OneLine(output), StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_screenshot_into_a_folder_that_cannot_be_made_gives_one_line_and_exit_two_before_any_window()
    {
        var folder = ChainhaulProcess.TempFolder();
        var file = Path.Combine(folder, "taken");
        await File.WriteAllTextAsync(file, "not a folder");

        // With no display, trying the window first would end in exit three, so exit two shows that
        // the screenshot folder is checked earlier.
        var (code, output) = await Run(noChange, needsDisplay: false, "--offline", "--frames", "1", "--screenshot", Path.Combine(file, "shots", "end.png"));

        Assert.Equal(GameLauncher.BadCommandLine, code);
        Assert.Contains("--screenshot", OneLine(output), StringComparison.Ordinal);
    }

    [Fact]
    public async Task An_at_sign_argument_is_taken_as_it_is_not_as_a_file_of_more_arguments()
    {
        var folder = ChainhaulProcess.TempFolder();
        var response = Path.Combine(folder, "arguments.rsp");
        await File.WriteAllTextAsync(response, "--headless\n--offline\n--frames\n1\n");

        var (code, output) = await Run(noChange, needsDisplay: false, "@" + response);

        Assert.Equal(GameLauncher.BadCommandLine, code);
        Assert.Contains("@" + response, OneLine(output), StringComparison.Ordinal);
    }

    /// <summary>
    /// /dev/null exists but is not a directory, so nothing can be listed from it or created beneath
    /// it.
    /// </summary>
    [Fact]
    public async Task Listing_the_reminders_of_a_data_folder_that_is_a_device_gives_one_line_and_exit_four()
    {
        var (code, output) = await ChainhaulProcess.Run(ChainhaulProcess.ProgramPath, needsDisplay: false, "notifications", "--data-dir", "/dev/null");

        Assert.Equal(GameLauncher.BadDataFolder, code);
        Assert.Contains("/dev/null", OneLine(output), StringComparison.Ordinal);
    }

    private static Task<(int ExitCode, string Output)> Run(IReadOnlyDictionary<string, string?> environment, bool needsDisplay, params string[] arguments)
    {
        // Keeps runs away from the user's real data folder. Tests with --script pass their own
        // --data-dir, so nothing is added for them; a new script test has to do the same.
        var data = arguments.Contains("--data-dir") || arguments.Contains("--script") ? [] : new[] { "--data-dir", Path.Combine(ChainhaulProcess.TempFolder(), "data") };
        return ChainhaulProcess.RunWith(environment, ChainhaulProcess.ProgramPath, needsDisplay, [.. arguments, .. data]);
    }

    /// <summary>The output is one line, with no stack trace; returns it.</summary>
    private static string OneLine(string output)
    {
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // The full output is the failure message, so an unexpected stack trace shows up in the
        // test report.
        Assert.True(lines.Length == 1, output);
        return lines[0];
    }
}
