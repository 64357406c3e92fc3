using System.Collections.Concurrent;
using ChainHaul.Engine.Rendering;
using Raylib_cs;

namespace ChainHaul.Desktop.Drawing;

/// <summary>
/// GPU textures of sprites. A sprite of pixels is uploaded on first use and freed when it is
/// released or no frame has drawn it for a while. A sprite of a content file is read and
/// decoded on a worker thread (nothing there touches the GPU) and uploaded by <see cref="Pump"/>
/// on the window's thread: until then it is not drawn, so the first frames never wait for
/// pictures. Content textures are kept by file for the whole run (they are few and small), and
/// <see cref="Preload"/> reads a whole folder behind the splash: the files only, as a decoded
/// picture is eight to twenty times its file and most screens show a few of them; each is
/// decoded, from memory, when a frame first asks for it (a millisecond or so).
/// <para>
/// Textures are filtered bilinearly without mipmaps; a texture gets mipmaps (and trilinear
/// filtering) only once it is drawn at less than half its size, and always for the 3D view.
/// </para>
/// </summary>
public sealed unsafe class TextureCache : IDisposable
{
    private const int UnusedFramesBeforeFree = 180;
    private const float MipmapBelowScale = 0.5f;

    private readonly Dictionary<long, Entry> entries = [];
    private readonly Dictionary<string, Entry> files = new(StringComparer.Ordinal);
    private readonly BlockingCollection<string> toDecode = [];
    private readonly BlockingCollection<string> toPreload = [];
    private readonly ConcurrentQueue<(string Path, Image Image)> decoded = new();
    private readonly List<long> expired = [];
    private readonly Thread decoder;
    private long frame;

    public TextureCache()
    {
        decoder = new Thread(Decode) { IsBackground = true, Name = "texture decoder" };
        decoder.Start();
    }

    /// <summary>Textures currently held, for tests and diagnostics.</summary>
    public int Count
    {
        get
        {
            var held = entries.Count;
            foreach (var (_, entry) in files)
            {
                held += entry.Texture.Id != 0 ? 1 : 0;
            }

            return held;
        }
    }

    /// <summary>Content files asked for by frames whose pictures are still being decoded.</summary>
    public int Pending { get; private set; }

    /// <summary>Starts reading every PNG in <paramref name="folder"/>, so later screens find their files in memory.</summary>
    public void Preload(string folder)
    {
        if (!Directory.Exists(folder))
        {
            return;
        }

        foreach (var path in Directory.EnumerateFiles(folder, "*.png"))
        {
            Request(path, toPreload);
        }
    }

    /// <summary>
    /// On the window's thread: uploads the pictures decoded since the last call; true when any
    /// arrived. <paramref name="wait"/> first waits for those asked for by frames (for a screenshot).
    /// </summary>
    public bool Pump(bool wait = false)
    {
        var arrived = false;
        while (wait && WantedPending())
        {
            if (decoded.IsEmpty)
            {
                Thread.Yield();
            }

            arrived |= Pump();
        }

        while (decoded.TryDequeue(out var item))
        {
            // Kept decoded until a frame draws it: then the upload is all that is left to do.
            Pending--;
            var entry = files[item.Path];
            entry.Done = true;
            entry.Image = item.Image;
            arrived |= entry.Wanted;
        }

        return arrived;
    }

    /// <summary>The texture of <paramref name="sprite"/> for the 3D view (mipmapped); false when it cannot be drawn yet or at all.</summary>
    public bool TryGet(Sprite sprite, out Texture2D texture) => TryGet(sprite, 0f, out texture);

    /// <summary>
    /// The texture of <paramref name="sprite"/> drawn at <paramref name="drawnScale"/> times its
    /// size (the smaller of width and height ratio); false when it cannot be drawn (released,
    /// unreadable, or its file not read yet).
    /// </summary>
    public bool TryGet(Sprite sprite, float drawnScale, out Texture2D texture)
    {
        texture = default;
        if (sprite.IsReleased)
        {
            return false;
        }

        Entry? entry;
        if (sprite.Pixels is null)
        {
            if (sprite.Path is not { } path)
            {
                return false;
            }

            entry = Request(path, toDecode);
        }
        else if (!entries.TryGetValue(sprite.Id, out entry))
        {
            entry = new Entry(sprite) { Texture = Upload(sprite) };
            entries[sprite.Id] = entry;
        }

        entry.LastUsed = frame;
        if (entry.Image.Data != null)
        {
            var image = entry.Image;
            entry.Texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            entry.Image = default;
            Raylib.SetTextureFilter(entry.Texture, TextureFilter.Bilinear);
        }

        if (entry.Texture.Id == 0)
        {
            return false;
        }

        if (!entry.Mipmapped && drawnScale < MipmapBelowScale)
        {
            var t = entry.Texture;
            Raylib.GenTextureMipmaps(ref t);
            Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
            entry.Texture = t;
            entry.Mipmapped = true;
        }

        texture = entry.Texture;
        return true;
    }

    /// <summary>Ends a frame: frees textures of released sprites and of pixel sprites no longer drawn.</summary>
    public void EndFrame()
    {
        frame++;
        foreach (var (id, entry) in entries)
        {
            if (entry.Sprite!.IsReleased || frame - entry.LastUsed > UnusedFramesBeforeFree)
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
        toDecode.CompleteAdding();
        toPreload.CompleteAdding();
        decoder.Join();
        Pump();
        foreach (var (_, entry) in entries)
        {
            Unload(entry);
        }

        foreach (var (_, entry) in files)
        {
            Unload(entry);
        }

        entries.Clear();
        files.Clear();
        toDecode.Dispose();
        toPreload.Dispose();
    }

    private bool WantedPending()
    {
        foreach (var (_, entry) in files)
        {
            if (entry.Wanted && !entry.Done)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Stops reading and frees what was read without uploading it, for a window that did not open.</summary>
    public void Abandon()
    {
        toDecode.CompleteAdding();
        toPreload.CompleteAdding();
        decoder.Join();
        while (decoded.TryDequeue(out var item))
        {
            if (item.Image.Data != null)
            {
                Raylib.UnloadImage(item.Image);
            }
        }

        foreach (var (_, entry) in files)
        {
            if (entry.Image.Data != null)
            {
                Raylib.UnloadImage(entry.Image);
            }
        }

        files.Clear();
        toDecode.Dispose();
        toPreload.Dispose();
    }

    private Entry Request(string path, BlockingCollection<string> queue)
    {
        if (!files.TryGetValue(path, out var entry))
        {
            entry = new Entry(null);
            files[path] = entry;
            queue.Add(path);
        }
        else if (entry.Texture.Id == 0 && queue == toDecode && !entry.Wanted)
        {
            // Read ahead (or waiting among the preloads), and now on screen: it is decoded next.
            toDecode.Add(path);
        }

        if (queue == toDecode && !entry.Wanted)
        {
            entry.Wanted = true;
            Pending++;
        }

        return entry;
    }

    /// <summary>
    /// The worker: reads a preloaded file into memory, and decodes a file a frame asked for (from
    /// what was read ahead, else from the disk), one at a time (raylib's decoder keeps its error
    /// text in one static).
    /// </summary>
    private void Decode()
    {
        BlockingCollection<string>[] queues = [toDecode, toPreload];
        var done = new HashSet<string>(StringComparer.Ordinal);
        var readAhead = new Dictionary<string, byte[]?>(StringComparer.Ordinal);
        while (true)
        {
            string path;
            int queue;
            try
            {
                // The first queue with an item wins: what is on screen before what may come.
                queue = BlockingCollection<string>.TakeFromAny(queues, out path!);
            }
            catch (ArgumentException)
            {
                return;
            }

            if (done.Contains(path))
            {
                continue;
            }

            if (queues[queue] == toPreload)
            {
                readAhead.TryAdd(path, Read(path));
                continue;
            }

            done.Add(path);
            var file = readAhead.Remove(path, out var read) ? read : Read(path);
            var image = file is null ? default : Raylib.LoadImageFromMemory(Path.GetExtension(path), file);
            if (image.Data != null && image.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            }

            decoded.Enqueue((path, image));
        }
    }

    private static byte[]? Read(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static Texture2D Upload(Sprite sprite)
    {
        if (sprite.Pixels is not { } pixels || sprite.Width <= 0 || sprite.Height <= 0 || pixels.Length < sprite.Width * sprite.Height * 4)
        {
            return default;
        }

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
            var texture = Raylib.LoadTextureFromImage(image);
            if (texture.Id != 0)
            {
                Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            }

            return texture;
        }
    }

    private static void Unload(Entry entry)
    {
        if (entry.Texture.Id != 0)
        {
            Raylib.UnloadTexture(entry.Texture);
        }

        if (entry.Image.Data != null)
        {
            Raylib.UnloadImage(entry.Image);
        }
    }

    private sealed class Entry(Sprite? sprite)
    {
        /// <summary>The pixel sprite the texture belongs to; null for a content file.</summary>
        public Sprite? Sprite { get; } = sprite;

        public Texture2D Texture { get; set; }

        /// <summary>The decoded picture of a content file, until its first draw uploads it.</summary>
        public Image Image { get; set; }

        public bool Mipmapped { get; set; }

        /// <summary>Read, whether or not a picture came of it.</summary>
        public bool Done { get; set; }

        /// <summary>Asked for by a frame, not only preloaded.</summary>
        public bool Wanted { get; set; }

        public long LastUsed { get; set; }
    }
}
