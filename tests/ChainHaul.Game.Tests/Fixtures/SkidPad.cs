using System.Numerics;
using ChainHaul.Engine.Physics;
using ChainHaul.Game.Core;
using ChainHaul.Game.Screens.InGame;
using ChainHaul.Game.Screens.Kit;
using ChainHaul.Vehicles;
using ChainHaul.Vehicles.Controllers;

namespace ChainHaul.Game.Tests.Fixtures;

/// <summary>
/// One garage vehicle alone on a flat pad 800 m across, driven round a circle at a fixed wheel
/// angle with the speed rising slowly, as a skid-pad test: how much sideways acceleration it takes
/// before it lifts its inner wheels (the start of a roll), slides wide, or neither.
/// </summary>
public sealed class SkidPad : IDisposable
{
    private static readonly GameContent content = new(new GameSettings { ContentRoot = Repo.Path("content") });

    public SkidPad(int vehicle)
    {
        Rig = new SceneRig(b =>
        {
            PhysicsLayers.Apply(b.Runtime.PhysicsSettings);
            VehicleSystem.Of(b.Runtime).Settings.ControllerType = ControllerType.Custom;
            var pad = b.Create("Pad");
            pad.Tag = "Ground";
            pad.Transform.Position = new Vector3(0f, -0.5f, 0f);
            pad.AddComponent(new BoxCollider { Size = new Vector3(800f, 1f, 800f) });
            // Built inactive, as a vehicle set is, so the wheels meet the finished body when it comes on.
            var holder = b.Create("Holder");
            holder.SetActive(false);
            Vehicle = VehicleRig.Build(content, content.Vehicles[vehicle], holder.Transform, "Vehicle", new Vector3(0f, 0.1f, 0f));
            holder.SetActive(true);
        });
    }

    public SceneRig Rig { get; }

    public VehicleController Vehicle { get; private set; } = null!;

    /// <summary>
    /// Drives round at <paramref name="wheelDegrees"/> of lock with the gas rising until the inner
    /// wheels leave the ground for a moment, the vehicle slides wide, or the time runs out; the most
    /// sideways acceleration (over a quarter second, in g) it held before, and whether it lifted.
    /// </summary>
    public (float MostG, bool Lifted) Circle(float wheelDegrees, float seconds = 60f)
    {
        Rig.Run.Seconds(2);
        var t = Vehicle.Tuning;
        t.MaxSteerAngle = wheelDegrees;
        t.SteerLateralLimit = 100f;
        Vehicle.Steer = 1f;
        var body = Vehicle.Body!;
        var step = 1f / 60f;
        var most = 0f;
        var smoothed = 0f;
        var airborne = 0f;
        for (var i = 0; i < seconds * 60; i++)
        {
            Vehicle.Gas = Math.Clamp(0.15f + (i * step * 0.012f), 0f, 1f);
            Rig.Run.Frame();
            var v = body.Velocity;
            var yaw = body.AngularVelocity.Y;
            var lateral = new Vector2(v.X, v.Z).Length() * MathF.Abs(yaw) / 9.81f;
            smoothed += (lateral - smoothed) * 0.07f;
            var inner = 0;
            var innerUp = 0;
            foreach (var w in Vehicle.Wheels)
            {
                // Steering right (positive) turns about the right-hand wheels.
                if (w.Collider.Transform.LocalPosition.X > 0f)
                {
                    inner++;
                    innerUp += w.Collider.IsGrounded ? 0 : 1;
                }
            }

            airborne = inner > 0 && innerUp == inner ? airborne + step : 0f;
            if (airborne > 0.15f || Vehicle.Transform.Up.Y < 0.8f)
            {
                return (most, true);
            }

            most = MathF.Max(most, smoothed);
        }

        return (most, false);
    }

    /// <summary>
    /// Drives straight up to <paramref name="kmh"/> (or the vehicle's own top speed), then holds a
    /// steering key for <paramref name="seconds"/> with the gas down, through the keys' steering
    /// rate and the lock of the moment: how far the vehicle turned (degrees), whether its inner
    /// wheels lifted, and the most its body slid sideways, as the angle between its heading and
    /// its way (degrees: a vehicle that spins out goes past 10).
    /// </summary>
    public (float Turned, bool Lifted, float MostSlipAngle) HeldKey(float kmh, float seconds)
    {
        Rig.Run.Seconds(2);
        var target = MathF.Min(kmh, Vehicle.Tuning.TopSpeedKmh);
        Vehicle.Tuning.TopSpeedKmh = target;
        for (var i = 0; i < 60 * 60 && Vehicle.SpeedKmh < target - 1f; i++)
        {
            Vehicle.Gas = 1f;
            Vehicle.Steer = 0f;
            Rig.Run.Frame();
        }

        var keys = new KeySteering();
        var turned = 0f;
        var slide = 0f;
        var airborne = 0f;
        var step = 1f / 60f;
        for (var i = 0; i < seconds * 60; i++)
        {
            Vehicle.Gas = 1f;
            Vehicle.Steer = keys.Update(1f, Vehicle, step);
            Rig.Run.Frame();
            turned += Vehicle.Body!.AngularVelocity.Y * step * (180f / MathF.PI);
            var way = Vehicle.Body.Velocity;
            var forward = Vehicle.Transform.Forward;
            var flat = new Vector2(way.X, way.Z);
            if (flat.Length() > 1f)
            {
                var cos = Vector2.Dot(Vector2.Normalize(flat), Vector2.Normalize(new Vector2(forward.X, forward.Z)));
                slide = MathF.Max(slide, MathF.Acos(Math.Clamp(cos, -1f, 1f)) * (180f / MathF.PI));
            }
            var inner = 0;
            var innerUp = 0;
            foreach (var w in Vehicle.Wheels)
            {
                if (w.Collider.Transform.LocalPosition.X > 0f)
                {
                    inner++;
                    innerUp += w.Collider.IsGrounded ? 0 : 1;
                }
            }

            airborne = inner > 0 && innerUp == inner ? airborne + step : 0f;
            if (airborne > 0.15f || Vehicle.Transform.Up.Y < 0.8f)
            {
                return (MathF.Abs(turned), true, slide);
            }
        }

        return (MathF.Abs(turned), false, slide);
    }

    public void Dispose() => Rig.Dispose();
}
