/*
 * Turns each analytics call into one event appended to a single list, which can be read whole as a
 * live view or filtered by kind into a new list.
 */
namespace Berthwise.Game.Level.Analytics;

/// <summary>Keeps every event in memory, for tests: <c>using var _ = GameAnalytics.Use(recorder);</c>.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    /// <summary>
    /// Nothing removes entries, so counts run on for as long as the same recorder is used.
    /// </summary>
    private readonly List<AnalyticsEvent> _events = [];

    /// <summary>Every event so far, oldest first.</summary>
    public IReadOnlyList<AnalyticsEvent> Events => _events;

    public void LevelStart(int levelNumber) => _events.Add(new(AnalyticsEventKind.LevelStart, levelNumber, Empty));

    /// <summary>
    /// The dictionary is copied so that a caller changing its own afterwards does not alter the
    /// recorded event.
    /// </summary>
    public void LevelComplete(int levelNumber, IReadOnlyDictionary<string, object> data) =>
        _events.Add(new(AnalyticsEventKind.LevelComplete, levelNumber, new Dictionary<string, object>(data)));

    public void LevelFail(int levelNumber) => _events.Add(new(AnalyticsEventKind.LevelFail, levelNumber, Empty));

    public void TutorialStart() => _events.Add(new(AnalyticsEventKind.TutorialStart, 0, Empty));

    /// <summary>
    /// Step 3 is stored with LevelNumber 3; only the kind tells it from level 3.
    /// </summary>
    public void TutorialStep(int step) => _events.Add(new(AnalyticsEventKind.TutorialStep, step, Empty));

    public void TutorialComplete() => _events.Add(new(AnalyticsEventKind.TutorialComplete, 0, Empty));

    /// <summary>The events of one kind, oldest first.</summary>
    public IReadOnlyList<AnalyticsEvent> Of(AnalyticsEventKind kind) => [.. _events.Where(e => e.Kind == kind)];

    /// <summary>
    /// Shared by the events without data, so their Data is empty and not null.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, object> Empty = new Dictionary<string, object>();
}
