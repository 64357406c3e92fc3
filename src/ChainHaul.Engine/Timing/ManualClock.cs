namespace ChainHaul.Engine.Timing;

/// <summary>
/// A wall clock that moves only when told: by <see cref="Advance"/> (the headless host adds
/// each frame's time) or by a jump. Used for reproducible runs and scripted tests.
/// Thread-safe reads; writes from the frame thread.
/// </summary>
public sealed class ManualClock : TimeProvider
{
    private readonly TimeZoneInfo zone;
    private long utcTicks;

    public ManualClock(DateTimeOffset start, TimeZoneInfo? zone = null)
    {
        utcTicks = start.UtcTicks;
        this.zone = zone ?? TimeZoneInfo.Local;
    }

    public override TimeZoneInfo LocalTimeZone => zone;

    public override DateTimeOffset GetUtcNow() => new(Interlocked.Read(ref utcTicks), TimeSpan.Zero);

    public void Advance(TimeSpan by) => Interlocked.Add(ref utcTicks, by.Ticks);
}
