using System.Globalization;

namespace ChainHaul.Engine.Storage;

/// <summary>A store kept in memory only; the double for tests that need no disk.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, (StoreKind Kind, object Value)> values = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v.Kind == StoreKind.Int ? (int)v.Value : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v.Kind == StoreKind.Float ? (float)v.Value : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v.Kind == StoreKind.String ? (string)v.Value : defaultValue;

    public void SetInt(string key, int value) => Put(key, StoreKind.Int, value);

    public void SetFloat(string key, float value) => Put(key, StoreKind.Float, value);

    public void SetString(string key, string value) => Put(key, StoreKind.String, value ?? "");

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>The kind <paramref name="key"/> holds, or null when it is not stored.</summary>
    internal StoreKind? KindOf(string key) => values.TryGetValue(key, out var v) ? v.Kind : null;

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

    private void Put(string key, StoreKind kind, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var existing) && existing.Kind != kind)
        {
            throw new InvalidOperationException($"Key '{key}' holds a {existing.Kind}, not a {kind}.");
        }

        values[key] = (kind, value);
    }
}
