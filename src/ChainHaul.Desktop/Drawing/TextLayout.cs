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

    // Line buffers are kept and reused; only the first lineCount hold the current lines, each
    // zero-terminated (a reused buffer may be longer than its line).
    private readonly List<byte[]> lines = [];
    private readonly List<float> widths = [];
    private int lineCount;
    private byte[] scratch = new byte[64];

    public string Value { get; private set; } = "";

    /// <summary>The size the lines were laid out at (at most <see cref="Requested"/>, when fitted to a box).</summary>
    public float FontSize { get; private set; }

    /// <summary>The size asked for; a layout fitted to its box may have come out smaller.</summary>
    public float Requested { get; private set; }

    public float MaxWidth { get; private set; }

    public bool Bold { get; private set; }

    /// <summary>Glyph size of the atlas the layout was measured with.</summary>
    public int AtlasSize { get; private set; }

    public int LineCount => lineCount;

    public float LineHeight => FontSize * LineSpacing;

    public float Height => lineCount * LineHeight;

    public static float Spacing(float fontSize) => fontSize / 48f;

    public byte[] Line(int index) => index < lineCount ? lines[index] : throw new ArgumentOutOfRangeException(nameof(index));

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
        lineCount = 0;
        widths.Clear();

        // Lines are ranges of the text: a line and the space and word after it are one run of
        // characters, so a text that changes lays out again without building strings.
        var paragraphStart = 0;
        while (true)
        {
            var newline = value.AsSpan(paragraphStart).IndexOf('\n');
            var paragraphEnd = newline < 0 ? value.Length : paragraphStart + newline;
            LayParagraph(font, value.AsSpan(0, paragraphEnd), paragraphStart, fontSize, maxWidth);
            if (newline < 0)
            {
                break;
            }

            paragraphStart = paragraphEnd + 1;
        }
    }

    /// <summary>Breaks <paramref name="text"/> from <paramref name="start"/> to its end into lines at its spaces, each word on the line before while it fits.</summary>
    private void LayParagraph(Font font, ReadOnlySpan<char> text, int start, float fontSize, float maxWidth)
    {
        var lineStart = start;
        var lineEnd = start;
        var wordStart = start;
        while (true)
        {
            var space = text[wordStart..].IndexOf(' ');
            var wordEnd = space < 0 ? text.Length : wordStart + space;
            if (lineEnd == lineStart)
            {
                lineStart = wordStart;
            }
            else if (MeasureScratch(font, text[lineStart..wordEnd], fontSize) > maxWidth)
            {
                Add(font, text[lineStart..lineEnd], fontSize);
                lineStart = wordStart;
            }

            lineEnd = wordEnd;
            if (space < 0)
            {
                break;
            }

            wordStart = wordEnd + 1;
        }

        Add(font, text[lineStart..lineEnd], fontSize);
    }

    private void Add(Font font, ReadOnlySpan<char> line, float fontSize)
    {
        var trimmed = line.TrimEnd('\r');
        var needed = Encoding.UTF8.GetByteCount(trimmed) + 1;
        if (lineCount == lines.Count)
        {
            lines.Add(new byte[needed]);
        }
        else if (lines[lineCount].Length < needed)
        {
            lines[lineCount] = new byte[needed];
        }

        var buffer = lines[lineCount];
        buffer[Encoding.UTF8.GetBytes(trimmed, buffer)] = 0;
        lineCount++;
        widths.Add(Measure(font, buffer, fontSize));
    }

    private float MeasureScratch(Font font, ReadOnlySpan<char> text, float fontSize)
    {
        var needed = Encoding.UTF8.GetByteCount(text) + 1;
        if (scratch.Length < needed)
        {
            scratch = new byte[Math.Max(needed, scratch.Length * 2)];
        }

        scratch[Encoding.UTF8.GetBytes(text, scratch)] = 0;
        return Measure(font, scratch, fontSize);
    }

    public static byte[] Utf8(string text)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        return bytes;
    }

    public static float Measure(Font font, string text, float fontSize) => Measure(font, Utf8(text), fontSize);

    /// <summary>The width of the zero-terminated UTF-8 text in <paramref name="bytes"/>.</summary>
    private static float Measure(Font font, byte[] bytes, float fontSize)
    {
        fixed (byte* p = bytes)
        {
            return Raylib.MeasureTextEx(font, (sbyte*)p, fontSize, Spacing(fontSize)).X;
        }
    }
}
