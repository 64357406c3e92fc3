using System.Numerics;
using ChainHaul.Engine.Rendering;
using ChainHaul.Game.Models;

namespace ChainHaul.Game.Courses;

/// <summary>
/// The road as meshes along the centre line: asphalt with edge and centre lines, kerbs in the
/// bends, gravel shoulders with a skirt down into the land, plank bridge decks on piers, ramps,
/// and the start and finish lines. Drawable meshes come in chunks of about
/// <see cref="ChunkLength"/> metres; the collision surfaces (shoulder to shoulder, bridge decks,
/// ramps) are kept apart from them so the colliders carry no skirts or markings.
/// </summary>
public sealed class RoadMesher
{
    public const float ChunkLength = 160f;
    public const float Shoulder = 1.4f;
    private const int Stride = 2;
    private const int LongStride = 4;
    private const float KerbCurvature = 1f / 85f;
    private const float DeckThickness = 0.9f;

    private readonly CenterLine line;
    private readonly Theme theme;
    private readonly CourseTerrain terrain;

    public RoadMesher(CenterLine line, Theme theme, CourseTerrain terrain)
    {
        this.line = line;
        this.theme = theme;
        this.terrain = terrain;
    }

    public List<Mesh> Visual { get; } = [];

    public List<Mesh> Colliders { get; } = [];

    public void Build()
    {
        var chunkSamples = (int)(ChunkLength / CenterLine.Step);
        for (var from = 0; from < line.Count - 1; from += chunkSamples)
        {
            var to = Math.Min(line.Count - 1, from + chunkSamples);
            var visual = new MeshBuilder();
            var collider = new MeshBuilder();
            var ribbon = new Ribbon();
            for (var i = from; i < to;)
            {
                var j = NextSection(i, to);
                if (IsBridge(i) && IsBridge(j))
                {
                    Deck(visual, collider, i, j);
                    ribbon.Break();
                }
                else
                {
                    Pavement(visual, collider, i, j, ribbon);
                }

                i = j;
            }

            Visual.AddRange(visual.Build());
            Colliders.AddRange(collider.Build());
        }

        var extras = new MeshBuilder();
        var extraColliders = new MeshBuilder();
        Piers(extras);
        foreach (var span in line.Pieces)
        {
            if (span.Piece.Ramp.HasValue)
            {
                Ramp(extras, extraColliders, span);
            }
        }

        StartLine(extras);
        FinishLine(extras);
        Visual.AddRange(extras.Build());
        Colliders.AddRange(extraColliders.Build());
    }

    private bool IsBridge(int i) => (line.Flags[i] & SampleFlags.Bridge) != 0;

    private float Shade(int i) => 1f + (0.035f * Noise.Signed(977, i / 8));

    /// <summary>
    /// The next cross-section after <paramref name="i"/>: every 2 m where the road bends, climbs
    /// into a new grade or runs on a bridge, 4 m on plain straight road, and always at a bridge's ends.
    /// </summary>
    private int NextSection(int i, int limit)
    {
        var plain = MathF.Abs(line.Curvatures[i]) < 1f / 200f && MathF.Abs(line.Grades[Math.Min(i + LongStride, line.Count - 1)] - line.Grades[i]) < 0.004f && !IsBridge(i);
        var j = Math.Min(limit, i + (plain ? LongStride : Stride));
        for (var k = i + 1; k < j; k++)
        {
            if (IsBridge(k) != IsBridge(i))
            {
                return k;
            }
        }

        return j;
    }

    /// <summary>The cross-section's corners from the left skirt's foot to the right skirt's foot.</summary>
    private void Section(int i, Span<Vector3> into)
    {
        var half = line.Widths[i] * 0.5f;
        var down = new Vector3(0f, -3f, 0f);
        var outward = line.FlatRight(i) * 1.5f;
        ReadOnlySpan<float> across = [-half - Shoulder, -half, -half + 0.3f, -half + 0.55f, -0.11f, 0.11f, half - 0.55f, half - 0.3f, half, half + Shoulder];
        for (var k = 0; k < across.Length; k++)
        {
            into[k + 1] = line.Surface(i, across[k]);
        }

        into[0] = into[1] - outward + down;
        into[^1] = into[^2] + outward + down;
    }

    private void Pavement(MeshBuilder b, MeshBuilder collider, int i, int j, Ribbon ribbon)
    {
        Span<Vector3> at = stackalloc Vector3[Ribbon.Columns];
        Span<Vector3> next = stackalloc Vector3[Ribbon.Columns];
        Section(i, at);
        Section(j, next);
        var asphalt = Shapes.Shade(theme.Asphalt, Shade(i));
        var bend = MathF.Abs(line.Curvatures[i]) > KerbCurvature;
        var kerb = ((i / Stride) % 2 == 0) ? theme.KerbA : theme.KerbB;
        var dash = ((int)MathF.Floor(CenterLine.DistanceOf(i) / 4f) % 2) == 0 && line.Widths[i] >= 6.5f;
        var skirt = Shapes.Shade(theme.Verge, 0.8f);
        var shoulder = bend ? kerb : theme.Verge;
        Span<Color> colour = [skirt, shoulder, asphalt, theme.Marking, asphalt, dash ? theme.CentreLine : asphalt, asphalt, theme.Marking, asphalt, shoulder, skirt];

        // A strip whose colour goes on shares its corners with the segment before.
        if (b.Reserve((Ribbon.Columns - 1) * 4))
        {
            ribbon.Break();
        }

        for (var k = 0; k < colour.Length; k++)
        {
            int a, d;
            if (ribbon.Continues(i, k, colour[k]))
            {
                (a, d) = ribbon.Ends(k);
            }
            else
            {
                a = b.Vertex(at[k], colour[k]);
                d = b.Vertex(at[k + 1], colour[k]);
            }

            var c1 = b.Vertex(next[k], colour[k]);
            var c2 = b.Vertex(next[k + 1], colour[k]);
            b.Quad(a, c1, c2, d);
            ribbon.Set(k, c1, c2, colour[k]);
        }

        ribbon.At = j;
        collider.Quad(at[1], next[1], next[^2], at[^2]);
    }

    /// <summary>The last cross-section of the road being laid, so the next segment can go on from it.</summary>
    private sealed class Ribbon
    {
        public const int Columns = 12;

        private readonly int[] left = new int[Columns - 1];
        private readonly int[] right = new int[Columns - 1];
        private readonly Color[] colours = new Color[Columns - 1];

        public int At { get; set; } = -1;

        public void Break() => At = -1;

        public bool Continues(int i, int strip, Color colour) => At == i && colours[strip] == colour;

        public (int Left, int Right) Ends(int strip) => (left[strip], right[strip]);

        public void Set(int strip, int l, int r, Color colour)
        {
            left[strip] = l;
            right[strip] = r;
            colours[strip] = colour;
        }
    }

    private void Deck(MeshBuilder b, MeshBuilder collider, int i, int j)
    {
        var halfI = line.Widths[i] * 0.5f;
        var halfJ = line.Widths[j] * 0.5f;
        var plank = (i / Stride) % 2 == 0 ? theme.Wood : Shapes.Shade(theme.Wood, 1.15f);
        var li = line.Surface(i, -halfI);
        var lj = line.Surface(j, -halfJ);
        var ri = line.Surface(i, halfI);
        var rj = line.Surface(j, halfJ);
        b.Quad(li, lj, rj, ri, plank);
        var down = line.Up(i) * -DeckThickness;
        var beam = Shapes.Shade(theme.Wood, 0.7f);
        b.Quad(li + down, lj + down, lj, li, beam);
        b.Quad(ri, rj, rj + down, ri + down, beam);
        b.Quad(li + down, ri + down, rj + down, lj + down, Shapes.Shade(beam, 0.8f));

        // Low kerb beams along both edges: they mark the edge but stop nobody.
        var up = line.Up(i) * 0.22f;
        var inI = line.Right(i) * 0.25f;
        var inJ = line.Right(j) * 0.25f;
        var kerb = Shapes.Shade(theme.Wood, 0.85f);
        b.Quad(li + up, lj + up, lj + inJ + up, li + inI + up, kerb);
        b.Quad(li + inI, li + inI + up, lj + inJ + up, lj + inJ, kerb);
        b.Quad(ri - inI + up, rj - inJ + up, rj + up, ri + up, kerb);
        b.Quad(ri - inI, rj - inJ, rj - inJ + up, ri - inI + up, kerb);

        collider.Quad(li, lj, rj, ri);
    }

    private void Piers(MeshBuilder b)
    {
        foreach (var channel in terrain.Channels)
        {
            for (var i = channel.FirstSample; i <= channel.LastSample; i += 10)
            {
                var top = line.Positions[i].Y - DeckThickness;
                foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    var p = line.Surface(i, side * ((line.Widths[i] * 0.5f) - 0.5f));
                    var ground = terrain.HeightAt(p.X, p.Z) - 1f;
                    var height = top - ground;
                    if (height > 0.5f)
                    {
                        Shapes.Box(b, new Vector3(p.X, ground, p.Z), new Vector3(0.7f, height, 0.7f), theme.Stone, Matrix4x4.Identity);
                    }
                }
            }

            // Abutments: stone blocks where the deck meets the road at each end.
            foreach (var end in (ReadOnlySpan<int>)[channel.FirstSample, channel.LastSample])
            {
                var p = line.Positions[end];
                var width = line.Widths[end] + (2f * Shoulder);
                var ground = MathF.Min(terrain.HeightAt(p.X, p.Z), p.Y) - 8f;
                var place = Matrix4x4.CreateRotationY(line.Headings[end]) * Matrix4x4.CreateTranslation(p.X, 0f, p.Z);
                Shapes.Box(b, new Vector3(0f, ground, 0f), new Vector3(width, p.Y - DeckThickness - ground, 3f), Shapes.Shade(theme.Stone, 0.9f), place);
            }
        }
    }

    /// <summary>A kicker rising to the lip, the flat top, then a landing slope easing back down to the road.</summary>
    private void Ramp(MeshBuilder b, MeshBuilder collider, PieceSpan span) =>
        Wedge(b, collider, span.From, span.To, s => CourseBuilder.RampLift(span, s));

    private void Wedge(MeshBuilder b, MeshBuilder collider, float from, float to, Func<float, float> lift)
    {
        // The top spans the whole road, and its sides slope down to beyond the shoulders, so a
        // wheel that runs off the side rolls down instead of hanging the truck on an edge.
        const float step = 1f;
        var side = Color.Hex("#4A4D55");
        var count = (int)MathF.Ceiling((to - from) / step);
        for (var k = 0; k < count; k++)
        {
            var s0 = from + (k * step);
            var s1 = MathF.Min(to, s0 + step);
            var i0 = line.IndexOf(s0);
            var i1 = line.IndexOf(s1);
            var h0 = lift(s0);
            var h1 = lift(s1);
            var half0 = line.Widths[i0] * 0.5f;
            var half1 = line.Widths[i1] * 0.5f;
            var foot0 = half0 + (1.4f * h0) + 0.3f;
            var foot1 = half1 + (1.4f * h1) + 0.3f;
            var up0 = line.Up(i0) * (h0 + 0.03f);
            var up1 = line.Up(i1) * (h1 + 0.03f);
            var sink0 = line.Up(i0) * -0.5f;
            var sink1 = line.Up(i1) * -0.5f;
            var l0 = line.Surface(i0, -half0) + up0;
            var r0 = line.Surface(i0, half0) + up0;
            var l1 = line.Surface(i1, -half1) + up1;
            var r1 = line.Surface(i1, half1) + up1;
            var lf0 = line.Surface(i0, -foot0) + sink0;
            var rf0 = line.Surface(i0, foot0) + sink0;
            var lf1 = line.Surface(i1, -foot1) + sink1;
            var rf1 = line.Surface(i1, foot1) + sink1;
            var top = k % 2 == 0 ? Color.Hex("#F2C230") : Color.Hex("#2B2C31");
            b.Quad(l0, l1, r1, r0, top);
            b.Quad(lf0, lf1, l1, l0, side);
            b.Quad(r0, r1, rf1, rf0, side);
            collider.Quad(l0, l1, r1, r0);
            collider.Quad(lf0, lf1, l1, l0);
            collider.Quad(r0, r1, rf1, rf0);
        }
    }

    private void StartLine(MeshBuilder b) => Band(b, 0f, 0.8f, (_, _) => theme.Marking);

    private void FinishLine(MeshBuilder b) =>
        Band(b, line.FinishDistance - 1f, 2f, (row, column) => (row + column) % 2 == 0 ? Color.Hex("#F4F4F4") : Color.Hex("#1C1C20"));

    /// <summary>A painted band across the road from <paramref name="s"/>, in 1 m squares coloured by (row, column).</summary>
    private void Band(MeshBuilder b, float s, float length, Func<int, int, Color> paint)
    {
        var rows = Math.Max(1, (int)MathF.Round(length));
        for (var r = 0; r < rows; r++)
        {
            var i0 = line.IndexOf(s + (r * length / rows));
            var i1 = line.IndexOf(s + ((r + 1) * length / rows));
            if (i1 == i0)
            {
                i1 = Math.Min(line.Count - 1, i0 + 1);
            }

            var half = line.Widths[i0] * 0.5f;
            var columns = (int)MathF.Round(line.Widths[i0]);
            for (var c = 0; c < columns; c++)
            {
                var a = -half + (c * line.Widths[i0] / columns);
                var z = -half + ((c + 1) * line.Widths[i0] / columns);
                var lift0 = line.Up(i0) * 0.02f;
                var lift1 = line.Up(i1) * 0.02f;
                b.Quad(line.Surface(i0, a) + lift0, line.Surface(i1, a) + lift1, line.Surface(i1, z) + lift1, line.Surface(i0, z) + lift0, paint(r, c));
            }
        }
    }
}
