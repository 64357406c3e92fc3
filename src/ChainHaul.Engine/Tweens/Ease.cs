namespace ChainHaul.Engine.Tweens;

/// <summary>Easing curves of a tween. Every curve starts at exactly 0 and ends at exactly 1.</summary>
public enum Ease
{
    Linear,
    EaseOutCirc,
    EaseOutBack,

    /// <summary>The default of every tween.</summary>
    EaseOutExpo,

    /// <summary>Overshoots the target by about a third, swings back a little and settles.</summary>
    Spring,
}
