/*
 * Builds the daily bonus popup once, hidden, and wires it to a DailyBonusController. Build makes
 * the frame and one card per entry of DayCoins, storing each card's changing pieces in the
 * controller's arrays under the same index. BuildConfirmation then lays the claimed panel over the
 * cards and fills in the controller's remaining references. Only when all of these are set is the
 * controller added to the owner, which is separate from the popup, so hiding the popup does not
 * switch the controller off.
 */
using System.Globalization;
using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.UI;
using ChainHaul.Game.Rewards;
using ChainHaul.Game.Screens.Kit;

namespace ChainHaul.Game.Screens.LevelSelection;

/// <summary>
/// The daily bonus popup of the level selection: seven day cards side by side with rising coin
/// amounts, the offered day highlighted with its collect button beneath, a tomorrow banner on
/// the next card, collected days greyed with a tick, and the confirmation panel. The popup
/// zooms in from nothing around the screen's centre.
/// </summary>
public static class DailyBonusPopup
{
    /// <summary>Coins of bonus days 1 to 7.</summary>
    public static readonly int[] DayCoins = [100, 150, 200, 300, 400, 600, 1000];

    /// <summary>Seconds between the check and the popup, so the screen shows first.</summary>
    public const float ShowDelay = 1f;

    /// <summary>
    /// With cards 150 wide, a step of 162 leaves 12 pixels between them. Seven days span 6 × 162 +
    /// 150 = 1122 of the card's 1200; an eighth would need 1284 and overflow.
    /// </summary>
    private const float CardWidth = 1200, CardHeight = 580, DayStep = 162;

    /// <summary>Builds the popup under <paramref name="canvas"/> and returns its controller, added to <paramref name="owner"/>.</summary>
    public static DailyBonusController Build(Transform canvas, GameObject owner, GameContent content)
    {
        // Scaling works about an object's own origin, so the root stands at the canvas centre,
        // (640, 360). Popups.Frame leaves its root at the canvas origin and would zoom from the
        // corner. Children here count from the centre, which is why Dim sits at 0, 0 instead of
        // coming from Ui.Backdrop.
        var popup = Ui.Node(canvas, "DailyBonusObj", Ui.Width / 2, Ui.Height / 2);
        popup.AddComponent(new PopupCoversAds());
        Ui.Panel(popup.Transform, "Dim", 0, 0, Ui.Width + 4, Ui.Height + 4, Palette.Dim, 0, shadow: false);
        var card = Ui.Panel(popup.Transform, "Card", 0, 0, CardWidth, CardHeight, Palette.Panel, 30).Transform;
        Ui.Panel(card, "Header", 0, (CardHeight / 2) - 44, CardWidth, 88, Palette.Orange, 30, shadow: false);
        Ui.Label(card, "Title", "DAILY BONUS", 0, (CardHeight / 2) - 44, CardWidth - 140, 80, 42, Palette.Text, TextAlign.Center, bold: true);
        Ui.Label(card, "Subtitle", "Come back every day: each day pays more than the last!", 0, 170, CardWidth - 80, 44, 28, Palette.TextMuted);

        // Sizes every per-day array, so index i means the same day in each of them and in
        // DayCoins.
        var days = DayCoins.Length;
        var controller = new DailyBonusController
        {
            DailyBonusObj = popup,
            DelayForShowBonus = ShowDelay,
            Rewards1 = DayCoins,
            BgSprite = [DayCardArt.Today()],
            IsTmrwBannerNeed = true,
            BtnCollect = new GameObject[days],
            Text_Bonus = new Text[days],
            CoinsImg = new Image[days],
            TomorrowBanner = new GameObject[days],
            PastDayMark = new GameObject[days],
        };

        // Made once before the loop, so all the day cards share these sprites.
        var regular = DayCardArt.Regular();
        var coin = content.Ui("coin");
        var tick = content.Ui("check");
        for (var i = 0; i < days; i++)
        {
            // Centres the row on the card: for seven days, i = 0 gives -486, i = 3 gives 0 and i =
            // 6 gives 486. Dividing by 2f keeps the half step an even number of days would need.
            var x = (i - ((days - 1) / 2f)) * DayStep;
            var day = Ui.Node(card, "Day" + (i + 1).ToString(CultureInfo.InvariantCulture), x, 10).Transform;
            var slot = Ui.Panel(day, "DayCard", 0, 0, DayCardArt.Width, DayCardArt.Height, Palette.PanelLight, 22);
            slot.Sprite = regular;
            // Replaces the PanelLight fill passed to Ui.Panel, since the gradient sprite brings
            // its own colours.
            slot.Color = Palette.Text;
            slot.PreserveAspect = false;
            Ui.Label(slot.Transform, "DayTitle", "DAY " + (i + 1).ToString(CultureInfo.InvariantCulture), 0, 88, 140, 40, 28, Palette.Text, bold: true);
            controller.CoinsImg[i] = Ui.Icon(slot.Transform, "CoinsImg", coin, 0, 14, i == days - 1 ? 96 : 80);
            controller.Text_Bonus[i] = Ui.Label(slot.Transform, "Text_Bonus", DayCoins[i].ToString(CultureInfo.InvariantCulture), 0, -58, 140, 48, 38, Palette.Text, bold: true);

            // Added after the title, coin and amount so that it veils them, and before the banner,
            // which stays on top. It starts hidden, and the controller gets the object to switch.
            var past = Ui.Panel(slot.Transform, "PastDayMark", 0, 0, DayCardArt.Width, DayCardArt.Height, Palette.Background.WithAlpha(0.7f), 22, shadow: false);
            past.RaycastTarget = false;
            var tickDisc = Ui.Panel(past.Transform, "TickDisc", 0, 14, 76, 76, Palette.Green, 38);
            tickDisc.RaycastTarget = false;
            Ui.Icon(tickDisc.Transform, "Tick", tick, 0, 0, 48);
            past.GameObject.SetActive(false);
            controller.PastDayMark[i] = past.GameObject;

            // Centred on the card's bottom edge at y = -120, so half of its 38 pixels hang below,
            // down to -139.
            var banner = Ui.Panel(slot.Transform, "TomorrowBanner", 0, -DayCardArt.Height / 2, 136, 38, Palette.Blue, 19);
            banner.RaycastTarget = false;
            Ui.Label(banner.Transform, "BannerText", "TOMORROW", 0, 0, 130, 34, 22, Palette.Text, bold: true);
            banner.GameObject.SetActive(false);
            controller.TomorrowBanner[i] = banner.GameObject;

            // A child of the day node, not of the card image. Its centre is at -120 - 62 = -182
            // and its top at -149, 10 pixels below the banner. Every day's button calls the same
            // handler without a day number, so the controller must know which day is on offer.
            controller.BtnCollect[i] = Ui.Button(day, "BtnCollect").At(0, -(DayCardArt.Height / 2) - 62).Sized(150, 66).Fill(Palette.Green)
                .Label("COLLECT", 26).FirstFocus().OnClick(controller.CollecctBonus).GameObject;
        }

        Ui.Label(card, "Footer", "Collect every day: a day you skip is gone.", 0, -(CardHeight / 2) + 36, CardWidth - 80, 40, 24, Palette.TextMuted);
        BuildConfirmation(card, content, controller);

        // Added before the scene's other behaviours wake, so the page actions find it.
        owner.AddComponent(controller);
        // Zero in x and y is the zoom's starting point: activating the popup is not enough to make
        // it visible, its scale must grow too.
        popup.Transform.LocalScale = new Vector3(0, 0, 1);
        popup.SetActive(false);
        return controller;
    }

    /// <summary>
    /// Must run after the day cards, to be drawn over them, and before the controller is added to
    /// its owner, because it sets the last two references.
    /// </summary>
    private static void BuildConfirmation(Transform card, GameContent content, DailyBonusController controller)
    {
        // As large as the whole card and, unlike the day overlays, still a raycast target, so the
        // collect buttons beneath cannot be pressed while it shows.
        var panel = Ui.Panel(card, "DailyRewardCaimedBonus", 0, 0, CardWidth, CardHeight, Palette.Background.WithAlpha(0.82f), 30, shadow: false);
        var inner = Ui.Panel(panel.Transform, "ClaimedCard", 0, -10, 600, 400, Palette.Panel, 30).Transform;
        // 156 is half the inner card's height, 200, less half the header's, 44, which puts their
        // top edges level.
        Ui.Panel(inner, "ClaimedHeader", 0, 156, 600, 88, Palette.Green, 30, shadow: false);
        Ui.Label(inner, "ClaimedTitle", "BONUS COLLECTED!", 0, 156, 560, 80, 40, Palette.Text, bold: true);
        Ui.Icon(inner, "ClaimedCoin", content.Ui("coin"), -100, 30, 100);
        controller.DailyRewardClaimedText = Ui.Label(inner, "DailyRewardClaimedText", "0", 100, 30, 260, 90, 68, Palette.Yellow, TextAlign.Left, bold: true);
        Ui.Label(inner, "ClaimedMessage", "The coins are in your balance.", 0, -48, 540, 40, 26, Palette.TextMuted);
        Ui.Button(inner, "ClaimedBtn").At(0, -130).Sized(300, 86).Fill(Palette.Orange).Label("AWESOME!", 36).FirstFocus().OnClick(controller.DR_ClaimedBtnClicked);
        panel.GameObject.SetActive(false);
        controller.DailyRewardCaimedBonus = panel.GameObject;
    }
}
