using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Rendering;

namespace ChainHaul.Game.Traffic;

/// <summary>A lamp drawn by the renderer on its object: glowing in <see cref="Lit"/> when on, <see cref="Dim"/> when off.</summary>
public sealed class BrakeLamp : Component
{
    private bool on = true;

    public Color Lit { get; set; } = Color.Hex("#FF2A1F");

    public Color Dim { get; set; } = Color.Hex("#5A1410");

    public bool On
    {
        get => on;
        set
        {
            on = value;
            GameObject.GetComponent<MeshRenderer>()?.Color = value ? Lit : Dim;
        }
    }
}
