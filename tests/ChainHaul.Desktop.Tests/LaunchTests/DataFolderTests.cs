/*
 * Pins the order in which the data folder is chosen: the command line path as given, then
 * XDG_DATA_HOME with "chainhaul" added, then the default under HOME. Empty values count as unset
 * and a relative XDG_DATA_HOME is passed over. Variables come from a dictionary, not the real
 * environment.
 */
using ChainHaul.Desktop.Launch;

namespace ChainHaul.Desktop.Tests.LaunchTests;

public sealed class DataFolderTests
{
    [Theory]
    [InlineData("/tmp/mine", "/data", "/home/ana", "/tmp/mine")]
    [InlineData(null, "/data", "/home/ana", "/data/chainhaul")]
    [InlineData(null, "relative/data", "/home/ana", "/home/ana/.local/share/chainhaul")]
    [InlineData(null, null, "/home/ana", "/home/ana/.local/share/chainhaul")]
    [InlineData("", "", "/home/ana", "/home/ana/.local/share/chainhaul")]
    public void The_data_folder_is_the_command_line_one_else_the_xdg_data_home_else_the_home_default(string? commandLine, string? xdgDataHome, string home, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgDataHome, ["HOME"] = home };

        var folder = DataFolder.Resolve(commandLine, name => env.GetValueOrDefault(name));

        Assert.Equal(expected, folder);
    }
}
