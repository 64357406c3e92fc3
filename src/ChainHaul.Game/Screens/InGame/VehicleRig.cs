/*
 * Turns a vehicle definition into a physics object that can be driven. Build creates the model,
 * measures its bounds and wheel positions, and derives from them the collider, the centre of mass
 * and the wheelbase used for tuning. It then hangs a wheel collider over each drawn wheel,
 * registers it with the controller, and attaches the controller and the sounds last. AiLivery is a
 * separate step that recolours a definition before it is passed to Build.
 */
using System.Numerics;
using ChainHaul.Engine.Audio;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Physics;
using ChainHaul.Game.Core;
using ChainHaul.Game.Courses;
using ChainHaul.Game.Gameplay;
using ChainHaul.Game.Models;
using ChainHaul.Game.Screens.Kit;
using ChainHaul.Vehicles.Controllers;

namespace ChainHaul.Game.Screens.InGame;

/// <summary>
/// A garage vehicle made drivable: the same model as the garage shows, with a box collider
/// round its body, a rigidbody of the vehicle's mass with a low centre of mass, one ray-cast
/// wheel per drawn wheel, the controller tuned from its handling, and its engine and tyre sounds.
/// </summary>
internal static class VehicleRig
{
    /// <summary>Share of the suspension travel the spring is compressed by at rest.</summary>
    private const float RestCompression = 0.45f;

    /// <summary>
    /// The position is local to the parent. The mass is the larger of the vehicle's own and
    /// minimumMass; VehicleSet passes the player's mass for the AI vehicle, so the one in front is
    /// never the lighter.
    /// </summary>
    public static VehicleController Build(GameContent content, VehicleDefinition vehicle, Transform parent, string name, Vector3 at, float minimumMass = 0f)
    {
        var runtime = parent.GameObject.Runtime;
        var model = VehicleBuilder.Build(runtime, vehicle, parent, shadow: false);
        ModelBatch.Merge(model);
        var root = model.GameObject;
        root.Name = name;
        root.Layer = PhysicsLayers.Vehicle;
        root.Transform.LocalPosition = at;

        var handling = VehicleHandling.For(vehicle);
        var mass = MathF.Max(handling.Mass, minimumMass);
        var bounds = model.Bounds;
        var radius = model.Wheels.Count > 0 ? model.Wheels[0].Radius : 0.5f;
        // Keeps the box's underside at least 1.1 wheel radii above the model's origin, so the
        // wheels rather than the box meet the road: a radius of 0.5 gives 0.55 or higher.
        var bottom = MathF.Max(bounds.Min.Y, radius * 1.1f);
        var size = bounds.Size;
        root.AddComponent(new BoxCollider
        {
            Center = new Vector3(bounds.Center.X, (bottom + bounds.Max.Y) / 2f, bounds.Center.Z),
            Size = new Vector3(size.X * 0.92f, bounds.Max.Y - bottom, size.Z),
            Friction = 0.4f,
        });

        // Finds the front axle as the largest wheel Z, and the rear as the mean Z of wheels more
        // than 0.01 behind it. Axles at 2, -1 and -2 give front 2, rear -1.5 and a wheelbase of
        // 3.5.
        var front = float.MinValue;
        var rearSum = 0f;
        var rearCount = 0;
        foreach (var w in model.Wheels)
        {
            front = MathF.Max(front, w.Transform.LocalPosition.Z);
        }

        foreach (var w in model.Wheels)
        {
            if (w.Transform.LocalPosition.Z < front - 0.01f)
            {
                rearSum += w.Transform.LocalPosition.Z;
                rearCount++;
            }
        }

        // With no wheel behind the front ones, a wheelbase of 4 is assumed.
        var rear = rearCount > 0 ? rearSum / rearCount : front - 4f;
        root.AddComponent(new GroundShadow { Size = new Vector2(size.X * 1.45f, size.Z * 1.18f), IgnoreLayers = (1 << PhysicsLayers.Vehicle) | (1 << PhysicsLayers.Chain) });
        // The centre of mass lies midway between the front axle and the mean rear position, at Z
        // 0.25 for 2 and -1.5.
        root.AddComponent(new Rigidbody
        {
            Mass = mass,
            CenterOfMass = new Vector3(0f, handling.CentreOfMassHeight, (front + rear) / 2f),
            CanSleep = false,
            AngularDrag = 0.3f,
            Interpolate = true,
        });

        var controller = new VehicleController { Tuning = handling.Tuning(front - rear) };
        var lastAxle = 0;
        foreach (var w in model.Wheels)
        {
            lastAxle = Math.Max(lastAxle, w.Axle);
        }

        var travel = handling.SuspensionTravel;
        foreach (var w in model.Wheels)
        {
            var mount = runtime.CreateObject("Suspension" + w.Transform.GameObject.Name, root.Transform);
            // The mount sits above the drawn wheel by the spring's length at rest. With a travel
            // of 0.3, it is raised 0.165; the spring, compressed by 0.135, then reaches down to
            // where the wheel is drawn.
            mount.Transform.LocalPosition = w.Transform.LocalPosition + new Vector3(0f, travel * (1f - RestCompression), 0f);
            // The mask leaves out vehicles and the chain, so wheel rays cannot rest on the
            // vehicle's own body, its partner or the links.
            var collider = mount.AddComponent(new WheelCollider
            {
                Radius = w.Radius,
                SuspensionDistance = travel,
                RestCompression = RestCompression,
                SidewaysGrip = handling.Grip,
                ForwardGrip = handling.Grip * 1.15f,
                LayerMask = ~((1 << PhysicsLayers.Vehicle) | (1 << PhysicsLayers.Chain)),
            });
            // Axle 0 steers fully, and steered axles behind it turn the opposite way at 0.6.
            // Without all-wheel drive, only axles behind the first are driven. The handbrake holds
            // the last axle and any unsteered one behind the first.
            controller.Wheels.Add(new DriveWheel
            {
                Collider = collider,
                Visual = w.Transform,
                Steer = !w.Steers ? 0f : w.Axle == 0 ? 1f : -0.6f,
                Driven = handling.AllWheelDrive || w.Axle > 0,
                Handbrake = w.Axle == lastAxle || (w.Axle > 0 && !w.Steers),
            });
        }

        // Attached only once its wheel list is full, so it never runs with part of its wheels.
        root.AddComponent(controller);
        root.AddComponent(new VehicleSound
        {
            Engine = Source(root, "EngineSound", content.Clip("truck_engine")),
            Tyres = Source(root, "TyreSound", content.Clip("tyre_squeal")),
        });
        return controller;
    }

    /// <summary>A copy of <paramref name="vehicle"/> in the AI's livery, so the player can tell the two apart.</summary>
    public static VehicleDefinition AiLivery(VehicleDefinition vehicle)
    {
        // A new dictionary, so recolouring the AI's copy leaves the garage vehicle's colours
        // alone; colours other than body and accent carry over.
        var colours = new Dictionary<string, string>(vehicle.Colours, StringComparer.Ordinal)
        {
            ["body"] = "#ECEFF3",
            ["accent"] = "#FF8A1F",
        };
        return new VehicleDefinition
        {
            Name = vehicle.Name,
            Price = vehicle.Price,
            Stats = vehicle.Stats,
            Colours = colours,
            Wheels = vehicle.Wheels,
            Hitches = vehicle.Hitches,
            Parts = vehicle.Parts,
            Physics = vehicle.Physics,
            Index = vehicle.Index,
            Id = vehicle.Id,
        };
    }

    /// <summary>
    /// Each sound gets its own child object and starts looping at zero volume, so it is silent
    /// until its volume is raised.
    /// </summary>
    private static AudioSource Source(GameObject owner, string name, AudioClip clip)
    {
        var child = owner.Runtime.CreateObject(name, owner.Transform);
        return child.AddComponent(new AudioSource { Clip = clip, Loop = true, Volume = 0f });
    }
}
