/*
 * Checks the layering of desktop settings: built-in defaults, then the JSON file read by Load,
 * then launch options applied by With. Load does not throw on damaged content but returns defaults
 * and gives the reason through its out parameter. Tests that need their own file write it to a
 * path unique to the test instance, which Dispose removes.
 */
using ChainHaul.Desktop.Launch;

namespace ChainHaul.Desktop.Tests.LaunchTests;

public sealed class DesktopSettingsTests : IDisposable
{
    private readonly string file = Path.Combine(Path.GetTempPath(), $"chainhaul-settings-{Guid.NewGuid():N}.json");

    /// <summary>
    /// File.Delete accepts a missing file, so the test that never writes one needs no special case.
    /// </summary>
    public void Dispose() => File.Delete(file);

    [Fact]
    public void The_shipped_settings_file_gives_the_documented_defaults()
    {
        var settings = DesktopSettings.Load(Path.Combine(AppContext.BaseDirectory, DesktopSettings.FileName), out var problem);

        Assert.Null(problem);
        // Keeps the shipped file and the defaults in code in step: changing a value in only one of
        // them fails here.
        Assert.Equal(new DesktopSettings(), settings);
        Assert.Equal("", settings.ConfigServerBaseUrl);
        Assert.Equal("https://play.google.com", settings.StoreBaseUrl);
        Assert.Equal("com.chainhaul.heavyloadrun", settings.ApplicationIdentifier);
        Assert.Equal("ChainHaul", settings.ProductName);
        Assert.Equal(Multisampling.Auto, settings.Multisampling);
        Assert.Equal(DrawProfile.Auto, settings.DrawProfile);
    }

    /// <summary>
    /// The first text lacks its closing brace; the second is valid JSON but an array instead of an
    /// object.
    /// </summary>
    [Theory]
    [InlineData("{ \"productName\": \"Haul\" ")]
    [InlineData("[1, 2]")]
    public void A_damaged_settings_file_gives_defaults_and_says_why(string content)
    {
        File.WriteAllText(file, content);

        var settings = DesktopSettings.Load(file, out var problem);

        Assert.Equal(new DesktopSettings(), settings);
        Assert.NotNull(problem);
    }

    [Fact]
    public void Keys_in_the_file_replace_defaults_and_the_command_line_replaces_the_file()
    {
        File.WriteAllText(file, """{ "productName": "Haul", "applicationIdentifier": "com.example.haul", "storeBaseUrl": "https://store.example", "multisampling": "On", "drawProfile": "light" }""");

        // The two addresses are normalised in opposite ways: the store address loses its trailing
        // slash and the config server address gains one.
        var settings = DesktopSettings.Load(file, out _).With(new LaunchOptions { AppId = "com.example.cli", ConfigServer = "http://127.0.0.1:8080", StoreUrl = "https://cli.example/" });

        Assert.Equal(Multisampling.On, settings.Multisampling);
        Assert.Equal(Multisampling.Off, settings.With(new LaunchOptions { Multisampling = Multisampling.Off }).Multisampling);
        Assert.Equal(DrawProfile.Light, settings.DrawProfile);
        Assert.Equal(DrawProfile.Full, settings.With(new LaunchOptions { DrawProfile = DrawProfile.Full }).DrawProfile);
        Assert.Equal("Haul", settings.ProductName);
        Assert.Equal("com.example.cli", settings.ApplicationIdentifier);
        Assert.Equal("https://cli.example", settings.StoreBaseUrl);
        Assert.Equal("http://127.0.0.1:8080/", settings.ConfigServerBaseUrl);
    }

    /// <summary>
    /// Enum parsing in .NET also accepts digits, so "7" and 2 check that only names are taken.
    /// </summary>
    [Theory]
    [InlineData("\"fastest\"")]
    [InlineData("\"7\"")]
    [InlineData("2")]
    public void A_draw_profile_the_game_does_not_know_keeps_auto(string value)
    {
        File.WriteAllText(file, "{ \"drawProfile\": " + value + " }");

        Assert.Equal(DrawProfile.Auto, DesktopSettings.Load(file, out _).DrawProfile);
    }
}
