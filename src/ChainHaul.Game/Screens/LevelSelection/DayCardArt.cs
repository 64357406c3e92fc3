using ChainHaul.Engine.Rendering;
using ChainHaul.Game.Screens.Kit;

namespace ChainHaul.Game.Screens.LevelSelection;

/// <summary>
/// The day cards of the daily bonus, drawn once per build as pictures: a rounded card with a
/// vertical gradient, a soft gloss on its upper half and an optional rim. The today card is the
/// highlight sprite the controller swaps in. Pictures are twice the card's canvas size.
/// </summary>
public static class DayCardArt
{
    public const int Width = 150;
    public const int Height = 240;
    private const int Scale = 2;
    private const float Radius = 22;

    public static Sprite Regular() => Card("DayCard", Palette.PanelLight, Palette.Panel, null, 0);

    public static Sprite Today() => Card("DayCardToday", Palette.Yellow, Palette.Orange, Color.White, 4);

    private static Sprite Card(string name, Color top, Color bottom, Color? rim, float rimWidth)
    {
        const int w = Width * Scale, h = Height * Scale;
        const float r = Radius * Scale;
        var rimPixels = rimWidth * Scale;
        var pixels = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            var t = y / (float)(h - 1);
            var fill = Color.Lerp(top, bottom, t);
            if (t < 0.45f)
            {
                // The gloss fades out towards the middle of the card.
                fill = Color.Lerp(fill, Color.White, 0.12f * (1f - (t / 0.45f)));
            }

            for (var x = 0; x < w; x++)
            {
                var d = RoundedBoxDistance(x + 0.5f - (w / 2f), y + 0.5f - (h / 2f), (w / 2f) - 1, (h / 2f) - 1, r);
                var coverage = Math.Clamp(0.5f - d, 0f, 1f);
                if (coverage <= 0f)
                {
                    continue;
                }

                var c = fill;
                if (rim is { } rimColor && d > -rimPixels)
                {
                    c = Color.Lerp(fill, rimColor, Math.Clamp(d + rimPixels, 0f, 1f));
                }

                var i = ((y * w) + x) * 4;
                pixels[i] = ToByte(c.R);
                pixels[i + 1] = ToByte(c.G);
                pixels[i + 2] = ToByte(c.B);
                pixels[i + 3] = ToByte(c.A * coverage);
            }
        }

        return Sprite.FromPixels(name, w, h, pixels);
    }

    private static float RoundedBoxDistance(float px, float py, float halfW, float halfH, float radius)
    {
        var qx = MathF.Abs(px) - halfW + radius;
        var qy = MathF.Abs(py) - halfH + radius;
        var outside = MathF.Sqrt((MathF.Max(qx, 0) * MathF.Max(qx, 0)) + (MathF.Max(qy, 0) * MathF.Max(qy, 0)));
        return outside + MathF.Min(MathF.Max(qx, qy), 0) - radius;
    }

    private static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
