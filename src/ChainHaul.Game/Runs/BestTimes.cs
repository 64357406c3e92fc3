using System.Globalization;
using ChainHaul.Engine.Storage;

namespace ChainHaul.Game.Runs;

/// <summary>
/// The fastest finish of each level with each vehicle, kept in the store as the whole fixed
/// steps from GO to the finish line (exact, where seconds in a float would not be), under
/// <c>bestTime_L_V</c>. A time only ever improves: a slower finish leaves it as it is.
/// </summary>
public static class BestTimes
{
    public const string KeyPrefix = "bestTime_";

    /// <summary>Fixed steps a second (the physics step is 1/60 s).</summary>
    public const int StepsPerSecond = 60;

    public static string Key(int level, int vehicle) => string.Create(CultureInfo.InvariantCulture, $"{KeyPrefix}{level}_{vehicle}");

    /// <summary>The best steps of a level with a vehicle, or null for none yet.</summary>
    public static int? Of(IKeyValueStore store, int level, int vehicle)
    {
        var key = Key(level, vehicle);
        return store.HasKey(key) && store.GetInt(key, 0) is > 0 and var steps ? steps : null;
    }

    /// <summary>The level's best with any of <paramref name="vehicles"/> vehicles, and which.</summary>
    public static (int Vehicle, int Steps)? OfLevel(IKeyValueStore store, int level, int vehicles)
    {
        (int, int)? best = null;
        for (var v = 0; v < vehicles; v++)
        {
            if (Of(store, level, v) is { } steps && (best is null || steps < best.Value.Item2))
            {
                best = (v, steps);
            }
        }

        return best;
    }

    /// <summary>Stores <paramref name="steps"/> when it beats the stored best (or there is none); returns the best before.</summary>
    public static int? Offer(IKeyValueStore store, int level, int vehicle, int steps)
    {
        var before = Of(store, level, vehicle);
        if (steps > 0 && (before is null || steps < before))
        {
            store.SetInt(Key(level, vehicle), steps);
        }

        return before;
    }

    /// <summary>A time as the player reads it: "1:12.85", or "48.20" under a minute.</summary>
    public static string Format(int steps)
    {
        var hundredths = (int)Math.Round(steps * 100.0 / StepsPerSecond);
        var minutes = hundredths / 6000;
        var rest = hundredths % 6000;
        return minutes > 0
            ? string.Create(CultureInfo.InvariantCulture, $"{minutes}:{rest / 100:00}.{rest % 100:00}")
            : string.Create(CultureInfo.InvariantCulture, $"{rest / 100}.{rest % 100:00}");
    }

    /// <summary>A difference in seconds with one decimal and its sign: "−2.4 s", "+0.3 s".</summary>
    public static string Difference(int steps)
    {
        var tenths = Math.Round(Math.Abs(steps) * 10.0 / StepsPerSecond);
        var sign = steps < 0 ? "\u2212" : "+";
        return string.Create(CultureInfo.InvariantCulture, $"{sign}{tenths / 10:0.0} s");
    }
}
