using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Rendering;
using ChainHaul.Engine.UI;
using ChainHaul.Game.Rewards;
using ChainHaul.Game.Screens.Kit;

namespace ChainHaul.Game.Screens.Startup;

/// <summary>The social follow popup: four follow tiles with their coin amounts and a close button.</summary>
public static class SocialRewardsPopup
{
    public static GameObject Build(Transform canvas, GameContent content)
    {
        var (popup, card) = Popups.Frame(canvas, "RewardsPopup", 980, 540, "FREE COINS");
        var reward = new RewardPopup
        {
            FBPageLink = "https://www.facebook.com/chainhaulgame",
            YoutubeChannelLink = "https://www.youtube.com/@chainhaulgame",
            InstaPageLink = "https://www.instagram.com/chainhaulgame",
            twitterPageLink = "https://twitter.com/chainhaulgame",
        };
        var message = Ui.Label(card, "followMessage", "Follow us and collect a reward for each page!", 0, 150, 880, 50, 30, Palette.TextMuted);

        // Objects are named after the popup's fields: fbLikeBtn / FbLikeText and so on.
        (string Page, string Button, string Amount, string Icon, string Caption, Color Color)[] tiles =
        [
            ("FbLike", "fbLikeBtn", "FbLikeText", "facebook", "LIKE", Palette.Blue),
            ("Subscribe", "subscribeBtn", "SubscribeText", "youtube", "SUBSCRIBE", Palette.Red),
            ("Instagram", "instagramBtn", "instagramText", "instagram", "FOLLOW", Palette.Purple),
            ("Twitter", "twitterBtn", "twitterText", "twitter", "FOLLOW", Palette.Sky),
        ];
        // The tiles come in with the card (nothing of them pops up later, so no tile is ever
        // drawn empty); a used tile gives up its place and the others close up, centred.
        var intro = new FreeCoins_TweenUI { MoveObj = [card.GameObject], ScaleObj = [message.GameObject] };
        var row = Ui.Row(card, "Tiles", 0, -20, 30);
        row.GameObject.GetComponent<LayoutGroup>()!.SkipInactive = true;
        var buttons = new GameObject[4];
        var labels = new GameObject[4];
        for (var i = 0; i < tiles.Length; i++)
        {
            var (page, buttonName, amountName, icon, caption, color) = tiles[i];
            var tile = Ui.Button(row, buttonName).Sized(200, 250).Fill(color).FirstFocus().OnClick(reward.OnButtonClicked, page);
            Ui.Icon(tile.Transform, "Icon", content.Ui(icon), 0, 60, 90);
            Ui.Label(tile.Transform, "Caption", caption, 0, -10, 190, 40, 26, Palette.Text, bold: true);
            var amount = Ui.Node(tile.Transform, amountName, 0, -75);
            Ui.Panel(amount.Transform, "Pill", 0, 0, 160, 54, Palette.Background.WithAlpha(0.55f), 27, shadow: false);
            Ui.Icon(amount.Transform, "Coin", content.Ui("coin"), -45, 0, 40);
            Ui.Label(amount.Transform, "Value", "", 20, 0, 100, 50, 30, Palette.Yellow, bold: true);
            buttons[i] = tile.GameObject;
            labels[i] = amount;
        }

        reward.fbLikeBtn = buttons[0];
        reward.subscribeBtn = buttons[1];
        reward.instagramBtn = buttons[2];
        reward.twitterBtn = buttons[3];
        reward.FbLikeText = labels[0];
        reward.SubscribeText = labels[1];
        reward.instagramText = labels[2];
        reward.twitterText = labels[3];
        reward.followMessage = message.GameObject;
        reward.allCollectedPanel = AllCollected(card, content);
        var close = Ui.Button(card, "CloseBtn").At(0, -205).Sized(260, 76).Fill(Palette.Grey).Label("CLOSE").OnClick(reward.OnButtonClicked, "CloseBtn");

        // The close button is a bottom button too: with every page followed it is the one that pulses.
        reward.AllBottomBtns = [.. buttons, close.GameObject];
        popup.AddComponent(reward);

        // The follow tiles themselves stay out of the scale group: one of them pulses.
        popup.AddComponent(intro);
        return popup;
    }

    /// <summary>The card's finished state: every page followed, every reward taken.</summary>
    private static GameObject AllCollected(Transform card, GameContent content)
    {
        var done = Ui.Node(card, "allCollectedPanel", 0, -10);
        var disc = Ui.Panel(done.Transform, "Disc", 0, 80, 140, 140, Palette.Green, 70);
        disc.RaycastTarget = false;
        Ui.Icon(disc.Transform, "CheckIcon", content.Ui("check"), 0, 0, 84);
        Ui.Label(done.Transform, "DoneTitle", "ALL COLLECTED", 0, -30, 700, 60, 46, Palette.Yellow, bold: true);
        Ui.Label(done.Transform, "DoneText", "You follow us everywhere. Thanks for hauling with us!", 0, -85, 860, 44, 28, Palette.TextMuted);
        done.SetActive(false);
        return done;
    }
}
