/*
 * Converts float colours to raylib's byte colours, with alpha scaled before clamping.
 */
using EngineColor = ChainHaul.Engine.Rendering.Color;
using RayColor = Raylib_cs.Color;

namespace ChainHaul.Desktop.Drawing;

public static class ColorConversion
{
    /// <summary>
    /// Adding 0.5 makes the truncating cast round: 0.5 becomes 128, 1 stays 255.
    /// </summary>
    public static RayColor ToRay(EngineColor c, float alphaFactor = 1f) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.A * alphaFactor, 0f, 1f) * 255f + 0.5f));
}
