using Raylib_cs;

namespace ChainHaul.Desktop.Drawing;

/// <summary>
/// The UI's regular and bold faces, each rasterised at a few glyph sizes (<see cref="AtlasSizes"/>)
/// so a text is drawn from the atlas nearest above its size with plain bilinear filtering: no
/// mipmaps, and never more than twice too large. The font files are read and the size most
/// texts use (<see cref="FirstSize"/>) rasterised on a worker from the moment the set is made
/// (nothing there touches the GPU), so it overlaps the window's own start; on the window's
/// thread <see cref="Poll"/> notes when they are done. Until then <see cref="IsReady"/> is false
/// and texts wait; a missing or unreadable font file leaves raylib's built-in font.
/// <para>
/// Every other size is rasterised only when a text first asks for it, on the worker: meanwhile
/// the text is drawn from the nearest size at hand, for the frame or two that takes. An atlas is
/// uploaded the first time a text draws from it, and then only its texture is kept: the glyph
/// bitmaps and the atlas image are freed. Each atlas costs memory of its own (a software
/// renderer keeps textures in system memory), so sizes no screen draws are never made.
/// </para>
/// </summary>
public sealed unsafe class FontSet : IDisposable
{
    /// <summary>Glyph sizes of the atlases, in pixels; texts drawn larger than the largest scale it up.</summary>
    public static readonly int[] AtlasSizes = [24, 48, 96];

    /// <summary>The atlas made before the first text is drawn (48 px): most texts draw from it.</summary>
    public const int FirstSize = 1;

    /// <summary>
    /// A text up to this much larger than an atlas still draws from it: a few percent of
    /// magnification are not seen, and a text that pulses just over a size keeps its atlas.
    /// </summary>
    public const float Magnification = 1.05f;

    public const string RegularFile = "Quicksand-Regular.ttf";
    public const string BoldFile = "Quicksand-Bold.ttf";

    private const int GlyphPadding = 4;

    private readonly int[] codepoints = Codepoints();
    private readonly Lock rasterGate = new();
    private readonly Task<(byte[] File, Atlas First)?[]> starting;
    private Slot[][]? faces;
    private bool polled;

    public FontSet(string fontsFolder)
    {
        string[] files = [Path.Combine(fontsFolder, RegularFile), Path.Combine(fontsFolder, BoldFile)];
        starting = Task.Run(() => Start(files));
    }

    /// <summary>True once the first atlases are ready (or the fonts turned out missing and the built-in one is used).</summary>
    public bool IsReady => polled;

    /// <summary>True when the font files were missing or unreadable and raylib's built-in font draws the texts.</summary>
    public bool IsFallback => polled && faces is null;

    /// <summary>Raised on the window's thread when the first atlases are ready.</summary>
    public event Action? Ready;

    /// <summary>
    /// On the window's thread: notes what the worker has finished; true when something new can
    /// be drawn since the last call (the set became ready, or a size asked for arrived), so the
    /// texts drawn meanwhile from another size are drawn again. <paramref name="wait"/> first
    /// waits for all the worker's work (for a screenshot).
    /// </summary>
    public bool Poll(bool wait = false)
    {
        var arrived = false;
        if (!polled)
        {
            if (!wait && !starting.IsCompleted)
            {
                return false;
            }

            TakeStart(starting.GetAwaiter().GetResult());
            polled = true;
            arrived = true;
            Ready?.Invoke();
        }

        foreach (var face in faces ?? [])
        {
            foreach (var slot in face)
            {
                if (slot.Work is { } work && (wait || work.IsCompleted))
                {
                    slot.Atlas = work.GetAwaiter().GetResult();
                    slot.Failed = slot.Atlas is null;
                    slot.Work = null;
                    arrived = true;
                }
            }
        }

        return arrived;
    }

    /// <summary>The atlas of the face that draws <paramref name="pixels"/>-pixel text best: the smallest at least about that size.</summary>
    public Font Get(bool wantBold, float pixels)
    {
        if (faces is null)
        {
            return Raylib.GetFontDefault();
        }

        var face = faces[wantBold ? faces.Length - 1 : 0];
        var wanted = SizeFor(pixels);
        if (Take(face[wanted]) is { } font)
        {
            return font;
        }

        if (face[wanted].Work is null && !face[wanted].Failed)
        {
            face[wanted].Work = Rasterise(face[wanted].File, AtlasSizes[wanted]);
        }

        // Meanwhile the nearest size at hand, a larger one first.
        for (var step = 1; step < AtlasSizes.Length; step++)
        {
            if (wanted + step < AtlasSizes.Length && Take(face[wanted + step]) is { } larger)
            {
                return larger;
            }

            if (wanted - step >= 0 && Take(face[wanted - step]) is { } smaller)
            {
                return smaller;
            }
        }

        return Raylib.GetFontDefault();
    }

    /// <summary>The atlas size index for a text of <paramref name="pixels"/> on screen.</summary>
    public static int SizeFor(float pixels)
    {
        for (var i = 0; i < AtlasSizes.Length - 1; i++)
        {
            if (pixels <= AtlasSizes[i] * Magnification)
            {
                return i;
            }
        }

        return AtlasSizes.Length - 1;
    }

    public void Dispose()
    {
        if (!polled && starting.IsCompleted)
        {
            Poll();
        }

        Poll(wait: polled);
        foreach (var face in faces ?? [])
        {
            foreach (var slot in face)
            {
                if (slot.Font is { } font)
                {
                    Raylib.UnloadFont(font);
                }
                else if (slot.Atlas is { } atlas)
                {
                    Free(atlas);
                }
            }
        }

        faces = null;
    }

    /// <summary>Frees the glyphs without ever uploading them, for a window that did not open.</summary>
    public void Abandon()
    {
        if (polled)
        {
            return;
        }

        TakeStart(starting.GetAwaiter().GetResult());
        polled = true;
        Poll(wait: true);
        foreach (var face in faces ?? [])
        {
            foreach (var slot in face)
            {
                if (slot.Atlas is { } atlas)
                {
                    Free(atlas);
                }
            }
        }

        faces = null;
    }

    /// <summary>Latin letters with accents, digits, currency and the punctuation game texts use.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c <= 383; c++)
        {
            list.Add(c);
        }

        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2212]);
        return [.. list];
    }

    /// <summary>On the worker: both files, and the first size of each face rasterised (null for a face that cannot be read).</summary>
    private (byte[] File, Atlas First)?[] Start(string[] files)
    {
        var faces = new (byte[] File, Atlas First)?[files.Length];
        for (var i = 0; i < files.Length; i++)
        {
            if (Read(files[i]) is { } file && RasteriseNow(file, AtlasSizes[FirstSize]) is { } first)
            {
                faces[i] = (file, first);
            }
        }

        return faces;
    }

    /// <summary>On the window's thread: a slot for each size of each face that could be read, the first size filled in.</summary>
    private void TakeStart((byte[] File, Atlas First)?[] started)
    {
        if (started[0] is null)
        {
            // Without the regular face the built-in font draws every text.
            foreach (var face in started)
            {
                if (face is { } orphan)
                {
                    Free(orphan.First);
                }
            }

            faces = null;
            return;
        }

        var list = new List<Slot[]>();
        foreach (var face in started)
        {
            if (face is not { } read)
            {
                continue;
            }

            var slots = new Slot[AtlasSizes.Length];
            for (var s = 0; s < slots.Length; s++)
            {
                slots[s] = new Slot(read.File);
            }

            slots[FirstSize].Atlas = read.First;
            list.Add(slots);
        }

        faces = [.. list];
    }

    private static byte[]? Read(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private Task<Atlas?> Rasterise(byte[] file, int size) => Task.Run(() => RasteriseNow(file, size));

    /// <summary>On a worker, one at a time: the glyphs of <paramref name="size"/> and their atlas image, the glyph bitmaps freed; null when the file cannot be read.</summary>
    private Atlas? RasteriseNow(byte[] file, int size)
    {
        lock (rasterGate)
        {
            fixed (byte* data = file)
            fixed (int* points = codepoints)
            {
                var glyphs = Raylib.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
                if (glyphs is null)
                {
                    return null;
                }

                for (var i = 0; i < codepoints.Length; i++)
                {
                    if (glyphs[i].Image.Data != null && glyphs[i].Image.Format != PixelFormat.UncompressedGrayscale)
                    {
                        Raylib.ImageFormat(ref glyphs[i].Image, PixelFormat.UncompressedGrayscale);
                    }
                }

                var image = GlyphAtlas.Pack(glyphs, codepoints.Length, GlyphPadding, out var recs);

                // Texts need the glyphs' places and advances, not their bitmaps: those are in the atlas now.
                for (var i = 0; i < codepoints.Length; i++)
                {
                    Raylib.UnloadImage(glyphs[i].Image);
                    glyphs[i].Image = default;
                }

                return new Atlas(size, codepoints.Length, (nint)glyphs, (nint)recs, image);
            }
        }
    }

    /// <summary>The slot's font, uploading its atlas the first time; null while it is not rasterised.</summary>
    private static Font? Take(Slot slot)
    {
        if (slot.Font is null && slot.Atlas is { } atlas)
        {
            var texture = Raylib.LoadTextureFromImage(atlas.Image);
            Raylib.UnloadImage(atlas.Image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            slot.Atlas = null;
            slot.Font = new Font
            {
                BaseSize = atlas.Size,
                GlyphCount = atlas.GlyphCount,
                GlyphPadding = GlyphPadding,
                Texture = texture,
                Recs = (Rectangle*)atlas.Recs,
                Glyphs = (GlyphInfo*)atlas.Glyphs,
            };
        }

        return slot.Font;
    }

    private static void Free(Atlas atlas)
    {
        Raylib.UnloadFontData((GlyphInfo*)atlas.Glyphs, atlas.GlyphCount);
        Raylib.MemFree((void*)atlas.Recs);
        Raylib.UnloadImage(atlas.Image);
    }

    /// <summary>One face at one size: rasterising, rasterised, or uploaded.</summary>
    private sealed class Slot(byte[] file)
    {
        public byte[] File { get; } = file;

        public Task<Atlas?>? Work { get; set; }

        /// <summary>Rasterised and not yet uploaded.</summary>
        public Atlas? Atlas { get; set; }

        public Font? Font { get; set; }

        /// <summary>The file gave no glyphs at this size: it is not tried again.</summary>
        public bool Failed { get; set; }
    }

    private sealed record Atlas(int Size, int GlyphCount, nint Glyphs, nint Recs, Image Image);
}
