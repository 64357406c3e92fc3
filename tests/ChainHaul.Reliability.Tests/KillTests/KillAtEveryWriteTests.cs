using ChainHaul.Engine.Logging;
using ChainHaul.Engine.Storage;
using ChainHaul.Reliability.Tests.Harness;
using Microsoft.Data.Sqlite;

namespace ChainHaul.Reliability.Tests.KillTests;

/// <summary>
/// Each claim runs in a child process that is killed at each of its store writes in turn, and
/// just after the last: the store left on disk passes its integrity check and holds all of the
/// claim or none of it. The claims run side by side, each in processes of its own.
/// </summary>
public sealed class KillAtEveryWriteTests
{
    public static TheoryData<string> ClaimNames =>
    [
        "welcome bonus", "daily bonus", "next day's daily bonus offer", "chest", "social follow", "vehicle purchase",
        "video unlock count", "video coins", "level complete payout", "level unlock", "reminder reward",
    ];

    [Theory]
    [MemberData(nameof(ClaimNames))]
    public async Task A_claim_killed_at_any_store_write_leaves_all_of_it_or_none_and_a_sound_store(string claim)
    {
        using var whole = new TempFolder("chainhaul-kill-");
        var (code, lines, errors) = await ClaimChild.RunAsync(whole.Path, claim, -1);
        Assert.True(code == 0, $"the claim did not run through: {errors}");
        var before = Values(lines, "before ");
        var after = Values(lines, "after ");
        Assert.NotEqual(before, after);
        var writes = int.Parse(lines.Single(l => l.StartsWith("writes ", StringComparison.Ordinal))[7..], System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(writes > 0);

        var kills = Enumerable.Range(0, writes + 1).Select(async killAt =>
        {
            using var folder = new TempFolder("chainhaul-kill-");
            var (killed, _, killedErrors) = await ClaimChild.RunAsync(folder.Path, claim, killAt);
            Assert.True(killed != 0, $"the run meant to die at write {killAt} of {writes} ended by itself: {killedErrors}");
            return (killAt, Left: OnDisk(folder.Path, before.Keys));
        });
        foreach (var (killAt, left) in await Task.WhenAll(kills))
        {
            Assert.True(
                Same(left, before) || Same(left, after),
                $"killed at write {killAt} of {writes}: {Show(left)}; before {Show(before)}, after {Show(after)}");
        }
    }

    private static Dictionary<string, string> Values(string[] lines, string prefix) =>
        lines.Where(l => l.StartsWith(prefix, StringComparison.Ordinal))
            .Select(l => l[prefix.Length..].Split('=', 2))
            .ToDictionary(p => p[0], p => p[1]);

    /// <summary>The claim's keys as the killed run left them, once the file passed SQLite's integrity check.</summary>
    private static Dictionary<string, string> OnDisk(string folder, IEnumerable<string> keys)
    {
        var path = Path.Combine(folder, "prefs.db");
        using (var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString()))
        {
            connection.Open();
            using var check = connection.CreateCommand();
            check.CommandText = "PRAGMA integrity_check";
            Assert.Equal("ok", check.ExecuteScalar());
        }

        var log = new DevLog();
        using var store = SqliteKeyValueStore.Open(path, log, TimeProvider.System);
        Assert.DoesNotContain(log.Recent, l => l.StartsWith("Store damaged", StringComparison.Ordinal));
        var entries = store.Entries();
        return keys.ToDictionary(k => k, k => entries.FirstOrDefault(e => e.Key == k) is { Key: not null } e ? e.Value : "<missing>");
    }

    private static bool Same(Dictionary<string, string> a, Dictionary<string, string> b) =>
        a.Count == b.Count && a.All(p => b.TryGetValue(p.Key, out var v) && v == p.Value);

    private static string Show(Dictionary<string, string> values) => string.Join(", ", values.Select(p => $"{p.Key}={p.Value}"));
}
