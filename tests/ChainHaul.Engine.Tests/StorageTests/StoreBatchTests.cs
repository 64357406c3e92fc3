/*
 * Checks that writes grouped in a batch are kept or dropped together, in memory and on disk. Tests
 * of the shared behaviour run against both the memory store and the SQLite store, which Make
 * creates by name. Tests about the file use SQLite alone and look at the table through a separate
 * connection, so they see only what has been committed. A manual clock lets the retry after a
 * refused write happen without waiting.
 */
using ChainHaul.Engine.Logging;
using ChainHaul.Engine.Storage;
using ChainHaul.Engine.Timing;
using Microsoft.Data.Sqlite;

namespace ChainHaul.Engine.Tests.StorageTests;

public sealed class StoreBatchTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("chainhaul-batch-").FullName;
    private readonly ManualClock clock = new(new DateTimeOffset(2026, 3, 4, 5, 6, 7, TimeSpan.Zero), TimeZoneInfo.Utc);
    private readonly DevLog log = new();
    /// <summary>
    /// Holds the SQLite stores Make opens, since those tests have no using of their own.
    /// </summary>
    private readonly Disposables opened = new();

    private string StorePath => Path.Combine(folder, "prefs.db");

    public void Dispose()
    {
        // The stores must close first, then the pools let go of the file, and only then can the
        // folder be deleted.
        opened.Dispose();
        SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    public static TheoryData<string> Stores => ["memory", "sqlite"];

    [Theory]
    [MemberData(nameof(Stores))]
    public void Writes_in_an_open_batch_read_back_at_once_and_stay_after_the_commit(string kind)
    {
        var store = Make(kind);
        store.SetInt("coins", 100);

        using (var batch = store.Batch())
        {
            store.SetString("welcomeBonus", "true");
            // The read inside the batch sees the earlier 100, so the sum is 600 before anything is
            // committed.
            store.SetInt("coins", store.GetInt("coins") + 500);
            Assert.Equal(600, store.GetInt("coins"));
            batch.Commit();
        }

        Assert.Equal((600, "true"), (store.GetInt("coins"), store.GetString("welcomeBonus")));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_batch_left_uncommitted_takes_every_write_it_made_back_out_of_memory(string kind)
    {
        var store = Make(kind);
        store.SetInt("coins", 100);

        // The batch is disposed without a commit. Coins is written twice in it, so undoing must go
        // back to the 100 from before the batch and not to the 600 in between.
        using (store.Batch())
        {
            store.SetString("welcomeBonus", "true");
            store.SetInt("coins", 600);
            store.SetInt("coins", 700);
        }

        Assert.Equal(100, store.GetInt("coins"));
        Assert.False(store.HasKey("welcomeBonus"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_joined_batch_left_uncommitted_abandons_the_whole_group(string kind)
    {
        var store = Make(kind);
        using (var outer = store.Batch())
        {
            store.SetInt("coins", 500);
            // This inner batch joins the outer one and ends without a commit, which dooms the
            // group: the outer commit that follows must keep neither value.
            using (store.Batch())
            {
                store.SetString("isFBLiked", "true");
            }

            outer.Commit();
        }

        Assert.False(store.HasKey("coins"));
        Assert.False(store.HasKey("isFBLiked"));
    }

    [Fact]
    public void A_committed_batch_is_on_disk_and_nothing_of_an_open_one_is()
    {
        using var store = SqliteKeyValueStore.Open(StorePath, log, clock);
        using (var batch = store.Batch())
        {
            store.SetInt("coins", 500);
            store.SetString("welcomeBonus", "true");
            batch.Commit();
        }

        var open = store.Batch();
        store.SetInt("coins", 900);
        store.SetString("isSubscribed", "true");

        // The open batch has already written 900 and isSubscribed, yet another connection still
        // sees the earlier commit.
        Assert.Equal([("coins", "500"), ("welcomeBonus", "true")], RowsOnDisk());
        open.Commit();
        Assert.Equal([("coins", "900"), ("isSubscribed", "true"), ("welcomeBonus", "true")], RowsOnDisk());
    }

    [Fact]
    public void A_batch_the_disk_refuses_part_way_leaves_the_file_without_any_of_it_and_is_saved_whole_later()
    {
        using (var store = SqliteKeyValueStore.Open(StorePath, log, clock))
        {
            store.SetInt("coins", 100);
            // Makes SQLite refuse one of the batch's three keys, so the commit fails on that row
            // while the other two would be accepted on their own.
            Exec("CREATE TRIGGER refuse BEFORE INSERT ON prefs WHEN NEW.key = 'dailybonusday' BEGIN SELECT RAISE(ABORT, 'refused'); END");

            using (var batch = store.Batch())
            {
                store.SetString("BonusTakenB", "true");
                store.SetInt("dailybonusday", 1);
                store.SetInt("coins", 300);
                batch.Commit();
            }

            // Coins still reads 100 on disk: the refused row took the whole batch with it.
            Assert.Equal([("coins", "100")], RowsOnDisk());
            // Memory keeps the committed values even though the disk refused them, so the game
            // goes on with 300 coins while IsSaving reports the trouble.
            Assert.Equal((300, 1, "true"), (store.GetInt("coins"), store.GetInt("dailybonusday"), store.GetString("BonusTakenB")));
            Assert.False(store.IsSaving);

            Exec("DROP TRIGGER refuse");
            // With the trigger gone and the clock moved on five seconds, the next write brings the
            // held batch to disk along with its own value.
            clock.Advance(TimeSpan.FromSeconds(5));
            store.SetString("Sound", "On");
            Assert.True(store.IsSaving);
        }

        // SQLite compares text by bytes by default, so capital letters sort before small ones and
        // Sound comes before coins.
        Assert.Equal([("BonusTakenB", "true"), ("Sound", "On"), ("coins", "300"), ("dailybonusday", "1")], RowsOnDisk());
    }

    /// <summary>
    /// Only the SQLite store is handed to opened, as it holds a file that must be released before
    /// the folder goes.
    /// </summary>
    private IKeyValueStore Make(string kind) =>
        kind == "memory" ? new MemoryKeyValueStore(log) : opened.Add(SqliteKeyValueStore.Open(StorePath, log, clock));

    private List<(string, string)> RowsOnDisk()
    {
        // An unpooled connection of its own reads the file as an outsider would and leaves no
        // handle behind.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = StorePath, Pooling = false }.ToString());
        connection.Open();
        using var read = connection.CreateCommand();
        read.CommandText = "SELECT key, value FROM prefs ORDER BY key";
        using var reader = read.ExecuteReader();
        var rows = new List<(string, string)>();
        while (reader.Read())
        {
            rows.Add((reader.GetString(0), reader.GetString(1)));
        }

        return rows;
    }

    private void Exec(string sql)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = StorePath, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private sealed class Disposables : IDisposable
    {
        private readonly List<IDisposable> items = [];

        /// <summary>
        /// Returns the item with its own type, so a store can be registered and used in one
        /// expression.
        /// </summary>
        public T Add<T>(T item)
            where T : IDisposable
        {
            items.Add(item);
            return item;
        }

        public void Dispose() => items.ForEach(static i => i.Dispose());
    }
}
