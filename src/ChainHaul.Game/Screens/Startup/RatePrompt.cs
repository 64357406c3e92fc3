/*
 * Assembles the rate popup from a shared prompt frame, a row of five stars, a RatePopup that
 * handles both buttons and an intro that moves the card and scales the rest.
 */
using ChainHaul.Engine.Objects;
using ChainHaul.Game.Screens.Kit;

namespace ChainHaul.Game.Screens.Startup;

/// <summary>The rate prompt with its five stars.</summary>
public static class RatePrompt
{
    public static GameObject Build(Transform canvas, GameContent content)
    {
        var rate = new RatePopup();
        var (popup, card, rateButton, close) = Popups.Prompt(canvas, content, "RatePopup", "ENJOYING THE RIDE?", "Rate us five stars and help other drivers find us!",
            ("RateBtn", "RATE NOW", Palette.Green, rate.RateBtnClicked), rate.Rate_CloseBtnClicked);
        var stars = Ui.Row(card, "Stars", 0, 60, 10);
        var intro = new RatePopup_TweenUI { MoveObj = [card.GameObject] };
        for (var i = 0; i < 5; i++)
        {
            intro.ScaleObj.Add(Ui.Icon(stars, "Star" + i, content.Ui("star"), 0, 0, 80, Palette.Yellow).GameObject);
        }

        // The buttons follow the five stars in ScaleObj, seven entries in all, so they come in
        // after the stars.
        intro.ScaleObj.Add(rateButton.GameObject);
        intro.ScaleObj.Add(close.GameObject);
        popup.AddComponent(rate);
        popup.AddComponent(intro);
        return popup;
    }
}
