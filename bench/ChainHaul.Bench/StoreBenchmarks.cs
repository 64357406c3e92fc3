/*
 * Measures integer writes and reads on a SQLite store whose database file sits in a temporary
 * folder, made in Setup and removed in Cleanup.
 */
using BenchmarkDotNet.Attributes;
using ChainHaul.Engine.Logging;
using ChainHaul.Engine.Storage;

namespace ChainHaul.Bench;

/// <summary>The cost of a committed store write and of a read from the mirror.</summary>
[MemoryDiagnoser]
public class StoreBenchmarks
{
    private string folder = "";
    private SqliteKeyValueStore store = null!;
    private int value;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("chainhaul-store-bench-").FullName;
        store = SqliteKeyValueStore.Open(Path.Combine(folder, "prefs.db"), new DevLog(), TimeProvider.System);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The store is closed first because its database file lies in the folder deleted next.
        store.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The number changes with each call, so no write repeats the one before it.
    /// </summary>
    [Benchmark]
    public void WriteInt() => store.SetInt("coins", value++);

    [Benchmark]
    public int ReadInt() => store.GetInt("coins");
}
