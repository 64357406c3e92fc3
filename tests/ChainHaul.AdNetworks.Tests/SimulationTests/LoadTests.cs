/*
 * Checks how a load request is answered: after what delay, on which frame, with a fill or a
 * failure, and what a tester's override changes. Tests ask for ads, step simulated time and
 * compare the callbacks and loaded flags. Delays are drawn from the harness's seeded runtime, so
 * tests either accept a range or fix both latency limits to the same value.
 */
using ChainHaul.AdNetworks.AdUnits;
using ChainHaul.AdNetworks.Tests.NetworkHarness;

namespace ChainHaul.AdNetworks.Tests.SimulationTests;

public sealed class LoadTests
{
    [Fact]
    public void By_default_every_load_fills_after_half_a_second_to_a_second_and_a_half_of_real_time()
    {
        using var net = new Networks();
        var loadedAt = new List<double>();
        var ads = new List<IInterstitialAd>();
        // Thirty loads asked for at the same moment sample the spread of the random delays.
        for (var i = 0; i < 30; i++)
        {
            var ad = net.Sdks.Net1.CreateInterstitial("unit");
            ad.Loaded += () => loadedAt.Add(net.Now);
            ad.LoadAd(new AdRequest());
            ads.Add(ad);
        }

        net.Seconds(0.5);
        Assert.Empty(loadedAt);
        // 0.5 + 1.1 = 1.6 s, past the longest load.
        net.Seconds(1.1);

        Assert.Equal(30, loadedAt.Count);
        // The two extra frames, 2/60 s, allow for a delay ending between frames and for the
        // callback arriving on a later one.
        Assert.All(loadedAt, t => Assert.InRange(t, 0.5, 1.5 + (2.0 / 60)));
        Assert.All(ads, ad => Assert.True(ad.IsLoaded()));
        // More than ten different moments show that each load draws its own delay instead of
        // sharing one.
        Assert.True(loadedAt.Distinct().Count() > 10);
    }

    [Fact]
    public void Runs_with_the_same_seed_load_at_the_same_moments()
    {
        // Each call starts a fresh runtime, so only the seed and the order of the five requests
        // decide the frames it returns.
        static List<long> LoadFrames(int seed)
        {
            using var net = new Networks(seed: seed);
            var frames = new List<long>();
            for (var i = 0; i < 5; i++)
            {
                var ad = net.Sdks.Net1.CreateRewardedAd("unit");
                ad.Loaded += () => frames.Add(net.Runtime.Time.FrameCount);
                ad.LoadAd(new AdRequest());
            }

            net.Seconds(2);
            return frames;
        }

        Assert.Equal(LoadFrames(3), LoadFrames(3));
        Assert.NotEqual(LoadFrames(3), LoadFrames(4));
    }

    [Fact]
    public void A_format_whose_fill_rate_is_zero_fails_every_load_with_no_fill_after_its_load_time()
    {
        // Zero fill rate with both latency limits at 1 s: nothing is heard at 0.9 s and the
        // failure has arrived by 1.1 s, so a refusal takes as long as a fill.
        using var net = new Networks(new AdNetworkSettings().With(1, AdFormat.Interstitial, new AdFill(0f, 1f, 1f)));
        var ad = net.Sdks.Net1.CreateInterstitial("unit");
        var failures = new List<string>();
        ad.FailedToLoad += failures.Add;
        ad.Loaded += net.Note("loaded");

        ad.LoadAd(new AdRequest());
        net.Seconds(0.9);
        Assert.Empty(failures);
        net.Seconds(0.2);

        Assert.Equal(["No fill"], failures);
        Assert.Empty(net.Events);
        Assert.False(ad.IsLoaded());
    }

    [Fact]
    public void Callbacks_arrive_on_a_later_frame_than_the_call_even_when_the_answer_is_immediate()
    {
        using var net = new Networks();
        net.Overrides.SetReady(1, AdFormat.Rewarded, true);
        // The override takes hold on a frame step, so it has to be in force before the load is
        // asked for.
        net.Run.Frame();
        var ad = net.Sdks.Net1.CreateRewardedAd("unit");
        ad.Loaded += net.Note("loaded");
        var asked = net.Runtime.Time.FrameCount;

        ad.LoadAd(new AdRequest());
        Assert.Empty(net.Events);
        net.Run.Frames(2);

        // Even with the ad held ready, the callback comes exactly two frames after the request,
        // never inside LoadAd, so callers can rely on LoadAd returning first.
        Assert.Equal([$"loaded at {asked + 2}"], net.Events);
    }

    [Fact]
    public void An_empty_ad_unit_id_fails_the_load()
    {
        using var net = new Networks();
        var ad = net.Sdks.Net1.CreateInterstitial("");
        var failures = new List<string>();
        ad.FailedToLoad += failures.Add;

        ad.LoadAd(new AdRequest());
        // One frame is enough: a bad id is rejected without waiting out a load time.
        net.Run.Frame();

        Assert.Equal(["Invalid ad unit id"], failures);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, false, false)]
    public void A_tester_holds_a_format_loaded_or_unloaded_from_the_next_frame_on(bool ready, bool heldNow, bool laterLoadFills)
    {
        // The fill rate is set against the override. When the tester forces ready the rate is 0,
        // so the first load fails and only the override can make the ad loaded; when the tester
        // forces unready the rate is 1 and the reverse holds.
        using var net = new Networks(new AdNetworkSettings().With(1, AdFormat.Interstitial, new AdFill(ready ? 0f : 1f, 0.5f, 0.5f)));
        var held = net.Sdks.Net1.CreateInterstitial("unit");
        held.LoadAd(new AdRequest());
        net.Seconds(1);

        net.Overrides.SetReady(1, AdFormat.Interstitial, ready);
        // Before the next frame the ad still shows its old state, the opposite of what was just
        // set.
        Assert.Equal(!ready, held.IsLoaded());
        net.Run.Frame();
        Assert.Equal(heldNow, held.IsLoaded());

        var later = net.Sdks.Net1.CreateInterstitial("unit");
        later.LoadAd(new AdRequest());
        net.Run.Frames(2);
        Assert.Equal(laterLoadFills, later.IsLoaded());
        Assert.Equal(laterLoadFills, net.Simulator.IsLoaded(1, AdFormat.Interstitial));
    }

    [Fact]
    public void Network_2_keeps_its_placements_filled_by_itself_and_network_3_its_rewarded_video()
    {
        using var net = new Networks();
        net.Sdks.Net2.Initialize("game", testMode: true);
        net.Sdks.Net3.Init("key");
        Assert.False(net.Sdks.Net2.IsReady());

        net.Seconds(1.6);

        Assert.True(net.Sdks.Net2.IsReady());
        Assert.True(net.Sdks.Net2.IsReady(Placements.PlacementSdk.RewardedPlacementId));
        // A placement id the network doesn't know is simply not ready, with no error.
        Assert.False(net.Sdks.Net2.IsReady("elsewhere"));
        Assert.True(net.Sdks.Net3.IsRewardedVideoAvailable());
        // Network 3 refills only its rewarded video; an interstitial stays unloaded until
        // LoadInterstitial is called.
        Assert.False(net.Sdks.Net3.IsInterstitialReady());
        net.Sdks.Net3.LoadInterstitial();
        net.Seconds(1.6);
        Assert.True(net.Sdks.Net3.IsInterstitialReady());
    }

    [Fact]
    public void The_listing_gives_each_network_s_formats_with_their_counters()
    {
        using var net = new Networks();
        var ad = net.Sdks.Net1.CreateInterstitial("unit");
        ad.LoadAd(new AdRequest());
        net.Seconds(1.6);
        ad.Show();
        var lines = new List<string>();

        net.Simulator.Describe(lines);

        // The interstitial has one request and one show but loaded=false, since showing it used it
        // up. Networks 2 and 3 were never initialized, so they requested nothing, yet their rows
        // are still listed.
        Assert.Equal(
            [
                "net1 banner loaded=false requests=0 shows=0 rewards=0",
                "net1 mrec loaded=false requests=0 shows=0 rewards=0",
                "net1 interstitial loaded=false requests=1 shows=1 rewards=0",
                "net1 rewarded loaded=false requests=0 shows=0 rewards=0",
                "net2 banner loaded=false requests=0 shows=0 rewards=0",
                "net2 interstitial loaded=false requests=0 shows=0 rewards=0",
                "net2 rewarded loaded=false requests=0 shows=0 rewards=0",
                "net3 banner loaded=false requests=0 shows=0 rewards=0",
                "net3 interstitial loaded=false requests=0 shows=0 rewards=0",
                "net3 rewarded loaded=false requests=0 shows=0 rewards=0",
            ],
            lines);
    }
}
