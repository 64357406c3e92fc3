/*
 * Draws the focus ring and then the toast as the last steps of Draw, once the canvas items are
 * done and their scissor is closed. Sizes are worked out in canvas units and turned into window
 * pixels through the Letterbox. The ring takes its clip and alpha from the draw list that Prepare
 * collected, while the toast's text layout is kept between frames. FocusPulse and ToastAlpha also
 * feed the frame signature, so a change in either value makes the frame count as changed and the
 * animation keeps being drawn.
 */
using System.Numerics;
using ChainHaul.Engine.Services;
using ChainHaul.Engine.UI;
using Raylib_cs;
using EngineColor = ChainHaul.Engine.Rendering.Color;
using Image = ChainHaul.Engine.UI.Image;
using RayColor = Raylib_cs.Color;

namespace ChainHaul.Desktop.Drawing;

// What lies over every canvas: the ring around the focused button and the toast.
public sealed unsafe partial class UiRenderer
{
    private const float ToastFontSize = 26f;
    private const float ToastHeight = 56f;
    private const float ToastCentreY = 52f;
    private static readonly RayColor toastColor = new(24, 26, 34, 228);

    private const float FocusGrow = 7f;
    private const float FocusThickness = 4f;
    private static readonly RayColor focusColor = new(255, 214, 90, 255);
    private static readonly RayColor focusShade = new(10, 16, 30, 200);

    /// <summary>A ring around the focused button, over everything but the toast, inside its scroll view's clip.</summary>
    private void DrawFocus(EventSystem events, double now, Letterbox box)
    {
        if (!events.FocusVisible || events.Focused is not { IsAlive: true } focused)
        {
            return;
        }

        // An element missing from the draw list keeps these defaults: no clip and full alpha.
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
        // An empty rectangle has no ring to show, and would make the roundness below divide by
        // zero.
        if (w <= 0f || h <= 0f)
        {
            return;
        }

        // raylib takes roundness as a fraction of half the shorter side. At scale 1, a 200×50
        // image with corner radius 8 grows to 214×64, so radius 15 gives 30 / 64, about 0.47.
        var radius = ((focused.GameObject.GetComponent<Image>()?.CornerRadius ?? 0f) + FocusGrow) * box.Scale;
        var roundness = MathF.Min(1f, 2f * radius / MathF.Min(w, h));
        var pulse = alpha * FocusPulse(now);
        var thickness = MathF.Max(2f, FocusThickness * box.Scale);
        // Draw left no scissor open, so this opens only the element's own; the matching call at
        // the end closes it before the toast.
        Clip(0, clip, box);
        var shade = focusShade;
        shade.A = (byte)(shade.A * alpha);
        Raylib.DrawRectangleRoundedLinesEx(new Rectangle(x - thickness, y - thickness, w + (2 * thickness), h + (2 * thickness)), roundness, RoundSegments, thickness, shade);
        var ring = focusColor;
        ring.A = (byte)(255 * Math.Clamp(pulse, 0f, 1f));
        Raylib.DrawRectangleRoundedLinesEx(new Rectangle(x, y, w, h), roundness, RoundSegments, thickness, ring);
        Clip(clip, 0, box);
    }

    /// <summary>
    /// Swings between 0.6 and 1, about once a second (2π / 6).
    /// </summary>
    private static float FocusPulse(double now) => 0.8f + (0.2f * MathF.Sin((float)now * 6f));

    private void DrawToast(Platform platform, double now, Letterbox box)
    {
        var toast = platform.CurrentToast;
        if (toast is null || !fonts.IsReady)
        {
            return;
        }

        var font = fonts.Get(false, ToastFontSize * box.Scale);
        // The layout is rebuilt only for another toast object or when its text or font base size
        // no longer matches.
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

        // Text of height 62 gives a pill 86 high, with its top at 52 - 43 = 9.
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
        // The smaller ramp wins: with ToastSeconds at 3, alpha is 0.5 at age 0.075 and again at
        // 2.85, and 0 from 3 on.
        var age = (float)(now - toast.ShownAt);
        return Math.Clamp(MathF.Min(age / 0.15f, (platform.ToastSeconds - age) / 0.3f), 0f, 1f);
    }
}
