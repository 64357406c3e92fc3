using System.Numerics;

namespace ChainHaul.Engine.UI;

/// <summary>An axis-aligned rectangle on the canvas, from its bottom-left <see cref="Min"/> to its top-right <see cref="Max"/>.</summary>
public readonly record struct UiRect(Vector2 Min, Vector2 Max)
{
    /// <summary>A rectangle that contains every point: no clipping.</summary>
    public static readonly UiRect Everything = new(new Vector2(float.MinValue), new Vector2(float.MaxValue));

    public Vector2 Size => Vector2.Max(Vector2.Zero, Max - Min);

    public bool Contains(Vector2 p) => p.X >= Min.X && p.Y >= Min.Y && p.X <= Max.X && p.Y <= Max.Y;

    public UiRect Intersect(UiRect other) => new(Vector2.Max(Min, other.Min), Vector2.Min(Max, other.Max));

    /// <summary>The point of the rectangle nearest to <paramref name="p"/>, kept a little inside its edges.</summary>
    public Vector2 Nearest(Vector2 p)
    {
        var inset = Vector2.Min(Size / 2f, Vector2.One);
        return Vector2.Clamp(p, Min + inset, Max - inset);
    }
}
