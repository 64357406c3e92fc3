/*
 * Runs the real startup against a ServerFolder and checks what VESKConfigs makes of the downloaded
 * configuration. The values are read in a fixed order (menu ad switch, ads switch, page switches,
 * rate list, share list) and assigned as they are read, so a fault keeps the earlier values and
 * leaves the scene's own for the rest. Only a parse that reaches the end goes on to request the
 * category file. Bodies that are not acceptable XML are refused whole and not stored. The tests go
 * through Downloaded, which returns once the configuration request has ended and one more frame
 * has run.
 */
using System.Text;
using ChainHaul.Game.Config;
using ChainHaul.Game.Core;
using ChainHaul.Game.Tests.Fixtures;

namespace ChainHaul.Game.Tests.ConfigTests;

public sealed class ConfigParseTests
{
    // The scene values in force before a parse.
    private static readonly float[] scenePages = [1, 0, 1, 1, 1, 0];
    /// <summary>
    /// In the case table, 3_8 means that the parse stopped before it assigned a rate list.
    /// </summary>
    private static readonly float[] sceneRate = [3, 8];
    private static readonly float[] sceneShare = [5, 12];

    /// <summary>
    /// Each row's expected values show how far the parse got. A list is assigned once all its items
    /// are read, and its length is judged after that: the single rate "4" is kept and then stops
    /// the parse, while "4  9" has an empty item and leaves 3_8. The scene starts with showMenuAd 0
    /// and showAds 1, so a 1 for showAds means that the file's value was not taken. The oversized
    /// row adds 1,100,000 characters, more than the 1,048,576 bytes of a mebibyte.
    /// </summary>
    public static TheoryData<string, string, int, int, string, string, string, bool> Cases => new()
    {
        // case, file, showMenuAd, showAds, pagetype, rate, share, category fetched
        { "complete", ServerFolder.Config("0", "0", "0_1_0_0_0_1", "4 9", "6 13"), 0, 0, "0_1_0_0_0_1", "4_9", "6_13", true },
        { "five page switches", ServerFolder.Config("0", "0", "0_1_0_0_0", "4 9", "6 13"), 0, 0, "0_1_0_0_0", "3_8", "5_12", false },
        { "two blanks in the rate list", ServerFolder.Config("0", "0", "0_1_0_0_0_1", "4  9", "6 13"), 0, 0, "0_1_0_0_0_1", "3_8", "5_12", false },
        { "one rate number", ServerFolder.Config("0", "0", "0_1_0_0_0_1", "4", "6 13"), 0, 0, "0_1_0_0_0_1", "4", "5_12", false },
        { "doubled page separator", ServerFolder.Config("0", "0", "0__1_0_0_0_1", "4 9", "6 13"), 0, 0, "1_0_1_1_1_0", "3_8", "5_12", false },
        { "trailing share separator", ServerFolder.Config("0", "0", "0_1_0_0_0_1", "4 9", "6 13 "), 0, 0, "0_1_0_0_0_1", "4_9", "5_12", false },
        { "ads switch not an integer", ServerFolder.Config("0", "yes", "0_1_0_0_0_1", "4 9", "6 13"), 0, 1, "1_0_1_1_1_0", "3_8", "5_12", false },
        { "blanks around integers", ServerFolder.Config(" -2 ", " 0", "0_1_0_0_0_1", "4 9", "6 13"), -2, 0, "0_1_0_0_0_1", "4_9", "6_13", true },
        { "missing share element", "<VeskBadgers><ShowAds showMenuAd='0' AdsActive='0'/><AdsInPages pagetype='0_1_0_0_0_1'/><RateUs RateLevelNum='4 9'/></VeskBadgers>", 0, 0, "0_1_0_0_0_1", "4_9", "5_12", false },
        { "missing attribute", "<VeskBadgers><ShowAds showMenuAd='0'/><AdsInPages pagetype='0_1_0_0_0_1'/></VeskBadgers>", 0, 1, "1_0_1_1_1_0", "3_8", "5_12", false },
        { "missing root", "<Config><ShowAds showMenuAd='0' AdsActive='0'/></Config>", 0, 1, "1_0_1_1_1_0", "3_8", "5_12", false },
        { "not xml", "hello, world", 0, 1, "1_0_1_1_1_0", "3_8", "5_12", false },
        { "document type", "<!DOCTYPE VeskBadgers [<!ENTITY z '0'>]><VeskBadgers><ShowAds showMenuAd='&z;' AdsActive='0'/></VeskBadgers>", 0, 1, "1_0_1_1_1_0", "3_8", "5_12", false },
        { "external entity", "<!DOCTYPE VeskBadgers [<!ENTITY x SYSTEM 'file:///etc/hostname'>]><VeskBadgers><ShowAds showMenuAd='&x;' AdsActive='0'/></VeskBadgers>", 0, 1, "1_0_1_1_1_0", "3_8", "5_12", false },
        { "billion laughs", BillionLaughs(), 0, 1, "1_0_1_1_1_0", "3_8", "5_12", false },
        { "over a mebibyte", ServerFolder.Config("0", "0").Replace("</VeskBadgers>", "<!--" + new string('x', 1_100_000) + "--></VeskBadgers>", StringComparison.Ordinal), 0, 1, "1_0_1_1_1_0", "3_8", "5_12", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task The_parse_stops_at_the_first_fault_keeping_what_it_assigned(
        string name, string file, int showMenuAd, int showAds, string pages, string rate, string share, bool categoryFetched)
    {
        // The name is there only to label the row in the test results.
        _ = name;
        using var folder = new ServerFolder(file);
        var configs = await Downloaded(folder);

        Assert.Equal(showMenuAd, configs.instance.showMenuAd);
        Assert.Equal(showAds, configs.instance.showAds);
        Assert.Equal(pages, Join(configs.instance.adsInPageType));
        Assert.Equal(rate, Join(configs.instance.RateData));
        Assert.Equal(share, Join(configs.instance.ShareData));
        configs.game.Run.Seconds(0.2);
        // The www field is used for one request after another. After a full parse it holds the
        // category request, which the 0.2 seconds above give time to start; after a fault its
        // address must not be that one.
        Assert.Equal(categoryFetched, configs.instance.www!.Url.EndsWith("/CommonMenuAdXml/simulation.xml", StringComparison.Ordinal));
        // A fault must be logged once, at whichever stage caught it, and a good file must log
        // neither line.
        Assert.Equal(categoryFetched ? 0 : 1, configs.game.Log.Count(StoppedOrRefused));
        await configs.game.DisposeAsync();
    }

    [Fact]
    public async Task Invalid_utf8_stops_the_parse_before_any_value()
    {
        using var folder = new ServerFolder("");
        var bytes = Encoding.UTF8.GetBytes(ServerFolder.Config("0", "0")).ToList();
        // 0xC3 opens a two-byte sequence, but 0x28 cannot continue it, and 0xFF occurs nowhere in
        // UTF-8. The bytes are put in before the first '<' at or after byte 40, and as raw bytes
        // because encoding a string would never produce them.
        bytes.InsertRange(bytes.IndexOf((byte)'<', 40), new byte[] { 0xC3, 0x28, 0xFF });
        folder.Write("HeavyLoadRun.xml", [.. bytes]);

        var (game, configs) = await Downloaded(folder);

        Assert.Equal(0, configs.showMenuAd);
        Assert.Equal(Join(scenePages), Join(configs.adsInPageType));
        Assert.Single(game.Log, l => l.StartsWith("Config not stored::", StringComparison.Ordinal));
        await game.DisposeAsync();
    }

    [Fact]
    public async Task A_missing_file_on_the_server_stores_nothing_and_keeps_the_scene_values()
    {
        using var folder = new ServerFolder("");
        File.Delete(Path.Combine(folder.Path, "HeavyLoadRun.xml"));

        var (game, configs) = await Downloaded(folder);

        // A failed request also ends as done, so Downloaded returns normally here and only Error
        // tells the two apart.
        Assert.NotEqual("", configs.www!.Error);
        Assert.False(File.Exists(Path.Combine(game.DataPath, VESKConfigs.ConfigFileName)));
        Assert.Equal(Join(sceneRate), Join(configs.RateData));
        Assert.Equal(Join(sceneShare), Join(configs.ShareData));
        await game.DisposeAsync();
    }

    [Fact]
    public async Task The_stored_file_is_what_the_server_sent()
    {
        var text = ServerFolder.Config("0", "0", "0_1_0_0_0_1", "4 9", "6 13");
        using var folder = new ServerFolder(text);

        var (game, _) = await Downloaded(folder);

        // Comparing the whole text means that an equivalent file written anew by an XML library,
        // with other quotes or spacing, would not pass.
        Assert.Equal(text, File.ReadAllText(Path.Combine(game.DataPath, VESKConfigs.ConfigFileName)));
        await game.DisposeAsync();
    }

    // A body that does not read as the configuration is not stored; one that does stops its parse at the first fault.
    private static bool StoppedOrRefused(string line) =>
        line.StartsWith("Config parse stopped::", StringComparison.Ordinal) || line.StartsWith("Config not stored::", StringComparison.Ordinal);

    /// <summary>
    /// The instance exists only once the Startup scene has made it, hence the null check inside the
    /// wait. The extra frame after the request is done lets the waiting game code resume and parse;
    /// without it a test could read the scene values too early.
    /// </summary>
    private static async Task<(GameHarness game, VESKConfigs instance)> Downloaded(ServerFolder folder)
    {
        var game = await GameHarness.StartAsync(serve: folder.Path);
        game.UntilScene(SceneNames.Startup);
        Assert.True(game.Run.Until(() => VESKConfigs.instance?.www is { IsDone: true }, 5));
        game.Run.Frame();
        return (game, VESKConfigs.instance!);
    }

    /// <summary>
    /// Whole floats print without a decimal point, so [4f, 9f] becomes "4_9" and can be compared
    /// with the table's text.
    /// </summary>
    private static string Join(float[] values) => string.Join("_", values);

    /// <summary>
    /// Builds nested entities: l0 is "ha" and each of l1 to l9 repeats the one below ten times.
    /// Expanding l9 would give 10^9 copies, or 2 billion characters, from a file of a few hundred
    /// bytes, so the reader has to refuse it without expanding it.
    /// </summary>
    private static string BillionLaughs()
    {
        var sb = new StringBuilder("<?xml version=\"1.0\"?><!DOCTYPE VeskBadgers [<!ENTITY l0 \"ha\">");
        for (var i = 1; i < 10; i++)
        {
            sb.Append($"<!ENTITY l{i} \"&l{i - 1};&l{i - 1};&l{i - 1};&l{i - 1};&l{i - 1};&l{i - 1};&l{i - 1};&l{i - 1};&l{i - 1};&l{i - 1};\">");
        }

        return sb.Append("]><VeskBadgers><ShowAds showMenuAd=\"&l9;\" AdsActive=\"0\"/></VeskBadgers>").ToString();
    }
}
