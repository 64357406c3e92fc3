using ChainHaul.Engine.Rendering;

namespace ChainHaul.Game.Screens.Kit;

/// <summary>
/// Pictures drawn in code in the game's style: rounded shapes with a vertical gradient, a soft
/// gloss on the upper part and an optional rim, with smooth edges. A disc is a square with a
/// radius of half its side. Sizes are in picture pixels; draw them at half size for sharpness.
/// </summary>
public static class GeneratedArt
{
    public static Sprite RoundedGradient(string name, int width, int height, float radius, Color top, Color bottom, Color? rim = null, float rimWidth = 0)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            var t = y / (float)(height - 1);
            var fill = Color.Lerp(top, bottom, t);
            if (t < 0.45f)
            {
                // The gloss fades out towards the middle.
                fill = Color.Lerp(fill, Color.White, 0.12f * (1f - (t / 0.45f)));
            }

            for (var x = 0; x < width; x++)
            {
                var d = RoundedBoxDistance(x + 0.5f - (width / 2f), y + 0.5f - (height / 2f), (width / 2f) - 1, (height / 2f) - 1, radius);
                var coverage = Math.Clamp(0.5f - d, 0f, 1f);
                if (coverage <= 0f)
                {
                    continue;
                }

                var c = fill;
                if (rim is { } rimColor && d > -rimWidth)
                {
                    c = Color.Lerp(fill, rimColor, Math.Clamp(d + rimWidth, 0f, 1f));
                }

                var i = ((y * width) + x) * 4;
                pixels[i] = ToByte(c.R);
                pixels[i + 1] = ToByte(c.G);
                pixels[i + 2] = ToByte(c.B);
                pixels[i + 3] = ToByte(c.A * coverage);
            }
        }

        return Sprite.FromPixels(name, width, height, pixels);
    }

    private static float RoundedBoxDistance(float px, float py, float halfW, float halfH, float radius)
    {
        var qx = MathF.Abs(px) - halfW + radius;
        var qy = MathF.Abs(py) - halfH + radius;
        var ox = MathF.Max(qx, 0);
        var oy = MathF.Max(qy, 0);
        return MathF.Sqrt((ox * ox) + (oy * oy)) + MathF.Min(MathF.Max(qx, qy), 0) - radius;
    }

    private static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
