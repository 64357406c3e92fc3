/*
 * Checks the menu chest: its countdown label, its pay of 50 coins and how its wait starts again.
 * The tests start a game at the menu, move its clock by running frames or by setting it directly,
 * and then read the label, the button and the stored opening time. The wait is measured from that
 * stored time, so opening the chest, coming back to the menu and a clock set back must each begin
 * a full wait.
 */
using ChainHaul.Game.Core;
using ChainHaul.Game.Rewards;
using ChainHaul.Game.Screens.Menu;
using ChainHaul.Game.Tests.Fixtures;

namespace ChainHaul.Game.Tests.RewardTests;

public sealed class ChestTests
{
    private static SpecialEvent Chest(GameHarness game) => game.Find("ChestBtn")!.GetComponent<SpecialEvent>()!;

    /// <summary>
    /// Local time in ticks of 100 ns, the unit in which the chest keeps its last opening.
    /// </summary>
    private static ulong Ticks(GameHarness game) => (ulong)game.Clock.GetLocalNow().DateTime.Ticks;

    /// <summary>
    /// Seconds are rounded after the minutes are split off and are not carried over: 119.6 s is 1
    /// minute and 59.6 s, which reads 0h01m60s. Hours are not padded, while minutes and seconds
    /// are.
    /// </summary>
    [Theory]
    [InlineData(725.4, "0h12m05s")]
    [InlineData(7205, "2h00m05s")]
    [InlineData(43205, "12h00m05s")]
    [InlineData(119.6, "0h01m60s")]
    [InlineData(0, "0h00m00s")]
    public async Task The_countdown_reads_hours_then_padded_minutes_and_rounded_seconds(double secondsLeft, string label)
    {
        await using var game = await GameHarness.AtMenuAsync();
        var chest = Chest(game);

        // Ten seconds into a wait that leaves exactly the given time.
        chest.msToWait = (float)((secondsLeft + 10) * 1000);
        // 10,000 ms times 10,000 ticks per ms puts the opening 10 s back. For 725.4 s the wait is
        // 735,400 ms, so 725.4 s are left.
        chest.lastChestOpen = Ticks(game) - (10_000UL * 10_000UL);
        game.Run.Frame();

        Assert.Equal(label, chest.chestTimer!.Value);
        Assert.False(chest.chestButton!.Interactable);
    }

    [Fact]
    public async Task A_first_start_waits_the_full_two_minutes_then_the_chest_is_ready_and_pays_50_coins_once()
    {
        await using var game = await GameHarness.AtMenuAsync();
        var chest = Chest(game);
        // A first start stores the current time as the last opening; the range allows 1,000,000
        // ticks, or 0.1 s, for the frames run since.
        Assert.InRange(Ticks(game) - ulong.Parse(game.Store.GetString(StoreKeys.MenuChest), System.Globalization.CultureInfo.InvariantCulture), 0UL, 1_000_000UL);
        Assert.False(game.CanClick(nameof(ChestReward.OpenChestBtnClicked)));

        // The extra 0.1 s carries the clock past the end of the wait, so the result does not hang
        // on the exact last frame.
        game.Run.Seconds((ChestButton.WaitMs / 1000) + 0.1);

        Assert.Equal("Ready", chest.chestTimer!.Value);
        game.Click(nameof(ChestReward.OpenChestBtnClicked));
        game.Run.Frame();
        Assert.Equal(ChestButton.Coins, GameEnums.TotalCoins);
        Assert.Equal("50", game.TextOf("totalCoinsText"));
        Assert.Contains(game.Runtime.Platform.Toasts, t => t.Text == "50 Coins added Successfully.");
        // The click restarts the wait, so the button must already be closed one frame later.
        Assert.False(game.CanClick(nameof(ChestReward.OpenChestBtnClicked)));
        // Both labels stand for a wait that has just begun: 120 s reads 0h02m00s, and 119.5 s up
        // to just under 120 s rounds to 0h01m60s.
        Assert.Contains(chest.chestTimer.Value, (string[])["0h02m00s", "0h01m60s"]);
    }

    [Fact]
    public async Task Coming_back_to_the_menu_starts_a_full_wait_again()
    {
        await using var game = await GameHarness.AtMenuAsync();
        game.Run.Seconds((ChestButton.WaitMs / 1000) + 0.1);
        Assert.True(game.CanClick(nameof(ChestReward.OpenChestBtnClicked)));

        // Loading the menu again restarts the wait even though the chest was ready and had not
        // been opened.
        game.Runtime.Scenes.Load(SceneNames.Menu);
        game.Run.Frames(3);

        Assert.False(game.CanClick(nameof(ChestReward.OpenChestBtnClicked)));
        Assert.Contains(Chest(game).chestTimer!.Value, (string[])["0h02m00s", "0h01m60s"]);
    }

    /// <summary>
    /// The two rows set the clock back by one hour and by 3.6 s, so a large and a small step must
    /// both restart the wait.
    /// </summary>
    [Theory]
    [InlineData(-1.0)]
    [InlineData(-0.001)]
    public async Task A_clock_set_back_before_the_last_opening_starts_the_wait_again_instead_of_opening_the_chest(double hours)
    {
        await using var game = await GameHarness.AtMenuAsync();

        game.Clock.Advance(TimeSpan.FromHours(hours));
        game.Run.Frame();
        game.Settle();

        Assert.False(game.CanClick(nameof(ChestReward.OpenChestBtnClicked)));
        Assert.Contains(Chest(game).chestTimer!.Value, (string[])["0h02m00s", "0h01m60s", "0h01m59s"]);
        Assert.Equal(Ticks(game), ulong.Parse(game.Store.GetString(StoreKeys.MenuChest), System.Globalization.CultureInfo.InvariantCulture), 2_000_000UL);
        // The new wait counts from the set-back time: 5 s before its end the chest is still
        // closed, and the next 5.2 s take it past the end.
        game.Run.Seconds((ChestButton.WaitMs / 1000) - 5);
        Assert.False(game.CanClick(nameof(ChestReward.OpenChestBtnClicked)));
        game.Run.Seconds(5.2);
        Assert.True(game.CanClick(nameof(ChestReward.OpenChestBtnClicked)));
    }

    [Fact]
    public async Task Small_steps_back_of_the_clock_no_longer_pay_the_chest_again_and_again()
    {
        await using var game = await GameHarness.AtMenuAsync();
        game.Run.Seconds((ChestButton.WaitMs / 1000) + 0.1);
        game.Click(nameof(ChestReward.OpenChestBtnClicked));
        game.Run.Frame();
        Assert.Equal(ChestButton.Coins, GameEnums.TotalCoins);

        for (var step = 0; step < 3; step++)
        {
            // Each step puts the clock before the last stored opening, so the wait must restart
            // every time and the coins stay at one payment.
            game.Clock.Advance(TimeSpan.FromSeconds(-3));
            game.Run.Frames(2);
            Assert.False(game.CanClick(nameof(ChestReward.OpenChestBtnClicked)));
        }

        Assert.Equal(ChestButton.Coins, GameEnums.TotalCoins);
    }

    [Fact]
    public async Task The_label_is_rebuilt_only_when_the_second_it_shows_changes()
    {
        await using var game = await GameHarness.AtMenuAsync();
        var timer = Chest(game).chestTimer!;
        var seen = new List<string>();

        for (var i = 0; i < 150; i++)
        {
            game.Run.Frame();
            seen.Add(timer.Value);
        }

        for (var i = 1; i < seen.Count; i++)
        {
            // Equal text must also be the same string object, so building the label anew with
            // unchanged text fails here although the values match.
            Assert.True(seen[i] != seen[i - 1] || ReferenceEquals(seen[i], seen[i - 1]), $"frame {i} rebuilt \"{seen[i]}\"");
        }

        // The count shows that the label really moved; a frozen label would pass the loop above.
        Assert.InRange(seen.Distinct().Count(), 3, 4);
    }
}
