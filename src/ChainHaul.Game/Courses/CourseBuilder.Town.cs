using System.Globalization;
using System.Numerics;
using ChainHaul.Engine;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Physics;
using ChainHaul.Engine.Rendering;
using ChainHaul.Game.Core;
using ChainHaul.Game.Gameplay;
using ChainHaul.Game.Models;
using ChainHaul.Game.Traffic;

namespace ChainHaul.Game.Courses;

// The town blocks: a one-way ring road with its background traffic, two signals and houses.
public static partial class CourseBuilder
{
    /// <summary>Width of a town's ring road.</summary>
    public const float RingWidth = 8f;

    /// <summary>Metres between a town's waypoints; the traffic aims for the first one more than 15 m ahead.</summary>
    private const float WaypointSpacing = 8f;

    /// <summary>Where a signal stands after the bend before it, so the traffic sees it only on the straight.</summary>
    private const float SignalAfterBend = 14f;

    private static void Towns(Runtime runtime, GameObject root, CourseLibrary library, CourseGeometry g)
    {
        var blocks = g.Terrain.TownBlocks;
        for (var i = 0; i < blocks.Count; i++)
        {
            Town(runtime, root, library, g, blocks[i], "Town" + (i + 1).ToString(CultureInfo.InvariantCulture));
        }
    }

    private static void Town(Runtime runtime, GameObject root, CourseLibrary library, CourseGeometry g, TownBlock block, string name)
    {
        var town = runtime.CreateObject(name, root.Transform);
        var ring = new TownRing(block);
        var road = RingRoad(ring, g.Theme);
        var surface = runtime.CreateObject("TownRoad", town.Transform);
        surface.Layer = PhysicsLayers.Road;
        surface.Tag = GroundTag;
        surface.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Mesh, Mesh = road });
        surface.AddComponent(new MeshCollider { Mesh = road, Friction = 0.9f });

        // Named after the vehicles' field that holds it.
        var route = runtime.CreateObject("waypointContainer", town.Transform);
        var count = (int)(ring.Length / WaypointSpacing);
        for (var k = 0; k <= count; k++)
        {
            // The last child repeats the first: the traffic never drives to the last, so the loop stays closed.
            var (at, _) = ring.Sample(k == count ? 0f : k * WaypointSpacing);
            var point = runtime.CreateObject("Waypoint" + k.ToString(CultureInfo.InvariantCulture), route.Transform);
            point.Tag = MovingAICar.WaypointTag;
            point.Layer = PhysicsLayers.Waypoint;
            point.Transform.LocalPosition = at + new Vector3(0f, 0.7f, 0f);
            point.AddComponent(new SphereCollider { IsTrigger = true, Radius = 1.4f });
        }

        route.AddComponent(new Disableit());

        Signal(runtime, town, ring, ring.NearStraightFrom + SignalAfterBend, 0f, "SignalNear");
        Signal(runtime, town, ring, ring.FarStraightFrom + SignalAfterBend, 8f, "SignalFar");
        Houses(runtime, town, library, g, block);

        var spawns = runtime.CreateObject("TrafficSpawns", town.Transform);
        var spawner = new CreateAIplayers { Waypointscontainers = [route] };
        var cars = block.Traffic.Cars;
        for (var k = 0; k < cars; k++)
        {
            var (at, heading) = ring.Sample(ring.StraightSpot(k, cars));
            var marker = runtime.CreateObject("Spawn" + (k + 1).ToString(CultureInfo.InvariantCulture), spawns.Transform);
            marker.Transform.LocalPosition = at;
            marker.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading);
            spawner.Allvehicles.Add(marker);
        }

        spawns.AddComponent(new Disableit());
        runtime.CreateObject("Traffic", town.Transform).AddComponent(spawner);
    }

    /// <summary>The ring road's surface with its edge lines, a little above the levelled land.</summary>
    private static Mesh RingRoad(TownRing ring, Theme theme)
    {
        var mesh = new MeshBuilder();
        var steps = (int)MathF.Ceiling(ring.Length);
        var half = RingWidth * 0.5f;
        for (var k = 0; k < steps; k++)
        {
            var (a, ha) = ring.Sample(k * ring.Length / steps);
            var (b, hb) = ring.Sample((k + 1) * ring.Length / steps);
            Strip(mesh, a, ha, b, hb, -half, half, 0.02f, theme.Asphalt);
            Strip(mesh, a, ha, b, hb, half - 0.5f, half - 0.25f, 0.035f, theme.Marking);
            Strip(mesh, a, ha, b, hb, -half + 0.25f, -half + 0.5f, 0.035f, theme.Marking);
            Strip(mesh, a, ha, b, hb, half, half + 0.6f, 0.06f, theme.KerbB);
            Strip(mesh, a, ha, b, hb, -half - 0.6f, -half, 0.06f, theme.KerbB);
        }

        return mesh.BuildOne();
    }

    /// <summary>A flat strip between <paramref name="from"/> and <paramref name="to"/> metres right of the travel direction, facing up.</summary>
    private static void Strip(MeshBuilder mesh, Vector3 a, float ha, Vector3 b, float hb, float from, float to, float lift, Color colour)
    {
        var ra = new Vector3(MathF.Cos(ha), 0f, -MathF.Sin(ha));
        var rb = new Vector3(MathF.Cos(hb), 0f, -MathF.Sin(hb));
        var up = new Vector3(0f, lift, 0f);

        // Counter-clockwise seen from above: left edge of a, right edge of a, right of b, left of b.
        mesh.Quad(a + (ra * from) + up, b + (rb * from) + up, b + (rb * to) + up, a + (ra * to) + up, colour);
    }

    /// <summary>
    /// A signal at <paramref name="along"/> metres round the ring: its trigger across the lane faces
    /// the oncoming traffic, its post and three lamps stand on the ring's outer side.
    /// </summary>
    private static void Signal(Runtime runtime, GameObject town, TownRing ring, float along, float offset, string name)
    {
        var (at, heading) = ring.Sample(along);
        var signal = runtime.CreateObject(name, town.Transform);
        signal.Layer = PhysicsLayers.Signal;
        signal.Transform.LocalPosition = at + new Vector3(0f, 1.2f, 0f);
        signal.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading + MathF.PI);
        signal.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(RingWidth, 2.4f, 0.6f) });

        // The post stands on the ring's outer side, its arm reaching over the lane; in the signal's
        // own axes (it faces the traffic) x points to the traffic's left.
        var toMiddle = ring.Middle - at;
        var signalRight = new Vector3(-MathF.Cos(heading), 0f, MathF.Sin(heading));
        var outer = Vector3.Dot(toMiddle, signalRight) > 0f ? -1f : 1f;
        var postX = outer * ((RingWidth * 0.5f) + 1f);
        var headX = outer * ((RingWidth * 0.5f) - 1.6f);
        Part(runtime, signal, "Post", new Vector3(postX, 1.0f, 0f), new Vector3(0.18f, 4.4f, 0.18f), Color.Hex("#3A3D44"));
        Part(runtime, signal, "Arm", new Vector3((postX + headX) * 0.5f, 2.9f, 0f), new Vector3(MathF.Abs(postX - headX) + 0.3f, 0.14f, 0.14f), Color.Hex("#3A3D44"));
        Part(runtime, signal, "Head", new Vector3(headX, 2.2f, -0.05f), new Vector3(0.5f, 1.4f, 0.36f), Color.Hex("#1E2026"));
        signal.AddComponent(new TrafficSignal
        {
            StartOffset = offset,
            RedLamp = Lamp(runtime, signal, "RedLamp", headX, 2.65f),
            OrangeLamp = Lamp(runtime, signal, "OrangeLamp", headX, 2.2f),
            GreenLamp = Lamp(runtime, signal, "GreenLamp", headX, 1.75f),
        });

        static MeshRenderer Lamp(Runtime runtime, GameObject signal, string name, float x, float y) =>
            Part(runtime, signal, name, new Vector3(x, y, 0.25f), new Vector3(0.32f, 0.32f, 0.08f), Color.Black);
    }

    private static MeshRenderer Part(Runtime runtime, GameObject parent, string name, Vector3 at, Vector3 size, Color colour)
    {
        var part = runtime.CreateObject(name, parent.Transform);
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = size;
        return part.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Box, Color = colour });
    }

    /// <summary>Houses of the theme inside the ring, facing the course road.</summary>
    private static void Houses(Runtime runtime, GameObject town, CourseLibrary library, CourseGeometry g, TownBlock block)
    {
        var kinds = g.Theme.Buildings;
        if (kinds.Count == 0)
        {
            return;
        }

        var inner = block.HalfLength - 9f - (RingWidth * 0.5f) - 8f;
        var n = Math.Max(1, (int)(inner * 2f / 16f));
        var yaw = MathF.Atan2(-block.Across.X, -block.Across.Z);
        for (var k = 0; k < n; k++)
        {
            var along = n == 1 ? 0f : -inner + (k * (2f * inner / (n - 1)));
            var house = runtime.CreateObject("House" + (k + 1).ToString(CultureInfo.InvariantCulture), town.Transform);
            house.Transform.LocalPosition = block.At(along, 0f) - new Vector3(0f, TownBlock.LandBelowRoad, 0f);
            house.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
            house.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Mesh, Mesh = library.Prop(g.Theme, kinds[k % kinds.Count]) });
        }
    }
}
