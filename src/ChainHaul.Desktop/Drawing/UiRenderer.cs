using System.Numerics;
using ChainHaul.Engine;
using ChainHaul.Engine.Services;
using ChainHaul.Engine.UI;
using Raylib_cs;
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
/// <para>
/// An image marked <see cref="Image.Flatten"/> is drawn with everything beneath it from one
/// picture of theirs (<c>UiRenderer.Layers.cs</c>): one quad instead of a fill, a rim, an icon and
/// a key cap, each blended over the 3D view on its own.
/// </para>
/// </summary>
public sealed unsafe partial class UiRenderer : IDisposable
{
    private const int RoundSegments = 10;

    private readonly FontSet fonts;
    private readonly TextureCache textures;
    private readonly UiDrawList drawList = new();
    private readonly FrameSignature signature = new();
    private readonly SoftShadows shadows = new();
    private readonly ShadowedFills fills = new();
    private readonly List<Texture2D> resolved = [];
    private int firstDrawn;
    private readonly Dictionary<Text, TextLayout> layouts = [];

    /// <summary>The player's UI scale: every text is drawn this much larger, as far as its own box allows.</summary>
    private float textScale = 1f;
    private readonly List<Text> deadLayouts = [];
    private readonly TextLayout toastLayout = new();
    private Toast? toastShown;
    private int framesSincePurge;

    /// <summary>
    /// Both caches stay the caller's: Dispose leaves them alone and releases just the layouts and
    /// shadows.
    /// </summary>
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

        PrepareLayers(items, box);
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
        drawnOnce = true;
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

            if (layerEnds[i] >= 0 && DrawLayer(i, box) is var next and >= 0)
            {
                // The part and everything beneath it came from its picture.
                i = next - 1;
                continue;
            }

            DrawItem(i, box);
        }

        Clip(clip, 0, box);
        DrawFocus(runtime.Events, runtime.Time.UnscaledTime, box);
        DrawToast(runtime.Platform, runtime.Time.UnscaledTime, box);
        PurgeLayouts();
    }

    private void DrawItem(int i, Letterbox box)
    {
        var item = drawList.Items[i];
        if (item.Alpha <= 0f)
        {
            return;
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

    public void Dispose()
    {
        layouts.Clear();
        DisposeLayers();
        shadows.Dispose();
        fills.Dispose();
    }

    /// <summary>The topmost plain, opaque, unturned, unclipped image covering the canvas; what lies below it never shows.</summary>
    private void FindCover(List<UiDrawItem> items)
    {
        Cover = null;
        firstDrawn = 0;
        // Walks from the top down, so the first match is the topmost cover and the search can stop
        // there.
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            // Each condition rules out an image that could let something show through or look
            // different from a plain fill: rounded corners and outlines leave gaps, a sprite may
            // have transparent pixels, and a highlight changes the colour that Cover reports.
            if (item.Element is Image { Sprite: null, Outline: <= 0f, CornerRadius: <= 0f } image
                && item.Clip == 0 && item.Highlight <= 0f && item.Alpha >= 1f && image.Color.A >= 1f && ScreenAngle(image) == 0f)
            {
                var (min, size) = image.Bounds;
                if (min.X <= 0f && min.Y <= 0f && min.X + size.X >= Canvas.ReferenceWidth && min.Y + size.Y >= Canvas.ReferenceHeight)
                {
                    Cover = ColorConversion.ToRay(image.Color);
                    // Skips the cover itself too, as clearing the window to its colour already
                    // paints it.
                    firstDrawn = i + 1;
                    return;
                }
            }
        }
    }

    /// <summary>Ends the scissor of clip <paramref name="from"/> and begins that of <paramref name="to"/> (0: none).</summary>
    private void Clip(int from, int to, Letterbox box)
    {
        if (from == to)
        {
            return;
        }

        // The old scissor ends before the new one begins, since raylib keeps a single scissor and
        // does not nest them.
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
        PurgeLayers();
    }
}
