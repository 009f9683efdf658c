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
/// BERTHWISE_BENCH_ALLOCATIONS=1 also lists the types allocated most while measuring;
/// BERTHWISE_FRAME_MAPS=marina,... measures only the maps named.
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
        var only = Environment.GetEnvironmentVariable("BERTHWISE_FRAME_MAPS")?.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        foreach (var (map, boat, levelId, _, _) in RenderMaps.Maps)
        {
            if (only is not null && !only.Contains(map, StringComparer.OrdinalIgnoreCase))
            {
                continue;
            }

            WarmUpCode(boat, levelId);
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
    /// A throwaway run of the map about to be measured, frame after frame until the runtime has
    /// compiled no method for a while: the frame's code is then in its final, optimised form, as
    /// in a game that has been playing for a few seconds (the optimising compiler works in the
    /// background and, on a busy machine, can take longer than the measured frames themselves).
    /// The bare replay is warmed the same way.
    /// </summary>
    private static void WarmUpCode(int boat, int levelId)
    {
        using var level = ComposedLevel.Open(boat, levelId, out _);
        if (level is null)
        {
            return;
        }

        using var bare = new BareReplay(level.Host);
        EnginesAhead(level);
        bare.Record();
        UntilCompiled(() => level.Run(1_000 / 60.0));
        bare.StopRecording();
        UntilCompiled(() => bare.Replay());
    }

    /// <summary>Runs <paramref name="work"/> again and again until no method was compiled in the last half second (at most 10 s).</summary>
    private static void UntilCompiled(Action work)
    {
        var total = Stopwatch.StartNew();
        var quiet = Stopwatch.StartNew();
        long compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
        while (quiet.Elapsed.TotalSeconds < 0.5 && total.Elapsed.TotalSeconds < 10)
        {
            work();
            long now = System.Runtime.JitInfo.GetCompiledMethodCount();
            if (now != compiled)
            {
                compiled = now;
                quiet.Restart();
            }
        }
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
