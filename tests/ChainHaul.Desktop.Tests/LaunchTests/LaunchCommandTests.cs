/*
 * Checks that the command line parser fills LaunchOptions completely and rejects bad values and
 * bad combinations. Root.Parse collects errors instead of throwing, and Read then turns the parse
 * result into options, so the tests look at Errors to tell success from failure.
 */
using ChainHaul.Desktop.Launch;

namespace ChainHaul.Desktop.Tests.LaunchTests;

public sealed class LaunchCommandTests
{
    [Fact]
    public void Every_option_reaches_the_launch_options()
    {
        var command = new LaunchCommand();

        var result = command.Root.Parse([
            "--data-dir", "/tmp/d", "--headless", "--script", "s.txt", "--frames", "90", "--width", "1600", "--height", "900",
            "--fullscreen", "--seed", "7", "--start-time", "2026-05-01T08:30:00+02:00", "--verbose", "--config-server", "http://127.0.0.1:5000",
            "--store-url", "https://store.example", "--developer-url", "https://store.example/dev", "--app-id", "com.example.x", "--product-name", "X",
            "--from-notification", "Your trucks miss the road.", "--multisampling", "off", "--draw-profile", "light",
        ]);
        var options = command.Read(result);

        Assert.Empty(result.Errors);
        // Comparing the whole object catches an option that lands in the wrong property.
        // WindowGiven has no argument of its own and is derived from the others. DateTimeOffset
        // equality compares instants, so the start time matches as 06:30 UTC whatever offset is
        // kept.
        Assert.Equal(
            new LaunchOptions
            {
                DataDir = "/tmp/d", Headless = true, ScriptFile = "s.txt", Frames = 90, Width = 1600, Height = 900, Fullscreen = true, WindowGiven = true, Seed = 7,
                StartTime = new DateTimeOffset(2026, 5, 1, 8, 30, 0, TimeSpan.FromHours(2)), Verbose = true, ConfigServer = "http://127.0.0.1:5000",
                StoreUrl = "https://store.example", DeveloperUrl = "https://store.example/dev", AppId = "com.example.x", ProductName = "X",
                FromNotification = "Your trucks miss the road.", Multisampling = Multisampling.Off, DrawProfile = DrawProfile.Light,
            },
            options);
    }

    /// <summary>
    /// The two addresses are well formed but use schemes that are refused, and -1 and 10 are valid
    /// integers outside the accepted range.
    /// </summary>
    [Theory]
    [InlineData("--start-time", "yesterday")]
    [InlineData("--config-server", "file:///etc/passwd")]
    [InlineData("--store-url", "javascript:alert(1)")]
    [InlineData("--frames", "-1")]
    [InlineData("--width", "10")]
    public void A_bad_option_value_is_a_parse_error(string option, string value)
    {
        var result = new LaunchCommand().Root.Parse([option, value]);

        Assert.NotEmpty(result.Errors);
    }

    /// <summary>
    /// The config server address is accepted in the full option test above, so its error here comes
    /// from standing next to --offline.
    /// </summary>
    [Theory]
    [InlineData("--offline", "--config-server", "http://127.0.0.1:5000")]
    [InlineData("--headless", "--screenshot", "shot.png")]
    [InlineData("--fullscreen", "--screenshot", "shot.png")]
    public void Options_that_exclude_or_need_each_other_are_checked(string first, string second, string value)
    {
        var result = new LaunchCommand().Root.Parse([first, second, value]);

        Assert.NotEmpty(result.Errors);
    }
}
