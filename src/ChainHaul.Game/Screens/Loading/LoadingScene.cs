/*
 * Lays out the loading canvas and hands its percentage label to a LoadGameScript, which does the
 * loading and rewrites that label. The scene to load comes from LoadGameScript.levelName, not from
 * here. If that is empty when the load should start, the screen stays at "0 %".
 */
using System.Numerics;
using ChainHaul.Engine.Scenes;
using ChainHaul.Game.Config;
using ChainHaul.Game.Screens.Kit;
using ChainHaul.Game.Screens.Shared;

namespace ChainHaul.Game.Screens.Loading;

/// <summary>The loading screen the heavier scenes are entered through.</summary>
public static class LoadingScene
{
    public static void Build(SceneBuilder b, GameContent content)
    {
        var canvas = Ui.CanvasRoot(b, "LoadingCanvas", 0);
        MoreGamesLayer.OnPanel(canvas, ShowMoregames.pageType.loading);
        Ui.Backdrop(canvas, "Background", Palette.Background);
        var logo = Ui.Icon(canvas, "Logo", content.Ui("logo"), Ui.Width / 2, 500, 540);
        logo.Size = new Vector2(540, 180);
        Ui.Icon(canvas, "Truck", content.Ui("truck"), Ui.Width / 2, 330, 200).Size = new Vector2(220, 110);
        var text = Ui.Label(canvas, "_loadingText", "0 %", Ui.Width / 2, 210, 400, 80, 64, Palette.Yellow, bold: true);
        Ui.Label(canvas, "Hint", "Tip: ease off the gas before a climb, or the chain will snap.", Ui.Width / 2, 90, 1100, 40, 26, Palette.TextMuted);

        // The label goes in with the initializer because Awake already calls ShowPercent(0), which
        // does nothing while _loadingText is null.
        b.Create("LoadGameScript").AddComponent(new LoadGameScript { _loadingText = text });
    }
}
