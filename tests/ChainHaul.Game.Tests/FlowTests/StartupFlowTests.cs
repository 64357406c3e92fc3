/*
 * Runs the game from launch to the menu under different starting conditions: first launch,
 * restart, no network, agreement already accepted and a damaged store file. Each test prepares the
 * server, store or data folder before the startup scene appears, because that is when those
 * conditions take effect. It then clicks through the agreement and bonus popups where they show,
 * and checks the scene, the stored keys, the log and the downloaded config file.
 */
using ChainHaul.Engine.Services;
using ChainHaul.Game.Config;
using ChainHaul.Game.Core;
using ChainHaul.Game.Screens.Startup;
using ChainHaul.Game.Tests.Fixtures;

namespace ChainHaul.Game.Tests.FlowTests;

public sealed class StartupFlowTests
{
    [Fact]
    public async Task First_launch_accepts_the_agreement_pays_the_welcome_bonus_once_and_reaches_the_menu()
    {
        // Serves the repository's config folder, so the download can succeed and leave the config
        // file that is checked further down.
        await using var game = await GameHarness.StartAsync(serve: Repo.Path("config-server"));
        game.UntilScene(SceneNames.Startup);
        // Until reports whether the condition came true before its limit, so asserting it turns a
        // page that never shows into a failure here.
        Assert.True(game.Run.Until(() => game.IsActive("UserAgreementPage"), 2));

        game.Click("GuestBtnClicked");
        Assert.Equal("true", game.Store.GetString("useragreement"));
        Assert.False(game.IsActive("UserAgreementPage"));
        Assert.True(game.Run.Until(() => game.IsActive("welcomeBonusPopup"), 6));

        game.Click("TakeBounusBtn");
        Assert.True(game.IsActive("ClaimedPopup"));
        game.Click("OkayBtn");

        // The flag and the coins are written in the click's frame; the menu and the toast come on the next.
        Assert.Equal("true", game.Store.GetString("welcomeBonus"));
        Assert.Equal(500, game.Store.GetInt("coins"));
        Assert.Equal(SceneNames.Startup, game.Scene);
        Assert.Empty(game.Runtime.Platform.Toasts);

        game.Run.Frame();
        Assert.Equal(SceneNames.Menu, game.Scene);
        Assert.Equal("500 Coins added Successfully.", Assert.Single(game.Runtime.Platform.Toasts).Text);
        game.Run.Frames(5);
        Assert.Equal("500", game.TextOf("totalCoinsText"));
        Assert.False(game.IsActive("loadingPage"));
        Assert.True(File.Exists(Path.Combine(game.DataPath, VESKConfigs.ConfigFileName)));

        // The restarted game keeps the stored flags and coins, so this run must pass both popups
        // by and pay nothing: the balance stays at 500 and no toast appears.
        game.Restart();
        game.UntilScene(SceneNames.Startup);
        var startupAt = game.Runtime.Time.Time;
        game.UntilScene(SceneNames.Menu, 10);

        // With nothing to click, the loading time alone decides when the menu comes, give or take
        // a tenth of a second.
        Assert.InRange(game.Runtime.Time.Time - startupAt, StartupScene.LoadingSeconds, StartupScene.LoadingSeconds + 0.1);
        Assert.Equal(500, game.Store.GetInt("coins"));
        Assert.DoesNotContain(game.Log, l => l.Contains("UserAgreementPage", StringComparison.Ordinal));
        Assert.Empty(game.Runtime.Platform.Toasts);
    }

    [Theory]
    [InlineData("unreachable")]
    [InlineData("offline")]
    public async Task Without_network_the_first_launch_reaches_the_menu_on_the_scene_switches(string how)
    {
        // Two ways to have no network: offline starts with no server at all, while unreachable has
        // a server but the platform reports no connection. Both must end in the same fallback.
        await using var game = await GameHarness.StartAsync(serve: how == "offline" ? null : Repo.Path("config-server"));
        if (how == "unreachable")
        {
            game.Runtime.Platform.InternetReachability = NetworkReachability.NotReachable;
        }

        game.UntilScene(SceneNames.Startup);
        game.Run.Until(() => game.IsActive("UserAgreementPage"), 2);
        game.Click("GuestBtnClicked");
        game.Run.Until(() => game.IsActive("welcomeBonusPopup"), 6);
        game.Click("TakeBounusBtn");
        game.Click("OkayBtn");
        game.UntilScene(SceneNames.Menu, 2);

        var configs = VESKConfigs.instance!;
        Assert.False(File.Exists(Path.Combine(game.DataPath, VESKConfigs.ConfigFileName)));
        // No config file was written, so these are the values the config object holds without a
        // download.
        Assert.Equal([1f, 0f, 1f, 1f, 1f, 0f], configs.adsInPageType);
        Assert.Equal(1, configs.showAds);
        Assert.Contains(game.Log, l => l.StartsWith("Config download failed::", StringComparison.Ordinal));
    }

    [Fact]
    public async Task With_the_agreement_accepted_and_no_bonus_taken_the_bonus_popup_follows_the_loading_time()
    {
        await using var game = await GameHarness.StartAsync();
        game.Store.SetString("useragreement", "true");
        game.UntilScene(SceneNames.Startup);

        // Checks 0.2 s before the end of the loading time; the 0.3 s step below then lands 0.1 s
        // past it, so the switch is pinned between the two.
        game.Run.Seconds(StartupScene.LoadingSeconds - 0.2);
        Assert.True(game.IsActive("loadingPage"));
        Assert.False(game.IsActive("UserAgreementPage"));

        game.Run.Seconds(0.3);
        Assert.False(game.IsActive("loadingPage"));
        Assert.True(game.IsActive("welcomeBonusPopup"));
    }

    [Fact]
    public async Task A_garbage_store_file_is_moved_aside_and_the_game_starts_fresh()
    {
        var data = Directory.CreateTempSubdirectory("chainhaul-garbage-").FullName;
        // The bytes follow a fixed pattern that wraps at 256 (i = 7 gives 259, stored as 3), so
        // each run meets the same damage. The file must be in place before the game starts and
        // opens its store.
        await File.WriteAllBytesAsync(Path.Combine(data, "prefs.db"), [.. Enumerable.Range(0, 4096).Select(i => (byte)(i * 37))]);

        await using var game = await GameHarness.StartAsync(dataPath: data);
        game.UntilScene(SceneNames.Startup);

        Assert.Single(Directory.GetFiles(data, "prefs.db.corrupt-*"));
        Assert.Single(game.Log, l => l.StartsWith("Store damaged, moved aside::", StringComparison.Ordinal));
        Assert.Equal(0, GameEnums.TotalCoins);
        // The agreement page shows again because the fresh store has no accepted flag.
        Assert.True(game.Run.Until(() => game.IsActive("UserAgreementPage"), 2));
    }
}
