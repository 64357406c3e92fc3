namespace ChainHaul.Engine.Options;

/// <summary>The player's choice of how the 3D view is lit: as the program decides (its settings file, the renderer), every pixel, or every vertex (lighter).</summary>
public enum DrawingProfile
{
    Auto,
    Full,
    Light,
}
