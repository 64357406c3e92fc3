/*
 * Builds the ad canvas in code and returns the AdSurfaceView that drives it. Build creates a root
 * that outlives scene changes, then the view, and lets each helper make one ad and store or return
 * the objects the view needs. Each ad starts switched off and with an empty network label; the
 * view's Sync turns it on and names it. The view joins the root last, when its fields are filled.
 * Positions inside a card are measured from the card's centre.
 */
using System.Numerics;
using ChainHaul.AdNetworks;
using ChainHaul.Engine;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Rendering;
using ChainHaul.Engine.UI;
using ChainHaul.Game.Screens.Kit;

namespace ChainHaul.Game.Screens.AdSurfaces;

/// <summary>
/// The ads as the player sees them, in the game's own style, on a canvas above every screen and
/// popup (<see cref="CanvasOrder"/>) that lives as long as the runtime: the banner at the top,
/// the medium rectangle at the top-left, a bottom banner, the full-screen interstitial with its
/// close button and the rewarded video with its countdown, progress bar and skip button.
/// <see cref="AdSurfaceView"/> shows each while the networks put it on the screen.
/// </summary>
public static class AdSurfacesBuilder
{
    public const string ObjectName = "AdSurfaces";
    public const int CanvasOrder = 1000;
    /// <summary>
    /// Sets the track, the start of the fill and the view's ProgressLeft together, so the bar still
    /// fits its track when this changes.
    /// </summary>
    private const float ProgressWidth = 640;
    /// <summary>
    /// The header, badge, corner button and logo are placed from half the card's size, but the
    /// hero, copy and action use fixed offsets. Changing the size moves only the first group, so
    /// check the others by hand.
    /// </summary>
    private const float CardWidth = 860;
    private const float CardHeight = 500;

    /// <summary>
    /// Call it once per runtime: each call makes another root that survives scene loads, and
    /// nothing here looks for an existing one.
    /// </summary>
    public static AdSurfaceView Build(Runtime runtime, GameContent content, AdScreen screen)
    {
        var root = runtime.CreateObject(ObjectName);
        runtime.Scenes.DontDestroyOnLoad(root);
        root.AddComponent(new Canvas { SortOrder = CanvasOrder, HoldsInput = true });
        var canvas = root.Transform;
        // Created before the panels because the close and skip buttons bind to its methods and the
        // helpers write into its fields.
        var view = new AdSurfaceView { screen = screen };
        (view.BannerAd, view.BannerAdNetwork) = Strip(canvas, content, "BannerAd", Ui.Width / 2, Ui.Height - 25);
        (view.BottomBannerAd, view.BottomBannerAdNetwork) = Strip(canvas, content, "BottomBannerAd", Ui.Width / 2, 25);
        (view.MediumRectangleAd, view.MediumRectangleAdNetwork) = MediumRectangle(canvas, content);
        Interstitial(canvas, content, view);
        Rewarded(canvas, content, view);
        // Attached last so that the view can't be updated with only some of its fields set.
        root.AddComponent(view);
        return view;
    }

    /// <summary>A 320×50 banner: the game's icon, the network with an ad mark, a line of copy and a call to action.</summary>
    private static (GameObject, Text) Strip(Transform canvas, GameContent content, string name, float x, float y)
    {
        // The x and y are the card's centre, so a strip 50 high placed 25 from the top or bottom
        // edge touches that edge.
        var card = Ui.Panel(canvas, name, x, y, 320, 50, Palette.Card, 10);
        var t = card.Transform;
        var tile = Ui.Panel(t, "IconTile", -134, 0, 40, 40, Palette.Orange, 9, shadow: false);
        // The single size given to Icon is replaced at once by a wide one that suits the truck.
        Ui.Icon(tile.Transform, "Icon", content.Ui("truck"), 0, 0, 30).Size = new Vector2(32, 18);
        var network = Ui.Label(t, name + "Network", "", -48, 10, 120, 22, 16, Palette.TextDark, TextAlign.Left, bold: true);
        Badge(t, 36, 10);
        Ui.Label(t, "Copy", "Heavy hauls. Free to play.", -38, -11, 140, 18, 12, Palette.Grey, TextAlign.Left);
        Pill(t, "Action", 115, 0, 70, 30, Palette.Green, "PLAY", 14);
        card.GameObject.SetActive(false);
        return (card.GameObject, network);
    }

    /// <summary>A 300×250 medium rectangle at the top-left.</summary>
    private static (GameObject, Text) MediumRectangle(Transform canvas, GameContent content)
    {
        // Half the card's size from each edge: 150 across and 125 down put the 300 by 250 card
        // flush in the corner.
        var card = Ui.Panel(canvas, "MediumRectangleAd", 150, Ui.Height - 125, 300, 250, Palette.Card, 16);
        var t = card.Transform;
        Ui.Panel(t, "Header", 0, 100, 300, 50, Palette.Orange, 16, shadow: false);
        var network = Ui.Label(t, "MediumRectangleAdNetwork", "", 0, 100, 260, 40, 22, Palette.Text, bold: true);
        Ui.Panel(t, "Hero", 0, 22, 268, 96, Palette.Background, 12, shadow: false);
        Ui.Icon(t, "Truck", content.Ui("truck"), -62, 22, 80).Size = new Vector2(120, 64);
        Ui.Icon(t, "Chain", content.Ui("chain"), 70, 22, 60).Size = new Vector2(100, 50);
        Ui.Label(t, "Copy", "Chain up and haul!", 0, -50, 270, 30, 20, Palette.TextDark, bold: true);
        Pill(t, "Action", 0, -96, 170, 40, Palette.Green, "PLAY FREE", 18);
        Badge(t, -126, 100);
        card.GameObject.SetActive(false);
        return (card.GameObject, network);
    }

    /// <summary>
    /// Fills the view's interstitial fields. The countdown and close button start with the opposite
    /// visibility, and the view's Follow swaps them when the seconds reach 0.
    /// </summary>
    private static void Interstitial(Transform canvas, GameContent content, AdSurfaceView view)
    {
        var (root, card) = FullScreen(canvas, content, "InterstitialAd", "A WORD FROM OUR PARTNERS", out var network, out var test);
        view.InterstitialAd = root;
        view.InterstitialAdNetwork = network;
        view.InterstitialTestBadge = test;
        Ui.Panel(card, "Hero", 0, -10, CardWidth - 80, 230, Palette.Background, 22, shadow: false);
        Ui.Icon(card, "Truck", content.Ui("truck"), -150, 0, 200).Size = new Vector2(300, 150);
        Ui.Icon(card, "Chain", content.Ui("chain"), 60, -10, 120).Size = new Vector2(150, 76);
        Ui.Label(card, "Copy", "Haul bigger loads\nin new worlds", 250, 0, 320, 120, 32, Palette.Text, bold: true);
        Pill(card, "Action", 0, -188, 320, 72, Palette.Green, "PLAY NOW", 32);

        // The close button appears after its delay; until then a countdown holds its place.
        var corner = new Vector2((CardWidth / 2) - 44, (CardHeight / 2) - 44);
        // The corner works out at (386, 206) from the card's centre. A 64-wide disc there ends at
        // 418 and 238, which is 12 inside the card's right and top edges.
        var countdown = Ui.Panel(card, "CloseCountdown", corner.X, corner.Y, 64, 64, Palette.PanelLight, 32, shadow: false);
        view.CloseCountdown = countdown.GameObject;
        view.CloseCountdownText = Ui.Label(countdown.Transform, "CloseCountdownText", "", 0, 0, 60, 60, 30, Palette.TextMuted, bold: true);
        // Shares the countdown's centre and size, so the button appears exactly where the number
        // was.
        var close = Ui.Button(card, "CloseAdBtn").At(corner.X, corner.Y).Round(64).Fill(Palette.Red).Icon(content.Ui("close")).FirstFocus().OnClick(view.CloseAd);
        view.CloseAdBtn = close.GameObject;
        close.GameObject.SetActive(false);
    }

    /// <summary>
    /// Fills the view's rewarded fields, including ProgressLeft, without which the bar would get no
    /// width.
    /// </summary>
    private static void Rewarded(Transform canvas, GameContent content, AdSurfaceView view)
    {
        var (root, card) = FullScreen(canvas, content, "RewardedAd", "REWARDED VIDEO", out var network, out var test);
        view.RewardedAd = root;
        view.RewardedAdNetwork = network;
        view.RewardedTestBadge = test;
        Ui.Panel(card, "Screen", 0, 10, CardWidth - 80, 250, Palette.Background, 22, shadow: false);
        Ui.Icon(card, "Truck", content.Ui("truck"), -200, 20, 180).Size = new Vector2(260, 130);
        var dial = Ui.Panel(card, "Dial", 170, 20, 170, 170, Palette.Orange, 85);
        view.RewardCountdownText = Ui.Label(dial.Transform, "RewardCountdownText", "", 0, 6, 160, 110, 96, Palette.Text, bold: true);
        Ui.Label(dial.Transform, "Unit", "SEC", 0, -50, 120, 30, 20, Palette.Text, bold: true);

        Ui.Panel(card, "ProgressTrack", 0, -150, ProgressWidth, 26, Palette.PanelLight, 13, shadow: false);
        // Starts with no width at the left end of the track; the view widens it and shifts its
        // centre as the video plays.
        view.RewardProgressFill = Ui.Panel(card, "RewardProgressFill", -ProgressWidth / 2, -150, 0, 26, Palette.Yellow, 13, shadow: false);
        // This is -320, in the same card coordinates as the fill. The view doubles it to get the
        // full width of 640.
        view.ProgressLeft = -ProgressWidth / 2;
        Ui.Icon(card, "Coin", content.Ui("coin"), -(ProgressWidth / 2) - 40, -198, 40);
        view.RewardCaption = Ui.Label(card, "RewardCaption", "", 20, -198, ProgressWidth, 40, 26, Palette.TextMuted, TextAlign.Left);

        // Only a skippable video gets the skip button, working after its delay.
        var skipSpot = new Vector2((CardWidth / 2) - 110, -198);
        // At (320, -198) and 170 wide it ends at 405, which is 25 inside the card's right edge.
        // The skip button takes the same spot and size.
        var wait = Pill(card, "SkipCountdown", skipSpot.X, skipSpot.Y, 170, 56, Palette.PanelLight, "", 24, "SkipCountdownText");
        view.SkipCountdown = wait.GameObject;
        // The pill has a single label below it, so this lookup can only find the countdown text. A
        // second text added to the pill would make the result depend on search order.
        view.SkipCountdownText = wait.GameObject.GetComponentInChildren<Text>();
        var skip = Ui.Button(card, "SkipAdBtn").At(skipSpot.X, skipSpot.Y).Sized(170, 56).Fill(Palette.Blue).Label("SKIP", 26).Icon(content.Ui("next")).FirstFocus().OnClick(view.SkipAd);
        view.SkipAdBtn = skip.GameObject;
        // Both skip objects start off, which is the state a video that can't be skipped keeps. For
        // a skippable one, Sync turns on the countdown first.
        skip.GameObject.SetActive(false);
        wait.GameObject.SetActive(false);
    }

    /// <summary>A full-screen ad: a backdrop that takes every touch and a card naming the network.</summary>
    private static (GameObject Root, Transform Card) FullScreen(Transform canvas, GameContent content, string name, string title, out Text network, out GameObject testBadge)
    {
        // The root stays at the canvas origin, so the backdrop, glow and card are placed in canvas
        // coordinates, while everything on the card is relative to its centre.
        var root = Ui.Node(canvas, name);
        Ui.Backdrop(root.Transform, "Backdrop", Palette.Background);
        Ui.Panel(root.Transform, "Glow", Ui.Width / 2, Ui.Height / 2, 1100, 620, Palette.BackgroundLight.WithAlpha(0.35f), 200, shadow: false);
        var card = Ui.Panel(root.Transform, "Card", Ui.Width / 2, (Ui.Height / 2) - 10, CardWidth, CardHeight, Palette.Panel, 30);
        var t = card.Transform;
        Ui.Panel(t, "Header", 0, (CardHeight / 2) - 44, CardWidth, 88, Palette.Orange, 30, shadow: false);
        network = Ui.Label(t, name + "Network", "", -90, (CardHeight / 2) - 44, 500, 70, 40, Palette.Text, TextAlign.Left, bold: true);
        Ui.Label(t, "Title", title, 130, (CardHeight / 2) - 44, 400, 60, 24, Palette.Text.WithAlpha(0.85f), TextAlign.Right, bold: true);
        Badge(t, -(CardWidth / 2) + 52, (CardHeight / 2) - 44);
        // Named after the view's field for it: InterstitialTestBadge, RewardedTestBadge.
        var test = Pill(t, name.Replace("Ad", "", StringComparison.Ordinal) + "TestBadge", 0, (CardHeight / 2) + 34, 220, 40, Palette.Purple, "TEST MODE", 20);
        // The badge object itself starts on and is hidden only through its root. Sync sets it from
        // the ad's TestMode each time an ad is drawn.
        testBadge = test.GameObject;
        Ui.Icon(t, "Logo", content.Ui("logo"), 0, -(CardHeight / 2) - 48, 160).Size = new Vector2(210, 70);
        // Switching the root off hides backdrop, card and contents together, so the view needs
        // only this one object to show or hide the ad.
        root.SetActive(false);
        return (root, t);
    }

    /// <summary>The yellow "AD" mark every ad carries.</summary>
    private static void Badge(Transform parent, float x, float y)
    {
        var badge = Ui.Panel(parent, "AdBadge", x, y, 28, 18, Palette.Yellow, 5, shadow: false);
        Ui.Label(badge.Transform, "Label", "AD", 0, 0, 28, 18, 12, Palette.TextDark, bold: true);
    }

    /// <summary>
    /// A label on a round-ended shape: the corner radius is half the height, and the text gets 12
    /// less than the width, 6 free on each side. The label name can be set so that a caller's text
    /// has its own name in the scene.
    /// </summary>
    private static Image Pill(Transform parent, string name, float x, float y, float w, float h, Color color, string text, float fontSize, string labelName = "Label")
    {
        var pill = Ui.Panel(parent, name, x, y, w, h, color, h / 2, shadow: false);
        // A pill has no click handler, so it is kept from being a touch target, even where it
        // looks like a button.
        pill.RaycastTarget = false;
        Ui.Label(pill.Transform, labelName, text, 0, 0, w - 12, h, fontSize, Palette.Text, bold: true);
        return pill;
    }
}
