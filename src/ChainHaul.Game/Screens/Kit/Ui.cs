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

    private static Transform Layout(Transform parent, string name, float x, float y, LayoutGroup group)
    {
        var node = Node(parent, name, x, y);
        node.AddComponent(group);
        return node.Transform;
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

    /// <summary>Starts a button named <paramref name="name"/> under <paramref name="parent"/>; see <see cref="ButtonBuilder"/>.</summary>
    public static ButtonBuilder Button(Transform parent, string name) => new(parent, name);

    /// <summary>A node that lines its children up left to right, centred on (<paramref name="x"/>, <paramref name="y"/>), <paramref name="spacing"/> apart.</summary>
    public static Transform Row(Transform parent, string name, float x, float y, float spacing) =>
        Layout(parent, name, x, y, new LayoutGroup { Kind = LayoutKind.Row, Spacing = new Vector2(spacing, 0) });

    /// <summary>A node that stacks its children top to bottom, centred on (<paramref name="x"/>, <paramref name="y"/>), <paramref name="spacing"/> apart.</summary>
    public static Transform Column(Transform parent, string name, float x, float y, float spacing) =>
        Layout(parent, name, x, y, new LayoutGroup { Kind = LayoutKind.Column, Spacing = new Vector2(0, spacing) });

    /// <summary>A node that places its children in cells of <paramref name="cellWidth"/>×<paramref name="cellHeight"/>, <paramref name="columns"/> to a row, centred.</summary>
    public static Transform Grid(Transform parent, string name, float x, float y, int columns, float cellWidth, float cellHeight, float gapX, float gapY) =>
        Layout(parent, name, x, y, new LayoutGroup
        {
            Kind = LayoutKind.Grid,
            Columns = columns,
            CellSize = new Vector2(cellWidth, cellHeight),
            Spacing = new Vector2(gapX, gapY),
        });

    /// <summary>
    /// A scroll view of <paramref name="w"/>×<paramref name="h"/> centred on (<paramref name="x"/>, <paramref name="y"/>)
    /// whose content lays its children out from the top-left (a row for a horizontal strip, a
    /// column otherwise; set the content's <see cref="LayoutGroup"/> to a grid for a grid). The
    /// content's extent is the scrolling range. Add the items under <see cref="ScrollView.Content"/>.
    /// </summary>
    public static ScrollView Scroll(Transform parent, string name, float x, float y, float w, float h, bool horizontal, float spacing)
    {
        var obj = Node(parent, name, x, y);
        obj.AddComponent(new Image { Size = new Vector2(w, h), Color = Color.Clear });
        var content = Node(obj.Transform, "Content");
        content.AddComponent(new LayoutGroup
        {
            Kind = horizontal ? LayoutKind.Row : LayoutKind.Column,
            Spacing = new Vector2(spacing, spacing),
            FromTopLeft = true,
        });
        return obj.AddComponent(new ScrollView { Content = content.Transform, Horizontal = horizontal, Vertical = !horizontal });
    }

    /// <summary>A pill showing a coin and an amount; returns the amount's text.</summary>
    public static Text CoinCounter(Transform parent, string textName, Sprite coin, float x, float y, string amount)
    {
        var pill = Panel(parent, textName + "Pill", x, y, 230, 64, Palette.Panel.WithAlpha(0.92f), 32);
        Icon(pill.Transform, "CoinIcon", coin, -80, 0, 54);
        return Label(pill.Transform, textName, amount, 22, 0, 150, 56, 34, Palette.Yellow, TextAlign.Center, bold: true);
    }
}
