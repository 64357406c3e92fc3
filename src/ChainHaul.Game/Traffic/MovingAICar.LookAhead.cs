using System.Numerics;
using ChainHaul.Engine.Physics;
using ChainHaul.Game.Core;

namespace ChainHaul.Game.Traffic;

// The look-ahead: close vehicles, signals, the vehicle ahead in a queue, the ground.
public sealed partial class MovingAICar
{
    public const string WaypointTag = "Waypoint";
    public const string RedTag = "Redsignal";
    public const string GreenTag = "Greensignal";
    public const string OrangeTag = "Orangesignal";
    public const string TrafficTag = "AI";
    public const string PlayerTag = "Player";

    /// <summary>A signal stops the vehicle when it faces it: their headings at least this far apart, degrees.</summary>
    public const float FacingAngle = 170f;

    /// <summary>Drag added each step while a vehicle or the player is close ahead.</summary>
    public const float SlowDownDrag = 15f;

    // The forward rays look for vehicles, the player and the signals and waypoints; the ground ray for anything else.
    private const int AheadRays = (1 << PhysicsLayers.TrafficBody) | (1 << PhysicsLayers.Vehicle) | (1 << PhysicsLayers.Signal);
    private const int VehicleRays = (1 << PhysicsLayers.TrafficBody) | (1 << PhysicsLayers.Vehicle);
    private const int WaypointRays = 1 << PhysicsLayers.Waypoint;

    /// <summary>Slows for a close vehicle, stops at a red signal that faces the vehicle or behind a vehicle stopped at one, and stops where the road ends.</summary>
    public void CheckRedSignal()
    {
        if (Raycastobj is not { IsAlive: true } eye)
        {
            return;
        }

        CloseCheck();
        var stopped = IsRedSignal;
        var forward = eye.Transform.Forward;
        if (Cast(forward, 50f, out var hit, AheadRays))
        {
            if (IsShowLogs)
            {
                Say("current ::: " + Number(Transform.EulerAngles.Y) + " hitt :::" + Number(hit.GameObject.Transform.EulerAngles.Y));
            }

            if (hit.Tag == RedTag && Faces(hit))
            {
                stopped = true;
            }
            else if (stopped)
            {
                stopped = false;
                Say("Hit transform ", hit.Name);
            }

            if (hit.Tag is GreenTag or OrangeTag)
            {
                stopped = false;
                Say("Hit transform ", hit.Name);
            }
        }
        else
        {
            stopped = false;
        }

        if (Cast(forward, 40f, out hit, AheadRays) && hit.Tag == TrafficTag && hit.GameObject.GetComponent<MovingAICar>() is { } ahead)
        {
            stopped = ahead.IsRedSignal;
            Say("Hit transform ", hit.Name);
        }

        SetStopped(stopped);
        GroundCheck(eye.Transform.Up);
    }

    /// <summary>Whether the signal hit faces this vehicle: the two headings are at least <see cref="FacingAngle"/> apart, the short way round.</summary>
    private bool Faces(RaycastHit signal)
    {
        var apart = MathF.Abs(Transform.EulerAngles.Y - signal.GameObject.Transform.EulerAngles.Y) % 360f;
        return MathF.Min(apart, 360f - apart) >= FacingAngle;
    }

    private void CloseCheck()
    {
        var close = Cast(Raycastobj, 5f, out var hit) || Cast(RaycastobjLeft, 5f, out hit) || Cast(RaycastobjRight, 5f, out hit);
        if (close && hit.Tag is TrafficTag or PlayerTag)
        {
            if (!Isslowdown)
            {
                Isslowdown = true;
                Brakes(true);
            }

            Myrigidbody?.Drag += SlowDownDrag;
            Say("Hit transform 111");
        }
        else
        {
            Isslowdown = false;
            Say("Hit transform222 ");
        }
    }

    private void GroundCheck(Vector3 up)
    {
        if (!Cast(-up, 2f, out var hit, PhysicsLayers.TrafficGround))
        {
            Ismoving = false;
        }
        else if (hit.Layer == PhysicsLayers.Road)
        {
            Ismoving = true;
        }
    }

    /// <summary>Stops or releases the vehicle at a signal: frozen in place with the brake lights on, or free with them off.</summary>
    private void SetStopped(bool stopped)
    {
        if (stopped == IsRedSignal)
        {
            return;
        }

        IsRedSignal = stopped;
        Myrigidbody?.IsKinematic = stopped;
        Brakes(stopped);
    }

    private void Brakes(bool on)
    {
        for (var i = 0; i < Brakelights.Count && i < 2; i++)
        {
            Brakelights[i].On = on;
        }
    }

    private bool Cast(Engine.Objects.GameObject? origin, float length, out RaycastHit hit)
    {
        hit = default;
        return origin is not null && Cast(origin.Transform.Position, origin.Transform.Forward, length, out hit, VehicleRays);
    }

    private bool Cast(Vector3 direction, float length, out RaycastHit hit, int mask) =>
        Cast(Raycastobj!.Transform.Position, direction, length, out hit, mask);

    private bool Cast(Vector3 origin, Vector3 direction, float length, out RaycastHit hit, int mask) =>
        Physics.Raycast(origin, direction, out hit, length, mask, hitTriggers: true);

    private static string Number(float value) => value.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);
}
