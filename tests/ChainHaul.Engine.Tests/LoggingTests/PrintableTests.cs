/*
 * Checks that control characters reach the log as visible text and not as raw bytes. Escape and
 * OneLine are tested directly and differ over the line feed; DevLog is then tested to see that it
 * stores and announces escaped lines.
 */
using ChainHaul.Engine.Logging;

namespace ChainHaul.Engine.Tests.LoggingTests;

public sealed class PrintableTests
{
    /// <summary>
    /// An escape is \x and two upper-case hex digits, so U+009B becomes \x9B. Tabs and other
    /// printable text pass unchanged.
    /// </summary>
    [Theory]
    [InlineData("plain text ✓", "plain text ✓")]
    [InlineData("a\0b", "a\\x00b")]
    [InlineData("\u001b[31mred", "\\x1B[31mred")]
    [InlineData("over\rwrite", "over\\x0Dwrite")]
    [InlineData("c1\u009bx\u007f", "c1\\x9Bx\\x7F")]
    [InlineData("tab\tkept", "tab\tkept")]
    public void Control_characters_become_visible_escapes(string text, string printed)
    {
        Assert.Equal(printed, Printable.Escape(text));
        Assert.Equal(printed, Printable.OneLine(text));
    }

    [Fact]
    public void A_line_feed_is_kept_in_a_log_line_and_escaped_on_one_line()
    {
        Assert.Equal("a\nb", Printable.Escape("a\nb"));
        Assert.Equal("a\\x0Ab", Printable.OneLine("a\nb"));
    }

    [Fact]
    public void The_developer_log_keeps_no_raw_nul_or_escape_byte()
    {
        var log = new DevLog();
        string? seen = null;
        log.LineWritten += l => seen = l;

        log.Write("Picture refused:: \0\u001b]0;title\u0007");

        Assert.Equal("Picture refused:: \\x00\\x1B]0;title\\x07", log.Recent[^1]);
        Assert.Equal(log.Recent[^1], seen);
    }
}
