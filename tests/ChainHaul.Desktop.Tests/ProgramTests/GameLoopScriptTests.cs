/*
 * Plays one headless run through earning, spending and failing, as a list of script lines that a
 * single test writes to disk and hands to the game. The steps share the run's stored state, so an
 * amount expected late in the list depends on the clicks before it, and moving or dropping a step
 * shifts the later expectations. The game checks the expectations itself and reports through its
 * exit code.
 */
using ChainHaul.Desktop.Tests.DesktopHarness;

namespace ChainHaul.Desktop.Tests.ProgramTests;

public sealed class GameLoopScriptTests
{
    /// <summary>
    /// A first launch played round the loop: the welcome bonus, the first daily bonus, level 1
    /// driven to the finish by the autopilot, the coins spent on vehicle 1, which then holds back
    /// against the AI's pull until a link comes loose.
    /// </summary>
    private static readonly string[] firstHaul =
    [
        "wait 6",
        "click GuestBtnClicked",
        "wait 4",
        "click TakeBounusBtn",
        "click OkayBtn",
        "wait 1",
        "expect scene MenuScene",
        "expect pref coins 500",
        "click PlayBtnClicked",
        "wait 4",
        "expect scene LevelSelection",
        "expect text ProgressText 1 / 11",
        "expect active DailyBonusObj",
        "click CollecctBonus",
        "click DR_ClaimedBtnClicked",
        "wait 0.5",
        "expect pref coins 600",
        "click LevelIconClicked 1",
        "wait 3",
        "expect scene CarSelection",
        "expect active selectBtn",
        "click SelectBtnClicked",
        "expect scene InGame",
        "expect active helpImage",
        "click OkBtn",
        "autopilot on",
        "wait 95",
        "expect scene LevelComplete",
        "expect text coinsText 100",
        "expect text doubleScoreText 200",
        "expect pref levels 2",
        "expect pref coins 600",
        "click NextBtnClicked",
        "expect scene LevelSelection",
        "expect pref coins 700",
        "expect toast 100 Coins Added Successfully",
        "wait 2",
        "expect inactive DailyBonusObj",
        "expect text ProgressText 2 / 11",
        "click LevelIconClicked 1",
        "wait 3",
        "expect scene CarSelection",
        "click NextBtnClicked",
        "expect text NameText FLATBED",
        "expect text carCostText 600",
        "click BuyBtnClick",
        "expect pref vehicle 1100000000",
        "expect pref coins 100",
        "expect text totalCoinsText 100",
        "click SelectBtnClicked",
        "expect scene InGame",
        "expect active Flatbed",
        "expect inactive helpImage",
        "keydown S",
        "wait 6",
        "keyup S",
        "expect scene LevelFail",
        "expect pref coins 100",
        "expect pref levels 2",
        "expect pref vehicle 1100000000",
        "click HomeBtnClicked",
        "expect scene MenuScene",
        "expect text totalCoinsText 100",
    ];

    /// <summary>
    /// Coins go from 500 with the welcome bonus to 600 with the daily bonus, 700 after level 1 and
    /// 100 once the FLATBED is bought for 600. The 100 for the level arrives with the click on
    /// Next: the result screen still expects 600. Buying turns the second digit of the vehicle pref
    /// to 1, giving 1100000000, and the failed drive afterwards must leave coins, levels and
    /// vehicle as they were.
    /// </summary>
    [Fact]
    public async Task A_first_haul_pays_level_one_buys_vehicle_one_with_the_bonuses_and_drives_it()
    {
        var folder = ChainhaulProcess.TempFolder();
        var script = Path.Combine(folder, "first-haul.txt");
        await File.WriteAllLinesAsync(script, firstHaul);

        var (code, output) = await ChainhaulProcess.Run(ChainhaulProcess.ProgramPath, needsDisplay: false, "--headless", "--script", script, "--offline", "--data-dir", Path.Combine(folder, "data"));

        // The output is the failure message, so a failed run shows which script line did not hold.
        Assert.True(code == 0, output);
    }
}
