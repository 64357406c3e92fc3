/*
 * Checks how FacetLayout rearranges an indexed mesh so that a triangle's last vertex can carry the
 * face normal for flat shading. The layout's Indices point at laid-out vertices, and Sources maps
 * those back to the given vertices, so the tests go through both to recover a corner. Grid
 * supplies the sample meshes, and Lay is checked for reuse of an existing layout.
 */
using System.Numerics;
using ChainHaul.Desktop.Drawing;

namespace ChainHaul.Desktop.Tests.DrawingTests;

public sealed class FacetLayoutTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(16)]
    public void Every_triangle_ends_on_a_vertex_of_its_own_carrying_its_face_normal(int cells)
    {
        var (vertices, indices) = Grid(cells);

        var layout = FacetLayout.Of(vertices, indices);

        // Collects the laid-out vertices already used as a triangle's end; Add returns false on a
        // repeat, where one normal would have to serve two faces.
        var ends = new HashSet<int>();
        for (var t = 0; t < indices.Length; t += 3)
        {
            var a = vertices[layout.Sources[layout.Indices[t]]];
            var b = vertices[layout.Sources[layout.Indices[t + 1]]];
            var c = vertices[layout.Sources[layout.Indices[t + 2]]];
            Assert.True(ends.Add(layout.Indices[t + 2]), "two triangles end on one vertex");
            // The expected normal follows from the laid-out winding, so a flipped triangle would
            // give the opposite vector and fail.
            var face = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            Assert.True(Vector3.Distance(face, layout.Normals[layout.Indices[t + 2]]) < 1e-4f);
        }
    }

    [Fact]
    public void A_triangle_keeps_its_corners_and_its_winding()
    {
        var (vertices, indices) = Grid(3);

        var layout = FacetLayout.Of(vertices, indices);

        for (var t = 0; t < indices.Length; t += 3)
        {
            int[] given = [indices[t], indices[t + 1], indices[t + 2]];
            int[] laid = [layout.Sources[layout.Indices[t]], layout.Sources[layout.Indices[t + 1]], layout.Sources[layout.Indices[t + 2]]];
            // The layout may rotate a triangle but not mirror it. With given 5, 9, 10 and laid 9,
            // 10, 5, turn is 1 and the next two corners are given[2] and given[0]. A foreign
            // corner gives turn -1, and the index below throws.
            var turn = Array.IndexOf(given, laid[0]);
            Assert.Equal(given[turn], laid[0]);
            Assert.Equal(given[(turn + 1) % 3], laid[1]);
            Assert.Equal(given[(turn + 2) % 3], laid[2]);
        }
    }

    [Fact]
    public void A_height_grid_needs_about_one_vertex_a_triangle_not_three()
    {
        var (vertices, indices) = Grid(16);

        var layout = FacetLayout.Of(vertices, indices);

        // 16 cells a side make 289 vertices and 512 triangles, so 512 to 801 laid-out vertices
        // pass, against 1536 if no corner were shared.
        Assert.InRange(layout.Sources.Length, indices.Length / 3, (indices.Length / 3) + vertices.Length);
    }

    [Fact]
    public void A_layout_laid_again_for_a_smaller_mesh_is_that_mesh_s_own_and_allocates_nothing()
    {
        var (big, bigIndices) = Grid(16);
        var (small, smallIndices) = Grid(3);
        var layout = FacetLayout.Of(big, bigIndices);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // The layout has already held the bigger mesh, so its storage can be reused; the fresh
        // layout for comparison is made only after the measurement.
        layout.Lay(small, smallIndices);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var fresh = FacetLayout.Of(small, smallIndices);
        Assert.Equal(0, allocated);
        Assert.Equal(fresh.Sources.ToArray(), layout.Sources.ToArray());
        Assert.Equal(fresh.Normals.ToArray(), layout.Normals.ToArray());
        Assert.Equal(fresh.Indices.ToArray(), layout.Indices.ToArray());
    }

    /// <summary>A square grid of <paramref name="cells"/> cells a side, each split in two triangles, with some height.</summary>
    private static (Vector3[] Vertices, int[] Indices) Grid(int cells)
    {
        var vertices = new List<Vector3>();
        for (var z = 0; z <= cells; z++)
        {
            for (var x = 0; x <= cells; x++)
            {
                // The slope changes from cell to cell, so a normal taken from another cell does
                // not pass by accident.
                vertices.Add(new Vector3(x, MathF.Sin(x * 1.3f) + MathF.Cos(z * 0.7f), z));
            }
        }

        var indices = new List<int>();
        for (var z = 0; z < cells; z++)
        {
            for (var x = 0; x < cells; x++)
            {
                // Here a is the cell's first corner and c the one diagonally opposite. With 3
                // cells, x = 1 and z = 1 give a = 5 and c = 10, hence triangles 5, 9, 10 and 5,
                // 10, 6.
                var a = (z * (cells + 1)) + x;
                var c = a + cells + 2;
                indices.AddRange([a, a + cells + 1, c, a, c, a + 1]);
            }
        }

        return ([.. vertices], [.. indices]);
    }
}
