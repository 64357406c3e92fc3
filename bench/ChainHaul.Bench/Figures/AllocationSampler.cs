/*
 * Tallies the runtime's sampled allocation events by type name. Constructing the listener is
 * enough to start it: the runtime's event source is announced to it, gets enabled, and then feeds
 * the dictionary that Counts exposes live.
 */
using System.Diagnostics.Tracing;

namespace ChainHaul.Bench.Figures;

/// <summary>Counts the runtime's allocation samples (one per ~100 KB allocated) by type, for finding what a frame allocates.</summary>
public sealed class AllocationSampler : EventListener
{
    private readonly Dictionary<string, int> counts = [];

    public IReadOnlyDictionary<string, int> Counts => counts;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            // Allocation ticks are raised at verbose level, so a lower level would leave the
            // counts empty.
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName is not null && e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) && e.Payload is { } payload)
        {
            var index = e.PayloadNames!.IndexOf("TypeName");
            var name = index >= 0 ? payload[index]?.ToString() ?? "?" : "?";
            lock (counts)
            {
                counts[name] = counts.TryGetValue(name, out var n) ? n + 1 : 1;
            }
        }
    }
}
