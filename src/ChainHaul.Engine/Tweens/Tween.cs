namespace ChainHaul.Engine.Tweens;

/// <summary>
/// Handle of a tween, for setting it up right after it is created and for cancelling it.
/// Once the tween has ended (completed, cancelled, replaced or dropped) every call on the
/// handle does nothing and <see cref="IsActive"/> is false.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenState? state;
    private readonly int generation;

    internal Tween(TweenState state)
    {
        this.state = state;
        generation = state.Generation;
    }

    public bool IsActive => Current is not null;

    private TweenState? Current => state is { Live: true } s && s.Generation == generation ? s : null;

    public Tween SetEase(Ease ease)
    {
        Current?.Ease = ease;
        return this;
    }

    /// <summary>Waits this many seconds (of the tween's clock) before starting; the start value is read when the wait is over.</summary>
    public Tween SetDelay(float seconds)
    {
        Current?.Delay = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        return this;
    }

    /// <summary>Runs on unscaled time, so it keeps going while the game is paused.</summary>
    public Tween SetIgnoreTimeScale(bool ignore = true)
    {
        Current?.IgnoreTimeScale = ignore;
        return this;
    }

    /// <summary>Runs once when the tween reaches its end; not when it is cancelled, replaced or its object destroyed.</summary>
    public Tween SetOnComplete(Action onComplete)
    {
        Current?.OnComplete = onComplete;
        return this;
    }

    /// <summary>Repeats the tween. <paramref name="cycles"/> counts plays (a ping-pong cycle is there and back); -1 repeats for ever.</summary>
    public Tween SetLoops(LoopType type, int cycles = -1)
    {
        var s = Current;
        if (s is not null)
        {
            s.Loop = type;
            s.Cycles = type == LoopType.None ? 1 : cycles < 0 ? -1 : Math.Max(1, cycles);
        }

        return this;
    }

    public Tween SetLoopRestart(int cycles = -1) => SetLoops(LoopType.Restart, cycles);

    public Tween SetLoopPingPong(int cycles = -1) => SetLoops(LoopType.PingPong, cycles);

    /// <summary>Ends the tween where it is, without its completion callback.</summary>
    public void Cancel()
    {
        var s = Current;
        if (s is not null)
        {
            TweenEngine.Kill(s);
        }
    }

    public bool Equals(Tween other) => ReferenceEquals(state, other.state) && generation == other.generation;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(state, generation);

    public static bool operator ==(Tween left, Tween right) => left.Equals(right);

    public static bool operator !=(Tween left, Tween right) => !left.Equals(right);
}
