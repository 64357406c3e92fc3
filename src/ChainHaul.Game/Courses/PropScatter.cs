/*
 * Fills one list of prop placements for a course, working from authored detail to random filler.
 * Build walks the pieces first (fences, lamps, then the scenery each piece names), then the bends,
 * then a jittered grid over the whole terrain. Buildings record their spots in a shared list, and
 * later buildings, clumps and wild props test against it, so the order of these passes decides who
 * gives way. Random choices are hashed from the course seed plus a slot number rather than drawn
 * from a running generator, so a rejected prop does not shift the others. Build appends to the
 * list it returns, so call it once per instance.
 */
using System.Numerics;
using ChainHaul.Game.Models;

namespace ChainHaul.Game.Courses;

/// <summary>
/// Decides where the scenery's props stand: the theme's wild props scattered over the land,
/// thick near the road and thinning towards the fog; villages, farms, forests and rock fields
/// beside the pieces that ask for them; fences and lamp posts along pieces; chevron signs on the
/// outside of tight bends; the road itself, troughs and drops kept clear. Deterministic for a
/// course's seed.
/// </summary>
public sealed class PropScatter
{
    /// <summary>
    /// Side in metres of a wild-prop cell; each cell yields one prop at most.
    /// </summary>
    private const float Grid = 7f;
    /// <summary>
    /// Curvature is one over the radius, so bends tighter than 55 m get chevrons.
    /// </summary>
    private const float TightBend = 1f / 55f;

    private readonly CenterLine line;
    private readonly CourseTerrain terrain;
    private readonly CourseFile course;
    private readonly Theme theme;
    private readonly SampleGrid samples;
    private readonly List<PropPlacement> props = [];
    /// <summary>
    /// Ground positions of buildings only; fences, lamps, signs and wild props are not entered
    /// here.
    /// </summary>
    private readonly List<Vector3> solid = [];

    public PropScatter(CenterLine line, CourseTerrain terrain, CourseFile course, Theme theme)
    {
        this.line = line;
        this.terrain = terrain;
        this.course = course;
        this.theme = theme;
        // With 24 m cells, a 50 m query scans three cells each way.
        samples = new SampleGrid(line, 24f);
    }

    public IReadOnlyList<PropPlacement> Props => props;

    public List<PropPlacement> Build()
    {
        foreach (var span in line.Pieces)
        {
            PieceScenery(span);
        }

        Bends();
        Wild();
        return props;
    }

    private void PieceScenery(PieceSpan span)
    {
        var p = span.Piece;
        // The step of 17 between pieces exceeds the largest offset added to the seed for building
        // and clump positions (9), so neighbouring pieces draw these from different seeds.
        var seed = (course.Seed * 131) + (span.Index * 17);
        if (p.Fence)
        {
            // Staying 2 m inside both ends, a 20 m piece gets panels at 2, 6, 10 and 14 m on each
            // side.
            for (var s = span.From + 2f; s < span.To - 2f; s += 4f)
            {
                foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    Along(PropKind.FencePanel, s, side * ((Half(s) + RoadMesher.Shoulder) + 2.2f), 0f, 1f);
                }
            }
        }

        if (p.Lamps)
        {
            var k = 0;
            for (var s = span.From + 5f; s < span.To; s += 28f, k++)
            {
                var side = k % 2 == 0 ? 1f : -1f;

                // The lamp's arm reaches over the road.
                Along(PropKind.LampPost, s, side * (Half(s) + RoadMesher.Shoulder + 0.8f), side > 0f ? -MathF.PI / 2f : MathF.PI / 2f, 1f);
            }
        }

        switch (p.Scenery)
        {
            case "village":
                Buildings(span, seed, spacing: 26f, near: 15f, far: 34f, theme.Buildings, chance: 0.85f);
                break;
            case "farm":
                // Farms take only the first two building kinds, so a theme must list at least two.
                Buildings(span, seed, spacing: 60f, near: 22f, far: 50f, [theme.Buildings[0], theme.Buildings[1]], chance: 0.7f);
                Clump(span, seed + 1, theme.Index == 0 ? PropKind.HayBale : theme.Wild[0].Kind, 14, 14f, 45f);
                break;
            case "forest":
                // Counts grow with the piece and are attempts, not results: 100 m of forest makes
                // 90 tries here, and TryWild may refuse some.
                Clump(span, seed + 2, theme.Wild[0].Kind, (int)(span.Length * 0.9f), 8f, 70f);
                Clump(span, seed + 3, theme.Wild[1].Kind, (int)(span.Length * 0.4f), 9f, 70f);
                break;
            case "rocks":
                Clump(span, seed + 4, PropKind.Boulder, (int)(span.Length * 0.12f), 12f, 60f);
                Clump(span, seed + 5, PropKind.Rock, (int)(span.Length * 0.35f), 7f, 50f);
                break;
        }
    }

    private float Half(float s) => line.Widths[line.IndexOf(s)] * 0.5f;

    /// <summary>A prop at distance <paramref name="s"/> and <paramref name="lateral"/> metres right of the centre, turned <paramref name="yaw"/> from the road's heading.</summary>
    private void Along(PropKind kind, float s, float lateral, float yaw, float scale)
    {
        var i = line.IndexOf(s);
        var flat = line.Positions[i] + (line.FlatRight(i) * lateral);
        // Fence panels are exempt, so a fence runs on unbroken across hollow ground where other
        // props are dropped.
        if (terrain.IsHollow(flat.X, flat.Z) && kind != PropKind.FencePanel)
        {
            return;
        }

        var y = terrain.HeightAt(flat.X, flat.Z);
        props.Add(new PropPlacement(kind, Place(new Vector3(flat.X, y - 0.05f, flat.Z), line.Headings[i] + yaw, scale)));
    }

    private void Buildings(PieceSpan span, int seed, float spacing, float near, float far, IReadOnlyList<PropKind> kinds, float chance)
    {
        var k = 0;
        for (var s = span.From + (spacing * 0.4f); s < span.To; s += spacing, k++)
        {
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                // Gives every slot and side its own number, for instance k = 3 on the right is 7,
                // so each draw stands alone.
                var n = (k * 2) + (side > 0f ? 1 : 0);
                if (Noise.Unit(seed, n) > chance)
                {
                    continue;
                }

                var i = line.IndexOf(s);
                var offset = Half(s) + near + ((far - near) * Noise.Unit(seed + 9, n));
                var flat = line.Positions[i] + (line.FlatRight(i) * (side * offset));
                // The road test covers the whole line, not just this piece, so a plot that lands
                // beside another stretch of the course is dropped too.
                if (!Clear(flat, 9f) || terrain.IsHollow(flat.X, flat.Z) || ClosestRoad(flat) < Half(s) + near - 2f)
                {
                    continue;
                }

                // The remainder keeps the index in range even for a draw of exactly 1.
                var kind = kinds[(int)(Noise.Unit(seed + 3, n) * kinds.Count) % kinds.Count];
                var y = terrain.HeightAt(flat.X, flat.Z);

                // Buildings turn their front door to the road.
                var yaw = line.Headings[i] + (side > 0f ? -MathF.PI / 2f : MathF.PI / 2f) + (0.15f * Noise.Signed(seed + 4, n));
                props.Add(new PropPlacement(kind, Place(new Vector3(flat.X, y - 0.3f, flat.Z), yaw, 1f)));
                solid.Add(flat);
            }
        }
    }

    private void Clump(PieceSpan span, int seed, PropKind kind, int count, float near, float far)
    {
        for (var n = 0; n < count; n++)
        {
            // Each attempt uses three consecutive draws: distance along the piece, side, then
            // offset.
            var s = span.From + (span.Length * Noise.Unit(seed, n * 3));
            var side = Noise.Unit(seed, (n * 3) + 1) < 0.5f ? -1f : 1f;
            var i = line.IndexOf(s);
            var offset = Half(s) + near + ((far - near) * Noise.Unit(seed, (n * 3) + 2));
            var flat = line.Positions[i] + (line.FlatRight(i) * (side * offset));
            TryWild(kind, flat, seed + n, Half(s) + near - 2f);
        }
    }

    private void Bends()
    {
        for (var i = 0; i < line.Count; i += 14)
        {
            var k = line.Curvatures[i];
            // A 40 m radius (0.025) passes the limit of about 0.018, an 80 m one (0.0125) does
            // not.
            if (MathF.Abs(k) < TightBend || (line.Flags[i] & SampleFlags.Bridge) != 0)
            {
                continue;
            }

            // Chevrons stand on the outside of the bend and face the oncoming driver.
            var outside = k > 0f ? -1f : 1f;
            var s = CenterLine.DistanceOf(i);
            Along(PropKind.ChevronSign, s, outside * (Half(s) + RoadMesher.Shoulder + 1.2f), MathF.PI + (outside * 0.5f), 1f);
        }
    }

    private void Wild()
    {
        var seed = course.Seed * 977;
        var total = 0f;
        foreach (var (_, w) in theme.Wild)
        {
            total += w;
        }

        var x0 = terrain.Origin.X;
        var z0 = terrain.Origin.Y;
        var nx = (int)(terrain.CellsX * CourseTerrain.Cell / Grid);
        var nz = (int)(terrain.CellsZ * CourseTerrain.Cell / Grid);
        // Cell area in hectares, 0.0049, to match a density given per hectare.
        var cellArea = Grid * Grid / 10000f;
        for (var gz = 0; gz < nz; gz++)
        {
            for (var gx = 0; gx < nx; gx++)
            {
                var n = (gz * nx) + gx;
                // The jitter stays within the cell, which breaks up the grid without leaving gaps
                // or piles.
                var x = x0 + ((gx + Noise.Unit(seed + 1, n)) * Grid);
                var z = z0 + ((gz + Noise.Unit(seed + 2, n)) * Grid);
                var d = terrain.DistanceToRoad(x, z);
                if (d > theme.FogEnd + 20f)
                {
                    continue;
                }

                // Density times cell area is the cell's chance: 60 per hectare gives 0.29 within
                // 90 m and 0.13 at 150 m. Above about 204 per hectare the chance passes 1 and
                // cells simply fill.
                var density = theme.PropDensity * course.Density * (d < 90f ? 1f : d < 200f ? 0.45f : 0.22f);
                if (Noise.Unit(seed + 3, n) > density * cellArea)
                {
                    continue;
                }

                // Weighted pick: with weights 3 and 1, a draw of 0.8 starts at 3.2, falls to 0.2,
                // then below zero on the second kind. If rounding leaves a remainder, the last
                // kind stands.
                var pick = Noise.Unit(seed + 4, n) * total;
                var kind = theme.Wild[0].Kind;
                foreach (var (k, w) in theme.Wild)
                {
                    kind = k;
                    pick -= w;
                    if (pick <= 0f)
                    {
                        break;
                    }
                }

                TryWild(kind, new Vector3(x, 0f, z), seed + n, 0f);
            }
        }
    }

    private void TryWild(PropKind kind, Vector3 flat, int seed, float minRoad)
    {
        var road = ClosestRoad(flat);
        var big = kind is PropKind.Mesa or PropKind.Boulder;
        // The stricter distance wins, so a boulder requested at 14 m still keeps 40 m from the
        // road.
        var keep = MathF.Max(minRoad, big ? 40f : 9f);
        if (road < keep || terrain.IsHollow(flat.X, flat.Z) || !Clear(flat, big ? 14f : 3f))
        {
            return;
        }

        var y = terrain.HeightAt(flat.X, flat.Z);
        var scale = 0.8f + (0.5f * Noise.Unit(seed, 7));
        var yaw = MathF.Tau * Noise.Unit(seed, 8);
        props.Add(new PropPlacement(kind, Place(new Vector3(flat.X, y - 0.15f, flat.Z), yaw, scale)));
    }

    /// <summary>Horizontal distance from the road's edge within 50 m of the road, from its centre line further out.</summary>
    private float ClosestRoad(Vector3 flat)
    {
        var best = terrain.DistanceToRoad(flat.X, flat.Z);
        if (best > 50f)
        {
            return best;
        }

        foreach (var i in samples.Near(flat, 50f))
        {
            var q = line.Positions[i];
            // Measured from the edge, so it goes negative on the road itself and fails any
            // clearance.
            var d = new Vector2(flat.X - q.X, flat.Z - q.Z).Length() - (line.Widths[i] * 0.5f);
            best = MathF.Min(best, d);
        }

        return best;
    }

    private bool Clear(Vector3 flat, float radius)
    {
        foreach (var s in solid)
        {
            // Compares against twice the radius, as if both props had that size: 9 keeps buildings
            // 18 m apart.
            if (new Vector2(flat.X - s.X, flat.Z - s.Z).LengthSquared() < radius * radius * 4f)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Scale and turn must precede the translation, or they would move the prop away from its spot.
    /// </summary>
    private static Matrix4x4 Place(Vector3 at, float yaw, float scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(at);
}
