/*
 * Checks the house ads that come from a stored configuration file: native ads, small icons, the
 * sliding more-games page and what each kind of panel shows. Most tests use ReadFrom, which writes
 * the file, starts the game and runs until the file has been read. They then drive the more-games
 * object directly or by clicks and compare the visible entries, the links opened and the recorded
 * ad calls. The last test starts without a file to show that data is taken up only by the read at
 * start-up.
 */
using ChainHaul.Engine.Input;
using ChainHaul.Engine.UI;
using ChainHaul.Game.Config;
using ChainHaul.Game.Core;
using ChainHaul.Game.Tests.Fixtures;

namespace ChainHaul.Game.Tests.CrossPromoTests;

public sealed class MoreGamesTests
{
    /// <summary>A run whose data folder holds <paramref name="storedConfig"/> from an earlier run, past the more-games read; no server.</summary>
    private static async Task<(GameHarness Game, VESKMoreGames MoreGames)> ReadFrom(string storedConfig)
    {
        var data = Directory.CreateTempSubdirectory("chainhaul-game-").FullName;
        // The file has to be in the data folder before the game gets to its delayed read; a file
        // that arrives later is not taken up in that run.
        File.WriteAllText(Path.Combine(data, VESKConfigs.ConfigFileName), storedConfig);
        var game = await GameHarness.StartAsync(dataPath: data);
        game.Store.SetString("useragreement", "true");
        game.UntilScene(SceneNames.Startup);
        // Runs 0.1 s beyond the read delay, so the lists are filled when the caller gets them.
        game.Run.Seconds(VESKMoreGames.ReadDelay + 0.1);

        // Stays on the start-up scene with its loading page put away, so the house ads can be clicked.
        VESKConfigs.instance!.CancelInvoke(nameof(VESKConfigs.ShowWelcomeBonusPopup));
        VESKConfigs.instance.loadingPage!.SetActive(false);
        return (game, VESKMoreGames.instance!);
    }

    /// <summary>
    /// Gives the positions of the visible entries, such as "1", or "" when there are none. It asks
    /// for activity in the hierarchy, so an entry below a hidden parent does not count.
    /// </summary>
    private static string ShownEntries(VESKMoreGames moreGames) =>
        string.Join(",", moreGames.nativeAdImages.Select((entry, i) => (entry, i)).Where(e => e.entry.ActiveInHierarchy).Select(e => e.i));

    /// <summary>What a panel does when it becomes active: everything hidden, then the next native ad.</summary>
    private static string NextPage(VESKMoreGames moreGames)
    {
        moreGames.DisableNativeAd();
        moreGames.EnableNativeAd();
        return ShownEntries(moreGames);
    }

    [Fact]
    public async Task Three_native_ads_show_entry_1_then_2_then_0()
    {
        var (game, moreGames) = await ReadFrom(MoreGamesFile.Config(nativeAds: MoreGamesFile.NativeAds(3, 3)));
        await using var _ = game;

        Assert.Equal(3, moreGames.nativeAdImages.Count);
        Assert.Equal(["https://example.com/native1", "https://example.com/native2", "https://example.com/native3"], moreGames.nativeAdsLinkList);
        // The calls run from left to right and each moves the turn on by one. The first page shows
        // entry 1, not 0, and after entry 2 the turn wraps to 0.
        Assert.Equal(["1", "2", "0", "1"], [NextPage(moreGames), NextPage(moreGames), NextPage(moreGames), NextPage(moreGames)]);

        game.Click("NativeAdClicked");
        // The fourth page left entry 1 on screen, and position 1 in the link list is the second
        // link.
        Assert.Equal("https://example.com/native2", game.Runtime.Platform.OpenedUrls[^1]);
    }

    [Fact]
    public async Task A_popup_that_dims_the_screen_covers_the_native_ad_and_the_native_ad_stays_out_of_the_focus_walk()
    {
        var (game, moreGames) = await ReadFrom(MoreGamesFile.Config(nativeAds: MoreGamesFile.NativeAds(3, 3)));
        await using var _ = game;
        NextPage(moreGames);
        game.Run.Frame();
        // A single page has been turned, so the visible entry is number 1 and its canvas group is
        // the one to watch.
        var group = moreGames.nativeAdImages[1].GetComponentInParent<CanvasGroup>()!;
        // The ad can be clicked at this point, which shows that the Tab presses below miss it
        // because of the focus order and not because it is hidden.
        Assert.NotNull(game.Runtime.Events.FindClickable("NativeAdClicked", null));
        for (var i = 0; i < 3; i++)
        {
            game.Runtime.Input.TapKey(Key.Tab);
            game.Run.Frame();
            Assert.NotEqual("NativeAdClicked", game.Runtime.Events.Focused?.Handler);
        }

        VESKConfigs.instance!.RatePopup!.SetActive(true);
        game.Run.Frame();
        // The group is read a frame after the popup opens. The ad is made invisible and dead to
        // input, but its objects stay active, so closing the popup restores it without turning
        // another page.
        Assert.Equal((0f, false), (group.Alpha, group.Interactable));

        VESKConfigs.instance.RatePopup.SetActive(false);
        game.Run.Frame();
        Assert.Equal((1f, true), (group.Alpha, group.Interactable));
        Assert.NotNull(game.Runtime.Events.FindClickable("NativeAdClicked", null));
    }

    [Fact]
    public async Task Two_native_ads_with_one_pair_present_make_one_entry_shown_every_other_time()
    {
        var (game, moreGames) = await ReadFrom(MoreGamesFile.Config(nativeAds: MoreGamesFile.NativeAds(2, 1)));
        await using var _ = game;

        Assert.Single(moreGames.nativeAdImages);
        // The turn runs over the declared count of 2, but only entry 0 exists. Turn 1 therefore
        // shows nothing and turn 0 shows the entry: "", "0", "", "0".
        Assert.Equal(["", "0", "", "0"], [NextPage(moreGames), NextPage(moreGames), NextPage(moreGames), NextPage(moreGames)]);
    }

    [Fact]
    public async Task With_showlcad_0_neither_the_level_complete_ad_nor_a_small_icon_appears()
    {
        var (game, moreGames) = await ReadFrom(MoreGamesFile.Config(showLcAd: "0"));
        await using var _ = game;

        // The level-complete action and the icon call are both run, so the setting must hold back
        // each of them.
        VESKConfigs.instance!.RunActions(VESKConfigs.Pagetype.levelcomplete, 3, 0);
        moreGames.EnableRandomMGIcon();

        Assert.False(moreGames.lcAdObj!.ActiveSelf);
        Assert.DoesNotContain(moreGames.moreGamesIcon, icon => icon.ActiveSelf);
    }

    [Fact]
    public async Task The_third_icon_opens_page_2_and_the_arrows_wrap_round()
    {
        var (game, moreGames) = await ReadFrom(MoreGamesFile.Config());
        await using var _ = game;
        var strip = moreGames.allMoreGames!.Transform;

        // Lets the slide finish, checks that the strip stands exactly at its page's stored
        // position, and returns page and marked dot. "2/2" means that both agree; without a white
        // dot the second number would be -1.
        string Shown()
        {
            game.Run.Seconds(VESKMoreGames.SlideSeconds);
            var marked = Array.FindIndex(moreGames.dotObj, d => d.GetComponent<Image>()!.Color == moreGames.dotWhiteClr);
            Assert.Equal(moreGames.val[moreGames.index], strip.LocalPosition.X);
            return $"{moreGames.index}/{marked}";
        }

        // Icons count from 1 and pages from 0, so icon 3 opens page 2. With four pages, next goes
        // from 3 to 0 and previous from 0 back to 3.
        moreGames.MGIconClicked(3);
        Assert.True(moreGames.moreGamesObj!.ActiveInHierarchy);
        Assert.Equal("2/2", Shown());
        game.Click("NextBtnClicked");
        Assert.Equal("3/3", Shown());
        game.Click("NextBtnClicked");
        Assert.Equal("0/0", Shown());
        game.Click("PrevBtnClicked");
        Assert.Equal("3/3", Shown());

        game.Click("Mg4Clicked");
        Assert.Equal("https://example.com/mg4", game.Runtime.Platform.OpenedUrls[^1]);
    }

    /// <summary>
    /// Each row gives a panel type, the ad calls it must make in that order, and whether the native
    /// ad and an icon are visible afterwards. The last row casts 11, a value for which no call is
    /// made and nothing is shown.
    /// </summary>
    [Theory]
    [InlineData(ShowMoregames.pageType.menu, "1 shows banner|1 hides mrec", true, true)]
    [InlineData(ShowMoregames.pageType.modeselection, "1 hides mrec|1 shows banner", true, false)]
    [InlineData(ShowMoregames.pageType.upgrade, "1 hides mrec|1 shows banner", false, false)]
    [InlineData(ShowMoregames.pageType.settings, "1 hides mrec|1 shows banner", true, false)]
    [InlineData(ShowMoregames.pageType.playarea, "1 hides mrec|1 shows banner", false, false)]
    [InlineData(ShowMoregames.pageType.levelSelection, "1 hides mrec|1 shows banner", true, false)]
    [InlineData(ShowMoregames.pageType.levelcomplete, "1 hides mrec|1 shows banner", true, false)]
    [InlineData(ShowMoregames.pageType.levelfail, "1 hides mrec|1 shows banner", true, false)]
    [InlineData(ShowMoregames.pageType.loading, "1 shows mrec|1 hides banner", false, false)]
    [InlineData((ShowMoregames.pageType)11, "", false, false)]
    public async Task A_panel_hides_the_native_ad_and_icon_at_once_and_sets_its_row_a_second_later(
        ShowMoregames.pageType page, string calls, bool nativeAd, bool icon)
    {
        var (game, moreGames) = await ReadFrom(MoreGamesFile.Config(nativeAds: MoreGamesFile.NativeAds(3, 3)));
        await using var _ = game;
        var ads = RecordedMediation.Install(game);
        // Both are switched on first, so that the panel has something to hide.
        moreGames.EnableNativeAd();
        moreGames.EnableRandomMGIcon();

        game.Runtime.CreateObject("Panel").AddComponent(new ShowMoregames { myPagetype = page });
        // No frame has run since the component was added, so the hiding must happen during the add
        // itself.
        Assert.False(moreGames.nativeAdObj!.ActiveSelf);
        Assert.DoesNotContain(moreGames.moreGamesIcon, i => i.ActiveSelf);

        game.Run.Seconds(ShowMoregames.BannerDelay + 0.05);
        Assert.Equal(calls, string.Join("|", ads));
        // An active container is not enough: at least one entry in it must be visible too.
        Assert.Equal(nativeAd, moreGames.nativeAdObj.ActiveSelf && ShownEntries(moreGames).Length > 0);
        Assert.Equal(icon, moreGames.moreGamesIcon.Any(i => i.ActiveSelf));
    }

    [Fact]
    public async Task A_first_run_without_a_stored_file_shows_no_more_games_data_although_the_download_succeeds_later()
    {
        await using var game = await GameHarness.StartAsync(serve: Repo.Path("config-server"));
        // The network is cut before start-up goes on, so the read delay passes with no file in the
        // data folder.
        game.Runtime.Platform.InternetReachability = Engine.Services.NetworkReachability.NotReachable;
        game.UntilScene(SceneNames.Startup);
        game.Run.Seconds(VESKMoreGames.ReadDelay + 0.1);

        game.Runtime.Platform.InternetReachability = Engine.Services.NetworkReachability.ReachableViaLocalAreaNetwork;
        // The download now succeeds and writes the file, but the read is already over, so the
        // lists below stay empty.
        VESKConfigs.instance!.StartXMLDownloading();
        game.Run.Seconds(1);
        Assert.True(File.Exists(Path.Combine(game.DataPath, VESKConfigs.ConfigFileName)));

        var moreGames = VESKMoreGames.instance!;
        moreGames.EnableRandomMGIcon();
        moreGames.EnableNativeAd();
        Assert.Equal("", moreGames.LcAdLink);
        Assert.Empty(moreGames.nativeAdImages);
        Assert.DoesNotContain(moreGames.moreGamesIcon, icon => icon.ActiveSelf);

        // The restart keeps the data folder, so this time the read finds the file downloaded
        // before.
        game.Restart();
        game.UntilScene(SceneNames.Startup);
        game.Run.Seconds(VESKMoreGames.ReadDelay + 0.1);
        Assert.Equal(3, VESKMoreGames.instance!.nativeAdImages.Count);
    }
}
