/*
 * Checks that DevLog drops old lines past its capacity while line numbers go on counting from the
 * first line written.
 */
using ChainHaul.Engine.Logging;

namespace ChainHaul.Engine.Tests.LoggingTests;

public sealed class DevLogTests
{
    [Fact]
    public void A_long_session_keeps_only_the_latest_lines_but_numbers_stay_absolute()
    {
        var log = new DevLog { Capacity = 100 };
        for (var i = 0; i < 1000; i++)
        {
            log.Write("line " + i);
        }

        Assert.Equal(1000, log.TotalLines);
        // The range leaves the log free to trim several old lines at once.
        Assert.InRange(log.Recent.Count, 90, 100);
        Assert.Equal("line 999", log.Recent[^1]);
        Assert.Equal(["line 998", "line 999"], log.TakeSince(998));
        Assert.Equal(log.Recent, log.TakeSince(0));
        Assert.Empty(log.TakeSince(1000));
    }
}
