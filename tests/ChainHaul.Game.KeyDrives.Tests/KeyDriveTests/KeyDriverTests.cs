/*
 * Plays whole levels with a KeyDriver that works the keys or the gamepad after a set reaction
 * delay, and checks that they end in LevelComplete. Each test starts a LevelRun, hands the truck
 * over through Drive and waits for the InGame scene to end.
 */
using ChainHaul.Engine.Input;
using ChainHaul.Game.Core;
using ChainHaul.Game.Gameplay;
using ChainHaul.Game.Tests.Fixtures;
using ChainHaul.Vehicles;

namespace ChainHaul.Game.KeyDrives.Tests.KeyDriveTests;

public sealed class KeyDriverTests
{
    /// <summary>Every course by the key-only driver with the tow truck, and by the gamepad driver with another garage vehicle in turn.</summary>
    public static TheoryData<int, AutopilotMode, int> Drives()
    {
        var rows = new TheoryData<int, AutopilotMode, int>();
        // Indexed by level - 1, so it needs one entry for each of the 11 levels: level 1 gets
        // vehicle 3 and level 11 gets vehicle 7. Vehicles 1 to 9 all occur; vehicle 0 is driven in
        // the key rows.
        int[] others = [3, 7, 5, 8, 2, 6, 9, 4, 1, 3, 7];
        for (var level = 1; level <= 11; level++)
        {
            rows.Add(level, AutopilotMode.Keys, 0);
            rows.Add(level, AutopilotMode.Pad, others[level - 1]);
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(Drives))]
    public async Task A_player_on_the_keys_or_a_gamepad_reacting_a_fifth_of_a_second_late_finishes_the_course(int level, AutopilotMode mode, int vehicle)
    {
        await using var run = await LevelRun.StartAsync(level: level, vehicle: vehicle, controls: ControllerType.Mobile);
        Drive(run, mode, 0.2f);

        // Waits for any change of scene, so a lost level ends the wait early and fails on the
        // scene below.
        run.Until(() => run.Game.Scene != SceneNames.InGame, 200, "The end of the level");

        Assert.Equal(SceneNames.LevelComplete, run.Game.Scene);
    }

    /// <summary>The first three courses are learnable: a slower player still finishes them.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public async Task A_player_on_the_keys_reacting_three_tenths_late_finishes_the_first_three_courses(int level)
    {
        await using var run = await LevelRun.StartAsync(level: level, controls: ControllerType.Mobile);
        Drive(run, AutopilotMode.Keys, 0.3f);

        run.Until(() => run.Game.Scene != SceneNames.InGame, 200, "The end of the level");

        Assert.Equal(SceneNames.LevelComplete, run.Game.Scene);
    }

    [Fact]
    public async Task The_key_driver_no_longer_presses_the_default_keys_after_the_player_rebinds_them()
    {
        await using var run = await LevelRun.StartAsync(level: 1, controls: ControllerType.Mobile);
        var bindings = run.Game.Runtime.Input.Bindings;
        // Each rebinding must succeed before the driver takes over, or the drive would not prove
        // that it follows the new keys.
        Assert.True(bindings.BindKey(DriveAction.Gas, 0, Key.I));
        Assert.True(bindings.BindKey(DriveAction.Brake, 0, Key.K));
        Assert.True(bindings.BindKey(DriveAction.SteerLeft, 0, Key.J));
        Assert.True(bindings.BindKey(DriveAction.SteerRight, 0, Key.L));
        Drive(run, AutopilotMode.Keys, 0.2f);

        run.Until(() => run.Game.Scene != SceneNames.InGame, 200, "The end of the level");

        Assert.Equal(SceneNames.LevelComplete, run.Game.Scene);
        // Key.I is the gas key here, so the driver must have let go of it by the end of the level.
        Assert.False(run.Game.Runtime.Input.GetKey(Key.I));
    }

    private static void Drive(LevelRun run, AutopilotMode mode, float reaction)
    {
        Assert.Null(Autopilot.Switch(run.Game.Runtime, mode));
        var driver = run.Player.GameObject.GetComponent<KeyDriver>()!;
        driver.ReactionSeconds = reaction;
        // A disabled driver would leave the truck standing, and the test would fail only after the
        // whole wait.
        Assert.True(driver.IsActiveAndEnabled);
    }
}
