using System.Diagnostics.Tracing;

namespace Berthwise.Bench;

/// <summary>
/// The runtime's allocation samples (one about every 100 KB allocated) counted by type while
/// <see cref="On"/>: where per-frame garbage comes from. Needs no tool outside the process.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private readonly Dictionary<string, int> _samples = new();

    public bool On { get; set; }

    public void Start()
    {
        lock (_samples)
        {
            _samples.Clear();
        }

        On = true;
    }

    /// <summary>Stops sampling and prints the types sampled most.</summary>
    public void Report(int count = 8)
    {
        On = false;
        foreach (var (type, samples) in Top(count))
        {
            Console.WriteLine($"    allocation samples: {samples,4} × {type}");
        }
    }

    /// <summary>The types sampled most often, most first, and how often.</summary>
    public IEnumerable<(string Type, int Samples)> Top(int count)
    {
        lock (_samples)
        {
            return _samples.OrderByDescending(kv => kv.Value).Take(count).Select(kv => (kv.Key, kv.Value)).ToList();
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(source, EventLevel.Verbose, GcKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!On || e.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) != true || e.PayloadNames is null)
        {
            return;
        }

        int i = e.PayloadNames.IndexOf("TypeName");
        string type = i >= 0 ? e.Payload?[i]?.ToString() ?? "?" : "?";
        lock (_samples)
        {
            _samples[type] = _samples.GetValueOrDefault(type) + 1;
        }
    }
}
