using System.Numerics;
using ChainHaul.Engine.UI;

namespace ChainHaul.Desktop.Drawing;

/// <summary>
/// Fits the 1280×720 canvas into a window, centred, with bars on the longer side. Canvas
/// coordinates have their origin bottom-left with y up; window pixels top-left with y down.
/// The UI keeps to the canvas; the 3D view and the backgrounds that reach the canvas's edges
/// fill the bars too (<see cref="Bleed"/>).
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY)
{
    public static Letterbox For(int windowWidth, int windowHeight)
    {
        var scale = MathF.Max(0.0001f, MathF.Min(windowWidth / Canvas.ReferenceWidth, windowHeight / Canvas.ReferenceHeight));
        var offsetX = MathF.Floor((windowWidth - (Canvas.ReferenceWidth * scale)) / 2f);
        var offsetY = MathF.Floor((windowHeight - (Canvas.ReferenceHeight * scale)) / 2f);
        return new Letterbox(scale, offsetX, offsetY) { WindowWidth = windowWidth, WindowHeight = windowHeight };
    }

    public int WindowWidth { get; init; }

    public int WindowHeight { get; init; }

    /// <summary>Width and height of the canvas area in window pixels.</summary>
    public int ViewWidth => (int)MathF.Round(Canvas.ReferenceWidth * Scale);

    public int ViewHeight => (int)MathF.Round(Canvas.ReferenceHeight * Scale);

    public Vector2 ToCanvas(Vector2 windowPixel) =>
        new((windowPixel.X - OffsetX) / Scale, Canvas.ReferenceHeight - ((windowPixel.Y - OffsetY) / Scale));

    public Vector2 ToWindow(Vector2 canvasPoint) =>
        new(OffsetX + (canvasPoint.X * Scale), OffsetY + ((Canvas.ReferenceHeight - canvasPoint.Y) * Scale));

    /// <summary>A canvas rectangle (bottom-left corner and size) as window x, y (top-left), width, height.</summary>
    public (float X, float Y, float Width, float Height) ToWindowRect(Vector2 canvasMin, Vector2 canvasSize)
    {
        var topLeft = ToWindow(new Vector2(canvasMin.X, canvasMin.Y + canvasSize.Y));
        return (topLeft.X, topLeft.Y, canvasSize.X * Scale, canvasSize.Y * Scale);
    }

    /// <summary>
    /// The window rectangle of a plain layer drawn on the canvas, carried on into the bars: one
    /// that spans the canvas's whole width reaches the window's sides, and its edges that lie on
    /// the canvas's top or bottom reach the window's (likewise for the whole height), so a
    /// background, a band along the bottom or a dimming layer fills the bars instead of leaving
    /// them black. Anything narrower keeps its place.
    /// </summary>
    public (float X, float Y, float Width, float Height) Bleed(float x, float y, float width, float height)
    {
        const float slack = 0.5f;
        var (left, top, right, bottom) = (x, y, x + width, y + height);
        var (canvasLeft, canvasTop) = (OffsetX + slack, OffsetY + slack);
        var (canvasRight, canvasBottom) = (OffsetX + ViewWidth - slack, OffsetY + ViewHeight - slack);
        var touchesLeft = left <= canvasLeft;
        var touchesRight = right >= canvasRight;
        var touchesTop = top <= canvasTop;
        var touchesBottom = bottom >= canvasBottom;
        if ((touchesLeft && touchesRight) || (touchesTop && touchesBottom))
        {
            left = touchesLeft ? MathF.Min(left, 0f) : left;
            right = touchesRight ? MathF.Max(right, WindowWidth) : right;
            top = touchesTop ? MathF.Min(top, 0f) : top;
            bottom = touchesBottom ? MathF.Max(bottom, WindowHeight) : bottom;
        }

        return (left, top, right - left, bottom - top);
    }
}
