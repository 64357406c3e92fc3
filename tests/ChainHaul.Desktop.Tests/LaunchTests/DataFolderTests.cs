/*
 * Checks how the data and cache folders are chosen from the command line, the environment and the
 * platform. Environment lookups go through a delegate backed by a dictionary, and the platform is
 * an argument, so all three platforms are covered on one machine without touching real variables.
 */
using ChainHaul.Desktop.Launch;

namespace ChainHaul.Desktop.Tests.LaunchTests;

public sealed class DataFolderTests
{
    /// <summary>
    /// Each row removes one source and shows the next taking over. A relative XDG_DATA_HOME is
    /// skipped rather than resolved against the working directory, and an empty command line value
    /// counts as not given.
    /// </summary>
    [Theory]
    [InlineData("/tmp/mine", "/data", "/home/ana", "/tmp/mine")]
    [InlineData(null, "/data", "/home/ana", "/data/chainhaul")]
    [InlineData(null, "relative/data", "/home/ana", "/home/ana/.local/share/chainhaul")]
    [InlineData(null, null, "/home/ana", "/home/ana/.local/share/chainhaul")]
    [InlineData("", "", "/home/ana", "/home/ana/.local/share/chainhaul")]
    public void The_data_folder_is_the_command_line_one_else_the_xdg_data_home_else_the_home_default(string? commandLine, string? xdgDataHome, string home, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgDataHome, ["HOME"] = home };

        var folder = DataFolder.Resolve(commandLine, name => env.GetValueOrDefault(name), DesktopPlatform.Linux);

        Assert.Equal(expected, folder);
    }

    [Theory]
    [InlineData(DesktopPlatform.Windows, "/Users/ana/AppData/Local/ChainHaul")]
    [InlineData(DesktopPlatform.MacOS, "/Users/ana/Library/Application Support/ChainHaul")]
    public void On_windows_and_macos_the_data_folder_is_the_platforms_own_for_the_user_and_ignores_xdg(DesktopPlatform platform, string expected)
    {
        // XDG_DATA_HOME is set on purpose: the expected paths show it has no effect here, while a
        // command line folder still wins.
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = "/data", ["HOME"] = "/Users/ana", ["LOCALAPPDATA"] = "/Users/ana/AppData/Local" };

        Assert.Equal(expected, DataFolder.Resolve(null, name => env.GetValueOrDefault(name), platform));
        Assert.Equal("/tmp/mine", DataFolder.Resolve("/tmp/mine", name => env.GetValueOrDefault(name), platform));
    }

    /// <summary>
    /// On Windows the cache is a subfolder of the data folder, under LOCALAPPDATA; the other two
    /// are built from HOME.
    /// </summary>
    [Theory]
    [InlineData(DesktopPlatform.Linux, "/home/ana/.cache/chainhaul")]
    [InlineData(DesktopPlatform.Windows, "/Users/ana/AppData/Local/ChainHaul/Cache")]
    [InlineData(DesktopPlatform.MacOS, "/home/ana/Library/Caches/ChainHaul")]
    public void The_cache_folder_is_the_platforms_usual_one(DesktopPlatform platform, string expected)
    {
        var env = new Dictionary<string, string?> { ["HOME"] = "/home/ana", ["LOCALAPPDATA"] = "/Users/ana/AppData/Local" };

        Assert.Equal(expected, StartupProfile.Folder(name => env.GetValueOrDefault(name), platform));
    }
}
