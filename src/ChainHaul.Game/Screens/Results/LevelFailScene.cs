using ChainHaul.Engine.Rendering;
using ChainHaul.Engine.Scenes;
using ChainHaul.Game.Config;
using ChainHaul.Game.Gameplay;
using ChainHaul.Game.Screens.Kit;
using ChainHaul.Game.Screens.Shared;

namespace ChainHaul.Game.Screens.Results;

/// <summary>"LevelFail": the player's vehicle on a podium and the result card: retry, garage and home, with the side buttons.</summary>
public static class LevelFailScene
{
    public static void Build(SceneBuilder b, GameContent content)
    {
        SoundRig.Build(b, content);
        ResultStage.Build(b, content, Color.Hex("#2B2340"), Color.Hex("#5A3B6E"));
        FailOrbit.Build(b);
        var screen = new LevelFail();
        var canvas = Ui.CanvasRoot(b, "LevelFailCanvas", 0);
        MoreGamesLayer.OnResultPanel(canvas, ShowMoregames.pageType.levelfail);
        var side = SideButtons.Build(canvas, content, screen);
        var (card, subtitle) = ResultCard.Build(canvas, "LEVEL FAILED", Palette.Red);

        // The disc sits between the header (with the level number under the title) and the message, clear of both.
        var badge = Ui.Panel(card, "ChainDisc", 0, 92, 110, 110, Palette.Red.WithAlpha(0.9f), 55);
        Ui.Icon(badge.Transform, "ChainIcon", content.Ui("chain"), 0, 0, 80);
        var (message, advice) = FailStory.For(PlayMemory.Of(b.Runtime).LastFail);
        Ui.Label(card, "Message", message, 0, 0, 520, 50, 32, Palette.Text, bold: true);
        Ui.Label(card, "Advice", advice, 0, -50, 520, 70, 24, Palette.TextMuted);

        var actions = Ui.Node(card, "Actions", 0, -176);
        var home = Ui.Button(actions.Transform, "HomeBtn").At(-200, 0).Round(92).Fill(Palette.Blue).Icon(content.Ui("home")).OnClick(screen.HomeBtnClicked);
        var cars = Ui.Button(actions.Transform, "CarsBtn").At(-95, 0).Round(92).Fill(Palette.Purple).Icon(content.Ui("garage")).OnClick(screen.CarsBtnClicked);
        var retry = Ui.Button(actions.Transform, "RetryBtn").At(95, 0).Sized(230, 92).Fill(Palette.Green).Label("RETRY", 36).Icon(content.Ui("retry"))
            .FirstFocus().OnClick(screen.RetryBtnClicked);

        // The scale group waits for the card to land before it pops in.
        card.GameObject.AddComponent(new LF_TweenUI
        {
            _scaledelay = 0.35f,
            MoveObj = [card.GameObject],
            ScaleObj = [retry.GameObject, badge.GameObject, home.GameObject, cars.GameObject],
            MoveObj_FromLeft = [side],
        });

        b.Create("LevelFail").AddComponent(screen);
        b.Create("LevelNumberLabel").AddComponent(new LevelNumberLabel { LevelNumberText = subtitle });
    }
}
