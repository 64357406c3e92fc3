using System.Globalization;
using ChainHaul.Engine.Logging;
using ChainHaul.Engine.Storage;
using ChainHaul.Vehicles.Recording;

namespace ChainHaul.Game.Runs;

/// <summary>
/// The run files in the data folder's <c>runs/</c>: every level run as
/// <c>levelNN-vV-YYYYMMDD-HHMMSS.run</c> (the newest <see cref="KeptPerLevel"/> of each level
/// are kept), and the fastest finished run of each level and vehicle as <c>levelNN-vV-best.run</c>.
/// A file that cannot be written costs the run its file, nothing else.
/// </summary>
public static class RunArchive
{
    public const string Folder = "runs";

    public const int KeptPerLevel = 20;

    public static string BestName(int level, int vehicle) => string.Create(CultureInfo.InvariantCulture, $"level{level:00}-v{vehicle}-best{RunFile.Extension}");

    public static string BestPath(string dataFolder, int level, int vehicle) => Path.Combine(dataFolder, Folder, BestName(level, vehicle));

    /// <summary>Writes a run as a new file; returns its path, or null (with a log line) when it could not be written.</summary>
    public static string? Keep(string dataFolder, RunFile run, DateTimeOffset now, DevLog log)
    {
        var h = run.Header;
        var folder = Path.Combine(dataFolder, Folder);
        var stem = string.Create(CultureInfo.InvariantCulture, $"level{h.Level:00}-v{h.Vehicle}-{now:yyyyMMdd-HHmmss}");
        try
        {
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, stem + RunFile.Extension);
            for (var n = 2; File.Exists(path); n++)
            {
                path = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"{stem}-{n}{RunFile.Extension}"));
            }

            AtomicFile.Replace(path, run.ToBytes());
            Prune(folder, h.Level);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Run not kept:: {e.Message}");
            return null;
        }
    }

    /// <summary>Makes the run file at <paramref name="path"/> the level's and vehicle's best; false (with a log line) when it could not.</summary>
    public static bool MakeBest(string dataFolder, string path, int level, int vehicle, DevLog log)
    {
        try
        {
            AtomicFile.Replace(BestPath(dataFolder, level, vehicle), File.ReadAllBytes(path));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Best run not kept:: {e.Message}");
            return false;
        }
    }

    private static void Prune(string folder, int level)
    {
        var prefix = string.Create(CultureInfo.InvariantCulture, $"level{level:00}-");
        var runs = new List<string>();
        foreach (var file in Directory.EnumerateFiles(folder, prefix + "*" + RunFile.Extension))
        {
            if (!Path.GetFileName(file).EndsWith("-best" + RunFile.Extension, StringComparison.Ordinal))
            {
                runs.Add(file);
            }
        }

        if (runs.Count <= KeptPerLevel)
        {
            return;
        }

        runs.Sort((a, b) => File.GetLastWriteTimeUtc(a).CompareTo(File.GetLastWriteTimeUtc(b)));
        for (var i = 0; i < runs.Count - KeptPerLevel; i++)
        {
            File.Delete(runs[i]);
        }
    }
}
