namespace ChainHaul.Game.Gameplay;

/// <summary>Why a level ended on the fail screen; the first cause of a level is the one told.</summary>
public enum FailReason
{
    /// <summary>None known (a fail screen opened some other way).</summary>
    None,

    /// <summary>The chain was snatched taut too hard: a hard stop, or falling far behind.</summary>
    Yanked,

    /// <summary>Braking or backing up against the partner's full pull.</summary>
    HeldBack,

    /// <summary>Dragged along without driving: parked, or rolling with no gas on a taut chain.</summary>
    DeadWeight,

    /// <summary>The player's vehicle lay on its side or roof.</summary>
    Overturned,

    /// <summary>The partner's vehicle lay on its side or roof.</summary>
    PartnerOverturned,

    /// <summary>The player's vehicle caught fast (off the road, on an obstacle) while the partner pulled.</summary>
    Stuck,

    /// <summary>Into a fail volume: off the road, into water, over a drop.</summary>
    OffCourse,

    /// <summary>Restarted from the pause menu.</summary>
    GaveUp,
}
