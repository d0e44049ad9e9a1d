/*
 * Tallies sampled allocations per type: the runtime's event source is enabled as it is reported,
 * each sample adds one to its type's count, and Print writes the largest shares.
 */
using System.Diagnostics.Tracing;

namespace Cascade.Bench;

/// <summary>Counts the runtime's allocation samples (one about every 100 KB) by type name, in process.</summary>
internal sealed class AllocationTypes : EventListener
{
    /// <summary>
    /// Guarded by its own lock; the inline initializer runs before the base constructor, which may
    /// already report event sources.
    /// </summary>
    private readonly Dictionary<string, long> counts = [];

    public void Print(TextWriter to, int top)
    {
        lock (counts)
        {
            // The total spans all types, not just the printed ones: counts 6, 3 and 1 with top 2
            // give 60.0 % and 30.0 %.
            var total = Math.Max(1, counts.Values.Sum());
            foreach (var (name, n) in counts.OrderByDescending(k => k.Value).Take(top))
            {
                to.WriteLine($"{n * 100.0 / total,6:F1} % {name}");
            }
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            // the GC keyword at verbose level carries the allocation samples
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        // Matches by prefix because the runtime appends a version suffix to the event name; a null
        // name also returns here.
        if (e.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) != true || e.Payload == null || e.PayloadNames == null)
        {
            return;
        }

        var name = e.Payload[e.PayloadNames.IndexOf("TypeName")]?.ToString() ?? "?";
        lock (counts)
        {
            counts[name] = counts.GetValueOrDefault(name) + 1;
        }
    }
}
