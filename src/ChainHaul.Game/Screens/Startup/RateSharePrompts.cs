/*
 * Builds the rate and share popups through one private Build, which takes the handler component,
 * the texts, the action button and a callback that draws the art. Each public method creates its
 * handler first and binds the buttons to it; Build then frames the prompt, gathers the intro's
 * pieces and attaches handler and intro to the popup.
 */
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Rendering;
using ChainHaul.Game.Screens.Kit;

namespace ChainHaul.Game.Screens.Startup;

/// <summary>
/// The rate and share prompts: one card each, with its art, action button and close button
/// popping in one after another behind the card's drop (<see cref="RatePopup_TweenUI"/>).
/// </summary>
public static class RateSharePrompts
{
    /// <summary>The rate prompt with its five stars.</summary>
    public static GameObject Rate(Transform canvas, GameContent content)
    {
        // The instance the buttons call must be the one attached to the popup, since its Close
        // hides the object it sits on.
        var rate = new RatePopup();
        return Build(canvas, content, rate, "RatePopup", "ENJOYING THE RIDE?", "Rate us five stars and help other drivers find us!",
            ("RateBtn", "RATE NOW", Palette.Green, rate.RateBtnClicked), rate.Rate_CloseBtnClicked, card =>
            {
                var stars = Ui.Row(card, "Stars", 0, 60, 10);
                var art = new List<GameObject?>();
                for (var i = 0; i < 5; i++)
                {
                    art.Add(Ui.Icon(stars, "Star" + i, content.Ui("star"), 0, 0, 80, Palette.Yellow).GameObject);
                }

                return art;
            });
    }

    /// <summary>The share prompt with its share icon.</summary>
    public static GameObject Share(Transform canvas, GameContent content)
    {
        var share = new SharePopup();
        return Build(canvas, content, share, "SharePopup", "SHARE THE FUN", "Know someone who loves big trucks? Send them the game!",
            ("ShareBtn", "SHARE", Palette.Blue, share.ShareBtnClicked), share.Close_ShareBtnClicked,
            card => [Ui.Icon(card, "ShareIcon", content.Ui("share"), 0, 60, 110, Palette.Yellow).GameObject]);
    }

    private static GameObject Build(Transform canvas, GameContent content, TimedClosePrompt prompt, string name, string title, string message,
        (string Name, string Label, Color Color, Action Handler) action, Action close, Func<Transform, List<GameObject?>> art)
    {
        var (popup, card, actionButton, closeButton) = Popups.Prompt(canvas, content, name, title, message, action, close);
        // The art callback needs the card as parent, so it runs after Prompt. Its list becomes
        // ScaleObj itself and grows below, so each call must return a new list: five stars end as
        // seven entries, the share icon as three.
        var intro = new RatePopup_TweenUI { MoveObj = [card.GameObject], ScaleObj = art(card) };
        intro.ScaleObj.Add(actionButton.GameObject);
        intro.ScaleObj.Add(closeButton.GameObject);
        popup.AddComponent(prompt);
        popup.AddComponent(intro);
        return popup;
    }
}
