/*
 * Drives VESKConfigs.RunActions and the link methods directly and observes the effects: recorded
 * ad calls, popups, opened addresses and shares. Most tests start a game, wait for the startup
 * scene and then overwrite the settings on the live instance, so the values under test are those
 * in force when the page runs. RunActions takes the page and the level number; it decides on ads
 * at once but opens the rate and share prompts after a delay, so tests of prompts have to run the
 * game on.
 */
using ChainHaul.Game.Ads;
using ChainHaul.Game.Config;
using ChainHaul.Game.Core;
using ChainHaul.Game.Tests.Fixtures;
using static ChainHaul.Game.Config.VESKConfigs;

namespace ChainHaul.Game.Tests.ConfigTests;

public sealed class PageActionTests
{
    /// <summary>
    /// The recorder goes in after the first two frames, so the list holds ad calls from then on.
    /// The caller must dispose of the game.
    /// </summary>
    private static async Task<(GameHarness Game, VESKConfigs Configs, List<string> Ads)> StartedGame()
    {
        var game = await GameHarness.StartAsync();
        game.UntilScene(SceneNames.Startup);
        game.Run.Frames(2);
        return (game, VESKConfigs.instance!, RecordedMediation.Install(game));
    }

    /// <summary>
    /// An interstitial is shown only when showAds and the page's switch are both exactly 1; a 2 in
    /// either place shows nothing. The fifth switch belongs to levelfail and the sixth to pause,
    /// and with just five switches pause counts as off instead of failing. The level selection
    /// loads an interstitial even with ads or its switch off, so switching it off removes the show
    /// but not the load.
    /// </summary>
    [Theory]
    [InlineData(Pagetype.menu, "1_1_1_1_1_1", 1, "3 shows interstitial")]
    [InlineData(Pagetype.levelselection, "1_1_1_1_1_1", 1, "3 loads interstitial, 3 shows interstitial")]
    [InlineData(Pagetype.upgrade, "1_1_1_1_1_1", 1, "3 shows interstitial")]
    [InlineData(Pagetype.playarea, "1_1_1_1_1_1", 1, "3 loads interstitial")]
    [InlineData(Pagetype.levelcomplete, "1_1_1_1_1_1", 1, "3 shows interstitial")]
    [InlineData(Pagetype.levelfail, "1_1_1_1_1_1", 1, "3 shows interstitial")]
    [InlineData(Pagetype.pause, "1_1_1_1_1_1", 1, "3 shows interstitial")]
    [InlineData(Pagetype.none, "1_1_1_1_1_1", 1, "")]
    [InlineData(Pagetype.menu, "1_0_0_1_1_0", 1, "3 shows interstitial")]
    [InlineData(Pagetype.levelselection, "1_0_0_1_1_0", 1, "3 loads interstitial")]
    [InlineData(Pagetype.upgrade, "1_0_0_1_1_0", 1, "")]
    [InlineData(Pagetype.levelcomplete, "1_0_0_1_1_0", 1, "3 shows interstitial")]
    [InlineData(Pagetype.levelfail, "1_0_0_1_1_0", 1, "3 shows interstitial")]
    [InlineData(Pagetype.pause, "1_0_0_1_1_0", 1, "")]
    [InlineData(Pagetype.menu, "1_1_1_1_1_1", 0, "")]
    [InlineData(Pagetype.levelselection, "1_1_1_1_1_1", 0, "3 loads interstitial")]
    [InlineData(Pagetype.levelfail, "1_1_1_1_1_1", 2, "")]
    [InlineData(Pagetype.pause, "1_1_1_1_1", 1, "")]
    [InlineData(Pagetype.levelfail, "1_1_1_1_2_1", 1, "")]
    public async Task Each_page_shows_an_interstitial_only_when_ads_and_its_switch_are_on(Pagetype page, string switches, int adsActive, string expected)
    {
        var (game, configs, ads) = await StartedGame();
        await using var _ = game;
        configs.showAds = adsActive;
        configs.adsInPageType = [.. switches.Split('_').Select(float.Parse)];

        configs.RunActions(page, 4, 0);

        Assert.Equal(expected, string.Join(", ", ads));
        // The level number is stored on every page, including those where no ad is due.
        Assert.Equal(4, configs.levelNumber);
    }

    [Fact]
    public async Task Every_page_runs_its_other_actions_when_there_is_no_ads_controller()
    {
        var game = await GameHarness.StartAsync();
        await using var _ = game;
        game.UntilScene(SceneNames.Startup);
        game.Run.Frame();
        // Removes the controller if there is one, so that each page has to cope without it.
        AdsController.Live?.GameObject.Destroy();
        var configs = VESKConfigs.instance!;
        // Both lists contain level 3, the level used below, so the level complete page has to open
        // both prompts even though no ad can be shown.
        configs.RateData = [3, 8];
        configs.ShareData = [3, 12];

        foreach (var page in Enum.GetValues<Pagetype>())
        {
            configs.RunActions(page, 3, 0);
        }

        // Longer than the one-second delay of the prompts, so that delayed actions also run and
        // any fault in them is counted.
        game.Run.Seconds(2);
        // Running the pages must not bring a new controller to life.
        Assert.Null(AdsController.Live);
        Assert.Equal(0, game.Runtime.Faults.Count);
        Assert.Equal(3, configs.levelNumber);
        Assert.False(game.IsActive("loadingPage"));
        Assert.True(game.IsActive("RatePopup"));
        Assert.True(game.IsActive("SharePopup"));
    }

    /// <summary>
    /// The prompts belong to the level complete page alone, and each follows its own list: at level
    /// 20 the share prompt opens while the rate prompt stays shut. The lists have to ascend: level
    /// 10 is found in 5 10 15 but missed in 5 15 10. One number is enough, and an empty list opens
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(Pagetype.levelcomplete, 5, "5 10", "5 20", true, true)]
    [InlineData(Pagetype.levelfail, 5, "5 10", "5 20", false, false)]
    [InlineData(Pagetype.levelcomplete, 10, "5 10 15", "1 2", true, false)]
    [InlineData(Pagetype.levelcomplete, 10, "5 15 10", "1 2", false, false)]
    [InlineData(Pagetype.levelcomplete, 20, "5 10", "5 20", false, true)]
    [InlineData(Pagetype.levelcomplete, 5, "5", "", true, false)]
    [InlineData(Pagetype.levelcomplete, 5, "", "", false, false)]
    public async Task Rate_and_share_prompts_open_a_second_after_the_level_complete_page_at_their_level_numbers(
        Pagetype page, int level, string rate, string share, bool rateOpens, bool shareOpens)
    {
        var (game, configs, _) = await StartedGame();
        await using var __ = game;
        // Empty text needs its own branch, because splitting it gives one empty entry, which
        // float.Parse refuses.
        configs.RateData = rate.Length == 0 ? [] : [.. rate.Split(' ').Select(float.Parse)];
        configs.ShareData = share.Length == 0 ? [] : [.. share.Split(' ').Select(float.Parse)];

        configs.RunActions(page, level, 0);
        // 0.95 seconds and then 0.1 more put one check on each side of the one-second delay.
        game.Run.Seconds(0.95);
        Assert.False(game.IsActive("RatePopup"));
        Assert.False(game.IsActive("SharePopup"));

        game.Run.Seconds(0.1);
        Assert.Equal(rateOpens, game.IsActive("RatePopup"));
        Assert.Equal(shareOpens, game.IsActive("SharePopup"));
    }

    [Theory]
    [InlineData(6, true)]
    [InlineData(7, false)]
    public async Task The_level_selection_asks_for_the_daily_bonus_only_while_fewer_than_seven_were_collected(int collected, bool offered)
    {
        await using var game = await GameHarness.AtMenuAsync();
        // Stored before the visit, so the level selection finds this count when it opens: 6 still
        // leaves one bonus to collect, 7 leaves none.
        game.Store.SetInt("dailybonusday", collected);

        Assert.Equal(offered, BonusScreen.Visit(game) > 0);
    }

    [Fact]
    public async Task Store_share_and_document_links_are_built_from_the_settings()
    {
        // Serves the repository's own config folder, so the links are checked with the settings
        // found there.
        await using var folder = await GameHarness.StartAsync(serve: Repo.Path("config-server"));
        folder.UntilScene(SceneNames.Startup);
        folder.Run.Frame();
        var configs = VESKConfigs.instance!;

        configs.RateOurGame();
        configs.ShowMoreGames();
        configs.TermsOfService();
        configs.PrivacyPolicy();
        configs.ShareOurGame();

        // The addresses are listed in the order of the calls above. Sharing opens none; it goes to
        // the platform's share list, checked next.
        Assert.Equal(
            [
                "https://play.google.com/store/apps/details?id=com.chainhaul.heavyloadrun",
                "https://play.google.com/store/apps/developer?id=ChainHaul+Studio",
                folder.ServerUrl + "useagreement.txt",
                folder.ServerUrl + "privacypolicy.txt",
            ],
            folder.Runtime.Platform.OpenedUrls);
        // Single also returns the one entry, so this both checks the count and unpacks the share.
        // Its body ends in the same store link that RateOurGame opens.
        var (subject, body) = Assert.Single(folder.Runtime.Platform.Shares);
        Assert.Equal("ChainHaul", subject);
        Assert.Equal("Hey..! PLAY THIS AWESOME GAME. GET IT ON THE PLAYSTORE AT LINK @ https://play.google.com/store/apps/details?id=com.chainhaul.heavyloadrun", body);
    }

    /// <summary>
    /// The server's address is known only once the game runs, and attribute arguments must be
    /// constants, so {base} holds its place. The address ends in a slash, and a leading slash in
    /// the file's path must not double it. A full https address stays as it is, while file and
    /// javascript addresses give an empty string.
    /// </summary>
    [Theory]
    [InlineData("img/menu.png", "{base}img/menu.png")]
    [InlineData("/CommonMenuAdXml/train.xml", "{base}CommonMenuAdXml/train.xml")]
    [InlineData("https://play.google.com/store/apps/details?id=x", "https://play.google.com/store/apps/details?id=x")]
    [InlineData("file:///etc/passwd", "")]
    [InlineData("javascript:alert(1)", "")]
    public async Task Urls_from_the_files_resolve_against_the_server_and_only_to_http(string url, string expected)
    {
        await using var game = await GameHarness.StartAsync(serve: Repo.Path("config-server"));
        game.UntilScene(SceneNames.Startup);

        // Fills in the address of this run's server before comparing.
        Assert.Equal(expected.Replace("{base}", game.ServerUrl, StringComparison.Ordinal), VESKConfigs.instance!.ResolveUrl(url));
    }
}
