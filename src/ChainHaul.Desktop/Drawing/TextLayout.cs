using System.Text;
using Raylib_cs;

namespace ChainHaul.Desktop.Drawing;

/// <summary>
/// A text broken into lines that fit a width, each kept as a zero-terminated UTF-8 buffer so
/// drawing allocates nothing. Built again only when the text, size, width or face changes
/// (a new string with the same characters is no change).
/// Sizes are in canvas pixels.
/// </summary>
public sealed unsafe class TextLayout
{
    public const float LineSpacing = 1.15f;

    private readonly List<byte[]> lines = [];
    private readonly List<float> widths = [];

    public string Value { get; private set; } = "";

    /// <summary>The size the lines were laid out at (at most <see cref="Requested"/>, when fitted to a box).</summary>
    public float FontSize { get; private set; }

    /// <summary>The size asked for; a layout fitted to its box may have come out smaller.</summary>
    public float Requested { get; private set; }

    public float MaxWidth { get; private set; }

    public bool Bold { get; private set; }

    /// <summary>Glyph size of the atlas the layout was measured with.</summary>
    public int AtlasSize { get; private set; }

    public int LineCount => lines.Count;

    public float LineHeight => FontSize * LineSpacing;

    public float Height => lines.Count * LineHeight;

    public static float Spacing(float fontSize) => fontSize / 48f;

    public byte[] Line(int index) => lines[index];

    public float LineWidth(int index) => widths[index];

    public bool Matches(string value, float fontSize, float maxWidth, bool bold, int atlasSize) =>
        string.Equals(value, Value, StringComparison.Ordinal) && fontSize == Requested && maxWidth == MaxWidth && bold == Bold && atlasSize == AtlasSize;

    /// <summary>
    /// Lays the text out at <paramref name="fontSize"/>, or smaller, down to
    /// <paramref name="minSize"/>, as far as needed for its lines to fit the box: an enlarged
    /// text grows only into the room its box has, and breaks into no more lines than at its own
    /// size, so no layout moves or overflows.
    /// </summary>
    public void BuildToFit(Font font, string value, float fontSize, float minSize, float maxWidth, float maxHeight, bool bold)
    {
        Build(font, value, minSize, maxWidth, bold);
        var lines = LineCount;
        var size = fontSize;
        while (true)
        {
            Build(font, value, size, maxWidth, bold);
            if (size <= minSize || (LineCount <= lines && Height <= maxHeight && WidestLine() <= maxWidth))
            {
                break;
            }

            size = MathF.Max(minSize, size * 0.92f);
        }

        Requested = fontSize;
    }

    private float WidestLine()
    {
        var widest = 0f;
        foreach (var w in widths)
        {
            widest = MathF.Max(widest, w);
        }

        return widest;
    }

    public void Build(Font font, string value, float fontSize, float maxWidth, bool bold)
    {
        Value = value;
        FontSize = fontSize;
        Requested = fontSize;
        MaxWidth = maxWidth;
        Bold = bold;
        AtlasSize = font.BaseSize;
        lines.Clear();
        widths.Clear();
        foreach (var paragraph in value.Split('\n'))
        {
            var current = new StringBuilder();
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && Measure(font, candidate, fontSize) > maxWidth)
                {
                    Add(font, current.ToString(), fontSize);
                    current.Clear().Append(word);
                }
                else
                {
                    current.Clear().Append(candidate);
                }
            }

            Add(font, current.ToString(), fontSize);
        }
    }

    private void Add(Font font, string line, float fontSize)
    {
        var trimmed = line.TrimEnd('\r');
        lines.Add(Utf8(trimmed));
        widths.Add(Measure(font, trimmed, fontSize));
    }

    public static byte[] Utf8(string text)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        return bytes;
    }

    public static float Measure(Font font, string text, float fontSize)
    {
        var bytes = Utf8(text);
        fixed (byte* p = bytes)
        {
            return Raylib.MeasureTextEx(font, (sbyte*)p, fontSize, Spacing(fontSize)).X;
        }
    }
}
