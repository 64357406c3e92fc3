/*
 * Covers the remembered window size: saving and loading it in a data folder, shrinking it to a
 * screen, and deciding whether the command line overrides it. Each case gets a new test instance,
 * so the folder starts without a placement file.
 */
using ChainHaul.Desktop.Launch;
using ChainHaul.Desktop.Tests.DesktopHarness;

namespace ChainHaul.Desktop.Tests.LaunchTests;

public sealed class WindowPlacementTests
{
    private readonly string folder = ChainhaulProcess.TempFolder();

    [Fact]
    public void A_saved_placement_reads_back_as_it_was_left()
    {
        Assert.True(new WindowPlacement(1600, 900, true).Save(folder));

        Assert.Equal(new WindowPlacement(1600, 900, true), WindowPlacement.Load(folder));
    }

    /// <summary>
    /// Null leaves the file out. The 100 by 50 case is valid JSON with the right types, and is
    /// refused for its size alone.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"width\": 100, \"height\": 50}")]
    [InlineData("{\"width\": \"wide\", \"height\": 700}")]
    public void A_missing_broken_or_impossible_file_is_no_placement(string? content)
    {
        if (content is not null)
        {
            File.WriteAllText(Path.Combine(folder, WindowPlacement.FileName), content);
        }

        Assert.Null(WindowPlacement.Load(folder));
    }

    /// <summary>
    /// Each side is limited separately, without keeping the proportions: 1000×2000 becomes
    /// 1000×720. A window that already fits, such as 900×500, is not enlarged.
    /// </summary>
    [Theory]
    [InlineData(3840, 2160, 1280, 720)]
    [InlineData(1000, 2000, 1000, 720)]
    [InlineData(900, 500, 900, 500)]
    public void A_placement_from_a_bigger_screen_shrinks_to_fit(int width, int height, int fittedWidth, int fittedHeight)
    {
        var fitted = new WindowPlacement(width, height, false).FitTo(1280, 720);

        Assert.Equal((fittedWidth, fittedHeight), (fitted.Width, fitted.Height));
    }

    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--width", "1024" }, true)]
    [InlineData(new[] { "--fullscreen" }, true)]
    public void Only_a_size_given_on_the_command_line_overrides_the_remembered_one(string[] arguments, bool given)
    {
        var command = new LaunchCommand();

        var options = command.Read(command.Root.Parse(arguments));

        Assert.Equal(given, options.WindowGiven);
    }
}
