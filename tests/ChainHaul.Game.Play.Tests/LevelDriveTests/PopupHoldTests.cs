/*
 * Opens the exit page or the pause menu in the middle of a drive and lets far more time pass than
 * a held-up chain would survive. Both tests drive 4 s on autopilot, hand the controls back, wait
 * behind the popup and then close it, checking that the level is still in play and the chain
 * whole.
 */
using System.Numerics;
using ChainHaul.Engine.Input;
using ChainHaul.Game.Chain;
using ChainHaul.Game.Core;
using ChainHaul.Game.Screens.InGame;
using ChainHaul.Game.Tests.Fixtures;

namespace ChainHaul.Game.Play.Tests.LevelDriveTests;

public sealed class PopupHoldTests
{
    [Fact]
    public async Task Behind_the_exit_page_the_level_stands_still_and_after_no_the_player_drives_on_from_where_they_were()
    {
        await using var run = await LevelRun.StartAsync(level: 1);
        run.Autopilot(true);
        run.Game.Run.Seconds(4);
        run.Autopilot(false);
        run.Player.Gas = 0f;

        run.Game.Runtime.Input.TapKey(Key.Escape);
        run.Game.Run.Frame();
        // The positions are read after two frames, so the frames that take in the key are not
        // mistaken for movement during the wait.
        run.Game.Run.Frame();
        var at = run.Player.Transform.Position;
        var aiAt = run.Ai.Transform.Position;
        run.Game.Run.Seconds(30);

        Assert.Equal(SceneNames.InGame, run.Game.Scene);
        Assert.False(run.Chain.IsBroken);
        Assert.Equal(at, run.Player.Transform.Position);
        Assert.Equal(aiAt, run.Ai.Transform.Position);
        Assert.Equal(DriveWarning.None, run.Chain.Warning);

        // Which of the two exit pages is up depends on the connection, so the No button that can
        // be clicked is used.
        run.Game.Click(run.Game.CanClick("ExitWithInternet_NoBtnClicked") ? "ExitWithInternet_NoBtnClicked" : "ExitWithoutInternet_NoBtnClicked");
        run.Game.Run.Seconds(1);
        Assert.Equal(SceneNames.InGame, run.Game.Scene);
        Assert.NotEqual(aiAt, run.Ai.Transform.Position);
    }

    [Fact]
    public async Task A_player_who_lets_go_of_everything_for_the_pause_menu_loses_nothing_however_long_it_stays_open()
    {
        await using var run = await LevelRun.StartAsync(level: 1);
        run.Autopilot(true);
        run.Game.Run.Seconds(4);
        run.Autopilot(false);
        run.Player.Gas = 0f;
        // The brake stays down through the whole pause, an input that breaks a link within seconds
        // when time runs.
        run.Player.Brake = 1f;

        run.Game.Find(nameof(MobileDriveButtons))!.GetComponent<MobileDriveButtons>()!.Pause();
        run.Game.Run.Seconds(40);
        Assert.Equal(0f, run.Game.Runtime.Time.TimeScale);
        Assert.False(run.Chain.IsBroken);

        // The brake is released before resuming, or the chain would be strained as soon as time
        // runs again.
        run.Player.Brake = 0f;
        run.Game.Click("Resume");
        run.Game.Run.Seconds(2);
        Assert.Equal(SceneNames.InGame, run.Game.Scene);
        Assert.False(run.Chain.IsBroken);
        Assert.True(Vector3.Distance(run.Ai.Transform.Position, run.Player.Transform.Position) < 20f);
    }
}
