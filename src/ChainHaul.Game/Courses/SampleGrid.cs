using System.Numerics;

namespace ChainHaul.Game.Courses;

/// <summary>A flat bucket grid over the centre line's samples, for "which samples are near this point".</summary>
public sealed class SampleGrid
{
    private readonly Dictionary<(int, int), List<int>> cells = [];
    private readonly float cell;

    public SampleGrid(CenterLine line, float cellSize)
    {
        cell = cellSize;
        for (var i = 0; i < line.Count; i++)
        {
            var key = Key(line.Positions[i]);
            if (!cells.TryGetValue(key, out var list))
            {
                list = [];
                cells[key] = list;
            }

            list.Add(i);
        }
    }

    /// <summary>Every sample in the cells within <paramref name="radius"/> of <paramref name="p"/> (a superset of those within the radius).</summary>
    public IEnumerable<int> Near(Vector3 p, float radius)
    {
        var r = (int)MathF.Ceiling(radius / cell);
        var (cx, cz) = Key(p);
        for (var x = cx - r; x <= cx + r; x++)
        {
            for (var z = cz - r; z <= cz + r; z++)
            {
                if (cells.TryGetValue((x, z), out var list))
                {
                    foreach (var i in list)
                    {
                        yield return i;
                    }
                }
            }
        }
    }

    private (int, int) Key(Vector3 p) => ((int)MathF.Floor(p.X / cell), (int)MathF.Floor(p.Z / cell));
}
