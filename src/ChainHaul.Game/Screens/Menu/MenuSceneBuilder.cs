using System.Numerics;
using ChainHaul.Engine.Scenes;
using ChainHaul.Game.Flow;
using ChainHaul.Game.Screens.Kit;

namespace ChainHaul.Game.Screens.Menu;

/// <summary>The main menu scene: the main panel and the settings panel with the sound toggle.</summary>
public static class MenuSceneBuilder
{
    public const string SoundKey = "Sound";

    public static void Build(SceneBuilder b, GameContent content)
    {
        SoundRig.Build(b, content);
        var canvas = Ui.CanvasRoot(b, "MenuCanvas", 0);
        Ui.Backdrop(canvas, "Background", Palette.Background);
        Ui.Panel(canvas, "Road", Ui.Width / 2, 90, Ui.Width + 4, 180, Palette.BackgroundLight, 0, shadow: false);
        Ui.Panel(canvas, "RoadLine", Ui.Width / 2, 90, Ui.Width + 4, 10, Palette.Yellow.WithAlpha(0.8f), 0, shadow: false);
        Ui.Icon(canvas, "Truck", content.Ui("truck"), 300, 190, 200).Size = new Vector2(300, 150);
        Ui.Icon(canvas, "Chain", content.Ui("chain"), 500, 175, 100).Size = new Vector2(120, 60);
        Ui.Icon(canvas, "TowedTruck", content.Ui("truck"), 700, 190, 200).Size = new Vector2(300, 150);

        var menu = new MenuScene();
        var coins = Ui.CoinCounter(canvas, "totalCoinsText", content.Ui("coin"), 1140, 670, "0");
        menu.totalCoinsText = coins;

        var page = Ui.Node(canvas, "menuPage");
        Ui.Icon(page.Transform, "Logo", content.Ui("logo"), Ui.Width / 2, 560, 660).Size = new Vector2(660, 220);
        Ui.Button(page.Transform, "PlayBtn", 1000, 380, 380, 120, Palette.Green, nameof(MenuScene.PlayBtnClicked), menu.PlayBtnClicked, "PLAY", content.Ui("play"), 52);
        Ui.IconButton(page.Transform, "RateBtn", 880, 250, 96, Palette.Yellow, content.Ui("star"), nameof(MenuScene.RateClicked), menu.RateClicked);
        Ui.IconButton(page.Transform, "FreeGiftBtn", 1000, 250, 96, Palette.Red, content.Ui("gift"), nameof(MenuScene.FreeGiftBtnClicked), menu.FreeGiftBtnClicked);
        Ui.IconButton(page.Transform, "SettingsBtn", 1120, 250, 96, Palette.Blue, content.Ui("settings"), nameof(MenuScene.SettingsBtnClicked), menu.SettingsBtnClicked);
        Ui.IconButton(page.Transform, "AchievementBtn", 70, 660, 84, Palette.Purple, content.Ui("trophy"), nameof(MenuScene.AchievementClicked), menu.AchievementClicked);
        Ui.IconButton(page.Transform, "LeaderboardBtn", 170, 660, 84, Palette.Purple, content.Ui("leaderboard"), nameof(MenuScene.LeaderboardBtnClicked), menu.LeaderboardBtnClicked);
        menu.menuPage = page;

        menu.SettingsPage = SettingsPanel.Build(canvas, content, menu);
        b.Create("MenuScene").AddComponent(menu);
    }
}
