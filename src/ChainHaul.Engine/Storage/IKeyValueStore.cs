namespace ChainHaul.Engine.Storage;

/// <summary>
/// The persistent key-value store of 32-bit integers, 32-bit floats and strings. Every write
/// is committed before it returns, except inside a <see cref="Batch"/>, whose writes are
/// committed together; reads come from memory and never create a key. Each key is
/// meant to be used with one kind (the game's key table holds it to that); a value of another
/// kind than the one read (an older build, an edited file) reads as the default, with one
/// developer-log line, and the next write replaces it with the kind written. Main thread only.
/// </summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    bool HasKey(string key);

    /// <summary>
    /// Opens a group of writes that is stored all together or not at all (a claim that changes
    /// a flag and the coins); <see cref="StoreBatch.Commit"/> ends it.
    /// </summary>
    StoreBatch Batch();

    /// <summary>Every stored entry, ordered by key, for tools and the script runner's listing.</summary>
    IReadOnlyList<StoreEntry> Entries();
}
