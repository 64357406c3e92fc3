/*
 * Pins down how the mediation walks its priority lists for interstitials and rewarded videos. The
 * state is an index into the list, a count of shows at that index and, for interstitials, a flag
 * that a request is pending; the rig exposes these as the tuples Interstitial and RewardedTurn. A
 * request loads for the entry whose turn it is, and a show counts and moves the index on when the
 * count reaches the interval. If network 2 is not ready, a show starts again from the first entry,
 * and both passes are counted. TakeCalls empties the record, so each table step is checked on its
 * own.
 */
using ChainHaul.Game.Tests.Fixtures;

namespace ChainHaul.Game.Tests.AdsTests;

public sealed class RotationTests
{
    /// <summary>
    /// The second request does nothing because the flag is still set; a show clears it. At network
    /// 2's turn a request loads network 1, ready for a fall-back. In the eleventh step the state is
    /// (2, 1) and network 2 is not ready: the turn restarts at (0, 0), the show of network 1 counts
    /// to (0, 1), and the outer pass counts again, which reaches the interval of 2 and ends at (1,
    /// 0).
    /// </summary>
    [Fact]
    public void Interstitials_rotate_over_1_3_2_with_two_shows_each_and_a_forced_fall_back_counted_twice()
    {
        using var rig = AdsRig.Start(interstitialPriority: "1_3_2", interstitialInterval: "2");
        (string Call, bool Net2Ready, string Asked, int Index, int Count, bool Requested)[] steps =
        [
            ("request", false, "1 loads interstitial", 0, 0, true),
            ("request", false, "", 0, 0, true),
            ("show", false, "1 shows interstitial", 0, 1, false),
            ("request", false, "1 loads interstitial", 0, 1, true),
            ("show", false, "1 shows interstitial", 1, 0, false),
            ("request", false, "3 loads interstitial", 1, 0, true),
            ("show", false, "3 shows interstitial", 1, 1, false),
            ("show", false, "3 shows interstitial", 2, 0, false),
            ("request", false, "1 loads interstitial", 2, 0, true),
            ("show", true, "2 shows interstitial", 2, 1, false),
            ("show", false, "1 shows interstitial", 1, 0, false),
            ("request", false, "3 loads interstitial", 1, 0, true),
        ];

        for (var i = 0; i < steps.Length; i++)
        {
            var step = steps[i];
            // Readiness is set before the call because the show decides on the fall-back while it
            // runs.
            rig.Net2.InterstitialReady = step.Net2Ready;
            if (step.Call == "request")
            {
                rig.Ads.RequestInterstitialAdAsPerPriority();
            }
            else
            {
                rig.Ads.ShowInterstitialAd();
            }

            // The step number goes into the message because the state carries over, so the first
            // wrong step is the one to look at.
            Assert.True(step.Asked == rig.TakeCalls() && (step.Index, step.Count, step.Requested) == rig.Interstitial, $"step {i + 1}: expected {step.Asked} ending at {(step.Index, step.Count, step.Requested)}, got {rig.Interstitial}");
        }
    }

    /// <summary>
    /// A preload loads network 1 even when the next turn is network 2's, so that a fall-back has a
    /// video. In the last step network 2 is not ready, and both the fall-back pass and the outer
    /// pass preload, which gives two loads and moves the index from 1 to 1 again and then round to
    /// 0.
    /// </summary>
    [Fact]
    public void Rewarded_videos_rotate_over_1_2_with_one_show_each_and_preload_after_every_show()
    {
        using var rig = AdsRig.Start(rewardedPriority: "1_2", rewardedInterval: "1");
        // One rewarded ad is already loaded after Start, so the first show needs no request.
        Assert.Single(rig.Net1.RewardedAds);
        Assert.Equal((0, 0), rig.RewardedTurn);
        (bool Net2Ready, string Asked, int Index, int Count)[] steps =
        [
            (false, "1 shows rewarded, 1 loads rewarded", 1, 0),
            (true, "2 shows rewarded, 1 loads rewarded", 0, 0),
            (false, "1 shows rewarded, 1 loads rewarded", 1, 0),
            (false, "1 shows rewarded, 1 loads rewarded, 1 loads rewarded", 0, 0),
        ];

        for (var i = 0; i < steps.Length; i++)
        {
            var step = steps[i];
            rig.Net2.RewardedReady = step.Net2Ready;
            rig.Ads.ShowRewardedAd();

            Assert.True(step.Asked == rig.TakeCalls() && (step.Index, step.Count) == rig.RewardedTurn, $"step {i + 1}: expected {step.Asked} ending at {(step.Index, step.Count)}, got {rig.RewardedTurn}");
        }
    }

    /// <summary>
    /// An interval of 0 or -1 never moves the turn on. A single entry wraps round to itself. With
    /// "1_3_1" and an interval of 1 the index goes 0, 1, 2 and back to 0. With "4_3" a request
    /// passes over 4, which names no network, so every show is network 3's. "2.0" behaves as "2".
    /// </summary>
    [Theory]
    // The second request before a show asks nothing: every show is of the one load before it.
    [InlineData("1_3", "0", "1 shows interstitial, 1 shows interstitial, 1 shows interstitial", 0)]
    [InlineData("1_3", "-1", "1 shows interstitial, 1 shows interstitial, 1 shows interstitial", 0)]
    [InlineData("3", "2", "3 shows interstitial, 3 shows interstitial, 3 shows interstitial", 0)]
    [InlineData("1_3_1", "1", "1 shows interstitial, 3 shows interstitial, 1 shows interstitial", 0)]
    [InlineData("1_2", "1", "1 shows interstitial, 2 shows interstitial, 1 shows interstitial", 1)]
    [InlineData("1_2.0", "1", "1 shows interstitial, 2 shows interstitial, 1 shows interstitial", 1)]
    [InlineData("4_3", "1", "3 shows interstitial, 3 shows interstitial, 3 shows interstitial", 0)]
    public void Three_requests_and_shows_walk_the_list_by_its_interval(string priority, string interval, string shown, int indexAfter)
    {
        using var rig = AdsRig.Start(interstitialPriority: priority, interstitialInterval: interval);
        // Keeps network 2 from falling back, so only the plain walk through the list is seen.
        rig.Net2.InterstitialReady = true;

        for (var i = 0; i < 3; i++)
        {
            rig.Ads.RequestInterstitialAdAsPerPriority();
            rig.Ads.ShowInterstitialAd();
        }

        Assert.Equal(shown, Shows(rig));
        Assert.Equal(indexAfter, rig.Ads.interstitialAdNetworkIndex);
    }

    /// <summary>
    /// The second show finds network 2 not ready at index 1. The fall-back goes back to index 0,
    /// shows network 1 and moves to 1; the outer pass then moves to 2, so the third show is network
    /// 3's and network 2 gets no second try.
    /// </summary>
    [Fact]
    public void With_an_interval_of_one_a_fall_back_passes_the_turn_twice()
    {
        using var rig = AdsRig.Start(interstitialPriority: "1_2_3", interstitialInterval: "1");

        for (var i = 0; i < 3; i++)
        {
            rig.Ads.RequestInterstitialAdAsPerPriority();
            rig.Ads.ShowInterstitialAd();
        }

        Assert.Equal("1 shows interstitial, 1 shows interstitial, 3 shows interstitial", Shows(rig));
    }

    [Fact]
    public void Entries_that_name_no_network_are_passed_over_by_a_request_and_count_as_a_show_that_shows_nothing()
    {
        // Neither 4 nor 1.5 names a network. The show stays on entry 0 and only counts, giving (0,
        // 1); the request then steps over both entries to index 2 and starts the count again at 0.
        using var rig = AdsRig.Start(interstitialPriority: "4_1.5_3", interstitialInterval: "2");
        rig.Ads.ShowInterstitialAd();
        Assert.Equal("", rig.TakeCalls());
        Assert.Equal((0, 1, false), rig.Interstitial);

        rig.Ads.RequestInterstitialAdAsPerPriority();

        Assert.Equal("3 loads interstitial", rig.TakeCalls());
        Assert.Equal((2, 0, true), rig.Interstitial);
    }

    /// <summary>
    /// The search for a usable entry must stop after one round, or a list without any would keep it
    /// looping forever.
    /// </summary>
    [Theory]
    [InlineData("4_0_1.5")]
    [InlineData("7")]
    public void A_list_that_names_no_network_ends_each_pass_after_one_round_and_shows_nothing(string priority)
    {
        using var rig = AdsRig.Start(interstitialPriority: priority, rewardedPriority: priority);

        rig.Ads.RequestInterstitialAdAsPerPriority();
        rig.Ads.ShowInterstitialAd();
        rig.Ads.ShowRewardedAd();

        Assert.Equal("", rig.TakeCalls());
        Assert.Contains("Interstitial priority list names no network:: nothing requested", rig.Log);
        Assert.Contains("Rewarded priority list names no network:: nothing requested", rig.Log);
        Assert.Equal(0, rig.Ads.interstitialAdNetworkIndex);
    }

    [Fact]
    public void A_fall_back_that_lands_on_network_2_again_does_not_repeat_and_shows_nothing()
    {
        // Network 2 is first and not ready, so the fall-back lands on it again. The second pass
        // does not fall back once more, which ends the recursion, but both passes count: (0, 0)
        // becomes (0, 1) and then (1, 0).
        using var rig = AdsRig.Start(interstitialPriority: "2_1", interstitialInterval: "2", rewardedPriority: "2_1", rewardedInterval: "2");

        rig.Ads.ShowInterstitialAd();
        rig.Ads.ShowRewardedAd();

        // Each rewarded pass preloads network 1 even though neither showed a video; the
        // interstitial adds no call.
        Assert.Equal("1 loads rewarded, 1 loads rewarded", rig.TakeCalls());
        Assert.Equal((1, 0, false), rig.Interstitial);
        Assert.Equal((1, 0), rig.RewardedTurn);
        Assert.Contains("Interstitial fall-back reached network 2 again:: nothing shown", rig.Log);
        Assert.Contains("Rewarded fall-back reached network 2 again:: nothing shown", rig.Log);
    }

    [Fact]
    public void A_rewarded_pass_on_network_3_asks_nothing_and_leaves_the_request_flag_clear()
    {
        // An interval of 5 keeps the turn on network 3 after the show, and the preload that
        // follows has nothing to load there, so the flag stays clear.
        using var rig = AdsRig.Start(rewardedPriority: "3_1", rewardedInterval: "5");

        rig.Ads.ShowRewardedAd();

        Assert.Equal("3 shows rewarded", rig.TakeCalls());
        Assert.False(rig.Ads.isRewardedAdRequested);
        Assert.Contains("rewarded Priority of ad network::3", rig.Log);
    }

    [Fact]
    public void A_network_1_interstitial_that_failed_to_load_is_not_shown_and_not_asked_again_until_a_show_attempt()
    {
        using var rig = AdsRig.Start(interstitialPriority: "1", interstitialInterval: "3");
        // The load is still recorded as a call but brings no ad. The second request is ignored
        // because the flag is set, and the show attempt shows nothing yet clears it, so the third
        // request loads again: two loads in all.
        rig.Net1.Fills = false;

        rig.Ads.RequestInterstitialAdAsPerPriority();
        rig.Ads.RequestInterstitialAdAsPerPriority();
        rig.Ads.ShowInterstitialAd();
        rig.Ads.RequestInterstitialAdAsPerPriority();

        Assert.Equal("1 loads interstitial, 1 loads interstitial", rig.TakeCalls());
    }

    [Fact]
    public void Before_the_order_file_is_applied_every_ad_operation_does_nothing()
    {
        // No order arrives, so the arrays stay null; each call below must return quietly instead
        // of failing on them.
        using var rig = AdsRig.Start(serve: false);

        rig.Ads.RequestInterstitialAdAsPerPriority();
        rig.Ads.ShowInterstitialAd();
        rig.Ads.RequestRewardedAdsAsPerPriority();
        rig.Ads.ShowRewardedAd();
        rig.Ads.ShowNet1BannerAd(0);
        rig.Ads.HideNet1BannerAd(0);

        Assert.Equal("", rig.TakeCalls());
        Assert.Null(rig.Ads.interstitialAdNetworkPriorityArray);
        Assert.Empty(rig.Net1.Banners);
    }

    /// <summary>
    /// Reads Calls without emptying it and leaves out the loads, so a test can compare the shows of
    /// its whole run at once.
    /// </summary>
    private static string Shows(AdsRig rig) => string.Join(", ", rig.Calls.Where(c => c.Contains(" shows ", StringComparison.Ordinal)));
}
