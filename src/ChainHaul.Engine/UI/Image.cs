using ChainHaul.Engine.Rendering;

namespace ChainHaul.Engine.UI;

/// <summary>A sprite or a rounded colour panel. The sprite is tinted by <see cref="Color"/>.</summary>
public sealed class Image : RectElement, IColored
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Corner radius in canvas pixels; 0 draws square corners.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Draws a soft drop shadow beneath the element.</summary>
    public bool Shadow { get; set; }

    /// <summary>Keeps the sprite's aspect ratio inside the rectangle.</summary>
    public bool PreserveAspect { get; set; } = true;

    /// <summary>Draws an outline of this width instead of filling the rectangle, when above 0.</summary>
    public float Outline { get; set; }

    /// <summary>
    /// Draws the element with everything beneath it in the hierarchy as one picture, worked out
    /// again only when something in it changes: for a control of several parts (fill, rim, icon,
    /// key cap) whose look seldom changes. Moving it does not count as a change.
    /// </summary>
    public bool Flatten { get; set; }
}
