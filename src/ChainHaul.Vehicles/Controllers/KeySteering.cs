namespace ChainHaul.Vehicles.Controllers;

/// <summary>
/// Steering from something that is either pressed or not (a key, an on-screen arrow): the wheel
/// turns towards the pressed side at a rate, reaching full lock in the tuning's
/// <see cref="VehicleTuning.KeySteerSeconds"/> at walking pace and more slowly at speed
/// (<see cref="VehicleTuning.KeySteerSecondsAtSpeed"/>), and comes back to centre
/// <see cref="VehicleTuning.KeySteerReturn"/> times faster when let go. What it gives is a share of
/// the vehicle's lock, which itself narrows with speed, so a key held at speed turns briskly but
/// never asks for more than the tyres and the vehicle's roll limit allow. Analog input (a stick,
/// the on-screen wheel, tilt) keeps its proportion and does not come through here.
/// </summary>
public sealed class KeySteering
{
    private static readonly VehicleTuning defaults = new();

    /// <summary>The steering input it gives, −1 (full left) to 1 (full right).</summary>
    public float Value { get; private set; }

    /// <summary>Moves towards <paramref name="pressed"/> (−1 … 1: left minus right as pressed) for <paramref name="seconds"/> at the vehicle's present speed.</summary>
    public float Update(float pressed, VehicleController? vehicle, float seconds)
    {
        var tuning = vehicle?.Tuning ?? defaults;
        return Update(pressed, vehicle?.SpeedKmh ?? 0f, tuning, seconds);
    }

    public float Update(float pressed, float speedKmh, VehicleTuning tuning, float seconds)
    {
        var target = float.IsNaN(pressed) ? 0f : Math.Clamp(pressed, -1f, 1f);
        var share = Math.Clamp(speedKmh / MathF.Max(1f, tuning.KeySteerSlowSpeedKmh), 0f, 1f);
        var toLock = tuning.KeySteerSeconds + ((tuning.KeySteerSecondsAtSpeed - tuning.KeySteerSeconds) * share);
        var rate = 1f / MathF.Max(0.01f, toLock);

        // Back towards the centre (let go, or the other way) goes faster than away from it.
        var returning = MathF.Abs(target) < MathF.Abs(Value) || MathF.Sign(target) == -MathF.Sign(Value);
        var step = rate * (returning ? tuning.KeySteerReturn : 1f) * MathF.Max(0f, seconds);
        if (returning && MathF.Sign(target) == -MathF.Sign(Value) && Value != 0f)
        {
            // Through the centre at the return rate, then on at the turning rate.
            var toCentre = MathF.Abs(Value) / (rate * tuning.KeySteerReturn);
            if (toCentre < seconds)
            {
                Value = 0f;
                step = rate * (seconds - toCentre);
            }
        }

        Value = Value < target ? MathF.Min(target, Value + step) : MathF.Max(target, Value - step);
        return Value;
    }

    /// <summary>Straight ahead at once (a new level, a vehicle taken over by a pilot).</summary>
    public void Reset() => Value = 0f;

}
