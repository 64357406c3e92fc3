using ChainHaul.Engine.Rendering;
using Raylib_cs;

namespace ChainHaul.Desktop.Drawing;

/// <summary>
/// GPU textures of sprites, uploaded on first use and keyed by the sprite's id. A texture is
/// freed when its sprite is released or when no frame has drawn it for a while.
/// </summary>
public sealed unsafe class TextureCache : IDisposable
{
    private const int UnusedFramesBeforeFree = 180;

    private readonly Dictionary<long, Entry> entries = [];
    private readonly List<long> expired = [];
    private long frame;

    /// <summary>Textures currently held, for tests and diagnostics.</summary>
    public int Count => entries.Count;

    /// <summary>The texture of <paramref name="sprite"/>; false when it cannot be drawn (released or unreadable).</summary>
    public bool TryGet(Sprite sprite, out Texture2D texture)
    {
        if (entries.TryGetValue(sprite.Id, out var entry))
        {
            entry.LastUsed = frame;
            texture = entry.Texture;
            return texture.Id != 0 && !sprite.IsReleased;
        }

        if (sprite.IsReleased)
        {
            texture = default;
            return false;
        }

        texture = Upload(sprite);
        entries[sprite.Id] = new Entry(sprite, texture) { LastUsed = frame };
        return texture.Id != 0;
    }

    /// <summary>Ends a frame: frees textures of released sprites and of sprites no longer drawn.</summary>
    public void EndFrame()
    {
        frame++;
        foreach (var (id, entry) in entries)
        {
            if (entry.Sprite.IsReleased || frame - entry.LastUsed > UnusedFramesBeforeFree)
            {
                expired.Add(id);
            }
        }

        for (var i = 0; i < expired.Count; i++)
        {
            if (entries.Remove(expired[i], out var gone) && gone.Texture.Id != 0)
            {
                Raylib.UnloadTexture(gone.Texture);
            }
        }

        expired.Clear();
    }

    public void Dispose()
    {
        foreach (var (_, entry) in entries)
        {
            if (entry.Texture.Id != 0)
            {
                Raylib.UnloadTexture(entry.Texture);
            }
        }

        entries.Clear();
    }

    private static Texture2D Upload(Sprite sprite)
    {
        Texture2D texture;
        if (sprite.Pixels is { } pixels && sprite.Width > 0 && sprite.Height > 0 && pixels.Length >= sprite.Width * sprite.Height * 4)
        {
            fixed (byte* data = pixels)
            {
                var image = new Image
                {
                    Data = data,
                    Width = sprite.Width,
                    Height = sprite.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                texture = Raylib.LoadTextureFromImage(image);
            }
        }
        else if (sprite.Path is { } path && File.Exists(path))
        {
            texture = Raylib.LoadTexture(path);
        }
        else
        {
            return default;
        }

        if (texture.Id != 0)
        {
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        }

        return texture;
    }

    private sealed class Entry(Sprite sprite, Texture2D texture)
    {
        public Sprite Sprite { get; } = sprite;

        public Texture2D Texture { get; } = texture;

        public long LastUsed { get; set; }
    }
}
