/*
 * Builds a runtime on a manual clock, an in-memory store, a fixed seed and a fresh temporary data
 * directory, so vehicle tests can drive a truck without a display. The constructor registers and
 * loads the scene and runs one frame before a caller can place anything. Trucks then go into that
 * shared runtime, and time moves on as frames are run, directly or through a wait on a condition.
 * Disposal ends the runtime and then removes its directory.
 */
using System.Numerics;
using ChainHaul.Engine;
using ChainHaul.Engine.Physics;
using ChainHaul.Engine.Services;
using ChainHaul.Engine.Storage;
using ChainHaul.Engine.Timing;
using ChainHaul.Vehicles.Controllers;

namespace ChainHaul.Vehicles.Tests.VehicleHarness;

/// <summary>
/// A headless runtime with one scene: a flat ground two kilometres across. <see cref="Truck"/>
/// puts a 7.5 t two-axle truck on it, on four wheel colliders (front steering, rear driven).
/// </summary>
public sealed class FlatGround : IDisposable
{
    private const float WheelRadius = 0.5f;
    private const float Travel = 0.3f;
    private const float RestCompression = 0.45f;
    private const float Track = 1.1f;
    private const float Axle = 2.1f;

    public FlatGround()
    {
        DataPath = Directory.CreateTempSubdirectory("chainhaul-vehicles-").FullName;
        Runtime = Runtime.Create(new RuntimeOptions
        {
            Platform = new PlatformSettings { PersistentDataPath = DataPath },
            Clock = new ManualClock(new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero), TimeZoneInfo.Utc),
            Store = new MemoryKeyValueStore(),
            Seed = 1,
        });
        Run = new HeadlessRunner(Runtime) { WebWaitLimit = TimeSpan.Zero };
        Runtime.Scenes.Register("Ground", b =>
        {
            var ground = b.Create("Ground");
            // The box is 1 m thick, so centring it at -0.5 puts its top face at y = 0, the height
            // wheel positions are worked out from.
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent(new BoxCollider { Size = new Vector3(2000f, 1f, 2000f) });
        });
        Runtime.Scenes.Load("Ground");
        Run.Frame();
    }

    public string DataPath { get; }

    public Runtime Runtime { get; }

    public HeadlessRunner Run { get; }

    /// <summary>A truck standing at <paramref name="at"/>, heading <paramref name="yaw"/> degrees from +z towards +x.</summary>
    public VehicleController Truck(Vector3 at, float yaw = 0f)
    {
        var root = Runtime.CreateObject("Truck");
        root.Transform.Position = at;
        root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * (MathF.PI / 180f));
        root.AddComponent(new BoxCollider { Center = new Vector3(0f, 1.7f, 0f), Size = new Vector3(2.3f, 1.8f, 7f), Friction = 0.4f });
        root.AddComponent(new Rigidbody { Mass = 7500f, CenterOfMass = new Vector3(0f, 1.05f, 0f), CanSleep = false, AngularDrag = 0.3f });
        // The drive force cap is 0.34 of the truck's weight, about 25,000 N; it repeats the 7500
        // kg given to the rigidbody, so change both together.
        var controller = new VehicleController { Tuning = new VehicleTuning { Wheelbase = 2f * Axle, MaxDriveForce = 0.34f * 9.81f * 7500f } };
        foreach (var (x, z) in new[] { (-Track, Axle), (Track, Axle), (-Track, -Axle), (Track, -Axle) })
        {
            var mount = Runtime.CreateObject(z > 0f ? "FrontWheel" : "RearWheel", root.Transform);
            // With the root at y = 0 the mount sits at 0.5 + 0.3 * 0.55 = 0.665 m, which leaves
            // the wheel touching the ground with its spring already 45% compressed.
            mount.Transform.LocalPosition = new Vector3(x, WheelRadius + (Travel * (1f - RestCompression)), z);
            var wheel = mount.AddComponent(new WheelCollider
            {
                Radius = WheelRadius,
                SuspensionDistance = Travel,
                RestCompression = RestCompression,
                SidewaysGrip = 1f,
                ForwardGrip = 1.15f,
            });
            controller.Wheels.Add(new DriveWheel { Collider = wheel, Steer = z > 0f ? 1f : 0f, Driven = z < 0f, Handbrake = z < 0f });
        }

        root.AddComponent(controller);
        return controller;
    }

    /// <summary>Runs frames until <paramref name="done"/> holds or <paramref name="maxSeconds"/> of game time pass; false on the time running out.</summary>
    public bool Until(Func<bool> done, double maxSeconds)
    {
        // Seconds become frames at 60 per second, with any fraction dropped: 1.5 s gives 90. The
        // condition is tested before each frame and once after the last, so a limit of zero still
        // tests it once.
        for (var frames = (int)(maxSeconds * 60.0); frames > 0; frames--)
        {
            if (done())
            {
                return true;
            }

            Run.Frame();
        }

        return done();
    }

    public void Dispose()
    {
        Runtime.Dispose();
        try
        {
            Directory.Delete(DataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
