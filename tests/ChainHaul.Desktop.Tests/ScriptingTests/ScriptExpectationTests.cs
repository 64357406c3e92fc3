/*
 * Checks how `expect` lines judge the running game and how a failure is reported. Each test feeds
 * a script to a fresh sample game and reads the exit code and, for failing scripts, the output. A
 * run ends at the first expectation that does not hold, and the report names its line with the
 * expected and, where there is one, the actual value. Expectations about logged text move forward
 * through the log, so their order in a script matters.
 */
using ChainHaul.Desktop.Scripting;
using ChainHaul.Desktop.Tests.DesktopHarness;

namespace ChainHaul.Desktop.Tests.ScriptingTests;

public sealed class ScriptExpectationTests
{
    [Fact]
    public void A_script_whose_expectations_hold_exits_zero()
    {
        using var game = new ScriptedSampleGame();

        // The comment and the blank line are accepted and do nothing. PlayButton is expected to
        // show PLAY although that text belongs to its child PlayLabel, and `missing` is the word
        // for a preference with no stored value.
        var code = game.Run(
            "# the menu comes up",
            "",
            "frames 2",
            "expect scene Sample",
            "expect active PlayButton",
            "expect inactive HiddenButton",
            "expect text PlayButton PLAY",
            "expect text Subtitle Pull the tanker to the depot without snapping the chain",
            "expect pref plays missing",
            "expect timescale 1");

        Assert.Equal(ScriptRunner.Passed, code);
    }

    [Theory]
    [InlineData("expect scene Garage", "line 2: expect scene: expected \"Garage\", got \"Sample\"")]
    [InlineData("expect text PlayLabel GO", "line 2: expect text PlayLabel: expected \"GO\", got \"PLAY\"")]
    [InlineData("expect active HiddenButton", "line 2: expect active HiddenButton: expected \"active\", got \"inactive\"")]
    [InlineData("expect pref plays 3", "line 2: expect pref plays: expected \"3\", got \"missing\"")]
    [InlineData("expect timescale 0", "line 2: expect timescale: expected \"0\", got \"1\"")]
    [InlineData("expect log Garage opened", "line 2: expect log: expected \"Garage opened\"")]
    [InlineData("expect file missing.txt", "line 2: expect file missing.txt: expected")]
    public void The_first_failing_expectation_exits_one_with_its_line_expected_and_actual_value(string expectation, string report)
    {
        using var game = new ScriptedSampleGame();

        var code = game.Run("frames 1", expectation, "expect scene NeverChecked");

        Assert.Equal(ScriptRunner.Failed, code);
        Assert.StartsWith(report, game.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("NeverChecked", game.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void Seen_expectations_only_look_past_what_the_previous_one_matched()
    {
        using var game = new ScriptedSampleGame();

        var code = game.Run("frames 1", "click OnPlay", "expect log Play pressed", "expect toast Let's go", "expect url example.com/play", "expect log Play pressed");

        Assert.Equal(ScriptRunner.Failed, code);
        Assert.StartsWith("line 6: expect log: expected \"Play pressed\"", game.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void Expect_file_refuses_a_name_that_leaves_the_data_folder()
    {
        using var game = new ScriptedSampleGame();

        // The path climbs two levels above the data folder and is refused for where it leads,
        // whether or not a file is there. The refusal comes when the line runs, so the result is
        // Failed.
        var code = game.Run("expect file ../../etc/passwd");

        Assert.Equal(ScriptRunner.Failed, code);
        Assert.Contains("outside", game.Output, StringComparison.Ordinal);
    }
}
