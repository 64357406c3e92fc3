/*
 * Feeds PictureDecoder PNG files built by PngFiles and checks that it refuses data that outgrows
 * its header, at little memory cost, and decodes data that matches.
 */
using ChainHaul.Engine.Tests.EngineHarness;
using ChainHaul.Engine.Web;

namespace ChainHaul.Engine.Tests.WebTests;

public sealed class PictureDecoderTests
{
    [Fact]
    public void A_png_whose_data_inflates_past_its_declared_size_is_refused_without_unpacking_it_whole()
    {
        var bomb = PngFiles.Bomb.Value;
        Assert.True(bomb.Length < PictureRequest.MaxBytes);

        // The counter covers this thread alone. The limit, 8L << 20, is 8 MiB, half of what
        // 2048x2048 pixels take at four bytes each.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var decoded = PictureDecoder.Decode(bomb);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Contains("inflates past the 2048x2048", decoded.Error, StringComparison.Ordinal);
        Assert.Empty(decoded.Pixels);
        Assert.True(allocated < 8L << 20, $"refusing the picture allocated {allocated} bytes");
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(300, 17)]
    [InlineData(2048, 2048)]
    public void A_picture_whose_data_matches_its_header_decodes(int width, int height)
    {
        var decoded = PictureDecoder.Decode(PngFiles.Png(width, height));

        Assert.Equal("", decoded.Error);
        Assert.Equal((width, height), (decoded.Width, decoded.Height));
    }
}
