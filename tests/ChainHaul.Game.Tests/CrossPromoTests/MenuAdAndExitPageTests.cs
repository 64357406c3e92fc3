/*
 * Plays a returning player's visit to the menu and checks the menu ad, the two exit pages and
 * their links. The helpers start the whole game against the repository's configuration folder and
 * run it until the menu is active; one of them also records ad calls. The tests then advance
 * simulated time, press back or click handlers by name, and read object state, the log and the
 * platform's record. Disposing the game at the end of a test also fails it if the frame loop
 * caught an exception.
 */
using ChainHaul.Engine.Input;
using ChainHaul.Engine.Services;
using ChainHaul.Game.Config;
using ChainHaul.Game.Core;
using ChainHaul.Game.Tests.Fixtures;

namespace ChainHaul.Game.Tests.CrossPromoTests;

public sealed class MenuAdAndExitPageTests
{
    /// <summary>A returning player's run against the shipped configuration server, on the menu as it opens.</summary>
    private static async Task<(GameHarness Game, VESKConfigs Configs)> AtMenu()
    {
        // The two flags have to be stored before the first frames run, as the start-up scenes pass
        // on their way to the menu. The static configuration instance is read only once that menu
        // is active.
        var game = await GameHarness.StartAsync(serve: Repo.Path("config-server"));
        game.Store.SetString("useragreement", "true");
        game.Store.SetString("welcomeBonus", "true");
        game.UntilScene(SceneNames.Menu);
        return (game, VESKConfigs.instance!);
    }

    /// <summary>The menu once its panel has set the banners and the native ad, with the ad calls from then on recorded.</summary>
    private static async Task<(GameHarness Game, VESKConfigs Configs, List<string> Ads)> AtMenuWithAds()
    {
        var (game, configs) = await AtMenu();
        var ads = RecordedMediation.Install(game);
        // Runs just past the banner delay, then empties the list, so that a test sees only the
        // calls its own actions cause.
        game.Run.Seconds(ShowMoregames.BannerDelay + 0.1);
        ads.Clear();
        return (game, configs, ads);
    }

    /// <summary>
    /// The tap is only queued on the input; the frame after it is what lets the menu react.
    /// </summary>
    private static void Back(GameHarness game)
    {
        game.Runtime.Input.TapKey(Key.Escape);
        game.Run.Frame();
    }

    [Fact]
    public async Task The_menu_ad_shows_once_per_run_and_its_close_button_pops_in_three_seconds_later()
    {
        var (game, configs) = await AtMenu();
        await using var _ = game;
        var close = configs.menuAd_CloseBtn!.GameObject;

        // Brackets the delay: closed 0.1 s before it, open about 0.1 s after it.
        game.Run.Seconds(configs.menuAdDelay - 0.1);
        Assert.False(game.IsActive("menuAdPopup"));
        game.Run.Seconds(0.2);
        Assert.True(game.IsActive("menuAdPopup"));
        Assert.EndsWith("img/cargo-sim-square.png", configs.MenuAdImage!.Sprite!.Name, StringComparison.Ordinal);
        Assert.False(close.ActiveSelf);

        // The popup has already been up for about 0.1 s, so waiting the full close delay from here
        // ends just past the moment the button appears.
        game.Run.Seconds(VESKConfigs.MenuAdCloseDelay);
        Assert.True(close.ActiveSelf);
        // Leaves time for the button's pop-in to end at full scale.
        game.Run.Seconds(0.4);
        Assert.Equal(1f, close.Transform.LocalScale.X, 3);

        game.Click("Close_MenuAd");
        // Loads the menu again within the same run and waits a second beyond the delay, so an ad
        // that merely came late would also fail the test.
        game.Runtime.Scenes.Load(SceneNames.Menu);
        game.Run.Seconds(configs.menuAdDelay + 1);
        Assert.False(game.IsActive("menuAdPopup"));
    }

    [Fact]
    public async Task The_menu_ad_no_longer_follows_a_player_who_left_the_menu_within_its_delay_and_waits_for_the_next_visit()
    {
        var (game, configs) = await AtMenu();
        await using var _ = game;

        // The helper returns as soon as the menu is active, so this click leaves well within the
        // ad's delay.
        game.Click("PlayBtnClicked");
        game.UntilScene(SceneNames.LevelSelection, 5);
        game.Run.Seconds(configs.menuAdDelay + 1);
        Assert.False(game.IsActive("menuAdPopup"));
        // The shown flag must still be false here: an ad that was cancelled does not use up the
        // run's single showing, which the second visit below relies on.
        Assert.False(VESKConfigs.isMenuAdShown);

        game.Runtime.Scenes.Load(SceneNames.Menu);
        game.UntilScene(SceneNames.Menu, 5);
        game.Run.Seconds(configs.menuAdDelay + 0.1);
        Assert.True(game.IsActive("menuAdPopup"), string.Join("\n", game.Log.TakeLast(40)));
    }

    [Fact]
    public async Task The_back_key_with_a_network_opens_the_exit_ads_and_hides_both_banners_and_the_native_ad()
    {
        var (game, configs, ads) = await AtMenuWithAds();
        await using var _ = game;
        Assert.True(VESKMoreGames.instance!.nativeAdObj!.ActiveSelf);

        Back(game);

        Assert.True(game.IsActive("ExitWithInternetObj"));
        // The exact list also pins the order and rules out further ad calls. The native ad is made
        // of scene objects and leaves no entry here, so its objects are checked instead.
        Assert.Equal(["1 hides banner", "1 hides mrec"], ads);
        Assert.False(VESKMoreGames.instance.nativeAdObj.ActiveSelf);
        Assert.DoesNotContain(VESKMoreGames.instance.nativeAdImages, entry => entry.ActiveSelf);
        Assert.EndsWith("img/cargo-train-wide.png", configs.ExitAdImg1!.Sprite!.Name, StringComparison.Ordinal);
        Assert.EndsWith("img/highway-runner-wide.png", configs.ExitAdImg4!.Sprite!.Name, StringComparison.Ordinal);

        game.Click("ExitWithInternet_NoBtnClicked");
        Assert.False(game.IsActive("ExitWithInternetObj"));
        // Answering no brings the banner back as the last ad call, while the native ad stays
        // hidden.
        Assert.Equal("1 shows banner", ads[^1]);
        Assert.False(VESKMoreGames.instance.nativeAdObj.ActiveSelf);
        // The log is read from the start of the run, so this counts the lines of the whole visit
        // and not only those after the click.
        Assert.Equal(2, game.Log.Count(line => line == "time scale::1"));
    }

    [Fact]
    public async Task The_back_key_without_a_network_opens_the_plain_exit_page_and_leaves_the_banners_alone()
    {
        var (game, _, ads) = await AtMenuWithAds();
        await using var __ = game;
        // Cut only after the menu and its ads are set up, so the start-up has had its server and
        // the back key alone meets the missing network.
        game.Runtime.Platform.InternetReachability = NetworkReachability.NotReachable;

        Back(game);

        Assert.True(game.IsActive("ExitPageObj"));
        Assert.False(game.IsActive("ExitWithInternetObj"));
        Assert.Empty(ads);
        game.Click("ExitWithoutInternet_NoBtnClicked");
        Assert.False(game.IsActive("ExitPageObj"));
        Assert.Empty(ads);
    }

    [Fact]
    public async Task The_exit_page_opens_the_store_page_and_the_exit_ads_links_and_yes_quits()
    {
        var (game, _) = await AtMenu();
        await using var __ = game;
        game.Run.Seconds(1);
        Back(game);

        game.Click("RateOurGameBtnClicked");
        game.Click("Game1Clicked");
        game.Click("Game4Clicked");
        // Compares the whole list, so each of the three clicks must open exactly one address, in
        // click order.
        Assert.Equal(
            [
                "https://play.google.com/store/apps/details?id=com.chainhaul.heavyloadrun",
                "https://play.google.com/store/apps/details?id=com.chainhaul.cargotrain",
                "https://play.google.com/store/apps/details?id=com.chainhaul.highwayrunner",
            ],
            game.Runtime.Platform.OpenedUrls);
        // Has to be checked while the game is alive, since disposing it deletes the data folder.
        Assert.True(File.Exists(Path.Combine(game.DataPath, VESKConfigs.CategoryFileName)));

        game.Click("Yes");
        Assert.True(game.Runtime.Platform.QuitRequested);
    }
}
