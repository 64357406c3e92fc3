/*
 * Draws a still picture of backdrop, glow, logo, truck and tagline, then adds the one component
 * that leaves it. SplashIntroScene schedules the load of SceneNames.Startup itself.
 */
using System.Numerics;
using ChainHaul.Engine.Scenes;
using ChainHaul.Game.Core;
using ChainHaul.Game.Screens.Kit;

namespace ChainHaul.Game.Screens.Splash;

/// <summary>The app's first scene: the logo, then on to the start-up scene.</summary>
public static class SplashScene
{
    public const float SplashSeconds = 2.5f;

    public static void Build(SceneBuilder b, GameContent content)
    {
        SoundRig.Build(b, content);
        var canvas = Ui.CanvasRoot(b, "SplashCanvas", 0);
        Ui.Backdrop(canvas, "Background", Palette.Background);
        Ui.Panel(canvas, "Glow", Ui.Width / 2, 380, 1000, 360, Palette.BackgroundLight.WithAlpha(0.6f), 180, shadow: false);
        var logo = Ui.Icon(canvas, "Logo", content.Ui("logo"), Ui.Width / 2, 420, 720);
        // Ui.Icon takes a single size, so the wide 720 by 240 box is set afterwards.
        logo.Size = new Vector2(720, 240);
        Ui.Icon(canvas, "Truck", content.Ui("truck"), Ui.Width / 2, 230, 200).Size = new Vector2(240, 120);
        Ui.Label(canvas, "Tagline", "Two trucks. One chain. No excuses.", Ui.Width / 2, 130, 900, 50, 30, Palette.TextMuted);

        var splash = b.Create("SplashIntroScene");
        // Both values are set in the initializer because Awake reads the delay; setting it later
        // could miss the scheduling.
        splash.AddComponent(new SplashIntroScene { nextSceneName = SceneNames.Startup, timeToLoadNextScene = SplashSeconds });
    }
}
