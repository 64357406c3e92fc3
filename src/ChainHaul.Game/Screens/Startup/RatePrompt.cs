using ChainHaul.Engine.Objects;
using ChainHaul.Game.Flow;
using ChainHaul.Game.Screens.Kit;

namespace ChainHaul.Game.Screens.Startup;

/// <summary>The rate prompt with its five stars.</summary>
public static class RatePrompt
{
    public static GameObject Build(Transform canvas, GameContent content)
    {
        var rate = new RatePopup();
        var (popup, card) = Popups.Prompt(canvas, content, "RatePopup", "ENJOYING THE RIDE?", "Rate us five stars and help other drivers find us!",
            ("RateBtn", "RATE NOW", Palette.Green, rate.RateBtnClicked), rate.Rate_CloseBtnClicked);
        for (var i = 0; i < 5; i++)
        {
            Ui.Icon(card, "Star" + i, content.Ui("star"), -180 + (i * 90), 60, 80, Palette.Yellow);
        }

        popup.AddComponent(rate);
        return popup;
    }
}
