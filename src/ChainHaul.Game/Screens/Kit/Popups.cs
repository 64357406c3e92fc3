using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Rendering;
using ChainHaul.Engine.UI;

namespace ChainHaul.Game.Screens.Kit;

/// <summary>The shared frame of every popup: a dimmed screen that blocks what is behind (the house ads above the screens included), and a card.</summary>
public static class Popups
{
    public static (GameObject Root, Transform Card) Frame(Transform parent, string name, float width, float height, string title)
    {
        var root = Ui.Node(parent, name);
        root.AddComponent(new PopupCoversAds());
        Ui.Backdrop(root.Transform, "Dim", Palette.Dim);
        var card = Ui.Panel(root.Transform, "Card", Ui.Width / 2, Ui.Height / 2, width, height, Palette.Panel, 30);
        Ui.Panel(card.Transform, "Header", 0, (height / 2) - 44, width, 88, Palette.Orange, 30, shadow: false);
        Ui.Label(card.Transform, "Title", title, 0, (height / 2) - 44, width - 140, 80, 42, Palette.Text, TextAlign.Center, bold: true);
        root.SetActive(false);
        return (root, card.Transform);
    }

    /// <summary>A yes-or-later prompt: a message, one action button and the close button.</summary>
    public static (GameObject Root, Transform Card, Button Action, Button Close) Prompt(Transform parent, GameContent content, string name, string title, string message,
        (string Name, string Label, Color Color, Action Handler) action, Action close)
    {
        const float width = 700, height = 440;
        var (root, card) = Frame(parent, name, width, height, title);
        Ui.Label(card, "Message", message, 0, -40, 620, 50, 28, Palette.TextMuted);
        var act = Ui.Button(card, action.Name).At(0, -140).Sized(340, 90).Fill(action.Color).Label(action.Label, 36).FirstFocus().OnClick(action.Handler);
        var closeButton = CloseButton(card, content, width, height, close);
        return (root, card, act, closeButton);
    }

    /// <summary>The round close button at the card's top-right corner.</summary>
    public static Button CloseButton(Transform card, GameContent content, float width, float height, Action handler) =>
        Ui.Button(card, "CloseBtn").At((width / 2) - 44, (height / 2) - 44).Round(64).Fill(Palette.Red).Icon(content.Ui("close")).OnClick(handler);
}
