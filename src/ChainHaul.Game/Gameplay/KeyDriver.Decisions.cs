using System.Numerics;
using ChainHaul.Engine.Input;
using ChainHaul.Game.Chain;
using ChainHaul.Vehicles.Controllers;

namespace ChainHaul.Game.Gameplay;

// What the driver does with what it saw: steers for a point on the road ahead, judges the bend's
// speed and the chain's tension, and presses or lets go of the keys for the next decision.
public sealed partial class KeyDriver
{
    /// <summary>Sideways acceleration the driver takes bends at, m/s².</summary>
    public float CorneringAcceleration { get; set; } = 2.0f;

    private void Decide(Sight s, Sight b, double now)
    {
        var road = course!;
        var tuning = vehicle!.Tuning;
        var dt = MathF.Max(0.01f, (float)(s.Time - b.Time));
        var speed = s.SpeedKmh / 3.6f * (s.Reversing ? -1f : 1f);
        var lag = ReactionSeconds;

        // Where the truck is by now, as a driver expects it to be from what it saw.
        var here = s.Position + (s.Forward * speed * lag);
        along = road.NearestDistance(here, along);
        var look = 6f + (0.6f * MathF.Max(0f, speed));
        var target = road.PointAt(along + look);
        var alpha = SignedAngle(s.Forward, target - here);
        var wheelAngle = MathF.Atan(2f * tuning.Wheelbase * MathF.Sin(alpha) / look) * (180f / MathF.PI);
        var wanted = Math.Clamp(wheelAngle / MathF.Max(1f, VehicleController.LockAngle(tuning, s.SpeedKmh)), -1f, 1f);

        var curve = 0f;
        for (var d = 0f; d <= 12f + (MathF.Max(0f, speed) * 2.5f); d += 4f)
        {
            curve = MathF.Max(curve, MathF.Abs(road.CurvatureAt(along + d)));
        }

        var safe = MathF.Sqrt(CorneringAcceleration / MathF.Max(curve, 1e-4f));
        var partnerSpeed = Vector3.Dot(s.PartnerPosition - b.PartnerPosition, s.PartnerForward) / dt;
        var pullingAway = partnerSpeed - speed;
        var tension = s.Tension;

        bool gas;
        var brake = false;
        if (s.Warning is DriveWarning.PartnerSlowing or DriveWarning.PartnerWaiting || s.YankClose)
        {
            gas = true;
        }
        else if (speed > safe + 0.5f)
        {
            gas = false;
            brake = speed > safe + 2.5f && tension < ChainStrain.TautReading;
        }
        else if (tension >= ChainStrain.TautReading)
        {
            gas = true;
        }
        else if (tension < 0.25f)
        {
            gas = pullingAway > 0.5f;
            brake = pullingAway < -2f && tension < 0.15f;
        }
        else
        {
            gas = pullingAway > -0.3f;
        }

        if (brake && now > brakeUntil + 0.6)
        {
            brakeUntil = now + 0.2;
        }

        if (s.Warning == DriveWarning.Stuck && now > reverseUntil + 3)
        {
            reverseUntil = now + 1.2;
        }

        var braking = now < brakeUntil && !s.YankClose;
        var reversing = now < reverseUntil;
        if (tension >= 0.62f && pullingAway > 1f && safe > speed + 3f && now > boostUntil + 2)
        {
            boostUntil = now + 0.6;
        }

        var boost = now < boostUntil && !braking && !reversing;
        gas = (gas || boost) && !braking && !reversing;
        Press(gas, braking || reversing, wanted, s.SpeedKmh, boost, tuning);
    }

    private void Press(bool gas, bool brake, float wanted, float kmh, bool boost, VehicleTuning tuning)
    {
        var input = Runtime.Input;
        if (UsePad)
        {
            input.SetAxis(PadAxis.RightTrigger, gas ? 0.9f : 0f);
            input.SetAxis(PadAxis.LeftTrigger, brake ? 0.7f : 0f);
            input.SetAxis(PadAxis.LeftStickX, wanted == 0f ? 0f : MathF.Sign(wanted) * (PadInput.StickDeadZone + (MathF.Abs(wanted) * (1f - PadInput.StickDeadZone))));
            Hold(DriveAction.Boost, boost);
            return;
        }

        // Steering keys: the driver keeps in mind where its presses have put the wheel.
        const float band = 0.08f;
        var error = wanted - wheel.Value;
        var side = error > band ? 1 : error < -band ? -1 : MathF.Abs(wanted) > band && MathF.Sign(wanted) == MathF.Sign(wheel.Value) ? MathF.Sign(wanted) : 0;
        wheel.Update(side, kmh, tuning, DecisionSeconds);
        Hold(DriveAction.Gas, gas);
        Hold(DriveAction.Brake, brake);
        Hold(DriveAction.SteerRight, side > 0);
        Hold(DriveAction.SteerLeft, side < 0);
        Hold(DriveAction.Boost, boost);
        Hold(DriveAction.Handbrake, false);
    }

    /// <summary>
    /// Holds or lets go of the action's main key as the player has bound it. A key held before
    /// the action was bound to another is let go first, so a rebind mid-drive leaves none stuck.
    /// </summary>
    private void Hold(DriveAction action, bool down)
    {
        var input = Runtime.Input;
        var key = input.Bindings.KeyAt(action, 0);
        ref var held = ref heldKeys[(int)action];
        if (held is { } was && was != key)
        {
            input.SetKey(was, false);
        }

        held = down ? key : null;
        if (key is { } k)
        {
            input.SetKey(k, down);
        }
    }

    /// <summary>Every key and pad control the driver may have held, let go.</summary>
    private void LetGo()
    {
        var input = Runtime.Input;
        foreach (var action in drivenActions)
        {
            Hold(action, false);
        }

        if (UsePad)
        {
            input.SetAxis(PadAxis.RightTrigger, 0f);
            input.SetAxis(PadAxis.LeftTrigger, 0f);
            input.SetAxis(PadAxis.LeftStickX, 0f);
        }
    }

    /// <summary>Angle from <paramref name="forward"/> to <paramref name="to"/> about the vertical, radians, positive to the right.</summary>
    private static float SignedAngle(Vector3 forward, Vector3 to)
    {
        var f = new Vector2(forward.X, forward.Z);
        var d = new Vector2(to.X, to.Z);
        var cross = (f.X * d.Y) - (f.Y * d.X);
        var dot = Vector2.Dot(f, d);
        return -MathF.Atan2(cross, dot);
    }
}
