/*
 * Checks the ways a script can reach a button other than by clicking its handler name: moving the
 * focus with keys or a gamepad, giving a path through the object tree, and resting the mouse over
 * it. Most tests run lines in a live sample game and read the exit code, the output or the event
 * system. The last one asks the parser alone, since malformed lines must be refused before there
 * is anything to run.
 */
using ChainHaul.Desktop.Scripting;
using ChainHaul.Desktop.Tests.DesktopHarness;

namespace ChainHaul.Desktop.Tests.ScriptingTests;

public sealed class ScriptFocusTests
{
    [Theory]
    [InlineData("key Down", "key Down", "key Enter")]
    [InlineData("pad down", "pad down", "pad a")]
    [InlineData("key Tab", "key Tab", "key Space")]
    public void The_keyboard_or_the_gamepad_alone_moves_the_focus_and_presses(string reveal, string move, string press)
    {
        using var game = new ScriptedSampleGame();

        // LevelButton has the focus from the start. The first step leaves it there and only the
        // second moves on to PlayButton, so reaching the next button takes two steps; the press
        // then takes `plays` from missing to 1.
        var code = game.Run("frames 1", "expect focus LevelButton", reveal, "expect focus LevelButton", move, "expect focus PlayButton", press, "frames 1", "expect pref plays 1");

        Assert.Equal(ScriptRunner.Passed, code);
    }

    [Fact]
    public void Expect_focus_fails_with_the_button_that_has_it()
    {
        using var game = new ScriptedSampleGame();

        var code = game.Run("frames 1", "expect focus PlayButton");

        Assert.Equal(ScriptRunner.Failed, code);
        Assert.Contains("expected \"PlayButton\", got \"LevelButton\"", game.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_path_names_an_object_for_clicks_checks_and_prints()
    {
        using var game = new ScriptedSampleGame();

        // A path starts at a root object and names each child after a slash. `print objects` gets
        // a bare name here and prints that object with its children below it.
        var code = game.Run("frames 1", "expect active Canvas/PlayButton", "expect text Canvas/PlayButton/PlayLabel PLAY", "click Canvas/PlayButton", "expect pref plays 1", "print objects Coins");

        Assert.Equal(ScriptRunner.Passed, code);
        // Line endings are normalised so the multi-line match does not depend on the platform's
        // newline.
        Assert.Contains("objects Coins:\n  Coins\n    CoinIcon\n    CoinText", game.Output.ReplaceLineEndings("\n"), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("click Canvas/CoveredButton", "covered by another element")]
    [InlineData("click Canvas/Coins", "without one")]
    [InlineData("click Nowhere/PlayButton", "no")]
    public void A_click_by_path_fails_when_the_path_leads_to_no_reachable_button(string line, string why)
    {
        using var game = new ScriptedSampleGame();

        // The three cases are a button with something on top of it, an object that exists but
        // carries no button, and a path whose first name is not in the scene.
        var code = game.Run("frames 1", line);

        Assert.Equal(ScriptRunner.Failed, code);
        Assert.Contains(why, game.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void Hover_rests_the_mouse_over_a_button_until_hover_off()
    {
        using var game = new ScriptedSampleGame();
        // The same event system can be read after both batches because neither restarts the game;
        // a restart would put a new runtime into the session.
        var events = game.Session.Runtime.Events;

        Assert.Equal(ScriptRunner.Passed, game.Run("frames 1", "hover OnPlay"));
        // The script names the handler, while the event system reports the object that carries the
        // button.
        Assert.Equal("PlayButton", events.Hovered?.GameObject.Name);
        Assert.True(events.PointerOverClickable);

        Assert.Equal(ScriptRunner.Passed, game.Run("hover off"));
        Assert.Null(events.Hovered);
    }

    [Theory]
    [InlineData("pad z")]
    [InlineData("pad")]
    [InlineData("expect focus")]
    [InlineData("wheel 1 2")]
    [InlineData("print objects A B")]
    public void Malformed_focus_and_pointer_lines_are_refused_before_anything_runs(string line)
    {
        var (_, errors) = ScriptParser.Parse([line]);

        // One bad line gives exactly one error.
        Assert.Single(errors);
    }
}
