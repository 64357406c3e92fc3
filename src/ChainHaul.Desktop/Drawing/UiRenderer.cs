using System.Numerics;
using ChainHaul.Engine;
using ChainHaul.Engine.Services;
using ChainHaul.Engine.UI;
using Raylib_cs;
using EngineColor = ChainHaul.Engine.Rendering.Color;
using Image = ChainHaul.Engine.UI.Image;
using RayColor = Raylib_cs.Color;

namespace ChainHaul.Desktop.Drawing;

/// <summary>
/// Draws the canvases of the active and persistent scenes in the event system's order
/// (so what is drawn last is what a click reaches) at their groups' alpha, clipping scroll
/// view contents to their viewports, brightens the hovered button, rings the focused one while
/// the keyboard or gamepad is in use, then draws the current toast. Text layouts and textures
/// are cached; a frame allocates nothing once they exist.
/// </summary>
public sealed unsafe class UiRenderer : IDisposable
{
    private const int RoundSegments = 10;
    private const float ToastFontSize = 26f;
    private const float ToastHeight = 56f;
    private const float ToastCentreY = 52f;
    private static readonly RayColor toastColor = new(24, 26, 34, 228);

    private readonly FontSet fonts;
    private readonly TextureCache textures;
    private const float FocusGrow = 7f;
    private const float FocusThickness = 4f;
    private static readonly RayColor focusColor = new(255, 214, 90, 255);
    private static readonly RayColor focusShade = new(10, 16, 30, 200);

    private readonly UiDrawList drawList = new();
    private readonly Dictionary<Text, TextLayout> layouts = [];
    private readonly List<Text> deadLayouts = [];
    private readonly TextLayout toastLayout = new();
    private Toast? toastShown;
    private int framesSincePurge;

    public UiRenderer(FontSet fonts, TextureCache textures)
    {
        this.fonts = fonts;
        this.textures = textures;
    }

    public void Draw(Runtime runtime, Letterbox box)
    {
        runtime.Events.CollectDrawList(drawList);
        var items = drawList.Items;
        var clip = 0;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Alpha <= 0f)
            {
                continue;
            }

            if (item.Clip != clip)
            {
                Clip(clip, item.Clip, box);
                clip = item.Clip;
            }

            switch (item.Element)
            {
                case Image image:
                    DrawImage(image, box, item.Alpha, item.Highlight);
                    break;
                case Text text:
                    DrawText(text, box, item.Alpha);
                    break;
            }
        }

        Clip(clip, 0, box);
        DrawFocus(runtime.Events, runtime.Time.UnscaledTime, box);
        DrawToast(runtime.Platform, runtime.Time.UnscaledTime, box);
        PurgeLayouts();
    }

    public void Dispose()
    {
        layouts.Clear();
    }

    /// <summary>Ends the scissor of clip <paramref name="from"/> and begins that of <paramref name="to"/> (0: none).</summary>
    private void Clip(int from, int to, Letterbox box)
    {
        if (from == to)
        {
            return;
        }

        if (from != 0)
        {
            Raylib.EndScissorMode();
        }

        if (to != 0)
        {
            var rect = drawList.Clips[to];
            var (x, y, w, h) = box.ToWindowRect(rect.Min, rect.Size);
            Raylib.BeginScissorMode((int)MathF.Floor(x), (int)MathF.Floor(y), (int)MathF.Ceiling(w), (int)MathF.Ceiling(h));
        }
    }

    /// <summary>A ring around the focused button, over everything but the toast, inside its scroll view's clip.</summary>
    private void DrawFocus(EventSystem events, double now, Letterbox box)
    {
        if (!events.FocusVisible || events.Focused is not { IsAlive: true } focused)
        {
            return;
        }

        var clip = 0;
        var alpha = 1f;
        foreach (var item in drawList.Items)
        {
            if (item.Element == focused)
            {
                clip = item.Clip;
                alpha = item.Alpha;
                break;
            }
        }

        var (min, size) = focused.Bounds;
        var grow = new Vector2(FocusGrow, FocusGrow);
        var (x, y, w, h) = box.ToWindowRect(min - grow, size + (2 * grow));
        if (w <= 0f || h <= 0f)
        {
            return;
        }

        var radius = ((focused.GameObject.GetComponent<Image>()?.CornerRadius ?? 0f) + FocusGrow) * box.Scale;
        var roundness = MathF.Min(1f, 2f * radius / MathF.Min(w, h));
        var pulse = alpha * (0.8f + (0.2f * MathF.Sin((float)now * 6f)));
        var thickness = MathF.Max(2f, FocusThickness * box.Scale);
        Clip(0, clip, box);
        var shade = focusShade;
        shade.A = (byte)(shade.A * alpha);
        Raylib.DrawRectangleRoundedLinesEx(new Rectangle(x - thickness, y - thickness, w + (2 * thickness), h + (2 * thickness)), roundness, RoundSegments, thickness, shade);
        var ring = focusColor;
        ring.A = (byte)(255 * Math.Clamp(pulse, 0f, 1f));
        Raylib.DrawRectangleRoundedLinesEx(new Rectangle(x, y, w, h), roundness, RoundSegments, thickness, ring);
        Clip(clip, 0, box);
    }

    private void DrawImage(Image image, Letterbox box, float groupAlpha, float highlight)
    {
        var color = Lift(image.Color, highlight);
        if (color.A * groupAlpha <= 0f)
        {
            return;
        }

        var (min, size) = image.Bounds;
        var (x, y, w, h) = box.ToWindowRect(min, size);
        if (w <= 0f || h <= 0f)
        {
            return;
        }

        var rect = new Rectangle(x, y, w, h);
        var radius = image.CornerRadius * box.Scale;
        var roundness = radius <= 0f ? 0f : MathF.Min(1f, 2f * radius / MathF.Min(w, h));
        var angle = ScreenAngle(image);

        if (image.Shadow)
        {
            DrawShadow(rect, roundness, radius, box.Scale, color.A * groupAlpha);
        }

        if (image.Sprite is { } sprite && textures.TryGet(sprite, out var texture))
        {
            var dest = rect;
            if (image.PreserveAspect && texture.Width > 0 && texture.Height > 0)
            {
                var fit = MathF.Min(w / texture.Width, h / texture.Height);
                dest = new Rectangle(x + ((w - (texture.Width * fit)) / 2f), y + ((h - (texture.Height * fit)) / 2f), texture.Width * fit, texture.Height * fit);
            }

            var source = new Rectangle(0, 0, texture.Width, texture.Height);
            var centred = new Rectangle(dest.X + (dest.Width / 2f), dest.Y + (dest.Height / 2f), dest.Width, dest.Height);
            Raylib.DrawTexturePro(texture, source, centred, new Vector2(dest.Width / 2f, dest.Height / 2f), angle, ColorConversion.ToRay(color, groupAlpha));
            return;
        }

        var tint = ColorConversion.ToRay(color, groupAlpha);
        if (image.Outline > 0f)
        {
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
        else
        {
            Raylib.DrawRectangleRec(rect, tint);
        }
    }

    /// <summary>A soft shadow: a few widening, faint copies of the shape, offset downwards.</summary>
    private static void DrawShadow(Rectangle rect, float roundness, float radius, float scale, float alpha)
    {
        const int layers = 4;
        var drop = 5f * scale;
        for (var i = layers; i >= 1; i--)
        {
            var grow = i * 2.5f * scale;
            var r = new Rectangle(rect.X - grow, rect.Y - grow + drop, rect.Width + (2 * grow), rect.Height + (2 * grow));
            var shade = new RayColor((byte)0, (byte)0, (byte)0, (byte)(Math.Clamp(alpha, 0f, 1f) * (70f / (layers + 1)) * (1.2f - (i * 0.2f))));
            var round = roundness <= 0f ? MathF.Min(1f, 2f * grow / MathF.Min(r.Width, r.Height)) : MathF.Min(1f, 2f * (radius + grow) / MathF.Min(r.Width, r.Height));
            Raylib.DrawRectangleRounded(r, round, RoundSegments, shade);
        }
    }

    /// <summary>A hovered button's colour, brightened towards white by <paramref name="amount"/>.</summary>
    private static EngineColor Lift(EngineColor c, float amount) =>
        amount <= 0f ? c : new EngineColor(c.R + ((1f - c.R) * amount), c.G + ((1f - c.G) * amount), c.B + ((1f - c.B) * amount), c.A);

    private void DrawText(Text text, Letterbox box, float groupAlpha)
    {
        var value = text.Value;
        if (string.IsNullOrEmpty(value) || text.Color.A * groupAlpha <= 0f)
        {
            return;
        }

        var scale = text.Transform.LossyScale;
        var (min, size) = text.Bounds;
        if (size.X <= 0f || size.Y <= 0f)
        {
            return;
        }

        // Layouts are in the text's own units; the world scale (a scale tween) applies on top.
        var localFontSize = text.FontSize;
        var localWidth = text.Size.X;
        if (!layouts.TryGetValue(text, out var layout))
        {
            layout = new TextLayout();
            layouts[text] = layout;
        }

        var font = fonts.Get(text.Bold);
        if (!layout.Matches(value, localFontSize, localWidth, text.Bold))
        {
            layout.Build(font, value, localFontSize, localWidth, text.Bold);
        }

        var unit = MathF.Abs(scale.Y);
        DrawLayout(layout, font, min, size, unit, text.Align, ColorConversion.ToRay(text.Color, groupAlpha), box);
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
        var top = y + ((h - (layout.LineCount * lineHeight)) / 2f) + ((lineHeight - fontPixels) / 2f);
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
                Raylib.DrawTextEx(font, (sbyte*)p, new Vector2(MathF.Round(left), MathF.Round(top + (i * lineHeight))), fontPixels, spacing, color);
            }
        }
    }

    private void DrawToast(Platform platform, double now, Letterbox box)
    {
        var toast = platform.CurrentToast;
        if (toast is null)
        {
            return;
        }

        var font = fonts.Regular;
        if (!ReferenceEquals(toast, toastShown))
        {
            toastShown = toast;
            toastLayout.Build(font, toast.Text, ToastFontSize, 900f, bold: false);
        }

        // Eases in and out instead of popping.
        var age = (float)(now - toast.ShownAt);
        var alpha = Math.Clamp(MathF.Min(age / 0.15f, (platform.ToastSeconds - age) / 0.3f), 0f, 1f);
        var textWidth = 0f;
        for (var i = 0; i < toastLayout.LineCount; i++)
        {
            textWidth = MathF.Max(textWidth, toastLayout.LineWidth(i));
        }

        var pill = new Vector2(textWidth + 56f, MathF.Max(ToastHeight, toastLayout.Height + 24f));
        var min = new Vector2((Canvas.ReferenceWidth - pill.X) / 2f, ToastCentreY - (pill.Y / 2f));
        var (x, y, w, h) = box.ToWindowRect(min, pill);
        var back = toastColor;
        back.A = (byte)(back.A * alpha);
        Raylib.DrawRectangleRounded(new Rectangle(x, y, w, h), 1f, RoundSegments * 2, back);
        DrawLayout(toastLayout, font, min, pill, 1f, TextAlign.Center, ColorConversion.ToRay(EngineColor.White, alpha), box);
    }

    /// <summary>The element's turn about the view axis, in raylib's clockwise degrees.</summary>
    private static float ScreenAngle(RectElement element)
    {
        var q = element.Transform.Rotation;
        if (MathF.Abs(q.Z) < 1e-5f)
        {
            return 0f;
        }

        return -2f * MathF.Atan2(q.Z, q.W) * (180f / MathF.PI);
    }

    private void PurgeLayouts()
    {
        if (++framesSincePurge < 300)
        {
            return;
        }

        framesSincePurge = 0;
        foreach (var (text, _) in layouts)
        {
            if (!text.IsAlive)
            {
                deadLayouts.Add(text);
            }
        }

        for (var i = 0; i < deadLayouts.Count; i++)
        {
            layouts.Remove(deadLayouts[i]);
        }

        deadLayouts.Clear();
    }
}
