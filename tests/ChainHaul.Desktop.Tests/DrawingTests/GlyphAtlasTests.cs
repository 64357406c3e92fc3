/*
 * Checks that GlyphAtlas.Pack copies glyph bitmaps into one grey-and-alpha image without loss or
 * overlap and with little waste, and that FontSet.SizeFor picks the right atlas for a text size.
 * The memory is unmanaged: Glyphs allocates the samples and Free releases them, while the
 * rectangles and the atlas image that Pack returns are released by the tests. The nested try
 * blocks keep that true when an assertion throws.
 */
using ChainHaul.Desktop.Drawing;
using Raylib_cs;

namespace ChainHaul.Desktop.Tests.DrawingTests;

public sealed unsafe class GlyphAtlasTests
{
    private const int Padding = 4;

    /// <summary>
    /// A count of 1 packs nothing but the empty glyph at index 0, the smallest input here.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(40)]
    [InlineData(330)]
    public void Every_glyph_lands_whole_in_its_own_place_white_with_its_coverage_as_alpha(int count)
    {
        var glyphs = Glyphs(count);
        try
        {
            var atlas = GlyphAtlas.Pack(glyphs, count, Padding, out var recs);
            try
            {
                var pixels = (byte*)atlas.Data;
                for (var i = 0; i < count; i++)
                {
                    var image = glyphs[i].Image;
                    var place = recs[i];
                    Assert.Equal((image.Width, image.Height), ((int)place.Width, (int)place.Height));
                    for (var y = 0; y < image.Height; y++)
                    {
                        for (var x = 0; x < image.Width; x++)
                        {
                            // The atlas has two bytes a pixel, grey then alpha. In an atlas 256
                            // wide, pixel (1, 0) of a glyph placed at (4, 4) starts at byte (4 *
                            // 256 + 4 + 1) * 2 = 2058.
                            var at = ((((int)place.Y + y) * atlas.Width) + (int)place.X + x) * 2;
                            Assert.Equal(255, pixels[at]);
                            // The source bitmap has one byte a pixel and no gaps between rows, so
                            // its index is simply y * width + x.
                            Assert.Equal(((byte*)image.Data)[(y * image.Width) + x], pixels[at + 1]);
                        }
                    }
                }
            }
            finally
            {
                Raylib.MemFree(recs);
                Raylib.UnloadImage(atlas);
            }
        }
        finally
        {
            Free(glyphs, count);
        }
    }

    [Theory]
    [InlineData(40)]
    [InlineData(330)]
    public void Glyphs_keep_their_padding_clear_of_each_other_and_of_the_atlas_edge(int count)
    {
        var glyphs = Glyphs(count);
        try
        {
            var atlas = GlyphAtlas.Pack(glyphs, count, Padding, out var recs);
            try
            {
                for (var i = 0; i < count; i++)
                {
                    var a = recs[i];
                    Assert.True(a.X >= Padding && a.Y >= Padding && a.X + a.Width + Padding <= atlas.Width && a.Y + a.Height + Padding <= atlas.Height);
                    for (var j = i + 1; j < count; j++)
                    {
                        var b = recs[j];
                        // Both glyphs are grown by their padding, and the grown boxes must part on
                        // at least one axis, which leaves 8 pixels or more between the glyphs
                        // there.
                        var apart = a.X + a.Width + Padding <= b.X - Padding || b.X + b.Width + Padding <= a.X - Padding
                            || a.Y + a.Height + Padding <= b.Y - Padding || b.Y + b.Height + Padding <= a.Y - Padding;
                        Assert.True(apart, $"glyphs {i} and {j} overlap with their padding");
                    }
                }
            }
            finally
            {
                Raylib.MemFree(recs);
                Raylib.UnloadImage(atlas);
            }
        }
        finally
        {
            Free(glyphs, count);
        }
    }

    [Fact]
    public void An_atlas_is_little_larger_than_its_padded_glyphs()
    {
        const int count = 330;
        var glyphs = Glyphs(count);
        try
        {
            var atlas = GlyphAtlas.Pack(glyphs, count, Padding, out var recs);
            var padded = 0L;
            for (var i = 0; i < count; i++)
            {
                // An empty glyph still counts as its 8 by 8 padding. The cast to long comes before
                // the multiplication, so the product is not computed in int.
                padded += (long)(glyphs[i].Image.Width + (2 * Padding)) * (glyphs[i].Image.Height + (2 * Padding));
            }

            // Released before the assertions, so a failing one leaks neither; the atlas struct
            // keeps its width and height.
            Raylib.MemFree(recs);
            Raylib.UnloadImage(atlas);
            Assert.True((long)atlas.Width * atlas.Height < padded * 1.4, $"{atlas.Width}x{atlas.Height} for {padded} padded pixels");
            Assert.Equal(0, atlas.Width % 4);
        }
        finally
        {
            Free(glyphs, count);
        }
    }

    /// <summary>
    /// A size just above an atlas's own still uses it (25 gives 0, 48.5 gives 1), and sizes beyond
    /// the largest stay on the last one.
    /// </summary>
    [Theory]
    [InlineData(10f, 0)]
    [InlineData(24f, 0)]
    [InlineData(25f, 0)]
    [InlineData(26f, 1)]
    [InlineData(48f, 1)]
    [InlineData(48.5f, 1)]
    [InlineData(51f, 2)]
    [InlineData(96f, 2)]
    [InlineData(140f, 2)]
    public void A_text_draws_from_the_smallest_atlas_at_least_about_its_size(float pixels, int atlas)
    {
        Assert.Equal(atlas, FontSet.SizeFor(pixels));
    }

    /// <summary>Glyph bitmaps of assorted sizes (a space's empty one among them), each pixel a value of its own.</summary>
    private static GlyphInfo* Glyphs(int count)
    {
        // Raylib's allocator must be used here and for the bitmaps, because UnloadFontData hands
        // both back to raylib.
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
        for (var i = 0; i < count; i++)
        {
            // Each 17th glyph from index 0 is empty; the others are 3 to 42 wide and 20 to 50
            // high. Index 1 gives 10 by 33.
            var width = i % 17 == 0 ? 0 : 3 + ((i * 7) % 40);
            var height = i % 17 == 0 ? 0 : 20 + ((i * 13) % 31);
            var data = width * height == 0 ? null : (byte*)Raylib.MemAlloc((uint)(width * height));
            for (var p = 0; p < width * height; p++)
            {
                // Values run from 1 to 254, so a copied pixel differs from blank alpha (0) and
                // from the white grey byte (255).
                data[p] = (byte)(1 + ((p + i) % 254));
            }

            glyphs[i] = new GlyphInfo
            {
                Value = 32 + i,
                Image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale },
            };
        }

        return glyphs;
    }

    private static void Free(GlyphInfo* glyphs, int count) => Raylib.UnloadFontData(glyphs, count);
}
