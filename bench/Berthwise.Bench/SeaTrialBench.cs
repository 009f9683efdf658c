/*
 * Puts the six boats through a fixed set of handling trials and prints the figures as one markdown
 * table, followed by the problems logged on the way. Run calls Trial for each boat; Trial builds a
 * new SeaTrialBoat for each group of manoeuvres, has SeaTrialRuns drive it, and gathers the
 * results in one SeaTrialRow that Print then formats. Order matters inside each group, because a
 * stop or circle begins with the speed that the acceleration before it built up.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Berthwise.Game.Records;

namespace Berthwise.Bench;

/// <summary>
/// Sea trials of the six boats: each boat scene afloat in open water with the game's real
/// controller and physics at a fixed 60 frames per second, driven only through its levers,
/// wheel and thruster buttons. Prints one markdown table of handling figures per boat.
/// Twin-engine boats with a berthing mode run the full-ahead, stopping and turning trials in
/// driving mode (the wheel), and the slow-ahead, thruster and astern trials in berthing mode.
/// </summary>
internal static class SeaTrialBench
{
    /// <summary>
    /// Keeps the decimal point in the table the same whatever the machine's regional settings.
    /// </summary>
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static void Run()
    {
        var clock = Stopwatch.StartNew();
        var rows = new List<SeaTrialRow>();
        for (int boatId = 0; boatId < 6; boatId++)
        {
            rows.Add(Trial(boatId, planned: false));
        }

        // Boats whose plan holds numbers that their scene does not pass on yet: the same trials with them.
        for (int boatId = 0; boatId < 6; boatId++)
        {
            // The first loop filled indexes 0 to 5 in boat order and this one only appends after
            // them, so rows[boatId] is still the boat's unplanned row.
            if (rows[boatId].Unwired.Count > 0)
            {
                rows.Add(Trial(boatId, planned: true));
            }
        }

        Console.WriteLine($"seatrial: six boats in open water, 60 frames/s, levers full ahead = +3, slow ahead = +1, wheel at full lock ({clock.Elapsed.TotalSeconds:F1} s)");
        Console.WriteLine();
        Print(rows);
    }

    /// <summary>One boat's trials, each from a fresh boat scene so that no trial inherits another's way.</summary>
    public static SeaTrialRow Trial(int boatId, bool planned)
    {
        var row = new SeaTrialRow { Name = GameRecords.Default.Boat(boatId).name };
        using (var boat = new SeaTrialBoat(boatId, planned))
        {
            // The boat lists these gaps before it applies the plan, so a planned trial still has
            // them for its name.
            row.Unwired = boat.Unwired;
            if (planned)
            {
                row.Name += $" (plan: {string.Join(", ", boat.Unwired)})";
            }

            row.Length = boat.Plan.Length;
            row.Scheme = boat.Scheme;
            boat.DrivingMode(true);
            (row.Top, row.To90, row.YawAhead) = SeaTrialRuns.Accelerate(boat, 3f);
            (row.StopNeutral, row.StopNeutralTime) = SeaTrialRuns.Stop(boat, 0f);
            Collect(row, boat);
        }

        // The boat above has lost its way by now, so the full-astern stop needs another one
        // brought up to speed.
        using (var boat = new SeaTrialBoat(boatId, planned))
        {
            boat.DrivingMode(true);
            // The figures are dropped: this run only gives the boat its way, and the first group
            // has already recorded them.
            SeaTrialRuns.Accelerate(boat, 3f);
            (row.StopAstern, row.StopAsternTime) = SeaTrialRuns.Stop(boat, -3f);
            Collect(row, boat);
        }

        using (var boat = new SeaTrialBoat(boatId, planned))
        {
            boat.DrivingMode(true);
            SeaTrialRuns.Accelerate(boat, 3f);
            row.FullCircle = SeaTrialRuns.Circle(boat);
            Collect(row, boat);
        }

        using (var boat = new SeaTrialBoat(boatId, planned))
        {
            boat.DrivingMode(true);
            SeaTrialRuns.Accelerate(boat, 1f);
            row.SlowCircle = SeaTrialRuns.Circle(boat);
            Collect(row, boat);
        }

        using (var boat = new SeaTrialBoat(boatId, planned))
        {
            boat.DrivingMode(false);
            (row.Slow, _, _) = SeaTrialRuns.Accelerate(boat, 1f);
            (row.StopSlow, row.StopSlowTime) = SeaTrialRuns.Stop(boat, 0f);
            // Only scheme 3 switches modes, so for the others this top speed would repeat Top;
            // theirs stays null and Print leaves out the brackets.
            if (boat.Scheme == 3)
            {
                (row.TopBerthing, _, _) = SeaTrialRuns.Accelerate(boat, 3f);
            }

            Collect(row, boat);
        }

        using (var boat = new SeaTrialBoat(boatId, planned))
        {
            boat.DrivingMode(false);
            (row.AsternSpeed, row.AsternYaw) = SeaTrialRuns.Astern(boat);
            Collect(row, boat);
        }

        using (var boat = new SeaTrialBoat(boatId, planned))
        {
            // Without thrusters Spin stays null and prints as a dash, but what the boat logged
            // while settling is still collected.
            if (boat.HasThrusters)
            {
                boat.DrivingMode(false);
                row.Spin = SeaTrialRuns.Spin(boat);
            }

            Collect(row, boat);
        }

        return row;
    }

    private static void Collect(SeaTrialRow row, SeaTrialBoat boat)
    {
        foreach (var (message, count) in boat.Log.Problems)
        {
            // Each boat has its own log, so counts add up over the row's groups: a message seen
            // twice in one and three times in another ends as 5.
            row.Problems[message] = row.Problems.GetValueOrDefault(message) + count;
        }
    }

    private static void Print(IReadOnlyList<SeaTrialRow> rows)
    {
        var table = new StringBuilder();
        table.AppendLine("| boat | scheme | length m | top m/s (berthing mode) | to 90 % s | yaw at top, wheel amidships °/s | stop, neutral m / s | stop, full astern m / s | circle, full ahead m (°/s, m/s) | slow ahead m/s | stop from slow m / lengths / s | circle, slow m (°/s) | 10 s full astern m/s, heading ° | bow thruster °/s, to 90° s, slide m |");
        table.AppendLine("|---|---|---|---|---|---|---|---|---|---|---|---|---|---|");
        foreach (var r in rows)
        {
            // A nested string.Format is formatted before the outer Append sees it, so it has to be
            // given Inv itself. The yaw format shows the sign: +1.2, -1.2, or 0.0.
            table.Append(Inv, $"| {r.Name} | {r.Scheme} | {r.Length:F1} | {r.Top:F1}{(r.TopBerthing is { } b ? string.Format(Inv, " ({0:F1})", b) : "")} | {r.To90:F1} | {r.YawAhead:+0.0;-0.0;0.0} | {r.StopNeutral:F0} / {r.StopNeutralTime:F1} | {r.StopAstern:F0} / {r.StopAsternTime:F1} | ");
            // The stop is also given in boat lengths: 12 m for an 8 m boat reads 1.5. FullCircle
            // is set by every Trial before it returns, hence the "!".
            table.Append(Inv, $"{Circle(r.FullCircle)} ({r.FullCircle!.DegreesPerSecond:F1}, {r.FullCircle.Speed:F1}) | {r.Slow:F2} | {r.StopSlow:F1} / {r.StopSlow / r.Length:F1} / {r.StopSlowTime:F1} | ");
            table.Append(Inv, $"{Circle(r.SlowCircle)} ({r.SlowCircle!.DegreesPerSecond:F1}) | {r.AsternSpeed:F2}, {r.AsternYaw:+0.0;-0.0;0.0} | ");
            // If the boat did not reach 90 degrees in the spin's 30 s, the time prints as NaN and
            // the slide as 0.0.
            table.AppendLine(r.Spin is { } s ? string.Format(Inv, "{0:F1}, {1:F1}, {2:F1} |", s.DegreesPerSecond, s.To90, s.Slide) : "— |");
        }

        Console.Write(table.ToString());
        Console.WriteLine();
        Console.WriteLine("Twin-engine boats with a berthing mode: full ahead, stops and circles in driving mode (top speed in berthing mode in brackets); slow ahead, astern and thruster in berthing mode.");
        Console.WriteLine("Stopped = forward speed under 0.1 m/s. A circle marked ~ did not come round within 240 s (2 × speed ÷ turn rate); one marked (against) turns against the wheel.");
        foreach (var r in rows.Where(r => r.Problems.Count > 0))
        {
            foreach (var (message, count) in r.Problems)
            {
                Console.WriteLine($"  {r.Name}: {count} × \"{message}\"");
            }
        }
    }

    /// <summary>
    /// A 42 m circle prints as "42", or as "~42 (against)" when unfinished and turning the wrong
    /// way. An infinite diameter means the boat was hardly turning when time ran out.
    /// </summary>
    private static string Circle(SeaTrialCircle? c) =>
        c is null ? "—" : string.Format(Inv, "{0}{1:F0}{2}", c.Complete ? "" : "~", c.Diameter, c.WithTheWheel ? "" : " (against)");
}

/// <summary>One boat's trial figures: speeds m/s, distances m, times s, turn rates degrees per second.</summary>
internal sealed class SeaTrialRow
{
    public string Name { get; set; } = "";

    public int Scheme { get; set; }

    public float Length { get; set; }

    public float Top { get; set; }

    public float? TopBerthing { get; set; }

    public IReadOnlyList<string> Unwired { get; set; } = [];

    public double To90 { get; set; }

    public float YawAhead { get; set; }

    /// <summary>
    /// Straight-line distance between the start and end of the stop, not the length of the track.
    /// </summary>
    public float StopNeutral { get; set; }

    public double StopNeutralTime { get; set; }

    public float StopAstern { get; set; }

    public double StopAsternTime { get; set; }

    public SeaTrialCircle? FullCircle { get; set; }

    public SeaTrialCircle? SlowCircle { get; set; }

    public float Slow { get; set; }

    public float StopSlow { get; set; }

    public double StopSlowTime { get; set; }

    /// <summary>
    /// Velocity along the bow, so negative when the boat is moving astern.
    /// </summary>
    public float AsternSpeed { get; set; }

    /// <summary>
    /// Wrapped to within half a turn: a swing of 200 degrees reads as -160.
    /// </summary>
    public float AsternYaw { get; set; }

    public (float DegreesPerSecond, double To90, float Slide)? Spin { get; set; }

    public Dictionary<string, int> Problems { get; } = new();
}
