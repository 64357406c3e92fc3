using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.UI;
using ChainHaul.Game.Config;
using ChainHaul.Game.Screens.Kit;
using ChainHaul.Game.Screens.Shared;

namespace ChainHaul.Game.Screens.Startup;

/// <summary>
/// The two exit pages the back key opens: with a network, the four exit ads above a clear
/// quit question; without one, the plain question. "No" is the first focus on both, so a
/// second press of the confirm key never quits by accident.
/// </summary>
public static class ExitPages
{
    public static void Build(Transform canvas, GameContent content, VESKConfigs configs)
    {
        var withHandlers = new ExitPage();
        var withoutHandlers = new ExitPage();
        var withNetwork = WithNetwork(canvas, content, configs, withHandlers);
        var withoutNetwork = WithoutNetwork(canvas, content, withoutHandlers);
        foreach (var (page, handlers) in new[] { (withNetwork, withHandlers), (withoutNetwork, withoutHandlers) })
        {
            handlers.exitWithInternetPopup = withNetwork;
            handlers.exitwithoutInternetPopup = withoutNetwork;
            page.AddComponent(handlers);
        }

        configs.ExitWithInternetObj = withNetwork;
        configs.ExitPageObj = withoutNetwork;
    }

    private static GameObject WithNetwork(Transform canvas, GameContent content, VESKConfigs configs, ExitPage page)
    {
        const float width = 1080, height = 620;
        var (root, card) = Popups.Frame(canvas, "ExitWithInternetObj", width, height, "LEAVING ALREADY?");
        Ui.Label(card, "Subtitle", "Before you go, take a look at our other games", 0, 195, 900, 44, 28, Palette.TextMuted);
        var standIn = content.Ui("promo_wide");
        Action[] games = [page.Game1Clicked, page.Game2Clicked, page.Game3Clicked, page.Game4Clicked];
        var tiles = new Image[4];
        for (var i = 0; i < 4; i++)
        {
            tiles[i] = PromoPictures.Framed(card, "ExitAdImg" + (i + 1), -384 + (i * 256), 60, 228, 152, standIn, games[i]);
        }

        (configs.ExitAdImg1, configs.ExitAdImg2, configs.ExitAdImg3, configs.ExitAdImg4) = (tiles[0], tiles[1], tiles[2], tiles[3]);

        Ui.Label(card, "Question", "Do you really want to quit?", 0, -80, 900, 56, 38, Palette.Text, bold: true);
        Ui.Button(card, "ExitRateBtn").At(-330, -200).Sized(280, 92).Fill(Palette.Blue).Label("RATE US", 32).Icon(content.Ui("star"))
            .OnClick(page.RateOurGameBtnClicked);
        var no = Ui.Button(card, "ExitAdsNoBtn").At(0, -200).Sized(280, 92).Fill(Palette.Green).Label("NO", 38).FirstFocus().OnClick(page.ExitWithInternet_NoBtnClicked);
        var yes = Ui.Button(card, "ExitAdsYesBtn").At(330, -200).Sized(280, 92).Fill(Palette.Red).Label("YES", 38).OnClick(page.Yes);
        var close = Popups.CloseButton(card, content, width, height, page.CloseExitWithInternet);
        Entrance(root, card, yes, no, close);
        return root;
    }

    private static GameObject WithoutNetwork(Transform canvas, GameContent content, ExitPage page)
    {
        const float width = 700, height = 420;
        var (root, card) = Popups.Frame(canvas, "ExitPageObj", width, height, "EXIT GAME");
        Ui.Label(card, "Question", "Do you really want to quit?", 0, 40, 620, 56, 36, Palette.Text, bold: true);
        var no = Ui.Button(card, "ExitNoBtn").At(-160, -100).Sized(260, 92).Fill(Palette.Green).Label("NO", 38).FirstFocus().OnClick(page.ExitWithoutInternet_NoBtnClicked);
        var yes = Ui.Button(card, "ExitYesBtn").At(160, -100).Sized(260, 92).Fill(Palette.Red).Label("YES", 38).OnClick(page.Yes);
        var close = Popups.CloseButton(card, content, width, height, page.CloseExitWithoutInternet);
        Entrance(root, card, yes, no, close);
        return root;
    }

    /// <summary>
    /// The question's entrance: its title slides in, then no, yes and close pop up. The entrance
    /// moves holders named after its fields, so the buttons keep the names that tell the two pages apart.
    /// </summary>
    private static void Entrance(GameObject root, Transform card, Button yes, Button no, Button close) =>
        root.AddComponent(new PopUpTween
        {
            title = Holder(card.GameObject.GetComponentInChildren<Text>()!.Transform, "title"),
            yesBtn = Holder(yes.Transform, "yesBtn"),
            noBtn = Holder(no.Transform, "noBtn"),
            closeBtn = Holder(close.Transform, "closeBtn"),
        });

    /// <summary>A node named <paramref name="name"/> where <paramref name="element"/> stood, now holding it.</summary>
    private static GameObject Holder(Transform element, string name)
    {
        var at = element.LocalPosition;
        var holder = Ui.Node(element.Parent!, name, at.X, at.Y);
        element.SetParent(holder.Transform);
        element.LocalPosition = Vector3.Zero;
        return holder;
    }
}
