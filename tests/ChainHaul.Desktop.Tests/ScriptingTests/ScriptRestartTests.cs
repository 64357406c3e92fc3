/*
 * Checks what a script restart replaces and what it keeps, along with the printouts that show
 * stored state. A restart gives the session a new runtime over the same store, so the tests read
 * the runtime from the session again after the script has run. Text given to the restart reaches
 * the new runtime's notifications.
 */
using ChainHaul.Desktop.Scripting;
using ChainHaul.Desktop.Tests.DesktopHarness;

namespace ChainHaul.Desktop.Tests.ScriptingTests;

public sealed class ScriptRestartTests
{
    [Fact]
    public void Restart_starts_a_new_runtime_that_keeps_the_store()
    {
        using var game = new ScriptedSampleGame();
        var first = game.Session.Runtime;

        // Both preferences are written before the restart and read after it, so their values can
        // only come from the store.
        var code = game.Run("frames 1", "click OnPlay", "set pref driver string Ana Lopes", "restart", "frames 1", "expect scene Sample", "expect pref plays 1", "expect pref driver Ana Lopes", "expect file prefs.db");

        Assert.Equal(ScriptRunner.Passed, code);
        Assert.NotSame(first, game.Session.Runtime);
    }

    [Fact]
    public void Restart_from_a_notification_hands_its_text_to_the_notification_list()
    {
        using var game = new ScriptedSampleGame();

        var code = game.Run("restart --from-notification chest ready", "print notifications");

        Assert.Equal(ScriptRunner.Passed, code);
        // The words after the option are kept as one text, space included.
        Assert.Equal("chest ready", game.Session.Runtime.Platform.Notifications.OpenedWith);
        Assert.Contains("opened with: chest ready", game.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void Print_prefs_lists_the_store()
    {
        using var game = new ScriptedSampleGame();

        game.Run("set pref coins int 1250", "set pref volume float 0.5", "print prefs");

        // The type in brackets matches the one given to `set pref`.
        Assert.Contains("coins = 1250 (int)", game.Output, StringComparison.Ordinal);
        Assert.Contains("volume = 0.5 (float)", game.Output, StringComparison.Ordinal);
    }
}
