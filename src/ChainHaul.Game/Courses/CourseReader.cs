/*
 * Turns a course file's JSON text into a checked CourseFile, or throws a CourseFormatException
 * whose message starts with the file's name. Read loads the text and hands it to Parse, which
 * deserializes it and runs Validate before returning, so a caller only receives a course that
 * passed every check. Checking stops at the first rule broken, so a course with several mistakes
 * reports them one run at a time. The static options and type info are shared by all calls.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using ChainHaul.Game.Chain;

namespace ChainHaul.Game.Courses;

/// <summary>
/// Reads course files. Comments and trailing commas are allowed so designers can annotate a
/// course; an unknown field is an error (a typo would otherwise be silently ignored).
/// </summary>
public static class CourseReader
{
    /// <summary>The file name of level <paramref name="level"/>'s course, e.g. "level01.json".</summary>
    public static string FileName(int level) => string.Create(CultureInfo.InvariantCulture, $"level{level:00}.json");

    /// <summary>
    /// Case is ignored for property names only. String values such as a side or an edge are matched
    /// exactly in Validate, so "Left" is refused there.
    /// </summary>
    private static readonly JsonSerializerOptions options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        TypeInfoResolver = CourseJson.Default,
    };

    /// <summary>
    /// Static initializers run in textual order, so this field must stay below options; above it,
    /// options would still be null here.
    /// </summary>
    private static readonly JsonTypeInfo<CourseFile> courseInfo = (JsonTypeInfo<CourseFile>)options.GetTypeInfo(typeof(CourseFile));

    public static CourseFile Read(string path)
    {
        // Declared outside the try so that Parse runs outside it too, and only a failed read is
        // wrapped here.
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (IOException e)
        {
            throw new CourseFormatException($"{Path.GetFileName(path)}: {e.Message}", e);
        }

        return Parse(json, Path.GetFileName(path));
    }

    /// <summary>
    /// Takes the text directly; name serves only as the prefix of error messages.
    /// </summary>
    public static CourseFile Parse(string json, string name = "course")
    {
        CourseFile? course;
        try
        {
            course = JsonSerializer.Deserialize(json, courseInfo);
        }
        catch (JsonException e)
        {
            throw new CourseFormatException($"{name}: {e.Message}", e);
        }

        // The JSON literal null deserializes to null. Text with no JSON in it at all throws a
        // JsonException instead and is reported above.
        if (course is null)
        {
            throw new CourseFormatException($"{name}: empty file");
        }

        Validate(course, name);
        return course;
    }

    /// <summary>
    /// Range patterns do not match null, so an optional field that was left out passes its range
    /// check; limits written as "or more" and "at most" are themselves allowed. Later checks lean
    /// on earlier ones, so their order matters.
    /// </summary>
    private static void Validate(CourseFile course, string name)
    {
        // Always throws, so code after a failed check never runs. Reading Track[0] below depends
        // on this, as an empty track has already been refused by then.
        void Fail(string what) => throw new CourseFormatException($"{name}: {what}");

        if (course.Level < 1)
        {
            Fail("level must be 1 or more");
        }

        if (course.AiSpeed is < 10 or > 150)
        {
            Fail("aiSpeed must be between 10 and 150");
        }

        if (course.RoadWidth is < 4f or > 20f)
        {
            Fail("roadWidth must be between 4 and 20");
        }

        if (course.Hills is < 0f or > 40f || course.Density is < 0f or > 4f)
        {
            Fail("hills must be between 0 and 40, density between 0 and 4");
        }

        if (course.Track.Count == 0)
        {
            Fail("the track has no pieces");
        }

        if (course.ChainLinks is < ChainRig.MinLinks or > ChainRig.MaxLinks)
        {
            Fail(string.Create(CultureInfo.InvariantCulture, $"chainLinks must be between {ChainRig.MinLinks} and {ChainRig.MaxLinks}"));
        }

        // The trucks start a chain's length apart on the start's heading: road that turns or ends
        // before that would put the one ahead off it.
        var ahead = CenterLine.StartStraight + (course.Track[0].Straight ?? 0f);
        // Only the first piece can add to the start's own straight. If it is a bend, ramp or
        // bridge it adds 0, and a second straight after the first is not counted either.
        if (ChainRig.Length(course.ChainLinks) > ahead)
        {
            Fail(string.Create(CultureInfo.InvariantCulture,
                $"a chain of {course.ChainLinks} links ({ChainRig.Length(course.ChainLinks):0.#} m) is longer than the straight road ahead of the start ({ahead:0.#} m): lengthen the first straight or shorten the chain"));
        }

        for (var i = 0; i < course.Track.Count; i++)
        {
            // Messages count pieces from 1, so Track[0] is reported as "piece 1".
            var p = course.Track[i];
            var at = string.Create(CultureInfo.InvariantCulture, $"piece {i + 1}");
            // Counts which kinds are set: a piece with both straight and left gives 2, one with
            // none gives 0, and both are refused.
            var kinds = (p.Straight.HasValue ? 1 : 0) + (p.Left.HasValue ? 1 : 0) + (p.Right.HasValue ? 1 : 0) + (p.Ramp.HasValue ? 1 : 0) + (p.Bridge.HasValue ? 1 : 0);
            if (kinds != 1)
            {
                Fail($"{at} must be exactly one of straight, left, right, ramp or bridge");
            }

            // A kind that is not set is null and does not match, so this tests just the one length
            // the piece has.
            if (p.Straight is <= 0f || p.Ramp is <= 0f || p.Bridge is <= 0f)
            {
                Fail($"{at} needs a positive length");
            }

            if (p.Left is <= 0f or > 270f || p.Right is <= 0f or > 270f)
            {
                Fail($"{at}: a bend turns through more than 0 and at most 270 degrees");
            }

            if ((p.Left.HasValue || p.Right.HasValue) && p.Radius < 15f)
            {
                Fail($"{at}: a bend's radius must be at least 15");
            }

            if (p.Ramp.HasValue && (p.Height is < 0.2f or > 4f || p.Top is < 0f or > 30f || p.Ramp < 4f))
            {
                Fail($"{at}: a ramp is at least 4 long, 0.2 to 4 high, with a top of 0 to 30");
            }

            // A null Over fails as well. The terrain tests only for "water" and digs a ravine for
            // anything else, so a misspelt value must not get past here.
            if (p.Bridge.HasValue && p.Over is not ("water" or "ravine"))
            {
                Fail($"{at}: a bridge is over \"water\" or \"ravine\"");
            }

            // A bridge of 5 passes the positive-length check and is stopped here. The trough's
            // width is worked out from this length.
            if (p.Bridge is < 12f)
            {
                Fail($"{at}: a bridge is at least 12 long");
            }

            // From here on the fields may go with any kind of piece; traffic alone is tied to a
            // straight.
            if (p.Width is < 4f or > 20f)
            {
                Fail($"{at}: width must be between 4 and 20");
            }

            if (p.Bank is < -15f or > 15f)
            {
                Fail($"{at}: bank must be between -15 and 15 degrees");
            }

            if (p.Edge is not (null or "left" or "right" or "both"))
            {
                Fail($"{at}: edge is \"left\", \"right\" or \"both\"");
            }

            if (p.Coins is < 0 or > 40)
            {
                Fail($"{at}: coins must be between 0 and 40");
            }

            if (p.Scenery is not (null or "village" or "farm" or "forest" or "rocks" or "open"))
            {
                Fail($"{at}: scenery is one of village, farm, forest, rocks, open");
            }

            // The property pattern skips the whole check when there is no traffic.
            if (p.Traffic is { } t && (!p.Straight.HasValue || t.Side is not ("left" or "right") || t.Cars is < 1 or > 10
                || t.Gap is < 4f or > 60f || t.Length is < 60f or > 200f || t.Depth is < 36f or > 100f))
            {
                Fail($"{at}: traffic stands beside a straight, on the left or right, with 1 to 10 cars, a gap of 4 to 60, a length of 60 to 200 and a depth of 36 to 100");
            }

            if (p.Hazard is { } h)
            {
                if (h.Kind is not ("crossing" or "sweeper"))
                {
                    Fail($"{at}: a hazard is a \"crossing\" or a \"sweeper\"");
                }

                if (h.Count is < 1 or > 6 || h.Speed is <= 0f or > 10f || h.Side is not ("left" or "right"))
                {
                    Fail($"{at}: a hazard has 1 to 6 walkers, a speed above 0 and up to 10, and a side left or right");
                }
            }
        }
    }
}
