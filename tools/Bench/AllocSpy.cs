using System.Diagnostics.Tracing;
namespace GottaGo.Bench;
internal sealed class AllocSpy : EventListener
{
    public readonly Dictionary<string, long> byType = new();
    public bool on;
    protected override void OnEventSourceCreated(EventSource s)
    {
        if (s.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(s, EventLevel.Verbose, (EventKeywords)0x1);
    }
    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!on || e.EventName != "GCAllocationTick_V4" || e.Payload is null) return;
        int i = e.PayloadNames!.IndexOf("TypeName");
        string t = e.Payload[i]?.ToString() ?? "?";
        lock (byType) byType[t] = byType.GetValueOrDefault(t) + 1;
    }
}
