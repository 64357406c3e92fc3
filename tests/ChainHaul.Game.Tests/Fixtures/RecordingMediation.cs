using ChainHaul.Game.Ads;

namespace ChainHaul.Game.Tests.Fixtures;

/// <summary>Stands in for the ad rotation and writes down what the game asked of it.</summary>
public sealed class RecordingMediation : IAdMediation
{
    public List<string> Calls { get; } = [];

    public void ShowInterstitialAd() => Calls.Add("show");

    public void RequestInterstitialAdAsPerPriority() => Calls.Add("request");

    public void ShowNet1BannerAd(int bannerType) => Calls.Add($"banner {bannerType}");

    public void HideNet1BannerAd(int bannerType) => Calls.Add($"hide banner {bannerType}");

    /// <summary>Puts an ads controller backed by a new recorder into the running game.</summary>
    public static RecordingMediation Install(GameHarness game)
    {
        var recorder = new RecordingMediation();
        var obj = game.Runtime.CreateObject("AdsController");
        obj.AddComponent(new AdsController { Mediation = recorder });
        return recorder;
    }
}
