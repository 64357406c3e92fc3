using System.Reflection;
using System.Runtime.CompilerServices;
using ChainHaul.Engine;
using ChainHaul.Engine.Randomness;
using ChainHaul.Vehicles.Recording;

namespace ChainHaul.Game.Runs;

/// <summary>
/// What one launch knows of level runs between scenes: the run the next level replays (if
/// any), the running level's own random source, and how the last run finished. Each level
/// draws its seed from the launch's random source, or takes the replayed run's, so the level's
/// traffic is the same every time its run is played again.
/// </summary>
public sealed class RunBook
{
    private static readonly ConditionalWeakTable<Runtime, RunBook> books = [];

    private RunBook(Runtime runtime) => Random = runtime.Random;

    /// <summary>The game's version a run file carries.</summary>
    public static string GameVersion { get; } =
        typeof(RunBook).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0";

    /// <summary>The run levels replay, set by <see cref="PlayBack"/>; null for levels the player drives.</summary>
    public RunFile? Replay { get; private set; }

    /// <summary>Seed of the running level's random source.</summary>
    public int Seed { get; private set; }

    /// <summary>The running level's random source (the launch's until a level begins).</summary>
    public GameRandom Random { get; private set; }

    /// <summary>How the last level run ended at the finish line; null until one does.</summary>
    public RunResult? LastFinish { get; private set; }

    /// <summary>The level runner of the running level, while there is one.</summary>
    public LevelRunner? Runner { get; internal set; }

    public static RunBook Of(Runtime runtime) => books.GetValue(runtime, static r => new RunBook(r));

    /// <summary>From now on every level replays <paramref name="run"/> instead of taking the player's inputs.</summary>
    public void PlayBack(RunFile run) => Replay = run;

    /// <summary>A level scene is being built: its random source, seeded afresh (or as the replayed run was).</summary>
    internal void BeginLevel(Runtime runtime)
    {
        Seed = Replay?.Header.Seed ?? runtime.Random.Range(int.MinValue, int.MaxValue);
        Random = new GameRandom(Seed);
        Runner = null;
    }

    internal void Finished(RunResult result) => LastFinish = result;

    /// <summary>Takes the last finish for a result screen, once.</summary>
    public RunResult? TakeFinish(int level)
    {
        var finish = LastFinish;
        if (finish is null || finish.Level != level || finish.Taken)
        {
            return null;
        }

        finish.Taken = true;
        return finish;
    }
}
