/*
 * Checks the result screens after a completed or failed level: unlocking, coin rewards, the side
 * buttons and where each exit leads. ScreenSteps.AtResultAsync plays the game into the wanted
 * state, and ClickThrough then leaves by a named button. Unlocking has already happened when the
 * screen is up, whereas the reward is paid on the way out, so coin checks before and after the
 * exit differ.
 */
using ChainHaul.Game.Core;
using ChainHaul.Game.Gameplay;
using ChainHaul.Game.Screens.Loading;
using ChainHaul.Game.Screens.Startup;
using ChainHaul.Game.Tests.Fixtures;

namespace ChainHaul.Game.Tests.FlowTests;

public sealed class ResultScreenTests
{
    /// <summary>
    /// Completing the newest level adds one, so 3 of 3 becomes 4, but 11 stays 11 because there is
    /// no twelfth to open. Replaying an older level, 2 of 3, changes nothing. Counts below one act
    /// as 1, so 0 and -3 both become 2, and a count of 15 is left alone.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2)]
    [InlineData(3, 3, 4)]
    [InlineData(2, 3, 3)]
    [InlineData(10, 10, 11)]
    [InlineData(11, 11, 11)]
    [InlineData(1, 0, 2)]
    [InlineData(1, -3, 2)]
    [InlineData(1, 15, 15)]
    public async Task Completing_the_newest_level_up_to_ten_unlocks_one_more(int level, int unlocked, int after)
    {
        await using var game = await ScreenSteps.AtResultAsync(complete: true, level, unlocked);

        Assert.Equal(after, game.Store.GetInt(GameEnums.LevelsKey));
        Assert.Equal(level, GameEnums.currentLevelNumber);
    }

    /// <summary>
    /// The balance starts at 40 and is still 40 while the screen shows 500 and 1000, since showing
    /// the reward doesn't pay it. Without the video each exit ends at 540. With it, 1000 is paid
    /// first; leaving by Next then ends at 1040 and leaving by Home at 1540.
    /// </summary>
    [Theory]
    [InlineData("HomeBtnClicked", false, 500, SceneNames.Menu)]
    [InlineData("RetryBtnClicked", false, 500, SceneNames.LevelSelection)]
    [InlineData("CarsBtnClicked", false, 500, SceneNames.CarSelection)]
    [InlineData("NextBtnClicked", false, 500, SceneNames.LevelSelection)]
    [InlineData("NextBtnClicked", true, 1000, SceneNames.LevelSelection)]
    [InlineData("HomeBtnClicked", true, 1500, SceneNames.Menu)]
    public async Task Level_five_pays_its_reward_once_on_the_way_out_and_the_double_video_adds_to_it(string exit, bool watched, int paid, string scene)
    {
        await using var game = await ScreenSteps.AtResultAsync(complete: true, level: 5, unlocked: 5, coins: 40);
        var screen = game.Behaviour<LevelComplete>("LevelComplete");
        Assert.Equal("500", game.TextOf("coinsText"));
        Assert.Equal("1000", game.TextOf("doubleScoreText"));
        Assert.Equal(40, GameEnums.TotalCoins);

        if (watched)
        {
            // What the double-coins video pays when it completes.
            Config.VESKConfigs.AddCoinsInPages(screen.doubleScore);
            screen.doubleScoreBtn!.SetActive(false);
        }

        game.ClickThrough(exit);

        Assert.Equal(40 + paid, game.Store.GetInt(GameEnums.CoinsKey));
        Assert.Equal(scene, game.Scene);
    }

    [Fact]
    public async Task Leaving_pays_and_says_so_with_a_toast()
    {
        await using var game = await ScreenSteps.AtResultAsync(complete: true, level: 2, unlocked: 2);

        game.ClickThrough("CarsBtnClicked");

        Assert.Equal(SceneNames.CarSelection, game.Scene);
        Assert.Equal(200, GameEnums.TotalCoins);
        Assert.Contains(game.Runtime.Platform.Toasts, t => t.Text == "200 Coins Added Successfully");
    }

    /// <summary>
    /// Level 14 has no reward entry, so both labels read 0 and leaving adds nothing to the 10
    /// coins. The unlocked count stays at 11 as well.
    /// </summary>
    [Fact]
    public async Task A_level_without_a_reward_entry_pays_nothing_instead_of_failing()
    {
        await using var game = await ScreenSteps.AtResultAsync(complete: true, level: 14, unlocked: 11, coins: 10);

        Assert.Equal("0", game.TextOf("coinsText"));
        Assert.Equal("0", game.TextOf("doubleScoreText"));
        game.ClickThrough("HomeBtnClicked");
        Assert.Equal(10, GameEnums.TotalCoins);
        Assert.Equal(11, GameEnums.LevelsUnlocked);
    }

    /// <summary>
    /// After a failure Retry skips the level selection, unlike Retry after a completed level. The
    /// static target name shows that the trip ended where the loading screen was sent, and the
    /// equal store entries show that failing neither pays nor unlocks.
    /// </summary>
    [Fact]
    public async Task Retry_after_a_failure_goes_straight_back_on_the_road()
    {
        await using var game = await ScreenSteps.AtResultAsync(complete: false, level: 1);
        var before = game.Store.Entries();

        game.ClickThrough("RetryBtnClicked");

        Assert.Equal(SceneNames.InGame, game.Scene);
        Assert.Equal(SceneNames.InGame, LoadGameScript.levelName);
        Assert.Equal(before, game.Store.Entries());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_side_buttons_rate_share_show_more_games_and_the_social_rewards_and_keep_the_screen(bool complete)
    {
        await using var game = await ScreenSteps.AtResultAsync(complete, level: 1);
        var scene = game.Scene;

        game.Click("RateBtnClicked");
        game.Click("ShareBtnClicked");
        game.Click("MoreGames");
        game.Click("SpecialOfferBtnClicked");
        // Lets the rewards popup finish its opening tween before its state is checked.
        game.Run.Seconds(FreeCoins_TweenUI.ShowSeconds);

        // The list is compared in order, rate before more games, and its length shows that sharing
        // goes through Shares and opens no page.
        Assert.Equal(
            ["https://play.google.com/store/apps/details?id=com.chainhaul.heavyloadrun", "https://play.google.com/store/apps/developer?id=ChainHaul+Studio"],
            game.Runtime.Platform.OpenedUrls);
        Assert.Contains("GET IT ON THE PLAYSTORE", Assert.Single(game.Runtime.Platform.Shares).Body, StringComparison.Ordinal);
        Assert.True(game.IsActive("RewardsPopup"));
        Assert.Equal(scene, game.Scene);
    }

    [Theory]
    [InlineData(true, "HomeBtnClicked", SceneNames.Menu)]
    [InlineData(false, "HomeBtnClicked", SceneNames.Menu)]
    [InlineData(false, "CarsBtnClicked", SceneNames.CarSelection)]
    public async Task Home_and_cars_lead_where_they_say(bool complete, string exit, string scene)
    {
        await using var game = await ScreenSteps.AtResultAsync(complete, level: 1);

        game.ClickThrough(exit);

        Assert.Equal(scene, game.Scene);
    }
}
