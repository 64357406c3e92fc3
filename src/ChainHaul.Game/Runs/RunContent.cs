using System.Security.Cryptography;
using ChainHaul.Game.Courses;
using ChainHaul.Game.Screens.InGame;
using ChainHaul.Game.Screens.Kit;
using ChainHaul.Vehicles.Recording;

namespace ChainHaul.Game.Runs;

/// <summary>
/// The content a run drives on, as one hash: the course file of its level and the vehicle
/// files of the player's vehicle and of its partner. A run recorded on other files would not
/// replay as it went, so it is refused.
/// </summary>
public static class RunContent
{
    public static byte[] Hash(GameContent content, int level, int vehicle)
    {
        var courses = content.Courses;
        var course = level <= courses.Count ? level : 1;
        var catalog = content.Vehicles;
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Add(hash, Path.Combine(courses.Folder, CourseReader.FileName(course)));
        Add(hash, VehicleFile(content, catalog[vehicle].Id));
        Add(hash, VehicleFile(content, catalog[VehicleSet.PartnerOf(vehicle, catalog.Count)].Id));
        return hash.GetHashAndReset();
    }

    /// <summary>Why <paramref name="run"/> cannot be replayed with this game and its content, or null when it can.</summary>
    public static string? Refusal(GameContent content, RunHeader run)
    {
        if (run.GameVersion != RunBook.GameVersion)
        {
            return $"recorded by game version {run.GameVersion}, this is {RunBook.GameVersion}";
        }

        if (run.Level > InGameScene.LevelCount || content.Courses.Count == 0)
        {
            return $"recorded on level {run.Level}, which this game does not have";
        }

        if (run.Vehicle >= content.Vehicles.Count)
        {
            return $"recorded with vehicle {run.Vehicle}, which this game does not have";
        }

        return run.SameContent(Hash(content, run.Level, run.Vehicle))
            ? null
            : $"recorded on another course or vehicle file for level {run.Level} (the content has changed since)";
    }

    private static string VehicleFile(GameContent content, string id) => Path.Combine(content.Settings.ContentRoot, "vehicles", id + ".json");

    private static void Add(IncrementalHash hash, string path)
    {
        var bytes = File.ReadAllBytes(path);
        Span<byte> length = stackalloc byte[8];
        BitConverter.TryWriteBytes(length, (long)bytes.Length);
        hash.AppendData(length);
        hash.AppendData(bytes);
    }
}
