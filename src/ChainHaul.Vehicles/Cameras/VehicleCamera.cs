using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Rendering;
using ChainHaul.Vehicles.Controllers;

namespace ChainHaul.Vehicles.Cameras;

/// <summary>
/// Follows the player's vehicle. It moves its own object, a rig that stands at the vehicle
/// and turns with it; the camera (the main camera) is the first one below the rig, placed in the
/// rig's axes by the mode when the mode is set, so other code may tween the camera about its
/// parent (a pivot or a drag rig the scene puts between).
/// Modes: TPS behind and above, FPS from the cab, WHEEL low beside the front wheel (both turn
/// with the vehicle's heading, not its pitch or roll), FIXED from a spot by the road, CINEMATIC
/// from spots ahead along the road, TOP from above, ORBIT circling.
/// Runs late in the frame, after the vehicle has moved.
/// </summary>
public sealed class VehicleCamera : Behaviour
{
    private const float Degrees = MathF.PI / 180f;
    private float yaw;
    private float orbit;
    private float cinematicTime;

    public CameraMode Mode { get; private set; }

    public VehicleController? Target { get; private set; }

    /// <summary>The camera object the rig carries.</summary>
    public Transform? View { get; private set; }

    /// <summary>Behind the vehicle in TPS, metres.</summary>
    public float Distance { get; set; } = 16f;

    /// <summary>Above the ground in TPS, metres.</summary>
    public float Height { get; set; } = 12f;

    /// <summary>Where the TPS view aims: this high, metres…</summary>
    public float LookHeight { get; set; } = 0.5f;

    /// <summary>…and this far ahead of the vehicle, metres (where what it tows or follows is).
    /// With the height and distance this keeps the whole vehicle clear of the bottom of the view
    /// and looks down steeply enough to see, over a truck's cab, a chain to a vehicle ahead.</summary>
    public float LookAhead { get; set; } = 10f;

    /// <summary>The driver's eye in the vehicle's axes, for FPS, when the vehicle names none (<see cref="VehicleController.DriverEye"/>).</summary>
    public Vector3 CabEye { get; set; } = new(0f, 3.3f, 1.4f);

    /// <summary>How quickly the rig catches up with the vehicle, per second.</summary>
    public float Follow { get; set; } = 8f;

    /// <summary>How quickly the rig turns with the vehicle, per second.</summary>
    public float Turn { get; set; } = 3f;

    /// <summary>Follow <paramref name="vehicle"/> from now on, starting from its current view.</summary>
    public void SetPlayerVehicle(VehicleController vehicle)
    {
        Target = vehicle;
        ResetView();
    }

    /// <summary>The next mode (after ORBIT, TPS again), set up afresh.</summary>
    public void ChangeCamera() => SetMode((CameraMode)(((int)Mode + 1) % 7));

    public void SetMode(CameraMode mode)
    {
        Mode = mode;
        ResetView();
    }

    protected override void Awake() => FindView();

    protected override void LateUpdate()
    {
        if (Target is not { IsAlive: true } target || View is null)
        {
            return;
        }

        var dt = Time.UnscaledDeltaTime;
        var vt = target.Transform;
        var rig = Transform;
        var heading = HeadingOf(vt);
        switch (Mode)
        {
            case CameraMode.Fps:
            case CameraMode.Wheel:
                // The rig turns with the vehicle's heading only: a rig a scene puts below keeps
                // its own pitch in world terms, and a vehicle climbing nose-up would otherwise
                // hand it a pitch just under 360 degrees.
                rig.Position = vt.Position;
                rig.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * Degrees);
                break;
            case CameraMode.Fixed:
                View.LookAt(vt.Position + (Vector3.UnitY * 1.5f));
                break;
            case CameraMode.Cinematic:
                cinematicTime += dt;
                if (cinematicTime > 6f || Vector3.Distance(rig.Position, vt.Position) > 48f)
                {
                    PlaceAhead(vt);
                }

                View.LookAt(vt.Position + (Vector3.UnitY * 1.5f));
                break;
            case CameraMode.Orbit:
                orbit += 16f * dt;
                rig.Position = Vector3.Lerp(rig.Position, vt.Position, Ease(Follow, dt));
                rig.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, orbit * Degrees);
                break;
            default:
                yaw = LerpAngle(yaw, heading, Ease(Turn, dt));
                rig.Position = Vector3.Lerp(rig.Position, vt.Position, Ease(Follow, dt));
                rig.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * Degrees);
                break;
        }
    }

    /// <summary>The camera the rig carries: the first one below it, a child or deeper (under pivots the scene puts between).</summary>
    private void FindView() => View = GameObject.GetComponentInChildren<Camera>()?.Transform;

    private void ResetView()
    {
        if (View is null)
        {
            FindView();
        }

        if (Target is not { IsAlive: true } target || View is null)
        {
            return;
        }

        var vt = target.Transform;
        yaw = HeadingOf(vt);
        orbit = yaw;
        cinematicTime = 0f;
        Transform.Position = vt.Position;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * Degrees);
        switch (Mode)
        {
            case CameraMode.Fps:
                var eye = target.DriverEye ?? CabEye;
                Place(eye, eye + new Vector3(0f, -1.7f, 10f));
                break;
            case CameraMode.Wheel:
                Place(new Vector3(-1.9f, 0.8f, 3.4f), new Vector3(-1.2f, 0.9f, -4f));
                break;
            case CameraMode.Fixed:
                Transform.Position = vt.Position + Vector3.Transform(new Vector3(-9f, 3.5f, 14f), Transform.Rotation);
                Transform.Rotation = Quaternion.Identity;
                View.Position = Transform.Position;
                break;
            case CameraMode.Cinematic:
                PlaceAhead(vt);
                View.Position = Transform.Position;
                break;
            case CameraMode.Top:
                Place(new Vector3(0f, 28f, -7f), new Vector3(0f, 0f, 2f));
                break;
            case CameraMode.Orbit:
                Place(new Vector3(0f, 4.5f, -15f), new Vector3(0f, 1.5f, 0f));
                break;
            default:
                Place(new Vector3(0f, Height, -Distance), new Vector3(0f, LookHeight, LookAhead));
                break;
        }

        if (Mode is CameraMode.Fixed or CameraMode.Cinematic)
        {
            View.LookAt(vt.Position + (Vector3.UnitY * 1.5f));
        }
    }

    /// <summary>Puts the camera at <paramref name="eye"/> looking at <paramref name="at"/>, both in the rig's axes (whatever lies between the rig and the camera).</summary>
    private void Place(Vector3 eye, Vector3 at)
    {
        View!.Position = Transform.TransformPoint(eye);
        View.Rotation = Transform.Rotation * EulerMath.LookRotation(Vector3.Normalize(at - eye), Vector3.UnitY);
    }

    private void PlaceAhead(Transform vehicle)
    {
        cinematicTime = 0f;
        var forward = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, HeadingOf(vehicle) * Degrees));
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var side = ((int)Time.Time % 2) == 0 ? 1f : -1f;
        Transform.Position = vehicle.Position + (forward * 28f) + (right * side * 8f) + (Vector3.UnitY * 2.8f);
        Transform.Rotation = Quaternion.Identity;
    }

    /// <summary>Compass heading of a transform's forward axis, degrees (0 along +z, 90 along +x).</summary>
    private static float HeadingOf(Transform t)
    {
        var f = t.Forward;
        return MathF.Atan2(f.X, f.Z) / Degrees;
    }

    private static float Ease(float rate, float dt) => 1f - MathF.Exp(-rate * dt);

    private static float LerpAngle(float from, float to, float t)
    {
        var delta = to - from;
        delta -= 360f * MathF.Round(delta / 360f);
        return from + (delta * t);
    }
}
