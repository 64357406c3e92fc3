/*
 * Turns the images and texts of the UI into raylib draw calls, mapping their canvas bounds to
 * window pixels through the Letterbox. DrawImage picks one way to paint an image and falls through
 * its cases in order, so an earlier case hides the later ones. DrawText first gets a cached layout
 * from TryLayout, then hands it to DrawLayout to place line by line. Composing a flattened part
 * calls the same methods with a shifted Letterbox, so positions must come from the box passed in.
 */
using System.Numerics;
using ChainHaul.Engine.UI;
using Raylib_cs;
using EngineColor = ChainHaul.Engine.Rendering.Color;
using Image = ChainHaul.Engine.UI.Image;
using RayColor = Raylib_cs.Color;

namespace ChainHaul.Desktop.Drawing;

// Images and texts: nine-sliced, filled and rounded images, hovered buttons lifted, text layouts placed and clipped.
public sealed unsafe partial class UiRenderer
{
    private void DrawImage(Image image, Texture2D texture, Letterbox box, float groupAlpha, float highlight, bool clipped)
    {
        // Lift leaves alpha alone, so a highlight cannot make an invisible image visible. A
        // channel of 0.4 lifted by 0.25 becomes 0.55.
        var color = Lift(image.Color, highlight);
        if (color.A * groupAlpha <= 0f)
        {
            return;
        }

        var (min, size) = image.Bounds;
        var (x, y, w, h) = box.ToWindowRect(min, size);
        // Also guards the division by the shorter side below.
        if (w <= 0f || h <= 0f)
        {
            return;
        }

        var rect = new Rectangle(x, y, w, h);
        var radius = image.CornerRadius * box.Scale;
        // Raylib takes roundness as a share of half the shorter side, capped at 1. A radius of 10
        // in a 100 by 40 box gives 0.5; a radius of 30 gives 1, which is 20 pixels. Multiplying
        // back by half the shorter side, as below, yields the capped radius.
        var roundness = radius <= 0f ? 0f : MathF.Min(1f, 2f * radius / MathF.Min(w, h));
        var angle = ScreenAngle(image);

        if (image.Shadow && roundness > 0f && image.Sprite is null && image.Outline <= 0f && angle == 0f && !clipped)
        {
            // A rounded control over its shadow: one layer.
            fills.Draw(rect, roundness * MathF.Min(w, h) / 2f, box.Scale, ColorConversion.ToRay(color, 1f), groupAlpha);
            // Hands blending back to the picture's own mode while composing; plain EndBlendMode
            // there would spoil the alpha of the parts drawn next.
            EndOwnBlend();
            return;
        }

        if (image.Shadow)
        {
            shadows.Draw(rect, roundness <= 0f ? 0f : roundness * MathF.Min(w, h) / 2f, box.Scale, color.A * groupAlpha);
        }

        if (image.Sprite is not null && texture.Id != 0)
        {
            var dest = rect;
            if (image.PreserveAspect && texture.Width > 0 && texture.Height > 0)
            {
                // The smaller ratio keeps the whole texture inside the box: 64 by 32 in a 100 by
                // 100 box scales by 1.5625 to 100 by 50, centred with 25 pixels above and below.
                var fit = MathF.Min(w / texture.Width, h / texture.Height);
                dest = new Rectangle(x + ((w - (texture.Width * fit)) / 2f), y + ((h - (texture.Height * fit)) / 2f), texture.Width * fit, texture.Height * fit);
            }

            var source = new Rectangle(0, 0, texture.Width, texture.Height);
            // DrawTexturePro puts the origin point at the rectangle's position and turns about it,
            // so passing the centre with half the size as origin rotates the image in place.
            var centred = new Rectangle(dest.X + (dest.Width / 2f), dest.Y + (dest.Height / 2f), dest.Width, dest.Height);
            Raylib.DrawTexturePro(texture, source, centred, new Vector2(dest.Width / 2f, dest.Height / 2f), angle, ColorConversion.ToRay(color, groupAlpha));
            return;
        }

        var tint = ColorConversion.ToRay(color, groupAlpha);
        if (image.Outline > 0f)
        {
            // Stays at least one pixel wide when the window is small. Reach uses the same minimum
            // to size a flattened picture, so change both together.
            var thickness = MathF.Max(1f, image.Outline * box.Scale);
            if (roundness > 0f)
            {
                Raylib.DrawRectangleRoundedLinesEx(rect, roundness, RoundSegments, thickness, tint);
            }
            else
            {
                Raylib.DrawRectangleLinesEx(rect, thickness, tint);
            }

            return;
        }

        if (roundness > 0f)
        {
            Raylib.DrawRectangleRounded(rect, roundness, RoundSegments, tint);
        }
        else if (angle != 0f)
        {
            Raylib.DrawRectanglePro(new Rectangle(x + (w / 2f), y + (h / 2f), w, h), new Vector2(w / 2f, h / 2f), angle, tint);
        }
        else if (!clipped && !image.Shadow)
        {
            // A plain layer reaching the canvas's edges (a background, a band, a dimming layer) fills the bars too.
            var (bx, by, bw, bh) = box.Bleed(x, y, w, h);
            Raylib.DrawRectangleRec(new Rectangle(bx, by, bw, bh), tint);
        }
        else
        {
            Raylib.DrawRectangleRec(rect, tint);
        }
    }

    /// <summary>A hovered button's colour, brightened towards white by <paramref name="amount"/>.</summary>
    private static EngineColor Lift(EngineColor c, float amount) =>
        amount <= 0f ? c : new EngineColor(c.R + ((1f - c.R) * amount), c.G + ((1f - c.G) * amount), c.B + ((1f - c.B) * amount), c.A);

    private void DrawText(Text text, Letterbox box, float groupAlpha)
    {
        // The alpha test comes first, so an invisible text costs no layout.
        if (text.Color.A * groupAlpha <= 0f || !TryLayout(text, box, out var layout, out var font, out var unit))
        {
            return;
        }

        var (min, size) = text.Bounds;
        DrawLayout(layout, font, min, size, unit, text.Align, ColorConversion.ToRay(text.Color, groupAlpha), box);
    }

    /// <summary>The text's layout at its size on screen (built again when the text, size or face changed); false when there is nothing to draw.</summary>
    private bool TryLayout(Text text, Letterbox box, out TextLayout layout, out Font font, out float unit)
    {
        layout = null!;
        font = default;
        unit = 0f;
        var value = text.Value;
        if (!fonts.IsReady || string.IsNullOrEmpty(value))
        {
            return false;
        }

        var scale = text.Transform.LossyScale;
        var (_, size) = text.Bounds;
        if (size.X <= 0f || size.Y <= 0f)
        {
            return false;
        }

        // Layouts are in the text's own units; the world scale (a scale tween) applies on top.
        var localFontSize = text.FontSize;
        var localWidth = text.Size.X;
        if (!layouts.TryGetValue(text, out var found))
        {
            found = new TextLayout();
            layouts[text] = found;
        }

        unit = MathF.Abs(scale.Y);
        var wanted = localFontSize * textScale;
        // The atlas is chosen for the size in window pixels, while the layout stays in local
        // units: size 20 with textScale 1.5, unit 1 and box scale 2 asks for 60 but lays out at
        // 30. A scale tween therefore rebuilds the layout only when the atlas's BaseSize changes.
        font = fonts.Get(text.Bold, wanted * unit * box.Scale);
        if (!found.Matches(value, wanted, localWidth, text.Bold, font.BaseSize))
        {
            if (textScale > 1f)
            {
                // Shrinks from the enlarged size but not below the text's own. Requested still
                // holds the enlarged size afterwards, so a shrunk layout matches on the next
                // frame.
                found.BuildToFit(font, value, wanted, localFontSize, localWidth, text.Size.Y, text.Bold);
            }
            else
            {
                found.Build(font, value, localFontSize, localWidth, text.Bold);
            }
        }

        layout = found;
        return true;
    }

    private static void DrawLayout(TextLayout layout, Font font, Vector2 min, Vector2 size, float unit, TextAlign align, RayColor color, Letterbox box)
    {
        var fontPixels = layout.FontSize * unit * box.Scale;
        if (fontPixels < 1f)
        {
            return;
        }

        var (x, y, w, h) = box.ToWindowRect(min, size);
        var lineHeight = layout.LineHeight * unit * box.Scale;
        // Centres the block of lines, then each glyph row within its line height. Two lines at 20
        // pixels in a height of 100 have line height 23, giving 27 + 1.5 = 28.5, drawn at 29.
        var top = y + ((h - (layout.LineCount * lineHeight)) / 2f) + ((lineHeight - fontPixels) / 2f);
        // Spacing is proportional to font size, so the stored widths, scaled below, agree with
        // what is drawn.
        var spacing = TextLayout.Spacing(fontPixels);
        var widthScale = unit * box.Scale;
        for (var i = 0; i < layout.LineCount; i++)
        {
            var lineWidth = layout.LineWidth(i) * widthScale;
            var left = align switch
            {
                TextAlign.Left => x,
                TextAlign.Right => x + w - lineWidth,
                _ => x + ((w - lineWidth) / 2f),
            };
            fixed (byte* p = layout.Line(i))
            {
                Raylib.DrawTextEx(font, (sbyte*)p, new Vector2(WholePixel(left), WholePixel(top + (i * lineHeight))), fontPixels, spacing, color);
            }
        }
    }

    /// <summary>The nearest whole pixel, halves rounded up: the same wherever the text stands (rounding halves to even would put a text moved by a pixel a pixel off).</summary>
    private static float WholePixel(float v) => MathF.Floor(v + 0.5f);

    /// <summary>The element's turn about the view axis, in raylib's clockwise degrees.</summary>
    private static float ScreenAngle(RectElement element)
    {
        var q = element.Transform.Rotation;
        // Returns exactly zero for an unturned element, because DrawImage compares the angle with
        // 0 to choose its unrotated paths.
        if (MathF.Abs(q.Z) < 1e-5f)
        {
            return 0f;
        }

        // For a turn about Z, q.Z and q.W are the sine and cosine of half the angle. Both at
        // 0.7071 give 45 degrees, doubled and negated to -90.
        return -2f * MathF.Atan2(q.Z, q.W) * (180f / MathF.PI);
    }
}
