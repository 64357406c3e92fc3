/*
 * Covers what brings a player back: reminders, the daily bonus week and rewarded videos, each in a
 * scripted headless run. The reminder test starts a second process on the same data folder to list
 * what the first one left. The bonus test moves the script's clock instead of waiting, and the
 * video test decides the outcome of the ads in advance. Amounts and digits expected late in a
 * script build on its earlier steps.
 */
using ChainHaul.Desktop.Tests.DesktopHarness;

namespace ChainHaul.Desktop.Tests.ProgramTests;

public sealed class RetentionRunTests
{
    [Fact]
    public async Task Leaving_the_game_leaves_101_reminders_that_the_notifications_command_lists()
    {
        var folder = ChainhaulProcess.TempFolder();
        var data = Path.Combine(folder, "data");
        var script = Path.Combine(folder, "visit.txt");
        // The two prefs mark the agreement and the welcome bonus as done, so the run reaches the
        // menu without a click.
        await File.WriteAllLinesAsync(script, ["set pref useragreement string true", "set pref welcomeBonus string true", "wait 7", "expect scene MenuScene"]);

        var (code, output) = await ChainhaulProcess.Run(ChainhaulProcess.ProgramPath, needsDisplay: false, "--headless", "--script", script, "--offline", "--data-dir", data);
        Assert.True(code == 0, output);

        var (listed, list) = await ChainhaulProcess.Run(ChainhaulProcess.ProgramPath, needsDisplay: false, "notifications", "--data-dir", data);
        Assert.True(listed == 0, list);
        var lines = list.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("101 reminders pending", lines[0], StringComparison.Ordinal);
        Assert.Equal(102, lines.Length);
        // The script's clock runs ahead of the wall clock by the frames it ran.
        Assert.Matches("in (5h 59m|6h 00m) +ChainHaul: ", lines[1]);
        // The first entry is about 6 hours away and the last about 99 days, so the two patterns
        // pin both ends of the schedule.
        Assert.Matches("in (98d 23h|99d 0h) +ChainHaul: ", lines[^1]);
    }

    /// <summary>
    /// The bonus falls due by hours since the last collection: 8 and then 15 hours make 23 and
    /// bring nothing, 90 minutes more make 24.5 and bring day 2. A day left uncollected is passed
    /// over, as day 3 gives way to day 4 after the restart. So PreviousBonusCC ends at 4, the day
    /// offered, while dailybonusday ends at 3, the number collected.
    /// </summary>
    [Fact]
    public async Task The_daily_bonus_week_plays_out_in_a_script_as_the_clock_moves()
    {
        var folder = ChainhaulProcess.TempFolder();
        var script = Path.Combine(folder, "week.txt");
        // The level screen is left and entered again after a clock change, so that it decides
        // afresh whether a bonus is due.
        string[] leaveAndComeBack = ["click BackBtnClicked", "wait 5", "click PlayBtnClicked", "wait 6", "expect scene LevelSelection"];
        string[] collect = ["click CollecctBonus", "click DR_ClaimedBtnClicked"];
        await File.WriteAllLinesAsync(script, [
            "set pref useragreement string true", "set pref welcomeBonus string true", "wait 7",
            "# day 0 at 10:00, the first visit: day 1 is offered and collected",
            "click PlayBtnClicked", "wait 6", "expect active DailyBonusObj", .. collect,
            "expect pref dailybonusday 1", "expect text totalCoinsText 100",
            "# day 0 at 18:00 and day 1 at 09:00: nothing is due",
            "clock +8h", .. leaveAndComeBack, "expect inactive DailyBonusObj",
            "clock +15h", .. leaveAndComeBack, "expect inactive DailyBonusObj",
            "# day 1 at 10:30: day 2",
            "clock +90m", .. leaveAndComeBack, "expect active DailyBonusObj", "expect pref PreviousBonusCC 2", .. collect,
            "# day 3 at 12:00: day 3 offered, left without collecting",
            "clock +49h", .. leaveAndComeBack, "expect active DailyBonusObj", "expect pref PreviousBonusCC 3", "expect pref BonusTakenB false",
            "# day 3 at 12:05, after closing the game: day 4, still 24 hours or more after the last collection",
            "restart", "clock +5m", "wait 7", "click PlayBtnClicked", "wait 6", "expect active DailyBonusObj", "expect pref PreviousBonusCC 4", .. collect,
            "expect pref dailybonusday 3", "expect text totalCoinsText 550",
        ]);

        // The fixed start time makes the hours named in the script hold whenever the test is run.
        var (code, output) = await ChainhaulProcess.Run(ChainhaulProcess.ProgramPath, needsDisplay: false,
            "--headless", "--script", script, "--offline", "--start-time", "2026-03-02T10:00:00", "--data-dir", Path.Combine(folder, "data"));

        Assert.True(code == 0, output);
    }

    /// <summary>
    /// Three clicks on Next lead to the vehicle at index 3, which costs 5 videos. Watching five
    /// turns the digit at index 3 of the vehicle pref to 1 and brings the same digit of
    /// watchVideoToUnlock to 0. After the level a sixth video pays 200, double the usual 100, and
    /// the click on Next must not pay again, so the coins stay at 200.
    /// </summary>
    [Fact]
    public async Task Videos_unlock_a_garage_vehicle_and_double_a_level_reward_in_a_scripted_run()
    {
        var folder = ChainhaulProcess.TempFolder();
        var script = Path.Combine(folder, "videos.txt");
        // The outcome is set before the click because it applies to the next ad, so it is set
        // again for every video.
        string[] watch = ["ads next complete", "click ShowRewardedAds", "wait 6"];
        await File.WriteAllLinesAsync(script, [
            "set pref useragreement string true", "set pref welcomeBonus string true", "set pref dailybonusday int 7",
            "wait 14", "click Close_MenuAd", "click PlayBtnClicked", "wait 5", "expect scene LevelSelection",
            "ads next complete", "click LevelIconClicked 1", "wait 6", "expect scene CarSelection",
            "click NextBtnClicked", "click NextBtnClicked", "click NextBtnClicked", "expect text videosCountText 5",
            .. watch, "expect text videosCountText 4", .. watch, .. watch, .. watch, .. watch,
            "expect pref vehicle 1001000000", "expect pref watchVideoToUnlock 0340654545", "expect active selectBtn",
            "ads next complete", "click SelectBtnClicked", "click OkBtn", "autopilot on", "wait 95", "expect scene LevelComplete", "wait 12",
            .. watch, "expect inactive doubleScoreBtn", "expect pref coins 200", "expect toast 200 Coins added Successfully.",
            "click NextBtnClicked", "expect pref coins 200",
        ]);

        // There is no --offline here, so the embedded server is there for the ads.
        var (code, output) = await ChainhaulProcess.Run(ChainhaulProcess.ProgramPath, needsDisplay: false, "--headless", "--script", script, "--data-dir", Path.Combine(folder, "data"));

        Assert.True(code == 0, output);
    }
}
