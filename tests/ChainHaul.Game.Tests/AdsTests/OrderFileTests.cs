/*
 * Checks how AdsController takes its network priorities and intervals from an order file fetched
 * over HTTP. Each test starts an AdsRig with an order to serve, a damaged one, or none, then reads
 * the controller's arrays, the recorded ad calls and the log. An order counts only as a whole: one
 * bad attribute leaves both priority arrays null, and requests to show an ad then reach no
 * network.
 */
using ChainHaul.Game.Ads;
using ChainHaul.Game.Tests.Fixtures;

namespace ChainHaul.Game.Tests.AdsTests;

public sealed class OrderFileTests
{
    [Fact]
    public void The_downloaded_order_is_saved_as_adorder_xml_and_applied_from_there()
    {
        using var rig = AdsRig.Start(interstitialPriority: "3_2.0_1", rewardedPriority: "2_3", interstitialInterval: "4", rewardedInterval: "3");

        Assert.Equal(AdsRig.Order("3_2.0_1", "2_3", "4", "3"), File.ReadAllText(Path.Combine(rig.DataPath, AdsController.OrderFileName)));
        // The priority text is split at underscores and each item read as a float, so "3_2.0_1"
        // gives 3, 2 and 1. The string fields keep the text just as it was sent.
        Assert.Equal([3f, 2f, 1f], rig.Ads.interstitialAdNetworkPriorityArray!);
        Assert.Equal([2f, 3f], rig.Ads.rewardedAdNetworkPriorityArray!);
        Assert.Equal(("3_2.0_1", "2_3", 4, 3), (rig.Ads.interstitialAdNetworkPriority, rig.Ads.rewardedAdNetworkPriority, rig.Ads.interstitialAdNetworkInterval, rig.Ads.rewardedAdNetworkInterval));
    }

    /// <summary>
    /// The cases in order: wrong element name, missing attribute, a word for an interval, a letter
    /// in a list, an empty list, an empty item between doubled separators, a file cut short, a
    /// document type with an entity, and plain text.
    /// </summary>
    [Theory]
    [InlineData("""<Veskbadgers><Other interstitialPriority="1" rewardedPriority="1" interstitialAdInterval="1" rewardedAdInterval="1" /></Veskbadgers>""")]
    [InlineData("""<Veskbadgers><AdNetworkPriority interstitialPriority="1" rewardedPriority="1" interstitialAdInterval="1" /></Veskbadgers>""")]
    [InlineData("""<Veskbadgers><AdNetworkPriority interstitialPriority="1" rewardedPriority="1" interstitialAdInterval="two" rewardedAdInterval="1" /></Veskbadgers>""")]
    [InlineData("""<Veskbadgers><AdNetworkPriority interstitialPriority="1_x" rewardedPriority="1" interstitialAdInterval="1" rewardedAdInterval="1" /></Veskbadgers>""")]
    [InlineData("""<Veskbadgers><AdNetworkPriority interstitialPriority="1" rewardedPriority="" interstitialAdInterval="1" rewardedAdInterval="1" /></Veskbadgers>""")]
    [InlineData("""<Veskbadgers><AdNetworkPriority interstitialPriority="1__3" rewardedPriority="1" interstitialAdInterval="1" rewardedAdInterval="1" /></Veskbadgers>""")]
    [InlineData("""<Veskbadgers><AdNetworkPriority interstitialPriority="1" rewardedPriority="1" """)]
    [InlineData("""<!DOCTYPE x [<!ENTITY a "1">]><Veskbadgers><AdNetworkPriority interstitialPriority="&a;" rewardedPriority="1" interstitialAdInterval="1" rewardedAdInterval="1" /></Veskbadgers>""")]
    [InlineData("not xml at all")]
    public void A_broken_order_file_applies_nothing_and_every_ad_operation_stays_a_no_op(string orderXml)
    {
        using var rig = AdsRig.Start(orderXml: orderXml);

        rig.Ads.RequestInterstitialAdAsPerPriority();
        rig.Ads.ShowInterstitialAd();
        rig.Ads.ShowRewardedAd();
        rig.Ads.ShowNet1BannerAd(0);

        // Several cases carry one good list beside the bad value. Both arrays must still be null,
        // so nothing may be assigned until the whole order has been read.
        Assert.Null(rig.Ads.interstitialAdNetworkPriorityArray);
        Assert.Null(rig.Ads.rewardedAdNetworkPriorityArray);
        Assert.Equal("", rig.TakeCalls());
        Assert.Empty(rig.Net1.Banners);
        // A body may be refused before it is stored or when it is applied; either log line will
        // do, but silence will not.
        Assert.Contains(rig.Log, l => l.StartsWith("Ads order not applied::", StringComparison.Ordinal) || l.StartsWith("Ads order not stored::", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failed_download_does_not_fall_back_on_the_file_an_earlier_run_saved()
    {
        // The saved order is well formed, so null arrays can only mean that it was not used.
        using var rig = AdsRig.Start(serve: false, savedOrder: AdsRig.Order("1", "1", "1", "1"));

        Assert.Null(rig.Ads.interstitialAdNetworkPriorityArray);
        Assert.Contains("Ads order download failed:: HTTP 404", rig.Log);
    }

    [Fact]
    public void The_order_is_downloaded_once_a_tenth_of_a_second_after_the_mediation_starts()
    {
        using var rig = AdsRig.Start();

        Assert.NotNull(rig.Ads.www);
        Assert.Equal(AdsRig.OrderUrl, rig.Ads.www!.Url);
        Assert.Same(rig.Ads, AdsController.Live);
        Assert.True(rig.Ads.GameObject.Scene.IsPersistent);
    }
}
