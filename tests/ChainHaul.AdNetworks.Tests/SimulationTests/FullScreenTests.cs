using ChainHaul.AdNetworks.Agents;
using ChainHaul.AdNetworks.AdUnits;
using ChainHaul.AdNetworks.Placements;
using ChainHaul.AdNetworks.Tests.NetworkHarness;
using ChainHaul.Engine.Audio;
using ChainHaul.Engine.Input;

namespace ChainHaul.AdNetworks.Tests.SimulationTests;

public sealed class FullScreenTests
{
    /// <summary>
    /// Handlers are attached before the load so nothing is missed. The 1.6 s wait outlasts the
    /// longest default load of 1.5 s plus the frames its answer needs, so the ad comes back ready
    /// to show.
    /// </summary>
    private static IInterstitialAd LoadedInterstitial(Networks net)
    {
        var ad = net.Sdks.Net1.CreateInterstitial("unit");
        ad.Opening += net.Note("opening");
        ad.Closed += net.Note("closed");
        ad.LoadAd(new AdRequest());
        net.Seconds(1.6);
        return ad;
    }

    /// <summary>
    /// Reward, close and failure are noted without a frame number so that tests can compare them
    /// exactly; only the opening entry carries one.
    /// </summary>
    private static IRewardedAd LoadedVideo(Networks net)
    {
        var ad = net.Sdks.Net1.CreateRewardedAd("unit");
        ad.Opening += net.Note("opening");
        ad.UserEarnedReward += _ => net.Events.Add("reward");
        ad.Closed += () => net.Events.Add("closed");
        ad.FailedToShow += message => net.Events.Add("failed: " + message);
        ad.LoadAd(new AdRequest());
        net.Seconds(1.6);
        return ad;
    }

    [Fact]
    public void An_interstitial_with_an_opening_time_comes_up_after_it_and_the_game_runs_until_then()
    {
        // The AdFill reads: always fills, loads in exactly 0.5 s, then needs 1.5 s between Show
        // and appearing.
        using var net = new Networks(new AdNetworkSettings().With(1, AdFormat.Interstitial, new AdFill(1f, 0.5f, 0.5f, OpenSeconds: 1.5f)));
        var ad = LoadedInterstitial(net);
        var second = LoadedVideo(net);
        net.Events.Clear();

        ad.Show();
        second.Show();
        // 1.4 s is just short of the 1.5 s opening time. The pending interstitial already counts
        // as the ad showing, so the video is refused although the screen is empty, and the
        // interstitial is already used up.
        net.Seconds(1.4);
        Assert.Null(net.Screen.Current);
        Assert.Equal((1f, false), (net.Runtime.Time.TimeScale, net.Runtime.Input.HeldByOverlay));
        Assert.Equal(["failed: Another ad is showing"], net.Events);
        Assert.False(ad.IsLoaded());

        // 1.4 + 0.2 = 1.6 s, past the opening time, so the ad now covers the game and holds it.
        net.Seconds(0.2);

        Assert.False(net.Screen.Current!.IsVideo);
        Assert.Equal((0f, true), (net.Runtime.Time.TimeScale, net.Runtime.Input.HeldByOverlay));
        Assert.Equal(1, net.Simulator.Shows(1, AdFormat.Interstitial));
        // Leaves a frame for the opening callback. With the earlier refusal that makes exactly two
        // events.
        net.Run.Frame();
        Assert.StartsWith("opening at", net.Events[^1], StringComparison.Ordinal);
        Assert.Equal(2, net.Events.Count);
    }

    [Fact]
    public void The_networks_report_a_full_screen_ad_from_the_accepted_show_through_its_opening_time_until_it_is_gone()
    {
        using var net = new Networks(new AdNetworkSettings().With(1, AdFormat.Interstitial, new AdFill(1f, 0.5f, 0.5f, OpenSeconds: 1.5f)));
        var ad = LoadedInterstitial(net);
        Assert.False(net.Simulator.IsFullScreenAdActive);

        ad.Show();
        Assert.True(net.Simulator.IsFullScreenAdActive);
        net.Seconds(1.6);
        Assert.NotNull(net.Screen.Current);
        Assert.True(net.Simulator.IsFullScreenAdActive);
        net.Seconds(2.1);
        net.Screen.Close();

        Assert.False(net.Simulator.IsFullScreenAdActive);
    }

    [Fact]
    public void A_scene_that_opens_behind_a_full_screen_ad_waits_behind_it_and_runs_at_normal_speed_after()
    {
        using var net = new Networks();
        var ad = LoadedInterstitial(net);
        net.Runtime.Scenes.Register("Next", _ => { });
        ad.Show();
        Assert.Equal(0f, net.Runtime.Time.TimeScale);

        net.Runtime.Scenes.Load("Next");
        net.Run.Frame();
        net.Run.Frame();
        Assert.Equal("Next", net.Runtime.Scenes.Active.Name);
        Assert.Equal(0f, net.Runtime.Time.TimeScale);
        net.Seconds(2.1);
        net.Screen.Close();
        net.Run.Frame();
        net.Run.Frame();

        Assert.Equal(1f, net.Runtime.Time.TimeScale);
    }

    [Fact]
    public void An_interstitial_still_coming_up_when_the_game_moves_to_another_scene_never_covers_it()
    {
        using var net = new Networks(new AdNetworkSettings().With(1, AdFormat.Interstitial, new AdFill(1f, 0.5f, 0.5f, OpenSeconds: 1.5f)));
        var ad = LoadedInterstitial(net);
        net.Runtime.Scenes.Register("Next", _ => { });
        net.Events.Clear();

        ad.Show();
        // The scene changes 0.5 s into a 1.5 s opening; the 2 s that follow run well past the
        // moment the ad would have appeared. The show is dropped silently: it isn't counted and
        // raises neither opening nor closed.
        net.Seconds(0.5);
        net.Runtime.Scenes.Load("Next");
        net.Seconds(2);

        Assert.Null(net.Screen.Current);
        Assert.Equal((1f, false), (net.Runtime.Time.TimeScale, net.Runtime.Input.HeldByOverlay));
        Assert.Equal(0, net.Simulator.Shows(1, AdFormat.Interstitial));
        Assert.Empty(net.Events);
    }

    [Fact]
    public void An_interstitial_closes_only_once_its_close_button_has_appeared_after_two_seconds()
    {
        using var net = new Networks();
        var ad = LoadedInterstitial(net);

        ad.Show();
        var shown = net.Screen.Current!;
        Assert.False(shown.IsVideo);
        Assert.Equal(1, shown.Network);
        net.Seconds(1.9);
        // With 0.1 s of the two seconds left the countdown still reads 1, since it rounds up.
        // Close is ignored until it runs out, so the same ad stays on screen.
        Assert.Equal(1, shown.SecondsUntilButton);
        net.Screen.Close();
        Assert.Same(shown, net.Screen.Current);

        // 1.9 + 0.1 reaches the two seconds, and the same Close call now works; the frame after it
        // delivers the closed callback.
        net.Seconds(0.1);
        Assert.True(shown.CanClose);
        net.Screen.Close();
        net.Run.Frame();

        Assert.Null(net.Screen.Current);
        Assert.Equal(2, net.Events.Count);
        Assert.StartsWith("closed", net.Events[1], StringComparison.Ordinal);
        Assert.False(ad.IsLoaded());
    }

    [Fact]
    public void While_a_full_screen_ad_shows_the_game_s_time_sounds_and_input_are_held_and_come_back_after_it()
    {
        using var net = new Networks();
        var ad = LoadedInterstitial(net);
        // A scale other than 1 shows that the game's own value is put back afterwards, not simply
        // reset to normal speed.
        net.Runtime.Time.TimeScale = 0.2f;
        var music = net.Runtime.CreateObject("Music").AddComponent(new AudioSource { Clip = new AudioClip("music", "", 3f) });
        music.Play();

        ad.Show();
        net.Runtime.Input.TapKey(Key.Escape);
        Assert.Equal((0f, true, true), (net.Runtime.Time.TimeScale, net.Runtime.Audio.Paused, net.Runtime.Input.HeldByOverlay));
        // The ordinary key query is blind while the ad holds input; the WhileHeld query still sees
        // the same tap.
        Assert.False(net.Runtime.Input.GetKeyDown(Key.Escape));
        Assert.True(net.Runtime.Input.GetKeyDownWhileHeld(Key.Escape));
        // Ten seconds is over three times the clip's 3 s length, so a source still playing proves
        // that its position stood still under the ad.
        net.Seconds(10);
        Assert.True(music.IsPlaying);

        net.Screen.Close();
        // Close doesn't release the game by itself: the hold lasts until the next frame is
        // stepped, and then time, audio and input come back together.
        Assert.True(net.Runtime.Input.HeldByOverlay);
        net.Run.Frame();

        Assert.Equal((0.2f, false, false), (net.Runtime.Time.TimeScale, net.Runtime.Audio.Paused, net.Runtime.Input.HeldByOverlay));
        // The clip runs out in 3.1 s even at time scale 0.2, where only 0.62 s of game time pass,
        // so audio follows real time.
        net.Seconds(3.1);
        Assert.False(music.IsPlaying);
    }

    [Fact]
    public void A_network_1_video_plays_five_seconds_then_earns_its_reward_and_closes_and_cannot_be_skipped()
    {
        using var net = new Networks();
        var ad = LoadedVideo(net);

        ad.Show();
        var video = net.Screen.Current!;
        Assert.True(video.IsVideo);
        Assert.False(video.Skippable);
        net.Seconds(2.5);
        // Halfway through five seconds, 2.5 s remain and are shown rounded up as 3, while Progress
        // is the exact fraction, about 0.5. Skip does nothing on this network's video.
        Assert.Equal(3, video.SecondsLeft);
        Assert.InRange(video.Progress, 0.49f, 0.51f);
        net.Screen.Skip();
        Assert.Same(video, net.Screen.Current);

        // 2.5 + 2.6 = 5.1 s, so the video ends and closes without a call. The opening entry, which
        // holds a frame number, is left out of the comparison below.
        net.Seconds(2.6);

        Assert.Null(net.Screen.Current);
        Assert.Equal(["reward", "closed"], net.Events.Skip(1));
        Assert.Equal(1, net.Simulator.Rewards(1, AdFormat.Rewarded));
    }

    /// <summary>
    /// Skipping becomes possible at two seconds. The unwatched case calls Skip at 1.9 + 0.1 = 2 s;
    /// the watched case gets to 1.9 + 3.2 = 5.1 s, where the video is already over and Skip finds
    /// nothing to end.
    /// </summary>
    [Theory]
    [InlineData(ShowResult.Skipped, false)]
    [InlineData(ShowResult.Finished, true)]
    public void A_network_2_video_may_be_skipped_after_two_seconds_and_then_earns_nothing(ShowResult result, bool watch)
    {
        using var net = new Networks();
        var listener = new Listener();
        net.Sdks.Net2.Initialize("game", testMode: true);
        net.Sdks.Net2.AddListener(listener);
        // No load call is needed: once initialized, this network fills its placements itself.
        net.Seconds(1.6);

        net.Sdks.Net2.Show(PlacementSdk.RewardedPlacementId);
        var video = net.Screen.Current!;
        Assert.True(video.Skippable && video.TestMode);
        net.Seconds(1.9);
        Assert.False(video.CanSkip);
        net.Seconds(watch ? 3.2 : 0.1);
        net.Screen.Skip();
        net.Run.Frames(2);

        Assert.Equal(["started rewardedVideo", $"finished rewardedVideo {result}"], listener.Heard);
        Assert.Equal(watch ? 1 : 0, net.Simulator.Rewards(2, AdFormat.Rewarded));
        // The show used up the placement's ad whether it was skipped or finished, and the network
        // loads the next one unasked within 1.6 s.
        Assert.False(net.Sdks.Net2.IsReady(PlacementSdk.RewardedPlacementId));
        net.Seconds(1.6);
        Assert.True(net.Sdks.Net2.IsReady(PlacementSdk.RewardedPlacementId));
    }

    /// <summary>
    /// 5.2 s covers a whole five-second video. Complete therefore gives the full sequence, Skip
    /// leaves out ended and rewarded, and Fail never opens at all, so no closed event follows it
    /// either.
    /// </summary>
    [Theory]
    [InlineData(AdOutcome.Complete, "opened, ended, rewarded, closed")]
    [InlineData(AdOutcome.Skip, "opened, closed")]
    [InlineData(AdOutcome.Fail, "show failed 520")]
    public void A_tester_decides_how_the_next_shown_ad_ends(AdOutcome outcome, string heard)
    {
        using var net = new Networks();
        var agent = net.Sdks.Net3;
        var events = new List<string>();
        agent.RewardedVideoAdOpened += () => events.Add("opened");
        agent.RewardedVideoAdEnded += () => events.Add("ended");
        agent.RewardedVideoAdRewarded += _ => events.Add("rewarded");
        agent.RewardedVideoAdClosed += () => events.Add("closed");
        agent.RewardedVideoAdShowFailed += e => events.Add("show failed " + e.Code);
        agent.Init("key");
        net.Seconds(1.6);
        // Set after loading because it governs a show, not a load. The show consumes it, so it is
        // null again afterwards and the next ad isn't affected.
        net.Overrides.NextOutcome = outcome;

        agent.ShowRewardedVideo();
        net.Seconds(5.2);

        Assert.Equal(heard, string.Join(", ", events));
        Assert.Null(net.Overrides.NextOutcome);
        Assert.Null(net.Screen.Current);
        Assert.False(net.Runtime.Input.HeldByOverlay);
    }

    [Fact]
    public void An_interstitial_the_tester_completes_closes_as_its_close_button_appears()
    {
        using var net = new Networks();
        var ad = LoadedInterstitial(net);
        net.Overrides.NextOutcome = AdOutcome.Complete;

        ad.Show();
        // Nobody calls Close here: the ad is still up at 1.9 s and gone at 2.1 s, either side of
        // the two-second close button.
        net.Seconds(1.9);
        Assert.NotNull(net.Screen.Current);
        net.Seconds(0.2);

        Assert.Null(net.Screen.Current);
    }

    [Fact]
    public void A_second_show_while_one_is_up_fails_and_leaves_its_ad_loaded()
    {
        using var net = new Networks();
        var first = LoadedInterstitial(net);
        var second = LoadedVideo(net);

        first.Show();
        // A refused show doesn't spend its ad, so the caller can show the same one later without
        // loading again.
        second.Show();
        net.Run.Frame();

        Assert.False(net.Screen.Current!.IsVideo);
        Assert.Contains("failed: Another ad is showing", net.Events);
        Assert.True(second.IsLoaded());
    }

    [Fact]
    public void Network_1_s_banner_and_medium_rectangle_show_at_the_top_and_top_left_once_loaded()
    {
        using var net = new Networks();
        var banner = net.Sdks.Net1.CreateBannerView("unit", AdSize.Banner, AdPosition.Top);
        var rectangle = net.Sdks.Net1.CreateBannerView("unit", AdSize.MediumRectangle, AdPosition.TopLeft);
        banner.LoadAd(new AdRequest());
        rectangle.LoadAd(new AdRequest());
        // Hiding before the load is done must be remembered: the rectangle still loads but isn't
        // drawn, while the banner appears on its own once loaded.
        rectangle.Hide();
        Assert.Null(net.Screen.DrawnAt(BannerAnchor.Top));

        net.Seconds(1.6);
        Assert.Equal((1, AdFormat.Banner, 320f, 50f), Describe(net.Screen.DrawnAt(BannerAnchor.Top)!));
        Assert.Null(net.Screen.DrawnAt(BannerAnchor.TopLeft));

        // Show and Hide on loaded banners take effect at once, with no frame stepped before the
        // checks.
        rectangle.Show();
        banner.Hide();

        Assert.Equal((1, AdFormat.MediumRectangle, 300f, 250f), Describe(net.Screen.DrawnAt(BannerAnchor.TopLeft)!));
        Assert.Null(net.Screen.DrawnAt(BannerAnchor.Top));
    }

    [Fact]
    public void Network_3_s_banner_loads_at_the_bottom_when_asked_and_hides()
    {
        using var net = new Networks();
        net.Sdks.Net3.Init("key");
        // Loading is enough to display this banner; no separate show call is made.
        net.Sdks.Net3.LoadBanner(AgentBannerSize.Banner, AgentBannerPosition.Bottom);
        net.Seconds(1.6);
        Assert.Equal(3, net.Screen.DrawnAt(BannerAnchor.Bottom)!.Network);

        net.Sdks.Net3.HideBanner();

        Assert.Null(net.Screen.DrawnAt(BannerAnchor.Bottom));
    }

    /// <summary>
    /// Turns a surface into a tuple so that one assertion compares network, format and size
    /// together.
    /// </summary>
    private static (int, AdFormat, float, float) Describe(BannerSurface s) => (s.Network, s.Format, s.Width, s.Height);

    /// <summary>
    /// Writes down starts, finishes and errors in order. Ready calls are left out because refills
    /// would add entries to the exact list the test expects; an error is kept so that it breaks
    /// that list.
    /// </summary>
    private sealed class Listener : IPlacementListener
    {
        public List<string> Heard { get; } = [];

        public void OnPlacementReady(string placementId)
        {
        }

        public void OnPlacementError(string message) => Heard.Add("error " + message);

        public void OnShowStarted(string placementId) => Heard.Add("started " + placementId);

        public void OnShowFinished(string placementId, ShowResult result) => Heard.Add($"finished {placementId} {result}");
    }
}
