/*
 * Checks when RunContent.Refusal lets a recorded run replay and when it gives a reason not to.
 * RecordedOn builds a header with the hash of one level and vehicle in the given content, and
 * Changed makes a temporary copy of the content with one file altered. The tests pair the two: a
 * null refusal means the run may replay, and any other result is the text of the reason. Dispose
 * deletes the temporary copies.
 */
using ChainHaul.Game.Core;
using ChainHaul.Game.Runs;
using ChainHaul.Game.Screens.Kit;
using ChainHaul.Game.Tests.Fixtures;
using ChainHaul.Vehicles.Recording;

namespace ChainHaul.Game.Tests.RecordingTests;

public sealed class RunContentTests : IDisposable
{
    /// <summary>
    /// Roots of the copies made by Changed, kept so that Dispose can remove them even when an
    /// assertion fails.
    /// </summary>
    private readonly List<string> folders = [];

    public void Dispose()
    {
        foreach (var folder in folders)
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The hash is taken from the same content, level and vehicle as the header names, so a run
    /// built here matches its content until a test changes one side.
    /// </summary>
    private static RunHeader RecordedOn(GameContent content, int level, int vehicle) => new()
    {
        GameVersion = RunBook.GameVersion,
        Level = level,
        Vehicle = vehicle,
        Seed = 7,
        ContentHash = RunContent.Hash(content, level, vehicle),
    };

    /// <summary>A copy of the shipped content whose <paramref name="file"/> (under content/) gets one more byte.</summary>
    private GameContent Changed(string file)
    {
        // Each call gets a directory of its own, so the shipped content is not touched and tests
        // do not share a copy.
        var root = Directory.CreateTempSubdirectory("chainhaul-content-").FullName;
        folders.Add(root);
        foreach (var folder in new[] { "courses", "vehicles" })
        {
            Directory.CreateDirectory(Path.Combine(root, folder));
            foreach (var f in Directory.GetFiles(Repo.Path("content/" + folder)))
            {
                File.Copy(f, Path.Combine(root, folder, Path.GetFileName(f)));
            }
        }

        // A trailing line break alters the file's bytes but not what its JSON says, so the
        // smallest change to a file is what gets tested.
        File.AppendAllText(Path.Combine(root, file), "\n");
        return new GameContent(new GameSettings { ContentRoot = root });
    }

    [Fact]
    public void A_run_replays_on_the_content_it_was_recorded_on()
    {
        var content = new GameContent(new GameSettings { ContentRoot = Repo.Path("content") });

        Assert.Null(RunContent.Refusal(content, RecordedOn(content, 3, 1)));
    }

    /// <summary>
    /// The run is on level 3 with vehicle 1, and each row changes one of the two files it depends
    /// on. Both give the same reason, which does not tell which file differs.
    /// </summary>
    [Theory]
    [InlineData("courses/level03.json", "recorded on another course or vehicle file for level 3 (the content has changed since)")]
    [InlineData("vehicles/01-flatbed.json", "recorded on another course or vehicle file for level 3 (the content has changed since)")]
    public void A_replay_file_from_a_changed_course_or_vehicle_is_refused(string changed, string reason)
    {
        var shipped = new GameContent(new GameSettings { ContentRoot = Repo.Path("content") });
        var run = RecordedOn(shipped, 3, 1);

        Assert.Equal(reason, RunContent.Refusal(Changed(changed), run));
    }

    [Fact]
    public void Another_levels_course_changing_does_not_refuse_a_run()
    {
        // The counterpart of the refusals above: the hash must leave out courses the run does not
        // use, or editing level 5 would spoil recordings of level 3.
        var shipped = new GameContent(new GameSettings { ContentRoot = Repo.Path("content") });

        Assert.Null(RunContent.Refusal(Changed("courses/level05.json"), RecordedOn(shipped, 3, 1)));
    }

    [Theory]
    [InlineData("0.9.0", 3, 1, "recorded by game version 0.9.0")]
    [InlineData(null, 99, 1, "recorded on level 99, which this game does not have")]
    [InlineData(null, 3, 40, "recorded with vehicle 40, which this game does not have")]
    public void A_run_from_another_version_or_for_a_level_or_vehicle_the_game_lacks_is_refused(string? version, int level, int vehicle, string reason)
    {
        var content = new GameContent(new GameSettings { ContentRoot = Repo.Path("content") });
        // A null version stands for the current one, so each row breaks one thing. The hash stays
        // that of level 3 and vehicle 1, so the expected reasons for level 99 and vehicle 40 must
        // name the missing item and not changed content.
        var run = RecordedOn(content, 3, 1) with { GameVersion = version ?? RunBook.GameVersion, Level = level, Vehicle = vehicle };

        Assert.StartsWith(reason, RunContent.Refusal(content, run), StringComparison.Ordinal);
    }
}
