using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Rendering;
using ChainHaul.Engine.UI;
using ChainHaul.Game.Config;
using ChainHaul.Game.Screens.Kit;

namespace ChainHaul.Game.Screens.Shared;

/// <summary>
/// The more-games panel: four large pages side by side on a strip that slides sideways behind a
/// page-sized window, the arrows either side, the page dots beneath and the close button.
/// </summary>
public static class MoreGamesPanel
{
    public const float Width = 1000, Height = 640;
    public const float PageWidth = 600, PageHeight = 400;

    /// <summary>Distance between two pages on the strip; the window shows one page and the gap around it.</summary>
    public const int PageSpacing = 640;

    public static readonly Color DotOn = Palette.Yellow;
    public static readonly Color DotOff = Palette.Text.WithAlpha(0.3f);

    public static void Build(Transform canvas, GameContent content, VESKMoreGames moreGames)
    {
        var (root, card) = Popups.Frame(canvas, "moreGamesObj", Width, Height, "MORE GAMES");
        // A scroll view that never scrolls: it clips the strip to the page window, and the strip
        // moves only by the panel's own slide.
        var window = Ui.Node(card, "PageWindow", 0, 5);
        window.AddComponent(new Image { Size = new Vector2(PageSpacing - 12, PageHeight + 16), Color = Color.Clear });
        window.AddComponent(new ScrollView { Horizontal = false, Vertical = false });
        var strip = Ui.Node(window.Transform, "allMoreGames", 0, 0);
        moreGames.allMoreGames = strip;
        Action[] opens = [moreGames.Mg1Clicked, moreGames.Mg2Clicked, moreGames.Mg3Clicked, moreGames.Mg4Clicked];
        var pages = new Image[4];
        moreGames.val = new int[4];
        for (var i = 0; i < 4; i++)
        {
            pages[i] = PromoPictures.Framed(strip.Transform, "MoreGamesImg" + (i + 1), i * PageSpacing, 0, PageWidth, PageHeight, content.Ui("promo_wide"), opens[i], radius: 16);
            moreGames.val[i] = -i * PageSpacing;
        }

        (moreGames.MoreGamesImg1, moreGames.MoreGamesImg2, moreGames.MoreGamesImg3, moreGames.MoreGamesImg4) = (pages[0], pages[1], pages[2], pages[3]);

        Ui.Button(card, "PrevBtn").At(-405, 5).Round(96).Fill(Palette.Blue).Icon(content.Ui("arrow_left")).OnClick(moreGames.PrevBtnClicked);
        Ui.Button(card, "NextBtn").At(405, 5).Round(96).Fill(Palette.Blue).Icon(content.Ui("arrow_right")).FirstFocus().OnClick(moreGames.NextBtnClicked);

        moreGames.dotObj = new GameObject[4];
        moreGames.dotWhiteClr = DotOn;
        moreGames.dotBlackClr = DotOff;
        for (var i = 0; i < 4; i++)
        {
            var dot = Ui.Panel(card, "dotObj" + (i + 1), -60 + (i * 40), -262, 22, 22, i == 0 ? DotOn : DotOff, 11, shadow: false);
            dot.RaycastTarget = false;
            moreGames.dotObj[i] = dot.GameObject;
        }

        Popups.CloseButton(card, content, Width, Height, moreGames.CloseBtn);
        moreGames.moreGamesObj = root;
    }
}
