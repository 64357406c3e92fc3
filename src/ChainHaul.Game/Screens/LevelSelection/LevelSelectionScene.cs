using System.Globalization;
using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Rendering;
using ChainHaul.Engine.Scenes;
using ChainHaul.Engine.UI;
using ChainHaul.Game.Config;
using ChainHaul.Game.Runs;
using ChainHaul.Game.Screens.Kit;
using ChainHaul.Game.Screens.Shared;

namespace ChainHaul.Game.Screens.LevelSelection;

/// <summary>
/// The level list ("LevelSelection"): numbered level cards along a road, each playable or
/// behind a lock, a card promising more levels at the end, paging arrows and the way back.
/// The cards sit <see cref="EntryPitch"/> canvas pixels apart; the list's own units (what
/// <c>scrollContent</c> moves in) are scaled so that this is
/// <see cref="LevelSelectionController.EntrySpacing"/> units.
/// </summary>
public static class LevelSelectionScene
{
    /// <summary>Level entries on the screen; play unlocks up to eleven levels.</summary>
    public const int DefaultLevels = 11;

    public const float EntryPitch = 262f;

    /// <summary>Coins the free-coins video pays.</summary>
    public const int FreeCoinsVideo = 100;

    /// <summary>Whole cards the list shows at once; the view is exactly that many places wide.</summary>
    public const int VisibleEntries = 3;

    /// <summary>Width of the list's view: whole places only, so no card is ever cut at an edge.</summary>
    public const float ViewWidth = VisibleEntries * EntryPitch;

    /// <summary>
    /// Centre of level 1's card from the list's left edge, at the list's start: the second
    /// place, behind the road's start sign, so the level before the newest stays in view.
    /// Places are <see cref="EntryPitch"/> wide, so every opening move and page ends on whole cards.
    /// </summary>
    public const float FirstEntryX = (EntryPitch / 2f) + EntryPitch;

    /// <summary>Left edge of the list: right of the progress column and the left arrow, which stand outside the cards.</summary>
    public const float ViewLeft = 396f;

    private const float ArrowGap = 46f;
    private const float StripY = 360f;
    private const float ViewHeight = 420f;
    private const float CardWidth = 224f;
    private const float CardHeight = 300f;

    private static readonly Color[] cardColours = [Palette.Orange, Palette.Green, Palette.Blue, Palette.Purple];

    public static void Build(SceneBuilder b, GameContent content, int levels = DefaultLevels)
    {
        SoundRig.Build(b, content);
        var controller = new LevelSelectionController { TotalLevelNo = levels };
        var canvas = Ui.CanvasRoot(b, "LevelSelectionCanvas", 0);
        MoreGamesLayer.OnPanel(canvas, ShowMoregames.pageType.levelSelection);
        Ui.Backdrop(canvas, "Background", Palette.Background);
        Ui.Panel(canvas, "Horizon", Ui.Width / 2, 150, Ui.Width + 4, 300, Palette.BackgroundLight.WithAlpha(0.45f), 0, shadow: false);

        // The scroll view drags the strip in canvas pixels; inside it the units node turns the
        // list's own units into pixels and the content undoes that for the cards.
        var units = EntryPitch / LevelSelectionController.EntrySpacing;
        const float viewWidth = ViewWidth;
        var viewport = Ui.Node(canvas, "LevelScroll", ViewLeft + (viewWidth / 2), StripY);
        viewport.AddComponent(new Image { Size = new Vector2(viewWidth, ViewHeight), Color = Color.Clear });
        var strip = Ui.Node(viewport.Transform, "LevelStrip");
        var unitsNode = Ui.Node(strip.Transform, "LevelUnits", 0, -ViewHeight / 2);
        unitsNode.Transform.LocalScale = new Vector3(units, units, 1f);
        var scroll = Ui.Node(unitsNode.Transform, "scrollContent");
        scroll.Transform.LocalScale = new Vector3(1f / units, 1f / units, 1f);
        controller.scrollContent = scroll;
        var scrollView = viewport.AddComponent(new ScrollView
        {
            Content = strip.Transform,
            Horizontal = true,
            Vertical = false,
            ContentSize = new Vector2(((levels - 1) * EntryPitch) + viewWidth, ViewHeight),

            // A notch of the wheel moves one whole place; a drag settles on whole places (LevelListView).
            WheelStep = EntryPitch,
        });

        BuildRoad(scroll.Transform, levels);
        var startButtons = new List<Button>(levels);
        for (var k = 0; k < levels; k++)
        {
            startButtons.Add(BuildEntry(scroll.Transform, content, controller, k));
        }

        BuildStartSign(scroll.Transform, content);
        BuildComingSoon(scroll.Transform, content, levels);

        // The title keeps clear of the top banner's place in the middle.
        Ui.Panel(canvas, "TopShade", Ui.Width / 2, Ui.Height - 50, Ui.Width + 4, 100, Palette.Background.WithAlpha(0.9f), 0, shadow: false);
        // The top row drops in as one piece, so it costs the intro a single step.
        var top = Ui.Node(canvas, "TopBar").Transform;
        Ui.Button(top, "BackBtn").At(70, 660).Round(84).Fill(Palette.Red).Icon(content.Ui("back")).OnClick(controller.BackBtnClicked);
        var title = Ui.Panel(top, "TitlePill", 295, 662, 290, 72, Palette.Panel, 36);
        Ui.Label(title.Transform, "Title", "SELECT LEVEL", 0, 0, 270, 64, 34, Palette.Text, bold: true);
        var coins = Ui.CoinCounter(top, "totalCoinsText", content.Ui("coin"), 1140, 662, "0");
        controller.totalCoinsText = coins;

        var list = new LevelListView
        {
            Levels = controller,
            LevelScroll = scrollView,
            PixelsPerUnit = units,
            StartButtons = startButtons,
            ProgressText = BuildSidebar(canvas, content, out var hint),
            HintText = hint,
            PagePlaces = VisibleEntries,
            PlaceWidth = EntryPitch,
        };
        list.PrevArrow = Ui.Button(canvas, "PrevArrow").At(ViewLeft - ArrowGap, StripY).Round(84).Fill(Palette.Blue).Icon(content.Ui("arrow_left")).OnClick(list.PrevPageClicked).GameObject;
        list.NextArrow = Ui.Button(canvas, "NextArrow").At(ViewLeft + ViewWidth + ArrowGap, StripY).Round(84).Fill(Palette.Blue).Icon(content.Ui("arrow_right")).OnClick(list.NextPageClicked).GameObject;

        RewardedVideo.FreeCoins(top, content, 1140, 580, FreeCoinsVideo);

        // Last on the canvas, so the daily bonus opens over everything else.
        DailyBonusPopup.Build(canvas, b.Create("DailyBonus"), content);
        // Each element of a group waits for the one before it: the cards come first and can be
        // pressed as they land (0.4 s), the screen is complete within a second.
        canvas.GameObject.AddComponent(new LevelSelection_TweenUI
        {
            MoveObj = [viewport, top.GameObject],
            MoveObj_FromLeft = [list.ProgressText.Transform.Parent!.GameObject, list.PrevArrow],
            MoveObj_FromRight = [list.NextArrow],
        });
        b.Create("LevelSelectionController").AddComponent(controller);
        b.Create("LevelListView").AddComponent(list);
    }

    /// <summary>
    /// The column left of the list: the player's progress at the bottom, a road sign above it.
    /// Its middle is where the cross-promotion's native ad stands when there is one.
    /// </summary>
    private static Text BuildSidebar(Transform canvas, GameContent content, out Text hint)
    {
        var side = Ui.Panel(canvas, "Sidebar", 160, 360, 280, 470, Palette.Panel, 26);
        Ui.Icon(side.Transform, "SignTruck", content.Ui("truck"), 0, 75, 150).Size = new Vector2(200, 100);
        Ui.Label(side.Transform, "SignText", "KEEP ON HAULING", 0, 10, 240, 40, 24, Palette.Orange, bold: true);
        var progress = Ui.Label(side.Transform, "ProgressText", "", 0, -130, 250, 60, 46, Palette.Yellow, bold: true);
        Ui.Label(side.Transform, "ProgressLabel", "LEVELS OPEN", 0, -172, 250, 36, 24, Palette.Text, bold: true);
        hint = Ui.Label(side.Transform, "HintText", LevelListView.MoreToOpenHint, 0, -210, 250, 50, 21, Palette.TextMuted);
        return progress;
    }

    /// <summary>A road running under the cards from before the first to past the last.</summary>
    private static void BuildRoad(Transform scroll, int levels)
    {
        var from = FirstEntryX - 400f;
        var to = FirstEntryX + (levels * EntryPitch) + 400f;
        var length = to - from;
        var road = Ui.Panel(scroll, "Road", from + (length / 2f), -70, length, 100, Palette.BackgroundLight, 0, shadow: false);
        road.RaycastTarget = false;
        var dashes = (int)(length / 80f);
        for (var i = 0; i < dashes; i++)
        {
            var dash = Ui.Panel(road.Transform, "Dash" + i.ToString(CultureInfo.InvariantCulture), (-length / 2f) + 40f + (i * 80f), 0, 40, 8, Palette.Yellow.WithAlpha(0.7f), 4, shadow: false);
            dash.RaycastTarget = false;
        }
    }

    /// <summary>
    /// Entry k (level k + 1): its first child is the start control, a coloured card that starts
    /// the level; its lock overlay is a grey card with a padlock.
    /// </summary>
    private static Button BuildEntry(Transform scroll, GameContent content, LevelSelectionController controller, int k)
    {
        var level = k + 1;
        var number = level.ToString(CultureInfo.InvariantCulture);
        var entry = Ui.Node(scroll, "Level" + number, FirstEntryX + (k * EntryPitch), 0);
        controller.levelsObj.Add(entry);

        var start = Ui.Button(entry.Transform, "LevelBtn" + number).Sized(CardWidth, CardHeight).Fill(cardColours[k % cardColours.Length])
            .OnClick(controller.LevelIconClicked, level);
        Ui.Label(start.Transform, "LevelLabel", "LEVEL", 0, 108, 190, 40, 28, Palette.Text.WithAlpha(0.85f), bold: true);
        Ui.Label(start.Transform, "NumberText", number, 0, 26, 190, 120, 108, Palette.Text, bold: true);

        // The level's best time with any vehicle; empty until it is first finished.
        var best = BestTimes.OfLevel(scroll.GameObject.Runtime.Store, level, content.Vehicles.Count);
        Ui.Label(start.Transform, "BestTimeText", best is { } b ? "BEST " + BestTimes.Format(b.Steps) : "", 0, -50, 200, 30, 22, Palette.Text, bold: true);
        var pill = Ui.Panel(start.Transform, "PlayPill", 0, -96, 160, 60, Palette.Background.WithAlpha(0.35f), 30, shadow: false);
        pill.RaycastTarget = false;
        Ui.Icon(pill.Transform, "PlayIcon", content.Ui("play"), -44, 0, 30);
        Ui.Label(pill.Transform, "PlayLabel", "PLAY", 16, 0, 90, 50, 28, Palette.Text, bold: true);

        var locked = Ui.Panel(entry.Transform, "Lock" + number, 0, 0, CardWidth, CardHeight, Color.Hex("#34405A"), 26);
        Ui.Label(locked.Transform, "LevelLabel", "LEVEL", 0, 108, 190, 40, 28, Palette.Grey, bold: true);
        Ui.Label(locked.Transform, "NumberText", number, 0, 26, 190, 120, 108, Palette.Grey, bold: true);
        Ui.Icon(locked.Transform, "LockIcon", content.Ui("lock"), 0, -92, 70, Palette.TextMuted);
        controller.LockImages.Add(locked.GameObject);
        return start;
    }

    /// <summary>The sign where the road begins, in the place before level 1.</summary>
    private static void BuildStartSign(Transform scroll, GameContent content)
    {
        Ui.Panel(scroll, "SignPost", FirstEntryX - EntryPitch, -120, 18, 180, Palette.Grey, 4, shadow: false).RaycastTarget = false;
        var sign = Ui.Panel(scroll, "StartSign", FirstEntryX - EntryPitch, 20, 170, 200, Palette.Yellow, 22);
        sign.RaycastTarget = false;
        Ui.Icon(sign.Transform, "SignTruck", content.Ui("truck"), 0, 30, 120, Palette.TextDark).Size = new Vector2(130, 66);
        Ui.Label(sign.Transform, "SignText", "START", 0, -46, 150, 50, 38, Palette.TextDark, bold: true);
    }

    private static void BuildComingSoon(Transform scroll, GameContent content, int levels)
    {
        var card = Ui.Panel(scroll, "ComingSoon", FirstEntryX + (levels * EntryPitch), 0, CardWidth, CardHeight, Palette.Panel, 26);
        card.RaycastTarget = false;
        Ui.Panel(card.Transform, "Outline", 0, 0, CardWidth - 16, CardHeight - 16, Palette.TextMuted.WithAlpha(0.5f), 20, shadow: false).Outline = 3;
        Ui.Icon(card.Transform, "Truck", content.Ui("truck"), 0, 40, 120, Palette.TextMuted).Size = new Vector2(150, 80);
        Ui.Label(card.Transform, "Message", "MORE ROADS SOON", 0, -62, 170, 90, 28, Palette.TextMuted, bold: true);
    }
}
