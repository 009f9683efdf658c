namespace Berthwise.Game.Records.Progress;

/// <summary>
/// Everything the progress file holds: the stored results by progress key, and the keys in the
/// order in which each level was first stored. Records are replaced, never removed one by one.
/// </summary>
public sealed class ProgressData
{
    /// <summary>The stored results by progress key (see <see cref="LevelNumbers.ProgressKey"/>).</summary>
    public readonly Dictionary<int, LevelProgress> Progress;

    /// <summary>Every key of <see cref="Progress"/> once, in the order in which it was first stored.</summary>
    public readonly List<int> saved;

    /// <summary>A container holding exactly the one record of this run.</summary>
    /// <param name="level">A level inside the key bands (see <see cref="ProgressLimits.CheckLevel"/>).</param>
    /// <param name="rating">Stars earned.</param>
    /// <param name="time">The run's time in whole seconds.</param>
    /// <param name="online">The player is signed in to the game service.</param>
    public ProgressData(LevelData level, int rating, long time, bool online)
        : this([], [])
    {
        AddEntry(level, rating, time, online);
    }

    /// <summary>A container as the progress file holds it.</summary>
    internal ProgressData(Dictionary<int, LevelProgress> progress, List<int> saved)
    {
        Progress = progress;
        this.saved = saved;
    }

    /// <summary>
    /// Stores the record of this run, replacing any earlier one of the same level whatever its
    /// rating and time: keeping the better result is the caller's choice. A new level's key is
    /// appended to <see cref="saved"/>; a replaced one keeps its place.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The level lies outside the key bands.</exception>
    public void AddEntry(LevelData level, int rating, long time, bool online)
    {
        if (ProgressLimits.CheckLevel(level) is { } problem)
            throw new ArgumentOutOfRangeException(nameof(level), problem);

        var key = LevelNumbers.ProgressKey(level);
        var record = new LevelProgress(level, rating, time, online);
        if (!Progress.TryAdd(key, record))
            Progress[key] = record;
        else if (!saved.Contains(key)) // keeps saved free of repeats whatever container it is given
            saved.Add(key);
    }

    /// <summary>The stored record of the level, or null; always null for a level outside the key bands.</summary>
    public LevelProgress? GetEntry(LevelData level)
    {
        if (ProgressLimits.CheckLevel(level) is not null)
            return null;
        return Progress.GetValueOrDefault(LevelNumbers.ProgressKey(level));
    }
}
