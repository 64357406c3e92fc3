using Raylib_cs;

namespace ChainHaul.Desktop.Drawing;

/// <summary>
/// The UI's regular and bold faces, rasterised once at the largest size the UI draws and
/// scaled down with mipmaps. Falls back to raylib's built-in font when a file is missing.
/// </summary>
public sealed class FontSet : IDisposable
{
    /// <summary>Glyph size of the atlas; texts draw at this size or smaller.</summary>
    public const int AtlasSize = 96;

    public const string RegularFile = "Quicksand-Regular.ttf";
    public const string BoldFile = "Quicksand-Bold.ttf";

    private readonly bool ownsRegular;
    private readonly bool ownsBold;

    public FontSet(string fontsFolder)
    {
        var codepoints = Codepoints();
        ownsRegular = TryLoad(Path.Combine(fontsFolder, RegularFile), codepoints, out var regular);
        ownsBold = TryLoad(Path.Combine(fontsFolder, BoldFile), codepoints, out var bold);
        Regular = ownsRegular ? regular : Raylib.GetFontDefault();
        Bold = ownsBold ? bold : Regular;
    }

    public Font Regular { get; }

    public Font Bold { get; }

    public bool IsFallback => !ownsRegular;

    public Font Get(bool bold) => bold ? Bold : Regular;

    public void Dispose()
    {
        if (ownsRegular)
        {
            Raylib.UnloadFont(Regular);
        }

        if (ownsBold)
        {
            Raylib.UnloadFont(Bold);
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

        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122]);
        return [.. list];
    }

    private static bool TryLoad(string path, int[] codepoints, out Font font)
    {
        font = default;
        if (!File.Exists(path))
        {
            return false;
        }

        font = Raylib.LoadFontFromMemory(".ttf", File.ReadAllBytes(path), AtlasSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == 0)
        {
            return false;
        }

        var texture = font.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        font.Texture = texture;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return true;
    }
}
