/*
 * Checks which achievement rows are sent to the game service, and with what progress, for given
 * level results. Report turns the results into counts, hands them to
 * SocialAndGameCenterIntegration with a scripted service, and then delivers the service's
 * callbacks. It returns the reported rows, the log and the newly unlocked achievements for the
 * tests to compare. The remaining tests cover level counting from preferences, rounding, and the
 * achievement table itself.
 */
using Berthwise.Engine.Logging;
using Berthwise.Engine.Preferences;
using Berthwise.Engine.Services;
using Berthwise.Game.Online;
using Berthwise.Game.Records.Progress;

namespace Berthwise.Game.Tests.Online;

/// <summary>Which achievements are reported with which progress, from the stored results.</summary>
public class AchievementTests
{
    private const int Motorboat = 1, Yacht = 3, EuroCruiser = 5, JetSki = 6;

    /// <summary>
    /// The flags are derived from the rating so that a record cannot contradict itself; the 60 and
    /// the false are the same throughout these tests.
    /// </summary>
    private static LevelProgress Result(int boatToUse, int levelId, int rating) =>
        new(boatToUse, levelId, rating, 60, false, LevelProgress.FlagsFor(rating));

    /// <summary>The rows reported, with their progress, after the callbacks came in.</summary>
    private static (List<(int Row, double Progress)> Rows, RecordingLogSink Log, List<Achievement> Unlocked) Report(
        IEnumerable<LevelProgress>? records, bool tutorial = false, PlatformId platform = PlatformId.Desktop, ScriptedGameService? service = null)
    {
        // A caller may pass its own service to make reports fail or to keep its state over two
        // calls.
        service ??= new ScriptedGameService();
        var log = new RecordingLogSink();
        var unlocked = new List<Achievement>();
        using (DevLog.Use(log))
        {
            SocialAndGameCenterIntegration.Report(service, AchievementCounts.Of(records?.ToList()), tutorial, platform, unlocked.Add);
            // The service holds its answers until this call. It must stay inside the using block,
            // or the messages written by the callbacks would miss this log.
            service.DeliverCallbacks();
        }

        // Single throws if a reported identifier matches no achievement or more than one, so an
        // unknown identifier fails the test. Rows keep the order in which they were reported.
        var rows = service.Reports.Select(r => (Achievements.All.Single(a => a.Id == r.Id).Row, r.Progress)).ToList();
        return (rows, log, unlocked);
    }

    [Fact]
    public void WithoutProgressOnlyTheTutorialRowCanBeReported()
    {
        Assert.Empty(Report(null).Rows);
        var (rows, log, _) = Report(null, tutorial: true, platform: PlatformId.IOS);
        Assert.Equal([(1, 100.0)], rows);
        Assert.Equal(["Mastered the Basics - Achievement Completed", SocialAndGameCenterIntegration.ReportedMessage], log.Messages);
    }

    [Fact]
    public void ATwoStarYachtLevelElevenCountsAsBerthing()
    {
        var (rows, log, _) = Report([Result(Yacht, 11, 2)]);

        // One result completes row 4, while rows 11 and 13 are still reported, with a progress of
        // 0.
        Assert.Equal([(4, 100.0), (11, 0.0), (13, 0.0)], rows);
        Assert.Contains("Completed a motorboat berthing level to 2 star - successfully berthed", log.Messages);

        // The phone service without counting rows gets only the berthing row.
        Assert.Equal([(4, 100.0)], Report([Result(Yacht, 11, 2)], platform: PlatformId.Android).Rows);
    }

    [Theory]
    [InlineData(79, 0)]
    [InlineData(80, 100)]
    [InlineData(160, 200)]
    public void OneStarResultsCountInWholeEighties(int count, double progress)
    {
        // Boats run from 1 to 6 and levels from 1 to 15, so the pairs repeat after 30 records.
        // Repeats count too: 80 records hold just 30 different pairs and still reach 100.
        var records = Enumerable.Range(0, count).Select(i => Result(1 + (i % 6), 1 + (i % 15), 1));
        var rows = Report(records).Rows;

        // The division drops the remainder: 79 / 80 gives 0, 80 / 80 gives 100, and 160 / 80 gives
        // 200, so progress is not capped at 100.
        Assert.Contains((10, progress), rows);
    }

    [Theory]
    [InlineData(4, 100)]
    [InlineData(5, 125)]
    public void PracticeResultsCountAQuarterEach(int count, double progress)
    {
        // Level 0 is the practice level, taken once by each boat number from 1 up to count.
        var records = Enumerable.Range(1, count).Select(boat => Result(boat, 0, 3));
        var (rows, log, _) = Report(records);

        Assert.Contains((2, 100.0), rows);
        // Each result adds 25, so four give 100 and five give 125, again without a cap. Row 2 is
        // complete from the first practice result on.
        Assert.Contains((9, progress), rows);
        Assert.Contains(SocialAndGameCenterIntegration.ProgressReportedMessage, log.Messages);
    }

    [Fact]
    public void ThreeStarsOnTheJetSkiAndTheCruiserCountEverywhereButTheJetSkiHasNoBoatRow()
    {
        var rows = Report([Result(JetSki, 3, 3), Result(EuroCruiser, 14, 3)]).Rows;

        // Berthing and navigation three-star rows, all-levels row 12 (2 ÷ 80), rows 15 and 16, and
        // the cruiser's own row 21; the jet ski adds to no per-boat row.
        Assert.Equal([(5, 100.0), (8, 100.0), (12, 0.0), (15, 0.0), (16, 0.0), (21, 0.0)], rows);
    }

    [Fact]
    public void EachBoatsRowCountsItsOwnThreeStarResults()
    {
        var motorboat = Enumerable.Range(1, 15).Select(level => Result(Motorboat, level, 3));
        var rows = Report(motorboat).Rows;

        Assert.Contains((17, 100.0), rows);
        // Boats without results are left out of the report altogether, not reported with 0.
        Assert.DoesNotContain(rows, r => r.Row is >= 18 and <= 21);
    }

    [Fact]
    public void FailedReportsAreOnlyLoggedAndUnlockNothing()
    {
        var service = new ScriptedGameService { ReportsSucceed = false };
        var (rows, log, unlocked) = Report([Result(Motorboat, 0, 3)], service: service);

        // The rows are still sent when the service refuses them. Three reports lead to three
        // failure lines, two of one wording and one of the other.
        Assert.Equal([(2, 100.0), (9, 25.0), (17, 0.0)], rows);
        Assert.Equal(2, log.Messages.Count(m => m == SocialAndGameCenterIntegration.ReportFailedMessage));
        Assert.Equal(1, log.Messages.Count(m => m == SocialAndGameCenterIntegration.ProgressReportFailedMessage));
        Assert.Empty(unlocked);
    }

    [Fact]
    public void OnlyAnAchievementReachedForTheFirstTimeIsAnnounced()
    {
        var service = new ScriptedGameService();
        Assert.Equal([3], Report([Result(Motorboat, 2, 1)], service: service).Unlocked.Select(a => a.Row));
        // The same service is used again, so row 3, reached in the first call, is not announced a
        // second time although its result is still in the list.
        Assert.Equal([5], Report([Result(Motorboat, 2, 1), Result(Motorboat, 3, 3)], service: service).Unlocked.Select(a => a.Row));
    }

    [Fact]
    public void CompletedLevelsAreTheThreeStarRatingKeysOfTheBoat()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("Level11Rating", 3);
        prefs.SetInt("Level15Rating", 3);
        prefs.SetInt("Level21Rating", 3);
        prefs.SetInt("Level22Rating", 3);
        prefs.SetInt("Level12Rating", 2);
        prefs.SetInt("Level10Rating", 3);

        // The expected counts fit blocks of eleven key numbers, not a boat digit followed by a
        // level: Level10 counts for 0, Level11, Level15 and Level21 for 1, and Level22 for 2.
        // Level12 is left out because its rating is 2.
        Assert.Equal(3, SocialAndGameCenterIntegration.countCompletedLevels(prefs, 1));
        Assert.Equal(1, SocialAndGameCenterIntegration.countCompletedLevels(prefs, 0));
        Assert.Equal(1, SocialAndGameCenterIntegration.countCompletedLevels(prefs, 2));
    }

    [Theory]
    [InlineData(2.5, 2)]
    [InlineData(2.51, 3)]
    [InlineData(2.49, 2)]
    [InlineData(0, 0)]
    [InlineData(-2.7, -2)]
    [InlineData(7.0, 7)]
    public void RoundNumberRoundsUpOnlyAboveOneHalf(double number, int expected)
    {
        // A fraction of exactly one half is dropped, so 2.5 gives 2 and 2.51 gives 3. Negative
        // numbers lose their fraction towards zero: -2.7 gives -2, where Math.Round would give -3.
        Assert.Equal(expected, SocialAndGameCenterIntegration.RoundNumber(number));
    }

    [Fact]
    public void ThereAreTwentyOneAchievementsWithDistinctIdentifiers()
    {
        // Their names and descriptions are required keys of every language file (see the language file tests).
        Assert.Equal(Enumerable.Range(1, 21), Achievements.All.Select(a => a.Row));
        // Identifiers must be distinct because Report finds the row of an achievement by its
        // identifier.
        Assert.Equal(21, Achievements.All.Select(a => a.Id).Distinct().Count());
        // Two text keys, a name and a description, for each of the 21 achievements make 42.
        Assert.Equal(42, Berthwise.Game.Localization.OnlineTextKeys.All.Count(k => k.StartsWith("ACHIEVEMENT_", StringComparison.Ordinal)));
    }
}
