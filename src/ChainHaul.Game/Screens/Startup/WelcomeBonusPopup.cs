/*
 * Builds the welcome popup as two nodes on one card, the offer and the claimed message, and hands
 * both to a WelcomeBonus component whose methods the buttons call. The coins argument only feeds
 * the texts; the amount in the configuration is set separately in StartupScene.
 */
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.UI;
using ChainHaul.Game.Rewards;
using ChainHaul.Game.Screens.Kit;

namespace ChainHaul.Game.Screens.Startup;

/// <summary>The welcome bonus popup: the offer, then the claimed message.</summary>
public static class WelcomeBonusPopup
{
    public static GameObject Build(Transform canvas, GameContent content, int coins)
    {
        var (popup, card) = Popups.Frame(canvas, "welcomeBonusPopup", 720, 480, "WELCOME BONUS!");
        var welcome = new WelcomeBonus();

        var offer = Ui.Node(card, "oldPopup");
        Ui.Label(offer.Transform, "Message", "A gift to start your hauling career", 0, 110, 640, 50, 30, Palette.TextMuted);
        var coin = Ui.Icon(offer.Transform, "Coin", content.Ui("coin"), -82, 10, 120);
        // Left-aligned so the number starts beside the coin whatever its length: the coin ends at
        // -82 + 60 = -22 and this box starts at 112 - 110 = 2, a gap of 24.
        var amount = Ui.Label(offer.Transform, "Amount", "+" + coins, 112, 10, 220, 100, 72, Palette.Yellow, TextAlign.Left, bold: true);
        var take = Ui.Button(offer.Transform, "TakeBonusBtn").At(0, -150).Sized(360, 96).Fill(Palette.Green).Label("TAKE BONUS", 36).FirstFocus().OnClick(welcome.TakeBounusBtn);

        var claimed = Ui.Node(card, "ClaimedPopup");
        Ui.Icon(claimed.Transform, "Check", content.Ui("check"), 0, 80, 110, Palette.Green);
        Ui.Label(claimed.Transform, "Message", coins + " coins are yours. Spend them in the garage!", 0, -20, 640, 60, 30, Palette.Text);
        Ui.Button(claimed.Transform, "OkayBtn").At(0, -150).Sized(300, 96).Fill(Palette.Orange).Label("OKAY", 38).FirstFocus().OnClick(welcome.OkayBtn);
        claimed.SetActive(false);

        welcome.oldPopup = offer;
        welcome.ClaimedPopup = claimed;
        popup.AddComponent(welcome);
        // This button is also in the intro's ScaleObj, so two animations work on its scale; the
        // delay keeps the pulse from starting at once.
        take.GameObject.AddComponent(new PingPongAnim { ScaleVal = 1.06f, AnimSpeed = 0.15f, delay = 1.2f });
        popup.AddComponent(new WelcomeBonus_TweenUI
        {
            MoveObj = [card.GameObject],
            ScaleObj = [coin.GameObject, amount.GameObject, take.GameObject],
        });
        return popup;
    }
}
