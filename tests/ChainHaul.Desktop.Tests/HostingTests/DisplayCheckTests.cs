/*
 * Checks that DisplayCheck.Problem demands an X display on Linux but not on Windows or macOS. The
 * environment lookup passed in answers null to any name, so the machine's real settings play no
 * part.
 */
using ChainHaul.Desktop.Hosting;
using ChainHaul.Desktop.Launch;

namespace ChainHaul.Desktop.Tests.HostingTests;

public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData(DesktopPlatform.Windows)]
    [InlineData(DesktopPlatform.MacOS)]
    public void A_window_on_windows_or_macos_needs_no_x_display(DesktopPlatform platform)
    {
        var problem = DisplayCheck.Problem(1280, 720, false, _ => null, platform, out var held);

        Assert.Null(problem);
        Assert.Null(held);
    }

    [Fact]
    public void A_window_on_linux_without_an_x_display_is_refused_in_one_line()
    {
        var problem = DisplayCheck.Problem(1280, 720, false, _ => null, DesktopPlatform.Linux, out _);

        Assert.StartsWith("No display to open a window on", problem, StringComparison.Ordinal);
        // A line break would split the message, which is meant to be a single line.
        Assert.DoesNotContain('\n', problem!);
    }
}
