/*
 * Reports garbage collections as text through the writer it is given. Constructing the listener is
 * enough to start it: the base class announces event sources, the runtime's one is enabled, and
 * its events then arrive at a handler that prints each collection start and tallies the induced
 * ones. The closing summary is printed only when a caller asks for it.
 */
using System.Diagnostics;
using System.Diagnostics.Tracing;

namespace Glowstep.GcCount;

/// <summary>Listens to the runtime's collection events and writes one line for each collection it starts.</summary>
internal sealed class CollectionListener(TextWriter output) : EventListener
{
    private const string RuntimeSource = "Microsoft-Windows-DotNETRuntime";
    private const long CollectionKeyword = 0x1;

    /// <summary>
    /// Field initializers run before the base constructor, which may already announce existing
    /// sources, so the clock is set before an event can arrive.
    /// </summary>
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private int induced;

    /// <summary>
    /// The runtime's gen0 count includes gen1 and gen2 collections, so the three figures must not
    /// be added up; the shift by 20 gives whole units of 1,048,576 bytes.
    /// </summary>
    public void WriteTotals() =>
        output.WriteLine($"gc: at exit after {clock.ElapsedMilliseconds} ms: gen0 {GC.CollectionCount(0)}, gen1 {GC.CollectionCount(1)}, gen2 {GC.CollectionCount(2)} collections, {induced} of them induced; {GC.GetTotalAllocatedBytes() >> 20} MB allocated");

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == RuntimeSource)
        {
            EnableEvents(eventSource, EventLevel.Informational, (EventKeywords)CollectionKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        // Matches by prefix because the runtime adds a version suffix to the name, as in
        // GCStart_V2.
        if (eventData.EventName?.StartsWith("GCStart", StringComparison.Ordinal) != true || eventData.Payload is not { } payload || eventData.PayloadNames is not { } names)
        {
            return;
        }

        var depth = Convert.ToInt32(payload[names.IndexOf("Depth")], System.Globalization.CultureInfo.InvariantCulture);
        var reason = Convert.ToInt32(payload[names.IndexOf("Reason")], System.Globalization.CultureInfo.InvariantCulture);
        var cause = Cause(reason);
        // The wording in Cause decides the tally: reasons 1, 7, 10 and 17 count, so keep their
        // texts starting with "induced".
        if (cause.StartsWith("induced", StringComparison.Ordinal))
        {
            Interlocked.Increment(ref induced);
        }

        output.WriteLine($"gc: collection at {clock.ElapsedMilliseconds} ms: gen{depth}, {cause}");
    }

    /// <summary>The runtime's reasons for starting a collection, by their number in its events.</summary>
    private static string Cause(int reason) => reason switch
    {
        0 => "small-object allocation",
        1 => "induced",
        2 => "low memory",
        4 => "large-object allocation",
        5 => "out of small-object space",
        6 => "out of large-object space",
        7 => "induced (not forced)",
        10 => "induced (compacting)",
        17 => "induced (aggressive)",
        _ => $"reason {reason}",
    };
}
