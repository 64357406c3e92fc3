namespace ChainHaul.Engine.Tweens;

/// <summary>What a running tween changes, as reported by <see cref="TweenEngine.Snapshot"/>.</summary>
public enum TweenKind
{
    /// <summary>A world or local position.</summary>
    Move,

    /// <summary>The local scale, or the visual scale on top of it.</summary>
    Scale,

    Rotate,

    /// <summary>The alpha of an image's tint or a text's colour, or a group's alpha.</summary>
    Alpha,

    /// <summary>The whole colour of an image's tint or a text's colour.</summary>
    Colour,

    /// <summary>A camera's full-screen fade.</summary>
    Fade,

    /// <summary>A number handed to a callback.</summary>
    Value,
}
