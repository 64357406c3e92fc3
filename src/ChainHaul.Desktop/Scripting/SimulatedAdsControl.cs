using System.Globalization;
using ChainHaul.AdNetworks;
using ChainHaul.Desktop.Hosting;
using ChainHaul.Game.Ads;

namespace ChainHaul.Desktop.Scripting;

/// <summary>
/// The script runner's hold on the simulated ad networks: readiness and the next outcome go to
/// the launch's <see cref="AdOverrides"/> (so they last across restarts and take effect on the
/// next frame); requests and shows go to the live mediation as a screen's would; the listing
/// reads the mediation's rotation and each network's counters.
/// </summary>
public sealed class SimulatedAdsControl(GameSession session, AdOverrides overrides) : IScriptAdsControl
{
    public string? SetReady(string network, string format, bool ready)
    {
        var id = AdFormats.ParseNetwork(network);
        if (id == 0)
        {
            return $"ads: no network {network} (1, 2 or 3)";
        }

        if (!AdFormats.TryParse(format, out var kind) || !AdFormats.Offers(id, kind))
        {
            return $"ads: network {id} has no format {format} (banner{(id == 1 ? ", mrec" : "")}, interstitial, rewarded)";
        }

        overrides.SetReady(id, kind, ready);
        return null;
    }

    public string? SetNextOutcome(string outcome)
    {
        overrides.NextOutcome = outcome switch
        {
            "complete" => AdOutcome.Complete,
            "skip" => AdOutcome.Skip,
            _ => AdOutcome.Fail,
        };
        return null;
    }

    public string? Ask(string format, bool show)
    {
        if (AdsController.Live is not { } ads)
        {
            return "ads: there is no mediation yet (it starts with the start-up scene)";
        }

        switch (format, show)
        {
            case ("interstitial", false):
                ads.RequestInterstitialAdAsPerPriority();
                break;
            case ("interstitial", true):
                ads.ShowInterstitialAd();
                break;
            case ("rewarded", false):
                ads.RequestRewardedAdsAsPerPriority();
                break;
            default:
                ads.ShowRewardedAd();
                break;
        }

        return null;
    }

    public string Describe()
    {
        var lines = new List<string>();
        if (AdsController.Live is { interstitialAdNetworkPriorityArray: not null, rewardedAdNetworkPriorityArray: not null } ads)
        {
            lines.Add(Rotation("interstitial", ads.interstitialAdNetworkIndex, ads.adInterstitialShownCount, ads.isInterstitialAdRequested));
            lines.Add(Rotation("rewarded", ads.rewardedAdNetworkIndex, ads.adRewardedShownCount, ads.isRewardedAdRequested));
        }
        else
        {
            lines.Add("mediation not-ready");
        }

        AdNetworkHost.Of(session.Runtime)?.Simulator.Describe(lines);
        return string.Join(Environment.NewLine, lines);
    }

    private static string Rotation(string format, int index, int count, bool requested) =>
        string.Create(CultureInfo.InvariantCulture, $"mediation {format} index={index} count={count} requested={(requested ? "true" : "false")}");
}
