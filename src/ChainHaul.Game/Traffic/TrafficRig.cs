using System.Globalization;
using System.Numerics;
using ChainHaul.Engine;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Physics;
using ChainHaul.Engine.Rendering;
using ChainHaul.Game.Core;
using ChainHaul.Game.Models;
using ChainHaul.Game.Screens.Kit;

namespace ChainHaul.Game.Traffic;

/// <summary>
/// The eleven traffic vehicle templates ("Prefabs/AI_Moving_Vehicle1" … "11", from the files of
/// content/traffic in name order) and the one builder that makes a copy: a holder named after
/// the path whose first child is the vehicle (tagged "AI", layer 13) with its model drawn in a
/// few meshes, a box collider, a rigidbody, four wheel colliders, the look-ahead ray origins,
/// two brake lamps and its <see cref="MovingAICar"/>. A file whose body colour is
/// <see cref="PaintSlot"/> is painted from <see cref="Paints"/>; the others keep their livery.
/// Tuning comes from the file's physics member: <c>mass</c> (kg), <c>drive</c> (the vehicle's
/// <see cref="MovingAICar.Speedofvehicle"/>) and <c>steering</c> (degrees).
/// </summary>
public static class TrafficRig
{
    /// <summary>The body colour that marks a vehicle to be painted from the palette.</summary>
    public const string PaintSlot = "#FF00FF";

    private const float Travel = 0.2f;
    private const float ParkedDrop = 0.12f;
    private const float RestCompression = 0.45f;

    /// <summary>Drawn wheels stand on the ground; the rear colliders are switched on this much smaller.</summary>
    private const float RearShrink = 0.15f;

    public static readonly Color[] Paints =
    [
        Color.Hex("#D8362E"), Color.Hex("#2F6FD6"), Color.Hex("#F2F2F2"), Color.Hex("#2B2D33"), Color.Hex("#9AA2AB"),
        Color.Hex("#2E9E5B"), Color.Hex("#F2A33A"), Color.Hex("#6C3FB5"), Color.Hex("#C9B48A"),
    ];

    /// <summary>Registers the eleven templates at their resource paths; the traffic files are read when a first copy is made.</summary>
    public static void Register(Runtime runtime, GameContent content)
    {
        for (var i = 0; i < CreateAIplayers.TemplateCount; i++)
        {
            var index = i;
            var n = (i + 1).ToString(CultureInfo.InvariantCulture);
            runtime.Resources.Register(CreateAIplayers.TemplatePath + n, parent => Build(runtime, content.Traffic[index], "AI_Moving_Vehicle" + n, parent));
        }
    }

    /// <summary>Builds one traffic vehicle under a holder named <paramref name="name"/>.</summary>
    public static GameObject Build(Runtime runtime, VehicleDefinition vehicle, string name, Transform? parent)
    {
        var holder = runtime.CreateObject(name, parent);
        var model = VehicleBuilder.Build(runtime, vehicle, holder.Transform);
        var car = model.GameObject;
        car.Tag = MovingAICar.TrafficTag;
        car.Layer = PhysicsLayers.TrafficBody;
        var painted = vehicle.Colours.TryGetValue("body", out var body) && string.Equals(body, PaintSlot, StringComparison.OrdinalIgnoreCase);
        var carBody = painted ? ModelBatch.MergePaint(model, Color.Hex(PaintSlot), "CarBody") : null;
        ModelBatch.Merge(model, carBody?.Transform);

        // Only the body is on the traffic layer (for contacts); what is drawn stays on the default
        // layer, which the main camera draws as far as it sees, not the traffic layer's 50 m.
        for (var i = 0; i < car.Transform.ChildCount; i++)
        {
            car.Transform.GetChild(i).GameObject.Layer = 0;
        }

        var bounds = model.Bounds;
        var size = bounds.Size;
        var radius = model.Wheels.Count > 0 ? model.Wheels[0].Radius : 0.35f;

        // The box reaches close to the ground: parked on it with the wheels off, the vehicle sits
        // only a little below its ride height, so switching the wheels on lifts it gently.
        var bottom = MathF.Max(bounds.Min.Y, ParkedDrop);
        car.AddComponent(new BoxCollider
        {
            Center = new Vector3(bounds.Center.X, (bottom + bounds.Max.Y) / 2f, bounds.Center.Z),
            Size = new Vector3(size.X * 0.95f, bounds.Max.Y - bottom, size.Z),
            Friction = 0.4f,
        });
        car.AddComponent(new Rigidbody
        {
            Mass = Number(vehicle, "mass", 1200f),
            CanSleep = false,
            AngularDrag = 0.3f,
            Interpolate = true,
        });

        var drive = new MovingAICar
        {
            vehicleCenterOfMass = MathF.Min(0.55f, size.Y * 0.3f),
            steeringSharpness = Number(vehicle, "steering", 30f),
            Speedofvehicle = Number(vehicle, "drive", 200f),
            CarBody = carBody,
            CarBodyMaterial = painted ? [.. Paints] : [],
        };
        var wheels = new TrafficWheels();
        foreach (var w in model.Wheels)
        {
            var collider = Wheel(runtime, car, w, radius, out var lift);
            wheels.Wheels.Add((w.Transform, collider, lift));
            if (w.Axle == 0)
            {
                if (w.IsLeft)
                {
                    drive.FrontLeftWheel = collider;
                }
                else
                {
                    drive.FrontRightWheel = collider;
                }
            }
            else if (w.IsLeft)
            {
                drive.RearLeftWheel = collider;
            }
            else
            {
                drive.RearRightWheel = collider;
            }
        }

        Eyes(runtime, car, bounds, drive);
        Lamps(runtime, car, bounds, drive);
        car.AddComponent(wheels);
        car.AddComponent(drive);
        return holder;
    }

    /// <summary>
    /// A wheel collider at the top of the wheel's suspension. The rear ones are switched on
    /// <see cref="RearShrink"/> smaller than the front ones, so they hang that much lower (less
    /// any difference of the drawn wheels) to stand on the ground, and the drawn wheel is lifted
    /// back by the same amount.
    /// </summary>
    private static WheelCollider Wheel(Runtime runtime, GameObject car, VehicleWheel w, float frontRadius, out float lift)
    {
        // Named after the vehicle's field that holds it.
        var name = (w.Axle == 0 ? "Front" : "Rear") + (w.IsLeft ? "LeftWheel" : "RightWheel");
        var mount = runtime.CreateObject(name, car.Transform);
        lift = w.Axle == 0 ? 0f : w.Radius - (frontRadius - RearShrink);
        mount.Transform.LocalPosition = w.Transform.LocalPosition + new Vector3(0f, (Travel * (1f - RestCompression)) - lift, 0f);
        return mount.AddComponent(new WheelCollider
        {
            Radius = frontRadius,
            SuspensionDistance = Travel,
            RestCompression = RestCompression,
            LayerMask = PhysicsLayers.TrafficGround,
        });
    }

    /// <summary>The look-ahead ray origins just ahead of the front: the middle one straight ahead, the side ones turned a little outwards.</summary>
    private static void Eyes(Runtime runtime, GameObject car, VehicleBounds bounds, MovingAICar drive)
    {
        var y = MathF.Min(0.8f, bounds.Size.Y * 0.45f);
        var z = bounds.Max.Z + 0.35f;
        drive.Raycastobj = Eye(runtime, car, "Raycastobj", new Vector3(0f, y, z), 0f);
        drive.RaycastobjLeft = Eye(runtime, car, "RaycastobjLeft", new Vector3(bounds.Min.X + 0.2f, y, z), -12f);
        drive.RaycastobjRight = Eye(runtime, car, "RaycastobjRight", new Vector3(bounds.Max.X - 0.2f, y, z), 12f);
    }

    private static GameObject Eye(Runtime runtime, GameObject car, string name, Vector3 at, float yaw)
    {
        var eye = runtime.CreateObject(name, car.Transform);
        eye.Transform.LocalPosition = at;
        eye.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * (MathF.PI / 180f));
        return eye;
    }

    private static void Lamps(Runtime runtime, GameObject car, VehicleBounds bounds, MovingAICar drive)
    {
        var y = Math.Clamp(bounds.Size.Y * 0.45f, 0.6f, 1.0f);
        for (var side = -1; side <= 1; side += 2)
        {
            var lamp = runtime.CreateObject(side < 0 ? "BrakeLightL" : "BrakeLightR", car.Transform);
            lamp.Transform.LocalPosition = new Vector3(side * ((bounds.Size.X / 2f) - 0.3f), y, bounds.Min.Z - 0.02f);
            lamp.Transform.LocalScale = new Vector3(0.34f, 0.15f, 0.05f);
            lamp.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Box });
            drive.Brakelights.Add(lamp.AddComponent(new BrakeLamp()));
        }
    }

    private static float Number(VehicleDefinition vehicle, string key, float fallback) =>
        vehicle.Physics?[key] is { } node ? node.GetValue<float>() : fallback;
}
