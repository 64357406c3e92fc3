/*
 * Plays through the main menu by clicking named handlers and checks what the player sees, what
 * reaches the store and what is asked of the platform. GameHarness.AtMenuAsync starts each test on
 * the menu, with an optional coin balance. Opened store pages and toasts are recorded by the
 * harness platform, so the tests can inspect them.
 */
using ChainHaul.Game.Config;
using ChainHaul.Game.Core;
using ChainHaul.Game.Sound;
using ChainHaul.Game.Tests.Fixtures;

namespace ChainHaul.Game.Tests.FlowTests;

public sealed class MenuTests
{
    /// <summary>
    /// The defaults come from reading, not from seeding the store: one level counts as unlocked
    /// although no "levels" key exists. In the vehicle string a 1 in the first place followed by
    /// zeros stands for the first vehicle alone.
    /// </summary>
    [Fact]
    public async Task First_launch_shows_no_coins_one_level_and_only_the_first_vehicle()
    {
        await using var game = await GameHarness.AtMenuAsync();

        Assert.Equal("0", game.TextOf("totalCoinsText"));
        Assert.Equal(1, GameEnums.LevelsUnlocked);
        Assert.Equal("1000000000", GameEnums.VehiclesUnlocked);
        Assert.False(game.Store.HasKey("levels"));
    }

    [Fact]
    public async Task Play_goes_through_the_loading_screen_to_the_level_selection()
    {
        await using var game = await GameHarness.AtMenuAsync();

        game.Click("PlayBtnClicked");
        game.Run.Frame();
        Assert.Equal(SceneNames.Loading, game.Scene);

        game.UntilScene(SceneNames.LevelSelection, 5);
    }

    /// <summary>
    /// Checks the label and the store right after the payment without running a frame, so 40 + 100
    /// has to reach both within the call.
    /// </summary>
    [Fact]
    public async Task Coins_paid_while_the_menu_is_shown_appear_at_once()
    {
        await using var game = await GameHarness.AtMenuAsync(coins: 40);

        VESKConfigs.AddCoinsInPages(100);

        Assert.Equal("140", game.TextOf("totalCoinsText"));
        Assert.Equal(140, game.Store.GetInt("coins"));
    }

    /// <summary>
    /// These two buttons have no page behind them. The store entries are taken before the clicks
    /// and compared afterwards to show that nothing is saved, while the click sound and the short
    /// tag are the feedback that remains.
    /// </summary>
    [Fact]
    public async Task Achievements_and_leaderboard_only_click()
    {
        await using var game = await GameHarness.AtMenuAsync(coins: 10);
        var before = game.Store.Entries();

        game.Click("AchievementClicked");
        game.Click("LeaderboardBtnClicked");

        Assert.Equal(before, game.Store.Entries());
        Assert.Equal(SceneNames.Menu, game.Scene);
        Assert.True(game.IsActive("menuPage"));
        Assert.True(SoundManager.instance!.Sound_Button!.IsPlaying);
        Assert.Empty(game.Runtime.Platform.Toasts);

        // The press still reads as heard: a short note, gone again by itself.
        Assert.True(game.IsActive("comingSoonTag/Tag"));
        game.Run.Seconds(2);
        Assert.False(game.IsActive("comingSoonTag/Tag"));
    }

    [Fact]
    public async Task A_menu_shown_again_can_be_played_within_half_a_second()
    {
        await using var game = await GameHarness.AtMenuAsync();
        game.Click("SettingsBtnClicked");
        game.Click("Settings_CloseBtnClikced");

        game.Run.Seconds(0.5);

        var play = game.Runtime.Events.FindClickable("PlayBtnClicked", null);
        Assert.NotNull(play);
        // Being clickable is not enough, since a button may be found while it is still scaled
        // down; its world scale has to be past one half by now.
        Assert.True(play!.Transform.LossyScale.X > 0.5f);
    }

    /// <summary>
    /// Follows one visit in order: settings replace the menu page, so Play can't be clicked behind
    /// them, the language popup opens and closes on top, and closing settings brings the menu page
    /// back.
    /// </summary>
    [Fact]
    public async Task Settings_open_over_the_menu_and_close_back_to_it()
    {
        await using var game = await GameHarness.AtMenuAsync();

        game.Click("SettingsBtnClicked");
        Assert.False(game.IsActive("menuPage"));
        Assert.True(game.IsActive("SettingsPage"));
        Assert.False(game.CanClick("PlayBtnClicked"));

        game.Click("Settings_LanguageBtnClicked");
        Assert.True(game.IsActive("LanguagesPopup"));
        game.Click("ClosePopup");
        game.Click("Settings_MoreGamesBtnClicked");
        // Assert.Single fails unless exactly one address was opened, so it also shows that the
        // language buttons opened none.
        Assert.Equal("https://play.google.com/store/apps/developer?id=ChainHaul+Studio", Assert.Single(game.Runtime.Platform.OpenedUrls));

        game.Click("Settings_CloseBtnClikced");
        Assert.True(game.IsActive("menuPage"));
        Assert.False(game.IsActive("SettingsPage"));
    }

    [Fact]
    public async Task Rate_opens_this_apps_store_page()
    {
        await using var game = await GameHarness.AtMenuAsync();

        game.Click("RateClicked");

        Assert.Equal("https://play.google.com/store/apps/details?id=com.chainhaul.heavyloadrun", Assert.Single(game.Runtime.Platform.OpenedUrls));
    }
}
