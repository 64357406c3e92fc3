/*
 * Writes a timed script into a temporary folder, runs the game headless on it and expects exit
 * code 0. The script checks which button has the focus before it sends a press, so a wrong focus
 * stops the walk at that screen instead of activating something else. The data folder starts
 * without a store, which is what brings up the guest and bonus screens of a first launch.
 */
using ChainHaul.Desktop.Tests.DesktopHarness;

namespace ChainHaul.Desktop.Tests.ProgramTests;

/// <summary>The whole game played with the press key alone (the autopilot drives the level itself), from a first launch to a finished level.</summary>
public sealed class FocusWalkTests
{
    /// <summary>
    /// Both rows take the same steps, once with keyboard keys and once with gamepad buttons. The
    /// back input comes in once, on the result screen, where it must open the exit dialog with the
    /// focus on its No button.
    /// </summary>
    [Theory]
    [InlineData("key Enter", "key Escape")]
    [InlineData("pad a", "pad b")]
    public async Task A_first_launch_plays_through_to_a_finished_level_on_the_press_key_alone(string press, string back)
    {
        string[] script =
        [
            "wait 6", "expect focus GuestBtn", press,
            "wait 1", "expect focus TakeBonusBtn", press,
            "wait 0.5", "expect focus OkayBtn", press,
            "wait 5", "expect scene MenuScene", "expect focus PlayBtn", press,
            "wait 6", "expect scene LevelSelection", "expect focus BtnCollect", press,
            "wait 1", "expect focus ClaimedBtn", press,
            "wait 3", "expect focus LevelBtn1", press,
            "wait 6", "expect scene CarSelection", "expect focus selectBtn", press,
            "wait 8", "expect scene InGame", "expect focus OkBtn", press, "autopilot on",
            "wait 95", "expect scene LevelComplete", "expect focus NextBtn",
            back, "wait 1", "expect active ExitWithInternetObj", "expect focus ExitAdsNoBtn", press,
            "wait 1", "expect inactive ExitWithInternetObj", "expect focus NextBtn",
        ];
        var folder = ChainhaulProcess.TempFolder();
        var file = Path.Combine(folder, "walk.txt");
        await File.WriteAllLinesAsync(file, script);

        var (code, output) = await ChainhaulProcess.Run(ChainhaulProcess.ProgramPath, needsDisplay: false, "--headless", "--script", file, "--offline", "--data-dir", Path.Combine(folder, "data"));

        Assert.True(code == 0, output);
    }
}
