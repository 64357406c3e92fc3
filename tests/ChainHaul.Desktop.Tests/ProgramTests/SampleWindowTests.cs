/*
 * Runs the sample scene once in a child process and lets several tests judge the pictures and
 * report lines it leaves. xUnit makes the nested `Run` fixture first and awaits its
 * `InitializeAsync`, then hands the same instance to every test, so the tests only read it. The
 * fixture does not check the exit code itself; each test does so first, with the whole output as
 * its message.
 */
using System.Globalization;
using ChainHaul.Desktop.Tests.DesktopHarness;

namespace ChainHaul.Desktop.Tests.ProgramTests;

/// <summary>One run of the sample scene in a real window, which every test here reads.</summary>
public sealed class SampleWindowTests(SampleWindowTests.Run run) : IClassFixture<SampleWindowTests.Run>
{
    [Fact]
    public void The_sample_scene_draws_solids_panels_and_texts_in_many_colours_without_allocating_per_frame()
    {
        Assert.True(run.ExitCode == 0, run.Output);
        Assert.True(Screenshot.DistinctColours(run.Shot) > 500, run.Output);
        // The line break after the zero makes it the whole figure; without it, a count that merely
        // begins with 0 would pass.
        Assert.Contains(SampleWindowProgram.AllocationReport + "0" + Environment.NewLine, run.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_flattened_panel_and_pill_with_its_amount_drawn_apart_look_as_their_parts_drawn_one_by_one()
    {
        Assert.True(run.ExitCode == 0, run.Output);

        // Edges smoothed through a picture of premultiplied colour may round a level or two apart.
        Assert.Equal(0, Screenshot.PixelsApart(SampleWindowProgram.FlatShot(run.Shot), SampleWindowProgram.PartsShot(run.Shot), levels: 8));
    }

    [Fact]
    public void A_flattened_text_grown_to_a_size_whose_atlas_is_made_when_asked_for_looks_as_drawn_part_by_part()
    {
        Assert.True(run.ExitCode == 0, run.Output);

        Assert.Equal(0, Screenshot.PixelsApart(SampleWindowProgram.GrownFlatShot(run.Shot), SampleWindowProgram.GrownPartsShot(run.Shot), levels: 8));
    }

    [Fact]
    public void Textures_and_meshes_are_freed_once_their_sprite_is_released_or_their_object_is_gone()
    {
        Assert.True(run.ExitCode == 0, run.Output);
        // The two reports show the change: two textures and one mesh are alive at one point, and
        // none at another. The zero line alone would also pass if nothing had ever been made.
        Assert.Contains(SampleWindowProgram.ResourceReport + "2 textures, 1 meshes", run.Output, StringComparison.Ordinal);
        Assert.Contains(SampleWindowProgram.ResourceReport + "0 textures, 0 meshes", run.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_screen_standing_still_is_not_drawn_again_and_every_frame_that_changes_is()
    {
        Assert.True(run.ExitCode == 0, run.Output);
        // The report has the form drawn/skipped: "1/49" gives 1 and 49 and passes, while "5/45"
        // fails on both ranges. One drawn frame is allowed for.
        var still = Reported(SampleWindowProgram.StillReport).Split('/');
        Assert.InRange(int.Parse(still[0], CultureInfo.InvariantCulture), 0, 1);
        Assert.InRange(int.Parse(still[1], CultureInfo.InvariantCulture), 49, 50);
        Assert.Equal("10", Reported(SampleWindowProgram.ChangingReport));
    }

    /// <summary>
    /// Returns the rest of the line after the first place `report` occurs. A missing report fails
    /// with the full output; the line must end in a line break, since that marks the end of the
    /// slice, and `Trim` drops a carriage return.
    /// </summary>
    private string Reported(string report)
    {
        var at = run.Output.IndexOf(report, StringComparison.Ordinal);
        Assert.True(at >= 0, run.Output);
        var end = run.Output.IndexOf('\n', at);
        return run.Output[(at + report.Length)..end].Trim();
    }

    public sealed class Run : IAsyncLifetime
    {
        private readonly string folder = ChainhaulProcess.TempFolder();

        public string Shot => Path.Combine(folder, "sample.png");

        public int ExitCode { get; private set; }

        public string Output { get; private set; } = "";

        public async Task InitializeAsync()
        {
            // The test program starts its own executable again, with a verb that makes it run the
            // sample scene instead of tests.
            var self = Path.Combine(AppContext.BaseDirectory, "ChainHaul.Desktop.Tests");
            (ExitCode, Output) = await ChainhaulProcess.Run(self, needsDisplay: true, SampleWindowProgram.Verb, "60", Shot, Path.Combine(folder, "data"));
        }

        public Task DisposeAsync() => Task.CompletedTask;
    }
}
