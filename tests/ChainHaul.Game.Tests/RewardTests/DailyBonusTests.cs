/*
 * Checks the seven-day bonus popup: which day is offered, what collecting pays and what is stored
 * between visits. BonusScreen.Visit opens the screen and returns the offered day, or 0 when
 * nothing is offered, and Collect takes the bonus. The tests move the harness's clock between
 * visits or write the stored day and time beforehand, then compare coins, cards, toasts and stored
 * values. A new day falls due 24 hours after the last collection, not at midnight.
 */
using ChainHaul.Game.Core;
using ChainHaul.Game.Rewards;
using ChainHaul.Game.Screens.LevelSelection;
using ChainHaul.Game.Screens.Kit;
using ChainHaul.Game.Tests.Fixtures;

namespace ChainHaul.Game.Tests.RewardTests;

public sealed class DailyBonusTests
{
    /// <summary>Moves the clock to <paramref name="hours"/> after <paramref name="from"/>.</summary>
    private static void ClockTo(GameHarness game, DateTimeOffset from, double hours) =>
        game.Clock.Advance(from.AddHours(hours) - game.Clock.GetLocalNow());

    [Fact]
    public async Task The_worked_week_offers_collects_and_skips_as_the_clock_moves()
    {
        await using var game = await GameHarness.AtMenuAsync();
        // The row hours count from 10:00 on the harness's own date, so the first row may move the
        // clock either way.
        var day0 = game.Clock.GetLocalNow().Date.AddHours(10);
        (double Hours, int Offered, bool Collects, int Collections, string Taken)[] table =
        [
            (0, 1, true, 1, "true"), // first visit, day 0 at 10:00
            (8, 0, false, 1, "true"), // day 0 at 18:00: under 24 h, taken
            (23, 0, false, 1, "true"), // day 1 at 09:00
            (24.5, 2, true, 2, "true"), // day 1 at 10:30
            (74, 3, false, 2, "false"), // day 3 at 12:00: left without collecting
            (74 + (5 / 60.0), 4, true, 3, "true"), // day 3 at 12:05: still 24 h or more since the last collection
        ];

        var coins = 0;
        foreach (var row in table)
        {
            // Rows build on each other, since the stored state carries over. Leaving day 3
            // uncollected at 74 h keeps the old collection time, so day 4 is due five minutes
            // later and day 3 is lost.
            ClockTo(game, new DateTimeOffset(day0, TimeSpan.Zero), row.Hours);
            Assert.Equal(row.Offered, BonusScreen.Visit(game));
            if (row.Collects)
            {
                BonusScreen.Collect(game);
                // The days are numbered from 1 and the table from 0. The three collections are
                // days 1, 2 and 4, which come to 100 + 150 + 300 = 550 coins.
                coins += DailyBonusPopup.DayCoins[row.Offered - 1];
            }

            // dailybonusday counts collections and not the day reached: it is 3 after day 4 is
            // taken. BonusTakenB tells whether the latest offer was collected.
            Assert.Equal((row.Collections, row.Taken, coins), (game.Store.GetInt("dailybonusday"), game.Store.GetString("BonusTakenB"), GameEnums.TotalCoins));
        }
    }

    [Theory]
    [InlineData(23 * 60 + 59, 0)]
    [InlineData(24 * 60, 2)]
    public async Task The_next_day_falls_due_24_hours_after_the_last_collection_and_not_a_minute_before(int minutes, int offered)
    {
        await using var game = await GameHarness.AtMenuAsync();
        BonusScreen.Visit(game);
        BonusScreen.Collect(game);
        var collected = game.Clock.GetLocalNow();

        // The clock stops 0.2 s short of the given minutes and leaves the rest to the time the
        // steps around it take. At 23 h 59 min the missing minute is far longer than that, so
        // nothing is offered.
        game.Clock.Advance(TimeSpan.FromMinutes(minutes) - (game.Clock.GetLocalNow() - collected) - TimeSpan.FromSeconds(0.2));

        Assert.Equal(offered, BonusScreen.Visit(game));
    }

    [Fact]
    public async Task After_seven_collections_the_popup_never_opens_again()
    {
        await using var game = await GameHarness.AtMenuAsync();
        for (var day = 1; day <= 7; day++)
        {
            Assert.Equal(day, BonusScreen.Visit(game));
            BonusScreen.Collect(game);
            // Exactly 24 hours is enough for the next day, so the seven rounds offer days 1 to 7
            // without a skip.
            game.Clock.Advance(TimeSpan.FromHours(24));
        }

        Assert.Equal(DailyBonusPopup.DayCoins.Sum(), GameEnums.TotalCoins);
        Assert.Equal(7, game.Store.GetInt("dailybonusday"));
        game.Clock.Advance(TimeSpan.FromDays(3));
        // Three more days would be long enough for a new offer, so the 0 comes from the seven
        // collections and not from the clock.
        Assert.Equal(0, BonusScreen.Visit(game));
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public async Task A_clock_set_back_counts_as_the_same_day_offered_again_only_when_not_collected(bool collected, int offered)
    {
        await using var game = await GameHarness.AtMenuAsync();
        BonusScreen.Visit(game);
        if (collected)
        {
            BonusScreen.Collect(game);
        }

        // Going back three days makes the elapsed time negative, which must not count as a new
        // day: an uncollected day 1 is offered again, a collected one is not.
        game.Clock.Advance(TimeSpan.FromDays(-3));

        Assert.Equal(offered, BonusScreen.Visit(game));
    }

    [Fact]
    public async Task The_offered_day_is_highlighted_with_tomorrow_on_the_next_card_and_earlier_days_ticked()
    {
        await using var game = await GameHarness.AtMenuAsync();
        // The stored state says that day 2 was the last one offered, that it was taken and that
        // this was a day ago, so the visit offers day 3 without playing the first two.
        game.Store.SetInt("PreviousBonusCC", 2);
        game.Store.SetString("BonusTakenB", "true");
        game.Store.SetString("LastDayTimeA", DailyBonusController.Encode(game.Clock.GetLocalNow().DateTime.AddDays(-1)));

        Assert.Equal(3, BonusScreen.Visit(game));

        var controller = DailyBonusController.myScript!;
        // The arrays start at 0, so day 3 is index 2: its button shows, indexes 0 and 1 are ticked
        // and index 3 carries the banner for tomorrow.
        Assert.Equal([false, false, true, false, false, false, false], controller.BtnCollect.Select(b => b.ActiveInHierarchy));
        Assert.Equal([true, true, false, false, false, false, false], controller.PastDayMark.Select(m => m.ActiveSelf));
        Assert.Equal([false, false, false, true, false, false, false], controller.TomorrowBanner.Select(b => b.ActiveSelf));
        // The highlight is the first background sprite, set on the card that is the parent of the
        // day's text.
        Assert.Equal(controller.BgSprite[0], controller.Text_Bonus[2].Transform.Parent!.GameObject.GetComponent<Engine.UI.Image>()!.Sprite);
        Assert.Equal(["100", "150", "200", "300", "400", "600", "1000"], controller.Text_Bonus.Select(t => t.Value));
    }

    /// <summary>
    /// Day 9 pays the same 1,000 as day 7, so later days keep the last amount. From day 7 on the
    /// toast appears on collecting and again on closing, hence two.
    /// </summary>
    [Theory]
    [InlineData(3, 200, 1)]
    [InlineData(7, 1000, 2)]
    [InlineData(9, 1000, 2)]
    public async Task Collecting_pays_the_day_and_congratulates_on_closing_and_at_once_from_the_last_day_on(int day, int coins, int toasts)
    {
        await using var game = await GameHarness.AtMenuAsync();
        // The stored value is the last day offered, so one less than the wanted day makes the
        // visit offer exactly that day.
        game.Store.SetInt("PreviousBonusCC", day - 1);
        game.Store.SetString("LastDayTimeA", DailyBonusController.Encode(game.Clock.GetLocalNow().DateTime.AddDays(-1)));
        Assert.Equal(day, BonusScreen.Visit(game));

        game.Click(nameof(DailyBonusController.CollecctBonus));
        Assert.Equal("" + coins, game.TextOf("DailyRewardClaimedText"));
        Assert.False(game.CanClick(nameof(DailyBonusController.CollecctBonus)));
        game.Click(nameof(DailyBonusController.DR_ClaimedBtnClicked));
        // Gives the closing time to end before the popup's scale is read.
        game.Run.Seconds(0.2);

        Assert.Equal(coins, GameEnums.TotalCoins);
        Assert.Equal(toasts, game.Runtime.Platform.Toasts.Count(t => t.Text == $"Congratulations you Got Daily Reward of {coins} Coins!"));
        // Closing shrinks the popup to scale 0, so the scale and not the active flag shows that it
        // is gone.
        Assert.Equal(0f, DailyBonusController.myScript!.DailyBonusObj!.Transform.LocalScale.X);
    }

    [Fact]
    public async Task The_house_ads_the_bonus_popup_covered_come_back_when_it_closes()
    {
        await using var game = await GameHarness.AtMenuAsync();
        game.Store.SetInt("PreviousBonusCC", 2);
        game.Store.SetString("LastDayTimeA", DailyBonusController.Encode(game.Clock.GetLocalNow().DateTime.AddDays(-1)));
        BonusScreen.Visit(game);
        var houseAds = game.Find(PopupCoversAds.LayerName)!.GetComponent<CoveredByPopups>()!;
        Assert.True(houseAds.IsCovered);

        game.Click(nameof(DailyBonusController.CollecctBonus));
        game.Click(nameof(DailyBonusController.DR_ClaimedBtnClicked));
        game.Run.Seconds(0.2);

        // The popup object is still active after closing, so the ads have to come back without
        // waiting for it to be deactivated.
        Assert.True(DailyBonusController.myScript!.DailyBonusObj!.ActiveSelf);
        Assert.False(houseAds.IsCovered);
        Assert.All(game.Find(PopupCoversAds.LayerName)!.GetComponentsInChildren<Engine.UI.CanvasGroup>(), g => Assert.Equal(1f, g.Alpha));
    }

    [Fact]
    public void The_stored_date_time_is_its_tick_count_and_reads_back_as_the_same_local_date_time()
    {
        // The 250 ms are there to show that fractions of a second survive the round trip.
        var local = new DateTime(2026, 3, 2, 10, 31, 5, 250);

        var text = DailyBonusController.Encode(local);

        Assert.Equal(local.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture), text);
        Assert.True(DailyBonusController.TryDecode(text, out var back));
        Assert.Equal(local, back);
        // Text that is not a tick count must give false instead of throwing.
        Assert.False(DailyBonusController.TryDecode("yesterday", out _));
        // The written-out number pins the stored format: 739,676 whole days of 864,000,000,000
        // ticks plus 360,000,000,000 for ten hours.
        Assert.Equal("639080424000000000", DailyBonusController.Encode(new DateTime(2026, 3, 2, 10, 0, 0)));
    }
}
