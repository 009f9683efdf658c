/*
 * Plays the chosen levels one after another with the autopilot and prints a table row for each
 * run, then the totals. Run crosses the levels from Chosen with the seeds from Seeds, plays each
 * pair through AutopilotLevelRun.Play and, when tracing, passes it a callback that ends in Trace.
 * Trace collects the boat's track in static fields, which Picture writes out after the run. Run
 * therefore resets those fields before every play, and two plays must not overlap.
 */
using System.Diagnostics;
using System.Globalization;
using Berthwise.Game.Headless;
using Berthwise.Game.Records;

namespace Berthwise.Bench;

/// <summary>
/// Every level of the six catalogues played headless by the autopilot (fixed seed per level,
/// 60 frames a second unless BERTHWISE_LEVELS_FPS says otherwise): a table of the results and
/// the count of three-starred levels. BERTHWISE_LEVELS=boat:level,... plays only those;
/// BERTHWISE_LEVELS_TRACE=1 prints the wind and current and the boat's position every five seconds of play;
/// BERTHWISE_LEVELS_SEED=7 or =1-8 or =3,9 plays every chosen level once with each of those seeds
/// instead of the level's own fixed seed (the wind's direction and the failure's moment are drawn from it).
/// </summary>
internal static class LevelsBench
{
    public static void Run()
    {
        int fps = int.TryParse(Environment.GetEnvironmentVariable("BERTHWISE_LEVELS_FPS"), out int f) && f > 0 ? f : 60;
        bool trace = Environment.GetEnvironmentVariable("BERTHWISE_LEVELS_TRACE") == "1";
        // Null from Chosen means every level; an empty list is not null and leaves nothing to
        // play.
        var levels = Chosen() ?? AutopilotLevelRun.AllLevels().ToList();
        var seeds = Seeds();
        // Levels form the outer order and seeds the inner: levels A and B with seeds 3 and 9 give
        // A3, A9, B3, B9. A null seed leaves the choice to Play.
        var chosen = seeds is null
            ? levels.Select(static l => (l.Item1, l.Item2, (int?)null)).ToList()
            : levels.SelectMany(l => seeds.Select(s => (l.Item1, l.Item2, (int?)s))).ToList();
        Console.WriteLine($"levels: the autopilot plays {chosen.Count} levels headless at {fps} frames/s{(seeds is null ? "" : $", seeds {string.Join(",", seeds)}")}");
        Console.WriteLine();
        Console.WriteLine("| boat | level | kind | completed | time s | stars | crashes | no-wash kept | played s | run ms | note |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|");
        int threeStarred = 0;
        var total = Stopwatch.StartNew();
        foreach (var (boat, level, seed) in chosen)
        {
            var watch = Stopwatch.StartNew();
            // Zero tells Trace that nothing has been printed for this run yet, which is its cue to
            // print the way and the weather first.
            _lastTrace = 0;
            var log = new Engine.Logging.RecordingLogSink();
            Track.Clear();
            Game.Autopilot.AutopilotRoute? lastRoute = null;
            // Only this callback sets lastRoute, keeping the latest route the pilot held. Without
            // tracing it stays null and Picture returns without writing, so a picture needs
            // BERTHWISE_LEVELS_TRACE=1 too.
            var result = AutopilotLevelRun.Play(boat, level, fps, seed, watch: trace ? (l, p) => { lastRoute = p.Route; Trace(l, p); } : null, log: log);
            Picture(boat, level, lastRoute);
            if (trace)
            {
                var lines = log.Entries;
                for (int k = 0; k < lines.Count; k++)
                {
                    // Each matching message is followed by up to three entries logged before it,
                    // newest first: a crash at index 5 is shown with entries 4, 3 and 2.
                    if (lines[k].Message.StartsWith("Autopilot: crash", StringComparison.Ordinal) || lines[k].Message.StartsWith("Autopilot: wash", StringComparison.Ordinal) || lines[k].Message.StartsWith("Autopilot: giving", StringComparison.Ordinal) || lines[k].Message.StartsWith("Traffic: ", StringComparison.Ordinal))
                    {
                        Console.WriteLine($"    {lines[k].Message} after {string.Join(" / ", lines.Take(k).Reverse().Take(3).Select(static e => e.Message))}");
                    }
                }
            }

            // Stopped after the picture and the trace lines, so "run ms" includes writing them.
            watch.Stop();
            if (result.ThreeStars)
            {
                threeStarred++;
            }

            string name = GameRecords.Default.Boat(boat).name;
            // The first match wins, so a tutorial is never listed as navigation. The level number
            // also serves as the index into the boat's catalogue.
            string kind = AutopilotLevelRun.IsTutorial(boat, level) ? "tutorial" : result.Navigation ? "navigation" : GameRecords.Default.Catalogues[boat][level].practiceLevel ? "practice" : "berthing";
            Console.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"| {name} | {level}{(seed is { } sd ? $" seed {sd}" : "")} | {kind} | {(result.Completed ? "yes" : result.Failed ? "failed" : "no")} | {result.Seconds} | {result.Stars} | {result.Crashes} | {(result.NoWashKept ? "yes" : "no")} | {result.PlayedSeconds:0.0} | {watch.ElapsedMilliseconds} | {result.Problem} |"));
        }

        Console.WriteLine();
        Console.WriteLine($"all runs: {total.Elapsed.TotalSeconds:0.0} s");
        // Counts runs, not distinct levels: one level played with three seeds adds three to the
        // total.
        Console.WriteLine($"{threeStarred} of {chosen.Count} levels three-starred");
    }

    /// <summary>
    /// Game time, in seconds, of the last printed trace line.
    /// </summary>
    private static double _lastTrace;
    /// <summary>
    /// Boat positions as world (X, Z), so a point's Y holds Z here and in Picture.
    /// </summary>
    private static readonly List<System.Numerics.Vector2> Track = [];

    /// <summary>With BERTHWISE_LEVELS_PICTURE=DIR: the chart around the berth, the way and the track, as text for a picture.</summary>
    private static void Picture(int boat, int level, Game.Autopilot.AutopilotRoute? route)
    {
        string? dir = Environment.GetEnvironmentVariable("BERTHWISE_LEVELS_PICTURE");
        if (dir is null || route is null)
        {
            return;
        }

        var chart = route.Chart;
        var c = route.Berth.Centre;
        // The name carries no seed, so a later run of the same level replaces the file. The
        // directory must already exist.
        using var w = new StreamWriter(Path.Combine(dir, $"chart-{boat}-{level}.txt"));
        float half = 110f;
        // Header: the corner with the lowest coordinates, the cell size and the cells per row. 220
        // m in cells of 0.5 m makes 440, hence half * 4.
        w.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{c.X - half} {c.Y - half} 0.5 {(int)(half * 4)}"));
        // Rows go from the lowest z upwards, so the first line of text is the low-z edge.
        for (float z = c.Y - half; z < c.Y + half; z += 0.5f)
        {
            var line = new char[(int)(half * 4)];
            for (int i = 0; i < line.Length; i++)
            {
                var q = new System.Numerics.Vector2(c.X - half + (i * 0.5f), z);
                // Solid is tested first, so a solid cell inside the berth shows as '#'.
                line[i] = chart.IsSolid(q) ? '#' : route.Berth.Contains(q) ? 'B' : '.';
            }

            w.WriteLine(new string(line));
        }

        w.WriteLine("way " + string.Join(" ", route.Points.Select(static q => string.Create(CultureInfo.InvariantCulture, $"{q.X},{q.Y}"))));
        w.WriteLine("track " + string.Join(" ", Track.Select(static q => string.Create(CultureInfo.InvariantCulture, $"{q.X},{q.Y}"))));
    }

    /// <summary>
    /// Read once, when the class is initialised; text that does not parse gives 5 seconds.
    /// </summary>
    private static readonly double TraceEvery = double.TryParse(Environment.GetEnvironmentVariable("BERTHWISE_LEVELS_TRACE_EVERY"), CultureInfo.InvariantCulture, out double e) ? e : 5.0;

    private static void Trace(ComposedLevel level, Game.Autopilot.Autopilot pilot)
    {
        double now = level.Host.Time.GameSeconds;
        // Sampled before the time check below, so the track is finer than the printed lines. The
        // count test guards Track[^1], and a boat lying still adds no further points.
        if (level.Boat is { } moving && (Track.Count == 0 || System.Numerics.Vector2.Distance(Track[^1], new(moving.Transform.Position.X, moving.Transform.Position.Z)) > 0.5f))
        {
            Track.Add(new(moving.Transform.Position.X, moving.Transform.Position.Z));
        }

        // Measured from the last line printed, not from fixed marks: with 5 s, a line at 5.02 puts
        // the next at 10.02 or later.
        if (now - _lastTrace < TraceEvery || level.Boat is not { } body)
        {
            return;
        }

        // Must come before _lastTrace is set. If there is no route at the first printed line, the
        // way and weather are left out for the whole run.
        if (_lastTrace == 0 && pilot.Route is { } route)
        {
            Console.WriteLine("    way: " + string.Join(" ", route.Points.Select(static q => string.Create(CultureInfo.InvariantCulture, $"({q.X:0.#},{q.Y:0.#})"))));
            if (level.Controller?.GetComponent<Game.Hazards.environmentalEffects>() is { Enabled: true } weather)
            {
                var wind = weather.Transform.TransformDirection(weather.WindDirection.LocalPush);
                var current = weather.Transform.TransformDirection(weather.CurrentDirection.LocalPush);
                // An inactive wind or current shows 0 kn, though its direction is still printed.
                Console.WriteLine(string.Create(
                    CultureInfo.InvariantCulture,
                    $"    wind {(weather.windActive ? weather.windSpeed : 0)} kn pushing ({wind.X:0.#}, {wind.Z:0.#}), current {(weather.currentActive ? weather.currentSpeed : 0)} kn pushing ({current.X:0.#}, {current.Z:0.#})"));
            }
        }

        _lastTrace = now;
        var p = body.Transform.Position;
        var bow = body.Transform.Right;
        // The boat's local right axis is taken as its bow. Heading is 0 towards +Z, 90 towards +X
        // and -90 towards -X.
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"    t {now:0} at ({p.X:0.0}, {p.Z:0.0}) heading {MathF.Atan2(bow.X, bow.Z) * 180f / MathF.PI:0} speed {body.Velocity.Length():0.0} {pilot.Status}"));
        if (Environment.GetEnvironmentVariable("BERTHWISE_LEVELS_TRACE_TRAFFIC") == "1")
        {
            foreach (var npc in level.Host.FindObjectsOfType<Game.Hazards.NPC_Boat>())
            {
                var q = npc.Transform.Position;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"      {npc.GameObject.Name} at ({q.X:0}, {q.Z:0}) {(npc.rb is { } rb ? rb.Velocity.Length() : 0f):0.0} m/s"));
            }
        }
    }

    /// <summary>The seeds BERTHWISE_LEVELS_SEED names ("7", "1-8", "3,9,12"), or null for each level's own.</summary>
    private static List<int>? Seeds()
    {
        string? text = Environment.GetEnvironmentVariable("BERTHWISE_LEVELS_SEED");
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }

        var seeds = new List<int>();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // "1-8" gives eight seeds, both ends included. "-7" splits into an empty first half,
            // fails as a range and is then read as the single seed -7; "8-1" fails both ways and
            // is reported. Repeated seeds are kept.
            var range = part.Split('-');
            if (range.Length == 2 && int.TryParse(range[0], out int from) && int.TryParse(range[1], out int to) && from <= to)
            {
                seeds.AddRange(Enumerable.Range(from, to - from + 1));
            }
            else if (int.TryParse(part, out int one))
            {
                seeds.Add(one);
            }
            else
            {
                Console.Error.WriteLine($"BERTHWISE_LEVELS_SEED: '{part}' is neither a seed nor a range from-to; left out.");
            }
        }

        // If no part was usable, the levels fall back to their own seeds.
        return seeds.Count > 0 ? seeds : null;
    }

    /// <summary>
    /// Reads BERTHWISE_LEVELS in the order written, repeats included; null when unset or blank.
    /// Pairs are checked only for being two integers, not against the catalogues.
    /// </summary>
    private static List<(int, int)>? Chosen()
    {
        string? text = Environment.GetEnvironmentVariable("BERTHWISE_LEVELS");
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }

        var list = new List<(int, int)>();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var pair = part.Split(':');
            if (pair.Length == 2 && int.TryParse(pair[0], out int b) && int.TryParse(pair[1], out int l))
            {
                list.Add((b, l));
            }
            else
            {
                Console.Error.WriteLine($"BERTHWISE_LEVELS: '{part}' is not boat:level; left out.");
            }
        }

        return list;
    }
}
