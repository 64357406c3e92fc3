using ChainHaul.Engine.Rendering;
using ChainHaul.Engine.Scenes;
using ChainHaul.Game.Core;
using ChainHaul.Game.Presentation;
using ChainHaul.Game.Config;
using ChainHaul.Game.Screens.Kit;
using ChainHaul.Game.Screens.Startup;
using ChainHaul.Game.Screens.Results;

namespace ChainHaul.Game.Screens.Pending;

/// <summary>A screen whose content is still to come: its title and the way back to the menu.</summary>
public static class PendingScene
{
    public static void Build(SceneBuilder b, GameContent content, string title)
    {
        var canvas = Ui.CanvasRoot(b, "Canvas", 0);
        Ui.Backdrop(canvas, "Background", Palette.Background);
        Ui.Icon(canvas, "Truck", content.Ui("truck"), Ui.Width / 2, 430, 200).Size = new System.Numerics.Vector2(320, 160);
        Ui.Label(canvas, "Title", title, Ui.Width / 2, 300, 1000, 90, 64, Palette.Yellow, bold: true);
        Ui.Label(canvas, "Message", "This road is still being paved.", Ui.Width / 2, 230, 1000, 50, 32, Palette.TextMuted);
        var link = b.Create("SceneLink").AddComponent<SceneLink>();
        Ui.Button(canvas, "HomeBtn").At(Ui.Width / 2, 120).Sized(320, 96).Fill(Palette.Orange).Label("MENU", 36).Icon(content.Ui("home"))
            .FirstFocus().OnClick(link.Open, SceneNames.Menu);
    }

    /// <summary>
    /// "InGame" while the road is still being built: the chosen vehicle on show, and one button
    /// for each way a level ends, so the loop through the result screens can be played.
    /// </summary>
    public static void BuildRoad(SceneBuilder b, GameContent content)
    {
        SoundRig.Build(b, content);
        // The stage sets up the camera and puts the podium on the left of the view, so the card
        // below is centred at x 900 and spans 600 to 1200, leaving the vehicle in sight.
        ResultStage.Build(b, content, Color.Hex("#3B6EA5"), Color.Hex("#4A5A3A"));
        var canvas = Ui.CanvasRoot(b, "Canvas", 0);
        MoreGamesLayer.OnPanel(canvas, ShowMoregames.pageType.playarea);
        var card = Ui.Panel(canvas, "RoadCard", 900, 330, 600, 480, Palette.Panel.WithAlpha(0.96f), 30);
        Ui.Panel(card.Transform, "Header", 0, 192, 600, 96, Palette.Orange, 30, shadow: false);
        Ui.Label(card.Transform, "Title", "ON THE ROAD", 0, 200, 560, 60, 48, Palette.Text, bold: true);
        // Left empty here and handed to the LevelNumberLabel at the end of the method.
        var level = Ui.Label(card.Transform, "LevelNumberText", "", 0, 160, 300, 30, 22, Palette.Text.WithAlpha(0.85f), bold: true);
        Ui.Label(card.Transform, "Message", "This road is still being paved. Pick how the haul ends:", 0, 60, 520, 80, 28, Palette.TextMuted);
        var link = b.Create("SceneLink").AddComponent<SceneLink>();
        Ui.Button(card.Transform, "FinishBtn").At(0, -40).Sized(420, 96).Fill(Palette.Green).Label("REACH THE FINISH", 32).Icon(content.Ui("trophy"))
            .FirstFocus().OnClick(link.Open, SceneNames.LevelComplete);
        // The link is given only a scene name, not a reason: the fail screen picks its words from
        // the LastFail held in PlayMemory. At 96 high, this button's top is at -108, 20 below the
        // finish button's bottom at -88.
        Ui.Button(card.Transform, "FailBtn").At(0, -156).Sized(420, 96).Fill(Palette.Red).Label("LOSE THE LOAD", 32).Icon(content.Ui("chain"))
            .OnClick(link.Open, SceneNames.LevelFail);
        b.Create("LevelNumberLabel").AddComponent(new LevelNumberLabel { LevelNumberText = level });
    }
}
