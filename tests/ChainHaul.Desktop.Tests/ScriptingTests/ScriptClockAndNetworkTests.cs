/*
 * Checks the script commands that change the world around the game: the wall clock, the network
 * and the ad layer. Clock tests compare the manual clock with the sample's fixed start time, which
 * moves either by a direct `clock` jump or along with the frames that run. Network tests switch
 * the connection off and read reachability and web requests from the session's current runtime.
 */
using ChainHaul.Desktop.Scripting;
using ChainHaul.Desktop.Tests.DesktopHarness;
using ChainHaul.Engine.Services;

namespace ChainHaul.Desktop.Tests.ScriptingTests;

public sealed class ScriptClockAndNetworkTests
{
    [Theory]
    [InlineData("clock +1d", 86400)]
    [InlineData("clock +90m", 5400)]
    [InlineData("clock -2h", -7200)]
    [InlineData("clock +1.5s", 1.5)]
    public void Clock_moves_the_wall_clock_without_running_frames(string line, double seconds)
    {
        using var game = new ScriptedSampleGame();

        Assert.Equal(ScriptRunner.Passed, game.Run(line));

        // There is no tolerance here, so even one frame, which would add about 1/60 s, would fail
        // the comparison. For `clock -2h` the expected shift is 2 × 3600 = 7200 seconds back.
        Assert.Equal(ScriptedSampleGame.Start.AddSeconds(seconds), game.Clock.GetUtcNow());
    }

    [Fact]
    public void A_clock_move_past_the_calendar_fails_its_line_and_leaves_the_clock()
    {
        using var game = new ScriptedSampleGame();

        // Three million days is more than 8,000 years, so a start in 2026 would land beyond year
        // 9999, where DateTimeOffset ends.
        Assert.Equal(ScriptRunner.Failed, game.Run("clock +3000000d"));

        Assert.Contains("line 1: clock: moving the clock by 3000000 days from 2026-03-01 leaves the calendar", game.Output, StringComparison.Ordinal);
        Assert.Equal(ScriptedSampleGame.Start, game.Clock.GetUtcNow());
    }

    [Fact]
    public void Frames_move_the_wall_clock_with_the_game()
    {
        using var game = new ScriptedSampleGame();

        Assert.Equal(ScriptRunner.Passed, game.Run("wait 2"));

        // 120 frames of a float 1/60 s each: equal to the tick rounding of the frame length.
        Assert.Equal(ScriptedSampleGame.Start.AddSeconds(2), game.Clock.GetUtcNow(), TimeSpan.FromMilliseconds(1));
    }

    [Fact]
    public void Net_off_makes_the_internet_unreachable_and_requests_fail_until_net_on()
    {
        using var game = new ScriptedSampleGame();

        Assert.Equal(ScriptRunner.Passed, game.Run("net off"));
        var request = game.Session.Runtime.Web.Get("http://127.0.0.1:9/config.xml");
        // One frame is enough for the request to finish with an error, so the test does not wait
        // for a connection to time out.
        game.Run("frames 1");

        Assert.Equal(NetworkReachability.NotReachable, game.Session.Runtime.Platform.InternetReachability);
        Assert.True(request.IsDone);
        Assert.NotEqual("", request.Error);

        Assert.Equal(ScriptRunner.Passed, game.Run("net on"));
        // Only the unreachable state is ruled out, so the test does not depend on which kind of
        // connection is reported.
        Assert.NotEqual(NetworkReachability.NotReachable, game.Session.Runtime.Platform.InternetReachability);
    }

    [Fact]
    public void Net_off_lasts_across_a_restart()
    {
        using var game = new ScriptedSampleGame();

        Assert.Equal(ScriptRunner.Passed, game.Run("net off", "restart"));

        // The restart put a new runtime into the session, so the offline state has to be carried
        // over from the one it replaced.
        Assert.Equal(NetworkReachability.NotReachable, game.Session.Runtime.Platform.InternetReachability);
    }

    [Fact]
    public void Ads_commands_fail_in_a_build_without_an_ad_layer()
    {
        using var game = new ScriptedSampleGame();

        var code = game.Run("ads 1 interstitial ready");

        // The line parses and fails only when it runs, which is why the code is Failed and not
        // BadScript.
        Assert.Equal(ScriptRunner.Failed, code);
        Assert.Contains(UnavailableAdsControl.Message, game.Output, StringComparison.Ordinal);
    }
}
