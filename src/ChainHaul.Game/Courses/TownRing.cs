using System.Numerics;

namespace ChainHaul.Game.Courses;

/// <summary>
/// The centre line of a town block's one-way ring road: a rectangle with rounded corners 9 m in
/// from the block's edges, driven along the near straight in the course's direction, then round
/// the far end, back along the far straight and round the near end. Distances run from the start
/// of the near straight; positions are in the level's coordinates.
/// </summary>
public sealed class TownRing
{
    private const float Inset = 9f;

    private readonly TownBlock block;
    private readonly float a;
    private readonly float b;
    private readonly float r;
    private readonly float[] ends;

    public TownRing(TownBlock block)
    {
        this.block = block;
        a = block.HalfLength - Inset;
        b = block.HalfDepth - Inset;
        r = MathF.Min(20f, MathF.Min(a, b) - 3f);
        var straight = 2f * (a - r);
        var side = 2f * (b - r);
        var arc = MathF.PI * r * 0.5f;
        ends = [straight, straight + arc, straight + arc + side, straight + (2f * arc) + side, (2f * straight) + (2f * arc) + side, (2f * straight) + (3f * arc) + side, (2f * straight) + (3f * arc) + (2f * side), (2f * straight) + (4f * arc) + (2f * side)];
    }

    public float Length => ends[^1];

    /// <summary>Where the near straight starts (0) and the far straight starts, metres round the ring.</summary>
    public float NearStraightFrom => 0f;

    public float FarStraightFrom => ends[3];

    public float StraightLength => ends[0];

    /// <summary>The middle of the ring.</summary>
    public Vector3 Middle => block.Center;

    /// <summary>The point <paramref name="distance"/> metres round the ring and the heading of travel there (radians, 0 along +z).</summary>
    public (Vector3 At, float Heading) Sample(float distance)
    {
        var d = ((distance % Length) + Length) % Length;
        Vector2 p;
        Vector2 dir;
        if (d < ends[0])
        {
            (p, dir) = (new Vector2(-a + r + d, -b), Vector2.UnitX);
        }
        else if (d < ends[1])
        {
            (p, dir) = Arc(new Vector2(a - r, -b + r), -MathF.PI / 2f, (d - ends[0]) / r);
        }
        else if (d < ends[2])
        {
            (p, dir) = (new Vector2(a, -b + r + (d - ends[1])), Vector2.UnitY);
        }
        else if (d < ends[3])
        {
            (p, dir) = Arc(new Vector2(a - r, b - r), 0f, (d - ends[2]) / r);
        }
        else if (d < ends[4])
        {
            (p, dir) = (new Vector2(a - r - (d - ends[3]), b), -Vector2.UnitX);
        }
        else if (d < ends[5])
        {
            (p, dir) = Arc(new Vector2(-a + r, b - r), MathF.PI / 2f, (d - ends[4]) / r);
        }
        else if (d < ends[6])
        {
            (p, dir) = (new Vector2(-a, b - r - (d - ends[5])), -Vector2.UnitY);
        }
        else
        {
            (p, dir) = Arc(new Vector2(-a + r, -b + r), MathF.PI, (d - ends[6]) / r);
        }

        var world = (block.Axis * dir.X) + (block.Across * dir.Y);
        return (block.At(p.X, p.Y), MathF.Atan2(world.X, world.Z));
    }

    /// <summary>Spot <paramref name="k"/> of <paramref name="n"/> spread along the two straights, clear of their ends.</summary>
    public float StraightSpot(int k, int n)
    {
        var usable = StraightLength - 8f;
        var t = (k + 0.5f) / n * 2f * usable;
        return t < usable ? 4f + t : FarStraightFrom + 4f + (t - usable);
    }

    /// <summary>A quarter turn round <paramref name="centre"/> from <paramref name="start"/> radians, <paramref name="turned"/> radians in.</summary>
    private (Vector2 At, Vector2 Direction) Arc(Vector2 centre, float start, float turned)
    {
        var angle = start + turned;
        var at = centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r);
        return (at, new Vector2(-MathF.Sin(angle), MathF.Cos(angle)));
    }
}
