using System.Numerics;
using ChainHaul.Engine.UI;

namespace ChainHaul.Desktop.Drawing;

/// <summary>
/// Fits the 1280×720 canvas into a window, centred, with bars on the longer side. Canvas
/// coordinates have their origin bottom-left with y up; window pixels top-left with y down.
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY)
{
    public static Letterbox For(int windowWidth, int windowHeight)
    {
        var scale = MathF.Max(0.0001f, MathF.Min(windowWidth / Canvas.ReferenceWidth, windowHeight / Canvas.ReferenceHeight));
        var offsetX = MathF.Floor((windowWidth - (Canvas.ReferenceWidth * scale)) / 2f);
        var offsetY = MathF.Floor((windowHeight - (Canvas.ReferenceHeight * scale)) / 2f);
        return new Letterbox(scale, offsetX, offsetY);
    }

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
}
