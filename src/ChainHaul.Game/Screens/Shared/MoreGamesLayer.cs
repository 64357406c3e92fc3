using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.UI;
using ChainHaul.Game.Config;
using ChainHaul.Game.Screens.Kit;

namespace ChainHaul.Game.Screens.Shared;

/// <summary>
/// The house ads of <see cref="VESKMoreGames"/> on a canvas of their own that survives every
/// scene change: above the screens, below the start-up popups and the exit pages. The small
/// icons sit under the menu's coin counter, the native ad in the bottom-right corner (panels
/// may move it for their layout), the level-complete ad in the bottom-left corner under the
/// result screens' vehicle; all start hidden. While a popup dims a screen they step back
/// (<see cref="CoveredByPopups"/>). They are kept out of the keyboard and gamepad focus walk, so
/// Enter on a screen never opens an advertised game's store page by accident.
/// </summary>
public static class MoreGamesLayer
{
    public const int CanvasOrder = 90;

    /// <summary>Where the small more-games icon and the native ad stand on every screen (canvas pixels).</summary>
    public static readonly Vector2 IconAt = new(1140, 535);
    public static readonly Vector2 NativeAdAt = new(1140, 102);
    public static readonly Vector2 LcAdAt = new(305, 92);

    /// <summary>Where the result screens have room for the native ad, above their vehicle, and its scale there.</summary>
    public static readonly Vector2 ResultNativeAdAt = new(112, 552);
    public const float ResultNativeAdScale = 0.75f;

    /// <summary>Makes <paramref name="panel"/> set the banners, the small icon and the native ad for its kind of page when it becomes active.</summary>
    public static ShowMoregames OnPanel(Transform panel, ShowMoregames.pageType kind) =>
        panel.GameObject.AddComponent(new ShowMoregames { myPagetype = kind });

    /// <summary>As <see cref="OnPanel"/>, for the result screens: their native ad stands smaller, above the vehicle.</summary>
    public static ShowMoregames OnResultPanel(Transform panel, ShowMoregames.pageType kind) =>
        panel.GameObject.AddComponent(new ShowMoregames { myPagetype = kind, nativeAdAt = ResultNativeAdAt, nativeAdScale = ResultNativeAdScale });

    public static void Build(Transform root, GameContent content, VESKMoreGames moreGames)
    {
        var canvasObj = Ui.Node(root, PopupCoversAds.LayerName);
        canvasObj.AddComponent(new Canvas { SortOrder = CanvasOrder });
        var cover = canvasObj.AddComponent(new CoveredByPopups());
        var canvas = canvasObj.Transform;

        moreGames.moreGamesIcon = new GameObject[4];
        for (var i = 0; i < 4; i++)
        {
            moreGames.moreGamesIcon[i] = SmallIcon(canvas, content, moreGames, i + 1);
            cover.Add(moreGames.moreGamesIcon[i]);
        }

        moreGames.nativeAdPos = Ui.Node(canvas, "nativeAdPos", NativeAdAt.X, NativeAdAt.Y);
        cover.Add(moreGames.nativeAdPos);
        var template = Ui.Node(canvas, "nativeAdObj", NativeAdAt.X, NativeAdAt.Y);
        template.AddComponent(new Prefab(parent => NativeAdEntry(parent, content)));
        template.SetActive(false);
        moreGames.nativeAdObj = template;

        LevelCompleteAd(canvas, content, moreGames);
        if (moreGames.lcAdObj is { } lcAd)
        {
            cover.Add(lcAd);
        }

        MoreGamesPanel.Build(canvas, content, moreGames);
    }

    /// <summary>A small icon: the picture (a button opening the panel at its page) with a caption.</summary>
    private static GameObject SmallIcon(Transform canvas, GameContent content, VESKMoreGames moreGames, int number)
    {
        var obj = Ui.Node(canvas, "moreGamesIcon" + number, IconAt.X, IconAt.Y);
        obj.AddComponent(new Image { Size = new Vector2(112, 112), Sprite = content.Ui("promo_icon"), CornerRadius = 24, Shadow = true });
        obj.AddComponent(new Button { Size = new Vector2(112, 112), Focusable = false }).Bind(moreGames.MGIconClicked, number.ToString(System.Globalization.CultureInfo.InvariantCulture));
        obj.AddComponent(new ButtonAnimation());
        PromoPictures.Badge(obj.Transform, "Caption", "MORE GAMES", 0, -70, 150, Palette.Orange, Palette.Text);
        obj.SetActive(false);
        return obj;
    }

    /// <summary>One native ad entry: the picture as a button opening its own link, framed, with an "AD" badge.</summary>
    private static GameObject NativeAdEntry(Transform parent, GameContent content)
    {
        var click = new OnNativeAdClicked();
        var picture = PromoPictures.Framed(parent, "nativeAd", 0, 0, 240, 160, content.Ui("promo_wide"), click.NativeAdClicked, radius: 12);
        PromoPictures.Badge(picture.Transform, "AdBadge", "AD", -92, -58, 52, Palette.Yellow, Palette.TextDark);
        picture.GameObject.AddComponent(click);
        return picture.GameObject;
    }

    /// <summary>The level-complete ad: a wide card with the featured game's picture, its title and a play button, both opening its link.</summary>
    private static void LevelCompleteAd(Transform canvas, GameContent content, VESKMoreGames moreGames)
    {
        const float width = 560, height = 150;
        var card = Ui.Panel(canvas, "lcAdObj", LcAdAt.X, LcAdAt.Y, width, height, Palette.Panel, 26);
        moreGames.LcAdImg = PromoPictures.Framed(card.Transform, "LcAdImg", -170, 0, 186, 124, content.Ui("promo_wide"), moreGames.LcAdClicked, radius: 12);
        PromoPictures.Badge(card.Transform, "LcAdBadge", "FEATURED GAME", 95, 38, 200, Palette.Purple, Palette.Text);
        Ui.Label(card.Transform, "LcAdTagline", "From the makers of ChainHaul", 95, 2, 320, 30, 22, Palette.TextMuted);
        Ui.Button(card.Transform, "LcAdPlayBtn").At(95, -40).Sized(220, 56).Fill(Palette.Green).Label("PLAY NOW", 26).Icon(content.Ui("play"))
            .OnClick(moreGames.LcAdClicked).Focusable = false;
        card.GameObject.SetActive(false);
        moreGames.lcAdObj = card.GameObject;
    }
}
