/*
 * Checks that the chain warns before it breaks, that a collision on a slack chain does not break
 * it, and which zone the gauge names. Both drives reach speed on the autopilot, switch it off and
 * then freeze one truck by making its body kinematic.
 */
using ChainHaul.Engine.Physics;
using ChainHaul.Game.Chain;
using ChainHaul.Game.Screens.InGame;
using ChainHaul.Game.Tests.Fixtures;

namespace ChainHaul.Game.Play.Tests.LevelDriveTests;

public sealed class ChainWarningTests
{
    [Fact]
    public async Task A_yank_is_announced_on_the_gauge_before_the_link_goes()
    {
        await using var run = await LevelRun.StartAsync(level: 1);
        run.Autopilot(true);
        // Speed alone is not enough: the chain must also be stretched, so that stopping the truck
        // yanks it.
        run.Until(() => run.Player.SpeedKmh > 25f && run.Chain.Stretch > 0.9f, 40, "Towing at speed");
        run.Autopilot(false);

        // The truck stops dead, as against a wall, while the partner runs on.
        run.Player.GameObject.GetComponent<Rigidbody>()!.IsKinematic = true;
        var warnedAt = -1;
        var steps = 0;
        run.Until(() =>
        {
            steps++;
            if (warnedAt < 0 && run.Chain.YankClose)
            {
                warnedAt = steps;
                Assert.False(run.Chain.IsBroken);
            }

            return run.Chain.IsBroken;
        }, 3, "The yank");

        // Without a warning warnedAt stays -1 and fails the lower bound. The upper bound asks for
        // at least one step of notice: a break at step 40 needs a warning by step 39.
        Assert.InRange(warnedAt, 1, steps - 1);
        Assert.Equal("BREAKING", DriveAlerts.ZoneNames[DriveAlerts.ZoneOf(1f)]);
    }

    [Fact]
    public async Task Running_into_the_partner_on_a_slack_chain_is_no_yank()
    {
        await using var run = await LevelRun.StartAsync(level: 1);
        run.Autopilot(true);
        run.Until(() => run.Player.SpeedKmh > 25f, 40, "Up to speed");
        run.Autopilot(false);

        // The partner stops dead; the truck, on the gas, runs into its back over the slack chain.
        run.Ai.GameObject.GetComponent<Rigidbody>()!.IsKinematic = true;
        run.Game.Run.Until(() =>
        {
            run.Player.Gas = 1f;
            // Never true, so the full 4 s run with the gas held down.
            return false;
        }, 4);

        Assert.False(run.Chain.IsBroken);
    }

    /// <summary>
    /// A zone includes its lower bound: 0.29 is still SLACK, while 0.3 is already GOOD.
    /// </summary>
    [Theory]
    [InlineData(0f, "SLACK")]
    [InlineData(0.29f, "SLACK")]
    [InlineData(0.3f, "GOOD")]
    [InlineData(ChainStrain.TautReading, "GOOD")]
    [InlineData(0.7f, "TAUT")]
    [InlineData(0.9f, "BREAKING")]
    public void The_gauge_names_the_zone_of_each_reading(float tension, string zone) =>
        Assert.Equal(zone, DriveAlerts.ZoneNames[DriveAlerts.ZoneOf(tension)]);
}
