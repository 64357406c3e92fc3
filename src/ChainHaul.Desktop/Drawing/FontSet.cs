using Raylib_cs;

namespace ChainHaul.Desktop.Drawing;

/// <summary>
/// The UI's regular and bold faces, each rasterised at a few glyph sizes (<see cref="AtlasSizes"/>)
/// so a text is drawn from the atlas nearest above its size with plain bilinear filtering: no
/// mipmaps, and never more than twice too large. The glyphs are rasterised on a worker thread
/// from the moment the set is made (nothing there touches the GPU), so it overlaps the window's
/// own start; on the window's thread <see cref="Poll"/> notes when they are done and each atlas
/// is uploaded the first time a text needs it. Until then <see cref="IsReady"/> is false and
/// texts wait; a missing or unreadable font file leaves raylib's built-in font.
/// </summary>
public sealed unsafe class FontSet : IDisposable
{
    /// <summary>Glyph sizes of the atlases, in pixels; texts drawn larger than the largest scale it up.</summary>
    public static readonly int[] AtlasSizes = [24, 48, 96];

    public const string RegularFile = "Quicksand-Regular.ttf";
    public const string BoldFile = "Quicksand-Bold.ttf";

    private const int GlyphPadding = 4;

    private readonly Task<Rasterised[]?[]> rasterising;
    private Rasterised[]?[]? faces;
    private Font?[]? regular;
    private Font?[]? bold;
    private bool polled;

    public FontSet(string fontsFolder)
    {
        var codepoints = Codepoints();
        string[] files = [Path.Combine(fontsFolder, RegularFile), Path.Combine(fontsFolder, BoldFile)];
        rasterising = Task.Run(() => Array.ConvertAll(files, file => Rasterise(file, codepoints)));
    }

    /// <summary>True once the atlases are on the GPU (or the fonts turned out missing and the built-in one is used).</summary>
    public bool IsReady => polled;

    /// <summary>True when the font files were missing or unreadable and raylib's built-in font draws the texts.</summary>
    public bool IsFallback => polled && regular is null;

    /// <summary>Raised on the window's thread when the atlases have been uploaded.</summary>
    public event Action? Ready;

    /// <summary>
    /// On the window's thread: true once the worker is done (the atlases are then uploaded as
    /// texts ask for them). <paramref name="wait"/> blocks until it is (for a screenshot).
    /// </summary>
    public bool Poll(bool wait = false)
    {
        if (polled)
        {
            return true;
        }

        if (!wait && !rasterising.IsCompleted)
        {
            return false;
        }

        faces = rasterising.GetAwaiter().GetResult();
        regular = faces[0] is null ? null : new Font?[AtlasSizes.Length];
        bold = faces[1] is null ? regular : new Font?[AtlasSizes.Length];
        polled = true;
        Ready?.Invoke();
        return true;
    }

    /// <summary>The atlas of the face that draws <paramref name="pixels"/>-pixel text best: the smallest at least that size.</summary>
    public Font Get(bool wantBold, float pixels)
    {
        var set = wantBold ? bold : regular;
        if (set is null || faces is null)
        {
            return Raylib.GetFontDefault();
        }

        var size = AtlasSizes.Length - 1;
        for (var i = 0; i < AtlasSizes.Length - 1; i++)
        {
            if (pixels <= AtlasSizes[i])
            {
                size = i;
                break;
            }
        }

        if (set[size] is not { } font)
        {
            var face = faces[wantBold && !ReferenceEquals(bold, regular) ? 1 : 0]!;
            font = Upload(face[size]);
            face[size] = face[size] with { Uploaded = true };
            set[size] = font;
        }

        return font;
    }

    public void Dispose()
    {
        // An atlas never uploaded is freed with its glyphs too.
        if (!polled && rasterising.IsCompleted)
        {
            Poll();
        }

        Unload(regular);
        if (!ReferenceEquals(bold, regular))
        {
            Unload(bold);
        }

        // Atlases no text asked for were never uploaded: their glyphs and images go here.
        foreach (var face in faces ?? [])
        {
            for (var i = 0; face is not null && i < face.Length; i++)
            {
                if (!face[i].Uploaded)
                {
                    FreeOne(face[i]);
                }
            }
        }

        faces = null;
        regular = null;
        bold = null;
    }

    /// <summary>Frees the glyphs without ever uploading them, for a window that did not open.</summary>
    public void Abandon()
    {
        if (polled)
        {
            return;
        }

        polled = true;
        foreach (var face in rasterising.GetAwaiter().GetResult())
        {
            if (face is not null)
            {
                FreeAll(face, face.Length);
            }
        }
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

    /// <summary>On the worker: the glyphs and an atlas image for each size, or null when the file cannot be read.</summary>
    private static Rasterised[]? Rasterise(string path, int[] codepoints)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        var sizes = new Rasterised[AtlasSizes.Length];
        fixed (byte* file = data)
        fixed (int* points = codepoints)
        {
            for (var i = 0; i < AtlasSizes.Length; i++)
            {
                var glyphs = Raylib.LoadFontData(file, data.Length, AtlasSizes[i], points, codepoints.Length, FontType.Default);
                if (glyphs is null)
                {
                    FreeAll(sizes, i);
                    return null;
                }

                Rectangle* recs = null;
                var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, AtlasSizes[i], GlyphPadding, 0);
                sizes[i] = new Rasterised(AtlasSizes[i], codepoints.Length, (nint)glyphs, (nint)recs, atlas);
            }
        }

        return sizes;
    }

    private static Font Upload(Rasterised s)
    {
        var texture = Raylib.LoadTextureFromImage(s.Atlas);
        Raylib.UnloadImage(s.Atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return new Font
        {
            BaseSize = s.Size,
            GlyphCount = s.GlyphCount,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = (Rectangle*)s.Recs,
            Glyphs = (GlyphInfo*)s.Glyphs,
        };
    }

    private static void Unload(Font?[]? fonts)
    {
        foreach (var font in fonts ?? [])
        {
            if (font is { } f)
            {
                Raylib.UnloadFont(f);
            }
        }
    }

    private static void FreeAll(Rasterised[] sizes, int count)
    {
        for (var i = 0; i < count; i++)
        {
            FreeOne(sizes[i]);
        }
    }

    private static void FreeOne(Rasterised s)
    {
        Raylib.UnloadFontData((GlyphInfo*)s.Glyphs, s.GlyphCount);
        Raylib.MemFree((void*)s.Recs);
        Raylib.UnloadImage(s.Atlas);
    }

    private readonly record struct Rasterised(int Size, int GlyphCount, nint Glyphs, nint Recs, Image Atlas, bool Uploaded = false);
}
