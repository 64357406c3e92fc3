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
        var stars = Ui.Row(card, "Stars", 0, 60, 10);
        for (var i = 0; i < 5; i++)
        {
            Ui.Icon(stars, "Star" + i, content.Ui("star"), 0, 0, 80, Palette.Yellow);
        }

        popup.AddComponent(rate);
        return popup;
    }
}
