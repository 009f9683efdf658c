using System.Diagnostics;
using System.Numerics;
using Berthwise.Engine.Input;
using Berthwise.Engine.Logging;
using Berthwise.Game.Headless;

namespace Berthwise.Bench;

/// <summary>
/// What a whole headless frame of play costs: each map's day level composed through the loader
/// as the level selection does, started, the engines put one notch ahead with the game's own
/// shortcuts, then many frames of 1/60 s. Prints per map the time per frame, the bytes the main
/// thread allocated per frame and the gen-0 collections per 10 000 frames, and on the last line
/// the worst map's frame against bare Jitter2 stepping the same bodies along the same track
/// (<see cref="BareReplay"/>). BERTHWISE_BENCH_QUICK=1 runs fewer frames;
/// BERTHWISE_BENCH_ALLOCATIONS=1 also lists the types allocated most while measuring.
/// </summary>
internal static class FrameBench
{
    private const int WarmUp = 600;

    public static void Run()
    {
        using var quiet = DevLog.Use(new RenderMaps.ErrorsOnly());
        bool quick = Environment.GetEnvironmentVariable("BERTHWISE_BENCH_QUICK") == "1";
        int frames = quick ? 3_000 : 20_000;
        Console.WriteLine($"frame: each map's day level composed headless, engines one notch ahead, {frames} frames of 1/60 s after {WarmUp} to warm up");
        Console.WriteLine("  | map | level | µs per frame | frames/s | bytes per frame | gen-0 per 10 000 frames | bodies | physics ticks | bare Jitter2 µs per tick | boat moved m, m/s at the end |");
        Console.WriteLine("  |---|---|---|---|---|---|---|---|---|---|");
        (string Map, double FrameMicros, double BareMicros)? worst = null;
        WarmUpCode();
        foreach (var (map, boat, levelId, _, _) in RenderMaps.Maps)
        {
            using var level = ComposedLevel.Open(boat, levelId, out var problem);
            if (level is null)
            {
                Console.WriteLine($"  | {map} | {boat}:{levelId} | skipped: {problem} |");
                continue;
            }

            using var bare = new BareReplay(level.Host);
            EnginesAhead(level);
            level.Run(WarmUp / 60.0);

            var start = level.Boat?.Transform.Position ?? Vector3.Zero;
            var m = Measure(level, frames, bare);
            float travelled = Vector3.Distance(start, level.Boat?.Transform.Position ?? Vector3.Zero);
            double bareMicros = Math.Min(bare.Replay(), Math.Min(bare.Replay(), bare.Replay()));
            double perFrame = m.Seconds * 1e6 / frames;
            double ticksPerFrame = (double)bare.Ticks / frames;
            Console.WriteLine(
                $"  | {map} | {boat}:{levelId} | {perFrame:F1} | {frames / m.Seconds:F0} | {m.Bytes / (double)frames:F0} | {m.Gen0 * 10_000.0 / frames:F1} | {bare.BodyCount} | {bare.Ticks} | {bareMicros:F1} | {travelled:F0}, {level.Boat?.Velocity.Length() ?? float.NaN:F1} |");
            double bareFrame = bareMicros * ticksPerFrame;
            if (worst is null || perFrame / bareFrame > worst.Value.FrameMicros / worst.Value.BareMicros)
            {
                worst = (map, perFrame, bareFrame);
            }
        }

        if (worst is { } w)
        {
            Console.WriteLine($"  worst map {w.Map}: {w.FrameMicros:F1} µs per frame against {w.BareMicros:F1} µs of bare Jitter2 per frame (same bodies, same track): ratio {w.FrameMicros / w.BareMicros:F2}");
        }
    }

    /// <summary>
    /// A throwaway run of the first map, so that the runtime has compiled the frame's code in its
    /// final form before anything is timed (else the first map measured pays for it).
    /// </summary>
    private static void WarmUpCode()
    {
        var (_, boat, levelId, _, _) = RenderMaps.Maps[0];
        using var level = ComposedLevel.Open(boat, levelId, out _);
        if (level is null)
        {
            return;
        }

        using var bare = new BareReplay(level.Host);
        EnginesAhead(level);
        bare.Record();
        level.Run(10_000 / 60.0);
        bare.StopRecording();
        bare.Replay();
    }

    /// <summary>One notch ahead on every engine lever shown (single, left and right), as a player's keys do.</summary>
    private static void EnginesAhead(ComposedLevel level)
    {
        level.Headless.KeyDown(Key.W);
        level.Headless.KeyDown(Key.Up);
        level.Step();
        level.Headless.KeyUp(Key.W);
        level.Headless.KeyUp(Key.Up);
        level.Step();
    }

    private static (double Seconds, long Bytes, int Gen0) Measure(ComposedLevel level, int frames, BareReplay bare)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        bare.Record();
        using var sampler = Environment.GetEnvironmentVariable("BERTHWISE_BENCH_ALLOCATIONS") == "1" ? new AllocationSampler() : null;
        sampler?.Start();
        int gen0 = GC.CollectionCount(0);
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

        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        gen0 = GC.CollectionCount(0) - gen0;
        bare.StopRecording();
        sampler?.Report();
        return (best, allocated, gen0);
    }
}
