using ChainHaul.Engine.Rendering;

namespace ChainHaul.Engine.UI;

/// <summary>A label. <see cref="FontSize"/> is in canvas pixels; lines wrap inside <see cref="RectElement.Size"/>.</summary>
public sealed class Text : RectElement, IColored
{
    public Text() => RaycastTarget = false;

    public string Value { get; set; } = "";

    public float FontSize { get; set; } = 32f;

    public Color Color { get; set; } = Color.White;

    public TextAlign Align { get; set; } = TextAlign.Center;

    public bool Bold { get; set; }
}
