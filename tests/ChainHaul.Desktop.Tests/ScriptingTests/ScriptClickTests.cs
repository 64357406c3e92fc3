/*
 * Covers the script commands that press things in the sample game: clicks and holds find a button
 * by the name of its handler, and keys go to the runtime's input state. Each test opens its own
 * game, runs one or more batches of lines, then reads the exit code, the printed output or the
 * live runtime. Successive Run calls act on the same session, so a button or key held by one batch
 * is still held when the next begins.
 */
using ChainHaul.Desktop.Scripting;
using ChainHaul.Desktop.Tests.DesktopHarness;
using ChainHaul.Engine.Input;
using ChainHaul.Engine.Tweens;

namespace ChainHaul.Desktop.Tests.ScriptingTests;

public sealed class ScriptClickTests
{
    [Fact]
    public void Click_presses_and_releases_the_visible_button_so_its_handler_runs()
    {
        using var game = new ScriptedSampleGame();

        // The first frame brings the scene up so there are buttons to find. Two clicks take
        // `plays` from missing to 2, and the scene change made by the level click is checked one
        // frame later.
        var code = game.Run("frames 1", "click OnPlay", "click OnPlay", "expect pref plays 2", "click OnLevel 2", "frames 1", "expect scene Second");

        Assert.Equal(ScriptRunner.Passed, code);
    }

    [Theory]
    [InlineData("click OnHidden", "hidden")]
    [InlineData("click OnCovered", "covered by another element")]
    [InlineData("click OnLevel 3", "\"LevelButton\" (2)")]
    [InlineData("click OnNothing", "no button bound to that handler")]
    public void Click_fails_when_no_visible_interactable_button_on_top_is_bound_to_the_handler(string line, string why)
    {
        using var game = new ScriptedSampleGame();

        var code = game.Run("frames 1", line);

        Assert.Equal(ScriptRunner.Failed, code);
        Assert.Contains(why, game.Output, StringComparison.Ordinal);
        // The key is still absent, so the refused click did not reach the handler that counts
        // plays.
        Assert.False(game.Session.Runtime.Store.HasKey("plays"));
    }

    [Fact]
    public void Click_waits_for_a_button_still_flying_in_and_print_tweens_follows_it()
    {
        using var game = new ScriptedSampleGame();
        game.Run("frames 1");
        var play = game.Session.Runtime.Scenes.Find("PlayButton")!;
        // With a 0.5 s delay and a 0.25 s move the button settles after about 0.75 s, long after
        // the six frames the script runs before its click.
        game.Session.Runtime.Tweens.MoveFrom(play, Axis.Y, 1000f, 0.25f).SetDelay(0.5f);

        Assert.Equal(ScriptRunner.Passed, game.Run("frames 6", "print tweens", "click OnPlay", "expect pref plays 1"));

        // Six frames of 1/60 s make 0.1 s, so the tween is still inside its delay; elapsed time
        // includes the delay.
        Assert.Contains("tween Canvas/PlayButton kind=move elapsed=0.1 duration=0.25 delay=0.5", game.Output, StringComparison.Ordinal);
        // The button stands exactly at its resting height, which shows that the click waited for
        // the tween to end.
        Assert.Equal(150f, play.Transform.Position.Y);
    }

    [Fact]
    public void Hold_keeps_the_button_pressed_until_release()
    {
        using var game = new ScriptedSampleGame();

        Assert.Equal(ScriptRunner.Passed, game.Run("frames 1", "hold OnPlay", "frames 5"));
        var held = game.Session.Runtime.Scenes.Find("PlayButton")!.GetComponent<ChainHaul.Engine.UI.Button>()!;
        // Five frames have run since the hold, so the press outlasts the frame that made it.
        Assert.True(held.IsPressed);

        Assert.Equal(ScriptRunner.Passed, game.Run("release OnPlay", "expect pref plays 1"));
        Assert.False(held.IsPressed);
    }

    [Fact]
    public void Keys_reach_the_input_state_as_held_until_key_up()
    {
        using var game = new ScriptedSampleGame();

        Assert.Equal(ScriptRunner.Passed, game.Run("keydown Space", "frames 2"));
        Assert.True(game.Session.Runtime.Input.GetKey(Key.Space));

        // The name is in lower case here and capitalised in the keydown above; both reach the same
        // key.
        Assert.Equal(ScriptRunner.Passed, game.Run("keyup space"));
        Assert.False(game.Session.Runtime.Input.GetKey(Key.Space));
    }
}
