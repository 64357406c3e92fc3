using System.Numerics;
using ChainHaul.Engine.Rendering;
using ChainHaul.Game.Models;

namespace ChainHaul.Game.Courses;

/// <summary>
/// Everything a course's objects are made from, computed once from its file: the centre line,
/// the land, the road and land meshes (drawn and for collision), water, and where each prop
/// stands. Pure data, shared by every scene that shows the course.
/// </summary>
public sealed class CourseGeometry
{
    private CourseGeometry(CourseFile course, Theme theme, CenterLine line, CourseTerrain terrain)
    {
        Course = course;
        Theme = theme;
        Line = line;
        Terrain = terrain;
    }

    public CourseFile Course { get; }

    public Theme Theme { get; }

    public CenterLine Line { get; }

    public CourseTerrain Terrain { get; }

    public IReadOnlyList<Mesh> RoadMeshes { get; private set; } = [];

    public IReadOnlyList<Mesh> RoadColliders { get; private set; } = [];

    public IReadOnlyList<Mesh> LandMeshes { get; private set; } = [];

    /// <summary>A coarse stand-in for each of <see cref="LandMeshes"/>, for drawing it from afar.</summary>
    public IReadOnlyList<Mesh> LandFarMeshes { get; private set; } = [];

    public IReadOnlyList<Mesh> LandColliders { get; private set; } = [];

    public IReadOnlyList<Mesh> WaterMeshes { get; private set; } = [];

    public IReadOnlyList<PropPlacement> Props { get; private set; } = [];

    /// <summary>How far from the road the land is solid; further out it is only scenery.</summary>
    public const float SolidReach = 90f;

    public static CourseGeometry Build(CourseFile course)
    {
        var theme = Themes.ForLevel(course.Level);
        var line = CenterLine.Build(course);
        var terrain = new CourseTerrain(line, course, theme);
        var road = new RoadMesher(line, theme, terrain);
        road.Build();
        var land = terrain.BuildChunks();
        var geometry = new CourseGeometry(course, theme, line, terrain)
        {
            RoadMeshes = road.Visual,
            RoadColliders = road.Colliders,
            LandMeshes = [.. land.Select(c => c.Near)],
            LandFarMeshes = [.. land.Select(c => c.Far)],
            LandColliders = terrain.BuildColliders(SolidReach),
            WaterMeshes = Water(terrain, theme),
            Props = new PropScatter(line, terrain, course, theme).Build(),
        };
        return geometry;
    }

    private static List<Mesh> Water(CourseTerrain terrain, Theme theme)
    {
        var result = new List<Mesh>();
        foreach (var c in terrain.Channels)
        {
            if (c.WaterHeight is not { } level)
            {
                continue;
            }

            // A strip of water along the trough, in lengths so ripples of colour run across it.
            var b = new MeshBuilder();
            var half = c.HalfWidth + 14f;
            var steps = (int)MathF.Ceiling(c.HalfLength * 2f / 12f);
            for (var k = 0; k < steps; k++)
            {
                var a0 = -c.HalfLength + (k * c.HalfLength * 2f / steps);
                var a1 = -c.HalfLength + ((k + 1) * c.HalfLength * 2f / steps);
                var p0 = c.Center + (c.Axis * a0);
                var p1 = c.Center + (c.Axis * a1);
                var colour = Shapes.Shade(theme.Water, 1f + (0.05f * Noise.Signed(71, k)));
                var l0 = new Vector3(p0.X, level, p0.Z) - (c.Across * half);
                var r0 = new Vector3(p0.X, level, p0.Z) + (c.Across * half);
                var l1 = new Vector3(p1.X, level, p1.Z) - (c.Across * half);
                var r1 = new Vector3(p1.X, level, p1.Z) + (c.Across * half);

                // Axis runs "forward" along the trough and Across to its right: l0, l1, r1, r0 faces up.
                b.Quad(l0, l1, r1, r0, colour);
            }

            result.AddRange(b.Build());
        }

        return result;
    }
}
