using System.Numerics;
using ChainHaul.Desktop.Drawing;

namespace ChainHaul.Desktop.Tests.DrawingTests;

public sealed class LetterboxTests
{
    [Theory]
    [InlineData(1280, 720, 1f, 0f, 0f)]
    [InlineData(1920, 1080, 1.5f, 0f, 0f)]
    [InlineData(1000, 800, 0.78125f, 0f, 118f)]
    [InlineData(2000, 720, 1f, 360f, 0f)]
    public void The_canvas_fills_the_window_centred_with_bars_on_the_longer_side(int width, int height, float scale, float offsetX, float offsetY)
    {
        var box = Letterbox.For(width, height);

        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(offsetX, box.OffsetX);
        Assert.Equal(offsetY, box.OffsetY);
    }

    [Theory]
    [InlineData(1280, 720, 0f, 0f, 0f, 720f)]
    [InlineData(1280, 720, 640f, 360f, 640f, 360f)]
    [InlineData(1000, 800, 0f, 118f, 0f, 720f)]
    [InlineData(2000, 720, 360f, 720f, 0f, 0f)]
    public void Window_pixels_map_to_canvas_pixels_with_the_origin_bottom_left(int width, int height, float windowX, float windowY, float canvasX, float canvasY)
    {
        var box = Letterbox.For(width, height);

        var canvas = box.ToCanvas(new Vector2(windowX, windowY));

        Assert.Equal(canvasX, canvas.X, 2);
        Assert.Equal(canvasY, canvas.Y, 2);
        Assert.Equal(new Vector2(windowX, windowY), box.ToWindow(canvas));
    }
}
