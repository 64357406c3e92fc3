using ChainHaul.Engine.Objects;
using ChainHaul.Engine.UI;
using ChainHaul.Game.Screens.Kit;

namespace ChainHaul.Game.Screens.Menu;

/// <summary>The settings panel over the menu: the sound toggle, more games, language and close.</summary>
public static class SettingsPanel
{
    public static GameObject Build(Transform canvas, GameContent content, MenuScene menu)
    {
        var page = Ui.Node(canvas, "SettingsPage");
        Ui.Backdrop(page.Transform, "Dim", Palette.Dim);
        var card = Ui.Panel(page.Transform, "Card", Ui.Width / 2, Ui.Height / 2, 720, 520, Palette.Panel, 30).Transform;
        Ui.Panel(card, "Header", 0, 216, 720, 88, Palette.Blue, 30, shadow: false);
        Ui.Label(card, "Title", "SETTINGS", 0, 216, 560, 80, 42, bold: true);

        var toggle = new SoundBtn { SoundString = MenuSceneBuilder.SoundKey, BtnTex_On = content.Ui("sound_on"), BtnTex_Off = content.Ui("sound_off") };
        // The toggle's picture is the image its Btn_Sound field switches; the button carries the behaviour.
        var soundButton = Ui.Button(card, "SoundBtn").At(-170, 70).Sized(120, 120).Fill(Palette.Green).FirstFocus().OnClick(toggle.SoundBtnAct);
        var icon = Ui.Icon(soundButton.Transform, "Btn_Sound", content.Ui("sound_on"), 0, 0, 80);
        toggle.Btn_Sound = icon;
        toggle.Text_Sound = Ui.Label(card, "Text_Sound", "Sound On", 60, 70, 300, 70, 36, Palette.Text, TextAlign.Left, bold: true);

        var moreGames = Ui.Button(card, "MoreGamesBtn").At(-160, -80).Sized(300, 90).Fill(Palette.Orange).Label("MORE GAMES", 28).Icon(content.Ui("more_games"))
            .OnClick(menu.Settings_MoreGamesBtnClicked);
        var language = Ui.Button(card, "LanguageBtn").At(160, -80).Sized(300, 90).Fill(Palette.Purple).Label("LANGUAGE", 28).Icon(content.Ui("language"))
            .OnClick(menu.Settings_LanguageBtnClicked);
        var close = Ui.Button(card, "CloseBtn").At(0, -195).Sized(260, 80).Fill(Palette.Grey).Label("CLOSE").OnClick(menu.Settings_CloseBtnClikced);
        soundButton.GameObject.AddComponent(toggle);
        page.SetActive(false);
        page.AddComponent(new Settings_TweenUI
        {
            MoveObj = [card.GameObject],
            // The way back second, right after the first focus; the sound label arrives with the card.
            ScaleObj = [soundButton.GameObject, close.GameObject, moreGames.GameObject, language.GameObject],
        });
        return page;
    }
}
