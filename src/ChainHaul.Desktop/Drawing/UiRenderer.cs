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
/// <para>
/// <see cref="Prepare"/> collects a frame and says whether it differs from the one drawn last
/// (the window then keeps the old one on screen), and finds the topmost plain opaque image that
/// covers the whole canvas (a screen's backdrop): nothing beneath it, the 3D view included, is
/// drawn, and the window is cleared to its colour instead. <see cref="Draw"/> draws the frame.
/// </para>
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
    private readonly FrameSignature signature = new();
    private readonly SoftShadows shadows = new();
    private readonly List<Texture2D> resolved = [];
    private int firstDrawn;
    private readonly Dictionary<Text, TextLayout> layouts = [];

    /// <summary>The player's UI scale: every text is drawn this much larger, as far as its own box allows.</summary>
    private float textScale = 1f;
    private readonly List<Text> deadLayouts = [];
    private readonly TextLayout toastLayout = new();
    private Toast? toastShown;
    private int framesSincePurge;

    public UiRenderer(FontSet fonts, TextureCache textures)
    {
        this.fonts = fonts;
        this.textures = textures;
    }

    /// <summary>The colour of the opaque image that covers the whole canvas this frame, or null when none does.</summary>
    public RayColor? Cover { get; private set; }

    /// <summary>
    /// Collects this frame's canvases and the signature of what it draws (<paramref name="extra"/>
    /// adds what lies outside the UI). True when the frame differs from the one drawn last.
    /// </summary>
    public bool Prepare(Runtime runtime, Letterbox box, Action<FrameSignature>? extra = null)
    {
        textScale = runtime.Settings.UiScaleFactor;
        runtime.Events.CollectDrawList(drawList);
        var items = drawList.Items;
        FindCover(items);
        resolved.Clear();
        signature.Begin();
        signature.Add(null, null, new Vector4(box.OffsetX, box.OffsetY, box.ViewWidth, box.ViewHeight), new Vector4(box.Scale, firstDrawn, fonts.IsReady ? 1f : 0f, textScale), Cover is { } c ? new Vector4(c.R, c.G, c.B, c.A) : default);
        for (var i = 0; i < items.Count; i++)
        {
            var texture = default(Texture2D);
            if (i >= firstDrawn && items[i].Alpha > 0f)
            {
                Sign(items[i], box, out texture);
            }

            resolved.Add(texture);
        }

        SignFocus(runtime.Events, runtime.Time.UnscaledTime);
        SignToast(runtime.Platform, runtime.Time.UnscaledTime);
        extra?.Invoke(signature);
        return signature.Changed();
    }

    /// <summary>Forgets the frame on screen, so the next is drawn whatever it holds (the window was resized, uncovered, …).</summary>
    public void Invalidate() => signature.Invalidate();

    /// <summary>Draws the frame <see cref="Prepare"/> collected, from above the cover up.</summary>
    public void Draw(Runtime runtime, Letterbox box)
    {
        signature.Drawn();
        var items = drawList.Items;
        var clip = 0;
        for (var i = firstDrawn; i < items.Count; i++)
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
                    DrawImage(image, resolved[i], box, item.Alpha, item.Highlight, clipped: item.Clip != 0);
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
        shadows.Dispose();
    }

    /// <summary>The topmost plain, opaque, unturned, unclipped image covering the canvas; what lies below it never shows.</summary>
    private void FindCover(List<UiDrawItem> items)
    {
        Cover = null;
        firstDrawn = 0;
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (item.Element is Image { Sprite: null, Outline: <= 0f, CornerRadius: <= 0f } image
                && item.Clip == 0 && item.Highlight <= 0f && item.Alpha >= 1f && image.Color.A >= 1f && ScreenAngle(image) == 0f)
            {
                var (min, size) = image.Bounds;
                if (min.X <= 0f && min.Y <= 0f && min.X + size.X >= Canvas.ReferenceWidth && min.Y + size.Y >= Canvas.ReferenceHeight)
                {
                    Cover = ColorConversion.ToRay(image.Color);
                    firstDrawn = i + 1;
                    return;
                }
            }
        }
    }

    /// <summary>Adds what an item draws to the signature; resolves its texture on the way.</summary>
    private void Sign(UiDrawItem item, Letterbox box, out Texture2D texture)
    {
        texture = default;
        var (min, size) = item.Element.Bounds;
        var bounds = new Vector4(min, size.X, size.Y);
        var angle = ScreenAngle(item.Element);
        switch (item.Element)
        {
            case Image image:
                var ready = 0f;
                if (image.Sprite is { } sprite)
                {
                    var (_, _, w, h) = box.ToWindowRect(min, size);
                    var scale = sprite.Width > 0 && sprite.Height > 0 ? MathF.Min(w / sprite.Width, h / sprite.Height) : 1f;
                    ready = textures.TryGet(sprite, scale, out texture) ? texture.Id : -1f;
                }

                var c = image.Color;
                signature.Add(image, image.Sprite, bounds, new Vector4(c.R, c.G, c.B, c.A),
                    new Vector4(item.Alpha + (8f * item.Highlight), angle, image.CornerRadius + (1000f * image.Outline), ready + (image.Shadow ? 0.25f : 0f) + (image.PreserveAspect ? 0.5f : 0f)));
                break;
            case Text text:
                var t = text.Color;
                var style = text.FontSize + (text.Bold ? 10000f : 0f) + (100000f * (int)text.Align);
                signature.Add(text, text.Value, bounds, new Vector4(t.R, t.G, t.B, t.A), new Vector4(item.Alpha, angle, style, text.Transform.LossyScale.Y));
                break;
        }

        signature.Add(null, null, new Vector4(item.Clip, 0f, 0f, 0f), item.Clip == 0 ? default : new Vector4(drawList.Clips[item.Clip].Min, drawList.Clips[item.Clip].Size.X, drawList.Clips[item.Clip].Size.Y));
    }

    private void SignFocus(EventSystem events, double now)
    {
        if (events.FocusVisible && events.Focused is { IsAlive: true } focused)
        {
            var (min, size) = focused.Bounds;
            signature.Add(focused, null, new Vector4(min, size.X, size.Y), new Vector4(FocusPulse(now), 0f, 0f, 0f));
        }
    }

    private void SignToast(Platform platform, double now)
    {
        if (platform.CurrentToast is { } toast)
        {
            signature.Add(toast, toast.Text, new Vector4(ToastAlpha(platform, toast, now), 0f, 0f, 0f));
        }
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
        var pulse = alpha * FocusPulse(now);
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

    private static float FocusPulse(double now) => 0.8f + (0.2f * MathF.Sin((float)now * 6f));

    private void DrawImage(Image image, Texture2D texture, Letterbox box, float groupAlpha, float highlight, bool clipped)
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
            shadows.Draw(rect, roundness <= 0f ? 0f : roundness * MathF.Min(w, h) / 2f, box.Scale, color.A * groupAlpha);
        }

        if (image.Sprite is not null && texture.Id != 0)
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
        var value = text.Value;
        if (!fonts.IsReady || string.IsNullOrEmpty(value) || text.Color.A * groupAlpha <= 0f)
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

        var unit = MathF.Abs(scale.Y);
        var wanted = localFontSize * textScale;
        var font = fonts.Get(text.Bold, wanted * unit * box.Scale);
        if (!layout.Matches(value, wanted, localWidth, text.Bold, font.BaseSize))
        {
            if (textScale > 1f)
            {
                layout.BuildToFit(font, value, wanted, localFontSize, localWidth, text.Size.Y, text.Bold);
            }
            else
            {
                layout.Build(font, value, localFontSize, localWidth, text.Bold);
            }
        }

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
        if (toast is null || !fonts.IsReady)
        {
            return;
        }

        var font = fonts.Get(false, ToastFontSize * box.Scale);
        if (!ReferenceEquals(toast, toastShown) || !toastLayout.Matches(toast.Text, ToastFontSize, 900f, false, font.BaseSize))
        {
            toastShown = toast;
            toastLayout.Build(font, toast.Text, ToastFontSize, 900f, bold: false);
        }

        var alpha = ToastAlpha(platform, toast, now);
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

    /// <summary>A toast eases in and out instead of popping.</summary>
    private static float ToastAlpha(Platform platform, Toast toast, double now)
    {
        var age = (float)(now - toast.ShownAt);
        return Math.Clamp(MathF.Min(age / 0.15f, (platform.ToastSeconds - age) / 0.3f), 0f, 1f);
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
