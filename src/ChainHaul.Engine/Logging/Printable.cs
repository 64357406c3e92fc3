using System.Globalization;
using System.Text;

namespace ChainHaul.Engine.Logging;

/// <summary>
/// Makes outside text safe to print: control characters (NUL, escape, carriage return, C1
/// controls, DEL) become visible \xNN or \uNNNN escapes, so a picture's metadata or a script
/// line cannot move a terminal's cursor or hide part of a line. <see cref="Escape"/> keeps line
/// feeds (an exception's stack in the developer log); <see cref="OneLine"/> escapes them too.
/// </summary>
public static class Printable
{
    public static string Escape(string text) => Escaped(text, keepLineFeeds: true);

    public static string OneLine(string text) => Escaped(text, keepLineFeeds: false);

    private static string Escaped(string text, bool keepLineFeeds)
    {
        ArgumentNullException.ThrowIfNull(text);
        var i = 0;
        while (i < text.Length && !NeedsEscape(text[i], keepLineFeeds))
        {
            i++;
        }

        if (i == text.Length)
        {
            return text;
        }

        var built = new StringBuilder(text.Length + 16).Append(text, 0, i);
        for (; i < text.Length; i++)
        {
            var c = text[i];
            if (!NeedsEscape(c, keepLineFeeds))
            {
                built.Append(c);
            }
            else if (c <= 0xFF)
            {
                built.Append("\\x").Append(((int)c).ToString("X2", CultureInfo.InvariantCulture));
            }
            else
            {
                built.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
            }
        }

        return built.ToString();
    }

    private static bool NeedsEscape(char c, bool keepLineFeeds) => c switch
    {
        '\t' => false,
        '\n' => !keepLineFeeds,
        < ' ' => true,
        >= '\x7F' and <= '\x9F' => true,
        '\u2028' or '\u2029' => !keepLineFeeds,
        _ => false,
    };
}
