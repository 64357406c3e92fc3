using System.Numerics;
using ChainHaul.Engine.Rendering;
using ChainHaul.Game.Models;

namespace ChainHaul.Game.Courses;

/// <summary>
/// The finish as the driver sees it coming: a tall chequered arch over the road, feather banners
/// beside it and rows of pennant poles along the last stretch; and a pair of cones at the start.
/// </summary>
public static class FinishGate
{
    private static readonly Color[] pennants = [Color.Hex("#E8443A"), Color.Hex("#F5C032"), Color.Hex("#2F8FE0"), Color.Hex("#3DBB5C"), Color.Hex("#F2F2F2")];

    /// <summary>How high the banner's lower edge hangs over the road, m.</summary>
    private const float Height = 8f;

    /// <summary>Everything of the finish but the banner across the road (<see cref="Banner"/>), which the camera may pass through.</summary>
    public static Mesh Build(CenterLine line)
    {
        var b = new MeshBuilder();
        var (place, half) = Frame(line);
        var red = Color.Hex("#D8362E");
        var white = Color.Hex("#F4F4F0");
        const float height = Height;

        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Pillars striped red and white, on a dark footing.
            Shapes.Box(b, new Vector3(side * half, -1f, 0f), new Vector3(1.4f, 1.6f, 1.4f), Color.Hex("#3A3D44"), place);
            for (var k = 0; k < 6; k++)
            {
                Shapes.Box(b, new Vector3(side * half, 0.6f + (k * (height - 0.6f) / 6f), 0f), new Vector3(1f, (height - 0.6f) / 6f, 1f), k % 2 == 0 ? red : white, place);
            }

            // A feather banner outside each pillar.
            var x = side * (half + 3f);
            Shapes.Prism(b, new Vector3(x, 0f, 0f), 5, 0.08f, 0.06f, 6.5f, Color.Hex("#3A3D44"), place);
            Shapes.Box(b, new Vector3(x + (side * 0.6f), 2.2f, 0f), new Vector3(1.1f, 4.2f, 0.06f), side < 0f ? Color.Hex("#F5C032") : Color.Hex("#2F8FE0"), place);
        }

        // Pennant poles along the last 70 m, both sides.
        var n = 0;
        for (var s = line.FinishDistance - 70f; s < line.FinishDistance - 4f; s += 9f, n++)
        {
            var i = line.IndexOf(s);
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var at = line.Positions[i] + (line.FlatRight(i) * (side * ((line.Widths[i] * 0.5f) + RoadMesher.Shoulder + 1.5f)));
                var pole = Matrix4x4.CreateRotationY(line.Headings[i]) * Matrix4x4.CreateTranslation(at);
                Shapes.Prism(b, Vector3.Zero, 5, 0.07f, 0.05f, 4.5f, Color.Hex("#DADADA"), pole);
                var colour = pennants[(n + (side > 0f ? 2 : 0)) % pennants.Length];
                var top = Vector3.Transform(new Vector3(0f, 4.4f, 0f), pole);
                var low = Vector3.Transform(new Vector3(0f, 3.3f, 0f), pole);
                var tip = Vector3.Transform(new Vector3(-side * 1.4f, 3.85f, 0f), pole);
                b.Triangle(top, tip, low, colour);
                b.Triangle(top, low, tip, Shapes.Shade(colour, 0.85f));
            }
        }

        // Cones either side of the start line.
        var s0 = line.IndexOf(0f);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            for (var k = 0; k < 3; k++)
            {
                var at = line.Positions[s0 + (k * 3)] + (line.FlatRight(s0) * (side * ((line.Widths[s0] * 0.5f) + 0.7f)));
                Shapes.Prism(b, at, 8, 0.32f, 0.05f, 0.8f, Color.Hex("#F26A1B"), Matrix4x4.Identity);
                Shapes.Prism(b, at + new Vector3(0f, 0.35f, 0f), 8, 0.19f, 0.15f, 0.14f, white, Matrix4x4.Identity);
            }
        }

        return b.BuildOne();
    }

    /// <summary>The chequered banner across the top of the arch, on both faces, with yellow rims.</summary>
    public static Mesh Banner(CenterLine line)
    {
        var b = new MeshBuilder();
        var (place, half) = Frame(line);
        var span = (half * 2f) + 1f;
        const int squares = 14;
        for (var k = 0; k < squares; k++)
        {
            for (var row = 0; row < 2; row++)
            {
                var colour = (k + row) % 2 == 0 ? Color.Hex("#1C1C20") : Color.Hex("#F4F4F4");
                var x = -span / 2f + ((k + 0.5f) * span / squares);
                Shapes.Box(b, new Vector3(x, Height + (row * 0.75f), 0f), new Vector3(span / squares, 0.75f, 0.7f), colour, place);
            }
        }

        Shapes.Box(b, new Vector3(0f, Height - 0.25f, 0f), new Vector3(span + 0.2f, 0.25f, 0.8f), Color.Hex("#F5C032"), place);
        Shapes.Box(b, new Vector3(0f, Height + 1.5f, 0f), new Vector3(span + 0.2f, 0.25f, 0.8f), Color.Hex("#F5C032"), place);

        return b.BuildOne();
    }

    /// <summary>The arch's placement (on the finish line, across the road) and half its span between the pillars.</summary>
    private static (Matrix4x4 Place, float Half) Frame(CenterLine line)
    {
        var f = line.IndexOf(line.FinishDistance);
        var place = Matrix4x4.CreateRotationY(line.Headings[f]) * Matrix4x4.CreateTranslation(line.Positions[f]);
        return (place, (line.Widths[f] * 0.5f) + RoadMesher.Shoulder + 0.6f);
    }
}
