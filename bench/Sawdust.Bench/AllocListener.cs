/*
 * Tallies the runtime's allocation-tick events by type name while On is set; ticks are samples, so
 * the counts show proportions, not numbers of objects.
 */
using System.Diagnostics.Tracing;
namespace Sawdust.Bench;
internal sealed class AllocListener : EventListener
{
    public bool On;
    public readonly Dictionary<string, long> ByType = new();
    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }
    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!On || e.EventName != "GCAllocationTick_V4") return;
        string type = e.Payload![e.PayloadNames!.IndexOf("TypeName")]?.ToString() ?? "?";
        // Events can arrive on several threads at once, hence the lock.
        lock (ByType) ByType[type] = ByType.GetValueOrDefault(type) + 1;
    }
}
