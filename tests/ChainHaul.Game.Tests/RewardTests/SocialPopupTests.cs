/*
 * Drives the rewards popup through a headless menu: stored flags decide which follow buttons show,
 * and a click on one opens a page, stores its flag and pays coins. The tests start the game with
 * chosen flags, open the popup through Open, click by handler name and argument, then read back
 * active objects, texts, tile positions and stored values. Open has to run before anything in the
 * popup is checked, because the popup appears only after a delay. Positions and the pulse also
 * need frames to pass before they are read.
 */
using ChainHaul.Engine.UI;
using ChainHaul.Game.Core;
using ChainHaul.Game.Rewards;
using ChainHaul.Game.Screens.Kit;
using ChainHaul.Game.Screens.Startup;
using ChainHaul.Game.Tests.Fixtures;

namespace ChainHaul.Game.Tests.RewardTests;

public sealed class SocialPopupTests
{
    /// <summary>
    /// The comparison is exact and case-sensitive: "True", "1" and an empty value all leave the
    /// button showing, and only "true" hides it. The like button has no stored flag here, so it
    /// must stay visible in each case.
    /// </summary>
    [Theory]
    [InlineData("true", false)]
    [InlineData("True", true)]
    [InlineData("1", true)]
    [InlineData("", true)]
    public async Task A_follow_button_is_hidden_only_when_its_flag_holds_exactly_true(string stored, bool shown)
    {
        await using var game = await GameHarness.AtMenuAsync(0, ("isSubscribed", stored));

        Open(game);

        Assert.Equal(shown, game.IsActive("subscribeBtn"));
        Assert.True(game.IsActive("fbLikeBtn"));
        Assert.Equal("250", game.TextOf("SubscribeText"));
    }

    [Fact]
    public async Task A_follow_opens_its_page_sets_its_flag_hides_for_good_and_pays_once()
    {
        await using var game = await GameHarness.AtMenuAsync();
        Open(game);

        game.Click("OnButtonClicked", "Instagram");

        Assert.Equal("https://www.instagram.com/chainhaulgame", Assert.Single(game.Runtime.Platform.OpenedUrls));
        Assert.Equal("true", game.Store.GetString("isInstagram"));
        Assert.False(game.IsActive("instagramBtn"));
        // The balance is 200 straight after the click and still 200 after the restart below, so
        // neither reopening the popup nor reloading the flag pays a second time.
        Assert.Equal(200, game.Store.GetInt("coins"));
        Assert.Equal("200", game.TextOf("totalCoinsText"));

        game.Click("OnButtonClicked", "CloseBtn");
        Assert.False(game.IsActive("RewardsPopup"));
        game.Restart();
        game.UntilScene(SceneNames.Menu);
        game.Run.Frame();
        Open(game);
        Assert.False(game.IsActive("instagramBtn"));
        Assert.Equal(200, game.Store.GetInt("coins"));
    }

    [Fact]
    public async Task With_every_flag_set_the_popup_pulses_its_visible_close_button_and_closes()
    {
        await using var game = await GameHarness.AtMenuAsync(0, ("isFBLiked", "true"), ("isSubscribed", "true"), ("isInstagram", "true"), ("isTwitterFollowed", "true"));
        Open(game);

        Assert.False(game.IsActive("fbLikeBtn") || game.IsActive("subscribeBtn") || game.IsActive("instagramBtn") || game.IsActive("twitterBtn"));
        // The pulse does not exist the moment the popup opens, so time must pass before
        // PulsedButton is read.
        game.Run.Seconds(1.1);
        var popup = game.Find("RewardsPopup")!.GetComponent<RewardPopup>()!;
        Assert.Equal("CloseBtn", popup.PulsedButton?.Name);
        Assert.True(popup.PulsedButton!.ActiveInHierarchy);
        Assert.True(game.Runtime.Tweens.IsTweening(popup.PulsedButton));

        game.Click("OnButtonClicked", "CloseBtn");
        Assert.False(game.IsActive("RewardsPopup"));
    }

    [Fact]
    public async Task Used_tiles_give_up_their_place_and_the_rest_stay_centred_on_the_card()
    {
        await using var game = await GameHarness.AtMenuAsync(0, ("isFBLiked", "true"), ("isInstagram", "true"));
        Open(game);
        game.Settle();

        var card = game.Find("RewardsPopup/Card")!.Transform.Position.X;
        var left = game.Find("subscribeBtn")!.Transform.Position.X;
        var right = game.Find("twitterBtn")!.Transform.Position.X;
        // Two tiles are left, so the midpoint between them must fall on the card's centre, to one
        // decimal place. Once Subscribe is used a single tile remains, and its own position must
        // equal that centre.
        Assert.Equal(card, (left + right) / 2f, 1);

        game.Click("OnButtonClicked", "Subscribe");
        game.Run.Frame();
        Assert.Equal(card, game.Find("twitterBtn")!.Transform.Position.X, 1);
        Assert.True(game.IsActive("followMessage"));
        Assert.False(game.IsActive("allCollectedPanel"));
    }

    [Fact]
    public async Task Once_every_page_is_followed_the_card_says_all_is_collected_and_the_gift_button_greys()
    {
        await using var game = await GameHarness.AtMenuAsync(0, ("isFBLiked", "true"), ("isSubscribed", "true"), ("isInstagram", "true"));
        // The image is fetched once, before the popup opens, so the red and the later grey are
        // read from the same component.
        var gift = game.Find("FreeGiftBtn")!.GetComponent<Image>()!;
        Assert.Equal(Palette.Red, gift.Color);
        Open(game);

        game.Click("OnButtonClicked", "Twitter");

        Assert.True(game.IsActive("allCollectedPanel"));
        Assert.False(game.IsActive("followMessage"));
        game.Click("OnButtonClicked", "CloseBtn");
        Assert.Equal(Palette.Grey, gift.Color);
        // Grey is only a colour here: the button must still accept clicks, so the popup can be
        // opened again to show its all-collected panel.
        Assert.True(game.CanClick("FreeGiftBtnClicked"));
    }

    [Fact]
    public async Task The_pulse_keeps_restarting_on_the_same_button()
    {
        await using var game = await GameHarness.AtMenuAsync();
        Open(game);
        game.Run.Seconds(1.1);
        var popup = game.Find("RewardsPopup")!.GetComponent<RewardPopup>()!;
        var pulsed = popup.PulsedButton!;

        var peak = 0f;
        for (var i = 0; i < 60; i++)
        {
            game.Run.Frame();
            peak = MathF.Max(peak, pulsed.Transform.LocalScale.X);
            // The upper bound catches a pulse that restarts from an already enlarged scale and
            // grows a little each round; the peak check after the loop catches one that has
            // stopped moving.
            Assert.InRange(pulsed.Transform.LocalScale.X, 0.99f, 1.081f);
        }

        Assert.True(peak > 1.06f);
        Assert.Same(pulsed, popup.PulsedButton);
        Assert.True(game.Runtime.Tweens.IsTweening(pulsed));
    }

    /// <summary>Opens the popup from the menu's free-gift button; the popup shows after its intro's delay.</summary>
    private static void Open(GameHarness game)
    {
        game.Click("FreeGiftBtnClicked");
        game.Run.Seconds(FreeCoins_TweenUI.ShowSeconds);
        game.Run.Frame();
    }
}
