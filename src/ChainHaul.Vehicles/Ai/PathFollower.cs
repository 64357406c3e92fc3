using System.Numerics;
using ChainHaul.Vehicles.Controllers;

namespace ChainHaul.Vehicles.Ai;

/// <summary>
/// Steers a vehicle along a path by aiming at a point ahead on it (further ahead the faster it
/// goes), and works out how fast the bends ahead may be taken. Used by the AI driver and by
/// autopilots; keeps its place on the path between calls.
/// </summary>
public sealed class PathFollower
{
    private int segment;

    /// <summary>Sideways acceleration the bends are planned for, m/s²; lower for heavy or towing combinations.</summary>
    public float CorneringAcceleration { get; set; } = 2.2f;

    /// <summary>Metres ahead aimed at when standing, plus <see cref="LookAheadPerSpeed"/> seconds of travel.</summary>
    public float LookAhead { get; set; } = 6f;

    public float LookAheadPerSpeed { get; set; } = 0.6f;

    /// <summary>Deceleration planned for stopping at the end of the path, m/s².</summary>
    public float StoppingDeceleration { get; set; } = 1.5f;

    /// <summary>Distance along the path at the last call, m.</summary>
    public float Along { get; private set; }

    /// <summary>Sideways offset from the path at the last call, m (positive right).</summary>
    public float Offset { get; private set; }

    /// <summary>Metres left to the path's end at the last call.</summary>
    public float Remaining { get; private set; }

    /// <summary>The steering input (−1 to 1) that heads for the path, and the fastest safe speed from here (m/s).</summary>
    public void Follow(VehicleController vehicle, WaypointPath path, out float steer, out float safeSpeed)
    {
        var t = vehicle.Transform;
        var position = t.Position;
        Along = path.Project(position, ref segment, out var offset);
        Offset = offset;
        Remaining = MathF.Max(0f, path.Length - Along);
        var speed = MathF.Max(0f, vehicle.ForwardSpeed);
        var look = LookAhead + (LookAheadPerSpeed * speed);
        var target = path.PointAt(Along + look);

        var local = Vector3.Transform(target - position, Quaternion.Conjugate(t.Rotation));
        var alpha = MathF.Atan2(local.X, MathF.Max(0.1f, local.Z));
        var wheelAngle = MathF.Atan(2f * vehicle.Tuning.Wheelbase * MathF.Sin(alpha) / look) * (180f / MathF.PI);
        steer = Math.Clamp(wheelAngle / MathF.Max(1f, vehicle.SteerLock), -1f, 1f);

        var curvature = path.CurvatureAhead(Along, 12f + (speed * 2.5f));
        safeSpeed = MathF.Sqrt(CorneringAcceleration / MathF.Max(curvature, 1e-4f));
        safeSpeed = MathF.Min(safeSpeed, MathF.Sqrt(2f * StoppingDeceleration * MathF.Max(0f, Remaining - 4f)));
    }

    /// <summary>Gas and brake that bring the vehicle to <paramref name="targetSpeed"/> m/s smoothly.</summary>
    public static void HoldSpeed(VehicleController vehicle, float targetSpeed, out float gas, out float brake)
    {
        var error = targetSpeed - vehicle.ForwardSpeed;
        gas = targetSpeed <= 0.05f ? 0f : Math.Clamp(0.2f + (error * 0.35f), 0f, 1f);
        brake = error < -1.2f ? Math.Clamp((-error - 1.2f) * 0.25f, 0f, 1f) : 0f;
        if (targetSpeed <= 0.05f && vehicle.ForwardSpeed > 0.3f)
        {
            brake = MathF.Max(brake, 0.6f);
        }
    }

    /// <summary>Forget the place on the path (after a teleport).</summary>
    public void Reset() => segment = 0;
}
