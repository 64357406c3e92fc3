using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Rendering;

namespace ChainHaul.Game.Models;

/// <summary>
/// Draws a built vehicle in a handful of draw calls instead of one per part: the opaque parts
/// that never move against each other (the body and hitches; each wheel's own parts) become
/// one mesh each, coloured per vertex, and the parts stop drawing on their own. On a software
/// renderer the draw calls, not the triangles, are what two vehicles of a hundred parts cost.
/// Semi-transparent parts (the shadow disc) are left as they are.
/// </summary>
internal static class ModelBatch
{
    private const int Segments = 16;
    private const int Rings = 10;

    /// <summary>Beyond this distance from the eye, metres, a wheel draws its far form.</summary>
    public const float FarWheelDistance = 40f;
    private static readonly Mesh cylinder = RoundMesh.Cylinder(Segments);
    private static readonly Mesh sphere = Sphere();
    private static readonly Mesh box = Box();

    /// <summary>
    /// Batches <paramref name="model"/>: everything but the wheels (and <paramref name="keep"/>, a
    /// part drawn on its own) into one mesh on its root, each wheel into one.
    /// </summary>
    public static void Merge(VehicleModel model, Transform? keep = null)
    {
        var root = model.Transform;
        var wheels = new HashSet<Transform>();
        foreach (var w in model.Wheels)
        {
            wheels.Add(w.Transform);
            var far = FarWheel(w.Transform);
            if (Merge(w.Transform, null) is { } wheel && far is not null)
            {
                wheel.FarMesh = far;
                wheel.FarDistance = FarWheelDistance;
            }
        }

        if (keep is not null)
        {
            wheels.Add(keep);
        }

        Merge(root, wheels);
    }

    /// <summary>
    /// Merges the body parts of <paramref name="model"/> drawn in <paramref name="paint"/> (not the
    /// wheels) into one mesh of their own, named <paramref name="name"/>, whose renderer's colour
    /// is the paint: changing it repaints the body. Call before <see cref="Merge(VehicleModel, Transform?)"/>, keeping it.
    /// </summary>
    public static MeshRenderer? MergePaint(VehicleModel model, Color paint, string name)
    {
        var wheels = new HashSet<Transform>();
        foreach (var w in model.Wheels)
        {
            wheels.Add(w.Transform);
        }

        var body = Merge(model.Transform, wheels, name, paint);
        body?.Color = paint;
        return body;
    }

    /// <summary>
    /// A wheel's form for beyond <see cref="FarWheelDistance"/>: its tyres and rims without the
    /// tread blocks, hubs and spokes (a few pixels there), about a third of the triangles.
    /// Null when the wheel has nothing else.
    /// </summary>
    private static Mesh? FarWheel(Transform wheel)
    {
        var vertices = new List<Vector3>();
        var colours = new List<Color>();
        var indices = new List<int>();
        Matrix4x4.Invert(wheel.LocalToWorld, out var toGroup);
        Collect(wheel, wheel, toGroup, null, null, vertices, colours, indices, far: true);
        return indices.Count == 0 ? null : new Mesh([.. vertices], [.. indices], [.. colours]);
    }

    private static bool FarDetail(string name) =>
        name.Contains("Tread", StringComparison.Ordinal) || name.Contains("Spoke", StringComparison.Ordinal) || name.Contains("Hub", StringComparison.Ordinal);

    /// <summary>
    /// Merges the opaque parts below <paramref name="group"/> (not below <paramref name="skip"/>;
    /// only those drawn in <paramref name="only"/> when it is given, then in white) into one mesh
    /// drawn by a new child of <paramref name="group"/>.
    /// </summary>
    private static MeshRenderer? Merge(Transform group, HashSet<Transform>? skip, string name = "Batch", Color? only = null)
    {
        var vertices = new List<Vector3>();
        var colours = new List<Color>();
        var indices = new List<int>();
        Matrix4x4.Invert(group.LocalToWorld, out var toGroup);
        Collect(group, group, toGroup, skip, only, vertices, colours, indices, far: false);
        if (indices.Count == 0)
        {
            return null;
        }

        var batch = group.GameObject.Runtime.CreateObject(name, group);
        batch.Layer = group.GameObject.Layer;
        return batch.AddComponent(new MeshRenderer { Mesh = new Mesh([.. vertices], [.. indices], [.. colours]) });
    }

    // The far form (far: true) leaves the detail out and the parts as they are; the merge hides what it took.
    private static void Collect(Transform t, Transform group, Matrix4x4 toGroup, HashSet<Transform>? skip, Color? only, List<Vector3> vertices, List<Color> colours, List<int> indices, bool far)
    {
        if (skip is not null && t != group && skip.Contains(t))
        {
            return;
        }

        if (t.GameObject.GetComponent<MeshRenderer>() is { Visible: true, Texture: null } r && r.Color.A >= 0.999f && (only is null || r.Color == only) && !(far && FarDetail(t.GameObject.Name)) && Shape(r) is { } mesh)
        {
            var m = t.LocalToWorld * toGroup;
            var offset = vertices.Count;
            var tint = mesh.Colors;
            for (var i = 0; i < mesh.Vertices.Length; i++)
            {
                vertices.Add(Vector3.Transform(mesh.Vertices[i], m));
                var colour = only is null ? r.Color : Color.White;
                colours.Add(tint is null ? colour : Multiply(tint[i], colour));
            }

            foreach (var index in mesh.Indices)
            {
                indices.Add(offset + index);
            }

            r.Visible = far;
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            Collect(t.GetChild(i), group, toGroup, skip, only, vertices, colours, indices, far);
        }
    }

    private static Mesh? Shape(MeshRenderer r) => r.Mesh ?? r.Shape switch
    {
        PrimitiveShape.Box => box,
        PrimitiveShape.Cylinder => cylinder,
        PrimitiveShape.Sphere => sphere,
        _ => null,
    };

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>The unit cube centred on the origin.</summary>
    private static Mesh Box()
    {
        var v = new Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            v[i] = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f);
        }

        int[] faces = [0, 2, 3, 0, 3, 1, 4, 5, 7, 4, 7, 6, 0, 1, 5, 0, 5, 4, 2, 6, 7, 2, 7, 3, 0, 4, 6, 0, 6, 2, 1, 3, 7, 1, 7, 5];
        return new Mesh(v, faces);
    }

    /// <summary>A ball of diameter 1 centred on the origin, in rings like the renderer's own.</summary>
    private static Mesh Sphere()
    {
        var vertices = new List<Vector3>();
        for (var ring = 0; ring <= Rings; ring++)
        {
            var phi = MathF.PI * ring / Rings;
            for (var s = 0; s < Segments; s++)
            {
                var theta = 2f * MathF.PI * s / Segments;
                vertices.Add(0.5f * new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta)));
            }
        }

        var indices = new List<int>();
        for (var ring = 0; ring < Rings; ring++)
        {
            for (var s = 0; s < Segments; s++)
            {
                var a = (ring * Segments) + s;
                var b = (ring * Segments) + ((s + 1) % Segments);
                var c = a + Segments;
                var d = b + Segments;
                indices.AddRange([a, b, d, a, d, c]);
            }
        }

        return new Mesh([.. vertices], [.. indices]);
    }
}
