using System.Numerics;
using ChainHaul.Engine.Rendering;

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
            for (var i = from; i < to; i += Stride)
            {
                var j = Math.Min(i + Stride, line.Count - 1);
                if (IsBridge(i) && IsBridge(j))
                {
                    Deck(visual, collider, i, j);
                }
                else
                {
                    Pavement(visual, collider, i, j);
                }
            }

            Visual.AddRange(visual.Build());
            Colliders.AddRange(collider.Build());
        }

        var extras = new MeshBuilder();
        var extraColliders = new MeshBuilder();
        Piers(extras);
        foreach (var span in line.Pieces)
        {
            if (span.Piece.Ramp is { } length)
            {
                Ramp(extras, extraColliders, span, length);
            }
        }

        StartLine(extras);
        FinishLine(extras);
        Visual.AddRange(extras.Build());
        Colliders.AddRange(extraColliders.Build());
    }

    private bool IsBridge(int i) => (line.Flags[i] & SampleFlags.Bridge) != 0;

    private float Shade(int i) => 1f + (0.035f * Noise.Signed(977, i / 6));

    private void Pavement(MeshBuilder b, MeshBuilder collider, int i, int j)
    {
        var halfI = line.Widths[i] * 0.5f;
        var halfJ = line.Widths[j] * 0.5f;
        var asphalt = Shapes.Shade(theme.Asphalt, Shade(i));
        var bend = MathF.Abs(line.Curvatures[i]) > KerbCurvature;
        var kerb = ((i / Stride) % 2 == 0) ? theme.KerbA : theme.KerbB;
        var dash = (i / (Stride * 2)) % 2 == 0 && line.Widths[i] >= 6.5f;

        // Strip edges as (lateral at i, lateral at j) from left to right, with the colour between them.
        Span<(float, float)> at =
        [
            (-halfI - Shoulder, -halfJ - Shoulder),
            (-halfI, -halfJ),
            (-halfI + 0.3f, -halfJ + 0.3f),
            (-halfI + 0.55f, -halfJ + 0.55f),
            (-0.11f, -0.11f),
            (0.11f, 0.11f),
            (halfI - 0.55f, halfJ - 0.55f),
            (halfI - 0.3f, halfJ - 0.3f),
            (halfI, halfJ),
            (halfI + Shoulder, halfJ + Shoulder),
        ];
        Span<Color> colour =
        [
            bend ? kerb : theme.Verge,
            asphalt,
            theme.Marking,
            asphalt,
            dash ? theme.CentreLine : asphalt,
            asphalt,
            theme.Marking,
            asphalt,
            bend ? kerb : theme.Verge,
        ];
        for (var k = 0; k < colour.Length; k++)
        {
            b.Quad(line.Surface(i, at[k].Item1), line.Surface(j, at[k].Item2), line.Surface(j, at[k + 1].Item2), line.Surface(i, at[k + 1].Item1), colour[k]);
        }

        // Skirts hide the seam between the shoulder and the land below it.
        var skirt = Shapes.Shade(theme.Verge, 0.8f);
        var li = line.Surface(i, at[0].Item1);
        var lj = line.Surface(j, at[0].Item2);
        var ri = line.Surface(i, at[^1].Item1);
        var rj = line.Surface(j, at[^1].Item2);
        var down = new Vector3(0f, -3f, 0f);
        var outI = line.FlatRight(i) * 1.5f;
        var outJ = line.FlatRight(j) * 1.5f;
        b.Quad(li - outI + down, lj - outJ + down, lj, li, skirt);
        b.Quad(ri, rj, rj + outJ + down, ri + outI + down, skirt);

        collider.Quad(li, lj, rj, ri);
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

    /// <summary>A kicker rising to the lip, then (after the gap) a landing slope easing back down to the road.</summary>
    private void Ramp(MeshBuilder b, MeshBuilder collider, PieceSpan span, float length)
    {
        var height = span.Piece.Height;
        var lip = span.From + length;
        var landFrom = lip + span.Piece.Gap;
        var landTo = landFrom + (length * 1.6f);
        Wedge(b, collider, span.From, lip, s => height * MathF.Pow((s - span.From) / length, 1.5f), frontWall: span.Piece.Gap > 0f, backWall: false);
        Wedge(b, collider, landFrom, landTo, s =>
        {
            var v = (s - landFrom) / (landTo - landFrom);
            return height * (1f - (v * v * (3f - (2f * v))));
        }, frontWall: false, backWall: span.Piece.Gap > 0f);
    }

    private void Wedge(MeshBuilder b, MeshBuilder collider, float from, float to, Func<float, float> lift, bool frontWall, bool backWall)
    {
        const float step = 1f;
        var side = Color.Hex("#4A4D55");
        var count = (int)MathF.Ceiling((to - from) / step);
        for (var k = 0; k < count; k++)
        {
            var s0 = from + (k * step);
            var s1 = MathF.Min(to, s0 + step);
            var i0 = line.IndexOf(s0);
            var i1 = line.IndexOf(s1);
            var half0 = (line.Widths[i0] * 0.5f) - 1f;
            var half1 = (line.Widths[i1] * 0.5f) - 1f;
            var up0 = line.Up(i0) * (lift(s0) + 0.03f);
            var up1 = line.Up(i1) * (lift(s1) + 0.03f);
            var l0 = line.Surface(i0, -half0);
            var r0 = line.Surface(i0, half0);
            var l1 = line.Surface(i1, -half1);
            var r1 = line.Surface(i1, half1);
            var top = k % 2 == 0 ? Color.Hex("#F2C230") : Color.Hex("#2B2C31");
            b.Quad(l0 + up0, l1 + up1, r1 + up1, r0 + up0, top);
            b.Quad(l0, l1, l1 + up1, l0 + up0, side);
            b.Quad(r0 + up0, r1 + up1, r1, r0, side);
            collider.Quad(l0 + up0, l1 + up1, r1 + up1, r0 + up0);
            if (k == count - 1 && frontWall)
            {
                b.Quad(l1, r1, r1 + up1, l1 + up1, side);
                collider.Quad(l1, r1, r1 + up1, l1 + up1);
            }

            if (k == 0 && backWall)
            {
                b.Quad(r0, l0, l0 + up0, r0 + up0, side);
                collider.Quad(r0, l0, l0 + up0, r0 + up0);
            }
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
