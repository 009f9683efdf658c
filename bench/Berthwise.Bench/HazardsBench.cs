using System.Diagnostics;
using Berthwise.Engine.Logging;
using Berthwise.Game.Hazards;
using Berthwise.Game.Headless;
using Berthwise.Game.Records;
using Berthwise.Game.Scenes.Harbour;

namespace Berthwise.Bench;

/// <summary>
/// What the hazards cost a headless frame of play. The level is taken from the catalogues: on the
/// map with the most traffic boats, the first level that has both wind and current. It is
/// composed through the loader as the level selection does and started with the player's boat
/// idle; then it runs with its hazards as its record says (wind, current, all its traffic), with
/// the traffic alone (the wind and current component switched off), with 0, 1, 2, … traffic
/// boats and nothing else. Prints the time per frame and the bytes allocated per frame of each,
/// the cost of one traffic boat (the slope over the boat counts), and on the last line the
/// level with its hazards against the same level without them. BERTHWISE_BENCH_QUICK=1 runs
/// fewer frames.
/// </summary>
internal static class HazardsBench
{
    private const int WarmUp = 300;

    public static void Run()
    {
        using var quiet = DevLog.Use(new RenderMaps.ErrorsOnly());
        bool quick = Environment.GetEnvironmentVariable("BERTHWISE_BENCH_QUICK") == "1";
        int frames = quick ? 2_000 : 12_000;
        var (boat, record, traffic) = BusiestWindyLevel();
        Console.WriteLine($"hazards: boat {boat} level {record.levelID} \"{record.name}\" on map {record.selectedLevel} (wind {record.wind}, current {record.current}, {traffic} traffic boats), {frames} frames of 1/60 s after {WarmUp} to warm up, player's boat idle");
        Console.WriteLine("  | run | wind and current component | traffic boats | µs per frame | bytes per frame |");
        Console.WriteLine("  |---|---|---|---|---|");

        // A throwaway run first, so that the runtime has compiled the frame's code in its final
        // form before anything is timed (else the first run measured pays for it).
        Measure(boat, record, "warm-up", weather: true, traffic, frames, out _, print: false);
        Measure(boat, record, "everything", weather: true, traffic, frames, out double full);
        Measure(boat, record, "traffic alone", weather: false, traffic, frames, out _);
        var counts = new List<(int Boats, double Micros)>();
        for (int n = 0; n <= traffic; n++)
        {
            Measure(boat, record, $"{n} boats, no wind or current", weather: false, n, frames, out double micros);
            counts.Add((n, micros));
        }

        double none = counts[0].Micros;
        Console.WriteLine($"  one traffic boat costs {Slope(counts):F1} µs per frame (least-squares slope over 0 to {traffic} boats)");
        Console.WriteLine($"  hazards of boat {boat} level {record.levelID}: {full:F1} µs per frame with wind, current and {traffic} traffic boats against {none:F1} µs without hazards: ratio {full / none:F2}");
    }

    /// <summary>The map with the most traffic, and on it the first level (boat by boat) with wind and current, or else the most hazards.</summary>
    private static (int Boat, LevelData Record, int Traffic) BusiestWindyLevel()
    {
        var levels = GameRecords.Default.Catalogues.SelectMany((c, boat) => c.Select(l => (Boat: boat, Record: l)))
            .Where(x => !x.Record.practiceLevel && x.Record.levelID > 0 && x.Record.traffic).ToList();
        var perMap = levels.GroupBy(x => x.Record.selectedLevel)
            .Select(g => (Map: g.Key, Traffic: TrafficOn(g.First().Boat, g.First().Record.levelID)))
            .OrderByDescending(m => m.Traffic).ThenBy(m => m.Map).First();
        var chosen = levels.Where(x => x.Record.selectedLevel == perMap.Map)
            .OrderByDescending(x => (x.Record.wind ? 1 : 0) + (x.Record.current ? 1 : 0)).First();
        return (chosen.Boat, chosen.Record, perMap.Traffic);
    }

    private static int TrafficOn(int boat, int levelId)
    {
        using var level = ComposedLevel.Open(boat, levelId, out _, playSeconds: 0, pressStart: false);
        return level?.Host.FindObjectsOfType<NPC_Boat>().Count() ?? 0;
    }

    private static void Measure(int boat, LevelData record, string run, bool weather, int boats, int frames, out double micros, bool print = true)
    {
        micros = double.NaN;
        using var level = ComposedLevel.Open(boat, record.levelID, out var problem, playSeconds: 0, pressStart: false);
        if (level is null)
        {
            Console.WriteLine($"  | {run} | skipped: {problem} |");
            return;
        }

        var controller = level.Controller!;
        var traffic = level.Host.FindObjectsOfType<NPC_Boat>().ToList();
        foreach (var npc in traffic.Skip(boats))
        {
            npc.GameObject.SetActive(false);
        }

        controller.onGameStart();
        string weatherState = controller.weather is null ? "none in the level" : controller.weather.Enabled ? "on" : "off";
        if (!weather && controller.weather is { } effects)
        {
            effects.Enabled = false;
            weatherState = "off";
        }

        level.Run(WarmUp / 60.0);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long bytes = GC.GetAllocatedBytesForCurrentThread();

        // Timed in rounds, best round taken: other work on the machine only ever adds time.
        const int rounds = 20;
        double best = double.MaxValue;
        var watch = new Stopwatch();
        for (int round = 0; round < rounds; round++)
        {
            watch.Restart();
            for (int i = 0; i < frames / rounds; i++)
            {
                level.Headless.Frame(1.0 / 60.0);
            }

            watch.Stop();
            best = Math.Min(best, watch.Elapsed.TotalSeconds * rounds);
        }

        double perFrameBytes = (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)frames;
        micros = best * 1e6 / frames;
        if (print)
        {
            Console.WriteLine($"  | {run} | {weatherState} | {Math.Min(boats, traffic.Count)} | {micros:F1} | {perFrameBytes:F0} |");
        }
    }

    private static double Slope(List<(int Boats, double Micros)> points)
    {
        double mx = points.Average(p => p.Boats);
        double my = points.Average(p => p.Micros);
        double sxx = points.Sum(p => (p.Boats - mx) * (p.Boats - mx));
        return sxx == 0 ? double.NaN : points.Sum(p => (p.Boats - mx) * (p.Micros - my)) / sxx;
    }
}
