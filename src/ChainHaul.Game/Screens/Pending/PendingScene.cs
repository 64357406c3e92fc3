using ChainHaul.Engine.Scenes;
using ChainHaul.Game.Core;
using ChainHaul.Game.Presentation;
using ChainHaul.Game.Screens.Kit;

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
}
