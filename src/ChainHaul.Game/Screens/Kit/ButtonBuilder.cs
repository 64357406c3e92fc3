using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Rendering;
using ChainHaul.Engine.UI;

namespace ChainHaul.Game.Screens.Kit;

/// <summary>
/// Describes one button in the game's style and creates it when its click is bound:
/// <code>
/// Ui.Button(page, "PlayBtn").At(1000, 380).Sized(380, 120).Fill(Palette.Green)
///     .Label("PLAY", 52).Icon(play).FirstFocus().OnClick(menu.PlayBtnClicked);
/// </code>
/// A rounded rectangle holds an icon left of its label, or either alone; <see cref="Round"/>
/// makes a disc with the icon in the middle. Every button gets its press animation
/// (<see cref="ButtonAnimation"/>). Positions are the centre relative to the parent,
/// in canvas pixels, as everywhere in <see cref="Ui"/>.
/// </summary>
public sealed class ButtonBuilder
{
    private const float DefaultFontSize = 30;

    private readonly Transform parent;
    private readonly string name;
    private Vector2 at;
    private Vector2 size = new(300, 90);
    private Color fill = Palette.Orange;
    private string? label;
    private float fontSize = DefaultFontSize;
    private Sprite? icon;
    private bool round;
    private bool firstFocus;

    internal ButtonBuilder(Transform parent, string name)
    {
        this.parent = parent;
        this.name = name;
    }

    /// <summary>Centre of the button relative to its parent.</summary>
    public ButtonBuilder At(float x, float y)
    {
        at = new Vector2(x, y);
        return this;
    }

    public ButtonBuilder Sized(float width, float height)
    {
        size = new Vector2(width, height);
        return this;
    }

    /// <summary>A disc of <paramref name="diameter"/> with its icon centred (the corner and close buttons).</summary>
    public ButtonBuilder Round(float diameter)
    {
        size = new Vector2(diameter, diameter);
        round = true;
        return this;
    }

    public ButtonBuilder Fill(Color color)
    {
        fill = color;
        return this;
    }

    public ButtonBuilder Label(string text, float size = DefaultFontSize)
    {
        label = text;
        fontSize = size;
        return this;
    }

    public ButtonBuilder Icon(Sprite sprite)
    {
        icon = sprite;
        return this;
    }

    /// <summary>Marks the button as the main action of its screen or popup: keyboard and gamepad focus start on it.</summary>
    public ButtonBuilder FirstFocus()
    {
        firstFocus = true;
        return this;
    }

    /// <summary>Creates the button with its click bound to <paramref name="handler"/>, a named method.</summary>
    public Button OnClick(Action handler) => Create().Bind(handler);

    /// <summary>Creates the button with its click bound to <paramref name="handler"/> called with <paramref name="argument"/>.</summary>
    public Button OnClick(Action<string> handler, string argument) => Create().Bind(handler, argument);

    /// <summary>Creates the button with its click bound to <paramref name="handler"/> called with the number <paramref name="argument"/>.</summary>
    public Button OnClick(Action<int> handler, int argument) => Create().Bind(handler, argument);

    /// <summary>Creates the button without a click, for a behaviour on it that binds its own (the rewarded-video buttons).</summary>
    public Button Unbound() => Create();

    private Button Create()
    {
        var obj = Ui.Node(parent, name, at.X, at.Y);
        var radius = round ? size.X / 2 : MathF.Min(size.Y / 2.6f, 26);
        obj.AddComponent(new Image { Size = size, Color = fill, CornerRadius = radius, Shadow = true });
        var button = obj.AddComponent(new Button { Size = size, FirstFocus = firstFocus });
        obj.AddComponent(new ButtonAnimation());
        Decorate(obj.Transform);
        return button;
    }

    private void Decorate(Transform button)
    {
        var (w, h) = (size.X, size.Y);
        if (round)
        {
            if (icon is not null)
            {
                Ui.Icon(button, name + "Icon", icon, 0, 0, w * 0.6f);
            }

            return;
        }

        if (icon is not null && label is null)
        {
            Ui.Icon(button, "Icon", icon, 0, 0, h * 0.62f);
            return;
        }

        if (icon is not null)
        {
            // The label's box starts a little right of the icon's and is centred where the label
            // reads best, so a label drawn larger fills its box without touching the icon.
            Ui.Icon(button, "Icon", icon, (-w / 2) + (h * 0.55f), 0, h * 0.56f);
            Ui.Label(button, "Label", label!, h * 0.3f, 0, w - (h * 1.16f), h, fontSize, bold: true);
            return;
        }

        if (label is not null)
        {
            Ui.Label(button, "Label", label, 0, 0, w - 16, h, fontSize, bold: true);
        }
    }
}
