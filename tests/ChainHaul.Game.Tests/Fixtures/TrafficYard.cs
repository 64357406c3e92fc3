using System.Globalization;
using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Physics;
using ChainHaul.Engine.Scenes;
using ChainHaul.Game.Core;
using ChainHaul.Game.Screens.Kit;
using ChainHaul.Game.Traffic;

namespace ChainHaul.Game.Tests.Fixtures;

/// <summary>
/// A flat traffic road (layer 15, 600 m across and by default as long, centred on the origin) with the traffic templates registered, for traffic vehicles on their
/// own. Vehicles face +z unless turned.
/// </summary>
public sealed class TrafficYard : IDisposable
{
    private static readonly GameContent content = new(new GameSettings { ContentRoot = Repo.Path("content") });

    /// <param name="build">Adds to the scene after the road.</param>
    /// <param name="roadLength">The road's length along z, metres.</param>
    public TrafficYard(Action<SceneBuilder, TrafficYard>? build = null, float roadLength = 600f)
    {
        Rig = new SceneRig(b =>
        {
            PhysicsLayers.Apply(b.Runtime.PhysicsSettings);
            TrafficRig.Register(b.Runtime, content);
            var road = b.Create("Road");
            road.Layer = PhysicsLayers.Road;
            road.Transform.Position = new Vector3(0f, -0.5f, 0f);
            road.AddComponent(new BoxCollider { Size = new Vector3(600f, 1f, roadLength) });
            build?.Invoke(b, this);
        });
    }

    public SceneRig Rig { get; }

    /// <summary>Traffic vehicle template 1 (the saloon) at <paramref name="at"/>, heading <paramref name="yaw"/> degrees (0 along +z).</summary>
    public MovingAICar Car(Vector3 at, float yaw = 0f, string name = "Car")
    {
        var holder = TrafficRig.Build(Rig.Runtime, content.Traffic[0], name, null);
        holder.Transform.Position = at + new Vector3(0f, 0.05f, 0f);
        holder.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * (MathF.PI / 180f));
        return holder.Transform.GetChild(0).GameObject.GetComponent<MovingAICar>()!;
    }

    /// <summary>A signal's trigger across the lane at <paramref name="at"/>, facing <paramref name="yaw"/> degrees, tagged with <paramref name="tag"/>.</summary>
    public GameObject Signal(Vector3 at, float yaw, string tag)
    {
        var signal = Rig.Runtime.CreateObject("Signal");
        signal.Tag = tag;
        signal.Layer = PhysicsLayers.Signal;
        signal.Transform.Position = at + new Vector3(0f, 1f, 0f);
        signal.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * (MathF.PI / 180f));
        signal.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(6f, 2f, 0.5f) });
        return signal;
    }

    /// <summary>A route container with a waypoint (tagged, with a marker trigger) at each point, in order.</summary>
    public static GameObject Route(SceneBuilder b, params Vector3[] points)
    {
        var route = b.Create("Route");
        for (var i = 0; i < points.Length; i++)
        {
            var point = b.Create("Waypoint" + i.ToString(CultureInfo.InvariantCulture), route.Transform);
            point.Tag = MovingAICar.WaypointTag;
            point.Layer = PhysicsLayers.Waypoint;
            point.Transform.Position = points[i] + new Vector3(0f, 1f, 0f);
            point.AddComponent(new SphereCollider { IsTrigger = true, Radius = 1f });
        }

        return route;
    }

    public void Dispose() => Rig.Dispose();
}
