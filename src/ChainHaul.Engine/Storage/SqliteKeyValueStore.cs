using System.Globalization;
using ChainHaul.Engine.Logging;
using Microsoft.Data.Sqlite;

namespace ChainHaul.Engine.Storage;

/// <summary>
/// The key-value store in one SQLite file: WAL journal, full sync, one committed statement per
/// write, so a write that returned survives a killed process. All values are mirrored in memory
/// for reads. A file that is not a usable database is renamed aside (never deleted) and a
/// fresh store starts.
/// <para>
/// A store that cannot be written (a read-only folder or file, a full disk, a file-size limit)
/// never throws: the stored values are read as far as they can be, every write lands in memory
/// and is kept for the run, <see cref="SavingStopped"/> is raised once and one developer-log
/// line says why, and the held writes are saved in one go at the first later write (at most
/// once a second) or at <see cref="Dispose"/> that finds the file writable again. A file whose
/// values could not be read is never written during the run, so the failure changes nothing
/// that is stored.
/// </para>
/// </summary>
public sealed partial class SqliteKeyValueStore : IKeyValueStore, IBatchedStore, IDisposable
{
    private static readonly TimeSpan retryInterval = TimeSpan.FromSeconds(1);

    private readonly DevLog log;
    private readonly TimeProvider clock;
    private readonly MemoryKeyValueStore mirror;
    private readonly Dictionary<string, (StoreKind Kind, string Value)> held = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (StoreKind Kind, string Value)> grouped = new(StringComparer.Ordinal);
    private StoreBatch? mirrorBatch;
    private int openBatches;
    private bool abandoned;
    private Writer? writer;
    private bool mayWrite;
    private bool stopNoted;
    private DateTimeOffset nextRetry;

    private SqliteKeyValueStore(string path, DevLog log, TimeProvider clock)
    {
        Path = path;
        this.log = log;
        this.clock = clock;
        mirror = new MemoryKeyValueStore(log);
    }

    public string Path { get; }

    /// <summary>True while every write so far is on disk.</summary>
    public bool IsSaving => writer is not null && held.Count == 0;

    /// <summary>
    /// Raised once, the first time a write cannot be saved after the store opened. A store that
    /// opened without being able to save (<see cref="IsSaving"/> false from the start) has said
    /// so in its log line already and does not raise it.
    /// </summary>
    public event Action? SavingStopped;

    /// <summary>Opens (or creates) the store at <paramref name="path"/>; never throws for a file that cannot be opened or written.</summary>
    /// <param name="clock">Stamps the name of a damaged file that is moved aside, and spaces the attempts to save again.</param>
    public static SqliteKeyValueStore Open(string path, DevLog log, TimeProvider clock)
    {
        var store = new SqliteKeyValueStore(path, log, clock);
        store.OpenFile();
        return store;
    }

    public int GetInt(string key, int defaultValue = 0) => mirror.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => mirror.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => mirror.GetString(key, defaultValue);

    public bool HasKey(string key) => mirror.HasKey(key);

    public IReadOnlyList<StoreEntry> Entries() => mirror.Entries();

    public StoreBatch Batch()
    {
        if (openBatches++ == 0)
        {
            mirrorBatch = mirror.Batch();
        }

        return new StoreBatch(this);
    }

    void IBatchedStore.EndBatch(bool committed)
    {
        abandoned |= !committed;
        if (--openBatches > 0)
        {
            return;
        }

        var inMemory = mirrorBatch!;
        mirrorBatch = null;
        if (abandoned)
        {
            abandoned = false;
            grouped.Clear();
            inMemory.Dispose();
            return;
        }

        inMemory.Commit();
        try
        {
            SaveGroup();
        }
        finally
        {
            grouped.Clear();
        }
    }

    // Memory first: a value the disk cannot take is still the player's for the rest of the run.
    public void SetInt(string key, int value)
    {
        mirror.SetInt(key, value);
        Save(key, StoreKind.Int, value.ToString(CultureInfo.InvariantCulture));
    }

    public void SetFloat(string key, float value)
    {
        mirror.SetFloat(key, value);
        Save(key, StoreKind.Float, value.ToString("R", CultureInfo.InvariantCulture));
    }

    public void SetString(string key, string value)
    {
        value ??= "";
        mirror.SetString(key, value);
        Save(key, StoreKind.String, value);
    }

    public void Dispose()
    {
        // Last chance for held writes; a file that still cannot be written keeps what it had.
        nextRetry = DateTimeOffset.MinValue;
        SaveHeld();
        writer?.Dispose();
        writer = null;
    }

    private void Save(string key, StoreKind kind, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (openBatches > 0)
        {
            grouped[key] = (kind, value);
            return;
        }

        if (writer is not null && held.Count == 0)
        {
            try
            {
                writer.Upsert(key, kind, value);
                return;
            }
            catch (Exception e) when (IsDiskFailure(e))
            {
                held[key] = (kind, value);
                Stopped(e);
                return;
            }
        }

        held[key] = (kind, value);
        SaveHeld();
    }

    /// <summary>
    /// Stores a committed batch in one transaction. When the disk refuses it, the whole group
    /// joins the held values, which are only ever written together, so the file never holds
    /// part of it; memory keeps all of it for the run.
    /// </summary>
    private void SaveGroup()
    {
        if (grouped.Count == 0)
        {
            return;
        }

        if (writer is not null && held.Count == 0)
        {
            try
            {
                writer.UpsertAll(grouped);
                return;
            }
            catch (Exception e) when (IsDiskFailure(e))
            {
                Hold(grouped);
                Stopped(e);
                return;
            }
        }

        Hold(grouped);
        SaveHeld();
    }

    private void Hold(Dictionary<string, (StoreKind Kind, string Value)> values)
    {
        foreach (var (key, entry) in values)
        {
            held[key] = entry;
        }
    }

    /// <summary>Writes every held value in one transaction, when the file may be written and the last attempt is a while ago.</summary>
    private void SaveHeld()
    {
        var now = clock.GetUtcNow();
        if (held.Count == 0 || !mayWrite || now < nextRetry)
        {
            return;
        }

        nextRetry = now + retryInterval;
        try
        {
            writer ??= Writer.Open(Path);
            writer.UpsertAll(held);
            log.Write($"Store saving again:: {held.Count.ToString(CultureInfo.InvariantCulture)} held values written to {Path}");
            held.Clear();
        }
        catch (Exception e) when (IsDiskFailure(e))
        {
            writer?.Dispose();
            writer = null;
        }
    }

    /// <summary>Says once per run that progress is not being saved; the next attempt comes after the retry interval.</summary>
    private void Stopped(Exception e)
    {
        writer?.Dispose();
        writer = null;
        nextRetry = clock.GetUtcNow() + retryInterval;
        if (stopNoted)
        {
            return;
        }

        stopNoted = true;
        log.Write($"Store not saving, changes kept in memory for this run:: {Path}: {e.Message}");
        SavingStopped?.Invoke();
    }

    private static bool IsDiskFailure(Exception e) => e is SqliteException or IOException or UnauthorizedAccessException;
}
