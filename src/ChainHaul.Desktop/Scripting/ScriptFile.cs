using System.Text;
using ChainHaul.Engine.Logging;
using ChainHaul.Engine.Storage;

namespace ChainHaul.Desktop.Scripting;

/// <summary>
/// Reads a script: at most <see cref="MaxBytes"/> of UTF-8 text. A device that never ends
/// (/dev/zero, /dev/urandom), a huge or binary file, a folder or an empty name is refused with
/// one line, before the game starts.
/// </summary>
public static class ScriptFile
{
    public const int MaxBytes = 4 << 20;

    private static readonly UTF8Encoding strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The script's lines, or null with <paramref name="problem"/> saying why.</summary>
    public static string[]? Read(string path, out string problem)
    {
        var shown = Printable.OneLine(path);
        problem = "";
        if (path.Length == 0)
        {
            problem = "Cannot read the script: the file name is empty";
            return null;
        }

        var contents = LocalFile.Read(path, MaxBytes);
        if (!contents.IsRead)
        {
            problem = $"Cannot read the script {shown}: {contents.Reason}";
            return null;
        }

        string text;
        try
        {
            text = strict.GetString(contents.Bytes);
        }
        catch (DecoderFallbackException)
        {
            problem = $"Cannot read the script {shown}: not UTF-8 text";
            return null;
        }

        if (text.Contains('\0', StringComparison.Ordinal))
        {
            problem = $"Cannot read the script {shown}: not a text file (it holds NUL bytes)";
            return null;
        }

        if (text.Length > 0 && text[0] == '\uFEFF')
        {
            text = text[1..];
        }

        // Line breaks as a text reader takes them: a last line break ends the last line.
        text = text.ReplaceLineEndings("\n");
        if (text.EndsWith('\n'))
        {
            text = text[..^1];
        }

        return text.Length == 0 ? [] : text.Split('\n');
    }
}
