using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Rendering;
using ChainHaul.Engine.Scenes;
using ChainHaul.Engine.UI;

namespace ChainHaul.Game.Screens.Kit;

/// <summary>
/// Builds the game's UI elements in its one style. Positions are element centres in canvas
/// pixels relative to the parent (a canvas sits at the origin, so its children use absolute
/// canvas coordinates: 1280×720, origin bottom-left).
/// </summary>
public static class Ui
{
    public const float Width = Canvas.ReferenceWidth;
    public const float Height = Canvas.ReferenceHeight;

    public static Transform CanvasRoot(SceneBuilder b, string name, int sortOrder)
    {
        var obj = b.Create(name);
        obj.AddComponent(new Canvas { SortOrder = sortOrder });
        return obj.Transform;
    }

    public static GameObject Node(Transform parent, string name, float x = 0, float y = 0)
    {
        var obj = parent.GameObject.Runtime.CreateObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(x, y, 0);
        return obj;
    }

    public static Image Panel(Transform parent, string name, float x, float y, float w, float h, Color color, float radius = 22, bool shadow = true)
    {
        var obj = Node(parent, name, x, y);
        return obj.AddComponent(new Image { Size = new Vector2(w, h), Color = color, CornerRadius = radius, Shadow = shadow });
    }

    /// <summary>A full-screen backdrop that catches every hit, for screens and dimmed popups.</summary>
    public static Image Backdrop(Transform parent, string name, Color color) =>
        Panel(parent, name, Width / 2, Height / 2, Width + 4, Height + 4, color, 0, shadow: false);

    public static Text Label(Transform parent, string name, string text, float x, float y, float w, float h, float size,
        Color? color = null, TextAlign align = TextAlign.Center, bool bold = false)
    {
        var obj = Node(parent, name, x, y);
        return obj.AddComponent(new Text
        {
            Size = new Vector2(w, h),
            Value = text,
            FontSize = size,
            Color = color ?? Palette.Text,
            Align = align,
            Bold = bold,
        });
    }

    public static Image Icon(Transform parent, string name, Sprite sprite, float x, float y, float size, Color? tint = null)
    {
        var obj = Node(parent, name, x, y);
        return obj.AddComponent(new Image { Size = new Vector2(size, size), Sprite = sprite, Color = tint ?? Color.White, RaycastTarget = false });
    }

    /// <summary>A rounded button with an optional icon left of (or instead of) its label.</summary>
    public static Button Button(Transform parent, string name, float x, float y, float w, float h, Color color,
        string handler, Action action, string? label = null, Sprite? icon = null, float fontSize = 30) =>
        LabelledButton(parent, name, x, y, w, h, color, label, icon, fontSize).Bind(handler, action);

    /// <summary>As <see cref="Button(Transform,string,float,float,float,float,Color,string,Action,string?,Sprite?,float)"/>, bound with an argument.</summary>
    public static Button Button(Transform parent, string name, float x, float y, float w, float h, Color color,
        string handler, string argument, Action<string> action, string? label = null, Sprite? icon = null, float fontSize = 30) =>
        LabelledButton(parent, name, x, y, w, h, color, label, icon, fontSize).Bind(handler, argument, action);

    /// <summary>A round icon button.</summary>
    public static Button IconButton(Transform parent, string name, float x, float y, float size, Color color, Sprite icon, string handler, Action action)
    {
        var obj = Node(parent, name, x, y);
        obj.AddComponent(new Image { Size = new Vector2(size, size), Color = color, CornerRadius = size / 2, Shadow = true });
        var button = obj.AddComponent(new Button { Size = new Vector2(size, size) });
        button.Bind(handler, action);
        Icon(obj.Transform, name + "Icon", icon, 0, 0, size * 0.6f);
        return button;
    }

    /// <summary>A pill showing a coin and an amount; returns the amount's text.</summary>
    public static Text CoinCounter(Transform parent, string textName, Sprite coin, float x, float y, string amount)
    {
        var pill = Panel(parent, textName + "Pill", x, y, 230, 64, Palette.Panel.WithAlpha(0.92f), 32);
        Icon(pill.Transform, "CoinIcon", coin, -80, 0, 54);
        return Label(pill.Transform, textName, amount, 22, 0, 150, 56, 34, Palette.Yellow, TextAlign.Center, bold: true);
    }

    private static Button LabelledButton(Transform parent, string name, float x, float y, float w, float h, Color color, string? label, Sprite? icon, float fontSize)
    {
        var obj = Node(parent, name, x, y);
        obj.AddComponent(new Image { Size = new Vector2(w, h), Color = color, CornerRadius = MathF.Min(h / 2.6f, 26), Shadow = true });
        var button = obj.AddComponent(new Button { Size = new Vector2(w, h) });
        Decorate(obj.Transform, w, h, label, icon, fontSize);
        return button;
    }

    private static void Decorate(Transform button, float w, float h, string? label, Sprite? icon, float fontSize)
    {
        if (icon is not null && label is null)
        {
            Icon(button, "Icon", icon, 0, 0, h * 0.62f);
            return;
        }

        if (icon is not null)
        {
            Icon(button, "Icon", icon, (-w / 2) + (h * 0.55f), 0, h * 0.56f);
            Label(button, "Label", label!, h * 0.3f, 0, w - (h * 1.1f), h, fontSize, bold: true);
            return;
        }

        if (label is not null)
        {
            Label(button, "Label", label, 0, 0, w - 16, h, fontSize, bold: true);
        }
    }
}
