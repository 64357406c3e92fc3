/*
 * Checks that a script is read in full before its first command runs. Good commands placed ahead
 * of a bad line must leave no trace, so the tests look for an absent preference and a frame count
 * of zero next to the BadScript result. The last test calls the parser directly to see how it cuts
 * out text arguments.
 */
using ChainHaul.Desktop.Scripting;
using ChainHaul.Desktop.Tests.DesktopHarness;

namespace ChainHaul.Desktop.Tests.ScriptingTests;

public sealed class ScriptParsingTests
{
    /// <summary>
    /// Some cases are close to valid lines: `clock 5m` lacks the sign that `clock +90m` has, and
    /// `clock +5w` has the sign but an unknown unit.
    /// </summary>
    [Theory]
    [InlineData("jump 3")]
    [InlineData("wait soon")]
    [InlineData("frames -4")]
    [InlineData("key F13")]
    [InlineData("key 3")]
    [InlineData("clock 5m")]
    [InlineData("clock +5w")]
    [InlineData("net maybe")]
    [InlineData("touch 1 down 10")]
    [InlineData("set pref coins int lots")]
    [InlineData("expect weather sunny")]
    [InlineData("print everything")]
    [InlineData("ads next maybe")]
    [InlineData("focus away")]
    public void A_line_that_does_not_parse_exits_two_before_anything_runs(string badLine)
    {
        using var game = new ScriptedSampleGame();

        // The first two lines would store `coins` and advance three frames if commands ran as they
        // were read.
        var code = game.Run("set pref coins int 5", "frames 3", badLine);

        Assert.Equal(ScriptRunner.BadScript, code);
        Assert.StartsWith("line 3: ", game.Output, StringComparison.Ordinal);
        Assert.False(game.Session.Runtime.Store.HasKey("coins"));
        Assert.Equal(0, game.Session.Runtime.Time.FrameCount);
    }

    [Fact]
    public void A_screenshot_in_a_headless_run_is_refused_before_anything_runs()
    {
        using var game = new ScriptedSampleGame();

        var code = game.Run("frames 3", "screenshot shot.png");

        Assert.Equal(ScriptRunner.BadScript, code);
        Assert.Contains("headless", game.Output, StringComparison.Ordinal);
        Assert.Equal(0, game.Session.Runtime.Time.FrameCount);
    }

    [Fact]
    public void Text_arguments_keep_the_rest_of_the_line_with_its_inner_spaces()
    {
        // The text begins at the first non-blank character after the name and loses its trailing
        // space, while the double space inside `Level 3  of 9` stays.
        var (commands, errors) = ScriptParser.Parse(["expect text Title  Level 3  of 9 ", "set pref name string Big  Rig"]);

        Assert.Empty(errors);
        Assert.Equal("Level 3  of 9", commands[0].Text);
        Assert.Equal("Big  Rig", commands[1].Text);
    }
}
