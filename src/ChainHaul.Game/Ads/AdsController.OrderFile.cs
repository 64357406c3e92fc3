using System.Collections;
using ChainHaul.Engine.Scheduling;
using ChainHaul.Game.Config;

namespace ChainHaul.Game.Ads;

// The ads order file: one download per run, stored as "adorder.xml" and parsed from there.
public sealed partial class AdsController
{
    public const string OrderFileName = "adorder.xml";

    // The element path ends in a blank, which path selection ignores.
    private const string OrderElement = "Veskbadgers/AdNetworkPriority ";

    private IEnumerator DownloadAdsXMLFromServer(float waittime)
    {
        yield return new WaitForSeconds(waittime);
        www = Runtime.Web.Get(xmlLink);
        yield return www;
        GetXMlData();
    }

    /// <summary>
    /// Stores the downloaded ads order and applies it, then requests network 1's banners and the
    /// first rewarded video. Anything wrong (no download, a file that cannot be stored, no
    /// element, a missing attribute, a value that is not a number) applies nothing, so every ad
    /// operation stays a no-op for the run; a saved file of an earlier run is never used.
    /// </summary>
    public void GetXMlData()
    {
        if (www is null || !www.IsDone || www.Error.Length > 0)
        {
            Log.Write($"Ads order download failed:: {www?.Error}");
            return;
        }

        var path = Path.Combine(Platform.PersistentDataPath, OrderFileName);
        // Whole, and only once it reads as an ads order, like every configuration copy.
        if (!XmlConfigFile.TryStore(path, System.Text.Encoding.UTF8.GetBytes(www.Text), "Veskbadgers", out var stored))
        {
            Log.Write($"Ads order not stored:: {stored}");
            return;
        }

        var element = XmlConfigFile.TrySelect(path, OrderElement, out var failure);
        if (element is null
            || !Attribute(element, "interstitialPriority", out var interstitialText, ref failure)
            || !Attribute(element, "rewardedPriority", out var rewardedText, ref failure)
            || !Attribute(element, "interstitialAdInterval", out var interstitialIntervalText, ref failure)
            || !Attribute(element, "rewardedAdInterval", out var rewardedIntervalText, ref failure))
        {
            Log.Write($"Ads order not applied:: {failure}");
            return;
        }

        if (!ConfigValues.TryInteger(interstitialIntervalText, out var interstitialInterval)
            || !ConfigValues.TryInteger(rewardedIntervalText, out var rewardedInterval)
            || !ConfigValues.TryNumberList(interstitialText, '_', out var interstitialList)
            || !ConfigValues.TryNumberList(rewardedText, '_', out var rewardedList))
        {
            Log.Write("Ads order not applied:: a priority or an interval is not a number");
            return;
        }

        interstitialAdNetworkPriority = interstitialText;
        rewardedAdNetworkPriority = rewardedText;
        interstitialAdNetworkInterval = interstitialInterval;
        rewardedAdNetworkInterval = rewardedInterval;
        interstitialAdNetworkPriorityArray = interstitialList;
        rewardedAdNetworkPriorityArray = rewardedList;
        RequestNet1BannerAd();
        RequestRewardedAdsAsPerPriority();
    }

    private static bool Attribute(System.Xml.XmlElement element, string name, out string value, ref string failure)
    {
        var attribute = element.Attributes[name];
        value = attribute?.Value ?? "";
        if (attribute is null)
        {
            failure = $"{OrderElement.TrimEnd()} has no attribute {name}";
        }

        return attribute is not null;
    }
}
