using System.Diagnostics;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Routines;

namespace Berthwise.Bench;

/// <summary>
/// What a boat's engines cost the frame: each engine starts one delayed-push sequence on every
/// frame, each waiting the engine delay in game time. Measures the start itself and the
/// per-frame resume walk with that many sequences pending.
/// </summary>
internal static class RoutineBench
{
    private const int Engines = 2;
    private const float EngineDelay = 0.5f;
    private const double FrameSeconds = 1.0 / 120; // the highest frame-rate cap

    public static void Run()
    {
        Engine? boat = null;
        using var headless = new HeadlessHost(r => r.Register(0, "Bench", s => boat = s.CreateObject("Boat").AddComponent<Engine>()), rethrow: false)
        {
            FrameSeconds = RoutineBench.FrameSeconds,
        };
        var host = headless.Host;
        host.Scenes.LoadSceneAsync(0);
        headless.Frames(3);

        // Warm up, then measure starts alone (no frame steps in between).
        StartMany(boat!, 10_000);
        const int starts = 200_000;
        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        StartMany(boat!, starts);
        watch.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
        boat!.StopAllRoutines();
        headless.Frame();

        Console.WriteLine($"routine start: {watch.Elapsed.TotalNanoseconds / starts:F0} ns, {allocated / (double)starts:F0} bytes per start ({starts} starts)");

        // Steady state: the boat's engines start their pushes every frame at 120 fps.
        boat.Running = true;
        const int frames = 20_000;
        headless.Frames(500);

        long gcBefore = GC.CollectionCount(0);
        allocBefore = GC.GetAllocatedBytesForCurrentThread();
        watch.Restart();
        headless.Frames(frames);

        watch.Stop();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
        Console.WriteLine(
            $"frame with {Engines} engines starting a {EngineDelay}-s push each frame ({host.Routines.Count} pending): " +
            $"{watch.Elapsed.TotalMicroseconds / frames:F2} µs per frame, {allocated / (double)frames:F0} bytes per frame, " +
            $"{GC.CollectionCount(0) - gcBefore} gen-0 collections in {frames} frames; pushes fired: {boat.Fired}");
        HostLog.PrintProblems(headless);
    }

    private static void StartMany(Engine boat, int count)
    {
        for (int i = 0; i < count; i++)
        {
            boat.StartRoutine(Engine.DelayedPush(boat, 1));
        }
    }

    private sealed class Engine : Behaviour
    {
        public bool Running;
        public int Fired;

        public static IEnumerator<Wait> DelayedPush(Engine engine, int speedLevel)
        {
            yield return Wait.ForSeconds(EngineDelay);
            engine.Fired += speedLevel;
        }

        protected override void Update()
        {
            if (!Running)
            {
                return;
            }

            for (int e = 0; e < Engines; e++)
            {
                StartRoutine(DelayedPush(this, 1));
            }
        }
    }
}
