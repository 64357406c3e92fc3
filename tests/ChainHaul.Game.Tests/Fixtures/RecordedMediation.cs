using ChainHaul.AdNetworks;
using ChainHaul.Game.Ads;

namespace ChainHaul.Game.Tests.Fixtures;

/// <summary>
/// Replaces the game's mediation with one over recording networks: network 1's banners made
/// (and hidden), the rotation on network 3 alone (which loads on request and is always ready).
/// Page actions and screens then show up in the returned log as "3 loads interstitial",
/// "3 shows interstitial", "1 shows banner", "1 hides mrec" and so on.
/// </summary>
public static class RecordedMediation
{
    public static List<string> Install(GameHarness game)
    {
        AdsController.Live?.GameObject.Destroy();
        var calls = new List<string>();
        var ads = game.Runtime.CreateObject(AdsController.ObjectName).AddComponent(new AdsController
        {
            Sdks = new AdSdks(new RecordingAdUnitSdk(calls), new RecordingPlacementSdk(calls), new RecordingAdAgent(calls)),
        });
        ads.interstitialAdNetworkPriorityArray = [3];
        ads.interstitialAdNetworkInterval = 5;
        ads.rewardedAdNetworkPriorityArray = [3];
        game.Run.Frame();
        ads.RequestNet1BannerAd();
        calls.Clear();
        return calls;
    }
}
