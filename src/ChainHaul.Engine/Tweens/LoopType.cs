namespace ChainHaul.Engine.Tweens;

public enum LoopType
{
    /// <summary>Plays once and completes.</summary>
    None,

    /// <summary>At the end jumps back to the start value and plays again.</summary>
    Restart,

    /// <summary>Plays to the end value, then back to the start value, and again.</summary>
    PingPong,
}
