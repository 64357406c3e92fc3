/*
 * Creates one persistent root object and hangs from it a canvas with a loading page and six popups
 * or pages, each made by a private method. Those with buttons create their handler component
 * first, bind the buttons to it, and attach it to the popup once the contents exist. Build stores
 * each returned object in a field of VESKConfigs, which joins the root last. From then on the
 * configuration component and the popups it refers to live and persist together.
 */
using System.Numerics;
using ChainHaul.Engine.objects;
using ChainHaul.Engine.scenes;
using ChainHaul.Engine.ui;
using ChainHaul.Game.config;
using ChainHaul.Game.core;
using ChainHaul.Game.flow;
using ChainHaul.Game.rewards;
using ChainHaul.Game.ui;

namespace ChainHaul.Game.scenes;

/// <summary>
/// The start-up scene: the long-lived configuration object with its loading page and popups,
/// drawn on a canvas that survives every scene change above the screens' own canvases.
/// </summary>
public static class StartupScene
{
    public const int LoadingSeconds = 3;
    /// <summary>
    /// Feeds both the WelcomeBonus setting and the popup's texts, so the amount shown and the
    /// amount configured cannot drift apart.
    /// </summary>
    public const int WelcomeCoins = 500;
    /// <summary>
    /// The menu canvas uses order 0; a screen canvas has to stay below 100 to remain underneath
    /// these popups.
    /// </summary>
    public const int CanvasOrder = 100;

    public static void Build(SceneBuilder b, GameContent content)
    {
        var settings = content.Settings;
        var root = b.Create("VESKConfigs");
        // Persistence is set on the root, and the canvas and popups are its descendants. An object
        // parented elsewhere would not share that lifetime, leaving VESKConfigs with a dead
        // reference after a scene change.
        root.AddComponent<PersistAcrossScenes>();
        var canvasObj = Ui.Node(root.Transform, "StartupCanvas");
        canvasObj.AddComponent(new Canvas { SortOrder = CanvasOrder });
        var canvas = canvasObj.Transform;

        // ConfigServerBaseUrl must not be null, since its Length is read. When it has characters,
        // the config file name is appended with no separator, so one of the two strings has to
        // supply the slash.
        var configs = new VESKConfigs
        {
            game_category = VESKConfigs.GameCategory.Simulation,
            configServerBaseUrl = settings.ConfigServerBaseUrl,
            xmlLink = settings.ConfigServerBaseUrl.Length == 0 ? "" : settings.ConfigServerBaseUrl + VESKConfigs.ConfigFileName,
            storeBaseUrl = settings.StoreBaseUrl,
            developerPageUrl = settings.DeveloperPageUrl,
            loadingTime = LoadingSeconds,
            NextSceneName = SceneNames.Menu,
            WelcomeBonus = WelcomeCoins,
            menuAdDelay = 2f,
        };

        configs.loadingPage = LoadingPage(canvas, content);
        configs.welcomeBonusPopup = WelcomePopup(canvas, content, WelcomeCoins);
        configs.UserAgreementPage = AgreementPage(canvas, content);
        configs.RatePopup = RatePrompt(canvas, content);
        configs.SharePopup = SharePrompt(canvas, content);
        configs.RewardsPopup = SocialPopup(canvas, content);
        configs.LanguagesPopup = LanguagesPopup(canvas, content);
        // Attached only after the page and popup fields are filled, so the component does not
        // start with them unset.
        root.AddComponent(configs);
    }

    private static GameObject LoadingPage(Transform canvas, GameContent content)
    {
        var page = Ui.Node(canvas, "loadingPage");
        Ui.Backdrop(page.Transform, "Background", Palette.Background);
        Ui.Panel(page.Transform, "Glow", Ui.Width / 2, 420, 1000, 340, Palette.BackgroundLight.WithAlpha(0.5f), 170, shadow: false);
        Ui.Icon(page.Transform, "Logo", content.Ui("logo"), Ui.Width / 2, 440, 600).Size = new Vector2(600, 200);
        Ui.Icon(page.Transform, "Chain", content.Ui("chain"), Ui.Width / 2, 270, 120).Size = new Vector2(160, 80);
        Ui.Label(page.Transform, "LoadingLabel", "LOADING...", Ui.Width / 2, 170, 500, 60, 40, Palette.Yellow, bold: true);
        return page;
    }

    /// <summary>
    /// The coins value only goes into the two texts, for example "+500" on the offer and "500 coins
    /// are yours" on the claimed message; nothing in this method credits them.
    /// </summary>
    private static GameObject WelcomePopup(Transform canvas, GameContent content, int coins)
    {
        var (popup, card) = Popups.Frame(canvas, "welcomeBonusPopup", 720, 480, "WELCOME BONUS!");
        var welcome = new WelcomeBonus();

        var offer = Ui.Node(card, "oldPopup");
        Ui.Label(offer.Transform, "Message", "A gift to start your hauling career", 0, 110, 640, 50, 30, Palette.TextMuted);
        Ui.Icon(offer.Transform, "Coin", content.Ui("coin"), -90, 10, 120);
        Ui.Label(offer.Transform, "Amount", "+" + coins, 70, 10, 220, 100, 72, Palette.Yellow, TextAlign.Left, bold: true);
        Ui.Button(offer.Transform, "TakeBonusBtn", 0, -150, 360, 96, Palette.Green, nameof(WelcomeBonus.TakeBounusBtn), welcome.TakeBounusBtn, "TAKE BONUS", fontSize: 36);

        var claimed = Ui.Node(card, "ClaimedPopup");
        Ui.Icon(claimed.Transform, "Check", content.Ui("check"), 0, 80, 110, Palette.Green);
        Ui.Label(claimed.Transform, "Message", coins + " coins are yours. Spend them in the garage!", 0, -20, 640, 60, 30, Palette.Text);
        Ui.Button(claimed.Transform, "OkayBtn", 0, -150, 300, 96, Palette.Orange, nameof(WelcomeBonus.OkayBtn), welcome.OkayBtn, "OKAY", fontSize: 38);
        // Leaves the offer as the visible state. WelcomeBonus gets both nodes below, so the change
        // from one to the other needs no rebuilding.
        claimed.SetActive(false);

        welcome.oldPopup = offer;
        welcome.ClaimedPopup = claimed;
        popup.AddComponent(welcome);
        return popup;
    }

    private static GameObject AgreementPage(Transform canvas, GameContent content)
    {
        var page = Ui.Node(canvas, "UserAgreementPage");
        Ui.Backdrop(page.Transform, "Background", Palette.Background);
        // The card is placed in canvas units at the screen's centre, but its children are measured
        // from the card's own centre. The logo at y 220 with a height of 140 therefore reaches
        // 290, 10 short of the card's top edge at 300.
        var card = Ui.Panel(page.Transform, "Card", Ui.Width / 2, Ui.Height / 2, 860, 600, Palette.Panel, 30).Transform;
        Ui.Icon(card, "Logo", content.Ui("logo"), 0, 220, 420).Size = new Vector2(420, 140);
        Ui.Label(card, "Intro", "Before you hit the road, please read and accept our terms.", 0, 120, 780, 50, 28, Palette.TextMuted);

        var agreement = new UserAgreement();
        // Each row needs two handlers, one for the checkbox and one for the READ button; the last
        // two arguments belong to READ.
        agreement.UATick = CheckRow(card, content, "UA", 30, "I accept the User Agreement", nameof(UserAgreement.Checkbox_UA), agreement.Checkbox_UA,
            nameof(UserAgreement.AgreementClicked), agreement.AgreementClicked);
        agreement.PPTick = CheckRow(card, content, "PP", -60, "I accept the Privacy Policy", nameof(UserAgreement.Checkbox_PP), agreement.Checkbox_PP,
            nameof(UserAgreement.PPClicked), agreement.PPClicked);
        Ui.Button(card, "GuestBtn", 0, -200, 420, 100, Palette.Green, nameof(UserAgreement.GuestBtnClicked), agreement.GuestBtnClicked, "ACCEPT & PLAY", fontSize: 38);
        // The page is switched off before its component is attached, so the agreement is added to
        // an inactive object and stays hidden until something activates the page.
        page.SetActive(false);
        page.AddComponent(agreement);
        return page;
    }

    /// <summary>
    /// Builds one line of the agreement: checkbox, text and READ button at height y, with id as the
    /// prefix of the object names. It returns the tick inside the box rather than the box, so the
    /// mark can be switched off while the checkbox stays visible and clickable. The tick is handed
    /// back active.
    /// </summary>
    private static GameObject CheckRow(Transform card, GameContent content, string id, float y, string text,
        string toggleHandler, Action toggle, string readHandler, Action read)
    {
        var box = Ui.Button(card, id + "Checkbox", -320, y, 64, 64, Palette.Card, toggleHandler, toggle);
        var tick = Ui.Icon(box.Transform, id + "Tick", content.Ui("check"), 0, 0, 52, Palette.Green);
        Ui.Label(card, id + "Text", text, -30, y, 480, 60, 30, Palette.Text, TextAlign.Left);
        Ui.Button(card, id + "ReadBtn", 300, y, 150, 60, Palette.Blue, readHandler, read, "READ", fontSize: 26);
        return tick.GameObject;
    }

    private static GameObject RatePrompt(Transform canvas, GameContent content)
    {
        var rate = new RatePopup();
        // The close handler has two callers: the prompt's close button, and RateBtnClicked, which
        // invokes it by name after a delay of 2. A change to it affects both ways of closing.
        var (popup, card) = Popups.Prompt(canvas, content, "RatePopup", "ENJOYING THE RIDE?", "Rate us five stars and help other drivers find us!",
            ("RateBtn", "RATE NOW", Palette.Green, nameof(RatePopup.RateBtnClicked), rate.RateBtnClicked),
            (nameof(RatePopup.Rate_CloseBtnClicked), rate.Rate_CloseBtnClicked));
        // Five stars are centred on the card at x -180, -90, 0, 90 and 180; at 80 wide, they leave
        // gaps of 10.
        for (var i = 0; i < 5; i++)
        {
            Ui.Icon(card, "Star" + i, content.Ui("star"), -180 + (i * 90), 60, 80, Palette.Yellow);
        }

        // Rate_CloseBtnClicked deactivates the object its component sits on, so the component must
        // be on the popup itself; on the card it would leave the rest of the popup showing.
        popup.AddComponent(rate);
        return popup;
    }

    private static GameObject SharePrompt(Transform canvas, GameContent content)
    {
        var share = new SharePopup();
        var (popup, card) = Popups.Prompt(canvas, content, "SharePopup", "SHARE THE FUN", "Know someone who loves big trucks? Send them the game!",
            ("ShareBtn", "SHARE", Palette.Blue, nameof(SharePopup.ShareBtnClicked), share.ShareBtnClicked),
            (nameof(SharePopup.Close_ShareBtnClicked), share.Close_ShareBtnClicked));
        Ui.Icon(card, "ShareIcon", content.Ui("share"), 0, 60, 110, Palette.Yellow);
        // Placed on the popup for the same reason: Close_ShareBtnClicked hides its own GameObject,
        // both on a direct click and after the delayed call that follows SHARE.
        popup.AddComponent(share);
        return popup;
    }

    /// <summary>
    /// Builds a row of four reward tiles and a close button that all report to
    /// reward.OnButtonClicked, which tells them apart by a string argument. The tile loop collects
    /// the created objects by index, and these are then copied into the named fields of
    /// RewardPopup.
    /// </summary>
    private static GameObject SocialPopup(Transform canvas, GameContent content)
    {
        var (popup, card) = Popups.Frame(canvas, "RewardsPopup", 980, 540, "FREE COINS");
        var reward = new RewardPopup
        {
            FBPageLink = "https://www.facebook.com/chainhaulgame",
            YoutubeChannelLink = "https://www.youtube.com/@chainhaulgame",
            InstaPageLink = "https://www.instagram.com/chainhaulgame",
            twitterPageLink = "https://twitter.com/chainhaulgame",
        };
        Ui.Label(card, "Message", "Follow us and collect a reward for each page!", 0, 150, 880, 50, 30, Palette.TextMuted);

        (string Name, string Icon, string Caption, Engine.rendering.Color Color)[] tiles =
        [
            ("FbLike", "facebook", "LIKE", Palette.Blue),
            ("Subscribe", "youtube", "SUBSCRIBE", Palette.Red),
            ("Instagram", "instagram", "FOLLOW", Palette.Purple),
            ("Twitter", "twitter", "FOLLOW", Palette.Sky),
        ];
        // Both arrays are fixed at four and filled by tile index, so a fifth entry in tiles would
        // throw here unless they grow with it. The order of tiles matters too, because the
        // assignments after the loop pick objects by position.
        var buttons = new GameObject[4];
        var labels = new GameObject[4];
        for (var i = 0; i < tiles.Length; i++)
        {
            var (name, icon, caption, color) = tiles[i];
            // Tiles sit at x -345, -115, 115 and 345, 200 wide with gaps of 30. The object is
            // named with a "Btn" suffix, but the handler receives the bare name, such as "FbLike",
            // so renaming a tile also changes what OnButtonClicked is given.
            var tile = Ui.Button(card, name + "Btn", -345 + (i * 230), -20, 200, 250, color, nameof(RewardPopup.OnButtonClicked), name, reward.OnButtonClicked);
            Ui.Icon(tile.Transform, "Icon", content.Ui(icon), 0, 60, 90);
            Ui.Label(tile.Transform, "Caption", caption, 0, -10, 190, 40, 26, Palette.Text, bold: true);
            // The whole amount node is what goes into labels: pill, coin and number hide or show
            // together, and the text itself is in the child named "Value".
            var amount = Ui.Node(tile.Transform, name + "Amount", 0, -75);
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
        // This is the same array the four button fields were read from, not a copy, so its order
        // matches theirs, with the fbLikeBtn object at index 0.
        reward.AllBottomBtns = buttons;
        // Unlike the tiles, the close button passes its full object name, "CloseBtn", as the
        // argument.
        Ui.Button(card, "CloseBtn", 0, -205, 260, 76, Palette.Grey, nameof(RewardPopup.OnButtonClicked), "CloseBtn", reward.OnButtonClicked, "CLOSE", fontSize: 30);
        popup.AddComponent(reward);
        return popup;
    }

    /// <summary>
    /// Lays the languages out as a grid of tiles in two columns. The highlight is tied to position
    /// 0 of the list, so reordering the names moves it to another language.
    /// </summary>
    private static GameObject LanguagesPopup(Transform canvas, GameContent content)
    {
        var (popup, card) = Popups.Frame(canvas, "LanguagesPopup", 700, 560, "LANGUAGE");
        var closer = new PopupCloser();
        string[] languages = ["English", "Deutsch", "Español", "Français", "Português", "Türkçe"];
        for (var i = 0; i < languages.Length; i++)
        {
            // The remainder picks the column and the quotient the row: index 3 gives column 1 and
            // row 1, hence x 150 and y 10. Six names fill three rows, down to y -90; a seventh
            // would land at y -190 and overlap the note at -170.
            var col = i % 2;
            var row = i / 2;
            var current = i == 0;
            var tile = Ui.Panel(card, "Lang" + i, -150 + (col * 300), 110 - (row * 100), 270, 80, current ? Palette.Green : Palette.PanelLight, 20);
            // The current language's name moves 20 to the left to make room for the check mark at
            // x 100.
            Ui.Label(tile.Transform, "Name", languages[i], current ? -20 : 0, 0, 200, 60, 30, current ? Palette.Text : Palette.TextMuted, bold: current);
            if (current)
            {
                Ui.Icon(tile.Transform, "Check", content.Ui("check"), 100, 0, 44);
            }
        }

        Ui.Label(card, "Note", "More languages are on their way.", 0, -170, 600, 40, 26, Palette.TextMuted);
        // The 700 and 560 repeat the size given to Popups.Frame above, so change both calls
        // together.
        Popups.CloseButton(card, content, 700, 560, nameof(PopupCloser.ClosePopup), closer.ClosePopup);
        popup.AddComponent(closer);
        return popup;
    }
}
