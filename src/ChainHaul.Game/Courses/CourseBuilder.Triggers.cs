/*
 * Builds what the physics and gameplay act on in a course: ground colliders, tagged trigger boxes
 * and moving obstacles. Populate calls in with the geometry already worked out; FinishTrigger is
 * reached through Finish. The builders walk the centre line or its pieces, turn distances into
 * sample indices with IndexOf, and place objects by position, right vector and heading. Volume
 * makes the fixed trigger boxes, Marker the ends of roaming routes. No state is kept between
 * calls, but creation order matters inside Hazards. Holders are left untransformed, so course
 * coordinates serve directly as local positions.
 */
using System.Numerics;
using ChainHaul.Engine;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Physics;
using ChainHaul.Engine.Rendering;
using ChainHaul.Game.Gameplay;

namespace ChainHaul.Game.Courses;

/// <summary>
/// The solid and trigger parts of a course: road and land surfaces tagged "Ground"; the finish
/// named "LevelCompleteCollider" and tagged "LevelComplete"; fail volumes named
/// "LevelFailCollider" and tagged "LevelFail" in rivers, ravines, below drops and under the
/// whole course; coins tagged "Coin"; a jump trigger with its camera before each ramp; camera
/// effects; and the moving hazards.
/// </summary>
public static partial class CourseBuilder
{
    /// <summary>
    /// Carried by the road and land colliders made here and by the town ring road's surface as
    /// well.
    /// </summary>
    public const string GroundTag = "Ground";
    public const string FinishName = "LevelCompleteCollider";
    public const string FinishTag = "LevelComplete";
    /// <summary>
    /// Fail boxes in channels, beside drops and under the course share this name and tag, so
    /// neither tells them apart.
    /// </summary>
    public const string FailName = "LevelFailCollider";
    public const string FailTag = "LevelFail";
    public const string CoinTag = "Coin";

    /// <summary>
    /// Makes one collider object per mesh and nothing visible; the drawn chunks are separate
    /// objects made by Meshes. An empty list leaves just the holder.
    /// </summary>
    private static void Surfaces(Runtime runtime, GameObject root, string name, IReadOnlyList<Mesh> meshes)
    {
        var holder = runtime.CreateObject(name, root.Transform);
        foreach (var mesh in meshes)
        {
            var surface = runtime.CreateObject(name, holder.Transform);
            surface.Tag = GroundTag;
            surface.AddComponent(new MeshCollider { Mesh = mesh, Friction = 0.9f });
        }
    }

    /// <summary>
    /// The box is centred on the given point, so callers raise the centre to stand it on the road:
    /// 2 m up with a height of 4 spans 0 to 4 m. Yaw turns local Z onto the heading, so X is the
    /// width across and Z the depth along. The volume is returned so that a caller can add the
    /// component that goes with it.
    /// </summary>
    private static GameObject Volume(Runtime runtime, Transform parent, string name, string tag, Vector3 center, float yaw, Vector3 size)
    {
        var volume = runtime.CreateObject(name, parent);
        volume.Tag = tag;
        volume.Transform.LocalPosition = center;
        volume.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        volume.AddComponent(new BoxCollider { IsTrigger = true, Size = size });
        return volume;
    }

    private static void FinishTrigger(Runtime runtime, GameObject finish, CenterLine line)
    {
        var i = line.IndexOf(line.FinishDistance);
        // Road, both shoulders and 2 m more on each side, so a vehicle running wide still meets
        // the trigger. Centred 2.5 m up, the 6 m height reaches from 0.5 m below the road to 5.5 m
        // above it.
        var width = line.Widths[i] + (2f * RoadMesher.Shoulder) + 4f;
        var trigger = Volume(runtime, finish.Transform, FinishName, FinishTag, line.Positions[i] + new Vector3(0f, 2.5f, 0f), line.Headings[i], new Vector3(width, 6f, 3f));

        // Reaching it is the level's outcome: a chain breaking after this no longer fails the level.
        trigger.AddComponent(new CheckTrigger());
    }

    private static void FailVolumes(Runtime runtime, GameObject root, CourseGeometry g)
    {
        var holder = runtime.CreateObject("FailVolumes", root.Transform);
        var line = g.Line;
        foreach (var c in g.Terrain.Channels)
        {
            var yaw = MathF.Atan2(c.Axis.X, c.Axis.Z);
            // The box's top face: the water surface, or 2.5 m above a dry bed. As the box is 3 m
            // high and centred 1.5 m lower, in a dry ravine it starts 0.5 m under the bed.
            var top = c.WaterHeight ?? (c.BedHeight + 2.5f);
            // The yaw lays local Z along the trough, so the length goes in Z and the width in X,
            // with 14 m added beyond the flat bed on each side.
            var size = new Vector3((c.HalfWidth + 14f) * 2f, 3f, c.HalfLength * 2f);
            Volume(runtime, holder.Transform, FailName, FailTag, new Vector3(c.Center.X, top - 1.5f, c.Center.Z), yaw, size);
        }

        // Below the drops beside edge pieces, in 20 m boxes along the road.
        for (var i = 0; i < line.Count; i += 20)
        {
            foreach (var (flag, side) in (ReadOnlySpan<(SampleFlags, float)>)[(SampleFlags.EdgeLeft, -1f), (SampleFlags.EdgeRight, 1f)])
            {
                if ((line.Flags[i] & flag) == 0)
                {
                    continue;
                }

                // Centred 18 m outside the road edge and 26 m wide, the box covers 5 to 31 m out
                // and leaves the first 5 m clear.
                var at = line.Positions[i] + (line.FlatRight(i) * (side * ((line.Widths[i] * 0.5f) + 18f)));
                // The 6 m box is centred 3 m above the foot of the drop, so its bottom face lies
                // exactly EdgeDrop below the road.
                at.Y = line.Positions[i].Y - CourseTerrain.EdgeDrop + 3f;
                Volume(runtime, holder.Transform, FailName, FailTag, at, line.Headings[i], new Vector3(26f, 6f, 22f));
            }
        }

        // Anything that leaves the world falls into this.
        var low = float.MaxValue;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in line.Positions)
        {
            low = MathF.Min(low, p.Y);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        // Adds 400 m beyond the road's bounds on each side. Only X and Z are used; the height
        // follows the lowest road point, so with a low of 0 the slab spans -50 to -40.
        var extent = max - min + new Vector3(800f, 0f, 800f);
        var center = (min + max) * 0.5f;
        Volume(runtime, holder.Transform, FailName, FailTag, new Vector3(center.X, low - 45f, center.Z), 0f, new Vector3(extent.X, 10f, extent.Z));
    }

    private static void Jumps(Runtime runtime, GameObject root, CourseLibrary library, CourseGeometry g)
    {
        var line = g.Line;
        var n = 0;
        foreach (var span in line.Pieces)
        {
            if (span.Piece.Ramp is not { } length)
            {
                continue;
            }

            // Counts ramps, not pieces, so camera and sign switch sides from one jump to the next:
            // right for the first, left for the second.
            n++;
            var lip = span.From + length;
            // Short of the lip by 8 m or 70% of the kicker, whichever is less, which keeps the
            // trigger on the ramp: a 10 m kicker has it 3 m from the foot, a 20 m one 12 m.
            var trigger = line.IndexOf(lip - MathF.Min(8f, length * 0.7f));
            var jump = runtime.CreateObject("Jump", root.Transform);

            // The shot: from beside the landing, low, looking back along the flight.
            var side = n % 2 == 0 ? -1f : 1f;
            // The landing is 1.6 kicker lengths long, so this is 37.5% of the way down it. A ramp
            // from 100 with a 10 m kicker and a 4 m top gives 120, and its landing ends at 130.
            var land = line.IndexOf(lip + span.Piece.Top + (length * 0.6f));
            var cameraAt = line.Positions[land] + (line.FlatRight(land) * (side * ((line.Widths[land] * 0.5f) + 11f))) + new Vector3(0f, 3.2f, 0f);
            // Positions hold the road without its ramps, so the ramp's height is added here, plus
            // 1 m to aim just above the lip.
            var lipPoint = line.Positions[line.IndexOf(lip)] + new Vector3(0f, span.Piece.Height + 1f, 0f);
            var shot = runtime.CreateObject("myCamera", jump.Transform);
            shot.Transform.LocalPosition = cameraAt;
            // Switched off before the Camera is added, so the shot starts inactive; JumpCollider
            // below is handed this object.
            shot.SetActive(false);
            shot.AddComponent(new Camera { FieldOfView = 52f, Near = 0.3f, Far = g.Theme.FogEnd + 60f });
            shot.AddComponent(new TrackingShot { Fallback = lipPoint });
            // Must follow the setting of the position, from which the direction is worked out.
            shot.Transform.LookAt(lipPoint);

            var volume = Volume(runtime, jump.Transform, "JumpCollider", "Jump", line.Positions[trigger] + new Vector3(0f, 2f, 0f), line.Headings[trigger], new Vector3(line.Widths[trigger] + 2f, 4f, 2f));
            volume.AddComponent(new JumpCollider { myCamera = shot });
            // The sign stands 25 m before the ramp, or at the course's start if the ramp begins
            // sooner than that.
            JumpSign(runtime, jump, library, g, line.IndexOf(MathF.Max(0f, span.From - 25f)), side);
        }
    }

    /// <summary>A warning board on the verge before a ramp that keeps turning to face the player's vehicle.</summary>
    private static void JumpSign(Runtime runtime, GameObject jump, CourseLibrary library, CourseGeometry g, int at, float side)
    {
        var line = g.Line;
        var sign = runtime.CreateObject("JumpSign", jump.Transform);
        sign.Transform.LocalPosition = line.Positions[at] + (line.FlatRight(at) * (side * ((line.Widths[at] * 0.5f) + 2.5f)));
        sign.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, line.Headings[at] + MathF.PI);
        sign.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
        sign.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Mesh, Mesh = library.Prop(g.Theme, PropKind.ChevronSign) });
        sign.AddComponent<LookAt>();
    }

    /// <summary>
    /// Puts a trigger across the start of each piece marked for a camera effect, reaching 1 m past
    /// both road edges.
    /// </summary>
    private static void CameraShots(Runtime runtime, GameObject root, CenterLine line)
    {
        foreach (var span in line.Pieces)
        {
            if (!span.Piece.Camera)
            {
                continue;
            }

            var i = line.IndexOf(span.From);
            var volume = Volume(runtime, root.Transform, "CameraEffects", "CameraEffect", line.Positions[i] + new Vector3(0f, 2f, 0f), line.Headings[i], new Vector3(line.Widths[i] + 2f, 4f, 2f));
            volume.AddComponent(new CameraEffects());
        }
    }

    /// <summary>
    /// A piece without a hazard, or with a kind other than these two, makes nothing.
    /// </summary>
    private static void Hazards(Runtime runtime, GameObject root, CourseLibrary library, CourseGeometry g)
    {
        var holder = runtime.CreateObject("Hazards", root.Transform);
        var line = g.Line;

        // Walkers first: each sweeper's pacer must be the last roaming obstacle made, since the
        // sweeper's swing follows the most recent one.
        foreach (var span in line.Pieces)
        {
            if (span.Piece.Hazard is { Kind: "crossing" } h)
            {
                Crossing(runtime, holder, library, g, span, h);
            }
        }

        foreach (var span in line.Pieces)
        {
            if (span.Piece.Hazard is { Kind: "sweeper" } h)
            {
                Sweeper(runtime, holder, library, g, span, h);
            }
        }
    }

    private static void Crossing(Runtime runtime, GameObject holder, CourseLibrary library, CourseGeometry g, PieceSpan span, PieceHazard h)
    {
        var line = g.Line;
        var mesh = library.Prop(g.Theme, g.Theme.Walker);
        var bounds = mesh.Bounds;
        for (var k = 0; k < h.Count; k++)
        {
            // Centres the row on the piece's middle, 3.2 m apart: three walkers stand at -3.2, 0
            // and 3.2 m, four at -4.8, -1.6, 1.6 and 4.8 m.
            var s = span.Middle + ((k - ((h.Count - 1) * 0.5f)) * 3.2f);
            var i = line.IndexOf(s);
            var reach = (line.Widths[i] * 0.5f) + RoadMesher.Shoulder + 5f;
            var heading = line.Headings[i];
            // Each marker faces outward, which is also the direction of a walker heading for it.
            var up = Marker(runtime, holder.Transform, "Collider1", line.Surface(i, -reach), heading - (MathF.PI / 2f));
            var down = Marker(runtime, holder.Transform, "Collider2", line.Surface(i, reach), heading + (MathF.PI / 2f));

            // Spread out along the route so the herd does not move as one block.
            var start = Vector3.Lerp(down.Transform.Position, up.Transform.Position, 0.15f + (0.7f * k / Math.Max(1, h.Count)));
            var walker = runtime.CreateObject(g.Theme.Walker.ToString(), holder.Transform);
            // Measured from the right end towards the left, three walkers start about 15%, 38% and
            // 62% of the way. A world position is used as a local one here, which agrees only
            // while the holder and its parents stay untransformed.
            walker.Transform.LocalPosition = start;
            // Faces the left marker, in keeping with moveUp being set below.
            walker.Transform.LocalRotation = up.Transform.Rotation;
            walker.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Mesh, Mesh = mesh });
            walker.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false, CanSleep = false });
            // Extents are half sizes, so they are doubled to fit the box to the mesh.
            walker.AddComponent(new BoxCollider { IsTrigger = true, Center = bounds.Center, Size = bounds.Extents * 2f });
            walker.AddComponent(new RoamCharacter { speed = h.Speed, moveUp = true, collider1 = up, collider2 = down });
            walker.AddComponent(new HazardImpact { Knock = true });
            var shadow = runtime.CreateObject("Shadow", walker.Transform);
            shadow.AddComponent(new BlobShadow { Size = new Vector2(bounds.Extents.X * 2.6f, bounds.Extents.Z * 2.4f), Opacity = 0.4f });
        }
    }

    /// <summary>An end of a roaming route: a trigger on a weightless body that never sleeps, so the kinematic walker meets it.</summary>
    private static GameObject Marker(Runtime runtime, Transform parent, string name, Vector3 at, float yaw)
    {
        var marker = runtime.CreateObject(name, parent);
        marker.Transform.LocalPosition = at;
        marker.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        marker.AddComponent(new Rigidbody { UseGravity = false, CanSleep = false });
        // The box spans 1 to 3.4 m above the marker, so the pacer's sphere, centred 2 m up, meets
        // it. It is 3 m deep along the route, so contact comes before the marker's centre.
        marker.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, 2.2f, 0f), Size = new Vector3(1.2f, 2.4f, 3f) });
        return marker;
    }

    private static void Sweeper(Runtime runtime, GameObject holder, CourseLibrary library, CourseGeometry g, PieceSpan span, PieceHazard h)
    {
        var line = g.Line;
        var i = line.IndexOf(span.Middle);
        // Anything but exactly "left", null included, puts the post on the right.
        var side = h.Side == "left" ? -1f : 1f;
        var heading = line.Headings[i];
        var postAt = line.Surface(i, side * ((line.Widths[i] * 0.5f) + RoadMesher.Shoulder + 0.4f));

        var post = runtime.CreateObject("SweeperPost", holder.Transform);
        post.Transform.LocalPosition = postAt;
        post.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Cylinder, Color = Color.Hex("#3A3D44") });
        post.Transform.LocalScale = new Vector3(0.7f, 2.2f, 0.7f);
        post.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 1f });

        // The boom swings about the post top, starting along the road, away from the traffic.
        var boom = runtime.CreateObject("Sweeper", holder.Transform);
        boom.Transform.LocalPosition = postAt + new Vector3(0f, 2.0f, 0f);
        // Local +Z points from the post towards the road on either side: a right-hand post gives
        // heading plus 270 degrees, a left-hand one heading plus 90.
        boom.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading + (side > 0f ? MathF.PI / 2f : -MathF.PI / 2f) + MathF.PI);
        var mesh = library.Prop(g.Theme, PropKind.Sweeper);
        boom.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Mesh, Mesh = mesh });
        boom.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false, CanSleep = false });
        boom.AddComponent(new BoxCollider { IsTrigger = true, Center = mesh.Bounds.Center, Size = mesh.Bounds.Extents * 2f });
        // The shove grows with the same speed as the swing: a speed of 1.5 gives 3.75 here and 90
        // degrees per second below.
        boom.AddComponent(new HazardImpact { Shove = 2.5f * h.Speed });
        var swing = boom.AddComponent(new AutoMoveAndRotate());
        swing.rotateDegreesPerSecond.value = new Vector3(0f, 60f * h.Speed, 0f);

        // The pacer walks a short hidden route behind the post; each turn of it turns the swing.
        var behind = line.FlatRight(i) * (side * 9f);
        // The route lies 9 m further out than the post and runs 6 m each way along the road, with
        // each end again facing outward.
        var up = Marker(runtime, holder.Transform, "Collider1", postAt + behind - (line.Forward(i) * 6f), heading + MathF.PI);
        var down = Marker(runtime, holder.Transform, "Collider2", postAt + behind + (line.Forward(i) * 6f), heading);
        var pacer = runtime.CreateObject("SweeperPacer", holder.Transform);
        pacer.Transform.LocalPosition = Vector3.Lerp(up.Transform.Position, down.Transform.Position, 0.5f);
        pacer.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false, CanSleep = false });
        pacer.AddComponent(new SphereCollider { Radius = 0.4f, Center = new Vector3(0f, 2f, 0f) });
        // The pacer's speed and route do not depend on the hazard, so a higher hazard speed widens
        // the boom's arc rather than making it turn back sooner.
        pacer.AddComponent(new RoamCharacter { speed = 4f, moveUp = true, collider1 = up, collider2 = down });
    }
}
