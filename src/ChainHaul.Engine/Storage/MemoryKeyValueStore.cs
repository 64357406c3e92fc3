using System.Globalization;
using ChainHaul.Engine.Logging;

namespace ChainHaul.Engine.Storage;

/// <summary>
/// A store kept in memory only: the double for tests that need no disk, and the SQLite
/// store's mirror. A value of another kind than the one read (left by an older build, or an
/// edited file) reads as missing, with one developer-log line per key; the next write of the
/// key replaces it. A batch that ends uncommitted puts back every value it changed.
/// </summary>
public sealed class MemoryKeyValueStore(DevLog? log = null) : IKeyValueStore, IBatchedStore
{
    private readonly Dictionary<string, (StoreKind Kind, object Value)> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);

    // The value each key had before the open batch first wrote it; null for a key it created.
    private readonly Dictionary<string, (StoreKind Kind, object Value)?> before = new(StringComparer.Ordinal);
    private int openBatches;
    private bool abandoned;

    public int GetInt(string key, int defaultValue = 0) =>
        Holds(key, StoreKind.Int, out var value) ? (int)value : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Holds(key, StoreKind.Float, out var value) ? (float)value : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Holds(key, StoreKind.String, out var value) ? (string)value : defaultValue;

    public void SetInt(string key, int value) => Put(key, StoreKind.Int, value);

    public void SetFloat(string key, float value) => Put(key, StoreKind.Float, value);

    public void SetString(string key, string value) => Put(key, StoreKind.String, value ?? "");

    public bool HasKey(string key) => values.ContainsKey(key);

    public StoreBatch Batch()
    {
        openBatches++;
        return new StoreBatch(this);
    }

    void IBatchedStore.EndBatch(bool committed)
    {
        abandoned |= !committed;
        if (--openBatches > 0)
        {
            return;
        }

        if (abandoned)
        {
            foreach (var (key, old) in before)
            {
                if (old is { } kept)
                {
                    values[key] = kept;
                }
                else
                {
                    values.Remove(key);
                }
            }
        }

        before.Clear();
        abandoned = false;
    }

    public IReadOnlyList<StoreEntry> Entries()
    {
        var list = new List<StoreEntry>(values.Count);
        foreach (var (key, v) in values)
        {
            list.Add(new StoreEntry(key, v.Kind, Convert.ToString(v.Value, CultureInfo.InvariantCulture) ?? ""));
        }

        list.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return list;
    }

    private bool Holds(string key, StoreKind kind, out object value)
    {
        if (!values.TryGetValue(key, out var v))
        {
            value = "";
            return false;
        }

        value = v.Value;
        if (v.Kind == kind)
        {
            return true;
        }

        if (reported.Add(key))
        {
            log?.Write($"Store value of another kind, read as missing:: {key} holds {Name(v.Kind)}, read as {Name(kind)}");
        }

        return false;
    }

    private void Put(string key, StoreKind kind, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (openBatches > 0 && !before.ContainsKey(key))
        {
            before[key] = values.TryGetValue(key, out var old) ? old : null;
        }

        values[key] = (kind, value);
        reported.Remove(key);
    }

    private static string Name(StoreKind kind) => kind switch
    {
        StoreKind.Int => "an int",
        StoreKind.Float => "a float",
        _ => "a string",
    };
}
