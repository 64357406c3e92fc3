namespace ChainHaul.AdNetworks.Tests.SimulationTests;

public sealed class SettingsFileTests
{
    [Fact]
    public void The_file_sets_fill_load_and_opening_time_per_network_and_format_leaves_the_rest_at_the_defaults_and_names_what_it_brought_into_range()
    {
        var path = Write("""
            { "net2": { "rewarded": { "fillRate": 0.25, "latencySeconds": [2, 3], "openSeconds": 1.5 } },
              "net3": { "interstitial": { "fillRate": 7, "latencySeconds": [4, -1] }, "banner": { "fillRate": "x" } } }
            """);

        var settings = AdNetworkSettings.Load(path, out var problem);

        Assert.Equal($"Ad network settings out of range, brought within it:: {path}: net3 interstitial", problem);
        Assert.Equal(new AdFill(0.25f, 2f, 3f, 1.5f), settings.For(2, AdFormat.Rewarded));
        Assert.Equal(new AdFill(1f, 0f, 4f), settings.For(3, AdFormat.Interstitial));
        Assert.Equal(AdFill.Default, settings.For(3, AdFormat.Banner));
        Assert.Equal(AdFill.Default, settings.For(1, AdFormat.MediumRectangle));
    }

    [Theory]
    [InlineData("""{ "net1": { "banner": { "fillRate": 1e999 } } }""", "net1 banner")]
    [InlineData("""{ "net2": { "mrec": { "openSeconds": -1e999 } }, "net1": { "rewarded": { "latencySeconds": [1, 61] } } }""", "net1 rewarded, net2 mrec")]
    public void A_number_out_of_range_or_past_a_float_is_brought_into_range_with_one_line(string text, string named)
    {
        var path = Write(text);

        AdNetworkSettings.Load(path, out var problem);

        Assert.Equal($"Ad network settings out of range, brought within it:: {path}: {named}", problem);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData(null)]
    public void A_missing_or_unreadable_file_gives_the_defaults_and_says_why(string? text)
    {
        // Null stands for no file: a fresh GUID names a path that nothing has created.
        var path = text is null ? Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N") + ".json") : Write(text);

        var settings = AdNetworkSettings.Load(path, out var problem);

        Assert.NotNull(problem);
        Assert.Equal(AdFill.Default, settings.For(1, AdFormat.Interstitial));
    }

    [Fact]
    public void The_shipped_settings_file_reads_without_a_problem()
    {
        // Five levels up from the test output folder lead to the repository root.
        var shipped = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "src", "ChainHaul.Desktop", AdNetworkSettings.FileName);

        AdNetworkSettings.Load(shipped, out var problem);

        Assert.Null(problem);
    }

    private static string Write(string text)
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("chainhaul-adset-").FullName, AdNetworkSettings.FileName);
        File.WriteAllText(path, text);
        return path;
    }
}
