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
/// meshes, and the default settings by night. Frames step the whole game as play does.
/// BERTHWISE_BENCH_QUICK=1 measures the default settings only (no bare loop, no other sizes);
/// with BERTHWISE_RENDER_SHOTS=folder a PNG of each map by day and night is saved there.
/// </summary>
internal static class RenderMaps
{
    private const int WarmUp = 100; // past the static batches settling
    private const int Measured = 200;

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
        int[] sizes = quick ? [512] : [256, 512, 1024, 2048];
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
                double bare = quick ? double.NaN : RenderBareLoop.Run(day.Host, WarmUp / 2, Measured);
                if (!quick)
                {
                    Console.WriteLine($"    bare raylib loop, same meshes:       {bare,7:0.0} fps");
                }

                double defaults = 0;
                foreach (int size in sizes)
                {
                    day.Water!.ReflectionTextureSize = size;
                    var (fps, stats) = WorldLoop(day, renderer, width, height);
                    defaults = size == 512 ? fps : defaults;
                    Console.WriteLine($"    world, FXAA, reflection {size,4}:        {fps,7:0.0} fps  ({fps / bare:0.00} of bare; {stats.DrawCalls} draws, {stats.Triangles / 1000}k triangles)");
                }

                day.Water!.ReflectionTextureSize = 512;
                Console.WriteLine($"    window frame (step, world, interface):  {WindowFrameBytes(day, renderer, ui, width, height),7:0} bytes allocated per frame");
                Shot(day, renderer, width, height, map + " day");
                summary.Add($"    {map,-16} day   {defaults,6:0.0} fps");
                HostLog.PrintProblems(day.Headless, LogLevel.Error);
            }

            using var night = Open(map, nightBoat, nightLevel);
            if (night is not null)
            {
                var (fps, stats) = WorldLoop(night, renderer, width, height);
                Console.WriteLine($"    night (level {nightBoat}:{nightLevel}), FXAA, reflection 512: {fps,7:0.0} fps  ({stats.DrawCalls} draws, {stats.Triangles / 1000}k triangles)");
                Shot(night, renderer, width, height, map + " night");
                summary.Add($"    {map,-16} night {fps,6:0.0} fps");
                HostLog.PrintProblems(night.Headless, LogLevel.Error);
            }
        }

        Console.WriteLine("  default settings (FXAA, reflection 512), per map:");
        summary.ForEach(Console.WriteLine);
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

    private static (double Fps, RenderStats Stats) WorldLoop(ComposedLevel level, WorldRenderer renderer, int width, int height)
    {
        var watch = new Stopwatch();
        for (int i = 0; i < WarmUp + Measured; i++)
        {
            if (i == WarmUp)
            {
                watch.Start();
            }

            level.Step();
            Raylib.BeginDrawing();
            renderer.Render(level.Host, width, height);
            Raylib.EndDrawing();
        }

        return (Measured / watch.Elapsed.TotalSeconds, renderer.LastFrame);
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
