/*
 * Checks how links are handed to xdg-open, first through the start settings alone and then by
 * really launching a program and asking whether it failed.
 */
using ChainHaul.Desktop.Integration;

namespace ChainHaul.Desktop.Tests.IntegrationTests;

public sealed class XdgUrlLauncherTests
{
    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=com.chainhaul.heavyloadrun&hl=en")]
    [InlineData("https://example.com/a;rm -rf ~;$(reboot)`id`|cat")]
    [InlineData("http://example.com/\"quoted\" 'single' & more")]
    public void A_url_reaches_xdg_open_as_one_argument_without_a_shell(string url)
    {
        var start = XdgUrlLauncher.StartInfo(new Uri(url));

        Assert.Equal("xdg-open", start.FileName);
        Assert.False(start.UseShellExecute);
        Assert.Equal("", start.Arguments);
        // The expected value is AbsoluteUri, because Uri escapes characters such as spaces and
        // quotes.
        Assert.Equal([new Uri(url).AbsoluteUri], start.ArgumentList);
    }

    /// <summary>
    /// The standard commands "false" and "true" exit with 1 and 0; the missing path fails to start
    /// at all.
    /// </summary>
    [Theory]
    [InlineData("/nonexistent/xdg-open", true)]
    [InlineData("false", true)]
    [InlineData("true", false)]
    public async Task A_link_without_a_program_to_open_it_or_that_the_program_fails_on_is_reported(string program, bool fails)
    {
        var launcher = new XdgUrlLauncher(program);

        launcher.Open(new Uri("https://example.com/page"));
        // The outcome is known only once the launch has finished, so TakeFailed must come after
        // this.
        await launcher.LastLaunch!;

        Assert.Equal(fails, launcher.TakeFailed(out var url));
        Assert.Equal(fails ? "https://example.com/page" : null, url);
    }
}
