using ChainHaul.Engine.Objects;
using ChainHaul.Engine.UI;
using ChainHaul.Game.Flow;
using ChainHaul.Game.Presentation;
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
        var soundButton = Ui.Button(card, "Btn_Sound", -170, 70, 120, 120, Palette.Green, nameof(SoundBtn.SoundBtnAct), toggle.SoundBtnAct);
        var icon = Ui.Icon(soundButton.Transform, "SoundIcon", content.Ui("sound_on"), 0, 0, 80);
        toggle.Btn_Sound = icon;
        toggle.Text_Sound = Ui.Label(card, "Text_Sound", "Sound On", 60, 70, 300, 70, 36, Palette.Text, TextAlign.Left, bold: true);

        Ui.Button(card, "MoreGamesBtn", -160, -80, 300, 90, Palette.Orange, nameof(MenuScene.Settings_MoreGamesBtnClicked), menu.Settings_MoreGamesBtnClicked, "MORE GAMES", content.Ui("more_games"), 28);
        Ui.Button(card, "LanguageBtn", 160, -80, 300, 90, Palette.Purple, nameof(MenuScene.Settings_LanguageBtnClicked), menu.Settings_LanguageBtnClicked, "LANGUAGE", content.Ui("language"), 28);
        Ui.Button(card, "CloseBtn", 0, -195, 260, 80, Palette.Grey, nameof(MenuScene.Settings_CloseBtnClikced), menu.Settings_CloseBtnClikced, "CLOSE", fontSize: 30);
        soundButton.GameObject.AddComponent(toggle);
        page.SetActive(false);
        return page;
    }
}
