using System.Globalization;
using ChainHaul.Engine.Logging;
using Microsoft.Data.Sqlite;

namespace ChainHaul.Engine.Storage;

/// <summary>
/// The key-value store in one SQLite file: WAL journal, full sync, one committed statement per
/// write, so a write that returned survives a killed process. All values are mirrored in memory
/// for reads. A file that is not a usable database is renamed aside (never deleted) and a
/// fresh store starts.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private readonly SqliteConnection connection;
    private readonly SqliteCommand upsert;
    private readonly SqliteParameter keyParam;
    private readonly SqliteParameter kindParam;
    private readonly SqliteParameter valueParam;
    private readonly MemoryKeyValueStore mirror;

    private SqliteKeyValueStore(SqliteConnection connection, DevLog log)
    {
        this.connection = connection;
        mirror = new MemoryKeyValueStore(log);
        upsert = connection.CreateCommand();
        upsert.CommandText = "INSERT INTO prefs(key, kind, value) VALUES($key, $kind, $value) ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        keyParam = upsert.Parameters.Add("$key", SqliteType.Text);
        kindParam = upsert.Parameters.Add("$kind", SqliteType.Integer);
        valueParam = upsert.Parameters.Add("$value", SqliteType.Text);
        upsert.Prepare();
    }

    public string Path => connection.DataSource;

    /// <summary>Opens (or creates) the store at <paramref name="path"/>.</summary>
    /// <param name="clock">Used only to stamp the name of a damaged file that is moved aside.</param>
    public static SqliteKeyValueStore Open(string path, DevLog log, TimeProvider clock)
    {
        try
        {
            return OpenChecked(path, log);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            // Only a damaged file is moved aside. A busy, locked or unreadable one is the
            // player's intact store and must not be swapped for an empty one.
            SqliteConnection.ClearAllPools();
            var aside = FreeAsideName(path, clock);
            MoveAside(path, aside);
            log.Write($"Store damaged, moved aside:: {aside} ({e.SqliteErrorCode})");
            return OpenChecked(path, log);
        }
    }

    /// <summary>A stamped name no earlier damaged copy has taken, so a second damage in the same second keeps both.</summary>
    private static string FreeAsideName(string path, TimeProvider clock)
    {
        var stamped = $"{path}.corrupt-{clock.GetUtcNow():yyyyMMdd-HHmmss}";
        var candidate = stamped;
        for (var n = 2; File.Exists(candidate) || File.Exists(candidate + "-wal"); n++)
        {
            candidate = $"{stamped}-{n}";
        }

        return candidate;
    }

    private static SqliteKeyValueStore OpenChecked(string path, DevLog log)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        try
        {
            connection.Open();
            Exec(connection, "PRAGMA journal_mode=WAL");
            Exec(connection, "PRAGMA synchronous=FULL");
            using (var check = connection.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check";
                var result = check.ExecuteScalar() as string;
                if (result != "ok")
                {
                    throw new SqliteException($"quick_check: {result}", SqliteCorrupt);
                }
            }

            Exec(connection, "CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value TEXT NOT NULL)");
            var store = new SqliteKeyValueStore(connection, log);
            store.LoadMirror(log);
            return store;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private void LoadMirror(DevLog log)
    {
        using var read = connection.CreateCommand();
        read.CommandText = "SELECT key, kind, value FROM prefs";
        using var reader = read.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            var value = reader.GetString(2);
            switch ((StoreKind)reader.GetInt32(1))
            {
                case StoreKind.Int when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i):
                    mirror.SetInt(key, i);
                    break;
                case StoreKind.Float when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f):
                    mirror.SetFloat(key, f);
                    break;
                case StoreKind.String:
                    mirror.SetString(key, value);
                    break;
                default:
                    // One unreadable row must not cost the player every other value; the key
                    // reads as missing and its next write replaces the row.
                    log.Write($"Store value unreadable, ignored:: {key}");
                    break;
            }
        }
    }

    public int GetInt(string key, int defaultValue = 0) => mirror.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => mirror.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => mirror.GetString(key, defaultValue);

    public bool HasKey(string key) => mirror.HasKey(key);

    public IReadOnlyList<StoreEntry> Entries() => mirror.Entries();

    // The file is written before the mirror, so a write that throws (disk full, say) leaves
    // memory agreeing with the disk instead of showing a value that a restart would lose.
    public void SetInt(string key, int value)
    {
        Write(key, StoreKind.Int, value.ToString(CultureInfo.InvariantCulture));
        mirror.SetInt(key, value);
    }

    public void SetFloat(string key, float value)
    {
        Write(key, StoreKind.Float, value.ToString("R", CultureInfo.InvariantCulture));
        mirror.SetFloat(key, value);
    }

    public void SetString(string key, string value)
    {
        value ??= "";
        Write(key, StoreKind.String, value);
        mirror.SetString(key, value);
    }

    private void Write(string key, StoreKind kind, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        keyParam.Value = key;
        kindParam.Value = (int)kind;
        valueParam.Value = value;
        upsert.ExecuteNonQuery();
    }

    private static void Exec(SqliteConnection connection, string sql)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private static void MoveAside(string path, string aside)
    {
        foreach (var suffix in new[] { "", "-wal", "-shm" })
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, aside + suffix);
            }
        }
    }

    public void Dispose()
    {
        upsert.Dispose();
        connection.Dispose();
    }
}
