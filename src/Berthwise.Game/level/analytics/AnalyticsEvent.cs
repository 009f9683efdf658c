namespace Berthwise.Game.Level.Analytics;

/// <summary>The kinds of level event.</summary>
public enum AnalyticsEventKind
{
    LevelStart,
    LevelComplete,
    LevelFail,
}

/// <summary>One level event as sent: its kind, level number and extra data (empty for start and fail).</summary>
public sealed record AnalyticsEvent(AnalyticsEventKind Kind, int LevelNumber, IReadOnlyDictionary<string, object> Data);
