using ChainHaul.Desktop.Tests.DesktopHarness;

namespace ChainHaul.Desktop.Tests.ProgramTests;

public sealed class DrivingHudScriptTests
{
    private static readonly string[] toLevelOne =
    [
        "set pref useragreement string true", "set pref welcomeBonus string true", "set pref dailybonusday int 7",
        "wait 7", "click PlayBtnClicked", "wait 4", "click LevelIconClicked 1", "wait 5", "click SelectBtnClicked",
        "expect scene InGame", "expect active helpImage", "expect timescale 0", "expect focus OkBtn", "key Enter",
        "expect inactive helpImage", "expect timescale 1", "wait 0.9",
    ];

    /// <summary>Past the start's 3-2-1 to its GO, which the trucks wait for.</summary>
    private static readonly string[] toGo = ["expect active countdownObj", "wait 2.2", "expect text countdownText GO!"];

    /// <summary>
    /// Level 1 on the on-screen controls: a finger on the brake backs the truck up and one on the
    /// gas drives it on, the camera
    /// button goes round its four views, P pauses and the menu is walked by the keys to restart,
    /// which leads through the loading screen to the level fail screen; its retry replays the
    /// level, and home from the pause menu leaves it running at normal speed.
    /// </summary>
    [Fact]
    public async Task A_level_is_driven_paused_restarted_and_left_with_the_hud()
    {
        string[] script =
        [
            .. toLevelOne,
            .. toGo,
            "expect active gasButton", "touch 1 down 1030 118", "wait 0.6", "expect text gearText R", "touch 1 up",
            "touch 2 down 1186 150", "wait 1", "expect text gearText D", "touch 2 up",
            "click CameraChange", "expect text NumberText 2", "click CameraChange", "click CameraChange", "expect text NumberText 4",
            "click CameraChange", "expect text NumberText 1",
            "key P", "expect active pausePopUp", "expect focus ResumeBtn", "wait 1", "expect timescale 0",
            "key Down", "key Left", "expect focus RestartBtn", "key Enter", "expect timescale 1",
            "wait 4", "expect scene LevelFail", "click RetryBtnClicked", "wait 1", "expect scene InGame",
            "expect inactive helpImage", "click Pause", "wait 1", "click Home", "expect scene MenuScene", "expect timescale 1",
        ];

        var (code, output) = await RunAsync(script);

        Assert.True(code == 0, output);
    }

    /// <summary>
    /// Level 1 on a gamepad: the right trigger gives gas in proportion and the stick steers, held
    /// where the script put them; print drive shows what the HUD does, and the key-only driver
    /// takes over through the same input.
    /// </summary>
    [Fact]
    public async Task A_gamepad_drives_through_held_axes_and_print_drive_shows_the_drive()
    {
        string[] script =
        [
            .. toLevelOne,
            .. toGo,
            "pad axis rt 0.53", "wait 2", "print drive",
            "pad axis lx 1", "wait 1", "print drive",
            "pad axis lx 0", "pad axis rt 0", "autopilot keys", "wait 3", "print drive", "autopilot off",
        ];

        var (code, output) = await RunAsync(script);

        Assert.True(code == 0, output);
        var drives = output.Split('\n').Where(static l => l.StartsWith("drive ", StringComparison.Ordinal)).ToArray();
        Assert.Equal(3, drives.Length);
        Assert.Matches(@"^drive speed=[1-9]\d* gear=D steer=0\.00 throttle=0\.50 brake=0\.00 tension=\d+ links=12$", drives[0].TrimEnd('\r'));
        Assert.Matches(@"^drive speed=\d+ gear=D steer=1\.00 throttle=0\.50 brake=0\.00 tension=\d+ links=12$", drives[1].TrimEnd('\r'));
        Assert.Matches(@"^drive speed=[1-9]\d* gear=D .* links=12$", drives[2].TrimEnd('\r'));
    }

    [Fact]
    public async Task The_keyboard_controls_hide_the_driving_buttons_and_keep_pause_and_the_camera()
    {
        string[] script =
        [
            .. toLevelOne,
            "expect inactive gasButton", "expect inactive leftButton", "expect inactive gearButton",
            "key C", "expect text NumberText 2", "key P", "expect active pausePopUp", "key P", "expect inactive pausePopUp",
            "wait 1", "expect timescale 1",
        ];

        var (code, output) = await RunAsync(script, "--controls", "keyboard");

        Assert.True(code == 0, output);
    }

    private static async Task<(int Code, string Output)> RunAsync(string[] script, params string[] options)
    {
        var folder = ChainhaulProcess.TempFolder();
        var file = Path.Combine(folder, "hud.txt");
        await File.WriteAllLinesAsync(file, script);
        return await ChainhaulProcess.Run(ChainhaulProcess.ProgramPath, needsDisplay: false,
            ["--headless", "--script", file, "--offline", "--data-dir", Path.Combine(folder, "data"), .. options]);
    }
}
