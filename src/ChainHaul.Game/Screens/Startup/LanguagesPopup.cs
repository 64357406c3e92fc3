using ChainHaul.Engine.Objects;
using ChainHaul.Game.Presentation;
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
        for (var i = 0; i < languages.Length; i++)
        {
            var col = i % 2;
            var row = i / 2;
            var current = i == 0;
            var tile = Ui.Panel(card, "Lang" + i, -150 + (col * 300), 110 - (row * 100), 270, 80, current ? Palette.Green : Palette.PanelLight, 20);
            Ui.Label(tile.Transform, "Name", languages[i], current ? -20 : 0, 0, 200, 60, 30, current ? Palette.Text : Palette.TextMuted, bold: current);
            if (current)
            {
                Ui.Icon(tile.Transform, "Check", content.Ui("check"), 100, 0, 44);
            }
        }

        Ui.Label(card, "Note", "More languages are on their way.", 0, -170, 600, 40, 26, Palette.TextMuted);
        Popups.CloseButton(card, content, 700, 560, closer.ClosePopup).FirstFocus = true;
        popup.AddComponent(closer);
        return popup;
    }
}
