namespace Berthwise.Game.Level.Analytics;

/// <summary>The kinds of level event.</summary>
public enum AnalyticsEventKind
{
    LevelStart,
    LevelComplete,
    LevelFail,
    TutorialStart,
    TutorialStep,
    TutorialComplete,
}

/// <summary>One event as sent: its kind, level number (a tutorial step's number for a step, 0 for the other tutorial events) and extra data (empty for start and fail).</summary>
public sealed record AnalyticsEvent(AnalyticsEventKind Kind, int LevelNumber, IReadOnlyDictionary<string, object> Data);
