using StbImageSharp;

namespace ChainHaul.Desktop.Tests.DesktopHarness;

/// <summary>What a saved 1280×720 window screenshot shows.</summary>
public static class Screenshot
{
    /// <summary>How many different colours the screenshot holds; fails unless it is 1280×720.</summary>
    public static int DistinctColours(string png)
    {
        Assert.True(File.Exists(png), $"no screenshot at {png}");
        using var stream = File.OpenRead(png);
        var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlue);
        Assert.Equal(1280, image.Width);
        Assert.Equal(720, image.Height);
        var colours = new HashSet<int>();
        for (var i = 0; i + 2 < image.Data.Length; i += 3)
        {
            colours.Add((image.Data[i] << 16) | (image.Data[i + 1] << 8) | image.Data[i + 2]);
        }

        return colours.Count;
    }

    /// <summary>How many pixels of two screenshots differ by more than <paramref name="levels"/> in any channel.</summary>
    public static int PixelsApart(string pngA, string pngB, int levels)
    {
        var a = Load(pngA);
        var b = Load(pngB);
        Assert.Equal(a.Data.Length, b.Data.Length);
        var apart = 0;
        for (var i = 0; i + 2 < a.Data.Length; i += 3)
        {
            if (Math.Abs(a.Data[i] - b.Data[i]) > levels || Math.Abs(a.Data[i + 1] - b.Data[i + 1]) > levels || Math.Abs(a.Data[i + 2] - b.Data[i + 2]) > levels)
            {
                apart++;
            }
        }

        return apart;
    }

    private static ImageResult Load(string png)
    {
        Assert.True(File.Exists(png), $"no screenshot at {png}");
        using var stream = File.OpenRead(png);
        return ImageResult.FromStream(stream, ColorComponents.RedGreenBlue);
    }
}
