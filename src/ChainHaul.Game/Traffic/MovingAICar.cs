using System.Numerics;
using ChainHaul.Engine.Audio;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Physics;
using ChainHaul.Engine.Rendering;
using ChainHaul.Game.Core;
using ChainHaul.Game.Runs;

namespace ChainHaul.Game.Traffic;

/// <summary>
/// A background traffic vehicle: it stands still for two seconds after it is placed, then drives
/// round a closed route of waypoints (the children of <see cref="waypointContainer"/>) on four
/// wheel colliders. Rays from the front (<see cref="Raycastobj"/> and its two side rays) slow it
/// hard behind another vehicle or the player, stop it at a red signal that faces it and behind a
/// vehicle stopped at one, and a ray down stops it where the road ends. The start's wait, the
/// look-ahead and the driving run in <see cref="FixedUpdate"/>, as the world they act on steps:
/// what the traffic does to a run then does not hang on the frame rate, and a recorded run
/// replays the same in the window and headless. Driving waits while the time scale is under 1
/// (slow motion, pause).
/// <para>Units: metres, seconds, degrees (steering), N·m (motor torque).</para>
/// </summary>
public sealed partial class MovingAICar : Behaviour
{
    /// <summary>Seconds from placing to driving.</summary>
    public const float StartDelay = 2f;

    /// <summary>Reach of a waypoint: closer than this the next one becomes the target.</summary>
    public const float WaypointReach = 15f;

    public WheelCollider? FrontLeftWheel;
    public WheelCollider? FrontRightWheel;
    public WheelCollider? RearLeftWheel;
    public WheelCollider? RearRightWheel;

    /// <summary>Height given to the body's centre of mass.</summary>
    public float vehicleCenterOfMass;

    /// <summary>Steering angle at full steering input, degrees.</summary>
    public float steeringSharpness = 12f;

    /// <summary>Drive strength: each wheel's motor torque is 5 × this.</summary>
    public float Speedofvehicle = 10f;

    public GameObject? waypointContainer;
    public List<Transform> waypoints = [];
    public int currentWaypoint;
    public float inputSteer;
    public Rigidbody? Myrigidbody;
    public bool Ismoving;

    /// <summary>Drive the route in reverse child order.</summary>
    public bool Istwoway;

    /// <summary>The painted body; it gets a paint picked from <see cref="CarBodyMaterial"/>.</summary>
    public MeshRenderer? CarBody;

    /// <summary>Paint choices (the body's colour).</summary>
    public List<Color> CarBodyMaterial = [];

    public AudioClip? Vehiclesound;
    public AudioClip? Sirensoundclip;
    public AudioSource? Thisaudio;
    public AudioSource? Siresound;

    /// <summary>Stopped at a red signal, or behind a vehicle that is.</summary>
    public bool IsRedSignal;

    public GameObject? Raycastobj;
    public GameObject? RaycastobjLeft;
    public GameObject? RaycastobjRight;
    public bool IsShowLogs;

    /// <summary>Entries 0 and 1 are the brake lights.</summary>
    public List<BrakeLamp> Brakelights = [];

    public float initialradiusvalue = 0.5f;
    public bool Started;

    /// <summary>A vehicle or the player is close ahead.</summary>
    public bool Isslowdown;
    public bool Isgrounded;

    private int waitedSteps;

    protected override void Awake()
    {
        Myrigidbody = GameObject.GetComponent<Rigidbody>();
        if (CarBodyMaterial.Count > 0 && CarBody is not null)
        {
            CarBody.Color = CarBodyMaterial[RunBook.Of(Runtime).Random.Range(0, CarBodyMaterial.Count)];
        }

        if (Myrigidbody is not null)
        {
            var centre = Myrigidbody.CenterOfMass ?? Vector3.Zero;
            Myrigidbody.CenterOfMass = centre with { Y = vehicleCenterOfMass };
            Myrigidbody.Interpolate = true;
        }

        if (FrontLeftWheel is not null)
        {
            initialradiusvalue = FrontLeftWheel.Radius;
        }

        SwitchWheels(false);
        if (Thisaudio is not null)
        {
            Loop(Thisaudio, Vehiclesound, 0.75f);
        }

        if (Siresound is not null)
        {
            Loop(Siresound, Sirensoundclip, 0.15f);
        }

        Brakes(false);
    }

    public void MoveNow()
    {
        GetWaypointsAI();
        Ismoving = true;
        SwitchWheels(true);
        Started = true;
    }

    /// <summary>The route: the container's children in order (reversed for a two-way vehicle), joined where the vehicle's forward ray first meets one.</summary>
    public void GetWaypointsAI()
    {
        waypoints.Clear();
        if (waypointContainer is { IsAlive: true } container)
        {
            var t = container.Transform;
            for (var i = 0; i < t.ChildCount; i++)
            {
                waypoints.Add(t.GetChild(Istwoway ? t.ChildCount - 1 - i : i));
            }
        }

        if (Raycastobj is not null && Cast(Raycastobj.Transform.Forward, 50f, out var hit, WaypointRays) && hit.Tag == WaypointTag)
        {
            for (var i = 0; i < waypoints.Count; i++)
            {
                if (waypoints[i].GameObject.Name == hit.Name)
                {
                    currentWaypoint = i;
                    break;
                }
            }
        }
    }

    protected override void FixedUpdate()
    {
        // The start's wait counts steps of game time (a parked vehicle waits too), so it ends on
        // the same step at any frame rate.
        if (!Started && ++waitedSteps * Time.FixedDeltaTime >= StartDelay - 1e-4f)
        {
            MoveNow();
        }

        if (IsParked)
        {
            return;
        }

        CheckRedSignal();
        LateUpdateMe();
    }

    protected override void LateUpdate()
    {
        // A development aid, on only with the developer log: in a level Space is the handbrake,
        // and a player's handbrake must not restart a vehicle an obstacle or the road's end stopped.
        if (!IsParked && IsShowLogs && Runtime.Input.GetKeyDown(Engine.Input.Key.Space))
        {
            GetWaypointsAI();
            Ismoving = true;
            SwitchWheels(true);
        }
    }

    /// <summary>One fixed step of driving towards the current waypoint.</summary>
    public void LateUpdateMe()
    {
        if (IsRedSignal || !Started || !Ismoving || !Isgrounded || Myrigidbody is not { IsAlive: true } body || Time.TimeScale < 1f)
        {
            return;
        }

        var v = body.Velocity.Length();
        if (v < 30f)
        {
            if (!Isslowdown)
            {
                body.Drag = v / 10f;
            }

            var torque = 5f * Speedofvehicle;
            SetTorque(FrontLeftWheel, torque);
            SetTorque(FrontRightWheel, torque);
            SetTorque(RearLeftWheel, torque);
            SetTorque(RearRightWheel, torque);
        }
        else
        {
            body.Drag += 1f;
        }

        // A vehicle without a route (or whose start was set past its end) drives straight on.
        if (waypoints.Count == 0)
        {
            return;
        }

        currentWaypoint = Math.Clamp(currentWaypoint, 0, waypoints.Count - 1);
        var target = waypoints[currentWaypoint].Position;
        target.Y = Transform.Position.Y;
        var p = Transform.InverseTransformPoint(target);
        var distance = p.Length();
        inputSteer = distance > 1e-4f ? p.X / distance : 0f;
        if (distance < WaypointReach)
        {
            currentWaypoint++;
            if (currentWaypoint == waypoints.Count - 1)
            {
                currentWaypoint = 0;
            }
        }

        var steer = inputSteer * steeringSharpness;
        FrontLeftWheel?.SteerAngle = steer;
        FrontRightWheel?.SteerAngle = steer;
    }

    /// <summary>Switches the four wheels on (at their radius; the rear ones 0.15 smaller) or off.</summary>
    public void SwitchWheels(bool on)
    {
        if (Myrigidbody is null)
        {
            return;
        }

        Isgrounded = true;
        var r = on ? initialradiusvalue : 0f;
        Wheel(FrontLeftWheel, on, r);
        Wheel(FrontRightWheel, on, r);
        Wheel(RearLeftWheel, on, on ? r - 0.15f : 0f);
        Wheel(RearRightWheel, on, on ? r - 0.15f : 0f);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Name != "AI_TRIGGER")
        {
            return;
        }

        CancelInvoke("ChangeTrack");
        Ismoving = false;
        if (Myrigidbody is not null)
        {
            Myrigidbody.Drag = 10f;
        }

        Say("AI_TRIGGER...HIT..");
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Tag == "Obstacle")
        {
            Ismoving = false;
            SwitchWheels(false);
        }
    }

    private static void Wheel(WheelCollider? wheel, bool on, float radius)
    {
        if (wheel is null)
        {
            return;
        }

        wheel.Enabled = on;
        wheel.Radius = radius;
        wheel.GameObject.Layer = PhysicsLayers.TrafficWheel;
    }

    private static void SetTorque(WheelCollider? wheel, float torque) => wheel?.MotorTorque = torque;

    private static void Loop(AudioSource source, AudioClip? clip, float volume)
    {
        source.Volume = volume;
        source.Clip = clip;
        source.Loop = true;
        source.Play();
    }

    /// <summary>A developer-log line, <paramref name="line"/> then <paramref name="name"/>, built only when logs are shown.</summary>
    private void Say(string line, string? name = null)
    {
        if (IsShowLogs)
        {
            Log.Write(name is null ? line : line + name);
        }
    }
}
