/*
 * Puts values of the wrong kind into the store before the startup scene runs, then plays through
 * the popups to check that such a value reads as missing and is replaced by the next write.
 */
using ChainHaul.Game.Core;
using ChainHaul.Game.Tests.Fixtures;

namespace ChainHaul.Game.Tests.CoreTests;

public sealed class StoredKindTests
{
    [Fact]
    public async Task A_coin_balance_stored_as_text_reads_as_none_and_the_welcome_bonus_replaces_it()
    {
        await using var game = await GameHarness.StartAsync();
        // With the agreement already accepted, start-up goes on to the welcome bonus.
        game.Store.SetString("useragreement", "true");
        game.Store.SetString("coins", "lots");
        game.UntilScene(SceneNames.Startup);
        Assert.True(game.Run.Until(() => game.IsActive("welcomeBonusPopup"), 6));

        game.Click("TakeBounusBtn");
        game.Click("OkayBtn");
        game.Run.Frame();

        Assert.Equal(SceneNames.Menu, game.Scene);
        // Exactly 500: the unreadable balance counted as nothing, and the bonus was stored as a
        // number over the text.
        Assert.Equal(500, game.Store.GetInt("coins"));
        Assert.Single(game.Log, static l => l.StartsWith("Store value of another kind", StringComparison.Ordinal) && l.Contains("coins", StringComparison.Ordinal));
        game.Restart();
        Assert.Equal(500, game.Store.GetInt("coins"));
    }

    [Fact]
    public async Task An_agreement_flag_stored_as_a_number_is_not_set_and_accepting_replaces_it()
    {
        await using var game = await GameHarness.StartAsync();
        game.Store.SetInt("useragreement", 1);
        game.UntilScene(SceneNames.Startup);
        Assert.True(game.Run.Until(() => game.IsActive("UserAgreementPage"), 2));

        game.Click("GuestBtnClicked");

        // Stored as the text "true", the only form that counts as a set flag.
        Assert.Equal("true", game.Store.GetString("useragreement"));
        Assert.True(game.IsActive("welcomeBonusPopup"));
    }
}
