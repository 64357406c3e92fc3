using ChainHaul.Engine.Tests.EngineHarness;

namespace ChainHaul.Game.Tests.Fixtures;

/// <summary>PNG files made on the spot: a picture whose top-left pixel is red and the rest blue.</summary>
public static class TestPictures
{
    public static byte[] Png(int width, int height)
    {
        var raw = new byte[height * ((width * 4) + 1)];
        for (var y = 0; y < height; y++)
        {
            var row = y * ((width * 4) + 1);
            for (var x = 0; x < width; x++)
            {
                var red = x == 0 && y == 0;
                raw[row + 1 + (x * 4)] = red ? (byte)255 : (byte)0;
                raw[row + 1 + (x * 4) + 2] = red ? (byte)0 : (byte)255;
                raw[row + 1 + (x * 4) + 3] = 255;
            }
        }

        return PngFiles.FromRows(width, height, raw);
    }
}
