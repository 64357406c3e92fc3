using ChainHaul.Engine.Objects;
using ChainHaul.Engine.UI;
using ChainHaul.Game.Screens.Kit;

namespace ChainHaul.Game.Screens.Menu;

/// <summary>
/// The settings panel over the menu: the sound toggle, the music and effects volumes, the
/// controls and display pages, more games, language and close (<see cref="SettingsCard"/>
/// switches between its pages).
/// </summary>
public static class SettingsPanel
{
    public const float Width = 880;
    public const float Height = 600;

    public static GameObject Build(Transform canvas, GameContent content, MenuScene menu)
    {
        var page = Ui.Node(canvas, "SettingsPage");
        Ui.Backdrop(page.Transform, "Dim", Palette.Dim);
        var pages = new SettingsCard();
        var card = Ui.Panel(page.Transform, "Card", Ui.Width / 2, Ui.Height / 2, Width, Height, Palette.Panel, 30).Transform;
        Ui.Panel(card, "Header", 0, (Height / 2) - 44, Width, 88, Palette.Blue, 30, shadow: false);
        Ui.Label(card, "Title", "SETTINGS", 0, (Height / 2) - 44, 560, 80, 42, bold: true);

        var toggle = new SoundBtn { SoundString = MenuSceneBuilder.SoundKey, BtnTex_On = content.Ui("sound_on"), BtnTex_Off = content.Ui("sound_off") };
        // The toggle's picture is the image its Btn_Sound field switches; the button carries the behaviour.
        var soundButton = Ui.Button(card, "SoundBtn").At(-320, 136).Sized(120, 120).Fill(Palette.Green).FirstFocus().OnClick(toggle.SoundBtnAct);
        var icon = Ui.Icon(soundButton.Transform, "Btn_Sound", content.Ui("sound_on"), 0, 0, 80);
        toggle.Btn_Sound = icon;
        toggle.Text_Sound = Ui.Label(card, "Text_Sound", "Sound On", -320, 39, 220, 42, 28, Palette.Text, TextAlign.Center, bold: true);

        // The rows keep the focus ring (15 px past a button) off the header and the sound label.
        var settings = page.Runtime.Settings;
        Ui.Label(card, "MusicLabel", "MUSIC", -110, 164, 150, 44, 26, Palette.TextMuted, TextAlign.Left, bold: true);
        pages.MusicSlider = Sliders.Build(card, "MusicSlider", 195, 164, 420, 0, 100, 10, () => settings.MusicVolume, v => settings.MusicVolume = v, pages.MusicSliderClicked);
        Ui.Label(card, "EffectsLabel", "EFFECTS", -110, 88, 150, 44, 26, Palette.TextMuted, TextAlign.Left, bold: true);
        pages.EffectsSlider = Sliders.Build(card, "EffectsSlider", 195, 88, 420, 0, 100, 10, () => settings.EffectsVolume, v => settings.EffectsVolume = v, pages.EffectsSliderClicked);

        var controls = Ui.Button(card, "ControlsBtn").At(-212, -44).Sized(400, 88).Fill(Palette.Sky).Label("CONTROLS", 30).Icon(content.Ui("steering_wheel"))
            .OnClick(pages.ControlsBtnClicked);
        var display = Ui.Button(card, "DisplayBtn").At(212, -44).Sized(400, 88).Fill(Palette.Blue).Label("DISPLAY", 30).Icon(content.Ui("settings"))
            .OnClick(pages.DisplayBtnClicked);
        var moreGames = Ui.Button(card, "MoreGamesBtn").At(-212, -148).Sized(400, 80).Fill(Palette.Orange).Label("MORE GAMES", 28).Icon(content.Ui("more_games"))
            .OnClick(menu.Settings_MoreGamesBtnClicked);
        var language = Ui.Button(card, "LanguageBtn").At(212, -148).Sized(400, 80).Fill(Palette.Purple).Label("LANGUAGE", 28).Icon(content.Ui("language"))
            .OnClick(menu.Settings_LanguageBtnClicked);
        var close = Ui.Button(card, "CloseBtn").At(0, -248).Sized(260, 72).Fill(Palette.Grey).Label("CLOSE").OnClick(menu.Settings_CloseBtnClikced);
        soundButton.GameObject.AddComponent(toggle);

        // The sliders keep left and right for their values: the way into and out of them is named.
        var music = pages.MusicSlider.button!;
        var effects = pages.EffectsSlider.button!;
        soundButton.FocusRight = music;
        soundButton.FocusDown = controls;
        music.FocusDown = effects;
        effects.FocusUp = music;
        effects.FocusDown = display;
        display.FocusUp = effects;
        controls.FocusUp = soundButton;

        pages.Card = card.GameObject;
        pages.ControlsCard = ControlsPage.Build(page.Transform, content, pages);
        pages.DisplayCard = DisplayPage.Build(page.Transform, content, pages);
        page.AddComponent(pages);
        page.SetActive(false);
        page.AddComponent(new Settings_TweenUI
        {
            MoveObj = [card.GameObject],
            // The way back second, right after the first focus; the sound label and the sliders arrive with the card.
            ScaleObj = [soundButton.GameObject, close.GameObject, controls.GameObject, display.GameObject, moreGames.GameObject, language.GameObject],
        });
        return page;
    }
}
