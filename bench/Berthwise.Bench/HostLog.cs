using Berthwise.Engine.Hosting;
using Berthwise.Engine.Logging;

namespace Berthwise.Bench;

/// <summary>What a headless host logged, which it keeps in memory: its problems are printed after the run that made them.</summary>
internal static class HostLog
{
    /// <summary>Prints the entries at <paramref name="least"/> or above as "  error: message".</summary>
    public static void PrintProblems(HeadlessHost host, LogLevel least = LogLevel.Warning)
    {
        foreach (var entry in host.Log.Entries.Where(e => e.Level >= least))
        {
            Console.WriteLine($"  {entry.Level.ToString().ToLowerInvariant()}: {entry.Message}");
        }
    }
}
