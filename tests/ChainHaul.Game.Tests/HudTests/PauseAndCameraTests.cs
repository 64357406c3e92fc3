/*
 * Checks the pause menu's hold on game time and the camera buttons of the driving HUD. Most tests
 * call the HUD's methods directly on a DriveRig and run the scene between calls, as freezing and
 * camera moves take time to finish. Run.Seconds goes on stepping while TimeScale is 0, which lets
 * a test see that the game stays frozen. The last test plays the real game from the garage into
 * the level instead, because it reads the finished screen.
 */
using System.Numerics;
using ChainHaul.Game.Core;
using ChainHaul.Game.Screens.InGame;
using ChainHaul.Game.Tests.Fixtures;

namespace ChainHaul.Game.Tests.HudTests;

public sealed class PauseAndCameraTests
{
    [Fact]
    public void Pause_shows_the_menu_at_once_lets_the_game_run_half_a_second_then_freezes_it_until_resume()
    {
        using var rig = new DriveRig();
        var time = rig.Scene.Runtime.Time;
        rig.Hud.Pause();
        Assert.True(rig.Hud.pausePopUp!.ActiveSelf);
        var from = time.Time;
        rig.Scene.Run.Seconds(1);
        Assert.Equal(0f, time.TimeScale);
        // Game time stops growing once TimeScale is 0, so its growth over the second that was run
        // measures the grace: at least 0.5, and at most two frames of a sixtieth more, about
        // 0.533.
        Assert.InRange(time.Time - from, 0.5, 0.5 + (2.0 / 60));

        rig.Hud.Resume();
        Assert.False(rig.Hud.pausePopUp.ActiveSelf);
        Assert.Equal(1f, time.TimeScale);
        rig.Scene.Run.Seconds(1);
        Assert.Equal(1f, time.TimeScale);
    }

    [Theory]
    [InlineData("Resume")]
    [InlineData("Close")]
    [InlineData("Home")]
    [InlineData("Restart")]
    [InlineData("MoreGames")]
    public void Every_way_out_of_the_pause_menu_restores_normal_time_even_within_the_grace(string exit)
    {
        using var rig = new DriveRig();
        var time = rig.Scene.Runtime.Time;
        // The exits are looked up by name, so each must remain a public method without parameters;
        // after a rename the lookup gives null and Invoke throws.
        var leave = typeof(Screens.InGame.MobileDriveButtons).GetMethod(exit)!;

        rig.Hud.Pause();
        rig.Scene.Run.Seconds(1);
        leave.Invoke(rig.Hud, null);
        Assert.Equal(1f, time.TimeScale);

        // This time the exit comes 0.2 seconds into the half-second grace, while the freeze is
        // still pending. Leaving must cancel it, otherwise TimeScale would drop to 0 during the
        // second that follows.
        rig.Hud.Pause();
        rig.Scene.Run.Seconds(0.2);
        leave.Invoke(rig.Hud, null);
        rig.Scene.Run.Seconds(1);
        Assert.Equal(1f, time.TimeScale);
    }

    [Fact]
    public void Four_camera_presses_step_through_three_views_and_return_exactly_to_the_start_pose_showing_one()
    {
        using var rig = new DriveRig();
        var cam = rig.Hud.MainCamera!.Transform;
        var (startPos, startRot) = (cam.LocalPosition, cam.LocalRotation);
        var number = rig.Hud.CamNumberText!;
        Assert.Equal("1", number.Value);

        rig.Hud.CameraChange();
        rig.Scene.Run.Seconds(1);
        Assert.Equal("2", number.Value);
        AssertNear(new Vector3(-8f, 1f, 0f), cam.LocalPosition);
        rig.Hud.CameraChange();
        rig.Scene.Run.Seconds(1);
        AssertNear(new Vector3(8f, 1f, 0f), cam.LocalPosition);
        Assert.Equal(290f, cam.LocalEulerAngles.Y, 2);

        // The last press comes while the move to the third view is still under way.
        rig.Hud.CameraChange();
        rig.Scene.Run.Seconds(0.3);
        Assert.Equal("4", number.Value);
        rig.Hud.CameraChange();
        rig.Scene.Run.Seconds(1);

        Assert.Equal("1", number.Value);
        Assert.Equal(1, rig.Hud.camChangeValue);
        // Compared exactly, unlike the views in between, so the way back must end on the stored
        // start pose and not merely near it. Small leftovers would otherwise add up over repeated
        // rounds.
        Assert.Equal(startPos, cam.LocalPosition);
        Assert.Equal(startRot, cam.LocalRotation);
    }

    [Fact]
    public void Without_a_vehicle_camera_the_mode_buttons_do_nothing()
    {
        using var rig = new DriveRig();
        var cam = rig.Hud.MainCamera!.Transform;
        var before = cam.LocalPosition;
        rig.Hud.ChangeCamera();
        rig.Hud.NormalCamera();
        rig.Scene.Run.Frames(3);
        Assert.Equal(before, cam.LocalPosition);
        // An unmoved camera alone could also mean that a handler failed, so the runtime must have
        // recorded no faults either.
        Assert.Equal(0, rig.Scene.Runtime.Faults.Count);
    }

    [Fact]
    public async Task The_normal_camera_button_no_longer_shows_a_bare_truck_but_says_it_leads_back_to_the_normal_view()
    {
        await using var game = await ScreenSteps.AtGarageAsync();
        game.ClickThrough("SelectBtnClicked");
        game.UntilScene(SceneNames.InGame, 10);
        game.Run.Frame();

        // The text is checked against the literal here and against the constant below, so a change
        // to either the caption or the constant shows up.
        Assert.Equal("NORMAL VIEW", game.TextOf("NormalViewText"));
        Assert.Same(game.Find("NormalCameraBtn")!.Transform, game.Find("NormalViewCaption")!.Transform.Parent);
        Assert.True(game.Find("NormalViewArrow")!.ActiveSelf);
        Assert.Equal(DrivingHud.NormalViewCaption, game.TextOf("NormalViewText"));
    }

    /// <summary>
    /// Compares by distance, with a tolerance of 0.001, so that rounding in a camera move does not
    /// fail a test.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"Expected {expected}, was {actual}.");

}
