/*
 * Checks how DesktopUrlLauncher hands a link to the system and reports failure. StartInfo builds
 * the process start without running it, so odd URLs can be inspected harmlessly; only the last
 * test starts programs.
 */
using ChainHaul.Desktop.Integration;
using ChainHaul.Desktop.Launch;

namespace ChainHaul.Desktop.Tests.IntegrationTests;

public sealed class DesktopUrlLauncherTests
{
    private const string StorePage = "https://play.google.com/store/apps/details?id=com.chainhaul.heavyloadrun&hl=en";
    /// <summary>
    /// Full of shell syntax that would run as commands if the URL ever passed through a shell's
    /// command line.
    /// </summary>
    private const string Hostile = "https://example.com/a;rm -rf ~;$(reboot)`id`|cat";
    private const string Quoted = "http://example.com/\"quoted\" 'single' & more";

    [Theory]
    [InlineData(DesktopPlatform.Linux, "xdg-open", StorePage)]
    [InlineData(DesktopPlatform.Linux, "xdg-open", Hostile)]
    [InlineData(DesktopPlatform.MacOS, "open", Hostile)]
    [InlineData(DesktopPlatform.MacOS, "open", Quoted)]
    public void A_url_reaches_the_desktops_opener_as_one_argument_without_a_shell(DesktopPlatform platform, string opener, string url)
    {
        var start = DesktopUrlLauncher.StartInfo(new Uri(url), platform);

        Assert.Equal(opener, start.FileName);
        Assert.False(start.UseShellExecute);
        Assert.Equal("", start.Arguments);
        // ArgumentList passes the URL as one argument with no quoting to get wrong; the expected
        // form is AbsoluteUri, which has the URL's escapes applied.
        Assert.Equal([new Uri(url).AbsoluteUri], start.ArgumentList);
    }

    [Theory]
    [InlineData(StorePage)]
    [InlineData(Hostile)]
    [InlineData(Quoted)]
    public void On_windows_the_url_itself_is_what_the_shell_opens_with_no_command_line(string url)
    {
        var start = DesktopUrlLauncher.StartInfo(new Uri(url), DesktopPlatform.Windows);

        // With shell execution on, Windows looks up the program registered for the URL in
        // FileName, so no arguments are needed.
        Assert.True(start.UseShellExecute);
        Assert.Equal(new Uri(url).AbsoluteUri, start.FileName);
        Assert.Equal("", start.Arguments);
        Assert.Empty(start.ArgumentList);
    }

    /// <summary>
    /// The cases are a program that cannot start, one that exits with an error code and one that
    /// exits with success.
    /// </summary>
    [Theory]
    [InlineData("/nonexistent/xdg-open", true)]
    [InlineData("false", true)]
    [InlineData("true", false)]
    public async Task A_link_without_a_program_to_open_it_or_that_the_program_fails_on_is_reported(string program, bool fails)
    {
        var launcher = new DesktopUrlLauncher(DesktopPlatform.Linux, program);

        launcher.Open(new Uri("https://example.com/page"));
        // The launch finishes in the background, so its outcome must be awaited before TakeFailed
        // is asked.
        await launcher.LastLaunch!;

        Assert.Equal(fails, launcher.TakeFailed(out var url));
        Assert.Equal(fails ? "https://example.com/page" : null, url);
    }
}
