/*
 * Checks how script lines move gamepad axes and what the game's input then reports.
 * `ScriptedSampleGame` runs the lines against a sample game in the test process, and the tests
 * read axes and buttons straight from its runtime input. That state outlasts a single `Run`, so
 * later scripts build on earlier ones. Lines with a wrong shape are given to the parser alone.
 */
using ChainHaul.Desktop.Scripting;
using ChainHaul.Desktop.Tests.DesktopHarness;
using ChainHaul.Engine.Input;

namespace ChainHaul.Desktop.Tests.ScriptingTests;

public sealed class ScriptPadAxisTests
{
    [Fact]
    public void A_pad_axis_stays_where_the_script_put_it_until_it_is_moved_again()
    {
        using var game = new ScriptedSampleGame();
        var input = game.Session.Runtime.Input;

        Assert.Equal(ScriptRunner.Passed, game.Run("pad axis rt 0.75", "pad axis lx -0.4", "wait 1"));
        // The value is unchanged after a second of frames and equals the scripted number exactly,
        // so no dead zone or smoothing has touched it.
        Assert.Equal(0.75f, input.GetAxis(PadAxis.RightTrigger));
        Assert.Equal(-0.4f, input.GetAxis(PadAxis.LeftStickX));

        Assert.Equal(ScriptRunner.Passed, game.Run("pad axis rt 0", "pad axis LT 1", "pad axis ly 0.5"));
        Assert.Equal(0f, input.GetAxis(PadAxis.RightTrigger));
        Assert.Equal(1f, input.GetAxis(PadAxis.LeftTrigger));
        Assert.Equal(0.5f, input.GetAxis(PadAxis.LeftStickY));
    }

    [Theory]
    [InlineData("lx", 1, PadButton.Right)]
    [InlineData("lx", -1, PadButton.Left)]
    [InlineData("ly", 1, PadButton.Up)]
    [InlineData("ly", -1, PadButton.Down)]
    public void A_stick_leaned_by_a_script_presses_the_d_pad_that_way_as_the_window_reads_a_real_stick(string axis, int way, PadButton direction)
    {
        // Pressing and letting go have different limits, so a stick resting near one limit does
        // not flicker. For "ly" and -1 the axis goes -0.5 (not pressed), -0.8 (Down pressed), -0.4
        // (still pressed), 0 (let go). The same 0.4 would not press a button that was up, so the
        // order of these steps matters.
        using var game = new ScriptedSampleGame();
        var input = game.Session.Runtime.Input;

        Assert.Equal(ScriptRunner.Passed, game.Run($"pad axis {axis} {0.5 * way}"));
        Assert.False(input.GetPadButton(direction));

        Assert.Equal(ScriptRunner.Passed, game.Run($"pad axis {axis} {0.8 * way}"));
        Assert.True(input.GetPadButton(direction));

        // Coming back partway keeps it pressed; under the lower line lets it go.
        Assert.Equal(ScriptRunner.Passed, game.Run($"pad axis {axis} {0.4 * way}"));
        Assert.True(input.GetPadButton(direction));
        Assert.Equal(ScriptRunner.Passed, game.Run($"pad axis {axis} 0"));
        Assert.False(input.GetPadButton(direction));
    }

    /// <summary>
    /// In turn: an unknown axis, a missing value, two values beyond the range of -1 to 1, a word in
    /// place of a number, and a word too many after `print drive`.
    /// </summary>
    [Theory]
    [InlineData("pad axis zz 0.5")]
    [InlineData("pad axis lt")]
    [InlineData("pad axis lx 1.5")]
    [InlineData("pad axis ly -2")]
    [InlineData("pad axis rt full")]
    [InlineData("print drive now")]
    public void A_pad_axis_or_drive_line_out_of_shape_is_refused_before_anything_runs(string line)
    {
        var (_, errors) = ScriptParser.Parse([line]);

        Assert.Single(errors);
    }

    [Fact]
    public void Printing_the_drive_outside_a_level_says_there_is_none()
    {
        using var game = new ScriptedSampleGame();

        // Having no level is an answer, not a failure: the script still passes.
        Assert.Equal(ScriptRunner.Passed, game.Run("print drive"));
        Assert.Contains("drive: no level is being played", game.Output, StringComparison.Ordinal);
    }
}
