using System.Numerics;

namespace ChainHaul.Game.Courses;

/// <summary>
/// The road's centre line sampled every metre, from <see cref="LeadIn"/> metres behind the
/// start line to the end of the run-out past the finish. Curvature, grade, width and banking
/// are eased along the line so bends, hills and narrowings flow into each other; the heading is
/// the integral of the eased curvature, so every bend still turns through its full angle.
/// Distances along the line ("s") are metres past the start line. Heading 0 drives along +z;
/// a right bend turns towards +x.
/// </summary>
public sealed class CenterLine
{
    public const float Step = 1f;
    public const float LeadIn = 30f;
    public const float StartStraight = 45f;
    public const float RunOut = 80f;

    /// <summary>Where the vehicle set stands at the start, metres past the start line.</summary>
    public const float StartDistance = 8f;

    private const float CurvatureEase = 10f;
    private const float GradeEase = 24f;
    private const float WidthEase = 7f;
    private const float BankEase = 12f;
    private const float MaxAutoBankDegrees = 6f;
    private const float RampLandingFactor = 1.6f;

    private CenterLine(int count)
    {
        Count = count;
        Positions = new Vector3[count];
        Headings = new float[count];
        Banks = new float[count];
        Widths = new float[count];
        Grades = new float[count];
        Curvatures = new float[count];
        Flags = new SampleFlags[count];
        PieceIndex = new int[count];
    }

    public int Count { get; }

    public Vector3[] Positions { get; }

    /// <summary>Heading in radians (0 along +z, growing to the right).</summary>
    public float[] Headings { get; }

    /// <summary>Banking in radians; positive lowers the right edge.</summary>
    public float[] Banks { get; }

    public float[] Widths { get; }

    public float[] Grades { get; }

    /// <summary>Curvature in 1/m; positive turns right.</summary>
    public float[] Curvatures { get; }

    public SampleFlags[] Flags { get; }

    /// <summary>The designer's piece of each sample, −1 on the lead-in, start straight and run-out.</summary>
    public int[] PieceIndex { get; }

    public IReadOnlyList<PieceSpan> Pieces { get; private set; } = [];

    /// <summary>The finish line, metres past the start line.</summary>
    public float FinishDistance { get; private set; }

    /// <summary>Distance along the line of sample <paramref name="i"/>.</summary>
    public static float DistanceOf(int i) => (i * Step) - LeadIn;

    /// <summary>The sample nearest to distance <paramref name="s"/>, clamped to the line.</summary>
    public int IndexOf(float s) => Math.Clamp((int)MathF.Round((s + LeadIn) / Step), 0, Count - 1);

    public Vector3 Forward(int i)
    {
        var h = Headings[i];
        return Vector3.Normalize(new Vector3(MathF.Sin(h), Grades[i], MathF.Cos(h)));
    }

    /// <summary>Across the road to the right, tilted with the banking.</summary>
    public Vector3 Right(int i)
    {
        var h = Headings[i];
        var b = Banks[i];
        return new Vector3(MathF.Cos(h) * MathF.Cos(b), -MathF.Sin(b), -MathF.Sin(h) * MathF.Cos(b));
    }

    public Vector3 Up(int i) => Vector3.Normalize(Vector3.Cross(Forward(i), Right(i)));

    /// <summary>The road surface <paramref name="lateral"/> metres right of the centre at sample <paramref name="i"/>.</summary>
    public Vector3 Surface(int i, float lateral) => Positions[i] + (Right(i) * lateral);

    /// <summary>Horizontal direction to the right (no banking, no grade).</summary>
    public Vector3 FlatRight(int i) => new(MathF.Cos(Headings[i]), 0f, -MathF.Sin(Headings[i]));

    /// <summary>Lays out the course's pieces. Throws <see cref="CourseFormatException"/> when the road runs into itself.</summary>
    public static CenterLine Build(CourseFile course)
    {
        var segments = new List<Segment>
        {
            new(LeadIn, 0f, 0f, course.RoadWidth, null, SampleFlags.Start, -1),
            new(StartStraight, 0f, 0f, course.RoadWidth, null, SampleFlags.Start, -1),
        };
        var spans = new List<PieceSpan>();
        var s = StartStraight;
        for (var p = 0; p < course.Track.Count; p++)
        {
            var piece = course.Track[p];
            var width = piece.Width ?? (piece.Bridge.HasValue ? MathF.Min(course.RoadWidth, 8f) : course.RoadWidth);
            float length;
            var curvature = 0f;
            var flags = SampleFlags.None;
            if (piece.Left is { } left)
            {
                length = left * (MathF.PI / 180f) * piece.Radius;
                curvature = -1f / piece.Radius;
            }
            else if (piece.Right is { } right)
            {
                length = right * (MathF.PI / 180f) * piece.Radius;
                curvature = 1f / piece.Radius;
            }
            else if (piece.Ramp is { } ramp)
            {
                length = ramp + piece.Top + (ramp * RampLandingFactor);
                flags = SampleFlags.Ramp;
            }
            else if (piece.Bridge is { } bridge)
            {
                length = bridge;
                flags = SampleFlags.Bridge | (piece.Over == "ravine" ? SampleFlags.Ravine : SampleFlags.Water);
            }
            else
            {
                length = piece.Straight!.Value;
            }

            flags |= piece.Edge switch
            {
                "left" => SampleFlags.EdgeLeft,
                "right" => SampleFlags.EdgeRight,
                "both" => SampleFlags.EdgeLeft | SampleFlags.EdgeRight,
                _ => SampleFlags.None,
            };
            segments.Add(new Segment(length, curvature, piece.Climb / length, width, piece.Bank, flags, p));
            spans.Add(new PieceSpan(p, piece, s, s + length));
            s += length;
        }

        var finish = s;
        segments.Add(new Segment(RunOut, 0f, 0f, course.RoadWidth, null, SampleFlags.RunOut, -1));
        var total = LeadIn + s + RunOut;
        var count = (int)MathF.Ceiling(total / Step) + 1;
        var line = new CenterLine(count) { Pieces = spans, FinishDistance = finish };
        line.Fill(segments);
        line.CheckClearOfItself(course);
        return line;
    }

    private void Fill(List<Segment> segments)
    {
        var rawCurvature = new float[Count];
        var rawGrade = new float[Count];
        var rawBank = new float[Count];
        var bankSet = new bool[Count];
        // Each sample takes the mean curvature and grade of the stretch [i, i + 1) it stands for,
        // so a piece whose length is not a whole number of steps still turns and climbs exactly.
        var from = 0f;
        foreach (var g in segments)
        {
            var to = from + g.Length;
            var first = Math.Max(0, (int)MathF.Floor(from / Step));
            var last = Math.Min(Count - 1, (int)MathF.Ceiling(to / Step));
            for (var i = first; i <= last; i++)
            {
                var a = MathF.Max(from, i * Step);
                var b = MathF.Min(to, (i + 1) * Step);
                if (b <= a)
                {
                    continue;
                }

                var share = (b - a) / Step;
                rawCurvature[i] += g.Curvature * share;
                rawGrade[i] += g.Grade * share;
                if (i * Step >= from)
                {
                    Widths[i] = g.Width;
                    Flags[i] = g.Flags;
                    PieceIndex[i] = g.Piece;
                    if (g.Bank is { } bank)
                    {
                        rawBank[i] = bank * (MathF.PI / 180f) * MathF.Sign(g.Curvature);
                        bankSet[i] = true;
                    }
                }
            }

            from = to;
        }

        Ease(rawCurvature, Curvatures, CurvatureEase);
        Ease(rawGrade, Grades, GradeEase);
        var widths = NarrowAheadOfBridges((float[])Widths.Clone());
        Ease(widths, Widths, WidthEase);

        var maxBank = MaxAutoBankDegrees * (MathF.PI / 180f);
        for (var i = 0; i < Count; i++)
        {
            if (!bankSet[i])
            {
                rawBank[i] = Math.Clamp(Curvatures[i] * 300f * (MathF.PI / 180f), -maxBank, maxBank);
            }

            // Bridges and ramps lie flat across.
            if ((Flags[i] & (SampleFlags.Bridge | SampleFlags.Ramp)) != 0)
            {
                rawBank[i] = 0f;
            }
        }

        Ease(rawBank, Banks, BankEase);

        var position = new Vector3(0f, 0f, -LeadIn);
        var heading = 0f;
        for (var i = 0; i < Count; i++)
        {
            Positions[i] = position;
            Headings[i] = heading;
            var mid = heading + (Curvatures[i] * Step * 0.5f);
            position += new Vector3(MathF.Sin(mid) * Step, Grades[i] * Step, MathF.Cos(mid) * Step);
            heading += Curvatures[i] * Step;
        }
    }

    /// <summary>
    /// The road narrows to a bridge's width before the deck begins and widens after it ends, so
    /// the deck keeps one width from end to end.
    /// </summary>
    private float[] NarrowAheadOfBridges(float[] widths)
    {
        var reach = 2 * (int)(WidthEase / Step);
        var result = (float[])widths.Clone();
        for (var i = 0; i < Count; i++)
        {
            if ((Flags[i] & SampleFlags.Bridge) == 0)
            {
                continue;
            }

            for (var j = Math.Max(0, i - reach); j <= Math.Min(Count - 1, i + reach); j++)
            {
                result[j] = MathF.Min(result[j], widths[i]);
            }
        }

        return result;
    }

    /// <summary>Two passes of a moving average over ±<paramref name="radius"/> metres: a smooth bell that keeps the sum.</summary>
    private static void Ease(float[] source, float[] target, float radius)
    {
        var r = Math.Max(1, (int)(radius / Step));
        var temp = new float[source.Length];
        BoxPass(source, temp, r);
        BoxPass(temp, target, r);
    }

    private static void BoxPass(float[] source, float[] target, int r)
    {
        var n = source.Length;
        var prefix = new double[n + 1];
        for (var i = 0; i < n; i++)
        {
            prefix[i + 1] = prefix[i] + source[i];
        }

        for (var i = 0; i < n; i++)
        {
            var lo = i - r;
            var hi = i + r;
            var sum = prefix[Math.Clamp(hi + 1, 0, n)] - prefix[Math.Clamp(lo, 0, n)];

            // Beyond the ends the line continues as its end samples.
            if (lo < 0)
            {
                sum += -lo * source[0];
            }

            if (hi >= n)
            {
                sum += (hi - n + 1) * source[n - 1];
            }

            target[i] = (float)(sum / ((2 * r) + 1));
        }
    }

    private void CheckClearOfItself(CourseFile course)
    {
        // Road that comes back within its own width (plus a verge) of an earlier stretch would overlap.
        var grid = new SampleGrid(this, 16f);
        var minGap = 60;
        for (var i = 0; i < Count; i += 2)
        {
            var p = Positions[i];
            var reach = Widths[i] + 12f;
            foreach (var j in grid.Near(p, reach))
            {
                if (Math.Abs(j - i) < minGap || j > i)
                {
                    continue;
                }

                var q = Positions[j];
                var flat = new Vector2(p.X - q.X, p.Z - q.Z).Length();
                if (flat < ((Widths[i] + Widths[j]) * 0.5f) + 12f)
                {
                    var piece = PieceIndex[i] >= 0 ? PieceIndex[i] + 1 : course.Track.Count;
                    throw new CourseFormatException($"level{course.Level:00}: the road runs into itself at piece {piece}");
                }
            }
        }
    }

    private readonly record struct Segment(float Length, float Curvature, float Grade, float Width, float? Bank, SampleFlags Flags, int Piece);
}
