namespace ChainHaul.Game.Tests.Fixtures;

/// <summary>The more-games elements of a configuration file, with the pictures named as on the shipped server.</summary>
public static class MoreGamesFile
{
    public static string Elements(string showLcAd = "1", string nativeAds = "") =>
        $"""
        <LCAd lcadurl="img/mega-ramp-wide.png" lcadlink="https://example.com/lc" showlcad="{showLcAd}" />
        <MoreGames1 MoreGamesImageUrl1="img/cargo-sim-wide.png" MoreGamesImageLink1="https://example.com/mg1" />
        <MoreGames2 MoreGamesImageUrl2="img/cargo-train-wide.png" MoreGamesImageLink2="https://example.com/mg2" />
        <MoreGames3 MoreGamesImageUrl3="img/mega-ramp-wide.png" MoreGamesImageLink3="https://example.com/mg3" />
        <MoreGames4 MoreGamesImageUrl4="img/mountain-hauler-wide.png" MoreGamesImageLink4="https://example.com/mg4" />
        <SmallMG_Icons Icon1="img/monster-crush-icon.png" Icon2="img/offroad-racing-icon.png" Icon3="img/city-parking-icon.png" Icon4="img/highway-runner-icon.png" />
        <NativeAds {nativeAds} />
        """;

    /// <summary>The native-ads attributes: the count, the switch, and the first <paramref name="pairs"/> picture-and-link pairs.</summary>
    public static string NativeAds(int total, int pairs, string show = "1")
    {
        var text = $"TotalNativeAds=\"{total}\" ShowNativeAd=\"{show}\"";
        for (var i = 1; i <= pairs; i++)
        {
            text += $" AdImgUrl_{i}=\"img/cargo-train-wide.png\" AdLink_{i}=\"https://example.com/native{i}\"";
        }

        return text;
    }

    /// <summary>A whole configuration file carrying these elements.</summary>
    public static string Config(string showLcAd = "1", string nativeAds = "") => ServerFolder.Config(moreGames: Elements(showLcAd, nativeAds));
}
