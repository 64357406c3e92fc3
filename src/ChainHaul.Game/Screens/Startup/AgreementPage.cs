/*
 * Builds the page hidden and returns it for the caller to show. UserAgreement holds the click
 * handlers and the tick objects, while UserAgreement_TweenUI holds the objects to animate: the
 * whole card moves, the buttons scale. Both are created before the widgets so that the rows can
 * bind to one and register with the other, and both join the page last.
 */
using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.UI;
using ChainHaul.Game.Screens.Kit;

namespace ChainHaul.Game.Screens.Startup;

/// <summary>The first-launch agreement page with its two ticked rows and the accept button.</summary>
public static class AgreementPage
{
    public static GameObject Build(Transform canvas, GameContent content)
    {
        var page = Ui.Node(canvas, "UserAgreementPage");
        Ui.Backdrop(page.Transform, "Background", Palette.Background);
        var card = Ui.Panel(page.Transform, "Card", Ui.Width / 2, Ui.Height / 2, 860, 600, Palette.Panel, 30).Transform;
        Ui.Icon(card, "Logo", content.Ui("logo"), 0, 220, 420).Size = new Vector2(420, 140);
        Ui.Label(card, "Intro", "Before you hit the road, please read and accept our terms.", 0, 120, 780, 50, 28, Palette.TextMuted);

        var agreement = new UserAgreement();
        var intro = new UserAgreement_TweenUI { MoveObj = [card.GameObject] };
        // The toggle handler goes on the box and the reading handler on READ; the returned tick
        // object is stored so that UserAgreement can reach it.
        agreement.UATick = CheckRow(card, content, "UA", 30, "I accept the User Agreement", agreement.Checkbox_UA, agreement.AgreementClicked, intro.ScaleObj);
        agreement.PPTick = CheckRow(card, content, "PP", -60, "I accept the Privacy Policy", agreement.Checkbox_PP, agreement.PPClicked, intro.ScaleObj);
        var accept = Ui.Button(card, "GuestBtn").At(0, -200).Sized(420, 100).Fill(Palette.Green).Label("ACCEPT & PLAY", 38).FirstFocus().OnClick(agreement.GuestBtnClicked);
        intro.ScaleObj.Add(accept.GameObject);
        // Deactivated before the components are added, so they join a hidden page with their ticks
        // and lists already filled.
        page.SetActive(false);
        page.AddComponent(agreement);
        page.AddComponent(intro);
        return page;
    }

    /// <summary>A checkbox row; its two buttons go on <paramref name="popIn"/>, the intro's scale group.</summary>
    private static GameObject CheckRow(Transform card, GameContent content, string id, float y, string text, Action toggle, Action read, List<GameObject?> popIn)
    {
        var box = Ui.Button(card, id + "Checkbox").At(-320, y).Sized(64, 64).Fill(Palette.Card).OnClick(toggle);
        var tick = Ui.Icon(box.Transform, id + "Tick", content.Ui("check"), 0, 0, 52, Palette.Green);
        Ui.Label(card, id + "Text", text, -30, y, 480, 60, 30, Palette.Text, TextAlign.Left);
        var readButton = Ui.Button(card, id + "ReadBtn").At(300, y).Sized(150, 60).Fill(Palette.Blue).Label("READ", 26).OnClick(read);
        // Boxes and READ buttons join in call order, so with the accept button ScaleObj gains five
        // entries: UA box, UA read, PP box, PP read, accept.
        popIn.Add(box.GameObject);
        popIn.Add(readButton.GameObject);
        return tick.GameObject;
    }
}
