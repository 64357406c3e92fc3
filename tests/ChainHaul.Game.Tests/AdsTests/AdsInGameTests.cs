/*
 * Starts the whole game against a local configuration folder and simulated ad networks, then
 * checks which ads come up, how they hold the game and when a video pays. Most tests go through
 * AtMenu, which writes the configuration and the ads order, starts the game and waits on the menu
 * until the banner is due. They then call AdsController.Live or VESKConfigs, step time, and look
 * at the interface, the simulator's screen or the log. An interstitial has to be requested and
 * given time to load before it can be shown.
 */
using System.Text;
using ChainHaul.AdNetworks;
using ChainHaul.Engine.Input;
using ChainHaul.Game.Ads;
using ChainHaul.Game.Config;
using ChainHaul.Game.Core;
using ChainHaul.Game.Tests.Fixtures;

namespace ChainHaul.Game.Tests.AdsTests;

/// <summary>The whole game with the simulated networks, served an ads order file by a real configuration server.</summary>
public sealed class AdsInGameTests
{
    /// <summary>
    /// A null order writes no order file, so the server has none to give. The caller owns both
    /// results and declares the folder first, so the game is disposed before the folder it is
    /// served from.
    /// </summary>
    private static async Task<(GameHarness Game, ServerFolder Folder)> AtMenu(string? order, string adsActive = "1", AdNetworkSettings? adNetworks = null, string pagetype = "0_0_0_0_0_0", string? spacing = null)
    {
        var folder = new ServerFolder(ServerFolder.Config(showMenuAd: "0", adsActive: adsActive, pagetype: pagetype, spacing: spacing));
        if (order is not null)
        {
            folder.Write(AdsController.OrderFileName, Encoding.UTF8.GetBytes(order));
        }

        var game = await GameHarness.StartAsync(serve: folder.Path, adNetworks: adNetworks);
        // Both answers are stored before the menu is reached, so that neither the agreement nor
        // the welcome bonus stands in front of it.
        game.Store.SetString("useragreement", "true");
        game.Store.SetString("welcomeBonus", "true");
        game.UntilScene(SceneNames.Menu);
        game.Run.Seconds(ShowMoregames.BannerDelay + 0.2);
        return (game, folder);
    }

    private static AdScreen Screen(GameHarness game) => AdNetworkHost.Of(game.Runtime)!.Simulator.Screen;

    private static AdOverrides Overrides(GameHarness game) => AdNetworkHost.Of(game.Runtime)!.Simulator.Overrides;

    /// <summary>
    /// Payments are counted from the log, one line for each reward. The count depends on this exact
    /// wording, and a change to the logged text would make the tests that expect 0 pass without
    /// proving anything.
    /// </summary>
    private static int RewardsPaid(GameHarness game) => game.Log.Count(l => l.StartsWith("reward type in video complete method::", StringComparison.Ordinal));

    [Fact]
    public async Task The_menu_shows_network_1_s_banner_at_the_top_when_its_panel_asks_for_it()
    {
        var (game, folder) = await AtMenu(AdsRig.Order("1", "1", "1", "1"));
        using var _ = folder;
        await using var __ = game;

        Assert.True(File.Exists(Path.Combine(game.DataPath, AdsController.OrderFileName)));
        Assert.True(game.IsActive("BannerAd"));
        Assert.Equal("NETWORK 1", game.TextOf("BannerAdNetwork"));
        Assert.False(game.IsActive("MediumRectangleAd"));
        Assert.Equal(1, Screen(game).DrawnAt(BannerAnchor.Top)!.Network);
    }

    [Fact]
    public async Task With_ads_switched_off_remotely_the_menu_shows_no_banner()
    {
        var (game, folder) = await AtMenu(AdsRig.Order("1", "1", "1", "1"), adsActive: "0");
        using var _ = folder;
        await using var __ = game;

        Assert.False(game.IsActive("BannerAd"));
        // The order was loaded all the same, so the missing banner is due to the remote switch and
        // not to a missing file.
        Assert.NotNull(AdsController.Live!.interstitialAdNetworkPriorityArray);
    }

    /// <summary>
    /// The cases are no file, well-formed XML without a usable order, and bytes that are not XML.
    /// In all three the priority array must stay null.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("<Veskbadgers><AdNetworkPriority interstitialPriority=\"1\" /></Veskbadgers>")]
    [InlineData("\u0000\u0001 not an order file")]
    public async Task Without_a_usable_order_file_no_ad_ever_shows_and_the_game_plays_on(string? order)
    {
        var (game, folder) = await AtMenu(order);
        using var _ = folder;
        await using var __ = game;
        var ads = AdsController.Live!;

        // Request and show are called as the game would call them, so the test covers the calls
        // doing nothing, and not merely an absence of calls.
        ads.RequestInterstitialAdAsPerPriority();
        game.Run.Seconds(2);
        ads.ShowInterstitialAd();
        ads.ShowRewardedAd();
        ads.ShowNet1BannerAd(0);
        game.Run.Frame();

        Assert.Null(ads.interstitialAdNetworkPriorityArray);
        Assert.Null(Screen(game).Current);
        Assert.Empty(Screen(game).Banners);
        game.Click("PlayBtnClicked");
        game.UntilScene(SceneNames.LevelSelection);
    }

    [Fact]
    public async Task An_interstitial_holds_the_menu_until_it_is_closed_and_gives_it_back_as_it_was()
    {
        var (game, folder) = await AtMenu(AdsRig.Order("1", "1", "1", "1"));
        using var _ = folder;
        await using var __ = game;
        var ads = AdsController.Live!;
        ads.RequestInterstitialAdAsPerPriority();
        game.Run.Seconds(1.6);

        ads.ShowInterstitialAd();
        game.Run.Frame();
        Assert.True(game.IsActive("InterstitialAd"));
        Assert.Equal("NETWORK 1", game.TextOf("InterstitialAdNetwork"));
        Assert.False(game.CanClick("PlayBtnClicked"));
        Assert.False(game.CanClick("CloseAd"));
        // Escape must neither close the ad nor reach the menu beneath it, which is why the exit
        // page is checked after closing. The close button has to become usable while the time
        // scale is 0, so its wait cannot run on scaled time.
        game.Runtime.Input.TapKey(Key.Escape);
        game.Run.Seconds(2);
        Assert.Equal(0f, game.Runtime.Time.TimeScale);

        game.Click("CloseAd");
        game.Run.Frame();

        Assert.False(game.IsActive("InterstitialAd"));
        Assert.False(game.IsActive("ExitWithInternetObj"));
        Assert.Equal(SceneNames.Menu, game.Scene);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.True(game.CanClick("PlayBtnClicked"));
    }

    /// <summary>
    /// The network is the second entry of the order, the one for rewarded videos. A null outcome
    /// lets the video play to its end and pay once.
    /// </summary>
    [Theory]
    [InlineData("1", null, 1)]
    [InlineData("2", null, 1)]
    [InlineData("3", null, 1)]
    [InlineData("1", AdOutcome.Skip, 0)]
    [InlineData("2", AdOutcome.Skip, 0)]
    [InlineData("3", AdOutcome.Fail, 0)]
    [InlineData("2", AdOutcome.Fail, 0)]
    public async Task A_watched_video_pays_exactly_once_and_a_skipped_or_failed_one_pays_nothing(string network, AdOutcome? outcome, int paid)
    {
        var (game, folder) = await AtMenu(AdsRig.Order("1", network, "1", "1"));
        using var _ = folder;
        await using var __ = game;
        game.Runtime.CreateObject("VideoBtn").AddComponent(new RewardedAds());
        Overrides(game).NextOutcome = outcome;

        AdsController.Live!.ShowRewardedAd();
        game.Run.Frame();
        // A failed video never comes up, while a skipped one does, so the two unpaid outcomes are
        // told apart here.
        Assert.Equal(outcome != AdOutcome.Fail, game.IsActive("RewardedAd"));
        game.Run.Seconds(6);

        Assert.Equal(paid, RewardsPaid(game));
        Assert.False(game.IsActive("RewardedAd"));
        // The time scale must be back at 1 after a failure as well, or the game would stay frozen
        // with no ad to close.
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
    }

    [Fact]
    public async Task A_network_2_video_the_player_skips_pays_nothing()
    {
        var (game, folder) = await AtMenu(AdsRig.Order("1", "2", "1", "1"));
        using var _ = folder;
        await using var __ = game;
        game.Runtime.CreateObject("VideoBtn").AddComponent(new RewardedAds());

        AdsController.Live!.ShowRewardedAd();
        game.Run.Seconds(1);
        // Skipping is not offered after 1 s but is after 2.1 s. The 4 s that follow give a late
        // reward time to show up in the log.
        Assert.False(game.CanClick("SkipAd"));
        game.Run.Seconds(1.1);
        game.Click("SkipAd");
        game.Run.Seconds(4);

        Assert.Equal(0, RewardsPaid(game));
        Assert.Equal("NETWORK 2", game.TextOf("RewardedAdNetwork"));
        Assert.False(game.IsActive("RewardedAd"));
    }

    [Theory]
    [InlineData("2")]
    [InlineData("1")]
    [InlineData("3")]
    public async Task A_video_pressed_while_an_interstitial_comes_up_starts_nothing_and_the_interstitial_pays_no_reward(string network)
    {
        var slow = new AdNetworkSettings();
        for (var n = 1; n <= 3; n++)
        {
            // With returns the changed settings, so the result is assigned back. Opening takes 1.5
            // s, which leaves a gap between asking for the interstitial and seeing it.
            slow = slow.With(n, AdFormat.Interstitial, new AdFill(1f, 0.1f, 0.1f, OpenSeconds: 1.5f));
        }

        var (game, folder) = await AtMenu(AdsRig.Order(network, "2_1", "1", "1"), adNetworks: slow);
        using var _ = folder;
        await using var __ = game;
        var video = game.Runtime.CreateObject("VideoBtn").AddComponent(new RewardedAds { videoRewardCoins = 100 });
        var ads = AdsController.Live!;
        ads.RequestInterstitialAdAsPerPriority();
        game.Run.Seconds(1);
        // An unchanged index later on shows that the press did not even move on to another
        // rewarded network.
        var rewardedIndex = ads.rewardedAdNetworkIndex;

        ads.ShowInterstitialAd();
        // Half a second into the 1.5 s opening the interstitial is under way but not visible, and
        // this is the moment at which the video button is pressed.
        game.Run.Seconds(0.5);
        Assert.False(game.IsActive("InterstitialAd"));
        video.ShowRewardedAds();
        Assert.True(ads.isShowingInterstitial);
        Assert.Equal(rewardedIndex, ads.rewardedAdNetworkIndex);
        Assert.True(game.Run.Until(() => game.CanClick("CloseAd"), 4));
        game.Click("CloseAd");
        game.Run.Seconds(1);

        Assert.Equal(0, RewardsPaid(game));
        Assert.False(game.IsActive("RewardedAd"));
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
    }

    [Fact]
    public async Task Pages_no_longer_show_an_interstitial_every_time_but_at_most_once_per_spacing_and_a_page_held_back_is_not_counted()
    {
        var (game, folder) = await AtMenu(AdsRig.Order("1", "1", "1", "1"), pagetype: "0_0_0_1_1_0", spacing: "180");
        using var _ = folder;
        await using var __ = game;
        var configs = VESKConfigs.instance!;
        var ads = AdsController.Live!;
        Assert.Equal(180, configs.interstitialSpacing);
        ads.RequestInterstitialAdAsPerPriority();
        game.Run.Seconds(2);

        // The game has run for far less than 180 s, so this page is held back even though no
        // interstitial has been shown yet. The shown count must stay at 0.
        configs.RunActions(VESKConfigs.Pagetype.levelfail, 1, 0);
        game.Run.Frame();
        Assert.False(game.IsActive("InterstitialAd"));
        Assert.Equal(0, ads.adInterstitialShownCount);

        // Runs on to half a second past the spacing, measured from the start of the game: at 8 s,
        // for example, it runs 172.5 s more.
        game.Run.Seconds(180 - game.Runtime.Time.UnscaledTime + 0.5);
        configs.RunActions(VESKConfigs.Pagetype.levelcomplete, 1, 0);
        game.Run.Frame();
        Assert.True(game.IsActive("InterstitialAd"));
        Assert.True(game.Run.Until(() => game.CanClick("CloseAd"), 3));
        game.Click("CloseAd");
        game.Run.Frame();

        // The shown ad is used up, so another is loaded. It is held back at first and shown 180 s
        // later without a new request, so holding back must not discard it.
        ads.RequestInterstitialAdAsPerPriority();
        game.Run.Seconds(2);
        configs.RunActions(VESKConfigs.Pagetype.levelfail, 1, 0);
        game.Run.Frame();
        Assert.False(game.IsActive("InterstitialAd"));
        game.Run.Seconds(180);
        configs.RunActions(VESKConfigs.Pagetype.levelfail, 1, 0);
        game.Run.Frame();
        Assert.True(game.IsActive("InterstitialAd"));
    }

    [Fact]
    public async Task The_shipped_pages_show_interstitials_on_the_level_list_and_after_a_win_at_most_every_three_minutes_and_never_after_a_fail()
    {
        // This serves the repository's own configuration folder instead of a generated one, so an
        // edit to the shipped values shows up here. Only the values are compared; no ad is shown.
        var game = await GameHarness.StartAsync(serve: Repo.Path("config-server"));
        await using var _ = game;
        game.Store.SetString("useragreement", "true");
        game.Store.SetString("welcomeBonus", "true");
        game.UntilScene(SceneNames.Menu);
        game.Run.Frame();

        var configs = VESKConfigs.instance!;
        Assert.Equal([0f, 1f, 0f, 1f, 0f, 0f], configs.adsInPageType);
        Assert.Equal(180, configs.interstitialSpacing);
    }

    [Fact]
    public async Task The_loading_screen_s_medium_rectangle_no_longer_covers_the_next_screen_s_back_button()
    {
        var (game, folder) = await AtMenu(AdsRig.Order("1", "1", "1", "1"));
        using var _ = folder;
        await using var __ = game;
        game.Store.SetInt("dailybonusday", 7);

        game.Click("PlayBtnClicked");
        // The rectangle has to be seen first, or its absence on the level list would prove
        // nothing.
        Assert.True(game.Run.Until(() => game.IsActive("MediumRectangleAd"), 5), "The loading screen showed no medium rectangle.");
        Assert.Equal(SceneNames.Loading, game.Scene);
        Assert.True(game.Run.Until(() => game.Scene == SceneNames.LevelSelection, 10));

        // All of the first 90 frames are checked, so a rectangle that is hidden late or comes back
        // for a moment is caught as well.
        for (var frame = 0; frame < 90; frame++)
        {
            Assert.False(game.IsActive("MediumRectangleAd"), $"frame {frame} of the level list");
            game.Run.Frame();
        }

        Assert.True(game.CanClick("BackBtnClicked"));
    }
}
