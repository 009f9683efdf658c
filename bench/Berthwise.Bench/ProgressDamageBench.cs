using System.Diagnostics;
using Berthwise.Engine.Files;
using Berthwise.Engine.Logging;
using Berthwise.Game.Records;
using Berthwise.Game.Records.Progress;

namespace Berthwise.Bench;

/// <summary>
/// What a damaged disk does to the progress file: a five-record file written by the store is
/// cut at every length, has each of its bits flipped in turn, and has 1 000 seeded random
/// bytes replaced (one per trial). Each damaged file goes through the store as the game meets
/// it (a query, then a save of another level) and counts as refused and kept aside, read
/// unchanged, or accepted with changed values, each of which must be one a real run could
/// hold. Records lost for good (gone from an accepted file, or a refused file not kept whole)
/// must be 0.
/// </summary>
internal static class ProgressDamageBench
{
    private const int RandomReplacements = 1_000;
    private const int Seed = 12;

    // The five runs stored, in the order they were first saved.
    private static readonly (int Boat, int Level, int Rating, long Time, bool Online)[] Runs =
    [
        (1, 2, 3, 40, false),
        (2, 0, 1, 620, true),
        (4, 11, 2, 183, false),
        (6, 20, 3, 1, true),
        (3, 7, 2, 95, true),
    ];

    // A level none of the runs touched: the save that follows every accepted read.
    private static readonly LevelData Other = new() { boatToUse = 5, levelID = 9 };

    public static void Run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "berthwise-progress-damage", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            Measure(folder);
        }
        finally
        {
            SaveSystem.DataFolder = DataFolder.ForCurrentUser();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Measure(string folder)
    {
        SaveSystem.DataFolder = new DataFolder(folder);
        var path = SaveSystem.progressPath;
        using (DevLog.Use(new RecordingLogSink()))
        {
            foreach (var run in Runs)
                SaveSystem.SaveProgress(new LevelData { boatToUse = run.Boat, levelID = run.Level }, run.Rating, run.Time, run.Online);
        }

        var good = File.ReadAllBytes(path);
        var original = Snapshot(SaveSystem.GetAllProgress()!);
        Console.WriteLine($"progress-damage: a five-record file of {good.Length} bytes, each damaged file read and then saved over as the game does");

        var watch = Stopwatch.StartNew();
        var truncations = new Tally("every truncation");
        for (var length = 0; length < good.Length; length++)
            Trial(folder, path, good[..length], original, truncations);

        var flips = new Tally("every single-bit flip");
        for (var bit = 0; bit < good.Length * 8; bit++)
        {
            var bytes = (byte[])good.Clone();
            bytes[bit / 8] ^= (byte)(1 << (bit % 8));
            Trial(folder, path, bytes, original, flips);
        }

        var replacements = new Tally($"{RandomReplacements} random byte replacements (seed {Seed})");
        var random = new Random(Seed);
        for (var i = 0; i < RandomReplacements; i++)
        {
            var bytes = (byte[])good.Clone();
            var at = random.Next(bytes.Length);
            bytes[at] = (byte)((bytes[at] + random.Next(1, 256)) & 0xFF); // never the byte it was
            Trial(folder, path, bytes, original, replacements);
        }

        watch.Stop();

        Console.WriteLine($"{"trials",-46} {"count",6} {"refused+kept",13} {"unchanged",10} {"changed",8} {"implausible",12} {"lost",5} {"threw",6}");
        var total = new Tally("all");
        foreach (var tally in new[] { truncations, flips, replacements })
        {
            tally.Print();
            total.Add(tally);
        }
        total.Print();
        Console.WriteLine($"changed fields in accepted files: {(total.ChangedFields.Count == 0 ? "none" : string.Join(", ", total.ChangedFields.OrderBy(f => f.Key).Select(f => $"{f.Key} {f.Value}")))}");
        Console.WriteLine($"{total.Count} trials in {watch.Elapsed.TotalSeconds:F1} s");
        if (total.Lost > 0 || total.Implausible > 0 || total.Threw > 0)
            Console.WriteLine("FAULT: records lost, implausible values accepted, or an exception escaped (see above)");
    }

    private static void Trial(string folder, string path, byte[] bytes, Stored[] original, Tally tally)
    {
        tally.Count++;
        foreach (var leftover in Directory.EnumerateFileSystemEntries(folder))
            File.Delete(leftover);
        File.WriteAllBytes(path, bytes);

        var log = new RecordingLogSink();
        List<LevelProgress>? read;
        try
        {
            using (DevLog.Use(log))
            {
                read = SaveSystem.GetAllProgress();
            }
        }
        catch (Exception e)
        {
            tally.Threw++;
            Console.WriteLine($"  threw on reading: {e.GetType().Name}: {e.Message}");
            return;
        }

        if (!File.Exists(path))
        {
            Refused(folder, bytes, log, tally);
            return;
        }

        if (read is null)
        {
            // Still there, yet no progress: the store could not read it and leaves it alone.
            Console.WriteLine($"  the file stayed but read as no progress: [{string.Join(" | ", log.Messages)}]");
            tally.Threw++;
            return;
        }

        var now = Snapshot(read);
        var lost = original.Count(o => !now.Any(n => n.Boat == o.Boat && n.Level == o.Level));
        tally.Lost += lost;
        tally.Implausible += now.Count(n => !Plausible(n));
        if (now.SequenceEqual(original))
        {
            tally.Unchanged++;
        }
        else
        {
            tally.Changed++;
            foreach (var field in ChangedFields(original, now))
                tally.ChangedFields[field] = tally.ChangedFields.GetValueOrDefault(field) + 1;
        }

        // The next save writes back what was read: nothing read may go missing there either.
        using (DevLog.Use(new RecordingLogSink()))
        {
            SaveSystem.SaveProgress(Other, 2, 300, online: false);
            var after = Snapshot(SaveSystem.GetAllProgress() ?? []);
            tally.Lost += now.Count(n => !after.Contains(n));
        }
    }

    // A refused file must be kept whole under a name of its own, with one error saying so.
    private static void Refused(string folder, byte[] bytes, RecordingLogSink log, Tally tally)
    {
        var aside = Directory.GetFiles(folder, Path.GetFileName(SaveSystem.progressPath) + ".damaged-*");
        var errors = log.MessagesAt(LogLevel.Error);
        if (aside.Length == 1 && File.ReadAllBytes(aside[0]).AsSpan().SequenceEqual(bytes)
            && errors.Count == 1 && errors[0].Contains(Path.GetFileName(aside[0]), StringComparison.Ordinal))
        {
            tally.RefusedKept++;
        }
        else
        {
            tally.Lost += Runs.Length;
            Console.WriteLine($"  refused but not kept aside whole: {aside.Length} file(s), errors [{string.Join(" | ", errors)}]");
        }
    }

    // What a real run can leave in a record, worked out here rather than taken from the store:
    // a boat of the six and a level of its 21-key band, 0 to 3 stars with exactly the matching
    // flag set (none for 0), and a time from 0 to the store's longest run.
    private static bool Plausible(Stored s) =>
        s.Boat is >= 1 and <= 6
        && s.Level is >= 0 and <= 20
        && s.Rating is >= 0 and <= LevelProgress.MaxRating
        && s.Flags.Length == LevelProgress.MaxRating
        && Enumerable.Range(1, LevelProgress.MaxRating).All(r => s.Flags[r - 1] == (r == s.Rating))
        && s.Time is >= 0 and <= LevelProgress.MaxTime;

    private static IEnumerable<string> ChangedFields(Stored[] original, Stored[] now)
    {
        if (original.Length != now.Length)
            yield return "record count";
        foreach (var n in now)
        {
            var o = original.FirstOrDefault(o => o.Boat == n.Boat && o.Level == n.Level);
            if (o is null)
            {
                yield return "level";
                continue;
            }
            if (o.Rating != n.Rating)
                yield return "Rating";
            if (o.Time != n.Time)
                yield return "Time";
            if (o.Online != n.Online)
                yield return "Online";
            if (!o.Flags.SequenceEqual(n.Flags))
                yield return "RatingsCompletedSoFar";
        }
        if (!original.Select(o => (o.Boat, o.Level)).SequenceEqual(now.Select(n => (n.Boat, n.Level))))
            yield return "order";
    }

    private static Stored[] Snapshot(List<LevelProgress> records) =>
        [.. records.Select(p => new Stored(p.BoatID, p.LevelID, p.Rating, p.Time, p.Online, [.. p.RatingsCompletedSoFar]))];

    private sealed record Stored(int Boat, int Level, int Rating, long Time, bool Online, bool[] Flags)
    {
        public bool Equals(Stored? other) =>
            other is not null && (Boat, Level, Rating, Time, Online) == (other.Boat, other.Level, other.Rating, other.Time, other.Online)
            && Flags.SequenceEqual(other.Flags);

        public override int GetHashCode() => HashCode.Combine(Boat, Level, Rating, Time, Online);
    }

    private sealed class Tally(string name)
    {
        public int Count;
        public int RefusedKept;
        public int Unchanged;
        public int Changed;
        public int Implausible;
        public int Lost;
        public int Threw;
        public readonly Dictionary<string, int> ChangedFields = [];

        public void Add(Tally other)
        {
            Count += other.Count;
            RefusedKept += other.RefusedKept;
            Unchanged += other.Unchanged;
            Changed += other.Changed;
            Implausible += other.Implausible;
            Lost += other.Lost;
            Threw += other.Threw;
            foreach (var (field, n) in other.ChangedFields)
                ChangedFields[field] = ChangedFields.GetValueOrDefault(field) + n;
        }

        public void Print() =>
            Console.WriteLine($"{name,-46} {Count,6} {RefusedKept,13} {Unchanged,10} {Changed,8} {Implausible,12} {Lost,5} {Threw,6}");
    }
}
