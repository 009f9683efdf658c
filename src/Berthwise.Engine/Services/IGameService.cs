using Berthwise.Engine.UI;

namespace Berthwise.Engine.Services;

/// <summary>Which of the game service's own screens the game is asked to open.</summary>
public enum GameServiceScreen
{
    Achievements,
    Leaderboards,
}

/// <summary>
/// A picture of the signed-in player as the service hands it out: its size in pixels and what
/// it shows (a generated badge: a background colour and the player's initials).
/// </summary>
public sealed record PlayerPicture(int Width, int Height, Color Background, string Initials);

/// <summary>One entry of a leaderboard: the score (a time in seconds or a count) and when it was reached.</summary>
public sealed record LeaderboardScore(string PlayerName, long Value, DateTimeOffset Reached);

/// <summary>
/// The platform's game service: sign-in of the local player, achievement progress reports,
/// leaderboard scores and the service's own achievement and leaderboard screens.
/// <para>
/// Main thread only. Operations that take a callback finish later: the callback is called
/// exactly once, from <see cref="DeliverCallbacks"/>, which the host calls once per frame.
/// </para>
/// </summary>
public interface IGameService
{
    /// <summary>True once a sign-in succeeded (and until the service signs the player out).</summary>
    bool IsAuthenticated { get; }

    /// <summary>The signed-in player's display name; empty while nobody is signed in.</summary>
    string UserName { get; }

    /// <summary>The signed-in player's picture, or null while there is none.</summary>
    PlayerPicture? UserImage { get; }

    /// <summary>Signs the local player in; <paramref name="callback"/> gets the outcome.</summary>
    void Authenticate(Action<bool> callback);

    /// <summary>Reports progress (100 = complete) towards an achievement; <paramref name="callback"/> gets the outcome.</summary>
    void ReportProgress(string achievementId, double progress, Action<bool> callback);

    /// <summary>Posts a score to a leaderboard; <paramref name="callback"/> gets the outcome.</summary>
    void ReportScore(string leaderboardId, long score, Action<bool> callback);

    /// <summary>The progress reported so far for each achievement identifier (100 or more = unlocked).</summary>
    IReadOnlyDictionary<string, double> AchievementProgress { get; }

    /// <summary>The scores kept on a leaderboard, best first; empty when it has none.</summary>
    IReadOnlyList<LeaderboardScore> Scores(string leaderboardId);

    /// <summary>Opens the service's achievements screen over the game.</summary>
    void ShowAchievementsUI();

    /// <summary>Opens the service's leaderboards screen over the game.</summary>
    void ShowLeaderboardUI();

    /// <summary>Raised (on the main thread) when one of the service's screens is to be opened; the game draws it.</summary>
    event Action<GameServiceScreen>? ScreenRequested;

    /// <summary>Calls the callbacks of operations that have finished. The host calls it once per frame.</summary>
    void DeliverCallbacks();
}
