using ChainHaul.AdNetworks;
using ChainHaul.Game.Ads;

namespace ChainHaul.Game.Tests.Fixtures;

/// <summary>
/// Puts a mediation over recording networks into a running game, with the rotation on network 3
/// alone (which loads on request and is always ready), so page actions show up as
/// "3 loads interstitial" and "3 shows interstitial".
/// </summary>
public static class RecordedMediation
{
    public static List<string> Install(GameHarness game)
    {
        var calls = new List<string>();
        var ads = game.Runtime.CreateObject(AdsController.ObjectName).AddComponent(new AdsController
        {
            Sdks = new AdSdks(new RecordingAdUnitSdk(calls), new RecordingPlacementSdk(calls), new RecordingAdAgent(calls)),
        });
        ads.interstitialAdNetworkPriorityArray = [3];
        ads.interstitialAdNetworkInterval = 5;
        ads.rewardedAdNetworkPriorityArray = [3];
        game.Run.Frame();
        calls.Clear();
        return calls;
    }
}
