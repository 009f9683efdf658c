/*
 * Runs the benchmarks named on the command line in the order given, or the whole table when none
 * is named.
 */
using Berthwise.Bench;

// Plain Release console benchmarks: `dotnet run -c Release --project bench/Berthwise.Bench [name...]`.
var benches = new Dictionary<string, Action>(StringComparer.OrdinalIgnoreCase)
{
    ["routines"] = RoutineBench.Run,
    ["render"] = RenderBench.Run,
    ["render-maps"] = RenderBench.RunMaps,
    ["physics"] = PhysicsBench.Run,
    ["seatrial"] = SeaTrialBench.Run,
    ["progress-damage"] = ProgressDamageBench.Run,
    ["views"] = ViewsBench.Run,
    ["frame"] = FrameBench.Run,
    ["menu"] = MenuBench.Run,
    ["hazards"] = HazardsBench.Run,
    ["settings"] = SettingsBench.Run,
    ["levels"] = LevelsBench.Run,
    ["startup"] = StartupBench.Run,
};

var chosen = args.Length == 0 ? benches.Keys.ToArray() : args;
foreach (var name in chosen)
{
    // Each name is looked up only when its turn comes: "frame nope menu" runs frame, then exits
    // with code 2 without reaching menu.
    if (!benches.TryGetValue(name, out var run))
    {
        Console.Error.WriteLine($"Unknown benchmark '{name}'. Known: {string.Join(", ", benches.Keys)}");
        return 2;
    }

    run();
}

return 0;
