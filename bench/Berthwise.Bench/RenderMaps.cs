using System.Diagnostics;
using Berthwise.Desktop.Drawing.Interface;
using Berthwise.Desktop.Drawing.World;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Rendering;
using Berthwise.Game.Headless;
using Raylib_cs;

namespace Berthwise.Bench;

/// <summary>
/// The four harbours as the game composes them (loader, map scene, boat scene), seen from the
/// player camera behind the boat at the level's start: the world renderer at each reflection
/// size with FXAA (the settings' first-run defaults) against the bare raylib loop over the same
/// meshes and sea (see <see cref="RenderBareLoop"/>), and the same by night. Frames step the
/// whole game as play does, on both sides. At the default settings the two take turns for
/// <see cref="Rounds"/> rounds and each side's median is compared, so that a busy machine
/// weighs on both alike; the processor time of the whole process per frame (the rasteriser's
/// threads included) is given beside, as it depends much less on what else the machine does.
/// BERTHWISE_BENCH_QUICK=1 measures the default settings only (no bare loop, no other sizes);
/// with BERTHWISE_RENDER_SHOTS=folder a PNG of each map by day and night is saved there.
/// </summary>
internal static class RenderMaps
{
    private const int WarmUp = 100; // past the static batches settling
    private const int Measured = 200;
    private const int Rounds = 3;

    /// <summary>Boat index and level that open each map by day, then by night.</summary>
    internal static readonly (string Map, int Boat, int Level, int NightBoat, int NightLevel)[] Maps =
    [
        ("marina", 0, 1, 4, 7),
        ("old harbour", 0, 3, 0, 10),
        ("commercial port", 2, 1, 0, 6),
        ("anchorage", 4, 2, 4, 10),
    ];

    public static void Run(int width, int height)
    {
        // Errors outside a level show as they come; a level keeps its own log, whose errors are shown after it.
        using var quiet = DevLog.Use(new ErrorsOnly());
        using var renderer = new WorldRenderer(null);
        using var ui = new UiDrawer();
        bool quick = Environment.GetEnvironmentVariable("BERTHWISE_BENCH_QUICK") == "1";
        int[] others = quick ? [] : [256, 1024, 2048];
        var summary = new List<string>();
        foreach (var (map, boat, level, nightBoat, nightLevel) in Maps)
        {
            using (var day = Open(map, boat, level))
            {
                if (day is null)
                {
                    continue;
                }

                Console.WriteLine($"  {map} (level {boat}:{level}): {Describe(day)}");
                var defaults = Defaults(day, renderer, width, height, quick);
                Console.WriteLine(defaults.Line("world, FXAA, reflection  512"));
                foreach (int size in others)
                {
                    day.Water!.ReflectionTextureSize = size;
                    var (fps, stats, _) = WorldLoop(day, renderer, width, height);
                    Console.WriteLine($"    world, FXAA, reflection {size,4}:        {fps,7:0.0} fps  ({fps / defaults.Bare:0.00} of bare; {stats.DrawCalls} draws, {stats.Triangles / 1000}k triangles)");
                }

                day.Water!.ReflectionTextureSize = 512;
                Console.WriteLine($"    window frame (step, world, interface):  {WindowFrameBytes(day, renderer, ui, width, height),7:0} bytes allocated per frame");
                Shot(day, renderer, width, height, map + " day");
                summary.Add(defaults.Row(map, "day"));
                HostLog.PrintProblems(day.Headless, LogLevel.Error);
            }

            using var night = Open(map, nightBoat, nightLevel);
            if (night is not null)
            {
                var defaults = Defaults(night, renderer, width, height, quick);
                Console.WriteLine(defaults.Line($"night (level {nightBoat}:{nightLevel}), FXAA, reflection 512"));
                Shot(night, renderer, width, height, map + " night");
                summary.Add(defaults.Row(map, "night"));
                HostLog.PrintProblems(night.Headless, LogLevel.Error);
            }
        }

        Console.WriteLine(quick
            ? "  default settings (FXAA, reflection 512), per map:"
            : $"  default settings (FXAA, reflection 512) against the bare raylib loop, median of {Rounds} rounds each (processor ms per frame, all threads):");
        summary.ForEach(Console.WriteLine);
    }

    /// <summary>The default settings' figures of one level, and the bare loop's taken in turn with them.</summary>
    private sealed record Figures(double Fps, double Cpu, double Bare, double BareCpu, RenderStats Stats)
    {
        public string Line(string what) => double.IsNaN(Bare)
            ? $"    {what}: {Fps,7:0.0} fps  ({Stats.DrawCalls} draws, {Stats.Triangles / 1000}k triangles)"
            : $"    {what}: {Fps,7:0.0} fps, bare raylib loop {Bare,7:0.0} fps: {Fps / Bare:0.00} of bare ({Stats.DrawCalls} draws, {Stats.Triangles / 1000}k triangles; processor {Cpu:0.0} ms per frame, bare {BareCpu:0.0})";

        public string Row(string map, string light) => double.IsNaN(Bare)
            ? $"    {map,-16} {light,-5} {Fps,6:0.0} fps"
            : $"    {map,-16} {light,-5} {Fps,6:0.0} fps   bare {Bare,6:0.0} fps   {Fps / Bare,5:0.00} of bare   (cpu {Cpu,5:0.0} ms, bare {BareCpu,5:0.0} ms)";
    }

    private static Figures Defaults(ComposedLevel level, WorldRenderer renderer, int width, int height, bool quick)
    {
        level.Water!.ReflectionTextureSize = 512;
        if (quick)
        {
            var (fps, stats, cpu) = WorldLoop(level, renderer, width, height);
            return new Figures(fps, cpu, double.NaN, double.NaN, stats);
        }

        var ours = new List<(double Fps, double Cpu)>();
        var bare = new List<(double Fps, double Cpu)>();
        RenderStats last = default;
        using var bareLoop = new RenderBareLoop(level.Host);
        for (int round = 0; round < Rounds; round++)
        {
            double fps = bareLoop.Run(level.Step, WarmUp / 5, Measured, out double cpu);
            bare.Add((fps, cpu));
            var (worldFps, stats, worldCpu) = WorldLoop(level, renderer, width, height);
            ours.Add((worldFps, worldCpu));
            last = stats;
        }

        return new Figures(Median(ours, o => o.Fps), Median(ours, o => o.Cpu), Median(bare, b => b.Fps), Median(bare, b => b.Cpu), last);
    }

    private static double Median<T>(List<T> items, Func<T, double> of)
    {
        var sorted = items.Select(of).Order().ToList();
        return sorted[sorted.Count / 2];
    }

    /// <summary>The level at the start of play with the settings' first-run defaults, or null (said why).</summary>
    private static ComposedLevel? Open(string map, int boat, int level)
    {
        var composed = ComposedLevel.Open(boat, level, out var problem);
        if (composed?.Water is null || composed.Camera is null)
        {
            Console.WriteLine($"  {map}: skipped: {problem ?? "no water or no camera"}");
            if (composed is not null)
            {
                HostLog.PrintProblems(composed.Headless, LogLevel.Error);
                composed.Dispose();
            }

            return null;
        }

        composed.Profile.AntiAliasingMode = AntiAliasingMode.Fxaa;
        composed.Water.ReflectionTextureSize = 512;
        return composed;
    }

    private static string Describe(ComposedLevel level)
    {
        var meshes = level.Host.Rendering.Components<MeshRenderer>().Where(r => r.IsVisible).ToList();
        long triangles = meshes.Sum(r => (long)r.Mesh!.TriangleCount);
        return $"{meshes.Count} meshes, {triangles / 1000}k triangles in the scene";
    }

    private static (double Fps, RenderStats Stats, double CpuMilliseconds) WorldLoop(ComposedLevel level, WorldRenderer renderer, int width, int height)
    {
        var watch = new Stopwatch();
        var cpu = new ProcessorClock();
        for (int i = 0; i < WarmUp + Measured; i++)
        {
            if (i == WarmUp)
            {
                watch.Start();
                cpu.Start();
            }

            level.Step();
            Raylib.BeginDrawing();
            renderer.Render(level.Host, width, height);
            Raylib.EndDrawing();
        }

        watch.Stop();
        return (Measured / watch.Elapsed.TotalSeconds, renderer.LastFrame, cpu.MillisecondsPer(Measured));
    }

    /// <summary>What a whole frame of the window allocates on the main thread: the game's step, the world and the interface drawn.</summary>
    private static double WindowFrameBytes(ComposedLevel level, WorldRenderer renderer, UiDrawer ui, int width, int height)
    {
        long before = 0;
        using var sampler = Environment.GetEnvironmentVariable("BERTHWISE_BENCH_ALLOCATIONS") == "1" ? new AllocationSampler() : null;
        for (int i = 0; i < WarmUp + Measured; i++)
        {
            if (i == WarmUp)
            {
                before = GC.GetAllocatedBytesForCurrentThread();
                sampler?.Start();
            }

            level.Step();
            Raylib.BeginDrawing();
            renderer.Render(level.Host, width, height);
            ui.Draw(level.Host);
            Raylib.EndDrawing();
        }

        double bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Measured;
        sampler?.Report();
        return bytes;
    }

    /// <summary>The next frame as a PNG in BERTHWISE_RENDER_SHOTS, when that is set.</summary>
    private static void Shot(ComposedLevel level, WorldRenderer renderer, int width, int height, string name)
    {
        if (Environment.GetEnvironmentVariable("BERTHWISE_RENDER_SHOTS") is not { Length: > 0 } folder)
        {
            return;
        }

        Directory.CreateDirectory(folder);
        Raylib.BeginDrawing();
        renderer.Render(level.Host, width, height);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, Path.Combine(folder, name.Replace(' ', '-') + ".png"));
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
    }

    /// <summary>The game's own chatter stays out of the figures; its errors still show.</summary>
    internal sealed class ErrorsOnly : ILogSink
    {
        public void Write(LogLevel level, string message)
        {
            if (level == LogLevel.Error)
            {
                Console.WriteLine("  error: " + message);
            }
        }
    }
}
