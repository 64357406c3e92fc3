using System.Numerics;

namespace ChainHaul.Engine.Rendering;

/// <summary>
/// A picture for UI images or textures: RGBA pixels (top row first), or a content file the host
/// loads. Each sprite has a unique id so the host uploads it once; <see cref="Release"/>
/// tells the host to free its texture.
/// </summary>
public sealed class Sprite
{
    private static long nextId;

    private Sprite(string name, int width, int height, byte[]? pixels, string? path, Vector2 pivot)
    {
        Pivot = pivot;
        Id = Interlocked.Increment(ref nextId);
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
        Path = path;
    }

    public long Id { get; }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA8 pixels, or null for a sprite loaded from <see cref="Path"/>.</summary>
    public byte[]? Pixels { get; }

    /// <summary>Absolute path of a picture file, or null.</summary>
    public string? Path { get; }

    /// <summary>The point the sprite is placed by, as fractions of its size from the lower-left corner (0,0) to the upper-right (1,1).</summary>
    public Vector2 Pivot { get; }

    public bool IsReleased { get; private set; }

    public static Sprite FromPixels(string name, int width, int height, byte[] rgba) => new(name, width, height, rgba, null, Centre);

    /// <summary>A sprite of the whole picture with its pivot at <paramref name="pivot"/> (fractions of the size, lower-left origin).</summary>
    public static Sprite FromPixels(string name, int width, int height, byte[] rgba, Vector2 pivot) => new(name, width, height, rgba, null, pivot);

    public static Sprite FromFile(string name, string path, int width = 0, int height = 0) => new(name, width, height, null, path, Centre);

    private static Vector2 Centre => new(0.5f, 0.5f);

    public void Release() => IsReleased = true;

    public override string ToString() => Name;
}
