/*
 * Checks that the SQLite store keeps values and their kinds across reopening, treats missing or
 * mismatched keys as absent, and recovers from damaged files, an unusable path and a killed
 * writer. Most tests write through one store, dispose it, and read through a second one on the
 * same file, so what they see came from disk. The log and the manual clock are shared by the
 * stores of a test: the log shows what was reported, and the clock sets the name of a damaged copy
 * and when saving is tried again.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using ChainHaul.Engine.Logging;
using ChainHaul.Engine.Storage;
using ChainHaul.Engine.Timing;

namespace ChainHaul.Engine.Tests.StorageTests;

public sealed class SqliteKeyValueStoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("chainhaul-store-").FullName;
    private readonly ManualClock clock = new(new DateTimeOffset(2026, 3, 4, 5, 6, 7, TimeSpan.Zero), TimeZoneInfo.Utc);
    private readonly DevLog log = new();

    private string StorePath => Path.Combine(folder, "prefs.db");

    public void Dispose()
    {
        // Disposed connections stay open in the provider's pool and hold on to the database file.
        // They must be cleared first, or deleting the folder can fail where open files are locked.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    private SqliteKeyValueStore Open() => SqliteKeyValueStore.Open(StorePath, log, clock);

    /// <summary>
    /// The cases sit at the edges: both int limits, the largest float and the smallest one above
    /// zero, an empty string, and text with quotes, a line break, non-ASCII characters and SQL.
    /// </summary>
    [Theory]
    [InlineData(StoreKind.Int, "-2147483648")]
    [InlineData(StoreKind.Int, "2147483647")]
    [InlineData(StoreKind.Float, "3.4028235E+38")]
    [InlineData(StoreKind.Float, "-0.1")]
    [InlineData(StoreKind.Float, "1E-45")]
    [InlineData(StoreKind.String, "")]
    [InlineData(StoreKind.String, "Günther's \"truck\" ✓\n2nd line; DROP TABLE prefs;--")]
    public void A_value_reads_back_the_same_after_the_store_is_closed_and_reopened(StoreKind kind, string text)
    {
        using (var store = Open())
        {
            Write(store, kind, "key", text);
        }

        using var reopened = Open();

        // The comparison is on text, so each case must be written exactly as Read prints it, for
        // example 3.4028235E+38 and not 3.4028235e38.
        Assert.Equal(text, Read(reopened, kind, "key"));
        Assert.Equal([new StoreEntry("key", kind, text)], reopened.Entries());
    }

    [Fact]
    public void Reading_a_missing_key_gives_the_default_and_never_creates_it()
    {
        using (var store = Open())
        {
            Assert.Equal(7, store.GetInt("TotalCoins", 7));
            Assert.Equal(0.5f, store.GetFloat("Volume", 0.5f));
            Assert.Equal("none", store.GetString("Name", "none"));
            Assert.False(store.HasKey("TotalCoins"));
        }

        using var reopened = Open();
        // The reads above passed defaults, and none of those may have been stored.
        Assert.Empty(reopened.Entries());
    }

    [Fact]
    public void A_value_of_another_kind_reads_as_missing_with_one_log_line_and_the_next_write_replaces_it()
    {
        using (var store = Open())
        {
            store.SetString("TotalCoins", "lots");
        }

        // Reopened so that the kind is read from the file and not remembered from the write.
        using (var store = Open())
        {
            Assert.Equal(7, store.GetInt("TotalCoins", 7));
            Assert.Equal(-1f, store.GetFloat("TotalCoins", -1f));
            Assert.Equal(0, store.GetInt("TotalCoins"));
            Assert.True(store.HasKey("TotalCoins"));
            // Three mismatched reads of the key give one line, and it names the int read because
            // that came first.
            Assert.Equal(["Store value of another kind, read as missing:: TotalCoins holds a string, read as an int"], log.Recent);

            store.SetInt("TotalCoins", 250);
            Assert.Equal(250, store.GetInt("TotalCoins"));
        }

        using var reopened = Open();
        // The int takes the place of the string under the same key, leaving one entry and not one
        // for each kind.
        Assert.Equal([new StoreEntry("TotalCoins", StoreKind.Int, "250")], reopened.Entries());
    }

    [Theory]
    [InlineData("random bytes")]
    [InlineData("truncated database")]
    [InlineData("overwritten page")]
    public void A_damaged_store_file_is_moved_aside_and_a_fresh_store_starts(string damage)
    {
        byte[] damaged;
        if (damage == "random bytes")
        {
            damaged = new byte[10_000];
            // The fixed seed produces the same damage on each run.
            new Random(7).NextBytes(damaged);
        }
        else
        {
            using (var store = Open())
            {
                // 2000 values of 200 characters make at least 400,000 bytes, so there is plenty to
                // cut in half, and the overwritten range below lies well inside the file.
                for (var i = 0; i < 2000; i++)
                {
                    store.SetString("key" + i.ToString(CultureInfo.InvariantCulture), new string('x', 200));
                }
            }

            var bytes = File.ReadAllBytes(StorePath);
            if (damage == "truncated database")
            {
                damaged = bytes[..(bytes.Length / 2)];
            }
            else
            {
                damaged = bytes;
                // Overwrites 16,384 bytes from offset 12,288 and leaves the start of the file,
                // with the SQLite header, intact. The damage therefore cannot be noticed from the
                // header alone.
                new Random(7).NextBytes(damaged.AsSpan(4096 * 3, 4096 * 4));
            }
        }

        File.WriteAllBytes(StorePath, damaged);
        // Counted just before reopening, so the single line expected below is the one about the
        // damaged file.
        var linesBefore = log.TotalLines;

        using (var fresh = Open())
        {
            Assert.Empty(fresh.Entries());
            fresh.SetInt("TotalCoins", 5);
        }

        // The suffix is the date and time of the fixed clock. The copy must match the damaged
        // bytes exactly, so nothing is lost by starting afresh.
        var aside = StorePath + ".corrupt-20260304-050607";
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        var line = Assert.Single(log.TakeSince(linesBefore));
        Assert.Contains(aside, line, StringComparison.Ordinal);
        using var reopened = Open();
        Assert.Equal(5, reopened.GetInt("TotalCoins"));
    }

    [Fact]
    public void A_second_damaged_file_in_the_same_second_keeps_both_copies()
    {
        File.WriteAllText(StorePath, "first garbage, long enough to be read as a database header....................");
        Open().Dispose();
        File.WriteAllText(StorePath, "second garbage, long enough to be read as a database header...................");

        Open().Dispose();

        // The clock does not move between the two opens, so both copies would get the same time
        // suffix. The pattern allows for the second name being different, and both contents must
        // still be found.
        var copies = Directory.GetFiles(folder, "prefs.db.corrupt-*");
        Assert.Equal(2, copies.Length);
        Assert.Contains(copies, c => File.ReadAllText(c).StartsWith("first", StringComparison.Ordinal));
        Assert.Contains(copies, c => File.ReadAllText(c).StartsWith("second", StringComparison.Ordinal));
    }

    [Fact]
    public void A_store_that_cannot_be_created_keeps_writes_in_memory_says_so_once_and_saves_them_when_it_can()
    {
        // A file where the store's folder should be: nothing can be created under it.
        var blocker = Path.Combine(folder, "data");
        File.WriteAllText(blocker, "in the way");
        var path = Path.Combine(blocker, "prefs.db");
        var stopped = 0;

        using (var store = SqliteKeyValueStore.Open(path, log, clock))
        {
            // The store was already not saving before this handler was attached. The further
            // failed writes must not raise the event, so the count stays at 0.
            store.SavingStopped += () => stopped++;
            Assert.False(store.IsSaving);
            store.SetInt("coins", 500);
            store.SetString("Sound", "Off");
            clock.Advance(TimeSpan.FromSeconds(5));
            store.SetInt("coins", 750);

            Assert.Equal(750, store.GetInt("coins"));
            Assert.Equal("Off", store.GetString("Sound"));
            // One line covers the failed open and the three writes that followed it.
            Assert.Single(log.Recent, static l => l.StartsWith("Store not saving", StringComparison.Ordinal));
            Assert.Equal(0, stopped);

            // With the blocking file gone, the folder can be created. The next write, after the
            // clock has moved on 5 s, brings the store back to saving.
            File.Delete(blocker);
            clock.Advance(TimeSpan.FromSeconds(5));
            store.SetInt("levels", 2);

            Assert.True(store.IsSaving);
            // The 3 stands for coins, Sound and levels. The two writes to coins count once, and
            // only the later value, 750, reaches the disk.
            Assert.Single(log.Recent, static l => l.StartsWith("Store saving again:: 3", StringComparison.Ordinal));
        }

        using var reopened = SqliteKeyValueStore.Open(path, log, clock);
        Assert.Equal((750, 2, "Off"), (reopened.GetInt("coins"), reopened.GetInt("levels"), reopened.GetString("Sound")));
    }

    [Fact]
    public void Every_write_that_returned_survives_the_writer_being_killed_mid_burst()
    {
        // The path of the separate writer program is stored in this assembly's metadata under
        // StoreWriterPath. Single throws if it is absent or present twice.
        var writer = typeof(SqliteKeyValueStoreTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "StoreWriterPath").Value!;
        // Prefers the dotnet host that is running the tests, and otherwise takes the one found on
        // the path.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
        };
        start.ArgumentList.Add(writer);
        start.ArgumentList.Add(StorePath);
        // Asks for far more keys than the 400 read before the kill, so the writer is still busy
        // when it dies.
        start.ArgumentList.Add("1000000");
        var printed = new List<string>();

        using (var child = Process.Start(start)!)
        {
            // The count is tested before ReadLine, so the loop does not wait for another line once
            // it has 400.
            while (printed.Count < 400 && child.StandardOutput.ReadLine() is { } line)
            {
                printed.Add(line);
            }

            // Process.Kill sends SIGKILL on Linux: no finalizers, no disposal, no flush.
            child.Kill();
            child.WaitForExit();
            // Lines already in the pipe when the writer died were printed too, so their keys must
            // also be in the store.
            while (child.StandardOutput.ReadLine() is { } line)
            {
                printed.Add(line);
            }

            // A zero exit code would mean that the writer finished by itself and the kill tested
            // nothing.
            Assert.NotEqual(0, child.ExitCode);
        }

        Assert.True(printed.Count >= 400, $"the writer printed only {printed.Count} keys");
        Assert.True(printed.Count < 1_000_000);
        using var reopened = Open();
        foreach (var key in printed)
        {
            // Each printed key is one leading character followed by a number, and that number is
            // also the expected value. A lost key reads as -1 and fails.
            Assert.Equal(int.Parse(key[1..], CultureInfo.InvariantCulture), reopened.GetInt(key, -1));
        }
    }

    /// <summary>
    /// Parses the text into the given kind with the invariant culture, so "-0.1" means the same on
    /// any machine.
    /// </summary>
    private static void Write(IKeyValueStore store, StoreKind kind, string key, string text)
    {
        switch (kind)
        {
            case StoreKind.Int:
                store.SetInt(key, int.Parse(text, CultureInfo.InvariantCulture));
                break;
            case StoreKind.Float:
                store.SetFloat(key, float.Parse(text, CultureInfo.InvariantCulture));
                break;
            default:
                store.SetString(key, text);
                break;
        }
    }

    /// <summary>
    /// The counterpart of Write. Its defaults, -1 and "missing", are not used as values by the
    /// round-trip cases, so a lost key cannot pass for a stored one.
    /// </summary>
    private static string Read(IKeyValueStore store, StoreKind kind, string key) => kind switch
    {
        StoreKind.Int => store.GetInt(key, -1).ToString(CultureInfo.InvariantCulture),
        StoreKind.Float => store.GetFloat(key, -1f).ToString("R", CultureInfo.InvariantCulture),
        _ => store.GetString(key, "missing"),
    };
}
