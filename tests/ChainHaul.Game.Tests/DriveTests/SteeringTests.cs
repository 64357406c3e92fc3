/*
 * Checks the steering arithmetic without a scene: the speed-dependent lock angle, the timing of
 * keyboard steering and the dead zones of the pad. Expected values are computed from a default
 * tuning where possible, so retuning does not break the tests as long as the rules hold. Keyboard
 * steering keeps its position between updates, and the tests chain calls on one instance to start
 * a movement where the last one ended.
 */
using ChainHaul.Vehicles.Controllers;

namespace ChainHaul.Game.Tests.DriveTests;

public sealed class SteeringTests
{
    private const float Step = 1f / 60f;

    [Theory]
    [InlineData(0f)]
    [InlineData(5f)]
    [InlineData(20f)]
    [InlineData(40f)]
    [InlineData(68f)]
    [InlineData(100f)]
    public void Full_lock_at_any_speed_asks_for_no_more_sideways_pull_than_the_tunings_limit(float kmh)
    {
        var tuning = new VehicleTuning();
        var v = kmh / 3.6f;
        var angle = VehicleController.LockAngle(tuning, kmh) * MathF.PI / 180f;
        // A wheel angle a on wheelbase L gives a turning radius of L / tan(a), so the sideways
        // pull v² / r becomes v² · tan(a) / L. At 68 km/h, v is about 18.9 m/s and v² about 357.
        var sideways = v * v * MathF.Tan(angle) / tuning.Wheelbase;

        // The lower bound keeps the limit from being met by a lock so small that the truck could
        // not steer.
        Assert.InRange(angle * 180f / MathF.PI, 0.5f, tuning.MaxSteerAngle);
        Assert.True(sideways <= (tuning.SteerLateralLimit * 9.81f) + 0.01f, $"{sideways} m/s² at {kmh} km/h");
    }

    [Fact]
    public void The_lock_is_widest_at_walking_pace_and_narrows_as_the_speed_grows()
    {
        var tuning = new VehicleTuning();
        Assert.Equal(tuning.MaxSteerAngle, VehicleController.LockAngle(tuning, 5f));
        // The first pass cannot fail; from then on each angle must be strictly smaller than the
        // one 10 km/h slower.
        var last = float.MaxValue;
        for (var kmh = 20f; kmh <= 100f; kmh += 10f)
        {
            var angle = VehicleController.LockAngle(tuning, kmh);
            Assert.True(angle < last);
            last = angle;
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(60f)]
    public void A_held_key_reaches_full_lock_in_its_time_for_the_speed_and_returns_faster_when_let_go(float kmh)
    {
        var tuning = new VehicleTuning();
        // Blends the two key times by speed: a share of 0 at standstill gives the slow time, and
        // from the slow-speed setting upwards the share stays at 1 and gives the time at speed.
        var share = Math.Clamp(kmh / tuning.KeySteerSlowSpeedKmh, 0f, 1f);
        var toLock = tuning.KeySteerSeconds + ((tuning.KeySteerSecondsAtSpeed - tuning.KeySteerSeconds) * share);
        var keys = new KeySteering();

        var turning = Steps(keys, 1f, kmh, tuning, 1f);
        Assert.InRange(turning * Step, toLock - Step, toLock + Step);

        // Starts from the full lock the first call left behind, so the same distance is covered at
        // the faster return rate.
        var back = Steps(keys, 0f, kmh, tuning, 0f);
        Assert.InRange(back * Step, (toLock / tuning.KeySteerReturn) - Step, (toLock / tuning.KeySteerReturn) + Step);
    }

    [Fact]
    public void Turning_the_other_way_crosses_the_centre_at_the_return_rate()
    {
        var tuning = new VehicleTuning();
        var keys = new KeySteering();
        Steps(keys, 1f, 0f, tuning, 1f);

        var across = Steps(keys, -1f, 0f, tuning, -1f);
        // Two legs: from 1 to the centre at the return rate, then from the centre to -1 at the
        // normal rate. Either can be off by a step, hence the tolerance of two.
        var expected = (tuning.KeySteerSeconds / tuning.KeySteerReturn) + tuning.KeySteerSeconds;
        Assert.InRange(across * Step, expected - (2 * Step), expected + (2 * Step));
    }

    /// <summary>
    /// The cases fit a dead zone of 0.15 with the rest stretched to the full range: (0.575 - 0.15)
    /// / 0.85 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(-0.15f, 0f)]
    [InlineData(0.575f, 0.5f)]
    [InlineData(-1f, -1f)]
    public void The_stick_keeps_its_proportion_past_its_dead_zone(float lean, float steer) =>
        Assert.Equal(steer, PadInput.Stick(lean), 3);

    /// <summary>
    /// These fit a smaller dead zone of 0.06: (0.53 - 0.06) / 0.94 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0f)]
    [InlineData(0.53f, 0.5f)]
    [InlineData(1f, 1f)]
    public void A_trigger_gives_gas_or_brake_in_proportion_past_its_dead_zone(float pull, float pedal) =>
        Assert.Equal(pedal, PadInput.Trigger(pull), 3);

    /// <summary>
    /// Counts the updates until the value is within 0.0001 of the target. The cap of 600 steps, ten
    /// seconds, ends the loop when the target is never reached.
    /// </summary>
    private static int Steps(KeySteering keys, float pressed, float kmh, VehicleTuning tuning, float until)
    {
        var steps = 0;
        while (MathF.Abs(keys.Value - until) > 1e-4f && steps < 600)
        {
            keys.Update(pressed, kmh, tuning, Step);
            steps++;
        }

        return steps;
    }
}
