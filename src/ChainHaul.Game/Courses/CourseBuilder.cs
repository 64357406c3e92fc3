using System.Globalization;
using System.Numerics;
using ChainHaul.Engine;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Physics;
using ChainHaul.Engine.Rendering;
using ChainHaul.Game.Gameplay;

namespace ChainHaul.Game.Courses;

/// <summary>
/// Makes the objects of a course. <see cref="CreateLevel"/> makes the level object itself,
/// inactive, with its <see cref="LevelData"/>, start point and <see cref="CoursePath"/>; its
/// road, land, props and triggers are made when it is first activated (by
/// <see cref="CourseContent"/>), so a scene holding every level pays only for the one played.
/// </summary>
public static partial class CourseBuilder
{
    /// <summary>Props are grouped for drawing in squares of this many metres.</summary>
    public const float PropTile = 192f;

    /// <summary>How near the eye may come to the finish banner before it is gone, m (it fades out over as much again).</summary>
    private const float BannerClearance = 4f;

    /// <summary>A prop the eye comes within this of (a crown the camera swings into off the road) is not drawn, m.</summary>
    private const float PropClearance = 1.5f;

    public static string LevelName(int level) => string.Create(CultureInfo.InvariantCulture, $"Level{level:00}");

    public static GameObject CreateLevel(Runtime runtime, CourseLibrary library, int level, Transform? parent = null)
    {
        var course = library.Course(level);
        var line = library.Line(level);
        var root = runtime.CreateObject(LevelName(level), parent);
        root.SetActive(false);

        var start = runtime.CreateObject("startPoint", root.Transform);
        var i = line.IndexOf(CenterLine.StartDistance);
        start.Transform.LocalPosition = line.Positions[i];
        start.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, line.Headings[i]);

        var data = root.AddComponent<LevelData>();
        data.startPoint = start;
        data.AiSpeed = course.AiSpeed;

        var path = root.AddComponent<CoursePath>();
        SetPath(path, line);

        var content = root.AddComponent<CourseContent>();
        content.Library = library;
        content.Level = level;
        return root;
    }

    private static void SetPath(CoursePath path, CenterLine line)
    {
        var end = CenterLine.DistanceOf(line.Count - 1);
        var n = (int)(end / CoursePath.Spacing) + 1;
        var points = new Vector3[n];
        var widths = new float[n];
        var curvatures = new float[n];
        for (var k = 0; k < n; k++)
        {
            var i = line.IndexOf(k * CoursePath.Spacing);
            points[k] = line.Positions[i] + (line.Up(i) * RampLift(line, k * CoursePath.Spacing));
            widths[k] = line.Widths[i];
            curvatures[k] = line.Curvatures[i];
        }

        path.Set(points, widths, curvatures, CenterLine.StartDistance, line.FinishDistance);
    }

    /// <summary>How high a ramp lifts the road surface at distance <paramref name="s"/> (0 off the ramps).</summary>
    public static float RampLift(CenterLine line, float s)
    {
        foreach (var span in line.Pieces)
        {
            if (span.Piece.Ramp is { } length && s >= span.From && s <= span.To)
            {
                return RampLift(span, s);
            }
        }

        return 0f;
    }

    /// <summary>
    /// The lift of one ramp piece: a kicker curving up to its lip, the flat top, then a landing
    /// easing back down to the road over 1.6 times the kicker's length.
    /// </summary>
    public static float RampLift(PieceSpan span, float s)
    {
        var length = span.Piece.Ramp ?? 0f;
        var height = span.Piece.Height;
        var lip = span.From + length;
        if (s <= lip)
        {
            return height * MathF.Pow(Math.Clamp((s - span.From) / length, 0f, 1f), 1.5f);
        }

        var landFrom = lip + span.Piece.Top;
        if (s <= landFrom)
        {
            return height;
        }

        var v = Math.Clamp((s - landFrom) / (length * 1.6f), 0f, 1f);
        return height * (1f - (v * v * (3f - (2f * v))));
    }

    /// <summary>Fills an activated level object with everything the course is made of.</summary>
    internal static void Populate(GameObject root, CourseLibrary library, int level)
    {
        var runtime = root.Runtime;
        var g = library.Geometry(level);
        Meshes(runtime, root, "Road", g.RoadMeshes);
        Meshes(runtime, root, "Land", g.LandMeshes, g.LandFarMeshes, drawLate: true);
        Meshes(runtime, root, "Water", g.WaterMeshes);
        Surfaces(runtime, root, "RoadSurface", g.RoadColliders);
        Surfaces(runtime, root, "LandSurface", g.LandColliders);
        Props(runtime, root, library, g);
        Finish(runtime, root, library, g, level);
        Coins(runtime, root, library, g);
        FailVolumes(runtime, root, g);
        Jumps(runtime, root, library, g);
        CameraShots(runtime, root, g.Line);
        Hazards(runtime, root, library, g);
        Towns(runtime, root, library, g);
    }

    /// <param name="drawLate">The land: drawn after the road, props and vehicles standing on it, which hide much of it.</param>
    private static void Meshes(Runtime runtime, GameObject root, string name, IReadOnlyList<Mesh> meshes, IReadOnlyList<Mesh>? far = null, bool drawLate = false)
    {
        var holder = runtime.CreateObject(name, root.Transform);
        for (var k = 0; k < meshes.Count; k++)
        {
            var chunk = runtime.CreateObject(name + "Chunk", holder.Transform);
            chunk.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Mesh, Mesh = meshes[k], FarMesh = far?[k], FarDistance = FarLand, DrawLate = drawLate });
        }
    }

    /// <summary>Land further than this is drawn from its coarse stand-in.</summary>
    public const float FarLand = 110f;

    private static void Props(Runtime runtime, GameObject root, CourseLibrary library, CourseGeometry g)
    {
        var holder = runtime.CreateObject("Props", root.Transform);
        var groups = new Dictionary<(PropKind, int, int), List<Matrix4x4>>();
        foreach (var prop in g.Props)
        {
            var p = prop.Position;
            var key = (prop.Kind, (int)MathF.Floor(p.X / PropTile), (int)MathF.Floor(p.Z / PropTile));
            if (!groups.TryGetValue(key, out var list))
            {
                list = [];
                groups[key] = list;
            }

            list.Add(prop.Place);
            if (prop.Kind == PropKind.Windmill)
            {
                Sails(runtime, holder, library, g.Theme, prop.Place);
            }
        }

        foreach (var ((kind, _, _), list) in groups)
        {
            var group = runtime.CreateObject(kind.ToString(), holder.Transform);
            var instances = group.AddComponent(new MeshInstances
            {
                EyeClearance = PropClearance,
                Mesh = library.Prop(g.Theme, kind),
                FarMesh = library.FarProp(g.Theme, kind),
                FarDistance = PropKit.FarDistance,
                CullDistance = CullDistance(kind),
            });
            instances.SetTransforms([.. list]);
        }
    }

    /// <summary>Small props vanish into the grass well before the fog does; trees and buildings stand to the horizon.</summary>
    private static float CullDistance(PropKind kind) => kind switch
    {
        PropKind.Bush or PropKind.Rock or PropKind.HayBale or PropKind.SnowRock or PropKind.ChevronSign or PropKind.FencePanel => 140f,
        PropKind.LampPost or PropKind.DeadTree or PropKind.Cactus => 200f,
        _ => 0f,
    };

    private static void Sails(Runtime runtime, GameObject holder, CourseLibrary library, Theme theme, Matrix4x4 place)
    {
        var sails = runtime.CreateObject("WindmillSails", holder.Transform);
        Matrix4x4.Decompose(place, out var scale, out var rotation, out var position);
        sails.Transform.LocalPosition = position + Vector3.Transform(new Vector3(0f, 9.6f, 2.2f) * scale, rotation);
        sails.Transform.LocalRotation = rotation;
        sails.Transform.LocalScale = scale;
        sails.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Mesh, Mesh = library.Prop(theme, PropKind.WindmillSails) });
        sails.AddComponent(new Spinner { Axis = Vector3.UnitZ, DegreesPerSecond = 40f });
    }

    private static void Finish(Runtime runtime, GameObject root, CourseLibrary library, CourseGeometry g, int level)
    {
        var finish = runtime.CreateObject("Finish", root.Transform);
        var (gate, banner) = library.Finish(level);
        finish.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Mesh, Mesh = gate });

        // A high camera passes through the banner: it fades out rather than fill the view.
        var over = runtime.CreateObject("FinishBanner", finish.Transform);
        over.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Mesh, Mesh = banner, EyeClearance = BannerClearance });
        FinishTrigger(runtime, finish, g.Line);
    }

    private static void Coins(Runtime runtime, GameObject root, CourseLibrary library, CourseGeometry g)
    {
        var holder = runtime.CreateObject("Coins", root.Transform);
        holder.AddComponent(new CoinPickup());
        var mesh = library.Prop(g.Theme, PropKind.Coin);
        var line = g.Line;
        foreach (var span in line.Pieces)
        {
            var n = span.Piece.Coins;
            for (var k = 0; k < n; k++)
            {
                var s = span.From + (span.Length * (0.1f + (0.8f * (k + 0.5f) / n)));
                var i = line.IndexOf(s);
                var coin = runtime.CreateObject("Coin", holder.Transform);
                coin.Tag = CoinTag;
                coin.Transform.LocalPosition = line.Surface(i, span.Piece.CoinLane) + (line.Up(i) * (1.3f + RampLift(line, s)));
                coin.AddComponent(new SphereCollider { IsTrigger = true, Radius = 1.2f });

                // Only the picture spins: a trigger that stands still costs the physics nothing.
                var face = runtime.CreateObject("CoinFace", coin.Transform);
                face.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, line.Headings[i] + (k * 0.5f));
                face.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Mesh, Mesh = mesh });
                face.AddComponent(new CoinsScript { ySpeed = 150f });
            }
        }
    }
}
