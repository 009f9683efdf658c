namespace Berthwise.Engine.Services;

/// <summary>
/// A game service for tests: sign-in and reports answer as the test sets them, and every
/// call is recorded. Callbacks arrive at the next <see cref="DeliverCallbacks"/>, as a real
/// service's would.
/// </summary>
public sealed class ScriptedGameService : IGameService
{
    private readonly CallbackQueue _callbacks = new();
    private readonly Dictionary<string, double> _progress = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<LeaderboardScore>> _scores = new(StringComparer.Ordinal);

    /// <summary>What the next sign-ins answer.</summary>
    public bool SignInSucceeds { get; set; } = true;

    /// <summary>What the next reports answer.</summary>
    public bool ReportsSucceed { get; set; } = true;

    public string Name { get; set; } = "Test Player";

    public bool IsAuthenticated { get; private set; }

    public string UserName => IsAuthenticated ? Name : string.Empty;

    public PlayerPicture? UserImage => IsAuthenticated ? new PlayerPicture(64, 64, new UI.Color(0.2f, 0.4f, 0.8f), "TP") : null;

    public int SignInAttempts { get; private set; }

    /// <summary>Every progress report in the order made: identifier and progress.</summary>
    public List<(string Id, double Progress)> Reports { get; } = [];

    /// <summary>Every score posted in the order made.</summary>
    public List<(string Id, long Score)> PostedScores { get; } = [];

    public List<GameServiceScreen> ScreensShown { get; } = [];

    public IReadOnlyDictionary<string, double> AchievementProgress => _progress;

    public event Action<GameServiceScreen>? ScreenRequested;

    /// <summary>Signs the player out, as a platform may.</summary>
    public void SignOut() => IsAuthenticated = false;

    public void Authenticate(Action<bool> callback)
    {
        SignInAttempts++;
        bool ok = SignInSucceeds;
        _callbacks.Enqueue(() =>
        {
            IsAuthenticated = ok;
            callback(ok);
        });
    }

    public void ReportProgress(string achievementId, double progress, Action<bool> callback)
    {
        Reports.Add((achievementId, progress));
        bool ok = ReportsSucceed;
        if (ok)
        {
            _progress[achievementId] = Math.Max(progress, _progress.GetValueOrDefault(achievementId));
        }

        _callbacks.Enqueue(() => callback(ok));
    }

    public void ReportScore(string leaderboardId, long score, Action<bool> callback)
    {
        PostedScores.Add((leaderboardId, score));
        bool ok = ReportsSucceed;
        if (ok)
        {
            if (!_scores.TryGetValue(leaderboardId, out var list))
            {
                _scores[leaderboardId] = list = [];
            }

            list.Add(new LeaderboardScore(Name, score, DateTimeOffset.UnixEpoch));
        }

        _callbacks.Enqueue(() => callback(ok));
    }

    public IReadOnlyList<LeaderboardScore> Scores(string leaderboardId) =>
        _scores.TryGetValue(leaderboardId, out var list) ? list : [];

    public void ShowAchievementsUI() => Show(GameServiceScreen.Achievements);

    public void ShowLeaderboardUI() => Show(GameServiceScreen.Leaderboards);

    public void DeliverCallbacks() => _callbacks.Deliver();

    private void Show(GameServiceScreen screen)
    {
        ScreensShown.Add(screen);
        ScreenRequested?.Invoke(screen);
    }
}
