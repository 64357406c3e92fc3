using System.Numerics;
using Raylib_cs;

namespace ChainHaul.Desktop.Drawing;

/// <summary>
/// The soft shadow under a panel or button: four widening, faint copies of its rounded shape,
/// dropped a little. Drawn as four blended shapes that is four layers of fill per shadow; here
/// the same look is worked out once per corner radius and spread into a small texture and drawn
/// as one nine-patch, so a shadow costs one layer of its own area.
/// </summary>
public sealed unsafe class SoftShadows : IDisposable
{
    public const int Layers = 4;

    private readonly Dictionary<(int Radius, int Spread), Texture2D> textures = [];

    /// <summary>How far below its shape a shadow falls, at scale 1.</summary>
    public const float Drop = 5f;

    /// <summary>How far the widest layer reaches beyond the shape, at scale 1.</summary>
    public const float Spread = Layers * 2.5f;

    /// <summary>The shadow of <paramref name="rect"/> (window pixels) with corner radius <paramref name="radius"/> at UI scale <paramref name="scale"/>.</summary>
    public void Draw(Rectangle rect, float radius, float scale, float alpha)
    {
        var spread = Math.Max(1, (int)MathF.Round(Spread * scale));
        var corner = (int)MathF.Round(Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) / 2f));
        var texture = Texture(corner, spread);
        var edge = corner + spread;
        var patch = new NPatchInfo
        {
            Source = new Rectangle(0, 0, texture.Width, texture.Height),
            Left = edge,
            Top = edge,
            Right = edge,
            Bottom = edge,
            Layout = NPatchLayout.NinePatch,
        };
        var dest = new Rectangle(rect.X - spread, rect.Y - spread + (Drop * scale), rect.Width + (2 * spread), rect.Height + (2 * spread));
        var tint = new Color((byte)255, (byte)255, (byte)255, (byte)(255 * Math.Clamp(alpha, 0f, 1f)));
        Raylib.DrawTextureNPatch(texture, patch, dest, Vector2.Zero, 0f, tint);
    }

    /// <summary>The shadow's opacity at <paramref name="outside"/> pixels outside its shape (negative inside) for a spread of <paramref name="spread"/> pixels: the layers, each fainter the wider it reaches, laid over each other.</summary>
    public static float Cover(float outside, int spread)
    {
        var clear = 1f;
        for (var i = 1; i <= Layers; i++)
        {
            // Layer i reaches i / Layers of the spread, fainter the wider it is.
            var reach = spread * i / (float)Layers;
            var cover = Math.Clamp(reach - outside + 0.5f, 0f, 1f);
            var layerAlpha = 70f / (Layers + 1) * (1.2f - (i * 0.2f)) / 255f;
            clear *= 1f - (layerAlpha * cover);
        }

        return 1f - clear;
    }

    public void Dispose()
    {
        foreach (var (_, texture) in textures)
        {
            Raylib.UnloadTexture(texture);
        }

        textures.Clear();
    }

    private Texture2D Texture(int radius, int spread)
    {
        if (textures.TryGetValue((radius, spread), out var cached))
        {
            return cached;
        }

        // Corners of radius + spread around a one-pixel middle that the nine-patch stretches.
        var edge = radius + spread;
        var size = (2 * edge) + 1;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Distance outside the rounded shape, whose edge lies `spread` in from the texture's.
                var dx = Math.Max(0f, Math.Abs(x + 0.5f - (size / 2f)) - 0.5f);
                var dy = Math.Max(0f, Math.Abs(y + 0.5f - (size / 2f)) - 0.5f);
                var outside = MathF.Sqrt((dx * dx) + (dy * dy)) - radius;
                var o = ((y * size) + x) * 4;
                pixels[o + 3] = (byte)MathF.Round(255f * Cover(outside, spread));
            }
        }

        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        textures[(radius, spread)] = texture;
        return texture;
    }
}
