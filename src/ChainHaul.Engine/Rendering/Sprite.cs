namespace ChainHaul.Engine.Rendering;

/// <summary>
/// A picture for UI images or textures: RGBA pixels (top row first), or a content file the host
/// loads. Each sprite has a unique id so the host uploads it once; <see cref="Release"/>
/// tells the host to free its texture.
/// </summary>
public sealed class Sprite
{
    private static long nextId;

    private Sprite(string name, int width, int height, byte[]? pixels, string? path)
    {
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

    public bool IsReleased { get; private set; }

    public static Sprite FromPixels(string name, int width, int height, byte[] rgba) => new(name, width, height, rgba, null);

    public static Sprite FromFile(string name, string path, int width = 0, int height = 0) => new(name, width, height, null, path);

    public void Release() => IsReleased = true;

    public override string ToString() => Name;
}
