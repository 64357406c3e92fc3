/*
 * Schedules a local notification directly on the runtime, then moves the script clock up to its
 * fire time over several batches on one session, checking the log to see that it shows once and
 * not early.
 */
using ChainHaul.Desktop.Scripting;
using ChainHaul.Desktop.Tests.DesktopHarness;
using ChainHaul.Engine.Services;

namespace ChainHaul.Desktop.Tests.ScriptingTests;

public sealed class ScriptNotificationTests
{
    [Fact]
    public void A_reminder_shows_once_when_the_clock_reaches_it()
    {
        using var game = new ScriptedSampleGame();
        var fireAt = ScriptedSampleGame.Start.AddHours(8);
        game.Session.Runtime.Platform.Notifications.Schedule(new LocalNotification(3, "Chest ready", "Open it for coins", fireAt, "icon_small", "icon_large", "chest"));

        Assert.Equal(ScriptRunner.Passed, game.Run("frames 2", "clock +7h", "frames 2"));
        // Seven hours and a few frames is still almost an hour short of the eight-hour fire time.
        Assert.DoesNotContain(game.Session.Runtime.Log.TakeSince(0), line => line.StartsWith("Notification shown", StringComparison.Ordinal));

        Assert.Equal(ScriptRunner.Passed, game.Run("clock +1h", "frames 1", "expect log Notification shown:: Chest ready | Open it for coins"));

        // The expectation above already used up the first entry, so only a second showing could
        // match; Failed means there was none.
        Assert.Equal(ScriptRunner.Failed, game.Run("frames 3", "expect log Notification shown::"));
    }
}
