namespace ChainHaul.Game.Courses;

/// <summary>
/// One course as a designer writes it in <c>content/courses/levelNN.json</c>: a few level-wide
/// settings and the road as a list of pieces driven one after another. docs/courses.md
/// describes every field. Distances are metres, angles degrees.
/// </summary>
public sealed class CourseFile
{
    /// <summary>The level number this course is (1 to 11); must match the file name.</summary>
    public int Level { get; set; }

    /// <summary>The course's name, for docs and the developer log.</summary>
    public string Name { get; set; } = "";

    /// <summary>Top speed of the AI vehicle on this course, in the vehicle package's speed unit (km/h).</summary>
    public int AiSpeed { get; set; } = 40;

    /// <summary>Road width where a piece does not set its own.</summary>
    public float RoadWidth { get; set; } = 10f;

    /// <summary>How high the land rolls around the road (0 flat, 4 gentle, 12 hilly).</summary>
    public float Hills { get; set; } = 5f;

    /// <summary>Picks the scenery's random layout; change it to reshuffle trees and rocks.</summary>
    public int Seed { get; set; }

    /// <summary>How many props stand around the road, 1 being the theme's normal.</summary>
    public float Density { get; set; } = 1f;

    /// <summary>
    /// Links in the chain between the two trucks (4 to 64; each 0.8 m). The two start that far
    /// apart along the start straight, so a long chain needs straight road ahead of the start:
    /// the start straight and a first straight piece must be at least as long as the chain.
    /// </summary>
    public int ChainLinks { get; set; } = 12;

    /// <summary>The road after the start straight, in driving order. The finish stands at its end.</summary>
    public List<TrackPiece> Track { get; set; } = [];
}
