using Berthwise.Engine.Logging;

namespace Berthwise.Game.Records.Progress;

/// <summary>
/// The progress store: the best result of every level of every boat, kept in
/// "progress.berthwise" in the data folder (format in <see cref="ProgressFormat"/>). Nothing is
/// held in memory: every query reads the whole file and every save rewrites it.
/// <para>
/// A save replaces the file in one rename, so a crash mid-save leaves the old file whole. A
/// file that cannot be read as progress is moved aside under a new name, never written over,
/// and counts as no progress. Every failure goes to the development log; no operation throws.
/// </para>
/// Main thread only.
/// </summary>
public static partial class SaveSystem
{
    /// <summary>The development log's warning when there is no progress to list.</summary>
    public const string NoProgressWarning = "List is Empty; No progress has been made";

    /// <summary>The development log's error for a listed key without a record.</summary>
    public const string MissingRecordError = "AllProgress - Level ID was in list, but not in dictionary. Save system issue.";

    /// <summary>The development log's error when there is no file to clear.</summary>
    public const string NoFileToDeleteError = "No File to delete.";

    /// <summary>
    /// Stores the run as the level's result, replacing any earlier result whatever its rating
    /// and time (keeping the better one is the caller's choice). A level outside the key bands,
    /// a rating outside 0..3 or a time outside 0..<see cref="LevelProgress.MaxTime"/> is refused
    /// with an error and nothing changes.
    /// </summary>
    /// <param name="level">The level played.</param>
    /// <param name="rating">Stars earned.</param>
    /// <param name="time">The run's time in whole seconds.</param>
    /// <param name="online">The player is signed in to the game service.</param>
    public static void SaveProgress(LevelData level, int rating, long time, bool online)
    {
        if (level is null)
        {
            DevLog.Error("Progress not saved: no level was given.");
            return;
        }
        if ((ProgressLimits.CheckLevel(level) ?? ProgressLimits.CheckRun(rating, time)) is { } refused)
        {
            DevLog.Error($"Progress not saved: {refused}.");
            return;
        }

        var stored = ReadFile();
        if (stored.Blocked)
        {
            DevLog.Error($"Progress not saved: the progress file \"{progressPath}\" could not be read and is left as it is.");
            return;
        }

        var data = stored.Data;
        if (data is null)
            data = new ProgressData(level, rating, time, online);
        else
            data.AddEntry(level, rating, time, online);
        WriteFile(data);
    }

    /// <summary>The stored result of the level and boat, or null.</summary>
    public static LevelProgress? GetProgress(LevelData level) =>
        level is null ? null : LoadProgress()?.GetEntry(level);

    /// <summary>
    /// Every stored result in the order its level was first saved, or null (with a warning)
    /// when there is no progress. A listed key without a record is skipped with an error (a file
    /// holding one is refused as damaged when it is read, so this guards the container only).
    /// </summary>
    public static List<LevelProgress>? GetAllProgress()
    {
        var data = LoadProgress();
        if (data is null)
        {
            DevLog.Warning(NoProgressWarning);
            return null;
        }

        var all = new List<LevelProgress>(data.saved.Count);
        foreach (var key in data.saved)
        {
            if (data.Progress.TryGetValue(key, out var record))
                all.Add(record);
            else
                DevLog.Error(MissingRecordError);
        }
        return all;
    }

    /// <summary>Deletes the progress file; logs an error when there is none.</summary>
    public static void ClearProgress()
    {
        var path = progressPath;
        if (!File.Exists(path))
        {
            DevLog.Error(NoFileToDeleteError);
            return;
        }

        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DevLog.Error($"Could not delete the progress file \"{path}\": {e.Message}");
        }
    }

    /// <summary>The stored progress, or null when there is none or the file cannot be read.</summary>
    internal static ProgressData? LoadProgress() => ReadFile().Data;
}
