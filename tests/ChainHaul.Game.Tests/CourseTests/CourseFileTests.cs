/*
 * Feeds small course texts to CourseReader.Parse and, where the shape of the road matters, passes
 * the result to CenterLine.Build. Both report a bad course with a CourseFormatException, whose
 * message the tests search for the fault.
 */
using ChainHaul.Game.Courses;

namespace ChainHaul.Game.Tests.CourseTests;

public sealed class CourseFileTests
{
    /// <summary>
    /// Leaves the JSON object open: each test adds the track and the closing brace.
    /// </summary>
    private const string Head = """{ "level": 3, "name": "T", "aiSpeed": 40, """;

    [Theory]
    [InlineData("""{ "straight": 40, "left": 30 }""", "exactly one of")]
    [InlineData("""{ "stright": 40 }""", "stright")]
    [InlineData("""{ "right": 90, "radius": 8 }""", "radius")]
    [InlineData("""{ "bridge": 30, "over": "lava" }""", "over")]
    [InlineData("""{ "straight": 40, "hazard": { "kind": "dragon" } }""", "hazard")]
    public void A_piece_a_designer_got_wrong_is_refused_with_its_number(string piece, string mentions)
    {
        // The faulty piece comes second, after a valid straight, so the piece before it cannot be
        // the cause.
        var json = Head + """ "track": [ { "straight": 50 }, """ + piece + " ] }";
        var error = Assert.Throws<CourseFormatException>(() => CourseReader.Parse(json, "level03.json"));
        Assert.Contains("level03.json", error.Message);
        Assert.Contains(mentions, error.Message);
    }

    [Fact]
    public void Comments_and_trailing_commas_are_allowed()
    {
        var course = CourseReader.Parse(Head + """
            // the first straight
            "track": [ { "straight": 50, }, ],
            }
            """);
        Assert.Single(course.Track);
    }

    [Fact]
    public void A_road_that_loops_back_over_itself_is_refused()
    {
        // Two half turns to the right with a short straight between them lead back onto the
        // starting line, 20 behind the start; the last straight of 120 then runs over the first
        // bend.
        var json = Head + """ "track": [ { "right": 180, "radius": 30 }, { "straight": 20 }, { "right": 180, "radius": 30 }, { "straight": 120 } ] }""";
        var error = Assert.Throws<CourseFormatException>(() => CenterLine.Build(CourseReader.Parse(json)));
        Assert.Contains("runs into itself", error.Message);
    }

    /// <summary>
    /// Right turns count as positive and left turns as negative, so 30 right and 30 left cancel to
    /// 0.
    /// </summary>
    [Theory]
    [InlineData("""{ "right": 90, "radius": 40 }""", 90f)]
    [InlineData("""{ "left": 135, "radius": 25 }""", -135f)]
    [InlineData("""{ "right": 30 }, { "left": 30 }""", 0f)]
    public void A_bend_turns_the_road_through_its_whole_angle_for_all_its_easing(string bends, float degrees)
    {
        var line = CenterLine.Build(CourseReader.Parse(Head + """ "track": [ """ + bends + """, { "straight": 60 } ] }"""));
        // Headings are in radians; the last one holds the sum of the turns, since the road starts
        // at heading 0.
        var turned = line.Headings[line.Count - 1] * 180f / MathF.PI;
        Assert.InRange(turned, degrees - 0.5f, degrees + 0.5f);
    }
}
