using System.Runtime.CompilerServices;
using ChainHaul.Engine;

namespace ChainHaul.Game.Gameplay;

/// <summary>
/// What one launch of the game remembers between its scenes and nothing longer: why the last
/// level failed (for the fail screen) and whether the help card has been shown yet. A new
/// runtime starts blank.
/// </summary>
public sealed class PlayMemory
{
    private static readonly ConditionalWeakTable<Runtime, PlayMemory> memories = [];

    private PlayMemory()
    {
    }

    /// <summary>Cause of the last level's failure; <see cref="FailReason.None"/> while a level runs without one.</summary>
    public FailReason LastFail { get; private set; }

    /// <summary>The help card has opened a level in this launch.</summary>
    public bool HelpShown { get; set; }

    public static PlayMemory Of(Runtime runtime) => memories.GetValue(runtime, static _ => new PlayMemory());

    /// <summary>A level starts: no cause yet.</summary>
    public void LevelStarted() => LastFail = FailReason.None;

    /// <summary>Records <paramref name="reason"/> unless the level already failed for another.</summary>
    public void Failed(FailReason reason)
    {
        if (LastFail == FailReason.None)
        {
            LastFail = reason;
        }
    }
}
