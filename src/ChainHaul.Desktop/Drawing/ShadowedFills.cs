using System.Numerics;
using Raylib_cs;

namespace ChainHaul.Desktop.Drawing;

/// <summary>
/// A rounded, see-through control over its soft shadow (a driving button, a pill), drawn as one
/// layer: the shadow (<see cref="SoftShadows"/>' look) and the fill over it are composed once per
/// corner radius, spread, drop and fill opacity into a small white texture with premultiplied
/// alpha and drawn as one nine-patch tinted with the fill's colour. Drawn apart they were two
/// blended layers over most of the control's area, each paid for per pixel on a software
/// renderer; the edge of the fill is smoothed as well.
/// </summary>
public sealed unsafe class ShadowedFills : IDisposable
{
    private const int MostTextures = 96;

    private readonly Dictionary<(int Corner, int Spread, int Drop, int Alpha), Texture2D> textures = [];

    /// <summary>
    /// Draws the control <paramref name="rect"/> (window pixels) of corner radius
    /// <paramref name="radius"/>, filled with <paramref name="color"/> (its alpha the fill's
    /// opacity) over its shadow, at UI scale <paramref name="scale"/>, the whole faded by
    /// <paramref name="groupAlpha"/>. Premultiplied blending is left on: the caller hands back
    /// to the blending it draws with.
    /// </summary>
    public void Draw(Rectangle rect, float radius, float scale, Color color, float groupAlpha)
    {
        var spread = Math.Max(1, (int)MathF.Round(SoftShadows.Spread * scale));
        var drop = Math.Clamp((int)MathF.Round(SoftShadows.Drop * scale), 0, spread);
        var corner = (int)MathF.Round(Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) / 2f));
        var texture = Texture(corner, spread, drop, color.A);
        var patch = new NPatchInfo
        {
            Source = new Rectangle(0, 0, texture.Width, texture.Height),
            Left = corner + spread,
            Right = corner + spread,
            Top = corner + spread,
            Bottom = corner + spread + drop,
            Layout = NPatchLayout.NinePatch,
        };

        // The nine-patch covers the shadow: the fill's rectangle grown by the spread and dropped.
        var dest = new Rectangle(rect.X - spread, rect.Y - spread + drop, rect.Width + (2 * spread), rect.Height + (2 * spread));
        var g = Math.Clamp(groupAlpha, 0f, 1f);
        var tint = new Color((byte)MathF.Round(color.R * g), (byte)MathF.Round(color.G * g), (byte)MathF.Round(color.B * g), (byte)MathF.Round(255f * g));
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTextureNPatch(texture, patch, dest, Vector2.Zero, 0f, tint);
    }

    public void Dispose()
    {
        foreach (var (_, texture) in textures)
        {
            Raylib.UnloadTexture(texture);
        }

        textures.Clear();
    }

    /// <summary>The composed texture: the shadow's core shape at the bottom, the fill <paramref name="drop"/> higher, both with straight sides through the one middle column and row the nine-patch stretches.</summary>
    private Texture2D Texture(int corner, int spread, int drop, byte alpha)
    {
        if (textures.TryGetValue((corner, spread, drop, alpha), out var cached))
        {
            return cached;
        }

        // A button shrinking as it is pressed passes through many radii; the textures of the
        // ones seen long ago go rather than pile up.
        if (textures.Count >= MostTextures)
        {
            Dispose();
        }

        var width = (2 * (corner + spread)) + 1;
        var height = (2 * (corner + spread)) + drop + 1;
        var opacity = alpha / 255f;
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var px = x + 0.5f;
                var py = y + 0.5f;
                var shadow = SoftShadows.Cover(Outside(px, py, spread, spread, width - spread, height - spread, corner), spread) * opacity;
                var fill = Math.Clamp(0.5f - Outside(px, py, spread, spread - drop, width - spread, height - spread - drop, corner), 0f, 1f) * opacity;
                var a = fill + (shadow * (1f - fill));
                var o = ((y * width) + x) * 4;
                pixels[o] = pixels[o + 1] = pixels[o + 2] = (byte)MathF.Round(255f * fill);
                pixels[o + 3] = (byte)MathF.Round(255f * a);
            }
        }

        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        textures[(corner, spread, drop, alpha)] = texture;
        return texture;
    }

    /// <summary>How far the point lies outside the rectangle from (<paramref name="left"/>, <paramref name="top"/>) to (<paramref name="right"/>, <paramref name="bottom"/>) with corners of <paramref name="corner"/> (negative inside).</summary>
    private static float Outside(float x, float y, float left, float top, float right, float bottom, float corner)
    {
        var dx = MathF.Max(0f, MathF.Max(left + corner - x, x - (right - corner)));
        var dy = MathF.Max(0f, MathF.Max(top + corner - y, y - (bottom - corner)));
        if (dx > 0f || dy > 0f)
        {
            return MathF.Sqrt((dx * dx) + (dy * dy)) - corner;
        }

        // Inside the straight part: the distance to the nearest side, negative.
        return -MathF.Min(MathF.Min(x - left, right - x), MathF.Min(y - top, bottom - y));
    }
}
