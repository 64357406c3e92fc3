/*
 * Checks that a delivered reminder pays once, even if a run ends halfway through paying. Two
 * records are involved: the delivered list in the data folder and the claims kept in the game's
 * store. The claim is committed with the store first and the list cleaned up afterwards, so a
 * reminder still listed may already be paid, and the claim decides. Deliver plays the part of the
 * desktop agent, and Launch restarts the game with a reminder's text.
 */
using ChainHaul.Engine.Services;
using ChainHaul.Game.Config;
using ChainHaul.Game.Core;
using ChainHaul.Game.Screens.Startup;
using ChainHaul.Game.Tests.Fixtures;

namespace ChainHaul.Game.Tests.ConfigTests;

public sealed class ReminderRewardTests
{
    private static readonly string firstText = StartupScene.ReminderTexts[0];
    /// <summary>
    /// Deliver hands over what is due by the harness's clock, so this time plus the offsets used
    /// there, up to six hours, must not lie ahead of that clock.
    /// </summary>
    private static readonly DateTimeOffset due = new(2026, 3, 1, 20, 0, 0, TimeSpan.Zero);

    [Fact]
    public async Task A_paid_reminder_is_recorded_in_the_store_and_taken_off_the_delivered_list()
    {
        await using var game = await GameHarness.AtMenuAsync(coins: 40);
        Deliver(game, Reminder(1));

        Launch(game, firstText);

        Assert.Equal(40 + VeskNotifications.NotificationCoins, GameEnums.TotalCoins);
        Assert.True(ReminderClaims.Contains(game.Store.GetString(StoreKeys.ClaimedReminders), Reminder(1)));
        Assert.Empty(game.Runtime.Platform.Notifications.ReadDelivered());
    }

    [Fact]
    public async Task A_paid_reminder_left_on_the_delivered_list_by_a_lost_clean_up_never_pays_again()
    {
        await using var game = await GameHarness.AtMenuAsync(coins: 40);
        Deliver(game, Reminder(1));
        Launch(game, firstText);

        // As if the run had stopped between the store's commit and the list's clean-up.
        Deliver(game, Reminder(1));
        Launch(game, firstText);
        Launch(game, firstText);

        // The second delivery makes the list look unpaid again, so only the claim in the store can
        // hold the total at one reward.
        Assert.Equal(40 + VeskNotifications.NotificationCoins, GameEnums.TotalCoins);
        Assert.Contains("Notification reward not paid:: no unused reminder with that text fell due", game.Log);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public async Task A_reminder_delivered_before_the_store_kept_a_claim_record_pays_once_even_when_listed_twice(int copies)
    {
        await using var game = await GameHarness.AtMenuAsync(coins: 40);
        // Makes sure that the case starts without a claim record; a missing key must read as
        // nothing claimed, not as an error.
        Assert.False(game.Store.HasKey(StoreKeys.ClaimedReminders));
        // With two copies the list holds the same id and due time twice. A claim stands for the
        // reminder and not for its entry, so the second launch finds nothing to pay.
        Deliver(game, [.. Enumerable.Repeat(Reminder(1), copies)]);

        Launch(game, firstText);
        Launch(game, firstText);

        Assert.Equal(40 + VeskNotifications.NotificationCoins, GameEnums.TotalCoins);
    }

    [Fact]
    public async Task Two_delivered_reminders_of_the_first_text_pay_once_each_earliest_first()
    {
        await using var game = await GameHarness.AtMenuAsync(coins: 40);
        // Reminder 3 shows the same text but has other intent data, and falls due between the two
        // others. It must not be taken for a match, so the first launch uses up 1 and the second
        // 2.
        Deliver(game, Reminder(1), Reminder(2, hoursLater: 6), Reminder(3, hoursLater: 1) with { IntentData = "another" });

        Launch(game, firstText);
        Assert.Equal([2], game.Runtime.Platform.Notifications.ReadDelivered().Where(n => n.IntentData == firstText).Select(n => n.Id));
        Launch(game, firstText);
        Launch(game, firstText);

        Assert.Equal(40 + (2 * VeskNotifications.NotificationCoins), GameEnums.TotalCoins);
    }

    [Fact]
    public void The_claim_record_keeps_the_new_claim_and_only_the_paid_reminders_still_delivered()
    {
        var record = ReminderClaims.With("", Reminder(1), [Reminder(1), Reminder(2, 6)]);
        // Reminder 1 stays claimed because it is still delivered, and the unreadable word added to
        // the record must not upset the reading of the others.
        record = ReminderClaims.With(record + " 9@garbage", Reminder(2, 6), [Reminder(1), Reminder(2, 6)]);
        Assert.True(ReminderClaims.Contains(record, Reminder(1)));

        record = ReminderClaims.With(record, Reminder(3, 12), [Reminder(2, 6), Reminder(3, 12)]);

        // Reminder 1 is no longer delivered, so its claim is dropped along with the unreadable
        // word. This keeps the record from growing with every payment.
        Assert.Equal($"{ReminderClaims.WordOf(Reminder(2, 6))} {ReminderClaims.WordOf(Reminder(3, 12))}", record);
        Assert.False(ReminderClaims.Contains(record, Reminder(1)));
        // The id is the same but the due time is an hour later. Ids start again from 1 with each
        // new set, so a claim must include the time or it would block later reminders.
        Assert.False(ReminderClaims.Contains(record, Reminder(3, 13)));
    }

    private static LocalNotification Reminder(int id, int hoursLater = 0) =>
        new(id, "ChainHaul", firstText, due.AddHours(hoursLater), VeskNotifications.SmallIcon, VeskNotifications.LargeIcon, firstText);

    /// <summary>Delivers the reminders into the game's data folder, as the desktop's delivery agent does.</summary>
    private static void Deliver(GameHarness game, params LocalNotification[] reminders)
    {
        // This list is separate from the running game's own and shares only the file with it, so
        // the game sees the change after the restart in Launch.
        var agent = new NotificationList(null, Path.Combine(game.DataPath, NotificationList.FileName));
        foreach (var reminder in reminders)
        {
            agent.Schedule(reminder);
        }

        agent.TakeDue(game.Clock.GetUtcNow(), []);
    }

    /// <summary>
    /// The 1.5 seconds after the menu appears leave time for the payment and the clean-up before a
    /// test reads the coins or the list.
    /// </summary>
    private static void Launch(GameHarness game, string text)
    {
        game.Restart(text);
        game.UntilScene(SceneNames.Menu);
        game.Run.Seconds(1.5);
    }
}
