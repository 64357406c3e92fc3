using System.Globalization;
using Microsoft.Data.Sqlite;

namespace ChainHaul.Engine.Storage;

// Opening the file: for writing, read-only when that fails, and moving a damaged file aside.
public sealed partial class SqliteKeyValueStore
{
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private void OpenFile()
    {
        try
        {
            writer = Writer.Open(Path);
            if (writer.Repaired is { } kept)
            {
                log.Write($"Store table out of shape, rebuilt:: {Path}: {kept.ToString(CultureInfo.InvariantCulture)} readable values kept");
            }

            Load(ReadRows(writer.Connection));
            mayWrite = true;
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            writer?.Dispose();
            writer = null;
            OpenInPlaceOfDamaged(e);
        }
        catch (Exception e) when (IsDiskFailure(e))
        {
            writer?.Dispose();
            writer = null;

            // The values are read as far as they can be; a file that cannot be read is left as
            // it is for the whole run, while a missing one may be created once the disk allows.
            mayWrite = TryReadOnly() || !File.Exists(Path);
            Stopped(e);
        }
    }

    private void OpenInPlaceOfDamaged(SqliteException damage)
    {
        // Only a damaged file is moved aside. A busy, locked or unreadable one is the player's
        // intact store and must not be swapped for an empty one.
        SqliteConnection.ClearAllPools();
        string aside;
        try
        {
            aside = FreeAsideName();
            MoveAside(aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // It stays where it is, untouched, and nothing is written over it this run.
            mayWrite = false;
            Stopped(new IOException($"damaged store could not be moved aside: {e.Message}", e));
            return;
        }

        log.Write($"Store damaged, moved aside:: {aside} ({damage.SqliteErrorCode.ToString(CultureInfo.InvariantCulture)})");
        mayWrite = true;
        try
        {
            writer = Writer.Open(Path);
        }
        catch (Exception e) when (IsDiskFailure(e))
        {
            writer?.Dispose();
            writer = null;
            Stopped(e);
        }
    }

    /// <summary>Reads the values without writing anything; false when the file is missing or cannot be read.</summary>
    private bool TryReadOnly()
    {
        if (!File.Exists(Path))
        {
            return false;
        }

        // A WAL store in a folder that cannot be written has no shared-memory file to use; the
        // immutable form reads the main file on its own.
        string[] sources =
        [
            new SqliteConnectionStringBuilder { DataSource = Path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString(),
            new SqliteConnectionStringBuilder { DataSource = new Uri(System.IO.Path.GetFullPath(Path)).AbsoluteUri + "?immutable=1", Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString(),
        ];
        foreach (var source in sources)
        {
            try
            {
                using var connection = new SqliteConnection(source);
                connection.Open();
                Load(ReadRows(connection));
                return true;
            }
            catch (SqliteException)
            {
                // Try the next way in.
            }
        }

        return false;
    }

    private void Load(List<(string Key, int Kind, string Value)> rows)
    {
        var unreadable = 0;
        string? firstUnreadable = null;
        foreach (var (key, kind, value) in rows)
        {
            switch ((StoreKind)kind)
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
                    unreadable++;
                    firstUnreadable ??= key;
                    break;
            }
        }

        if (unreadable == 1)
        {
            log.Write($"Store value unreadable, ignored:: {firstUnreadable}");
        }
        else if (unreadable > 1)
        {
            log.Write($"Store values unreadable, ignored:: {unreadable.ToString(CultureInfo.InvariantCulture)} rows, the first {firstUnreadable}");
        }
    }

    /// <summary>A stamped name no earlier damaged copy has taken, so a second damage in the same second keeps both.</summary>
    private string FreeAsideName()
    {
        var stamped = $"{Path}.corrupt-{clock.GetUtcNow():yyyyMMdd-HHmmss}";
        var candidate = stamped;
        for (var n = 2; File.Exists(candidate) || File.Exists(candidate + "-wal"); n++)
        {
            candidate = $"{stamped}-{n}";
        }

        return candidate;
    }

    private void MoveAside(string aside)
    {
        foreach (var suffix in new[] { "", "-wal", "-shm" })
        {
            if (File.Exists(Path + suffix))
            {
                File.Move(Path + suffix, aside + suffix);
            }
        }
    }

    /// <summary>An open, checked connection for writing, with its prepared upsert.</summary>
    private sealed class Writer : IDisposable
    {
        private readonly SqliteCommand upsert;
        private readonly SqliteParameter keyParam;
        private readonly SqliteParameter kindParam;
        private readonly SqliteParameter valueParam;

        private Writer(SqliteConnection connection)
        {
            Connection = connection;
            upsert = connection.CreateCommand();
            upsert.CommandText = "INSERT INTO prefs(key, kind, value) VALUES($key, $kind, $value) ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
            keyParam = upsert.Parameters.Add("$key", SqliteType.Text);
            kindParam = upsert.Parameters.Add("$kind", SqliteType.Integer);
            valueParam = upsert.Parameters.Add("$value", SqliteType.Text);
            upsert.Prepare();
        }

        public SqliteConnection Connection { get; }

        /// <summary>How many values were kept when the table had to be rebuilt on opening; null when it was in shape.</summary>
        public int? Repaired { get; private init; }

        public static Writer Open(string path)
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
                var repaired = RepairShape(connection);
                return new Writer(connection) { Repaired = repaired };
            }
            catch
            {
                connection.Dispose();
                throw;
            }
        }

        public void Upsert(string key, StoreKind kind, string value)
        {
            keyParam.Value = key;
            kindParam.Value = (int)kind;
            valueParam.Value = value;
            upsert.ExecuteNonQuery();
        }

        public void UpsertAll(Dictionary<string, (StoreKind Kind, string Value)> values)
        {
            using var transaction = Connection.BeginTransaction();
            upsert.Transaction = transaction;
            try
            {
                foreach (var (key, (kind, value)) in values)
                {
                    Upsert(key, kind, value);
                }

                transaction.Commit();
            }
            finally
            {
                upsert.Transaction = null;
            }
        }

        public void Dispose()
        {
            upsert.Dispose();
            Connection.Dispose();
        }

        private static void Exec(SqliteConnection connection, string sql)
        {
            using var cmd = connection.CreateCommand();
            cmd.CommandText = sql;
            cmd.ExecuteNonQuery();
        }
    }
}
