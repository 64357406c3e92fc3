/*
 * Builds a vehicle's object tree from its definition and returns the VehicleModel that points at
 * the tree's working parts. Build runs each definition part through BuildPart under the Body
 * object, then adds wheels and hitches directly under the root. One Shapes instance, made from the
 * runtime and the definition, is passed to these steps and supplies primitives and colours.
 * MeasureBounds then walks the finished tree, so it must run after those steps and before the
 * shadow disc is added.
 */
using System.Numerics;
using ChainHaul.Engine;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Rendering;

namespace ChainHaul.Game.Models;

/// <summary>
/// Turns a vehicle definition into an object tree of primitives, the same for the garage and
/// the road:
/// <code>
/// [vehicle name]      VehicleModel; at ground level, +z forward
///   Body              every body part, one child per part, each made of primitives
///   Wheels            WheelFL, WheelFR, (WheelML, WheelMR, WheelM2L…), WheelRL, WheelRR
///   HitchFront        the tow eye
///   HitchRear         the rear hitch
///   Shadow            a soft dark disc on the ground (optional)
/// </code>
/// </summary>
public static partial class VehicleBuilder
{
    /// <summary>
    /// Lookup is ordinal and so case-sensitive: "woodEnd" is a key here, "woodend" is not.
    /// </summary>
    private static readonly Dictionary<string, Color> defaultColours = new(StringComparer.Ordinal)
    {
        ["body"] = Color.Hex("#E5484D"),
        ["accent"] = Color.Hex("#F4F1EA"),
        ["trim"] = Color.Hex("#D9DDE3"),
        ["chrome"] = Color.Hex("#E3E8EE"),
        ["chassis"] = Color.Hex("#2B2F38"),
        ["dark"] = Color.Hex("#1E2127"),
        ["glass"] = Color.Hex("#86B9DA"),
        ["tyre"] = Color.Hex("#1C1D21"),
        ["rim"] = Color.Hex("#C9CED6"),
        ["light"] = Color.Hex("#FFF2B8"),
        ["amber"] = Color.Hex("#FFB020"),
        ["tail"] = Color.Hex("#E0262E"),
        ["wood"] = Color.Hex("#7A4E2A"),
        ["woodEnd"] = Color.Hex("#E0B47A"),
        ["canvas"] = Color.Hex("#6B7045"),
        ["load"] = Color.Hex("#9C8C78"),
    };

    private static readonly Color shadowColour = new(0f, 0f, 0f, 0.32f);

    /// <summary>
    /// Builds the vehicle under <paramref name="parent"/> (or at the scene root), its root at
    /// the parent's origin. Throws <see cref="InvalidDataException"/> for a part kind or
    /// colour name the builder does not know.
    /// </summary>
    public static VehicleModel Build(Runtime runtime, VehicleDefinition definition, Transform? parent = null, bool shadow = true)
    {
        var root = runtime.CreateObject(definition.Name, parent);
        var shapes = new Shapes(runtime, definition);
        var body = runtime.CreateObject("Body", root.Transform);
        foreach (var part in definition.Parts)
        {
            BuildPart(shapes, body.Transform, part, mirrored: false);
            if (part.Mirror)
            {
                BuildPart(shapes, body.Transform, part, mirrored: true);
            }
        }

        var wheels = BuildWheels(shapes, root.Transform, definition.Wheels);
        var front = Hitch(shapes, root.Transform, "HitchFront", definition.Hitches.Front, forward: true);
        var rear = Hitch(shapes, root.Transform, "HitchRear", definition.Hitches.Rear, forward: false);
        // Measured while the shadow does not exist yet: the disc is wider and longer than the
        // vehicle and would inflate the box. The hitches are already in the tree, so they count.
        var bounds = MeasureBounds(root.Transform);
        if (shadow)
        {
            var size = bounds.Size;
            // The disc is centred under the measured box rather than under the root's origin,
            // since a vehicle may reach further one way than the other. A box 2.5 wide and 8 long
            // gets a disc of 2.875 by 8.32.
            var disc = shapes.Prim(root.Transform, "Shadow", PrimitiveShape.Cylinder, new Vector3(bounds.Center.X, 0.03f, bounds.Center.Z),
                new Vector3(size.X * 1.15f, 0.01f, size.Z * 1.04f), shadowColour);
            disc.GameObject.Layer = root.Layer;
        }

        return root.AddComponent(new VehicleModel
        {
            Definition = definition,
            Body = body.Transform,
            Wheels = wheels,
            FrontHitch = front,
            RearHitch = rear,
            Bounds = bounds,
        });
    }

    /// <summary>
    /// Adds a left and a right wheel per axle in definition order, so the wheel for axle a is at
    /// index 2a (left) or 2a + 1 (right). Axles are not sorted by Z; the first one listed is named
    /// as the front.
    /// </summary>
    private static List<VehicleWheel> BuildWheels(Shapes s, Transform root, WheelLayout layout)
    {
        var group = s.Runtime.CreateObject("Wheels", root);
        var wheels = new List<VehicleWheel>(layout.Axles.Count * 2);
        var middle = 0;
        for (var a = 0; a < layout.Axles.Count; a++)
        {
            var axle = layout.Axles[a];
            // The counter advances only for axles between the first and the last. Four axles give
            // F, M, M2 and R, hence WheelFL, WheelML, WheelM2L, WheelRL; a single axle is F.
            var letter = a == 0 ? "F" : a == layout.Axles.Count - 1 ? "R" : ++middle == 1 ? "M" : "M" + middle;
            for (var side = 0; side < 2; side++)
            {
                var left = side == 0;
                var wheel = s.Runtime.CreateObject("Wheel" + letter + (left ? "L" : "R"), group.Transform);
                // Left is negative x. A height equal to the radius puts the wheel's lowest point
                // at the root's ground level.
                wheel.Transform.LocalPosition = new Vector3((left ? -1f : 1f) * layout.Track / 2f, layout.Radius, axle.Z);
                var width = layout.Width;
                if (axle.Dual)
                {
                    // A dual wheel is two tyres under one wheel object, so they steer and roll
                    // together, and Track is measured to the middle of the pair. With a width of
                    // 0.4 the gap is 0.048, the tyres sit 0.224 either side of the centre, and the
                    // reported width is 0.848.
                    var gap = layout.Width * 0.12f;
                    Tyre(s, wheel.Transform, "Inner", (left ? 1f : -1f) * ((layout.Width + gap) / 2f), layout, left);
                    Tyre(s, wheel.Transform, "Outer", (left ? -1f : 1f) * ((layout.Width + gap) / 2f), layout, left);
                    width = (2f * layout.Width) + gap;
                }
                else
                {
                    Tyre(s, wheel.Transform, "", 0f, layout, left);
                }

                wheels.Add(new VehicleWheel
                {
                    Transform = wheel.Transform,
                    Radius = layout.Radius,
                    Width = width,
                    Steers = axle.Steer,
                    IsLeft = left,
                    Axle = a,
                });
            }
        }

        return wheels;
    }

    /// <summary>A tyre with its rim, hub and a cross of spokes that shows the wheel rolling.</summary>
    private static void Tyre(Shapes s, Transform wheel, string prefix, float x, WheelLayout layout, bool left)
    {
        var r = layout.Radius;
        var w = layout.Width;
        var outward = left ? -1f : 1f;
        // Tread blocks stand proud of the tyre and reach the wheel's full radius.
        s.RoundX(wheel, prefix + "Tyre", new Vector3(x, 0, 0), (layout.Tread ? 1.84f : 2f) * r, w, s.Colour("tyre"));
        // Being 0.02 wider and moved 0.012 outward, the rim stands 0.022 proud of the tyre on the
        // outer side and ends 0.002 inside it on the inner side. The hub is offset the same way,
        // by more.
        s.RoundX(wheel, prefix + "Rim", new Vector3(x + (outward * 0.012f), 0, 0), 1.25f * r, w + 0.02f, s.Colour("rim"));
        s.CylinderX(wheel, prefix + "Hub", new Vector3(x + (outward * 0.03f), 0, 0), 0.42f * r, w + 0.06f, s.Colour("dark"));
        s.Box(wheel, prefix + "SpokeA", new Vector3(x, 0, 0), new Vector3(w + 0.035f, 1.12f * r, 0.16f * r), s.Colour("dark"));
        s.Box(wheel, prefix + "SpokeB", new Vector3(x, 0, 0), new Vector3(w + 0.035f, 0.16f * r, 1.12f * r), s.Colour("dark"));
        if (!layout.Tread)
        {
            return;
        }

        const int blocks = 14;
        for (var i = 0; i < blocks; i++)
        {
            var angle = i * (360f / blocks);
            var rad = angle * (MathF.PI / 180f);
            // Block centres lie on a circle of 0.92r and blocks are 0.16r thick, so they run from
            // 0.84r, sunk in the tyre, to the full radius. The turn of 90 - angle points the
            // thickness outward: block 0 sits at +z and is turned by 90 degrees.
            var at = new Vector3(x, MathF.Sin(rad) * r * 0.92f, MathF.Cos(rad) * r * 0.92f);
            s.Box(wheel, prefix + "Tread" + i, at, new Vector3(w * 0.92f, 0.16f * r, 0.2f * r), s.Colour("tyre"), new Vector3(90f - angle, 0, 0));
        }
    }

    private static Transform Hitch(Shapes s, Transform root, string name, Vector3 at, bool forward)
    {
        var hitch = s.Runtime.CreateObject(name, root);
        hitch.Transform.LocalPosition = at;
        var dir = forward ? 1f : -1f;
        // The plate is set back towards the vehicle, at z -0.06 in front and +0.06 at the rear,
        // leaving the eye on the hitch's origin. The returned transform is therefore the fastening
        // point itself.
        s.Box(hitch.Transform, "Plate", new Vector3(0, 0, -dir * 0.06f), new Vector3(0.34f, 0.26f, 0.06f), s.Colour("dark"));
        s.Box(hitch.Transform, "Eye", Vector3.Zero, new Vector3(0.08f, 0.18f, 0.16f), s.Colour("chrome"));
        return hitch.Transform;
    }

    /// <summary>The box round every primitive under the root, in the root's own axes.</summary>
    private static VehicleBounds MeasureBounds(Transform root)
    {
        Matrix4x4.Invert(root.LocalToWorld, out var toRoot);
        // Starts inside out, with the minimum above the maximum, so that the first corner included
        // replaces both ends.
        var bounds = new VehicleBounds(new Vector3(float.MaxValue), new Vector3(float.MinValue));
        Measure(root, toRoot, ref bounds);
        return bounds;
    }

    /// <summary>
    /// Visits the tree depth first, growing the one box passed by reference. Objects without a
    /// renderer add nothing themselves, but their children are still visited.
    /// </summary>
    private static void Measure(Transform t, Matrix4x4 toRoot, ref VehicleBounds bounds)
    {
        if (t.GameObject.GetComponent<MeshRenderer>() is not null)
        {
            // System.Numerics transforms row vectors, so the left matrix applies first: local to
            // world, then world to root. This cancels wherever the parent has placed the vehicle.
            var m = t.LocalToWorld * toRoot;
            for (var i = 0; i < 8; i++)
            {
                // Bits 0, 1 and 2 of i pick the sign of x, y and z; i = 5 gives (0.5, -0.5, 0.5).
                // Every corner is tested because rotation can make any of them the outermost.
                var corner = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f);
                var p = Vector3.Transform(corner, m);
                bounds = bounds.Include(p, p);
            }
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            Measure(t.GetChild(i), toRoot, ref bounds);
        }
    }
}
