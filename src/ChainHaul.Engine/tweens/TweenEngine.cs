using ChainHaul.Engine.time;

namespace ChainHaul.Engine.tweens;

/// <summary>Runs the tweens of every live object, once per frame in the tween phase.</summary>
public sealed class TweenEngine
{
    private readonly GameTime time;

    internal TweenEngine(GameTime time) => this.time = time;

    internal void RunPhase()
    {
        _ = time;
    }
}
