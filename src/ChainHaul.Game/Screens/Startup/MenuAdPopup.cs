using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.UI;
using ChainHaul.Game.Config;
using ChainHaul.Game.Screens.Kit;
using ChainHaul.Game.Screens.Shared;

namespace ChainHaul.Game.Screens.Startup;

/// <summary>
/// The menu ad: a framed promo card with the category file's picture and a play button, both
/// opening its link. The close button waits, hidden and shrunk, until it pops in. The card stays
/// clear of the top banner, and neither the picture nor the play button takes the keyboard and
/// gamepad focus (Enter must not open a store page by accident): the focus arrives with the
/// close button.
/// </summary>
public static class MenuAdPopup
{
    public const float Width = 560, Height = 580;

    /// <summary>Scale the close button starts at before it springs to full size.</summary>
    public const float CloseStartScale = 0.3f;

    public static void Build(Transform canvas, GameContent content, VESKConfigs configs)
    {
        var (root, card) = Popups.Frame(canvas, "menuAdPopup", Width, Height, "NEW GAME!");
        PromoPictures.Badge(card, "HouseAdBadge", "FROM OUR STUDIO", 0, 178, 220, Palette.Yellow, Palette.TextDark);
        configs.MenuAdImage = PromoPictures.Framed(card, "MenuAdImage", 0, -2, 310, 310, content.Ui("promo_square"), configs.MenuAdClicked, radius: 18);
        // Promo pictures carry their own "play now"; the button under one offers the download instead of repeating it.
        Ui.Button(card, "PlayNowBtn").At(0, -222).Sized(320, 84).Fill(Palette.Green).Label("GET IT FREE", 34).Icon(content.Ui("play"))
            .OnClick(configs.MenuAdClicked).Focusable = false;

        var close = Ui.Button(card, "menuAd_CloseBtn").At((Width / 2) - 44, (Height / 2) - 44).Round(64).Fill(Palette.Red).Icon(content.Ui("close"))
            .OnClick(configs.Close_MenuAd);
        close.Transform.LocalScale = new Vector3(CloseStartScale, CloseStartScale, 1f);
        close.GameObject.SetActive(false);
        configs.menuAd_CloseBtn = close.GameObject.GetComponent<Image>();
        configs.menuAdPopup = root;
    }
}
