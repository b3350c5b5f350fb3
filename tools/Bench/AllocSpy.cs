using System.Diagnostics.Tracing;

namespace GottaGo.Bench;

/// <summary>
/// Counts the runtime's allocation samples (one about every 100 KB allocated) by type while it lives, to
/// find what a frame allocates. Compiler-made types (closures, iterators) are printed with the class that
/// declares them.
/// </summary>
internal sealed class AllocSpy : EventListener
{
    private readonly Dictionary<string, long> byType = new();
    private bool on = true;

    protected override void OnEventSourceCreated(EventSource source)
    {
        // The runtime's GC keyword at verbose level carries the allocation samples.
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!on || !e.EventName!.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null || e.PayloadNames is null) return;
        int i = e.PayloadNames.IndexOf("TypeName");
        string type = i >= 0 ? e.Payload[i]?.ToString() ?? "?" : "?";
        lock (byType) byType[type] = byType.GetValueOrDefault(type) + 1;
    }

    /// <summary>Prints the sampled types, most first.</summary>
    public void Print()
    {
        on = false;
        KeyValuePair<string, long>[] rows;
        lock (byType) rows = byType.OrderByDescending(k => k.Value).Take(30).ToArray();
        foreach (var (type, samples) in rows)
        {
            string where = "";
            if (type.Contains('<'))
                foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
                    foreach (var t in asm.GetTypes())
                        if (t.FullName is { } full && full.EndsWith(type, StringComparison.Ordinal)) where += " " + full;
            Console.WriteLine($"alloc: {samples} samples {type}{where}");
        }
    }
}
