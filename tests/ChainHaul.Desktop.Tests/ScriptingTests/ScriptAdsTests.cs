/*
 * Drives the game's ads through script lines in headless runs of the real program. The first two
 * tests leave out `--offline`, so the embedded server can supply the ads order the mediation
 * needs; the last one passes it and checks commands that must fail. Most checks stand in the
 * scripts themselves, as `expect` lines that turn into the exit code, while the C# side compares
 * printed counters. Order and waits in the scripts matter, because ads load and appear some time
 * after they are asked for.
 */
using ChainHaul.Desktop.Tests.DesktopHarness;

namespace ChainHaul.Desktop.Tests.ScriptingTests;

public sealed class ScriptAdsTests
{
    [Fact]
    public async Task A_headless_run_with_the_embedded_server_reads_the_ads_order_and_follows_the_rotation()
    {
        var folder = ChainhaulProcess.TempFolder();
        var script = Path.Combine(folder, "ads.txt");
        // `print ads` stands at both ends: the first comes before the order has been read and
        // gives "mediation not-ready", the second gives the final counters. An interstitial is
        // still inactive one frame after `show` and active 1.5 seconds later. `ads next skip` must
        // come before the rewarded show, as it decides how that ad ends.
        await File.WriteAllLinesAsync(script,
        [
            "set pref useragreement string true",
            "set pref welcomeBonus string true",
            "print ads",
            "wait 7",
            "expect scene MenuScene",
            "expect file adorder.xml",
            "wait 1.5",
            "expect active BannerAd",
            "expect text BannerAdNetwork NETWORK 1",
            "ads request interstitial",
            "wait 2",
            "ads show interstitial",
            "frames 1",
            "expect inactive InterstitialAd",
            "wait 1.5",
            "expect active InterstitialAd",
            "expect text InterstitialAdNetwork NETWORK 1",
            "wait 2",
            "click CloseAd",
            "expect inactive InterstitialAd",
            "ads next skip",
            "ads show rewarded",
            "wait 3",
            "expect inactive RewardedAd",
            "print ads",
        ]);

        var (code, output) = await ChainhaulProcess.Run(ChainhaulProcess.ProgramPath, needsDisplay: false, "--headless", "--script", script, "--data-dir", Path.Combine(folder, "data"));

        Assert.True(code == 0, output);
        Assert.Contains("mediation not-ready" + Environment.NewLine, output, StringComparison.Ordinal);
        // The rewarded ad was skipped, so net1 counts one show and no reward, and its second
        // request has loaded the next one. The rotation has moved on to index 1, and net3 has been
        // asked once but not shown.
        foreach (var line in new[]
        {
            // The shipped pages ask for no interstitial on the menu: the script's show is the only one.
            "mediation interstitial index=0 count=1 requested=false",
            "mediation rewarded index=1 count=0 requested=true",
            "net1 interstitial loaded=false requests=1 shows=1 rewards=0",
            "net1 rewarded loaded=true requests=2 shows=1 rewards=0",
            "net1 banner loaded=true requests=1 shows=1 rewards=0",
            "net3 rewarded loaded=true requests=1 shows=0 rewards=0",
        })
        {
            // The line break pins the end of each line, so a counter such as `rewards=0` cannot
            // match the start of a longer value.
            Assert.Contains(line + Environment.NewLine, output, StringComparison.Ordinal);
        }
    }

    [Fact]
    public async Task The_result_screens_interstitial_comes_up_after_the_screen_and_keys_and_the_gamepad_behind_it_reach_only_its_close_button()
    {
        var folder = ChainhaulProcess.TempFolder();
        var script = Path.Combine(folder, "held.txt");
        // Space, the pad's A and Down are sent while the ad is up but nothing has focus; the scene
        // must stay LevelFail, or a key has reached a button behind the ad. Two seconds later the
        // close button takes focus. Tab must not move it elsewhere, as the Enter after it has to
        // close the ad. Once the ad is gone, focus belongs to RetryBtn again.
        await File.WriteAllLinesAsync(script,
        [
            "set pref useragreement string true",
            "set pref welcomeBonus string true",
            "set pref BonusTakenB string true",
            "set pref dailybonusday int 7",
            "wait 11",
            "click Close_MenuAd",
            "click PlayBtnClicked",
            "click LevelIconClicked 1",
            "wait 5",
            "click SelectBtnClicked",
            "wait 3.5",
            "click OkBtn",
            "click Pause",
            "wait 1",
            "click Restart",
            "wait 3",
            "expect scene LevelFail",
            // The shipped pages spare the level fail screen; the interstitial the level asked for is shown here by hand.
            "ads show interstitial",
            "frames 1",
            "expect inactive InterstitialAd",
            "wait 2",
            "expect active InterstitialAd",
            "expect focus none",
            "key Space",
            "pad a",
            "key Down",
            "frames 3",
            "expect scene LevelFail",
            "wait 2",
            "expect focus CloseAdBtn",
            "key Tab",
            "key Enter",
            "frames 2",
            "expect inactive InterstitialAd",
            "expect scene LevelFail",
            "wait 3",
            "expect focus RetryBtn",
        ]);

        var (code, output) = await ChainhaulProcess.Run(ChainhaulProcess.ProgramPath, needsDisplay: false, "--headless", "--script", script, "--data-dir", Path.Combine(folder, "data"));

        Assert.True(code == 0, output);
    }

    /// <summary>
    /// The rows cover a network outside 1 to 3, a format that network 2 lacks, and a show before
    /// any mediation exists.
    /// </summary>
    [Theory]
    [InlineData("ads 4 interstitial ready", "ads: no network 4 (1, 2 or 3)")]
    [InlineData("ads 2 mrec ready", "ads: network 2 has no format mrec")]
    [InlineData("ads show rewarded", "ads: there is no mediation yet")]
    public async Task Ads_commands_that_name_nothing_there_fail_the_script(string line, string message)
    {
        var folder = ChainhaulProcess.TempFolder();
        var script = Path.Combine(folder, "bad.txt");
        await File.WriteAllLinesAsync(script, ["frames 1", line]);

        var (code, output) = await ChainhaulProcess.Run(ChainhaulProcess.ProgramPath, needsDisplay: false, "--headless", "--offline", "--script", script, "--data-dir", Path.Combine(folder, "data"));

        Assert.Equal(1, code);
        Assert.Contains("line 2: " + message, output, StringComparison.Ordinal);
    }
}
