/*
 * Plays one long script in a real window, through the menu, settings, level and car selection,
 * play and the fail screen, and back to the menu. The test holds no checks of its own beyond the
 * exit code: a click that finds no target or an expectation that does not hold must end the script
 * with a code other than zero.
 */
using ChainHaul.Desktop.Tests.DesktopHarness;

namespace ChainHaul.Desktop.Tests.ProgramTests;

/// <summary>The game in a 1280×720 window with its texts at the largest UI scale, walked screen by screen through clicks that must land.</summary>
public sealed class UiScaleWalkTests
{
    [Fact]
    public async Task At_the_largest_ui_scale_every_screen_keeps_its_buttons_on_screen_and_clickable()
    {
        // The scale is set first, so every screen after it is laid out at 150. No preferences are
        // seeded, so the walk also passes the guest and bonus buttons of a first start. The waits
        // add up to 54 seconds and leave time for scene changes; a click sent before its screen is
        // up would fail the walk. The frame cap and vsync are read at the very end, after many
        // scene changes since their buttons were clicked.
        string[] script =
        [
            "set setting uiScale 150",
            "wait 6", "click GuestBtnClicked",
            "wait 1", "click TakeBounusBtn",
            "wait 0.5", "click OkayBtn",
            "wait 5", "expect scene MenuScene",
            "click SettingsBtnClicked", "click MusicSliderClicked", "click ControlsBtnClicked",
            "click RebindKey boost.1", "expect active KeyPrompt", "click CancelRebindBtnClicked", "click ResetControlsBtnClicked", "click PageBackBtnClicked",
            "click DisplayBtnClicked", "click FrameCapBtnClicked", "click VsyncBtnClicked", "click UiScaleSliderClicked", "click PageBackBtnClicked",
            "click Settings_LanguageBtnClicked", "click ClosePopup",
            "click Settings_CloseBtnClikced",
            "click FreeGiftBtnClicked", "click OnButtonClicked CloseBtn",
            "click PlayBtnClicked", "wait 6", "expect scene LevelSelection",
            "click CollecctBonus", "wait 1", "click DR_ClaimedBtnClicked",
            "wait 3", "click LevelIconClicked 1", "wait 6", "expect scene CarSelection",
            "click NextBtnClicked", "click PrevBtnClicked", "click SelectBtnClicked",
            "wait 8", "expect scene InGame", "click OkBtn",
            "wait 1", "click Pause", "click Resume", "click CameraChange", "click Pause", "click Restart",
            "wait 8", "expect scene LevelFail", "click RetryBtnClicked", "wait 0.5",
            "expect scene InGame", "click Pause", "click Home",
            "wait 8", "expect scene MenuScene", "expect setting frameCap unlimited", "expect setting vsync true",
        ];
        var folder = ChainhaulProcess.TempFolder();
        var file = Path.Combine(folder, "walk.txt");
        await File.WriteAllLinesAsync(file, script);

        var (code, output) = await ChainhaulProcess.Run(ChainhaulProcess.ProgramPath, needsDisplay: true, "--script", file, "--offline", "--data-dir", Path.Combine(folder, "data"));

        // The output names the script line that failed, which is the quickest way to the screen at
        // fault.
        Assert.True(code == 0, output);
    }
}
