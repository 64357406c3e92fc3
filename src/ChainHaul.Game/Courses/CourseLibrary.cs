using ChainHaul.Engine.Rendering;

namespace ChainHaul.Game.Courses;

/// <summary>
/// The course files of <c>content/courses</c> (level01.json, level02.json, … with no gaps) and
/// what is built from them, each read or built once per runtime on first use: a scene that shows
/// a course again (a retry) reuses its geometry and meshes.
/// </summary>
public sealed class CourseLibrary
{
    private readonly Dictionary<int, CourseFile> files = [];
    private readonly Dictionary<int, CenterLine> lines = [];
    private readonly Dictionary<int, CourseGeometry> geometry = [];
    private readonly Dictionary<(int, PropKind), Mesh> props = [];
    private readonly Dictionary<(int, PropKind), Mesh?> farProps = [];
    private readonly Dictionary<int, Mesh> backdrops = [];
    private readonly Dictionary<int, (Mesh, Mesh)> finishes = [];
    private int count = -1;

    public CourseLibrary(string folder) => Folder = folder;

    public string Folder { get; }

    /// <summary>How many levels have a course: level01.json up to the first missing number.</summary>
    public int Count
    {
        get
        {
            if (count < 0)
            {
                count = 0;
                while (File.Exists(Path.Combine(Folder, CourseReader.FileName(count + 1))))
                {
                    count++;
                }
            }

            return count;
        }
    }

    public CourseFile Course(int level)
    {
        if (!files.TryGetValue(level, out var file))
        {
            file = CourseReader.Read(Path.Combine(Folder, CourseReader.FileName(level)));
            if (file.Level != level)
            {
                throw new CourseFormatException($"{CourseReader.FileName(level)}: says it is level {file.Level}");
            }

            files[level] = file;
        }

        return file;
    }

    /// <summary>The centre line alone (cheap), for the level's start point and path.</summary>
    public CenterLine Line(int level)
    {
        if (!lines.TryGetValue(level, out var line))
        {
            line = geometry.TryGetValue(level, out var g) ? g.Line : CenterLine.Build(Course(level));
            lines[level] = line;
        }

        return line;
    }

    public CourseGeometry Geometry(int level)
    {
        if (!geometry.TryGetValue(level, out var g))
        {
            g = CourseGeometry.Build(Course(level));
            geometry[level] = g;
            lines[level] = g.Line;
        }

        return g;
    }

    public Mesh Prop(Theme theme, PropKind kind)
    {
        if (!props.TryGetValue((theme.Index, kind), out var mesh))
        {
            mesh = PropKit.Build(kind, theme);
            props[(theme.Index, kind)] = mesh;
        }

        return mesh;
    }

    /// <summary>The prop kind's far form (<see cref="PropKit.BuildFar"/>), or null.</summary>
    public Mesh? FarProp(Theme theme, PropKind kind)
    {
        if (!farProps.TryGetValue((theme.Index, kind), out var mesh))
        {
            mesh = PropKit.BuildFar(kind, theme);
            farProps[(theme.Index, kind)] = mesh;
        }

        return mesh;
    }

    public Mesh Backdrop(Theme theme)
    {
        if (!backdrops.TryGetValue(theme.Index, out var mesh))
        {
            mesh = Courses.Backdrop.Build(theme);
            backdrops[theme.Index] = mesh;
        }

        return mesh;
    }

    /// <summary>The finish arch, banners and pennants, and apart from them the banner across the road.</summary>
    public (Mesh Gate, Mesh Banner) Finish(int level)
    {
        if (!finishes.TryGetValue(level, out var meshes))
        {
            meshes = (FinishGate.Build(Line(level)), FinishGate.Banner(Line(level)));
            finishes[level] = meshes;
        }

        return meshes;
    }
}
