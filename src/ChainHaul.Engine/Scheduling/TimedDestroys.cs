using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Timing;

namespace ChainHaul.Engine.Scheduling;

/// <summary>
/// Objects to destroy once game time reaches their due time. The countdown belongs to the
/// runtime, not to the object, so it runs on while the object is hidden. Due objects go at
/// the end of the frame, after <c>LateUpdate</c>: a zero delay removes the object at the end
/// of the frame it was asked for in.
/// </summary>
public sealed class TimedDestroys
{
    private readonly GameTime time;
    private readonly List<(GameObject Target, double Due)> entries = [];

    internal TimedDestroys(GameTime time) => this.time = time;

    public int Count => entries.Count;

    internal void Schedule(GameObject target, float seconds) =>
        entries.Add((target, time.Time + Math.Max(0f, float.IsNaN(seconds) ? 0f : seconds)));

    internal void RunPhase()
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var (target, due) = entries[i];
            if (!target.IsAlive)
            {
                entries.RemoveAt(i);
            }
            else if (due <= time.Time)
            {
                entries.RemoveAt(i);
                target.Destroy();
            }
        }
    }
}
