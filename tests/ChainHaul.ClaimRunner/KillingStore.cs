using System.Diagnostics;
using ChainHaul.Engine.Storage;

namespace ChainHaul.ClaimRunner;

/// <summary>
/// The game's store with a trap: while armed, it counts the game's writes (its own, and the
/// notification list's file writes through <see cref="KillingNotifications"/>) and kills its
/// own process (SIGKILL: no flush, no disposal) just before write number <see cref="KillAt"/>,
/// or at <see cref="Disarm"/> when the claim made exactly that many. A negative
/// <see cref="KillAt"/> never kills.
/// </summary>
public sealed class KillingStore(IKeyValueStore inner, int killAt) : IKeyValueStore
{
    private readonly List<string> written = [];
    private bool armed;

    public int KillAt { get; } = killAt;

    public int Writes => written.Count;

    /// <summary>What each counted write wrote, in order: a store key, or "file " and what the notification list did.</summary>
    public IReadOnlyList<string> Written => written;

    public void Arm() => armed = true;

    /// <summary>Stops counting; the run is killed here when the trap was set just after the claim's last write.</summary>
    public void Disarm()
    {
        armed = false;
        if (Writes == KillAt)
        {
            Die();
        }
    }

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0) => inner.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

    public bool HasKey(string key) => inner.HasKey(key);

    public IReadOnlyList<StoreEntry> Entries() => inner.Entries();

    public StoreBatch Batch() => inner.Batch();

    public void SetInt(string key, int value)
    {
        BeforeWrite(key);
        inner.SetInt(key, value);
    }

    public void SetFloat(string key, float value)
    {
        BeforeWrite(key);
        inner.SetFloat(key, value);
    }

    public void SetString(string key, string value)
    {
        BeforeWrite(key);
        inner.SetString(key, value);
    }

    /// <summary>Counts a write about to be made, named <paramref name="what"/>; dies first when it is the one the trap waits for.</summary>
    public void BeforeWrite(string what)
    {
        if (!armed)
        {
            return;
        }

        if (Writes == KillAt)
        {
            Die();
        }

        written.Add(what);
    }

    private static void Die()
    {
        Console.Out.Flush();
        Process.GetCurrentProcess().Kill();
    }
}
