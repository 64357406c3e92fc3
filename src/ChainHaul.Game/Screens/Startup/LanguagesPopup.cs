/*
 * Fills a popup frame with a two-column grid of six language tiles and returns its root. The tiles
 * are plain panels without handlers, so choosing a language is not possible here and the close
 * button is the one control this code adds. PopupCloser supplies that button's handler and is
 * attached to the popup root at the end.
 */
using ChainHaul.Engine.Objects;
using ChainHaul.Game.Screens.Kit;

namespace ChainHaul.Game.Screens.Startup;

/// <summary>The languages popup: English and the languages still to come.</summary>
public static class LanguagesPopup
{
    public static GameObject Build(Transform canvas, GameContent content)
    {
        var (popup, card) = Popups.Frame(canvas, "LanguagesPopup", 700, 560, "LANGUAGE");
        var closer = new PopupCloser();
        string[] languages = ["English", "Deutsch", "Español", "Français", "Português", "Türkçe"];
        var grid = Ui.Grid(card, "Languages", 0, 10, 2, 270, 80, 30, 20);
        for (var i = 0; i < languages.Length; i++)
        {
            // Index 0 is drawn as the current language whatever the player's settings, so English
            // must stay first in the array.
            if (i == 0)
            {
                var current = Ui.Panel(grid, "Lang" + i, 0, 0, 270, 80, Palette.Green, 20);
                Ui.Label(current.Transform, "Name", languages[i], -20, 0, 200, 60, 30, Palette.Text, bold: true);
                Ui.Icon(current.Transform, "Check", content.Ui("check"), 100, 0, 44);
                continue;
            }

            // Not selectable yet: greyed, flat (no shadow, nothing to press) and marked as coming.
            var tile = Ui.Panel(grid, "Lang" + i, 0, 0, 270, 80, Palette.PanelLight.WithAlpha(0.45f), 20, shadow: false);
            Ui.Label(tile.Transform, "Name", languages[i], -16, 12, 200, 40, 28, Palette.TextMuted.WithAlpha(0.75f));
            Ui.Label(tile.Transform, "Soon", "COMING SOON", -16, -20, 200, 24, 17, Palette.Yellow.WithAlpha(0.7f), bold: true);
            Ui.Icon(tile.Transform, "Lock", content.Ui("lock"), 104, 0, 34, Palette.TextMuted.WithAlpha(0.6f));
        }

        Ui.Label(card, "Note", "More languages are on their way.", 0, -170, 600, 40, 26, Palette.TextMuted);
        // The tiles take no presses, so keyboard and gamepad focus starts on the close button.
        Popups.CloseButton(card, content, 700, 560, closer.ClosePopup).FirstFocus = true;
        // The same closer instance the button is bound to must go on the popup root, not a new
        // one.
        popup.AddComponent(closer);
        return popup;
    }
}
