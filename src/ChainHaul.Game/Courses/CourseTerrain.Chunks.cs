using System.Numerics;
using ChainHaul.Engine.Rendering;
using ChainHaul.Game.Models;

namespace ChainHaul.Game.Courses;

// The land as drawable chunks with far stand-ins, and as collision meshes near the road.
public sealed partial class CourseTerrain
{
    /// <summary>
    /// The land as drawable chunks, each <see cref="ChunkCells"/> cells square, with a stand-in of
    /// a quarter the triangles for seeing it from afar (skirted at its edges, so the seams where a
    /// coarse chunk meets a fine one show land, not sky).
    /// </summary>
    public List<(Mesh Near, Mesh Far)> BuildChunks()
    {
        var result = new List<(Mesh, Mesh)>();
        for (var cz = 0; cz < ChunksZ; cz++)
        {
            for (var cx = 0; cx < ChunksX; cx++)
            {
                var x0 = cx * ChunkCells;
                var z0 = cz * ChunkCells;
                var x1 = Math.Min(CellsX, (cx + 1) * ChunkCells);
                var z1 = Math.Min(CellsZ, (cz + 1) * ChunkCells);
                var near = new MeshBuilder();
                BuildCells(near, x0, z0, x1, z1, nearRoadOnly: false);
                var far = new MeshBuilder();
                BuildCoarse(far, x0, z0, x1, z1);
                result.Add((near.BuildOne(), far.BuildOne()));
            }
        }

        return result;
    }

    private void BuildCoarse(MeshBuilder b, int x0, int z0, int x1, int z1)
    {
        const int step = 2;
        var xs = new List<int>();
        for (var x = x0; x < x1; x += step)
        {
            xs.Add(x);
        }

        xs.Add(x1);
        var zs = new List<int>();
        for (var z = z0; z < z1; z += step)
        {
            zs.Add(z);
        }

        zs.Add(z1);
        var first = b.VertexCount;
        foreach (var z in zs)
        {
            foreach (var x in xs)
            {
                b.Vertex(VertexAt(x, z), colors[Index(x, z)]);
            }
        }

        int V(int i, int k) => first + (k * xs.Count) + i;
        for (var k = 0; k < zs.Count - 1; k++)
        {
            for (var i = 0; i < xs.Count - 1; i++)
            {
                var a = V(i, k);
                var c = V(i + 1, k + 1);
                b.Triangle(a, V(i, k + 1), c);
                b.Triangle(a, c, V(i + 1, k));
            }
        }

        // Skirts hang 4 m down from the chunk's rim.
        var drop = new Vector3(0f, -4f, 0f);
        void Skirt(int ax, int az, int bx, int bz)
        {
            var pa = VertexAt(ax, az);
            var pb = VertexAt(bx, bz);
            var ca = colors[Index(ax, az)];
            b.Quad(pa, pb, pb + drop, pa + drop, ca);
        }

        for (var i = 0; i < xs.Count - 1; i++)
        {
            Skirt(xs[i], z0, xs[i + 1], z0);
            Skirt(xs[i + 1], z1, xs[i], z1);
        }

        for (var k = 0; k < zs.Count - 1; k++)
        {
            Skirt(x0, zs[k + 1], x0, zs[k]);
            Skirt(x1, zs[k], x1, zs[k + 1]);
        }
    }

    /// <summary>The land within reach of the road as collision meshes (the far land is only scenery).</summary>
    public List<Mesh> BuildColliders(float reach)
    {
        var result = new List<Mesh>();
        for (var cz = 0; cz < ChunksZ; cz++)
        {
            for (var cx = 0; cx < ChunksX; cx++)
            {
                var b = new MeshBuilder();
                BuildCells(b, cx * ChunkCells, cz * ChunkCells, Math.Min(CellsX, (cx + 1) * ChunkCells), Math.Min(CellsZ, (cz + 1) * ChunkCells), nearRoadOnly: true, reach);
                if (!b.IsEmpty)
                {
                    result.AddRange(b.Build());
                }
            }
        }

        return result;
    }

    private void BuildCells(MeshBuilder b, int x0, int z0, int x1, int z1, bool nearRoadOnly, float reach = 0f)
    {
        var w = x1 - x0 + 1;
        b.Reserve(w * (z1 - z0 + 1));
        var map = new int[w * (z1 - z0 + 1)];
        Array.Fill(map, -1);
        int V(int x, int z)
        {
            var m = ((z - z0) * w) + (x - x0);
            if (map[m] < 0)
            {
                map[m] = b.Vertex(VertexAt(x, z), colors[Index(x, z)]);
            }

            return map[m];
        }

        for (var z = z0; z < z1; z++)
        {
            for (var x = x0; x < x1; x++)
            {
                if (nearRoadOnly && MathF.Min(roadDistance[Index(x, z)], roadDistance[Index(x + 1, z + 1)]) > reach)
                {
                    continue;
                }

                // Split along (x, z)–(x+1, z+1); both triangles face up.
                var a = V(x, z);
                var c = V(x + 1, z + 1);
                b.Triangle(a, V(x, z + 1), c);
                b.Triangle(a, c, V(x + 1, z));
            }
        }
    }
}
