/*
 * Lays out a row of four round buttons and binds each to a handler of the ResultScreen passed in,
 * so the row keeps no state and the screen decides what a press does.
 */
using ChainHaul.Engine.Objects;
using ChainHaul.Game.Gameplay;
using ChainHaul.Game.Screens.Kit;
using ChainHaul.Game.Screens.Shared;

namespace ChainHaul.Game.Screens.Results;

/// <summary>The row of side buttons both result screens carry: rate, share, more games and the social rewards.</summary>
public static class SideButtons
{
    public static GameObject Build(Transform canvas, GameContent content, ResultScreen screen)
    {
        var row = Ui.Node(canvas, "SideButtons", 0, 662);
        Ui.Button(row.Transform, "RateBtn").At(60, 0).Round(80).Fill(Palette.Yellow).Icon(content.Ui("star")).OnClick(screen.RateBtnClicked);
        Ui.Button(row.Transform, "ShareBtn").At(155, 0).Round(80).Fill(Palette.Sky).Icon(content.Ui("share")).OnClick(screen.ShareBtnClicked);
        Ui.Button(row.Transform, "MoreGamesBtn").At(250, 0).Round(80).Fill(Palette.Orange).Icon(content.Ui("more_games")).OnClick(screen.MoreGames);
        // GiftButtonLook recolours the Image on its own object, so it must sit on the button
        // itself. Offer repeats the fill above, which keeps the button red until
        // RewardPopup.AllFollowed() returns true.
        Ui.Button(row.Transform, "SpecialOfferBtn").At(345, 0).Round(80).Fill(Palette.Red).Icon(content.Ui("gift")).OnClick(screen.SpecialOfferBtnClicked)
            .GameObject.AddComponent(new GiftButtonLook { Offer = Palette.Red, Collected = Palette.Grey });
        return row;
    }
}
