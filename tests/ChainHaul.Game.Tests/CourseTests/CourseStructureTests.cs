/*
 * Checks the geometry of every shipped course without building a scene: its level number and
 * theme, mesh sizes, the facing of collision triangles and the gap between land and road. Each
 * theory takes one level's geometry from the shared library and only reads it.
 */
using System.Numerics;
using ChainHaul.Engine.Rendering;
using ChainHaul.Game.Courses;

namespace ChainHaul.Game.Tests.CourseTests;

public sealed class CourseStructureTests
{
    [Theory]
    [MemberData(nameof(ShippedCourses.Levels), MemberType = typeof(ShippedCourses))]
    public void Every_shipped_course_builds_with_its_level_number_and_a_theme(int level)
    {
        var g = ShippedCourses.Library.Geometry(level);
        Assert.Equal(level, g.Course.Level);
        Assert.Equal(Themes.IndexForLevel(level), g.Theme.Index);
        Assert.NotEmpty(g.RoadMeshes);
        Assert.NotEmpty(g.LandMeshes);
        Assert.All(g.RoadMeshes, m => Assert.True(m.Vertices.Length <= Mesh.MaxIndexedVertices));
        Assert.All(g.LandMeshes, m => Assert.True(m.Vertices.Length <= Mesh.MaxIndexedVertices));
    }

    [Theory]
    [MemberData(nameof(ShippedCourses.Levels), MemberType = typeof(ShippedCourses))]
    public void Road_and_land_collision_surfaces_face_up_so_nothing_falls_through(int level)
    {
        var g = ShippedCourses.Library.Geometry(level);
        foreach (var mesh in g.RoadColliders.Concat(g.LandColliders))
        {
            // Three indices make one triangle, and their order decides which way the normal
            // points: corners (0,0,0), (0,0,1), (1,0,0) give (0,1,0), while swapping the last two
            // gives (0,-1,0). A triangle without area fails as well, because its normal is not a
            // number.
            for (var t = 0; t < mesh.Indices.Length; t += 3)
            {
                var a = mesh.Vertices[mesh.Indices[t]];
                var n = Vector3.Normalize(Vector3.Cross(mesh.Vertices[mesh.Indices[t + 1]] - a, mesh.Vertices[mesh.Indices[t + 2]] - a));

                // Ramp lips and landing backs are walls (near upright); everything else is floor.
                Assert.True(n.Y > -0.2f, $"level {level}: a collision triangle at {a} faces down");
            }
        }
    }

    [Theory]
    [MemberData(nameof(ShippedCourses.Levels), MemberType = typeof(ShippedCourses))]
    public void The_land_never_rises_through_the_road(int level)
    {
        var g = ShippedCourses.Library.Geometry(level);
        var line = g.Line;
        // Every third point of the line is sampled at the middle and near both edges; a width of
        // 10 gives offsets of -4.5, 0 and 4.5. The land must lie more than 0.05 below the road at
        // each.
        for (var i = 0; i < line.Count; i += 3)
        {
            foreach (var lateral in (ReadOnlySpan<float>)[-0.45f, 0f, 0.45f])
            {
                var p = line.Surface(i, lateral * line.Widths[i]);
                Assert.True(g.Terrain.HeightAt(p.X, p.Z) < p.Y - 0.05f, $"level {level}: land above the road at {CenterLine.DistanceOf(i)} m");
            }
        }
    }
}
