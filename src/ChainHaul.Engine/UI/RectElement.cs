using System.Numerics;
using ChainHaul.Engine.Objects;

namespace ChainHaul.Engine.UI;

/// <summary>
/// A rectangle on the canvas. The object's transform gives the rectangle's centre in canvas
/// pixels (1280×720, origin bottom-left, y up), relative to the parent; <see cref="Size"/> is
/// scaled by the world scale, so scale tweens grow and shrink the element around its centre.
/// </summary>
public abstract class RectElement : Component
{
    public Vector2 Size { get; set; } = new(100, 100);

    /// <summary>Whether the element catches pointer hits (and so blocks what lies beneath it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>
    /// Under a flattened image (<see cref="Image.Flatten"/>), keeps this element and everything
    /// beneath it out of the picture: they are drawn over it each frame, so a part that changes
    /// all the time (a needle, a number) does not make the picture be made again.
    /// </summary>
    public bool DrawnApart { get; set; }

    public Vector2 Center
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    public Vector2 WorldSize
    {
        get
        {
            var s = Transform.LossyScale;
            return new Vector2(Size.X * MathF.Abs(s.X), Size.Y * MathF.Abs(s.Y));
        }
    }

    /// <summary>Bottom-left corner and size in canvas pixels.</summary>
    public (Vector2 Min, Vector2 Size) Bounds
    {
        get
        {
            var size = WorldSize;
            return (Center - (size / 2f), size);
        }
    }

    /// <summary>Where the event system's last collection put the element, valid while <see cref="DrawStamp"/> is that collection's.</summary>
    internal int DrawSlot { get; set; }

    internal int DrawStamp { get; set; }

    public bool Contains(Vector2 canvasPoint)
    {
        var (min, size) = Bounds;
        return canvasPoint.X >= min.X && canvasPoint.Y >= min.Y && canvasPoint.X <= min.X + size.X && canvasPoint.Y <= min.Y + size.Y;
    }
}
