using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Rendering;
using ChainHaul.Engine.UI;
using ChainHaul.Game.Screens.Kit;

namespace ChainHaul.Game.Screens.Shared;

/// <summary>
/// The house-ad picture in its frame: a tappable image that shows the game's stand-in until the
/// downloaded picture replaces its sprite, framed by a light border drawn over its edge. It opens
/// an advertised game's page, so it takes clicks and taps but not the keyboard and gamepad focus.
/// </summary>
public static class PromoPictures
{
    public static Image Framed(Transform parent, string name, float x, float y, float w, float h, Sprite standIn, Action click, float radius = 14)
    {
        var obj = Ui.Node(parent, name, x, y);
        var picture = obj.AddComponent(new Image { Size = new Vector2(w, h), Sprite = standIn, CornerRadius = radius, Shadow = true });
        obj.AddComponent(new Button { Size = new Vector2(w, h), Focusable = false }).Bind(click);
        obj.AddComponent(new ButtonAnimation());
        Ui.Node(obj.Transform, "Border").AddComponent(new Image
        {
            Size = new Vector2(w + 6, h + 6),
            Color = Palette.Card,
            CornerRadius = radius,
            Outline = 5,
            RaycastTarget = false,
        });
        return picture;
    }

    /// <summary>A small pill with a bold label, for badges such as "AD".</summary>
    public static void Badge(Transform parent, string name, string text, float x, float y, float w, Color fill, Color ink)
    {
        var pill = Ui.Panel(parent, name, x, y, w, 34, fill, 17);
        pill.RaycastTarget = false;
        var label = Ui.Label(pill.Transform, name + "Label", text, 0, 0, w - 8, 30, 20, ink, bold: true);
        label.RaycastTarget = false;
    }
}
