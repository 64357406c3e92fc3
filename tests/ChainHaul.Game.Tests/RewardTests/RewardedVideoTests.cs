/*
 * Checks what a watched video gives on level selection, on the result screen and in the garage,
 * and what happens when its screen has gone. No video is played: VideoEarned calls the ads
 * controller as if one had ended, and the reward goes to the button of the current screen. The
 * tests then compare coins, toasts, labels and the stored strings that hold videos left and
 * vehicles unlocked.
 */
using ChainHaul.Game.Ads;
using ChainHaul.Game.Core;
using ChainHaul.Game.Gameplay;
using ChainHaul.Game.Screens.Garage;
using ChainHaul.Game.Tests.Fixtures;
using static ChainHaul.Game.Ads.RewardedAds;

namespace ChainHaul.Game.Tests.RewardTests;

public sealed class RewardedVideoTests
{
    /// <summary>A video that earned its reward, handed on as the mediation hands it on.</summary>
    private static void VideoEarned(GameHarness game)
    {
        AdsController.Live!.GiveRewardToUser();
        // One frame runs after the call so that the reward and its labels are settled before a
        // test reads them.
        game.Run.Frame();
    }

    private static string[] Toasts(GameHarness game) => [.. game.Runtime.Platform.Toasts.Select(t => t.Text)];

    /// <summary>
    /// Two types pay coins here, and the others leave both coins and toasts alone. The value 9 is
    /// not a named type and must pay nothing instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(RewardType.coins, 100, "100 Coins added Successfully.")]
    [InlineData(RewardType.doublesCoins, 200, "200 Coins added Successfully.")]
    [InlineData(RewardType.getfullnitro, 0, null)]
    [InlineData(RewardType.extraLives, 0, null)]
    [InlineData((RewardType)9, 0, null)]
    public async Task A_level_selection_video_pays_by_its_reward_type(RewardType type, int coins, string? toast)
    {
        await using var game = await ScreenSteps.AtLevelSelectionAsync(coins: 40);
        var button = game.Behaviour<RewardedAds>("FreeCoinsVideoBtn");
        // The reward reaches the button through this static instance, so the test first makes sure
        // that it is the one whose type is changed next.
        Assert.Same(button, RewardedAds.instance);
        button.rewardtype = type;

        VideoEarned(game);

        // The pay is added to the 40 coins at the start: doublesCoins ends at 240.
        Assert.Equal(40 + coins, GameEnums.TotalCoins);
        Assert.Equal((40 + coins).ToString(System.Globalization.CultureInfo.InvariantCulture), game.TextOf("totalCoinsText"));
        Assert.Equal(toast is null ? [] : [toast], Toasts(game));
    }

    [Fact]
    public async Task The_double_reward_video_pays_the_double_hides_its_button_and_next_pays_nothing_more()
    {
        await using var game = await ScreenSteps.AtResultAsync(complete: true, level: 1);
        game.Settle();
        Assert.True(game.CanClick(nameof(RewardedAds.ShowRewardedAds)));

        VideoEarned(game);

        // The video pays the doubled reward as a whole, so the total is 200 and not 200 on top of
        // the single reward.
        Assert.Equal(200, GameEnums.TotalCoins);
        Assert.Equal(["200 Coins added Successfully."], Toasts(game));
        Assert.False(game.IsActive("doubleScoreBtn"));
        Assert.True(game.IsActive("doubledRewardRow"));
        Assert.Equal("+200", game.TextOf("doubledRewardText"));
        Assert.Equal(200, RewardedAds.instance!.videoRewardCoins);
        // Leaving through Next must not pay the level's reward again, so the total is read once
        // more afterwards.
        game.ClickThrough(nameof(LevelComplete.NextBtnClicked));
        Assert.Equal(200, GameEnums.TotalCoins);
    }

    [Fact]
    public async Task Five_videos_on_vehicle_3_count_down_and_unlock_it_for_good()
    {
        await using var game = await ScreenSteps.AtGarageAsync();
        // The garage starts at vehicle 0, so three clicks bring up vehicle 3.
        for (var i = 0; i < 3; i++)
        {
            game.Click(nameof(UpgradeManager.NextBtnClicked));
        }

        Assert.Equal("5", game.TextOf("videosCountText"));
        // Each position in the string is a vehicle and its digit the videos still to watch: index
        // 3 holds 5, the number on the label.
        Assert.Equal("0345654545", game.Store.GetString(WatchVideoToUnlock.CountsKey));
        string[] counts = ["0344654545", "0343654545", "0342654545", "0341654545", "0340654545"];
        for (var video = 0; video < 5; video++)
        {
            Assert.True(game.CanClick(nameof(RewardedAds.ShowRewardedAds)));
            VideoEarned(game);
            Assert.Equal(counts[video], game.Store.GetString(WatchVideoToUnlock.CountsKey));
            // The unlock mask is indexed the same way. Four videos leave it unchanged, and the
            // fifth, which brings the count to 0, sets index 3 to 1.
            Assert.Equal(video < 4 ? "1000000000" : "1001000000", GameEnums.VehiclesUnlocked);
            Assert.Equal((4 - video).ToString(System.Globalization.CultureInfo.InvariantCulture), WatchVideoToUnlock.instance!.videosCountText!.Value);
        }

        Assert.Equal(0, GameEnums.TotalCoins);
        Assert.Empty(Toasts(game));
        Assert.True(game.IsActive("selectBtn"));
        Assert.False(game.IsActive("watchVideoToUnlocKBtn"));

        // Reading the store after a restart shows that the unlock and the count were saved and not
        // just held in memory.
        game.Restart();
        Assert.Equal("1001000000", game.Store.GetString(GameEnums.VehicleKey));
        Assert.Equal("0340654545", game.Store.GetString(WatchVideoToUnlock.CountsKey));
    }

    [Fact]
    public async Task A_count_that_is_not_a_digit_shows_minus_one_and_a_video_changes_nothing()
    {
        await using var game = await ScreenSteps.AtGarageAsync();
        // The x is at index 2, the vehicle that the two clicks below bring up. It is written
        // first, so the garage meets it when showing that vehicle.
        game.Store.SetString(WatchVideoToUnlock.CountsKey, "03x5654545");
        game.Click(nameof(UpgradeManager.NextBtnClicked));
        game.Click(nameof(UpgradeManager.NextBtnClicked));
        Assert.Equal("-1", game.TextOf("videosCountText"));

        // Counting down from -1 must not happen: the string, the mask and the label all stay as
        // they were.
        VideoEarned(game);

        Assert.Equal("03x5654545", game.Store.GetString(WatchVideoToUnlock.CountsKey));
        Assert.Equal(GameEnums.DefaultVehicleMask, GameEnums.VehiclesUnlocked);
        Assert.Equal("-1", game.TextOf("videosCountText"));
    }

    [Fact]
    public async Task A_reward_that_arrives_after_its_screen_is_gone_pays_nothing_and_is_logged()
    {
        await using var game = await ScreenSteps.AtResultAsync(complete: true, level: 1);
        game.ClickThrough(nameof(LevelComplete.HomeBtnClicked));
        game.UntilScene(SceneNames.Menu);
        // Read after the result screen has been left, so the level's own pay is already included
        // and a difference could come from the video alone.
        var coins = GameEnums.TotalCoins;

        VideoEarned(game);

        Assert.Equal(coins, GameEnums.TotalCoins);
        // The log line shows that the reward did arrive and was dropped, which unchanged coins
        // alone would not prove.
        Assert.Contains(game.Log, l => l.StartsWith("Video reward with no video button", StringComparison.Ordinal));
    }
}
