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

    [Theory]
    // 1024×768: the canvas is 1024×576 with bars of 96 above and below.
    [InlineData(1024, 768, 0f, 96f, 1024f, 576f, 0f, 0f, 1024f, 768f)]      // a background fills the window
    [InlineData(1024, 768, 0f, 500f, 1024f, 172f, 0f, 500f, 1024f, 268f)]   // a band along the bottom reaches the window's bottom
    [InlineData(1024, 768, 0f, 96f, 1024f, 60f, 0f, 0f, 1024f, 156f)]       // a strip along the top reaches the window's top
    [InlineData(1024, 768, 100f, 96f, 300f, 200f, 100f, 96f, 300f, 200f)]   // a panel in the corner keeps its place
    [InlineData(1024, 768, -400f, 300f, 500f, 100f, -400f, 300f, 500f, 100f)] // a card sliding in from the left is not stretched
    // 2000×720: bars of 360 beside the canvas.
    [InlineData(2000, 720, 360f, 0f, 1280f, 720f, 0f, 0f, 2000f, 720f)]
    [InlineData(2000, 720, 360f, 0f, 200f, 720f, 0f, 0f, 560f, 720f)]       // a full-height side panel reaches the window's side
    public void Plain_layers_reaching_the_canvas_edges_fill_the_bars_and_nothing_else_moves(int width, int height, float x, float y, float w, float h, float bx, float by, float bw, float bh)
    {
        var box = Letterbox.For(width, height);

        Assert.Equal((bx, by, bw, bh), box.Bleed(x, y, w, h));
    }
}
