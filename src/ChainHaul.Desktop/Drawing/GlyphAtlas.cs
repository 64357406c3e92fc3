using Raylib_cs;

namespace ChainHaul.Desktop.Drawing;

/// <summary>
/// Packs a face's rasterised glyphs into one grey-and-alpha atlas only as large as they need:
/// rows of glyphs, tallest first, in a near-square image of any size (no power of two), each
/// glyph with <c>padding</c> clear pixels around it so bilinear sampling never reaches a
/// neighbour. A power-of-two square holding the same glyphs is half empty or more, and on a
/// software renderer every texture is system memory.
/// </summary>
public static unsafe class GlyphAtlas
{
    /// <summary>The atlas of <paramref name="count"/> glyphs and, in <paramref name="recs"/>, each glyph's place in it (freed with <see cref="Raylib.MemFree"/>).</summary>
    public static Image Pack(GlyphInfo* glyphs, int count, int padding, out Rectangle* recs)
    {
        var order = new int[count];
        var area = 0L;
        var widest = 1;
        for (var i = 0; i < count; i++)
        {
            order[i] = i;
            var w = glyphs[i].Image.Width + (2 * padding);
            area += (long)w * (glyphs[i].Image.Height + (2 * padding));
            widest = Math.Max(widest, w);
        }

        Array.Sort(order, (a, b) => glyphs[b].Image.Height.CompareTo(glyphs[a].Image.Height));

        // Rows lose a little at their ends and under their shorter glyphs: a few percent more
        // than the glyphs' own area keeps the atlas about square. Widths stay a multiple of four
        // so rows of two-byte pixels keep the default unpack alignment.
        var width = Math.Max(widest, (int)Math.Ceiling(Math.Sqrt(area * 1.08)));
        width = (width + 3) & ~3;
        var places = new (int X, int Y)[count];
        int x = 0, y = 0, row = 0;
        foreach (var i in order)
        {
            var w = glyphs[i].Image.Width + (2 * padding);
            var h = glyphs[i].Image.Height + (2 * padding);
            if (x + w > width)
            {
                y += row;
                x = 0;
                row = 0;
            }

            places[i] = (x + padding, y + padding);
            x += w;
            row = Math.Max(row, h);
        }

        var height = Math.Max(1, y + row);
        var pixels = (byte*)Raylib.MemAlloc((uint)(width * height * 2));
        new Span<byte>(pixels, width * height * 2).Clear();
        recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (var i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            var (px, py) = places[i];
            recs[i] = new Rectangle(px, py, image.Width, image.Height);
            var coverage = (byte*)image.Data;
            for (var line = 0; coverage != null && line < image.Height; line++)
            {
                var to = pixels + ((((py + line) * width) + px) * 2);
                var from = coverage + (line * image.Width);
                for (var c = 0; c < image.Width; c++)
                {
                    // White, with the glyph's coverage as its alpha, as texts are tinted.
                    to[c * 2] = 255;
                    to[(c * 2) + 1] = from[c];
                }
            }
        }

        return new Image
        {
            Data = pixels,
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedGrayAlpha,
        };
    }
}
