namespace ChainHaul.Game.Tests.Fixtures;

/// <summary>A temporary folder served by the configuration server, filled per test.</summary>
public sealed class ServerFolder : IDisposable
{
    public ServerFolder(string configXml)
    {
        Path = Directory.CreateTempSubdirectory("chainhaul-served-").FullName;
        File.WriteAllText(System.IO.Path.Combine(Path, "HeavyLoadRun.xml"), configXml);
    }

    public string Path { get; }

    public void Write(string name, byte[] bytes) => File.WriteAllBytes(System.IO.Path.Combine(Path, name), bytes);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>A complete configuration file with the given attribute texts, and <paramref name="moreGames"/> (elements) at its end.</summary>
    public static string Config(string showMenuAd = "1", string adsActive = "1", string pagetype = "1_0_1_1_1_0", string rate = "3 8", string share = "5 12", string moreGames = "", string? spacing = null) =>
        $"""
        <?xml version="1.0" encoding="utf-8"?>
        <VeskBadgers>
          <ShowAds showMenuAd="{showMenuAd}" AdsActive="{adsActive}" />
          <AdsInPages pagetype="{pagetype}"{(spacing is null ? "" : $" interstitialSpacing=\"{spacing}\"")} />
          <RateUs RateLevelNum="{rate}" />
          <ShareUs ShareLevelNum="{share}" />
          {moreGames}
        </VeskBadgers>
        """;
}
