/*
 * Follows the reminders VeskNotifications schedules when the app loses focus, cancels when it
 * regains focus or starts, and pays for when a launch names one. The tests drive this through
 * SetFocus, Restart and a clock they move themselves, so fire times can be compared exactly. A
 * reward needs both the first text at launch and a reminder with that text which has fallen due
 * and has not been used.
 */
using System.Globalization;
using ChainHaul.Game.Config;
using ChainHaul.Game.Core;
using ChainHaul.Game.Screens.Startup;
using ChainHaul.Game.Tests.Fixtures;

namespace ChainHaul.Game.Tests.ConfigTests;

public sealed class NotificationTests
{
    private static readonly string[] texts = StartupScene.ReminderTexts;

    [Fact]
    public async Task Leaving_once_leaves_101_reminders_after_6_and_12_hours_then_daily_for_99_days_that_outlive_the_app()
    {
        await using var game = await GameHarness.AtMenuAsync();
        var left = game.Clock.GetLocalNow();

        game.Runtime.SetFocus(false);

        var pending = game.Runtime.Platform.Notifications.Pending;
        // Two early reminders and 99 daily ones make 101. In hours after leaving they are 6, 12,
        // 24, 48 and so on up to 24 * 99 = 2376.
        double[] expected = [6, 12, .. Enumerable.Range(1, 99).Select(day => 24.0 * day)];
        Assert.Equal(expected, pending.Select(n => (n.FireAt - left).TotalHours));
        Assert.Equal(Enumerable.Range(1, 101), pending.Select(n => n.Id));
        // The first two reminders share one text, the first in the list on a first leaving. The
        // later ones may carry any text from the list.
        Assert.Equal([texts[0], texts[0]], pending.Take(2).Select(n => n.Text));
        Assert.All(pending, n =>
        {
            Assert.Equal(("ChainHaul", "smallicon", "largeicon", n.Text), (n.Title, n.SmallIcon, n.LargeIcon, n.IntentData));
            Assert.Contains(n.Text, texts);
        });

        game.Restart();
        // The count is read straight after the restart, before running on to the menu, because the
        // startup itself cancels what is pending.
        Assert.Equal(101, game.Runtime.Platform.Notifications.Pending.Count);
    }

    [Fact]
    public async Task Coming_back_cancels_every_reminder_and_leaving_again_leaves_only_the_new_set_starting_with_the_last_pick()
    {
        await using var game = await GameHarness.AtMenuAsync();
        var notifications = game.Runtime.Platform.Notifications;
        game.Runtime.SetFocus(false);
        // The text of the last reminder in the set is carried over: the next set must open with it
        // twice instead of with the first text.
        var lastPick = notifications.Pending[^1].Text;

        game.Clock.Advance(TimeSpan.FromHours(1));
        game.Runtime.SetFocus(true);
        Assert.Empty(notifications.Pending);

        var leftAgain = game.Clock.GetLocalNow();
        game.Runtime.SetFocus(false);
        Assert.Equal(101, notifications.Pending.Count);
        Assert.Equal([lastPick, lastPick], notifications.Pending.Take(2).Select(n => n.Text));
        // The six hours run from the second leaving, an hour after the first, so a reminder kept
        // from the old set would show up here.
        Assert.Equal(leftAgain.AddHours(6), notifications.Pending[0].FireAt);
    }

    [Fact]
    public async Task A_start_cancels_the_reminders_left_by_the_last_run()
    {
        await using var game = await GameHarness.AtMenuAsync();
        game.Runtime.SetFocus(false);

        game.Restart();
        game.UntilScene(SceneNames.Menu);

        Assert.Empty(game.Runtime.Platform.Notifications.Pending);
    }

    /// <summary>
    /// The entry is an index into the reminder texts, and -1 starts the app with no text. After
    /// seven hours only the six-hour reminder is due, so the first text pays once, 40 + 500 = 540,
    /// and the others leave 40.
    /// </summary>
    [Theory]
    [InlineData(0, 500)]
    [InlineData(1, 0)]
    [InlineData(4, 0)]
    [InlineData(-1, 0)]
    public async Task Opening_the_app_from_a_due_reminder_of_the_first_text_pays_500_coins_and_from_any_other_start_nothing(int entry, int coins)
    {
        await using var game = await GameHarness.AtMenuAsync(coins: 40);
        game.Runtime.SetFocus(false);
        game.Clock.Advance(TimeSpan.FromHours(7));

        game.Restart(entry < 0 ? null : texts[entry]);
        game.UntilScene(SceneNames.Menu);
        game.Run.Frame();

        Assert.Equal(40 + coins, GameEnums.TotalCoins);
        Assert.Equal(coins > 0, game.Runtime.Platform.Toasts.Any(t => t.Text == VeskNotifications.RewardToast));
        Assert.Equal((40 + coins).ToString(CultureInfo.InvariantCulture), game.TextOf("totalCoinsText"));
    }

    [Fact]
    public async Task Naming_the_first_text_at_launch_no_longer_pays_on_every_launch()
    {
        await using var game = await GameHarness.AtMenuAsync(coins: 40);

        // The app has not lost focus yet, so no reminder was ever scheduled and the text alone
        // must pay nothing.
        game.Restart(texts[0]);
        game.UntilScene(SceneNames.Menu);
        game.Run.Frame();
        Assert.Equal(40, GameEnums.TotalCoins);

        game.Runtime.SetFocus(false);
        // Thirteen hours pass the reminders at 6 and 12 but not the one at 24. Of the three
        // launches that follow, two can pay and the third must be turned down.
        game.Clock.Advance(TimeSpan.FromHours(13));
        for (var launch = 0; launch < 3; launch++)
        {
            game.Restart(texts[0]);
            game.UntilScene(SceneNames.Menu);
            game.Run.Frame();
        }

        // Two reminders of the first text fell due (after 6 and 12 hours): each pays once.
        Assert.Equal(40 + (2 * VeskNotifications.NotificationCoins), GameEnums.TotalCoins);
        Assert.Contains("Notification reward not paid:: no unused reminder with that text fell due", game.Log);
    }

    [Fact]
    public async Task Without_texts_leaving_schedules_nothing_and_says_so()
    {
        await using var game = await GameHarness.AtMenuAsync();
        // The texts are emptied on the running component before focus is lost, since the set is
        // built at that moment.
        game.Find("VESKConfigs")!.GetComponent<VeskNotifications>()!.notifString = [];

        game.Runtime.SetFocus(false);

        Assert.Empty(game.Runtime.Platform.Notifications.Pending);
        Assert.Contains("Notifications not scheduled:: no texts", game.Log);
    }
}
