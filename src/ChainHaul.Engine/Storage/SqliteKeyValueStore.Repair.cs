using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;

namespace ChainHaul.Engine.Storage;

// Reading rows that may not be what this store wrote, and putting the table back in shape.
public sealed partial class SqliteKeyValueStore
{
    private const string TableSql = "CREATE TABLE prefs(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value TEXT NOT NULL)";

    private static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// Every row of the prefs table (or whatever stands under that name) that can be read as a
    /// key, a kind and a value; a row with a NULL, a BLOB that is not text, or a missing column
    /// comes back with kind -1, so it reads as missing instead of stopping the launch.
    /// </summary>
    private static List<(string Key, int Kind, string Value)> ReadRows(SqliteConnection connection)
    {
        var rows = new List<(string, int, string)>();
        using var read = connection.CreateCommand();
        read.CommandText = "SELECT * FROM prefs";
        using var reader = read.ExecuteReader();
        int keyAt = -1, kindAt = -1, valueAt = -1;
        for (var i = 0; i < reader.FieldCount; i++)
        {
            switch (reader.GetName(i).ToLowerInvariant())
            {
                case "key":
                    keyAt = i;
                    break;
                case "kind":
                    kindAt = i;
                    break;
                case "value":
                    valueAt = i;
                    break;
            }
        }

        while (reader.Read())
        {
            var key = keyAt < 0 ? null : AsText(reader.GetValue(keyAt));
            var kindText = kindAt < 0 ? null : AsText(reader.GetValue(kindAt));
            var value = valueAt < 0 ? null : AsText(reader.GetValue(valueAt));
            var kind = kindText is not null && int.TryParse(kindText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var k) ? k : -1;
            rows.Add((key ?? "", key is null || value is null ? -1 : kind, value ?? ""));
        }

        return rows;
    }

    private static string? AsText(object cell) => cell switch
    {
        string s => s,
        long l => l.ToString(CultureInfo.InvariantCulture),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        byte[] b => TryUtf8(b),
        _ => null,
    };

    private static string? TryUtf8(byte[] bytes)
    {
        try
        {
            return strictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }

    /// <summary>
    /// Puts the prefs table back in the shape every write relies on (a text key that is the
    /// primary key, an integer kind, a text value) when it is not: a table that lost its key
    /// constraint or a column, or a view standing in its place, would otherwise refuse every
    /// write and the player would start afresh at every launch. The readable values are kept
    /// in the new table; an old table stays in the file under another name. Returns how many
    /// values were kept, or null when the table was in shape.
    /// </summary>
    private static int? RepairShape(SqliteConnection connection)
    {
        var type = Scalar(connection, "SELECT type FROM sqlite_master WHERE name = 'prefs'") as string;
        if (type == "table" && HasExpectedColumns(connection))
        {
            return null;
        }

        List<(string Key, int Kind, string Value)> rows;
        try
        {
            rows = ReadRows(connection);
        }
        catch (SqliteException)
        {
            // A view over a table that is gone, or the like: nothing in it can be read.
            rows = [];
        }

        var kept = new Dictionary<string, (int Kind, string Value)>(StringComparer.Ordinal);
        foreach (var (key, kind, value) in rows)
        {
            if (kind is >= (int)StoreKind.Int and <= (int)StoreKind.String && key.Length > 0)
            {
                kept[key] = (kind, value);
            }
        }

        using var transaction = connection.BeginTransaction();
        if (type == "table")
        {
            Exec(connection, transaction, $"ALTER TABLE prefs RENAME TO {FreeTableName(connection)}");
        }
        else if (type is not null)
        {
            Exec(connection, transaction, $"DROP {(type == "view" ? "VIEW" : type == "trigger" ? "TRIGGER" : "INDEX")} prefs");
        }

        Exec(connection, transaction, TableSql);
        using (var insert = connection.CreateCommand())
        {
            insert.Transaction = transaction;
            insert.CommandText = "INSERT INTO prefs(key, kind, value) VALUES($key, $kind, $value)";
            var keyParam = insert.Parameters.Add("$key", SqliteType.Text);
            var kindParam = insert.Parameters.Add("$kind", SqliteType.Integer);
            var valueParam = insert.Parameters.Add("$value", SqliteType.Text);
            foreach (var (key, (kind, value)) in kept)
            {
                keyParam.Value = key;
                kindParam.Value = kind;
                valueParam.Value = value;
                insert.ExecuteNonQuery();
            }
        }

        transaction.Commit();
        return kept.Count;
    }

    private static bool HasExpectedColumns(SqliteConnection connection)
    {
        using var info = connection.CreateCommand();
        info.CommandText = "PRAGMA table_info(prefs)";
        using var reader = info.ExecuteReader();
        var seen = 0;
        var shaped = true;
        while (reader.Read())
        {
            seen++;
            var name = reader.GetString(1);
            var declared = reader.GetString(2).ToUpperInvariant();
            var primaryKey = reader.GetInt32(5);
            shaped &= name switch
            {
                "key" => declared == "TEXT" && primaryKey == 1,
                "kind" => declared == "INTEGER" && primaryKey == 0,
                "value" => declared == "TEXT" && primaryKey == 0,
                _ => false,
            };
        }

        return shaped && seen == 3;
    }

    private static string FreeTableName(SqliteConnection connection)
    {
        for (var n = 1; ; n++)
        {
            var name = n == 1 ? "prefs_before_repair" : $"prefs_before_repair_{n.ToString(CultureInfo.InvariantCulture)}";
            using var find = connection.CreateCommand();
            find.CommandText = "SELECT count(*) FROM sqlite_master WHERE name = $name";
            find.Parameters.AddWithValue("$name", name);
            if (Convert.ToInt64(find.ExecuteScalar(), CultureInfo.InvariantCulture) == 0)
            {
                return name;
            }
        }
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void Exec(SqliteConnection connection, SqliteTransaction transaction, string sql)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
