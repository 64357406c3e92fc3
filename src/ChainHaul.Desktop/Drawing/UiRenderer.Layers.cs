using System.Numerics;
using Transform = ChainHaul.Engine.Objects.Transform;
using ChainHaul.Engine.UI;
using Raylib_cs;
using Image = ChainHaul.Engine.UI.Image;
using RayColor = Raylib_cs.Color;

namespace ChainHaul.Desktop.Drawing;

// Flattened parts: an image marked Flatten and everything beneath it, drawn from a picture composed once per look.
public sealed unsafe partial class UiRenderer
{
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private readonly Dictionary<Image, FlatLayer> flatLayers = [];
    private readonly List<Image> goneLayers = [];

    // Per item of this frame: where the flattened part it starts ends (-1: none), its layer,
    // and whether it is kept out of the picture of the part it lies in (drawn over it).
    private readonly List<int> layerEnds = [];
    private readonly List<FlatLayer?> layerOf = [];
    private readonly List<bool> apart = [];
    private long frameNumber;
    private bool drawnOnce;

    /// <summary>True while a picture is being composed: blending keeps the picture's own alpha.</summary>
    private bool composing;

    /// <summary>
    /// Finds this frame's flattened parts, works out each one's look and composes the pictures
    /// now due (outside the frame's drawing, so the window's own frame is not split by them).
    /// </summary>
    private void PrepareLayers(List<UiDrawItem> items, Letterbox box)
    {
        frameNumber++;
        layerEnds.Clear();
        layerOf.Clear();
        apart.Clear();
        for (var i = 0; i < items.Count; i++)
        {
            layerEnds.Add(-1);
            layerOf.Add(null);
            apart.Add(false);
        }

        for (var i = firstDrawn; i < items.Count; i++)
        {
            if (items[i].Element is not Image { Flatten: true } root || items[i].Alpha <= 0f || items[i].Clip != 0)
            {
                continue;
            }

            var end = SubtreeEnd(items, i);
            if (!AllUnclipped(items, i, end))
            {
                continue;
            }

            if (!flatLayers.TryGetValue(root, out var layer))
            {
                layer = new FlatLayer();
                flatLayers[root] = layer;
            }

            layer.LastSeen = frameNumber;
            var look = layer.Look;
            look.Begin();
            // Where the part stands within its whole pixel belongs to the look: a picture laid at
            // a whole pixel matches its parts drawn in place only when made at the same fraction.
            var (origin, extent) = root.Bounds;
            var (windowX, windowY, _, _) = box.ToWindowRect(origin, extent);
            var (cornerX, cornerY) = Corner(root, box);
            look.Add(null, null, new Vector4(box.Scale, textScale, fonts.IsReady ? 1f : 0f, 0f), new Vector4(windowX - cornerX, windowY - cornerY, 0f, 0f));
            MarkApart(items, i, end);
            for (var j = i; j < end; j++)
            {
                if (items[j].Alpha > 0f && !apart[j])
                {
                    var (a, b, p, q, r) = Describe(items[j], resolved[j], origin);
                    if (a is not null)
                    {
                        look.Add(a, b, p, q, r);
                    }

                    // A text drawn from a stand-in atlas while its own is made is another look,
                    // so the picture is made again once the atlas is there.
                    if (items[j].Element is Text text && TryLayout(text, box, out _, out var font, out _))
                    {
                        look.Add(null, null, new Vector4(font.Texture.Id, font.BaseSize, 0f, 0f));
                    }
                }
            }

            var step = layer.Next(mayCompose: drawnOnce && fonts.IsReady);
            if (step == LayerStep.Compose)
            {
                Compose(layer, items, i, end, box);
            }

            if (step != LayerStep.DrawParts)
            {
                layerEnds[i] = end;
                layerOf[i] = layer;
            }

            i = end - 1;
        }
    }

    /// <summary>Draws item <paramref name="i"/>'s flattened part from its picture, if it has one this frame; returns the index after the part, or -1.</summary>
    private int DrawLayer(int i, Letterbox box)
    {
        if (layerOf[i] is not { Shown: >= 0 } layer)
        {
            return -1;
        }

        var (picture, place) = layer.Slot(layer.Shown);
        var (cornerX, cornerY) = Corner(drawList.Items[i].Element, box);
        var source = new Rectangle(0, picture.Texture.Height - place.Height, place.Width, -place.Height);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTextureRec(picture.Texture, source, new Vector2(cornerX + place.X, cornerY + place.Y), RayColor.White);
        Raylib.EndBlendMode();
        var end = layerEnds[i];
        for (var j = i + 1; j < end; j++)
        {
            if (apart[j])
            {
                DrawItem(j, box);
            }
        }

        return end;
    }

    /// <summary>Marks the items of the part [<paramref name="start"/>, <paramref name="end"/>) kept out of its picture: those drawn apart and everything beneath them.</summary>
    private void MarkApart(List<UiDrawItem> items, int start, int end)
    {
        var apartEnd = -1;
        for (var j = start + 1; j < end; j++)
        {
            if (j >= apartEnd && items[j].Element.DrawnApart)
            {
                apartEnd = SubtreeEnd(items, j);
            }

            apart[j] = j < apartEnd;
        }
    }

    /// <summary>Draws the part's items into a picture of their own, with premultiplied alpha, and keeps it in the slot its layer chose.</summary>
    private void Compose(FlatLayer layer, List<UiDrawItem> items, int start, int end, Letterbox box)
    {
        var (cornerX, cornerY) = Corner(items[start].Element, box);
        var (left, top, right, bottom) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        for (var j = start; j < end; j++)
        {
            if (items[j].Alpha <= 0f || apart[j] || !Reach(items[j].Element, box, out var l, out var t, out var r, out var b))
            {
                continue;
            }

            (left, top, right, bottom) = (MathF.Min(left, l), MathF.Min(top, t), MathF.Max(right, r), MathF.Max(bottom, b));
        }

        if (left >= right || top >= bottom)
        {
            (left, top, right, bottom) = (cornerX, cornerY, cornerX + 1, cornerY + 1);
        }

        // A pixel more on each side for the edges' smoothing.
        var x0 = (int)MathF.Floor(left) - 1;
        var y0 = (int)MathF.Floor(top) - 1;
        var width = (int)MathF.Ceiling(right) + 1 - x0;
        var height = (int)MathF.Ceiling(bottom) + 1 - y0;
        var slot = layer.Shown;
        var (picture, _) = layer.Slot(slot);
        if (picture.Id == 0 || picture.Texture.Width < width || picture.Texture.Height < height)
        {
            if (picture.Id != 0)
            {
                Raylib.UnloadRenderTexture(picture);
            }

            // Room to grow a little, so a part that changes size a few pixels keeps its picture.
            picture = LoadPicture(width + 8, height + 8);
        }

        layer.Keep(slot, picture, (x0 - cornerX, y0 - cornerY, width, height));
        var into = box with { OffsetX = box.OffsetX - x0, OffsetY = box.OffsetY - y0, WindowWidth = width, WindowHeight = height };
        Raylib.BeginTextureMode(picture);
        Raylib.ClearBackground(new RayColor(0, 0, 0, 0));
        composing = true;
        BeginPictureBlend();
        for (var j = start; j < end; j++)
        {
            var item = items[j];
            if (item.Alpha <= 0f || apart[j])
            {
                continue;
            }

            switch (item.Element)
            {
                case Image image:
                    DrawImage(image, resolved[j], into, item.Alpha, item.Highlight, clipped: false);
                    break;
                case Text text:
                    DrawText(text, into, item.Alpha);
                    break;
            }
        }

        Raylib.EndBlendMode();
        composing = false;
        Raylib.EndTextureMode();
    }

    /// <summary>A target to compose a picture in: a colour texture alone (a flat picture needs no depth buffer).</summary>
    private static RenderTexture2D LoadPicture(int width, int height)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(framebuffer);
        var colour = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(framebuffer, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.DisableFramebuffer();
        var picture = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = colour, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        Raylib.SetTextureFilter(picture.Texture, TextureFilter.Point);
        return picture;
    }

    /// <summary>
    /// Blending into a picture: colours as usual, but the picture's alpha adds up as coverage
    /// (one minus what shows through), so the picture laid over the frame later with
    /// premultiplied blending gives what drawing the parts there would.
    /// </summary>
    private static void BeginPictureBlend()
    {
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Where a blending change of a part's own (a premultiplied nine-patch) hands back to: the picture's blending while composing, else the usual.</summary>
    private void EndOwnBlend()
    {
        if (composing)
        {
            BeginPictureBlend();
        }
        else
        {
            Raylib.EndBlendMode();
        }
    }

    /// <summary>The whole window pixel nearest the top-left corner of the part's root.</summary>
    private static (int X, int Y) Corner(RectElement root, Letterbox box)
    {
        var (min, size) = root.Bounds;
        var (x, y, _, _) = box.ToWindowRect(min, size);
        return ((int)MathF.Round(x), (int)MathF.Round(y));
    }

    /// <summary>How far an element's drawing reaches in the window: its rectangle, its shadow, its outline, its text's lines.</summary>
    private bool Reach(RectElement element, Letterbox box, out float left, out float top, out float right, out float bottom)
    {
        var (min, size) = element.Bounds;
        var (x, y, w, h) = box.ToWindowRect(min, size);
        (left, top, right, bottom) = (x, y, x + w, y + h);
        switch (element)
        {
            case Image image:
                var grow = image.Outline > 0f ? MathF.Max(1f, image.Outline * box.Scale) : 0f;
                if (image.Shadow)
                {
                    var spread = Math.Max(1, (int)MathF.Round(SoftShadows.Spread * box.Scale));
                    var drop = Math.Clamp((int)MathF.Round(SoftShadows.Drop * box.Scale), 0, spread);
                    (left, top, right, bottom) = (left - spread, top - spread, right + spread, bottom + spread + drop);
                }

                (left, top, right, bottom) = (left - grow, top - grow, right + grow, bottom + grow);
                if (ScreenAngle(image) != 0f)
                {
                    // Turned, it reaches as far as its diagonal from its centre.
                    var half = MathF.Sqrt((w * w) + (h * h)) / 2f;
                    var (cx, cy) = (x + (w / 2f), y + (h / 2f));
                    (left, top, right, bottom) = (MathF.Min(left, cx - half), MathF.Min(top, cy - half), MathF.Max(right, cx + half), MathF.Max(bottom, cy + half));
                }

                return true;
            case Text text:
                if (!TryLayout(text, box, out var layout, out _, out var unit))
                {
                    return false;
                }

                // A line wider than its box overflows it evenly (or to one side); glyphs may stand a little proud of their line.
                var widest = 0f;
                for (var i = 0; i < layout.LineCount; i++)
                {
                    widest = MathF.Max(widest, layout.LineWidth(i) * unit * box.Scale);
                }

                var over = MathF.Max(0f, widest - w);
                var tall = MathF.Max(0f, (layout.LineCount * layout.LineHeight * unit * box.Scale) - h) / 2f;
                var proud = layout.FontSize * unit * box.Scale * 0.2f;
                (left, top, right, bottom) = (left - over - proud, top - tall - proud, right + over + proud, bottom + tall + proud);
                return true;
            default:
                return false;
        }
    }

    /// <summary>The index after the last item that lies beneath item <paramref name="start"/>'s object (the draw list is in hierarchy order).</summary>
    private static int SubtreeEnd(List<UiDrawItem> items, int start)
    {
        var root = items[start].Element.Transform;
        var end = start + 1;
        while (end < items.Count && Beneath(items[end].Element.Transform, root))
        {
            end++;
        }

        return end;
    }

    private static bool Beneath(Transform? t, Transform root)
    {
        for (; t is not null; t = t.Parent)
        {
            if (t == root)
            {
                return true;
            }
        }

        return false;
    }

    private static bool AllUnclipped(List<UiDrawItem> items, int start, int end)
    {
        for (var j = start; j < end; j++)
        {
            if (items[j].Clip != 0)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Gives back the pictures of parts gone (destroyed, or unseen for a while).</summary>
    private void PurgeLayers()
    {
        foreach (var (root, layer) in flatLayers)
        {
            if (!root.IsAlive || frameNumber - layer.LastSeen > 300)
            {
                goneLayers.Add(root);
            }
        }

        for (var i = 0; i < goneLayers.Count; i++)
        {
            Release(flatLayers[goneLayers[i]]);
            flatLayers.Remove(goneLayers[i]);
        }

        goneLayers.Clear();
    }

    private static void Release(FlatLayer layer)
    {
        for (var s = 0; s < 2; s++)
        {
            var (picture, _) = layer.Slot(s);
            if (picture.Id != 0)
            {
                Raylib.UnloadRenderTexture(picture);
            }

            layer.Keep(s, default, default);
        }

        layer.Forget();
    }

    private void DisposeLayers()
    {
        foreach (var (_, layer) in flatLayers)
        {
            Release(layer);
        }

        flatLayers.Clear();
    }
}
