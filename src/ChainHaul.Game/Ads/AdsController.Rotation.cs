using System.Globalization;

namespace ChainHaul.Game.Ads;

// The rotation: which network is asked to load and to show, by the priority lists and intervals.
public sealed partial class AdsController
{
    // Set while a forced fall-back shows, so a fall-back that lands on network 2 again stops there.
    private bool interstitialFallbackRunning;
    private bool rewardedFallbackRunning;

    /// <summary>
    /// Preloads an interstitial from the network in turn: network 1 for entries 1 and 2 (network 2
    /// loads its own; network 1's is the fall-back), network 3 for entry 3, at most one load
    /// between two interstitial shows. Entries that name no network are passed over; a list that
    /// names none at all stops after one full pass and loads nothing.
    /// </summary>
    public void RequestInterstitialAdAsPerPriority()
    {
        var list = interstitialAdNetworkPriorityArray;
        if (list is null || list.Length == 0)
        {
            return;
        }

        for (var tried = 0; tried < list.Length; tried++)
        {
            var entry = list[interstitialAdNetworkIndex];
            Log.Write("Interstitial Priority of ad network::" + Text(entry));
            switch (NetworkOf(entry))
            {
                case 1:
                    Log.Write("Network 1 interstitial: requesting a load");
                    RequestNet1InterstitialAd();
                    return;
                case 2:
                    Log.Write("Network 2 interstitial: network 2 keeps its own loaded; requesting network 1's as its fall-back");
                    RequestNet1InterstitialAd();
                    return;
                case 3:
                    Log.Write("Network 3 interstitial: requesting a load");
                    LoadNet3InterstitialAd();
                    return;
                default:
                    interstitialAdNetworkIndex = Next(interstitialAdNetworkIndex, list.Length);
                    adInterstitialShownCount = 0;
                    break;
            }
        }

        Log.Write("Interstitial priority list names no network:: nothing requested");
    }

    /// <summary>
    /// Shows an interstitial from the network in turn, then counts the attempt, whether or not an
    /// ad was ready. While another full-screen ad is coming up or showing nothing is asked,
    /// marked or counted: the ad in front keeps its own kind, so a video in front still pays.
    /// </summary>
    public void ShowInterstitialAd()
    {
        var list = interstitialAdNetworkPriorityArray;
        if (list is null || list.Length == 0 || FullScreenAdInTheWay("interstitial"))
        {
            return;
        }

        isShowingInterstitial = true;
        switch (NetworkOf(list[interstitialAdNetworkIndex]))
        {
            case 1:
                Log.Write("Network 1 interstitial: show");
                ShowNet1InterstitialAd();
                break;
            case 2:
                Log.Write("Network 2 interstitial: show");
                ShowNet2InterstitialAd();
                break;
            case 3:
                Log.Write("Network 3 interstitial: show");
                ShowNet3InterstitialAd();
                break;
            default:
                Log.Write("Interstitial turn names no network:: nothing shown");
                break;
        }

        CheckInterstitialAdNetworkCycle();
    }

    public void CheckInterstitialAdNetworkCycle()
    {
        var list = interstitialAdNetworkPriorityArray;
        if (list is null || list.Length == 0)
        {
            return;
        }

        isInterstitialAdRequested = false;
        adInterstitialShownCount += 1;
        if (adInterstitialShownCount == interstitialAdNetworkInterval)
        {
            interstitialAdNetworkIndex = Next(interstitialAdNetworkIndex, list.Length);
            adInterstitialShownCount = 0;
        }

        Log.Write(string.Create(CultureInfo.InvariantCulture, $"adInterstitialShownCount::{adInterstitialShownCount}interAdNetworkInterval::{interstitialAdNetworkInterval}"));
        Log.Write(string.Create(CultureInfo.InvariantCulture, $"interstitialAdNetworkIndex::{interstitialAdNetworkIndex}"));
    }

    /// <summary>
    /// Network 2 had no interstitial: the turn goes back to the list's first entry and that
    /// network shows at once, inside network 2's show, so the attempt is counted twice. When the
    /// first entry is network 2 again the fall-back does not repeat: nothing shows for it.
    /// </summary>
    public void SetToNet1interstitalForcefully()
    {
        if (interstitialFallbackRunning)
        {
            Log.Write("Interstitial fall-back reached network 2 again:: nothing shown");
            return;
        }

        interstitialFallbackRunning = true;
        try
        {
            interstitialAdNetworkIndex = 0;
            adInterstitialShownCount = 0;
            ShowInterstitialAd();
        }
        finally
        {
            interstitialFallbackRunning = false;
        }
    }

    /// <summary>
    /// Preloads the next rewarded video: network 1 loads a new one for entries 1 and 2 (replacing
    /// the one it held), network 3 keeps its own. Entries that name no network are passed over;
    /// a list that names none at all stops after one full pass.
    /// </summary>
    public void RequestRewardedAdsAsPerPriority()
    {
        var list = rewardedAdNetworkPriorityArray;
        if (list is null || list.Length == 0)
        {
            return;
        }

        isRewardedAdRequested = false;
        for (var tried = 0; tried < list.Length; tried++)
        {
            var entry = list[rewardedAdNetworkIndex];
            Log.Write("rewarded Priority of ad network::" + Text(entry));
            switch (NetworkOf(entry))
            {
                case 1:
                    Log.Write("Network 1 rewarded video: requesting a load");
                    RequestNet1RewardedAd();
                    return;
                case 2:
                    Log.Write("Network 2 rewarded video: network 2 keeps its own loaded; requesting network 1's as its fall-back");
                    RequestNet1RewardedAd();
                    return;
                case 3:
                    Log.Write("Network 3 rewarded video: network 3 keeps its own loaded");
                    return;
                default:
                    rewardedAdNetworkIndex = Next(rewardedAdNetworkIndex, list.Length);
                    adRewardedShownCount = 0;
                    break;
            }
        }

        Log.Write("Rewarded priority list names no network:: nothing requested");
    }

    /// <summary>
    /// Shows a rewarded video from the network in turn, counts the attempt and preloads the next
    /// at once. While a full-screen ad is coming up or showing no video is started and nothing is
    /// marked or counted: a network would refuse the video, and marking the last show as a video
    /// would make network 2 pay a reward for the interstitial in front when it closes.
    /// </summary>
    public void ShowRewardedAd()
    {
        var list = rewardedAdNetworkPriorityArray;
        if (list is null || list.Length == 0 || FullScreenAdInTheWay("rewarded video"))
        {
            return;
        }

        isShowingInterstitial = false;
        switch (NetworkOf(list[rewardedAdNetworkIndex]))
        {
            case 1:
                Log.Write("Network 1 rewarded video: show");
                ShowNet1RewardedAd();
                break;
            case 2:
                Log.Write("Network 2 rewarded video: show");
                ShowNet2RewardedAd();
                break;
            case 3:
                Log.Write("Network 3 rewarded video: show");
                ShowNet3RewardedAd();
                break;
            default:
                Log.Write("Rewarded turn names no network:: nothing shown");
                break;
        }

        CheckRewardedAdNetworkCycle();
    }

    public void CheckRewardedAdNetworkCycle()
    {
        var list = rewardedAdNetworkPriorityArray;
        if (list is null || list.Length == 0)
        {
            return;
        }

        adRewardedShownCount += 1;
        if (adRewardedShownCount == rewardedAdNetworkInterval)
        {
            rewardedAdNetworkIndex = Next(rewardedAdNetworkIndex, list.Length);
            adRewardedShownCount = 0;
        }

        Log.Write(string.Create(CultureInfo.InvariantCulture, $"adRewardedShownCount::{adRewardedShownCount}rewardedAdNetworkInterval::{rewardedAdNetworkInterval}"));
        Log.Write(string.Create(CultureInfo.InvariantCulture, $"rewardedAdNetworkIndex::{rewardedAdNetworkIndex}"));
        RequestRewardedAdsAsPerPriority();
    }

    /// <summary>As <see cref="SetToNet1interstitalForcefully"/>, for rewarded videos.</summary>
    public void SetToNet1RewardedForcefully()
    {
        if (rewardedFallbackRunning)
        {
            Log.Write("Rewarded fall-back reached network 2 again:: nothing shown");
            return;
        }

        rewardedFallbackRunning = true;
        try
        {
            rewardedAdNetworkIndex = 0;
            adRewardedShownCount = 0;
            ShowRewardedAd();
        }
        finally
        {
            rewardedFallbackRunning = false;
        }
    }

    private bool FullScreenAdInTheWay(string kind)
    {
        // The forced fall-back runs inside the show that found network 2 empty, before anything is in front.
        if (!IsFullScreenAdActive)
        {
            return false;
        }

        Log.Write("A full-screen ad is coming up or showing:: no " + kind + " started");
        return true;
    }

    /// <summary>The network an entry names: 1, 2 or 3 compared as numbers (so 2 and 2.0 are the same), else 0.</summary>
    private static int NetworkOf(float entry) => entry switch
    {
        1f => 1,
        2f => 2,
        3f => 3,
        _ => 0,
    };

    private static int Next(int index, int length) => index + 1 >= length ? 0 : index + 1;

    private static string Text(float entry) => entry.ToString(CultureInfo.InvariantCulture);
}
