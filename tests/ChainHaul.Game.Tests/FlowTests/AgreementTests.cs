/*
 * Drives the start-up scene's agreement page and rate prompt by pressing their handlers by name,
 * then checks the stored answer, the opened links and the popups. Each test starts its own game
 * and waits for the start-up scene before touching its objects; the agreement tests also wait for
 * their page to appear.
 */
using ChainHaul.Game.Core;
using ChainHaul.Game.Tests.Fixtures;

namespace ChainHaul.Game.Tests.FlowTests;

public sealed class AgreementTests
{
    [Fact]
    public async Task Accepting_with_both_ticks_removed_still_accepts_and_a_third_press_leaves_a_tick_hidden()
    {
        await using var game = await GameHarness.StartAsync();
        game.UntilScene(SceneNames.Startup);
        game.Run.Until(() => game.IsActive("UserAgreementPage"), 2);
        Assert.True(game.IsActive("UATick") && game.IsActive("PPTick"));

        // Both ticks start shown, so an odd number of presses, three on one and one on the other,
        // must leave each hidden.
        game.Click("Checkbox_UA");
        game.Click("Checkbox_UA");
        game.Click("Checkbox_UA");
        game.Click("Checkbox_PP");
        Assert.False(game.IsActive("UATick"));
        Assert.False(game.IsActive("PPTick"));

        game.Click("GuestBtnClicked");

        Assert.Equal("true", game.Store.GetString("useragreement"));
        Assert.True(game.IsActive("welcomeBonusPopup"));
    }

    [Fact]
    public async Task The_agreement_links_open_the_documents_on_the_server()
    {
        await using var game = await GameHarness.StartAsync(serve: Repo.Path("config-server"));
        game.UntilScene(SceneNames.Startup);
        game.Run.Until(() => game.IsActive("UserAgreementPage"), 2);

        game.Click("AgreementClicked");
        game.Click("PPClicked");

        // The whole list is compared in order, so a missing, extra or swapped link fails.
        Assert.Equal([game.ServerUrl + "useagreement.txt", game.ServerUrl + "privacypolicy.txt"], game.Runtime.Platform.OpenedUrls);
    }

    [Fact]
    public async Task The_rate_prompt_opens_the_store_at_once_and_closes_two_seconds_later_in_game_time()
    {
        await using var game = await GameHarness.StartAsync();
        game.UntilScene(SceneNames.Startup);
        game.Find("RatePopup")!.SetActive(true);
        game.Run.Frame();

        game.Click("RateBtnClicked");
        Assert.Single(game.Runtime.Platform.OpenedUrls);
        // With game time stopped, five seconds of frames must not run down the two-second closing
        // delay.
        game.Runtime.Time.TimeScale = 0f;
        game.Run.Seconds(5);
        Assert.True(game.IsActive("RatePopup"));

        game.Runtime.Time.TimeScale = 1f;
        game.Run.Seconds(2);
        Assert.False(game.IsActive("RatePopup"));
    }
}
