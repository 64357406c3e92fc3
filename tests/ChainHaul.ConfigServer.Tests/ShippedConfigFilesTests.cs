/*
 * Checks that the shipped XML files are the expected set and hold the values the game needs. Each
 * test loads a file through ShippedFiles, whose Attribute method already fails on a missing
 * element or attribute, and then checks the text it gets back. Integer and Numbers throw on text
 * that does not parse, so a malformed value fails its test with an exception. Categories supplies
 * one theory case for each category file.
 */
using System.Globalization;
using ChainHaul.ConfigServer.Tests.ServedFiles;

namespace ChainHaul.ConfigServer.Tests;

public sealed class ShippedConfigFilesTests
{
    [Fact]
    public void Every_shipped_xml_file_parses_with_the_root_its_place_calls_for()
    {
        var files = ShippedFiles.RelativePaths("*.xml").ToList();

        // Both lists are in ordinal order, so they can be compared position by position. An extra
        // XML file anywhere under the folder fails the test just as a missing one does.
        var expected = new[] { "HeavyLoadRun.xml", "adorder.xml" }
            .Concat(ShippedFiles.CategoryFiles.Select(c => $"CommonMenuAdXml/{c}.xml"))
            .Order(StringComparer.Ordinal);
        Assert.Equal(expected, files);
        foreach (var file in files)
        {
            // The first two root names differ only in the case of one letter, and XML names are
            // case-sensitive, so they cannot be swapped.
            var root = file switch
            {
                "HeavyLoadRun.xml" => "VeskBadgers",
                "adorder.xml" => "Veskbadgers",
                _ => "GameCategory",
            };
            Assert.Equal(root, ShippedFiles.Load(file).DocumentElement?.Name);
        }
    }

    [Fact]
    public void The_product_file_holds_every_value_the_game_reads_in_a_form_that_parses_to_the_end()
    {
        var doc = ShippedFiles.Load("HeavyLoadRun.xml");

        Assert.Equal(1, Integer(ShippedFiles.Attribute(doc, "VeskBadgers/ShowAds", "showMenuAd")));
        Assert.Equal(1, Integer(ShippedFiles.Attribute(doc, "VeskBadgers/ShowAds", "AdsActive")));
        // "1_0_1_1_0_1" gives six numbers and passes. With a trailing underscore it would give a
        // seventh, empty piece, and the parse would throw.
        Assert.True(Numbers(ShippedFiles.Attribute(doc, "VeskBadgers/AdsInPages", "pagetype"), '_').Length >= 6);
        Assert.True(Numbers(ShippedFiles.Attribute(doc, "VeskBadgers/RateUs", "RateLevelNum"), ' ').Length >= 2);
        Assert.True(Numbers(ShippedFiles.Attribute(doc, "VeskBadgers/ShareUs", "ShareLevelNum"), ' ').Length >= 2);
        Assert.Equal(1, Integer(ShippedFiles.Attribute(doc, "VeskBadgers/LCAd", "showlcad")));
        Assert.NotEmpty(ShippedFiles.Attribute(doc, "VeskBadgers/LCAd", "lcadurl"));
        Assert.NotEmpty(ShippedFiles.Attribute(doc, "VeskBadgers/LCAd", "lcadlink"));
        // MoreGames has one element per number, so MoreGames2 holds MoreGamesImageUrl2, while the
        // four icons are attributes of a single element.
        for (var i = 1; i <= 4; i++)
        {
            Assert.NotEmpty(ShippedFiles.Attribute(doc, $"VeskBadgers/MoreGames{i}", $"MoreGamesImageUrl{i}"));
            Assert.NotEmpty(ShippedFiles.Attribute(doc, $"VeskBadgers/MoreGames{i}", $"MoreGamesImageLink{i}"));
            Assert.NotEmpty(ShippedFiles.Attribute(doc, "VeskBadgers/SmallMG_Icons", $"Icon{i}"));
        }

        Assert.Equal(1, Integer(ShippedFiles.Attribute(doc, "VeskBadgers/NativeAds", "ShowNativeAd")));
        // The file's own count sets how many ads are checked: a total of 3 demands AdImgUrl_1 to
        // AdImgUrl_3 and their links. It must be positive, because a zero would skip the loop and
        // let the test pass unchecked.
        var total = Integer(ShippedFiles.Attribute(doc, "VeskBadgers/NativeAds", "TotalNativeAds"));
        Assert.True(total > 0);
        for (var i = 1; i <= total; i++)
        {
            Assert.NotEmpty(ShippedFiles.Attribute(doc, "VeskBadgers/NativeAds", $"AdImgUrl_{i}"));
            Assert.NotEmpty(ShippedFiles.Attribute(doc, "VeskBadgers/NativeAds", $"AdLink_{i}"));
        }
    }

    [Theory]
    [MemberData(nameof(Categories))]
    public void A_category_file_names_a_menu_ad_and_four_exit_ads(string category)
    {
        var doc = ShippedFiles.Load($"CommonMenuAdXml/{category}.xml");

        Assert.NotEmpty(ShippedFiles.Attribute(doc, "GameCategory/commongame", "MenuAdImageurl"));
        Assert.NotEmpty(ShippedFiles.Attribute(doc, "GameCategory/commongame", "MenuAdImgLink"));
        for (var i = 1; i <= 4; i++)
        {
            Assert.NotEmpty(ShippedFiles.Attribute(doc, $"GameCategory/ExitAd{i}", $"ExitAdImageUrl{i}"));
            Assert.NotEmpty(ShippedFiles.Attribute(doc, $"GameCategory/ExitAd{i}", $"ExitAdImageLink{i}"));
        }
    }

    [Fact]
    public void The_ads_order_names_only_known_networks_and_gives_each_turn_at_least_one_show()
    {
        var doc = ShippedFiles.Load("adorder.xml");

        foreach (var list in new[] { "interstitialPriority", "rewardedPriority" })
        {
            // The numbers are doubles, so the allowed values are written as doubles too; whole
            // numbers this small compare exactly. "1_3_2" passes, "1_4" fails, and a repeated
            // number is accepted.
            var networks = Numbers(ShippedFiles.Attribute(doc, "Veskbadgers/AdNetworkPriority", list), '_');
            Assert.NotEmpty(networks);
            Assert.All(networks, n => Assert.Contains(n, new[] { 1.0, 2.0, 3.0 }));
        }

        Assert.True(Integer(ShippedFiles.Attribute(doc, "Veskbadgers/AdNetworkPriority", "interstitialAdInterval")) >= 1);
        Assert.True(Integer(ShippedFiles.Attribute(doc, "Veskbadgers/AdNetworkPriority", "rewardedAdInterval")) >= 1);
    }

    /// <summary>
    /// Public and static because xUnit's MemberData looks it up by name on the class.
    /// </summary>
    public static TheoryData<string> Categories() => new(ShippedFiles.CategoryFiles);

    /// <summary>
    /// Allows surrounding spaces and a leading sign but no decimal point, so "1.0" throws.
    /// </summary>
    private static int Integer(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);

    // Split at every separator, as the game does: a doubled or trailing one leaves an empty piece
    // that fails to parse here just as it would stop the game's parse.
    private static double[] Numbers(string text, char separator) =>
        text.Split(separator).Select(piece => double.Parse(piece, NumberStyles.Float, CultureInfo.InvariantCulture)).ToArray();
}
