using Berthwise.Engine.Hosting;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Preferences;
using Berthwise.Engine.Services;
using Berthwise.Game.Records;
using Berthwise.Game.Records.Progress;

namespace Berthwise.Game.Online;

// The achievements, computed from the stored results, and the desktop's leaderboard scores.
public sealed partial class SocialAndGameCenterIntegration
{
    public const string ReportedMessage = "Reported Achievement Successfully";
    public const string ReportFailedMessage = "Failed to Report Achievement";
    public const string ProgressReportedMessage = "Reported Achievement Progress Successfully";
    public const string ProgressReportFailedMessage = "Failed to Report Achievement Progress";

    /// <summary>
    /// Reads every stored result and reports the achievements whose conditions hold, in row
    /// order, to <paramref name="host"/>'s game service. An achievement that a report takes to
    /// 100 for the first time is announced with a toast.
    /// </summary>
    public static void UpdateAchievementProgress(GameHost host)
    {
        if (host.GameService is not { } service)
        {
            return;
        }

        var records = SaveSystem.GetAllProgress();
        var counts = AchievementCounts.Of(records);
        bool tutorial = host.Preferences.GetInt(PrefKeys.TutorialCompleted, PrefKeys.TutorialCompletedRatingDefault) == 1;
        Report(service, counts, tutorial, OnlinePlatform.Current, unlocked => AchievementToast.Show(host, unlocked));
        if (service.IsAuthenticated)
        {
            PostScores(service, records);
        }
    }

    /// <summary>
    /// The stored results on the leaderboards: each level's stored time on its board and each
    /// boat's total of stored stars on its board (the service keeps the best of what it is sent).
    /// </summary>
    internal static void PostScores(IGameService service, IReadOnlyList<LevelProgress>? records)
    {
        if (records is null)
        {
            return;
        }

        foreach (var record in records)
        {
            if (record.LevelID > 0)
            {
                service.ReportScore(LeaderboardIds.ForLevel(record.BoatID - 1, record.LevelID), record.Time, ok => LogScore(ok, "time"));
            }
        }

        foreach (var boat in records.GroupBy(r => r.BoatID))
        {
            long stars = boat.Sum(r => (long)Math.Clamp(r.Rating, 0, 3));
            service.ReportScore(LeaderboardIds.ForBoatStars(boat.Key - 1), stars, ok => LogScore(ok, "stars"));
        }
    }

    /// <summary>The reports themselves; <paramref name="newlyUnlocked"/> hears of each achievement a successful report unlocked.</summary>
    internal static void Report(IGameService service, AchievementCounts counts, bool tutorialCompleted, PlatformId platform, Action<Achievement>? newlyUnlocked)
    {
        foreach (var achievement in Achievements.All)
        {
            if (!Achievements.ReportedOn(achievement.Row, platform)
                || Achievements.Progress(achievement.Row, counts, tutorialCompleted) is not { } progress)
            {
                continue;
            }

            if (achievement.LogLine.Length > 0)
            {
                DevLog.Info(achievement.LogLine);
            }

            double before = service.AchievementProgress.GetValueOrDefault(achievement.Id);
            bool counting = achievement.Row == 9;
            service.ReportProgress(achievement.Id, progress, ok =>
            {
                DevLog.Info(ok
                    ? (counting ? ProgressReportedMessage : ReportedMessage)
                    : (counting ? ProgressReportFailedMessage : ReportFailedMessage));
                if (ok && before < Achievement.Complete && progress >= Achievement.Complete)
                {
                    newlyUnlocked?.Invoke(achievement);
                }
            });
        }
    }

    /// <summary>
    /// After a completed level: the run's time goes to the level's leaderboard (the service keeps
    /// the best), then the achievements and the stored results' scores are brought up to date.
    /// Practice levels post no time.
    /// </summary>
    public static void LevelCompleted(GameHost host, LevelData level, long? time)
    {
        if (host.GameService is not { IsAuthenticated: true } service)
        {
            return;
        }

        if (time is { } seconds)
        {
            service.ReportScore(LeaderboardIds.ForLevel(level.boatToUse - 1, level.levelID), seconds, ok => LogScore(ok, "time"));
        }

        UpdateAchievementProgress(host);
    }

    /// <summary>How many of boat <paramref name="boat"/>'s eleven "Level" + n + "Rating" keys hold 3.</summary>
    public static int countCompletedLevels(IPreferenceStore prefs, int boat)
    {
        int count = 0;
        for (int i = 0; i <= 10; i++)
        {
            if (prefs.GetInt("Level" + ((boat * 11) + i) + "Rating", 0) == 3)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>The integer part, plus 1 when the fraction left is more than one half (exactly .5 rounds down; the fraction of a negative number is negative, so it never rounds up).</summary>
    public static int RoundNumber(double number)
    {
        int whole = (int)Math.Truncate(number);
        return number - whole > 0.5 ? whole + 1 : whole;
    }

    private static void LogScore(bool ok, string what)
    {
        if (!ok)
        {
            DevLog.Warning($"The game service did not take the {what} score.");
        }
    }
}
