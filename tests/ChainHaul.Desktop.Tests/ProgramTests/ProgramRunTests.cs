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
        Assert.True(DistinctColours(shot) > 8, output);
    }

    [Fact]
    public async Task The_sample_scene_draws_solids_panels_and_texts_in_many_colours_without_allocating_per_frame()
    {
        var folder = ChainhaulProcess.TempFolder();
        var shot = Path.Combine(folder, "sample.png");
        var self = Path.Combine(AppContext.BaseDirectory, "ChainHaul.Desktop.Tests");

        var (code, output) = await ChainhaulProcess.Run(self, needsDisplay: true, SampleWindowProgram.Verb, "60", shot, Path.Combine(folder, "data"));

        Assert.True(code == 0, output);
        Assert.True(DistinctColours(shot) > 500, output);
        Assert.Contains(SampleWindowProgram.AllocationReport + "0" + Environment.NewLine, output, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Textures_and_meshes_are_freed_once_their_sprite_is_released_or_their_object_is_gone()
    {
        var folder = ChainhaulProcess.TempFolder();
        var self = Path.Combine(AppContext.BaseDirectory, "ChainHaul.Desktop.Tests");

        var (code, output) = await ChainhaulProcess.Run(self, needsDisplay: true, SampleWindowProgram.Verb, "10", Path.Combine(folder, "sample.png"), Path.Combine(folder, "data"));

        Assert.True(code == 0, output);
        Assert.Contains(SampleWindowProgram.ResourceReport + "2 textures, 1 meshes", output, StringComparison.Ordinal);
        Assert.Contains(SampleWindowProgram.ResourceReport + "0 textures, 0 meshes", output, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_script_runs_in_the_window_and_saves_screenshots_on_the_way()
    {
        var folder = ChainhaulProcess.TempFolder();
        var script = Path.Combine(folder, "tour.txt");
        var during = Path.Combine(folder, "during.png");
        await File.WriteAllLinesAsync(script, ["wait 0.5", "expect scene Splash", $"screenshot {during}", "focus lost", "focus gained", "frames 5"]);

        var (code, output) = await ChainhaulProcess.Run(ChainhaulProcess.ProgramPath, needsDisplay: true, "--script", script, "--screenshot", Path.Combine(folder, "end.png"), "--offline", "--data-dir", Path.Combine(folder, "data"));

        Assert.True(code == 0, output);
        Assert.True(DistinctColours(during) > 8, output);
        Assert.True(DistinctColours(Path.Combine(folder, "end.png")) > 8, output);
    }

    private static int DistinctColours(string png)
    {
        Assert.True(File.Exists(png), $"no screenshot at {png}");
        using var stream = File.OpenRead(png);
        var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlue);
        Assert.Equal(1280, image.Width);
        Assert.Equal(720, image.Height);
        var colours = new HashSet<int>();
        for (var i = 0; i + 2 < image.Data.Length; i += 3)
        {
            colours.Add((image.Data[i] << 16) | (image.Data[i + 1] << 8) | image.Data[i + 2]);
        }

        return colours.Count;
    }
}
