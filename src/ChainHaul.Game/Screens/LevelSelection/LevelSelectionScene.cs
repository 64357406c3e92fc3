using System.Globalization;
using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Rendering;
using ChainHaul.Engine.Scenes;
using ChainHaul.Engine.UI;
using ChainHaul.Game.Flow;
using ChainHaul.Game.Presentation;
using ChainHaul.Game.Config;
using ChainHaul.Game.Screens.Kit;
using ChainHaul.Game.Screens.Startup;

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

    public const float EntryPitch = 250f;

    public const float FirstEntryX = 390f;
    private const float StripY = 380f;
    private const float ViewHeight = 420f;
    private const float CardWidth = 204f;
    private const float CardHeight = 270f;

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
        var viewport = Ui.Node(canvas, "LevelScroll", Ui.Width / 2, StripY);
        viewport.AddComponent(new Image { Size = new Vector2(Ui.Width, ViewHeight), Color = Color.Clear });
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
            ContentSize = new Vector2(((levels - 1) * EntryPitch) + Ui.Width, ViewHeight),
        });

        BuildRoad(scroll.Transform, levels);
        var startButtons = new List<Button>(levels);
        for (var k = 0; k < levels; k++)
        {
            startButtons.Add(BuildEntry(scroll.Transform, content, controller, k));
        }

        BuildComingSoon(scroll.Transform, content, levels);

        Ui.Panel(canvas, "TopShade", Ui.Width / 2, Ui.Height - 50, Ui.Width + 4, 100, Palette.Background.WithAlpha(0.9f), 0, shadow: false);
        Ui.Button(canvas, "BackBtn").At(70, 660).Round(84).Fill(Palette.Red).Icon(content.Ui("back")).OnClick(controller.BackBtnClicked);
        var title = Ui.Panel(canvas, "TitlePill", Ui.Width / 2, 662, 420, 72, Palette.Panel, 36);
        Ui.Label(title.Transform, "Title", "SELECT LEVEL", 0, 0, 400, 64, 40, Palette.Text, bold: true);
        controller.totalCoinsText = Ui.CoinCounter(canvas, "totalCoinsText", content.Ui("coin"), 1140, 662, "0");

        var list = new LevelListView
        {
            Levels = controller,
            LevelScroll = scrollView,
            PixelsPerUnit = units,
            StartButtons = startButtons,
            ProgressText = Ui.Label(canvas, "ProgressText", "", Ui.Width / 2, 120, 700, 50, 30, Palette.TextMuted, bold: true),
        };
        list.PrevArrow = Ui.Button(canvas, "PrevArrow").At(60, StripY).Round(90).Fill(Palette.Blue).Icon(content.Ui("arrow_left")).OnClick(list.PrevPageClicked).GameObject;
        list.NextArrow = Ui.Button(canvas, "NextArrow").At(1220, StripY).Round(90).Fill(Palette.Blue).Icon(content.Ui("arrow_right")).OnClick(list.NextPageClicked).GameObject;
        Ui.Label(canvas, "Hint", "Finish a level to open the next road.", Ui.Width / 2, 74, 800, 40, 24, Palette.TextMuted.WithAlpha(0.8f));

        // Last on the canvas, so the daily bonus opens over everything else.
        DailyBonusPopup.Build(canvas, b.Create("DailyBonus"), content);
        b.Create("LevelSelectionController").AddComponent(controller);
        b.Create("LevelListView").AddComponent(list);
    }

    /// <summary>A road running under the cards from before the first to past the last.</summary>
    private static void BuildRoad(Transform scroll, int levels)
    {
        var from = FirstEntryX - 400f;
        var to = FirstEntryX + (levels * EntryPitch) + 400f;
        var length = to - from;
        var road = Ui.Panel(scroll, "Road", from + (length / 2f), -60, length, 96, Palette.BackgroundLight, 0, shadow: false);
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
        Ui.Label(start.Transform, "LevelLabel", "LEVEL", 0, 96, 180, 40, 26, Palette.Text.WithAlpha(0.85f), bold: true);
        Ui.Label(start.Transform, "NumberText", number, 0, 22, 180, 110, 96, Palette.Text, bold: true);
        var pill = Ui.Panel(start.Transform, "PlayPill", 0, -86, 150, 56, Palette.Background.WithAlpha(0.35f), 28, shadow: false);
        pill.RaycastTarget = false;
        Ui.Icon(pill.Transform, "PlayIcon", content.Ui("play"), -44, 0, 30);
        Ui.Label(pill.Transform, "PlayLabel", "PLAY", 16, 0, 90, 50, 28, Palette.Text, bold: true);

        var locked = Ui.Panel(entry.Transform, "Lock" + number, 0, 0, CardWidth, CardHeight, Color.Hex("#34405A"), 26);
        Ui.Label(locked.Transform, "LevelLabel", "LEVEL", 0, 96, 180, 40, 26, Palette.Grey, bold: true);
        Ui.Label(locked.Transform, "NumberText", number, 0, 22, 180, 110, 96, Palette.Grey, bold: true);
        Ui.Icon(locked.Transform, "LockIcon", content.Ui("lock"), 0, -82, 64, Palette.TextMuted);
        controller.LockImages.Add(locked.GameObject);
        return start;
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
