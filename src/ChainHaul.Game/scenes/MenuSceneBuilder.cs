/*
 * Builds the menu screen around one MenuScene instance: the scenery and coin counter go straight
 * on the canvas, the logo and buttons under a menu page, and the settings under a second page that
 * starts hidden. Button handlers are bound to that instance while the tree is being built. It
 * receives references to the counter and both pages, and is attached to an object of its own at
 * the end.
 */
using System.Numerics;
using ChainHaul.Engine.scenes;
using ChainHaul.Engine.ui;
using ChainHaul.Game.flow;
using ChainHaul.Game.ui;

namespace ChainHaul.Game.scenes;

/// <summary>The main menu scene: the main panel and the settings panel with the sound toggle.</summary>
public static class MenuSceneBuilder
{
    public const string SoundKey = "Sound";

    public static void Build(SceneBuilder b, GameContent content)
    {
        SoundRig.Build(b, content);
        var canvas = Ui.Canvas(b, "MenuCanvas", 0);
        Ui.Backdrop(canvas, "Background", Palette.Background);
        // The centre at 90 with a height of 180 makes the road cover 0 to 180, and the extra 4
        // units of width overhang the screen by 2 on each side.
        Ui.Panel(canvas, "Road", Ui.Width / 2, 90, Ui.Width + 4, 180, Palette.BackgroundLight, 0, shadow: false);
        Ui.Panel(canvas, "RoadLine", Ui.Width / 2, 90, Ui.Width + 4, 10, Palette.Yellow.WithAlpha(0.8f), 0, shadow: false);
        // Ui.Icon takes a single size, so art that is not square gets its width and height through
        // Size afterwards, replacing the 200 passed here.
        Ui.Icon(canvas, "Truck", content.Ui("truck"), 300, 190, 200).Size = new Vector2(300, 150);
        Ui.Icon(canvas, "Chain", content.Ui("chain"), 500, 175, 100).Size = new Vector2(120, 60);
        Ui.Icon(canvas, "TowedTruck", content.Ui("truck"), 700, 190, 200).Size = new Vector2(300, 150);

        var menu = new MenuScene();
        var coins = Ui.CoinCounter(canvas, "totalCoinsText", content.Ui("coin"), 1140, 670, "0");
        menu.totalCoinsText = coins;

        // Groups the logo and buttons so that they can be switched as one through menu.menuPage,
        // while the road, trucks and coin counter stay on the canvas.
        var page = Ui.Node(canvas, "menuPage");
        Ui.Icon(page.Transform, "Logo", content.Ui("logo"), Ui.Width / 2, 560, 660).Size = new Vector2(660, 220);
        // The handler is given both as a name and as a delegate; when renaming or swapping one,
        // keep the two pointing at the same method.
        Ui.Button(page.Transform, "PlayBtn", 1000, 380, 380, 120, Palette.Green, nameof(MenuScene.PlayBtnClicked), menu.PlayBtnClicked, "PLAY", content.Ui("play"), 52);
        Ui.IconButton(page.Transform, "RateBtn", 880, 250, 96, Palette.Yellow, content.Ui("star"), nameof(MenuScene.RateClicked), menu.RateClicked);
        Ui.IconButton(page.Transform, "FreeGiftBtn", 1000, 250, 96, Palette.Red, content.Ui("gift"), nameof(MenuScene.FreeGiftBtnClicked), menu.FreeGiftBtnClicked);
        Ui.IconButton(page.Transform, "SettingsBtn", 1120, 250, 96, Palette.Blue, content.Ui("settings"), nameof(MenuScene.SettingsBtnClicked), menu.SettingsBtnClicked);
        Ui.IconButton(page.Transform, "AchievementBtn", 70, 660, 84, Palette.Purple, content.Ui("trophy"), nameof(MenuScene.AchievementClicked), menu.AchievementClicked);
        Ui.IconButton(page.Transform, "LeaderboardBtn", 170, 660, 84, Palette.Purple, content.Ui("leaderboard"), nameof(MenuScene.LeaderboardBtnClicked), menu.LeaderboardBtnClicked);
        menu.menuPage = page;

        menu.SettingsPage = SettingsPanel(canvas, content, menu);
        // Attached after its counter and page fields are filled, so the component does not start
        // without them.
        b.Create("MenuScene").AddComponent(menu);
    }

    private static Engine.objects.GameObject SettingsPanel(Engine.objects.Transform canvas, GameContent content, MenuScene menu)
    {
        var page = Ui.Node(canvas, "SettingsPage");
        Ui.Backdrop(page.Transform, "Dim", Palette.Dim);
        var card = Ui.Panel(page.Transform, "Card", Ui.Width / 2, Ui.Height / 2, 720, 520, Palette.Panel, 30).Transform;
        // The header's centre at 216 plus half its height, 44, gives 260, which is half the card's
        // 520, so it sits flush with the card's top edge.
        Ui.Panel(card, "Header", 0, 216, 720, 88, Palette.Blue, 30, shadow: false);
        Ui.Label(card, "Title", "SETTINGS", 0, 216, 560, 80, 42, bold: true);

        // The toggle and its button need each other: the button binds to toggle.SoundBtnAct, and
        // the icon is a child of the button. Hence the toggle is created first, gets its icon and
        // label next, and is attached to the button last.
        var toggle = new SoundBtn { SoundString = SoundKey, BtnTex_On = content.Ui("sound_on"), BtnTex_Off = content.Ui("sound_off") };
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
