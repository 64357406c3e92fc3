using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.UI;
using ChainHaul.Game.Config;
using ChainHaul.Game.Screens.Kit;

namespace ChainHaul.Game.Screens.Startup;

/// <summary>
/// The house ads of <see cref="VESKMoreGames"/> on a canvas of their own that survives every
/// scene change: above the screens, below the start-up popups and the exit pages. The small
/// icons sit under the menu's coin counter, the native ad in the bottom-right corner, the
/// level-complete ad at the right; all start hidden.
/// </summary>
public static class MoreGamesLayer
{
    public const int CanvasOrder = 90;

    /// <summary>Where the small more-games icon and the native ad stand on every screen (canvas pixels).</summary>
    public static readonly Vector2 IconAt = new(1140, 535);
    public static readonly Vector2 NativeAdAt = new(1118, 102);
    public static readonly Vector2 LcAdAt = new(1080, 400);

    public static void Build(Transform root, GameContent content, VESKMoreGames moreGames)
    {
        var canvasObj = Ui.Node(root, "MoreGamesCanvas");
        canvasObj.AddComponent(new Canvas { SortOrder = CanvasOrder });
        var canvas = canvasObj.Transform;

        moreGames.moreGamesIcon = new GameObject[4];
        for (var i = 0; i < 4; i++)
        {
            moreGames.moreGamesIcon[i] = SmallIcon(canvas, content, moreGames, i + 1);
        }

        moreGames.nativeAdPos = Ui.Node(canvas, "nativeAdPos", NativeAdAt.X, NativeAdAt.Y);
        var template = Ui.Node(canvas, "nativeAdObj", NativeAdAt.X, NativeAdAt.Y);
        template.AddComponent(new Prefab(parent => NativeAdEntry(parent, content)));
        template.SetActive(false);
        moreGames.nativeAdObj = template;

        LevelCompleteAd(canvas, content, moreGames);
        MoreGamesPanel.Build(canvas, content, moreGames);
    }

    /// <summary>A small icon: the picture (a button opening the panel at its page) with a caption.</summary>
    private static GameObject SmallIcon(Transform canvas, GameContent content, VESKMoreGames moreGames, int number)
    {
        var obj = Ui.Node(canvas, "moreGamesIcon" + number, IconAt.X, IconAt.Y);
        obj.AddComponent(new Image { Size = new Vector2(112, 112), Sprite = content.Ui("promo_icon"), CornerRadius = 24, Shadow = true });
        obj.AddComponent(new Button { Size = new Vector2(112, 112) }).Bind(moreGames.MGIconClicked, number.ToString(System.Globalization.CultureInfo.InvariantCulture));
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

    /// <summary>The level-complete ad: a card with the featured game's picture and a play button, both opening its link.</summary>
    private static void LevelCompleteAd(Transform canvas, GameContent content, VESKMoreGames moreGames)
    {
        const float width = 340, height = 340;
        var card = Ui.Panel(canvas, "lcAdObj", LcAdAt.X, LcAdAt.Y, width, height, Palette.Panel, 26);
        Ui.Panel(card.Transform, "Header", 0, (height / 2) - 30, width, 60, Palette.Purple, 26, shadow: false);
        Ui.Label(card.Transform, "Title", "FEATURED GAME", 0, (height / 2) - 30, width - 40, 50, 28, Palette.Text, bold: true);
        moreGames.LcAdImg = PromoPictures.Framed(card.Transform, "LcAdImg", 0, 10, 294, 196, content.Ui("promo_wide"), moreGames.LcAdClicked, radius: 12);
        Ui.Button(card.Transform, "LcAdPlayBtn").At(0, -126).Sized(220, 64).Fill(Palette.Green).Label("PLAY NOW", 28).OnClick(moreGames.LcAdClicked);
        card.GameObject.SetActive(false);
        moreGames.lcAdObj = card.GameObject;
    }
}
