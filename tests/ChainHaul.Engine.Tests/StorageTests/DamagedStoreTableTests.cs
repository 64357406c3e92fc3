/*
 * Checks that a SQLite key-value store opens and stays usable when its prefs table holds bad rows
 * or has the wrong shape. Each test first writes a damaged database with raw SQL, then opens the
 * store on it, reads what should have survived and writes new values. It then closes the store and
 * opens it again, since only a second opening shows that the writes reached the file. The log
 * tells whether a rebuild took place.
 */
using ChainHaul.Engine.Logging;
using ChainHaul.Engine.Storage;
using ChainHaul.Engine.Timing;
using Microsoft.Data.Sqlite;

namespace ChainHaul.Engine.Tests.StorageTests;

public sealed class DamagedStoreTableTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("chainhaul-shape-").FullName;
    private readonly ManualClock clock = new(new DateTimeOffset(2026, 3, 4, 5, 6, 7, TimeSpan.Zero), TimeZoneInfo.Utc);
    private readonly DevLog log = new();

    private string StorePath => Path.Combine(folder, "prefs.db");

    public void Dispose()
    {
        // Pooled connections can keep the database file open after they are disposed, which would
        // stop the folder from being deleted on Windows.
        SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The cases are a null key, a null value, a null kind and a blob value. The good coins row
    /// stands beside each of them and must still read 750.
    /// </summary>
    [Theory]
    [InlineData("INSERT INTO prefs VALUES(NULL, 0, '5')")]
    [InlineData("INSERT INTO prefs VALUES('levels', 0, NULL)")]
    [InlineData("INSERT INTO prefs VALUES('levels', NULL, '5')")]
    [InlineData("INSERT INTO prefs VALUES('levels', 0, x'FFFE00')")]
    public void A_row_with_a_null_or_a_binary_value_reads_as_missing_and_the_rest_is_kept(string damage)
    {
        // The key has no constraint and the value column no type, so SQLite accepts the nulls and
        // keeps the blob as a blob.
        Build(
            "CREATE TABLE prefs(key TEXT, kind INTEGER, value)",
            "INSERT INTO prefs VALUES('coins', 0, '750')",
            damage);

        using (var store = Open())
        {
            Assert.Equal(750, store.GetInt("coins"));
            // The damaged levels row counts as missing, so the caller's default of 1 comes back
            // and no exception is thrown.
            Assert.Equal(1, store.GetInt("levels", 1));
            store.SetInt("levels", 3);
            Assert.True(store.IsSaving);
        }

        using var reopened = Open();
        Assert.Equal((750, 3), (reopened.GetInt("coins"), reopened.GetInt("levels")));
    }

    /// <summary>
    /// Four shapes that still hold key, kind and value, so coins and welcomeBonus can be carried
    /// over into the rebuilt table.
    /// </summary>
    [Theory]
    [InlineData("no key constraint", new[] { "CREATE TABLE prefs(key TEXT, kind INTEGER, value TEXT)", "INSERT INTO prefs VALUES('coins', 0, '750')", "INSERT INTO prefs VALUES('welcomeBonus', 2, 'true')" })]
    [InlineData("blob value column", new[] { "CREATE TABLE prefs(key TEXT PRIMARY KEY, kind INTEGER, value BLOB)", "INSERT INTO prefs VALUES('coins', 0, 750)", "INSERT INTO prefs VALUES('welcomeBonus', 2, CAST('true' AS BLOB))" })]
    [InlineData("a view", new[] { "CREATE TABLE old(key TEXT, kind INTEGER, value TEXT)", "INSERT INTO old VALUES('coins', 0, '750')", "INSERT INTO old VALUES('welcomeBonus', 2, 'true')", "CREATE VIEW prefs AS SELECT * FROM old" })]
    [InlineData("an extra column", new[] { "CREATE TABLE prefs(key TEXT PRIMARY KEY, kind INTEGER, value TEXT, note TEXT)", "INSERT INTO prefs VALUES('coins', 0, '750', 'x')", "INSERT INTO prefs VALUES('welcomeBonus', 2, 'true', NULL)" })]
    public void A_table_out_of_shape_is_rebuilt_keeping_its_readable_values_and_writes_are_kept_again(string shape, string[] sql)
    {
        // The shape text only labels the case in the test output; this line puts the parameter to
        // use.
        Assert.NotEmpty(shape);
        Build(sql);

        using (var store = Open())
        {
            Assert.Equal((750, "true"), (store.GetInt("coins"), store.GetString("welcomeBonus")));
            Assert.Single(log.Recent, static l => l.StartsWith("Store table out of shape, rebuilt::", StringComparison.Ordinal));
            store.SetInt("coins", 900);
            Assert.True(store.IsSaving);
        }

        using var reopened = Open();
        Assert.Equal((900, "true"), (reopened.GetInt("coins"), reopened.GetString("welcomeBonus")));
        // The log is shared by both openings, so still having one line means the second found the
        // table in order and did not rebuild it.
        Assert.Single(log.Recent, static l => l.StartsWith("Store table out of shape", StringComparison.Ordinal));
    }

    [Fact]
    public void A_table_missing_a_column_is_rebuilt_empty_and_the_old_rows_stay_in_the_file()
    {
        // Without a kind column the rows cannot be carried over, so the store starts empty.
        Build("CREATE TABLE prefs(key TEXT PRIMARY KEY, value TEXT)", "INSERT INTO prefs VALUES('coins', '750')");

        using (var store = Open())
        {
            Assert.False(store.HasKey("coins"));
            store.SetString("useragreement", "true");
        }

        using var reopened = Open();
        Assert.Equal("true", reopened.GetString("useragreement"));
        using var connection = Connect();
        using var old = connection.CreateCommand();
        // The old table is kept under this name, so the values the store could not take over are
        // still in the file.
        old.CommandText = "SELECT value FROM prefs_before_repair WHERE key = 'coins'";
        Assert.Equal("750", old.ExecuteScalar());
    }

    private SqliteKeyValueStore Open() => SqliteKeyValueStore.Open(StorePath, log, clock);

    private SqliteConnection Connect()
    {
        // With pooling off, disposing the connection really closes the file, so nothing of the
        // setup lingers when the store opens it.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = StorePath, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    private void Build(params string[] sql)
    {
        using var connection = Connect();
        foreach (var statement in sql)
        {
            using var command = connection.CreateCommand();
            command.CommandText = statement;
            command.ExecuteNonQuery();
        }
    }
}
