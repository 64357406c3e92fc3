/*
 * Learns from one undisturbed child run which writes a claim makes, then repeats the claim in a
 * fresh folder for each kill number. The runner's output gives the expected state: "before " and
 * "after " lines hold key=value pairs, "write " lines name the single writes and "writes " gives
 * their count. Values and Written parse these, OnDisk reads what a killed child left, and Same
 * compares the two. The first test judges the store straight after the kill, while the reminder
 * tests also launch again on the same folder.
 */
using ChainHaul.Engine.Logging;
using ChainHaul.Engine.Storage;
using ChainHaul.Game.Core;
using ChainHaul.Reliability.Tests.Harness;
using Microsoft.Data.Sqlite;

namespace ChainHaul.Reliability.Tests.KillTests;

/// <summary>
/// Each claim runs in a child process that is killed at each of its store writes in turn, and
/// just after the last: the store left on disk passes its integrity check and holds all of the
/// claim or none of it. The claims run side by side, each in processes of its own. A claim paid
/// at start-up (the reminder reward) counts the notification files' writes too, and the
/// launches after a killed one finish it exactly once.
/// </summary>
public sealed class KillAtEveryWriteTests
{
    private const string Reminder = "reminder reward";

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
        // If the claim changed nothing, "all of it" and "none of it" would be the same state and
        // the comparison below would prove nothing.
        Assert.NotEqual(before, after);
        // The slice drops the seven characters of "writes ", so "writes 12" gives 12.
        var writes = int.Parse(lines.Single(l => l.StartsWith("writes ", StringComparison.Ordinal))[7..], System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(writes > 0);

        // One run more than there are writes: with 3 writes the kill numbers are 0, 1, 2 and 3,
        // the last falling after the final write.
        var kills = Enumerable.Range(0, writes + 1).Select(async killAt =>
        {
            using var folder = new TempFolder("chainhaul-kill-");
            var (killed, _, killedErrors) = await ClaimChild.RunAsync(folder.Path, claim, killAt);
            // A zero exit code means the kill point was not reached, so the folder would hold a
            // finished claim and say nothing about a kill.
            Assert.True(killed != 0, $"the run meant to die at write {killAt} of {writes} ended by itself: {killedErrors}");
            return (killAt, Left: OnDisk(folder.Path, before.Keys));
        });
        // The query is lazy; WhenAll walks it once and so starts the children together instead of
        // one after another.
        foreach (var (killAt, left) in await Task.WhenAll(kills))
        {
            Assert.True(
                Same(left, before) || Same(left, after),
                $"killed at write {killAt} of {writes}: {Show(left)}; before {Show(before)}, after {Show(after)}");
        }
    }

    [Fact]
    public async Task A_reminder_claim_killed_at_any_write_of_the_store_or_its_files_is_paid_exactly_once_by_the_launches_after_it()
    {
        using var whole = new TempFolder("chainhaul-kill-");
        var (code, lines, errors) = await ClaimChild.RunAsync(whole.Path, Reminder, -1);
        Assert.True(code == 0, $"the claim did not run through: {errors}");
        var after = Values(lines, "after ");
        var written = Written(lines);
        // Makes sure the notification files' writes are numbered among the kill points, not just
        // the store's.
        Assert.Contains("file forget delivered", written);
        // Launching again after a whole claim must not pay a second time.
        Assert.Equal(after, await AgainAsync(whole.Path));

        var kills = Enumerable.Range(0, written.Count + 1).Select(async killAt =>
        {
            using var folder = new TempFolder("chainhaul-kill-");
            var (killed, _, killedErrors) = await ClaimChild.RunAsync(folder.Path, Reminder, killAt);
            Assert.True(killed != 0, $"the run meant to die at write {killAt} of {written.Count} ended by itself: {killedErrors}");
            // The two launches share the folder and run strictly in order: the first has to finish
            // the interrupted claim, the second must leave the total as it is.
            var next = await AgainAsync(folder.Path);
            return (killAt, Next: next, Later: await AgainAsync(folder.Path));
        });
        foreach (var (killAt, next, later) in await Task.WhenAll(kills))
        {
            // A kill number equal to the count has no write to name, so indexing the list with it
            // would be out of range.
            var at = killAt < written.Count ? $"before {written[killAt]}" : "after the last write";
            Assert.True(Same(next, after), $"killed at write {killAt} ({at}), the next launch left {Show(next)}; a whole claim {Show(after)}");
            Assert.True(Same(later, after), $"killed at write {killAt} ({at}), a later launch left {Show(later)}; a whole claim {Show(after)}");
        }
    }

    [Fact]
    public async Task A_kill_between_using_a_reminder_and_paying_it_no_longer_loses_the_reward()
    {
        using var whole = new TempFolder("chainhaul-kill-");
        var (_, lines, _) = await ClaimChild.RunAsync(whole.Path, Reminder, -1);
        var before = Values(lines, "before ");
        var after = Values(lines, "after ");
        // The position in the list serves as the kill number. IndexOf gives -1 when nothing
        // matches, which the runner would take as a run without a kill, hence the check before it
        // is used.
        var coinsWrite = Written(lines).IndexOf(GameEnums.CoinsKey);
        Assert.True(coinsWrite >= 0, "the claim wrote no coins");

        using var folder = new TempFolder("chainhaul-kill-");
        await ClaimChild.RunAsync(folder.Path, Reminder, coinsWrite);
        // At this point the coins are not yet written, so the store must still show the state
        // before the claim; the launch below then has to pay it.
        Assert.Equal(before, OnDisk(folder.Path, before.Keys));

        Assert.Equal(after, await AgainAsync(folder.Path));
    }

    /// <summary>The claim's keys after the next launch from the same reminder, run to the end.</summary>
    private static async Task<Dictionary<string, string>> AgainAsync(string folder)
    {
        var (code, lines, errors) = await ClaimChild.AgainAsync(folder, Reminder);
        Assert.True(code == 0, $"the next launch did not run through: {errors}");
        return Values(lines, "after ");
    }

    /// <summary>
    /// Splits into at most three pieces so that a name with spaces stays whole, as in "file forget
    /// delivered". The space after "write" in the prefix keeps the "writes " line out.
    /// </summary>
    private static List<string> Written(string[] lines) =>
        lines.Where(static l => l.StartsWith("write ", StringComparison.Ordinal))
            .Select(static l => l.Split(' ', 3)[2])
            .ToList();

    /// <summary>
    /// Splits at the first equals sign only, so "a=b=c" gives key "a" and value "b=c". A key
    /// printed twice under one prefix throws.
    /// </summary>
    private static Dictionary<string, string> Values(string[] lines, string prefix) =>
        lines.Where(l => l.StartsWith(prefix, StringComparison.Ordinal))
            .Select(l => l[prefix.Length..].Split('=', 2))
            .ToDictionary(p => p[0], p => p[1]);

    /// <summary>The claim's keys as the killed run left them, once the file passed SQLite's integrity check.</summary>
    private static Dictionary<string, string> OnDisk(string folder, IEnumerable<string> keys)
    {
        var path = Path.Combine(folder, "prefs.db");
        // Pooling is off so that disposing the connection really closes the file before the store
        // opens it and the folder is deleted.
        using (var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString()))
        {
            connection.Open();
            using var check = connection.CreateCommand();
            check.CommandText = "PRAGMA integrity_check";
            Assert.Equal("ok", check.ExecuteScalar());
        }

        var log = new DevLog();
        using var store = SqliteKeyValueStore.Open(path, log, TimeProvider.System);
        // Passing SQLite's check is not enough: the game's own store must open the file without
        // reporting damage.
        Assert.DoesNotContain(log.Recent, l => l.StartsWith("Store damaged", StringComparison.Ordinal));
        var entries = store.Entries();
        // A key absent from the store is kept as "<missing>" rather than dropped, so it takes part
        // in the comparison and shows in the failure message.
        return keys.ToDictionary(k => k, k => entries.FirstOrDefault(e => e.Key == k) is { Key: not null } e ? e.Value : "<missing>");
    }

    /// <summary>
    /// Equal counts together with each pair of one found in the other mean equal content, whatever
    /// the order.
    /// </summary>
    private static bool Same(Dictionary<string, string> a, Dictionary<string, string> b) =>
        a.Count == b.Count && a.All(p => b.TryGetValue(p.Key, out var v) && v == p.Value);

    private static string Show(Dictionary<string, string> values) => string.Join(", ", values.Select(p => $"{p.Key}={p.Value}"));
}
