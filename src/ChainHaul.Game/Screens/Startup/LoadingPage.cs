/*
 * Draws a static loading page from a backdrop, a glow, two pictures and a label, and returns its
 * root without attaching any behaviour of its own.
 */
using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Game.Screens.Kit;

namespace ChainHaul.Game.Screens.Startup;

/// <summary>The loading page shown while the game starts up.</summary>
public static class LoadingPage
{
    public static GameObject Build(Transform canvas, GameContent content)
    {
        var page = Ui.Node(canvas, "loadingPage");
        Ui.Backdrop(page.Transform, "Background", Palette.Background);
        Ui.Panel(page.Transform, "Glow", Ui.Width / 2, 420, 1000, 340, Palette.BackgroundLight.WithAlpha(0.5f), 170, shadow: false);
        // `Ui.Icon` takes a single size, so the wide 600 by 200 shape is set afterwards, as for
        // the chain below.
        Ui.Icon(page.Transform, "Logo", content.Ui("logo"), Ui.Width / 2, 440, 600).Size = new Vector2(600, 200);
        Ui.Icon(page.Transform, "Chain", content.Ui("chain"), Ui.Width / 2, 270, 120).Size = new Vector2(160, 80);
        Ui.Label(page.Transform, "LoadingLabel", "LOADING...", Ui.Width / 2, 170, 500, 60, 40, Palette.Yellow, bold: true);
        return page;
    }
}
