/*
 * Starts the built game as a child process and judges it from outside, by its exit code, its
 * printed output and the pictures it saves. Each test makes a temp folder, writes the script or
 * the window settings it needs there, and points `--data-dir` at a `data` folder inside it, so a
 * run starts from what the test put there. The headless tests need no display; the window tests
 * ask the harness for one. A run must have ended before its screenshots are read.
 */
using ChainHaul.Desktop.Tests.DesktopHarness;
using StbImageSharp;

namespace ChainHaul.Desktop.Tests.ProgramTests;

public sealed class ProgramRunTests
{
    [Fact]
    public async Task A_headless_script_that_holds_exits_zero()
    {
        var folder = ChainhaulProcess.TempFolder();
        var script = Path.Combine(folder, "start.txt");
        // The `#` line is a comment to the script. `print prefs` comes last, so its "prefs ("
        // heading in the output also shows that the lines before it were passed.
        await File.WriteAllLinesAsync(script, ["# the first scene comes up", "frames 10", "expect scene Splash", "print prefs"]);

        var (code, output) = await ChainhaulProcess.Run(ChainhaulProcess.ProgramPath, needsDisplay: false, "--headless", "--script", script, "--offline", "--data-dir", Path.Combine(folder, "data"));

        Assert.True(code == 0, output);
        Assert.Contains("prefs (", output, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_headless_script_with_a_failing_expectation_exits_one()
    {
        var folder = ChainhaulProcess.TempFolder();
        var script = Path.Combine(folder, "fail.txt");
        await File.WriteAllLinesAsync(script, ["frames 2", "expect scene Garage"]);

        var (code, output) = await ChainhaulProcess.Run(ChainhaulProcess.ProgramPath, needsDisplay: false, "--headless", "--script", script, "--offline", "--data-dir", Path.Combine(folder, "data"));

        Assert.Equal(1, code);
        Assert.Contains("line 2: expect scene: expected \"Garage\", got \"Splash\"", output, StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_program_draws_its_first_scene_in_a_window_and_saves_a_screenshot()
    {
        var folder = ChainhaulProcess.TempFolder();
        var shot = Path.Combine(folder, "first.png");

        var (code, output) = await ChainhaulProcess.Run(ChainhaulProcess.ProgramPath, needsDisplay: true, "--frames", "90", "--screenshot", shot, "--offline", "--data-dir", Path.Combine(folder, "data"));

        Assert.True(code == 0, output);
        // A blank or single-coloured window would also save a valid picture, so more than 8
        // distinct colours are asked for as a sign that the scene was really drawn.
        Assert.True(Screenshot.DistinctColours(shot) > 8, output);
    }

    [Fact]
    public async Task A_window_start_without_a_sound_device_prints_no_sound_system_errors_and_logs_one_line()
    {
        var folder = ChainhaulProcess.TempFolder();
        var script = Path.Combine(folder, "quiet.txt");
        await File.WriteAllLinesAsync(script, ["wait 1", "print log"]);

        var (code, output) = await ChainhaulProcess.Run(ChainhaulProcess.ProgramPath, needsDisplay: true, "--script", script, "--offline", "--data-dir", Path.Combine(folder, "data"));

        Assert.True(code == 0, output);
        // Splitting into lines lets the ALSA check look at the start of each line and the
        // silent-play message be counted by line; a message logged twice would give 2 and fail the
        // range.
        var lines = output.Split('\n');
        Assert.DoesNotContain(lines, l => l.StartsWith("ALSA lib", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains("AUDIO:", StringComparison.Ordinal));
        // A machine with a sound card opens it and has nothing to say.
        Assert.InRange(lines.Count(l => l.Contains("Audio device not available: playing silently", StringComparison.Ordinal)), 0, 1);
    }

    [Fact]
    public async Task A_script_runs_in_the_window_and_saves_screenshots_on_the_way()
    {
        var folder = ChainhaulProcess.TempFolder();
        var script = Path.Combine(folder, "tour.txt");
        var during = Path.Combine(folder, "during.png");
        // The focus changes come after the first picture and before five more frames, so the
        // closing screenshot shows that the game still draws once focus was lost and regained.
        await File.WriteAllLinesAsync(script, ["wait 0.5", "expect scene Splash", $"screenshot {during}", "focus lost", "focus gained", "frames 5"]);

        var (code, output) = await ChainhaulProcess.Run(ChainhaulProcess.ProgramPath, needsDisplay: true, "--script", script, "--screenshot", Path.Combine(folder, "end.png"), "--offline", "--data-dir", Path.Combine(folder, "data"));

        Assert.True(code == 0, output);
        Assert.True(Screenshot.DistinctColours(during) > 8, output);
        Assert.True(Screenshot.DistinctColours(Path.Combine(folder, "end.png")) > 8, output);
    }

    /// <summary>
    /// The first row is a stored size that fits and is kept; the second, 3840×2160, is too large
    /// and must come up as 1280×720.
    /// </summary>
    [Theory]
    [InlineData(960, 540, 960, 540)]
    [InlineData(3840, 2160, 1280, 720)]
    public async Task The_window_opens_at_the_size_it_was_left_at_but_never_larger_than_the_screen(int width, int height, int openedWidth, int openedHeight)
    {
        var folder = ChainhaulProcess.TempFolder();
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        // The size has to be on disk before the program starts, in a folder made first because
        // writing a file does not create its folder. Doubled braces yield single ones: the first
        // row writes {"width": 960, "height": 540, "fullscreen": false}.
        await File.WriteAllTextAsync(Path.Combine(data, "window.json"), $"{{\"width\": {width}, \"height\": {height}, \"fullscreen\": false}}");
        var shot = Path.Combine(folder, "sized.png");

        var (code, output) = await ChainhaulProcess.Run(ChainhaulProcess.ProgramPath, needsDisplay: true, "--frames", "5", "--screenshot", shot, "--offline", "--data-dir", data);

        Assert.True(code == 0, output);
        using var stream = File.OpenRead(shot);
        var info = ImageInfo.FromStream(stream)!.Value;
        // The picture's pixel size stands for the window's size, so the two are compared without
        // any scaling.
        Assert.Equal((openedWidth, openedHeight), (info.Width, info.Height));
    }
}
