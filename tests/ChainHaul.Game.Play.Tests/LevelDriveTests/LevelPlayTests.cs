/*
 * Plays whole levels in a headless game and checks how they end: at the finish with a reward, or
 * on the fail screen with the reason the chain gave way. A test starts a LevelRun, drives through
 * the autopilot, a simulated player or raw Gas, Brake and Steer values, and waits in run.Until for
 * a scene or flag. The fail reason is then read from PlayMemory, which still holds it after the
 * scene has changed. Two tests at the end check the themes and the set of a level.
 */
using System.Numerics;
using ChainHaul.Engine.Physics;
using ChainHaul.Game.Chain;
using ChainHaul.Game.Core;
using ChainHaul.Game.Courses;
using ChainHaul.Game.Gameplay;
using ChainHaul.Game.Screens.Results;
using ChainHaul.Game.Tests.Fixtures;
using ChainHaul.Vehicles.Ai;

namespace ChainHaul.Game.Play.Tests.LevelDriveTests;

public sealed class LevelPlayTests
{
    public static TheoryData<int> Vehicles() => [0, 1, 2, 3, 4, 5, 6, 7, 8, 9];

    [Theory]
    [MemberData(nameof(Vehicles))]
    public async Task Level_one_is_driven_to_the_finish_by_the_autopilot_and_the_result_screen_pays_its_reward(int vehicle)
    {
        await using var run = await LevelRun.StartAsync(level: 1, vehicle: vehicle, coins: 50);
        Assert.True(run.Player.GameObject.ActiveInHierarchy);
        run.Autopilot(true);

        run.Until(() => run.Game.Scene == SceneNames.LevelComplete, 150, "The finish");

        Assert.False(ChainLink.isLevelFail);
        Assert.True(CheckTrigger.isLevelComplete);
        // The result screen shows the reward of 100 alone. The total becomes 50 + 100 = 150 once
        // Next has been clicked through, so the order of these checks matters.
        Assert.Equal("100", run.Game.TextOf("coinsText"));
        run.Game.ClickThrough("NextBtnClicked");
        Assert.Equal(150, GameEnums.TotalCoins);
        Assert.Equal(2, GameEnums.LevelsUnlocked);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Holding_back_against_the_ais_pull_breaks_a_link_and_fails_half_a_second_later_even_past_the_finish(bool reverse)
    {
        await using var run = await LevelRun.StartAsync(level: 1, vehicle: 2);
        // The reverse case skips the run-up, so the same brake input backs the truck away from the
        // start line instead of stopping it at speed.
        if (!reverse)
        {
            run.Autopilot(true);
            run.Until(() => run.Player.SpeedKmh > 25f, 40, "Getting up to speed");
            run.Autopilot(false);
        }

        // Braking hard at speed, or backing up from the start line, while the AI keeps pulling ahead.
        run.Until(() =>
        {
            run.Player.Gas = 0f;
            run.Player.Brake = 1f;
            return ChainLink.isLevelFail;
        }, 12, "A link coming loose");
        var broke = run.Game.Runtime.Time.Time;
        // A loose link is a chain body that no longer has its BallJoint, so one such body proves
        // that the chain really parted and not just that the flag was set.
        Assert.Contains(run.Chain.GameObject.GetComponentsInChildren<Rigidbody>(), link => link.GameObject.GetComponent<BallJoint>() is null);

        // The finish reached in the half second that follows does not count.
        var finish = run.Manager.thisLevel!.Transform.Find("LevelCompleteCollider") ?? throw new InvalidOperationException("no finish");
        // The truck is put on the finish after the break and before the fail screen. A finish that
        // still counted would set isLevelComplete, which is checked below.
        run.Player.GameObject.GetComponent<Rigidbody>()!.Position = finish.Position;
        run.Until(() => run.Game.Scene == SceneNames.LevelFail, 1, "The fail screen");

        Assert.Equal(0.5, run.Game.Runtime.Time.Time - broke, 1);
        Assert.False(CheckTrigger.isLevelComplete);
        Assert.Equal(FailReason.HeldBack, PlayMemory.Of(run.Game.Runtime).LastFail);
        Assert.Equal(FailStory.For(FailReason.HeldBack).Message, run.Game.TextOf("Message"));
    }

    [Fact]
    public async Task A_player_who_never_touches_the_gas_is_towed_a_while_then_the_partner_stops_and_gives_up_after_a_count()
    {
        await using var run = await LevelRun.StartAsync(level: 1);
        var counted = new HashSet<int>();

        // The partner slows and honks, then stops and waits with a count on the HUD; only then does it give up.
        run.Until(() =>
        {
            if (run.Chain.Warning == DriveWarning.PartnerWaiting)
            {
                // Rounding up gives the number of the running second, so 9.4 s left counts as 10,
                // and the set keeps it once however many frames show it. The comparison below
                // needs all of 1 to 10 and would also fail on a 0.
                counted.Add((int)MathF.Ceiling(run.Chain.WarningSecondsLeft));
            }

            return run.Game.Scene == SceneNames.LevelFail;
        }, 25, "The fail screen");

        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 9, 10], counted.Order());
        Assert.Equal(FailReason.DeadWeight, PlayMemory.Of(run.Game.Runtime).LastFail);
        Assert.Equal(FailStory.For(FailReason.DeadWeight).Message, run.Game.TextOf("Message"));
        Assert.Equal(1, GameEnums.LevelsUnlocked);
    }

    [Fact]
    public async Task Gas_held_from_the_start_tops_out_just_above_the_ais_speed_and_takes_seconds_to_close_the_chain()
    {
        await using var run = await LevelRun.StartAsync(level: 1);
        var aiSpeed = run.AiDriver.MaxSpeed;

        // The first stretch of level 1 runs straight.
        run.Game.Run.Until(() =>
        {
            // Returning false makes this run the full 6 s. The result is ignored, because running
            // out of time is the plan here and not a failure.
            run.Player.Gas = 1f;
            return false;
        }, 6);

        Assert.InRange(run.Player.SpeedKmh, aiSpeed * 0.9f, aiSpeed * 1.1f);
        Assert.True(run.Chain.Stretch > 0.3f, $"The chain closed to {run.Chain.Stretch:P0} of its length in 6 s.");
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(1, 5)]
    [InlineData(4, 2)]
    public async Task A_keyboard_player_who_eases_off_when_the_chain_sags_reaches_the_finish(int level, int vehicle)
    {
        await using var run = await LevelRun.StartAsync(level: level, vehicle: vehicle);
        var player = new KeyboardPlayer(run);

        run.Until(() =>
        {
            player.Drive();
            // Waiting for any change of scene ends the run at once on a fail too, and the
            // assertion then names the scene that was reached.
            return run.Game.Scene != SceneNames.InGame;
        }, 150, "The end of the level");

        Assert.Equal(SceneNames.LevelComplete, run.Game.Scene);
    }

    [Theory]
    [InlineData(true, FailReason.Overturned)]
    [InlineData(false, FailReason.PartnerOverturned)]
    public async Task A_vehicle_left_on_its_roof_wrenches_a_link_loose(bool player, FailReason reason)
    {
        await using var run = await LevelRun.StartAsync(level: 1);
        run.Autopilot(true);
        run.Game.Run.Seconds(3);
        var body = (player ? run.Player : run.Ai).GameObject.GetComponent<Rigidbody>()!;
        // The half turn is multiplied on the left, so it is applied about the world's Z axis after
        // the rotation the body already has. The position is left alone.
        body.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI) * body.Rotation;

        run.Until(() => run.Game.Scene == SceneNames.LevelFail, 5, "The fail screen");

        Assert.Equal(reason, PlayMemory.Of(run.Game.Runtime).LastFail);
    }

    [Fact]
    public async Task A_truck_caught_fast_while_the_ai_pulls_gives_the_chain_way_even_with_the_gas_down()
    {
        await using var run = await LevelRun.StartAsync(level: 1);
        // A kinematic body is not moved by forces, so the truck stays put while the partner goes
        // on pulling. With the gas down the reason must be Stuck and not HeldBack.
        run.Player.GameObject.GetComponent<Rigidbody>()!.IsKinematic = true;

        run.Until(() =>
        {
            run.Player.Gas = 1f;
            return run.Game.Scene == SceneNames.LevelFail;
        }, 14, "The fail screen");

        Assert.Equal(FailReason.Stuck, PlayMemory.Of(run.Game.Runtime).LastFail);
    }

    [Fact]
    public async Task A_pair_jammed_to_a_standstill_with_the_gas_held_ends_the_level_as_stuck()
    {
        await using var run = await LevelRun.StartAsync(level: 1);
        run.Player.GameObject.GetComponent<Rigidbody>()!.IsKinematic = true;
        run.Ai.GameObject.GetComponent<Rigidbody>()!.IsKinematic = true;
        var start = run.Game.Runtime.Time.Time;

        run.Until(() =>
        {
            run.Player.Gas = 1f;
            return run.Game.Scene == SceneNames.LevelFail;
        }, 14, "The fail screen");

        // The extra second covers the delay between the chain giving way and the fail screen,
        // about 0.5 s in the braking test, plus some frames.
        Assert.InRange(run.Game.Runtime.Time.Time - start, run.Chain.StuckSeconds, run.Chain.StuckSeconds + 1);
        Assert.Equal(FailReason.Stuck, PlayMemory.Of(run.Game.Runtime).LastFail);
    }

    [Fact]
    public async Task Leaving_the_road_in_a_bend_fails_within_seconds_as_off_the_road()
    {
        await using var run = await LevelRun.StartAsync(level: 1);
        var path = run.Manager.thisLevel!.GetComponent<CoursePath>()!;
        var start = run.Game.Runtime.Time.Time;
        // NaN means that the truck is on the road. Otherwise this holds the time at which it last
        // left, and the end of the test measures from there.
        var left = double.NaN;
        var warned = 0f;

        // Gas held, and the wheel turned right too early and too long for the first bend.
        run.Until(() =>
        {
            var t = run.Game.Runtime.Time.Time - start;
            run.Player.Gas = 1f;
            run.Player.Steer = t is > 10 and < 12.5 ? 1f : 0f;
            var at = path.NearestDistance(run.Player.Transform.Position);
            var aside = Vector3.Distance(run.Player.Transform.Position, path.PointAt(at));
            // Off the road means farther from the centre line than half the width plus the margin.
            // With a width of 8 and a margin of 1, for example, that is beyond 5.
            var off = aside > (path.WidthAt(at) / 2f) + run.Chain.OffRoadMargin;
            if (run.Chain.Warning == DriveWarning.OffRoad)
            {
                // The largest value seen shows how early the warning came up; the last one would
                // be near zero whenever it started.
                warned = MathF.Max(warned, run.Chain.WarningSecondsLeft);
            }

            if (double.IsNaN(left) && off)
            {
                left = run.Game.Runtime.Time.Time;
            }
            else if (!off)
            {
                // Back on the road (the chain can pull the truck back on): the count starts again.
                left = double.NaN;
            }

            return run.Game.Scene == SceneNames.LevelFail;
        }, 30, "The fail screen");

        Assert.Equal(FailReason.OffCourse, PlayMemory.Of(run.Game.Runtime).LastFail);
        Assert.True(warned > 3f, $"The off-road warning showed at most {warned:F1} s left.");
        // The time runs from the last departure to the fail screen, so the upper bound has to
        // include the half second after the break.
        Assert.InRange(run.Game.Runtime.Time.Time - left, run.Chain.OffRoadSeconds - 0.5, run.Chain.OffRoadSeconds + 0.6);
    }

    [Fact]
    public async Task Gas_held_all_the_way_is_the_players_own_pace_it_closes_up_on_the_partner_and_still_reaches_the_finish()
    {
        await using var run = await LevelRun.StartAsync(level: 1);
        var eyes = new PathFollower();
        var road = LevelPlay.Route(run.Manager.thisLevel!.GetComponent<CoursePath>()!);
        var closest = float.MaxValue;

        run.Until(() =>
        {
            // Only the steering is taken from the follower. Its other output is dropped, so
            // nothing eases the gas in the bends.
            eyes.Follow(run.Player, road, out var steer, out _);
            run.Player.Steer = steer;
            run.Player.Gas = 1f;
            var heading = run.Ai.Transform.Forward;
            var gap = run.Ai.Transform.Position - run.Player.Transform.Position;
            // This is the gap measured along the partner's heading on the ground, so a sideways
            // offset does not count. With heading (0, 0, 1) and gap (2, 0, 9) it gives 9.
            closest = MathF.Min(closest, (gap.X * heading.X) + (gap.Z * heading.Z));
            return run.Game.Scene != SceneNames.InGame;
        }, 150, "The end of the level");

        Assert.Equal(SceneNames.LevelComplete, run.Game.Scene);
        Assert.True(closest < 10f, $"The truck kept {closest:F1} m behind its partner's centre: something held it back.");
    }

    [Fact]
    public async Task The_help_card_opens_level_one_once_a_launch_and_a_retry_goes_straight_to_the_road()
    {
        await using var run = await LevelRun.StartAsync(level: 1);
        run.Player.Brake = 1f;
        run.Until(() => run.Game.Scene == SceneNames.LevelFail, 12, "The fail screen");

        run.Game.Click("RetryBtnClicked");
        run.Game.UntilScene(SceneNames.InGame, 2);

        // The retry loads the level again within the same launch, so the card must stay away, and
        // a time scale of 1 shows that nothing holds the level.
        Assert.False(run.Game.IsActive("helpImage"));
        Assert.Equal(1f, run.Game.Runtime.Time.TimeScale);
    }

    [Fact]
    public async Task The_ai_takes_its_top_speed_from_the_running_levels_data_and_holds_it()
    {
        await using var run = await LevelRun.StartAsync(level: 1);
        var data = run.Manager.thisLevel!.GetComponent<LevelData>()!;

        Assert.Equal(data.AiSpeed, run.AiDriver.MaxSpeed);
        run.Autopilot(true);
        run.Game.Run.Seconds(30);
        // The band is wider below than above: the partner may lose speed in bends and under the
        // chain's load, but should hardly exceed its set speed.
        Assert.InRange(run.Ai.SpeedKmh, data.AiSpeed - 8f, data.AiSpeed + 2f);
    }

    /// <summary>
    /// Up to level 18 the cases fit (level - 1) % 4, so 5 gives 0 and 18 gives 1. By that rule 19,
    /// 20 and 21 would give 2, 3 and 0, but they are 3, 2 and -1.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(5, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 3)]
    [InlineData(18, 1)]
    [InlineData(19, 3)]
    [InlineData(20, 2)]
    [InlineData(21, -1)]
    public void Each_level_number_has_its_theme_and_levels_19_to_21_break_the_pattern(int level, int theme) =>
        Assert.Equal(theme, GameManager.ThemeFor(level));

    [Fact]
    public async Task Level_nineteen_shows_the_fourth_theme_alone_with_its_set_on_its_start_point()
    {
        await using var run = await LevelRun.StartAsync(level: 19, vehicle: 3);

        Assert.Equal([false, false, false, true], run.Manager.myThemes.Select(t => t.ActiveSelf));
        // myLevels counts from zero, so level 19 is entry 18. The chain's left end must hang on
        // the player and its right end on the partner.
        Assert.True(run.Manager.myLevels[18].ActiveSelf);
        Assert.Equal(run.Player.GameObject, run.Manager.chainEndLeft!.Transform.Parent!.GameObject);
        Assert.Equal(run.Ai.GameObject, run.Manager.chainEndRight!.Transform.Parent!.GameObject);
    }
}
