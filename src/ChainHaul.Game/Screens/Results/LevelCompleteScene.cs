using ChainHaul.Engine.Rendering;
using ChainHaul.Engine.Scenes;
using ChainHaul.Engine.UI;
using ChainHaul.Game.Ads;
using ChainHaul.Game.Config;
using ChainHaul.Game.Gameplay;
using ChainHaul.Game.Runs;
using ChainHaul.Game.Screens.Kit;
using ChainHaul.Game.Screens.Shared;

namespace ChainHaul.Game.Screens.Results;

/// <summary>
/// "LevelComplete": the player's vehicle on a podium and the result card: the reward, the
/// double-coins video, home, retry, garage and next, with the side buttons along the top.
/// </summary>
public static class LevelCompleteScene
{
    /// <summary>Coins a level pays per level number: level L pays L times this.</summary>
    public const int RewardPerLevel = 100;

    // Taller than the fail card: the trophy and the time row need room between the header and the reward.
    private const float CardHeight = 580;

    public static void Build(SceneBuilder b, GameContent content)
    {
        SoundRig.Build(b, content);
        ResultStage.Build(b, content, Color.Hex("#1F3A68"), Color.Hex("#2F80ED"));
        var screen = new LevelComplete();
        for (var level = 0; level <= LevelComplete.LastUnlockingLevel + 1; level++)
        {
            screen.levelReward.Add(level * RewardPerLevel);
        }

        var canvas = Ui.CanvasRoot(b, "LevelCompleteCanvas", 0);
        MoreGamesLayer.OnResultPanel(canvas, ShowMoregames.pageType.levelcomplete);
        var side = SideButtons.Build(canvas, content, screen);
        var (card, subtitle) = ResultCard.Build(canvas, "LEVEL COMPLETE!", Palette.Green, CardHeight);

        var trophy = Ui.Panel(card, "TrophyDisc", -180, 112, 92, 92, Palette.Yellow, 46);
        Ui.Icon(trophy.Transform, "TrophyIcon", content.Ui("trophy"), 0, 0, 58);

        // The run's time from GO, and the best time beside it.
        var time = Ui.Node(card, "TimeBlock", 60, 112);
        var timeCard = new BestTimeCard
        {
            Screen = screen,
            TimeBlock = time,
            TimeText = Ui.Label(time.Transform, "TimeText", "", 0, 18, 300, 48, 46, Palette.Text, bold: true),
            BestTimeText = Ui.Label(time.Transform, "BestTimeText", "", 0, -20, 330, 30, 24, Palette.Yellow, bold: true),
        };

        var reward = Ui.Panel(card, "RewardRow", 0, 8, 420, 72, Palette.Background.WithAlpha(0.5f), 36, shadow: false);
        Ui.Label(reward.Transform, "RewardLabel", "REWARD", -110, 0, 170, 60, 30, Palette.TextMuted, bold: true);
        Ui.Icon(reward.Transform, "CoinIcon", content.Ui("coin"), 20, 0, 52);
        screen.coinsText = Ui.Label(reward.Transform, "coinsText", "0", 125, 0, 140, 60, 40, Palette.Yellow, TextAlign.Left, bold: true);

        // The rewarded video that pays the double; its reward belongs to the rewarded videos.
        var doubleBtn = Ui.Button(card, "doubleScoreBtn").At(0, -86).Sized(420, 84).Fill(Palette.Purple).Unbound();
        Ui.Icon(doubleBtn.Transform, "VideoIcon", content.Ui("video"), -165, 0, 48);
        Ui.Label(doubleBtn.Transform, "DoubleLabel", "GET x2", -55, 0, 150, 60, 32, Palette.Text, bold: true);
        Ui.Icon(doubleBtn.Transform, "CoinIcon", content.Ui("coin"), 62, 0, 46);
        screen.doubleScoreText = Ui.Label(doubleBtn.Transform, "doubleScoreText", "0", 158, 0, 130, 60, 36, Palette.Yellow, TextAlign.Left, bold: true);
        RewardedVideo.Attach(doubleBtn, RewardedAds.RewardType.lcFourTimesScore);
        screen.doubleScoreBtn = doubleBtn.GameObject;

        // Once the video has paid, this band takes the button's place: nothing is left empty.
        var doubled = Ui.Panel(card, "doubledRewardRow", 0, -86, 420, 84, Palette.Green.WithAlpha(0.25f), 42, shadow: false);
        doubled.RaycastTarget = false;
        Ui.Icon(doubled.Transform, "CheckIcon", content.Ui("check"), -170, 0, 44, Palette.Green);
        Ui.Label(doubled.Transform, "DoubledLabel", "x2 COLLECTED", -40, 0, 210, 60, 30, Palette.Text, bold: true);
        Ui.Icon(doubled.Transform, "CoinIcon", content.Ui("coin"), 90, 0, 46);
        screen.doubledRewardText = Ui.Label(doubled.Transform, "doubledRewardText", "", 170, 0, 110, 60, 36, Palette.Yellow, TextAlign.Center, bold: true);
        screen.doubledRewardRow = doubled.GameObject;
        doubled.GameObject.SetActive(false);

        var actions = Ui.Node(card, "Actions", 0, -200);
        var home = Ui.Button(actions.Transform, "HomeBtn").At(-220, 0).Round(92).Fill(Palette.Blue).Icon(content.Ui("home")).OnClick(screen.HomeBtnClicked);
        var retry = Ui.Button(actions.Transform, "RetryBtn").At(-115, 0).Round(92).Fill(Palette.Orange).Icon(content.Ui("retry")).OnClick(screen.RetryBtnClicked);
        var cars = Ui.Button(actions.Transform, "CarsBtn").At(-10, 0).Round(92).Fill(Palette.Purple).Icon(content.Ui("garage")).OnClick(screen.CarsBtnClicked);
        var next = Ui.Button(actions.Transform, "NextBtn").At(150, 0).Sized(200, 92).Fill(Palette.Green).Label("NEXT", 36).Icon(content.Ui("next"))
            .FirstFocus().OnClick(screen.NextBtnClicked);

        // The double reward pulses once the card's cascade is over.
        doubleBtn.GameObject.AddComponent(new PingPongAnim { ScaleVal = 1.06f, AnimSpeed = 0.15f, delay = 1.9f });
        card.GameObject.AddComponent(new LC_TweenUI
        {
            AlphaObjs = [card.GameObject.GetComponent<Image>()],
            MoveObj = [card.GameObject],
            // The main action first; the small round buttons arrive with the card.
            ScaleObj = [next.GameObject, doubleBtn.GameObject, trophy.GameObject],
            MoveObj_FromLeft = [side],
        });

        b.Create("LevelComplete").AddComponent(screen);
        b.Create("BestTimeCard").AddComponent(timeCard);
        b.Create("LevelNumberLabel").AddComponent(new LevelNumberLabel { LevelNumberText = subtitle });
    }
}
