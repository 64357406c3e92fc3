/*
 * Exercises the adapters that join the mediation, rig.Ads, to three simulated ad networks. A test
 * starts an AdsRig, then either calls the mediation's request, show and hide methods or raises
 * events on the simulated networks, and checks the recorded calls, the log and the number of
 * rewards paid. TakeCalls hands over the calls recorded so far and empties the record; the loads
 * made during Start are not in it. A reward needs a receiver, so tests that expect payment call
 * AddVideoButton before any event is raised.
 */
using ChainHaul.AdNetworks.Placements;
using ChainHaul.Game.Ads;
using ChainHaul.Game.Config;
using ChainHaul.Game.Tests.Fixtures;

namespace ChainHaul.Game.Tests.AdsTests;

public sealed class AdapterTests
{
    [Fact]
    public void The_adapters_start_their_networks_with_the_mediation_s_ids_and_network_2_in_test_mode()
    {
        using var rig = AdsRig.Start();

        Assert.Equal("game-7", rig.Net2.GameId);
        Assert.True(rig.Net2.TestMode);
        Assert.Equal("app-key-3", rig.Net3.AppKey);
        Assert.Contains(rig.Ads.GameObject.GetComponent<Net2AdsController>(), rig.Net2.Listeners);
        var net1 = rig.Ads.GameObject.GetComponent<Net1AdsController>()!;
        Assert.Equal(("banner-unit", "interstitial-unit", "rewarded-unit"), (net1.adUnit_Banner, net1.adUnit_Interstitial, net1.adUnit_Rewarded));
        Assert.Same(rig.Ads, net1.adscntrl);
    }

    /// <summary>
    /// Network 2 reports the end of interstitials and rewarded videos through the same result, so
    /// isShowingInterstitial decides which kind it was. Only Finished with the flag clear pays;
    /// Failed also writes the error line.
    /// </summary>
    [Theory]
    [InlineData(false, ShowResult.Finished, 1)]
    [InlineData(true, ShowResult.Finished, 0)]
    [InlineData(false, ShowResult.Skipped, 0)]
    [InlineData(false, ShowResult.Failed, 0)]
    public void Network_2_pays_a_finished_show_only_when_the_last_show_was_a_rewarded_video(bool showingInterstitial, ShowResult result, int paid)
    {
        using var rig = AdsRig.Start();
        rig.AddVideoButton();
        rig.Ads.isShowingInterstitial = showingInterstitial;

        rig.Net2.Finish(result);

        Assert.Equal(paid, rig.RewardsPaid);
        Assert.Equal(result == ShowResult.Failed, rig.Log.Contains("The ad did not finish due to an error."));
    }

    [Fact]
    public void A_network_2_video_that_is_not_ready_logs_and_then_plays_network_1_s_video_in_the_same_call()
    {
        // With an interval of 1 the first show, on network 1, passes the turn to network 2. That
        // network is not ready, so the second show has to fall back.
        using var rig = AdsRig.Start(rewardedPriority: "1_2", rewardedInterval: "1");
        rig.Ads.ShowRewardedAd();
        rig.Calls.Clear();
        var before = rig.Runtime.Log.TotalLines;

        rig.Ads.ShowRewardedAd();

        // Only the start is compared because preloads for the next video follow the show.
        Assert.StartsWith("1 shows rewarded", rig.TakeCalls(), StringComparison.Ordinal);
        var lines = rig.Runtime.Log.TakeSince(before);
        // For rewarded videos the "not ready" line comes before the fall-back's own line; for
        // interstitials the order is the other way round.
        Assert.Equal(["Network 2 rewarded video: show", "Rewarded video is not ready at the moment! Please try again later!", "Network 1 rewarded video: show"], lines.Take(3));
    }

    [Fact]
    public void A_network_2_interstitial_that_is_not_ready_falls_back_before_its_log_line()
    {
        using var rig = AdsRig.Start(interstitialPriority: "1_2", interstitialInterval: "1");
        rig.Ads.RequestInterstitialAdAsPerPriority();
        rig.Ads.ShowInterstitialAd();
        // The turn is now on network 2, and a request there loads network 1, which gives the
        // fall-back something to show.
        rig.Ads.RequestInterstitialAdAsPerPriority();
        rig.Calls.Clear();
        var before = rig.Runtime.Log.TotalLines;

        rig.Ads.ShowInterstitialAd();

        var lines = rig.Runtime.Log.TakeSince(before).ToList();
        Assert.True(lines.IndexOf("Network 1 interstitial: show") < lines.IndexOf("Interstitial ad not ready at the moment! Please try again later!"));
        Assert.Equal("1 shows interstitial", rig.TakeCalls());
    }

    /// <summary>
    /// One video is reported by each of the three networks, so three rewards are due; an amount of
    /// 500 still counts as one.
    /// </summary>
    [Theory]
    [InlineData(1, "Virtual Item")]
    [InlineData(500, "Gems")]
    public void Every_network_pays_one_reward_per_watched_video_whatever_amount_it_names(int amount, string name)
    {
        using var rig = AdsRig.Start();
        rig.AddVideoButton();

        rig.Net1.RewardedAds[0].RaiseEarned(amount);
        rig.Net3.RaiseRewarded(amount, name);
        rig.Net2.Finish(ShowResult.Finished);

        Assert.Equal(3, rig.RewardsPaid);
    }

    [Fact]
    public void Network_events_other_than_a_watched_video_only_write_to_the_log()
    {
        using var rig = AdsRig.Start();
        rig.AddVideoButton();
        // Interstitials are created by a request, so without this line there would be no
        // Interstitials[0] to raise events on. Banners and the first rewarded ad already exist
        // after Start.
        rig.Ads.RequestInterstitialAdAsPerPriority();
        var before = rig.Runtime.Log.TotalLines;

        rig.Net1.Banners[0].RaiseAll();
        rig.Net1.Interstitials[0].RaiseAll();
        rig.Net1.RewardedAds[0].RaiseAll();
        rig.Net3.RaiseAllButRewarded();

        Assert.Equal(0, rig.RewardsPaid);
        // The 34 lines are 5 from the banner, 4 from the interstitial, 5 from the rewarded ad and
        // 20 from network 3, in the order of the calls above.
        Assert.Equal(5 + 4 + 5 + 20, rig.Runtime.Log.TotalLines - before);
        Assert.Contains("HandleFailedToReceiveAd event received with message: no fill", rig.Log);
        Assert.Contains("HandleRewardedAdFailedToShow event received with message: expired", rig.Log);
        Assert.Contains("Network 3 interstitial load failed:: 509 No fill", rig.Log);
    }

    [Fact]
    public void A_closed_network_1_interstitial_is_destroyed_and_the_next_show_waits_for_a_new_request()
    {
        using var rig = AdsRig.Start(interstitialPriority: "1", interstitialInterval: "5");
        rig.Ads.RequestInterstitialAdAsPerPriority();
        rig.Ads.ShowInterstitialAd();

        rig.Net1.Interstitials[0].RaiseClosed();
        // This show finds the closed ad gone and records no call, which is why the expected list
        // goes straight from the first show to the second load.
        rig.Ads.ShowInterstitialAd();
        rig.Ads.RequestInterstitialAdAsPerPriority();
        rig.Ads.ShowInterstitialAd();

        Assert.Equal("1 loads interstitial, 1 shows interstitial, 1 loads interstitial, 1 shows interstitial", rig.TakeCalls());
        Assert.True(rig.Net1.Interstitials[0].Destroyed);
    }

    [Fact]
    public void A_reward_with_no_video_button_pays_nothing_and_says_so()
    {
        using var rig = AdsRig.Start();

        rig.Net1.RewardedAds[0].RaiseEarned();

        Assert.Equal(0, rig.RewardsPaid);
        Assert.Contains("Video reward with no video button to receive it:: nothing paid", rig.Log);
    }

    /// <summary>
    /// Type 0 is the banner and type 1 the mrec; other numbers have no view and do nothing. The
    /// switch is changed after Start, so it must be read at the time of the call.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "1 shows banner")]
    [InlineData(1, 1, "1 shows mrec")]
    [InlineData(1, 2, "")]
    [InlineData(1, 7, "")]
    [InlineData(0, 0, "")]
    [InlineData(0, 1, "")]
    public void A_banner_shows_only_with_ads_on_and_for_a_type_that_has_a_view(int showAds, int type, string shown)
    {
        using var rig = AdsRig.Start();
        VESKConfigs.instance!.showAds = showAds;

        rig.Ads.ShowNet1BannerAd(type);

        Assert.Equal(shown, rig.TakeCalls());
    }

    /// <summary>
    /// Hiding ignores the switch so that a banner already on screen can still be taken down after
    /// ads are turned off.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "1 hides banner")]
    [InlineData(0, 0, "1 hides banner")]
    [InlineData(0, 1, "1 hides mrec")]
    [InlineData(1, 2, "")]
    public void A_banner_hides_whatever_the_ads_switch_says(int showAds, int type, string hidden)
    {
        using var rig = AdsRig.Start();
        VESKConfigs.instance!.showAds = showAds;

        rig.Ads.HideNet1BannerAd(type);

        Assert.Equal(hidden, rig.TakeCalls());
    }

    [Fact]
    public void Network_1_s_banners_are_made_once_loaded_and_hidden_when_the_order_is_applied()
    {
        using var rig = AdsRig.Start();

        // The two are the banner and the mrec, and both stay invisible until a show call names
        // their type.
        Assert.Equal(2, rig.Net1.Banners.Count);
        Assert.All(rig.Net1.Banners, b => Assert.False(b.Visible));
    }
}
