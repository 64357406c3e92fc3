using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Scenes;
using ChainHaul.Engine.UI;
using ChainHaul.Game.Config;
using ChainHaul.Game.Core;
using ChainHaul.Game.Screens.Kit;
using ChainHaul.Game.Screens.Shared;

namespace ChainHaul.Game.Screens.Menu;

/// <summary>The main menu scene: the main panel and the settings panel with the sound toggle.</summary>
public static class MenuSceneBuilder
{
    public const string SoundKey = StoreKeys.Sound;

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
        var logo = Ui.Icon(page.Transform, "Logo", content.Ui("logo"), Ui.Width / 2, 560, 660);
        logo.Size = new Vector2(660, 220);
        var play = Ui.Button(page.Transform, "PlayBtn").At(1000, 380).Sized(380, 120).Fill(Palette.Green).Label("PLAY", 52).Icon(content.Ui("play"))
            .FirstFocus().OnClick(menu.PlayBtnClicked);
        play.GameObject.AddComponent(new PingPongAnim { ScaleVal = 1.08f, AnimSpeed = 0.2f, delay = 1.5f });
        var round = Ui.Row(page.Transform, "RoundButtons", 1000, 250, 24);
        var rate = Ui.Button(round, "RateBtn").Round(96).Fill(Palette.Yellow).Icon(content.Ui("star")).OnClick(menu.RateClicked);
        var gift = Ui.Button(round, "FreeGiftBtn").Round(96).Fill(Palette.Red).Icon(content.Ui("gift")).OnClick(menu.FreeGiftBtnClicked);
        gift.GameObject.AddComponent(new GiftButtonLook { Offer = Palette.Red, Collected = Palette.Grey });
        var settings = Ui.Button(round, "SettingsBtn").Round(96).Fill(Palette.Blue).Icon(content.Ui("settings")).OnClick(menu.SettingsBtnClicked);
        var corner = Ui.Row(page.Transform, "CornerButtons", 120, 660, 16);
        Ui.Button(corner, "AchievementBtn").Round(84).Fill(Palette.Purple).Icon(content.Ui("trophy")).OnClick(menu.AchievementClicked);
        Ui.Button(corner, "LeaderboardBtn").Round(84).Fill(Palette.Purple).Icon(content.Ui("leaderboard")).OnClick(menu.LeaderboardBtnClicked);
        menu.comingSoonTag = ComingSoonTag(page.Transform);
        menu.achievementX = 100;
        menu.leaderboardX = 170;
        var chest = ChestButton.Build(page.Transform, content, 150, 440);
        // Nothing lies right of PLAY: the arrow keeps the focus there instead of dropping to the
        // settings cog, left goes straight across to the chest once it can be opened, and left of
        // the chest the focus stays rather than climbing to the corner buttons.
        play.FocusRight = play;
        var chestButton = chest.GameObject.GetComponent<Button>();
        play.FocusLeft = chestButton;
        chestButton?.FocusLeft = chestButton;
        menu.menuPage = page;
        MoreGamesLayer.OnPanel(page.Transform, ShowMoregames.pageType.menu);
        // Each element of a group waits for the one before it, so the groups hold few elements and
        // the main action comes first: PLAY pops up as the logo lands (0.35 s), the rows of small
        // buttons move as one piece, and the page is complete within 0.9 s of being shown.
        page.AddComponent(new Menu_TweenUI
        {
            MoveObj = [logo.GameObject],
            ScaleObj = [play.GameObject],
            MoveObj_FromDown = [round.GameObject],
            MoveObj_FromLeft = [chest.GameObject, corner.GameObject],
        });

        menu.SettingsPage = SettingsPanel.Build(canvas, content, menu);
        MoreGamesLayer.OnPanel(menu.SettingsPage.Transform, ShowMoregames.pageType.settings);
        b.Create("MenuScene").AddComponent(menu);
    }

    /// <summary>The note under the corner buttons that says their feature is on its way.</summary>
    private static NoticeTag ComingSoonTag(Transform page)
    {
        var holder = Ui.Node(page, "comingSoonTag");
        var tag = Ui.Panel(holder.Transform, "Tag", 70, 590, 190, 46, Palette.Card, 23);
        tag.RaycastTarget = false;
        Ui.Label(tag.Transform, "TagText", "COMING SOON", 0, 0, 180, 40, 24, Palette.TextDark, bold: true);
        tag.GameObject.SetActive(false);
        return holder.AddComponent(new NoticeTag { Tag = tag.GameObject });
    }
}
