using System.Numerics;
using ChainHaul.Engine.Rendering;

namespace ChainHaul.Game.Models;

/// <summary>
/// Low-poly solids appended to a <see cref="MeshBuilder"/>: boxes, prisms and cones, lumpy
/// balls. Every solid is given by its base centre (or centre), size and a placement matrix, and
/// keeps its faces' own vertices so each face shades flat in one colour.
/// </summary>
public static class Shapes
{
    /// <summary>A box standing on <paramref name="baseCenter"/> (size x, y, z), then moved by <paramref name="place"/>.</summary>
    public static void Box(MeshBuilder b, Vector3 baseCenter, Vector3 size, Color color, Matrix4x4 place, Color? top = null)
    {
        var h = size * 0.5f;
        var c = baseCenter + new Vector3(0f, h.Y, 0f);
        Vector3 P(float x, float y, float z) => Vector3.Transform(c + new Vector3(x * h.X, y * h.Y, z * h.Z), place);

        var p000 = P(-1, -1, -1);
        var p100 = P(1, -1, -1);
        var p010 = P(-1, 1, -1);
        var p110 = P(1, 1, -1);
        var p001 = P(-1, -1, 1);
        var p101 = P(1, -1, 1);
        var p011 = P(-1, 1, 1);
        var p111 = P(1, 1, 1);

        if (top is null)
        {
            // One colour all round: the eight corners are shared by the six faces.
            b.Reserve(8);
            var v = b.VertexCount;
            foreach (var p in (ReadOnlySpan<Vector3>)[p000, p100, p010, p110, p001, p101, p011, p111])
            {
                b.Vertex(p, color);
            }

            b.Quad(v + 2, v + 6, v + 7, v + 3); // top
            b.Quad(v + 0, v + 1, v + 5, v + 4); // bottom
            b.Quad(v + 0, v + 2, v + 3, v + 1); // back (−z)
            b.Quad(v + 5, v + 7, v + 6, v + 4); // front (+z)
            b.Quad(v + 4, v + 6, v + 2, v + 0); // left (−x)
            b.Quad(v + 1, v + 3, v + 7, v + 5); // right (+x)
            return;
        }

        b.Quad(p010, p011, p111, p110, top.Value); // top
        b.Quad(p000, p100, p101, p001, Shade(color, 0.7f)); // bottom
        b.Quad(p000, p010, p110, p100, color); // back (−z)
        b.Quad(p101, p111, p011, p001, color); // front (+z)
        b.Quad(p001, p011, p010, p000, color); // left (−x)
        b.Quad(p100, p110, p111, p101, color); // right (+x)
    }

    /// <summary>
    /// A prism or frustum with <paramref name="sides"/> sides: radius <paramref name="bottom"/>
    /// at its base, <paramref name="top"/> at height <paramref name="height"/> (0 makes a cone).
    /// </summary>
    public static void Prism(MeshBuilder b, Vector3 baseCenter, int sides, float bottom, float top, float height, Color color, Matrix4x4 place, float twist = 0f, bool cap = true)
    {
        // The sides share one ring of corners at the foot and one at the top (or the apex):
        // faces still shade flat, since the light comes from each face's own slope.
        b.Reserve((2 * sides) + 1);
        var foot = b.VertexCount;
        for (var k = 0; k < sides; k++)
        {
            var a = twist + (k * MathF.Tau / sides);
            b.Vertex(Vector3.Transform(baseCenter + new Vector3(MathF.Sin(a) * bottom, 0f, MathF.Cos(a) * bottom), place), color);
        }

        if (top <= 0f)
        {
            var apex = b.Vertex(Vector3.Transform(baseCenter + new Vector3(0f, height, 0f), place), color);
            for (var k = 0; k < sides; k++)
            {
                b.Triangle(foot + k, foot + ((k + 1) % sides), apex);
            }

            return;
        }

        var crown = b.VertexCount;
        for (var k = 0; k < sides; k++)
        {
            var a = twist + (k * MathF.Tau / sides);
            b.Vertex(Vector3.Transform(baseCenter + new Vector3(MathF.Sin(a) * top, height, MathF.Cos(a) * top), place), color);
        }

        for (var k = 0; k < sides; k++)
        {
            var n = (k + 1) % sides;
            b.Quad(foot + k, foot + n, crown + n, crown + k);
        }

        if (cap)
        {
            var centre = b.Vertex(Vector3.Transform(baseCenter + new Vector3(0f, height, 0f), place), color);
            for (var k = 0; k < sides; k++)
            {
                b.Triangle(centre, crown + k, crown + ((k + 1) % sides));
            }
        }
    }

    /// <summary>A flat polygon facing up (or down), for caps and lids.</summary>
    public static void Disc(MeshBuilder b, Vector3 center, int sides, float radius, Color color, Matrix4x4 place, float twist = 0f, bool up = true)
    {
        b.Reserve(sides + 1);
        var c = b.Vertex(Vector3.Transform(center, place), color);
        for (var k = 0; k < sides; k++)
        {
            var a = twist + (k * MathF.Tau / sides);
            b.Vertex(Vector3.Transform(center + new Vector3(MathF.Sin(a) * radius, 0f, MathF.Cos(a) * radius), place), color);
        }

        for (var k = 0; k < sides; k++)
        {
            var v0 = c + 1 + k;
            var v1 = c + 1 + ((k + 1) % sides);
            if (up)
            {
                b.Triangle(c, v0, v1);
            }
            else
            {
                b.Triangle(c, v1, v0);
            }
        }
    }

    /// <summary>
    /// A lumpy ball: an octahedron split once (32 faces) with each corner pushed in or out by up
    /// to <paramref name="lumps"/> of the radius, squashed by <paramref name="scale"/>. Coarse:
    /// the same corners as the octahedron's 8 faces alone, the ball as it shows from afar.
    /// </summary>
    public static void Lump(MeshBuilder b, Vector3 center, Vector3 scale, Color color, Matrix4x4 place, float lumps, int seed, Color? shadeBelow = null, bool coarse = false)
    {
        var corners = new Vector3[18];
        Vector3[] axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        for (var i = 0; i < 6; i++)
        {
            corners[i] = axes[i];
        }

        // Edge midpoints of the octahedron between the six axis corners.
        (int, int)[] edges = [(0, 2), (0, 3), (0, 4), (0, 5), (1, 2), (1, 3), (1, 4), (1, 5), (2, 4), (2, 5), (3, 4), (3, 5)];
        for (var e = 0; e < edges.Length; e++)
        {
            corners[6 + e] = Vector3.Normalize(corners[edges[e].Item1] + corners[edges[e].Item2]);
        }

        // Corners are shared by the faces around them: the upper half in the main colour, the
        // corners below the middle in the shade, so the underside darkens towards the ground.
        var below = shadeBelow ?? Shade(color, 0.85f);
        b.Reserve(corners.Length);
        var first = b.VertexCount;
        for (var i = 0; i < corners.Length; i++)
        {
            var jitter = 1f + (lumps * Noise.Signed(seed, i));
            var p = center + (corners[i] * scale * jitter);
            b.Vertex(Vector3.Transform(p, place), corners[i].Y < -0.01f ? below : color);
        }

        int Mid(int a, int c)
        {
            for (var e = 0; e < edges.Length; e++)
            {
                if ((edges[e].Item1 == a && edges[e].Item2 == c) || (edges[e].Item1 == c && edges[e].Item2 == a))
                {
                    return 6 + e;
                }
            }

            throw new InvalidOperationException();
        }

        // The eight octants, each split in four.
        int[] xs = [0, 1];
        int[] ys = [2, 3];
        int[] zs = [4, 5];
        foreach (var x in xs)
        {
            foreach (var y in ys)
            {
                foreach (var z in zs)
                {
                    // Order the octant's corners so its faces point outwards.
                    var flip = (x == 0 ? 1 : -1) * (y == 2 ? 1 : -1) * (z == 4 ? 1 : -1) < 0;
                    var a = x;
                    var c = flip ? z : y;
                    var d = flip ? y : z;
                    var ac = Mid(a, c);
                    var cd = Mid(c, d);
                    if (coarse)
                    {
                        // The same corners, the octant as one face: the lump as it shows from afar.
                        b.Triangle(first + a, first + c, first + d);
                        continue;
                    }

                    var da = Mid(d, a);
                    b.Triangle(first + a, first + ac, first + da);
                    b.Triangle(first + ac, first + c, first + cd);
                    b.Triangle(first + da, first + cd, first + d);
                    b.Triangle(first + ac, first + cd, first + da);
                }
            }
        }
    }

    /// <summary>A gabled roof with its ridge along z over walls of <paramref name="size"/> whose tops are at <paramref name="baseCenter"/>.</summary>
    public static void Roof(MeshBuilder b, Vector3 baseCenter, Vector3 size, float rise, float overhang, Color color, Color gable, Matrix4x4 place)
    {
        var hx = (size.X * 0.5f) + overhang;
        var hz = (size.Z * 0.5f) + overhang;
        var y = baseCenter.Y;
        Vector3 P(float x, float yy, float z) => Vector3.Transform(new Vector3(baseCenter.X + x, yy, baseCenter.Z + z), place);
        var l0 = P(-hx, y, -hz);
        var l1 = P(-hx, y, hz);
        var r0 = P(hx, y, -hz);
        var r1 = P(hx, y, hz);
        var t0 = P(0f, y + rise, -hz);
        var t1 = P(0f, y + rise, hz);
        b.Quad(l0, l1, t1, t0, color);
        b.Quad(r1, r0, t0, t1, Shade(color, 0.9f));
        var g0a = P(-size.X * 0.5f, y, -size.Z * 0.5f);
        var g0b = P(size.X * 0.5f, y, -size.Z * 0.5f);
        var g0t = P(0f, y + (rise * (size.X * 0.5f) / hx), -size.Z * 0.5f);
        var g1a = P(-size.X * 0.5f, y, size.Z * 0.5f);
        var g1b = P(size.X * 0.5f, y, size.Z * 0.5f);
        var g1t = P(0f, y + (rise * (size.X * 0.5f) / hx), size.Z * 0.5f);
        b.Triangle(g0a, g0t, g0b, gable);
        b.Triangle(g1b, g1t, g1a, gable);
    }

    public static Color Shade(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);

    public static Color Mix(Color a, Color c, float t) => Color.Lerp(a, c, Math.Clamp(t, 0f, 1f));
}
