/*
 * Exercises SaveSystem through its public calls against a real file: saving, reading one or all
 * results, clearing, refusing bad input and setting a damaged file aside. Each test that touches
 * the store first creates a ProgressFolder, which redirects the static SaveSystem to an empty
 * directory and resets it on disposal. Results are kept under the key (boat − 1) × 21 + level, and
 * the saved list holds those keys in the order they were first stored. Log output is captured
 * where the message is part of the expected behaviour.
 */
using Berthwise.Engine.Logging;
using Berthwise.Game.Records.Progress;
using static Berthwise.Game.Tests.Records.Progress.ProgressFolder;

namespace Berthwise.Game.Tests.Records.Progress;

public class SaveSystemTests
{
    [Fact]
    public void TheFirstSaveCreatesTheFileWithOneRecord()
    {
        using var folder = new ProgressFolder();

        SaveSystem.SaveProgress(LevelOf(3, 7), 2, 95, online: true);

        Assert.Equal([FileName], folder.Names());
        var data = SaveSystem.LoadProgress()!;
        // (3 − 1) × 21 + 7 = 49.
        Assert.Equal([49], data.saved);
        var stored = Assert.Single(data.Progress).Value;
        Assert.Equal((3, 7, 2, 95L, true), (stored.BoatID, stored.LevelID, stored.Rating, stored.Time, stored.Online));
        Assert.Equal(95, SaveSystem.GetProgress(LevelOf(3, 7))!.Time);
    }

    [Fact]
    public void SavingALevelAgainReplacesItsRecordEvenWhenWorseAndKeepsItsPlace()
    {
        using var folder = new ProgressFolder();

        SaveSystem.SaveProgress(LevelOf(1, 4), 3, 60, online: false);
        SaveSystem.SaveProgress(LevelOf(2, 1), 3, 80, online: false);
        SaveSystem.SaveProgress(LevelOf(1, 4), 1, 300, online: true);

        var stored = SaveSystem.GetProgress(LevelOf(1, 4))!;
        Assert.Equal((1, 300L, true), (stored.Rating, stored.Time, stored.Online));
        // The flags belong to the latest run alone: the earlier rating of 3 leaves no mark once a
        // 1 replaces it.
        Assert.Equal([true, false, false], stored.RatingsCompletedSoFar);
        // Key 4 stays ahead of 22 although it was written last.
        Assert.Equal([4, 22], SaveSystem.LoadProgress()!.saved);
    }

    [Fact]
    public void TheSameLevelOnTwoBoatsIsKeptUnderKeys21Apart()
    {
        using var folder = new ProgressFolder();

        SaveSystem.SaveProgress(LevelOf(4, 12), 3, 100, online: false);
        SaveSystem.SaveProgress(LevelOf(5, 12), 1, 200, online: false);

        // Level 12 gives 3 × 21 + 12 = 75 on boat 4 and 4 × 21 + 12 = 96 on boat 5.
        Assert.Equal([75, 96], SaveSystem.LoadProgress()!.saved);
        Assert.Equal(3, SaveSystem.GetProgress(LevelOf(4, 12))!.Rating);
        Assert.Equal(1, SaveSystem.GetProgress(LevelOf(5, 12))!.Rating);
    }

    [Fact]
    public void AllProgressComesInTheOrderEachLevelWasFirstSaved()
    {
        using var folder = new ProgressFolder();
        using var _ = DevLog.Use(new RecordingLogSink());

        // The keys are 40, 3, 120, 3 and 21, so neither sorting by key nor moving a repeated level
        // to the end would give the expected order.
        foreach (var (boat, level) in new[] { (2, 19), (1, 3), (6, 15), (1, 3), (2, 0) })
            SaveSystem.SaveProgress(LevelOf(boat, level), 2, 30, online: false);

        Assert.Equal([(2, 19), (1, 3), (6, 15), (2, 0)],
            SaveSystem.GetAllProgress()!.Select(p => (p.BoatID, p.LevelID)));
    }

    [Fact]
    public void WithoutAFileThereIsNoProgressAndTheListIsNoneWithItsWarning()
    {
        using var folder = new ProgressFolder();
        var log = new RecordingLogSink();
        using var _ = DevLog.Use(log);

        Assert.Null(SaveSystem.GetProgress(LevelOf(1, 1)));
        Assert.Null(SaveSystem.LoadProgress());
        Assert.Null(SaveSystem.GetAllProgress());

        // Three reads leave exactly one entry, so a missing file is reported once here, and the
        // reads must not create the file.
        Assert.Equal([new LogEntry(LogLevel.Warning, "List is Empty; No progress has been made")], log.Entries);
        Assert.Empty(folder.Names());
    }

    [Fact]
    public void ClearingDeletesTheFileAndWithoutOneOnlyLogs()
    {
        using var folder = new ProgressFolder();
        var log = new RecordingLogSink();
        using var _ = DevLog.Use(log);

        SaveSystem.SaveProgress(LevelOf(1, 1), 3, 40, online: false);
        SaveSystem.ClearProgress();
        Assert.Empty(folder.Names());
        // Neither a successful save nor a successful clear logs anything, so the error checked
        // below comes from the second clear.
        Assert.Empty(log.Entries);

        SaveSystem.ClearProgress();
        Assert.Equal([new LogEntry(LogLevel.Error, "No File to delete.")], log.Entries);
    }

    /// <summary>
    /// Rating r sets the flag at index r − 1. The constructor accepts 0, 4 and −1 and sets no flag;
    /// refusing 4 and −1 is left to SaveProgress.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, false)]
    [InlineData(1, true, false, false)]
    [InlineData(2, false, true, false)]
    [InlineData(3, false, false, true)]
    [InlineData(4, false, false, false)]
    [InlineData(-1, false, false, false)]
    public void TheRatingSetsOnlyItsOwnFlag(int rating, bool one, bool two, bool three)
    {
        Assert.Equal([one, two, three], new LevelProgress(LevelOf(2, 5), rating, 10, online: false).RatingsCompletedSoFar);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void StoredFlagsSurviveTheFile(int rating)
    {
        using var folder = new ProgressFolder();

        SaveSystem.SaveProgress(LevelOf(2, 5), rating, 10, online: false);

        // The expected flags come from a record built in memory, so a difference would point to
        // the writing or reading of the file.
        Assert.Equal(new LevelProgress(LevelOf(2, 5), rating, 10, online: false).RatingsCompletedSoFar,
            SaveSystem.GetProgress(LevelOf(2, 5))!.RatingsCompletedSoFar);
    }

    [Theory]
    // a run the file could not hold: refused with an error, the stored file left byte for byte
    [InlineData(0, 1, 2, 10, "boatToUse is 0")]
    [InlineData(7, 1, 2, 10, "boatToUse is 7")]
    [InlineData(1, -1, 2, 10, "levelID is -1")]
    [InlineData(1, 21, 2, 10, "levelID is 21")]
    [InlineData(1, 1, 4, 10, "rating is 4")]
    [InlineData(1, 1, -1, 10, "rating is -1")]
    [InlineData(1, 1, 2, -1, "time is -1")]
    [InlineData(1, 1, 2, 86_401, "time is 86401, expected 0..86400")]
    public void ARunOutsideTheFilesRangesIsRefused(int boatToUse, int levelId, int rating, long time, string problem)
    {
        using var folder = new ProgressFolder();
        var log = new RecordingLogSink();
        using var _ = DevLog.Use(log);
        // A valid result is stored first so there is something to damage. Its key is 21, the same
        // as boat 1, level 21 would get, so without the range check that case would overwrite it.
        SaveSystem.SaveProgress(LevelOf(2, 0), 3, 50, online: false);
        var before = File.ReadAllBytes(folder.File);

        SaveSystem.SaveProgress(LevelOf(boatToUse, levelId), rating, time, online: false);

        Assert.True(log.ContainsFragment(LogLevel.Error, problem), string.Join("\n", log.Messages));
        Assert.Equal(before, File.ReadAllBytes(folder.File));
    }

    [Fact]
    public void ALevelBeyondItsBoatsBandDoesNotFindTheNextBoatsResult()
    {
        using var folder = new ProgressFolder();
        SaveSystem.SaveProgress(LevelOf(2, 0), 3, 50, online: false);

        // (1 − 1) × 21 + 21 is the key of boat 2's level 0.
        Assert.Null(SaveSystem.GetProgress(LevelOf(1, 21)));
        // Shows that the stored result is there to be found, so the null above is not just a
        // failed save.
        Assert.NotNull(SaveSystem.GetProgress(LevelOf(2, 0)));
    }

    [Fact]
    public void ASaveOverAFileThatListsAKeyWithoutItsRecordKeepsThatFileAsideWhole()
    {
        using var folder = new ProgressFolder();
        var log = new RecordingLogSink();
        using var _ = DevLog.Use(log);
        var first = ListedRecord.Of(1, 2, 3, 40);
        var third = ListedRecord.Of(3, 9, 1, 500);
        // The listed keys are 2, 60 and 51, with records for 2 and 51 only.
        var dangling = new ProgressListing([first, third], [first.Key, 60, third.Key]).Build();
        File.WriteAllBytes(folder.File, dangling);

        // Boat 3, level 18 is key 60, the very key lacking a record. The save must still judge the
        // old file as damaged before adding its own result, not quietly fill the gap.
        SaveSystem.SaveProgress(LevelOf(3, 18), 2, 75, online: false);

        Assert.Equal(dangling, File.ReadAllBytes(Assert.Single(folder.Aside())));
        // The new file starts from this one result; the two readable records survive in the file
        // set aside.
        Assert.Equal([(3, 18)], SaveSystem.GetAllProgress()!.Select(p => (p.BoatID, p.LevelID)));
        var error = Assert.Single(log.MessagesAt(LogLevel.Error));
        Assert.Contains("saved holds key 60, which has no record", error);
    }

    [Fact]
    public void TheLongestRunARecordHoldsIsOneDay()
    {
        using var folder = new ProgressFolder();

        // 86,400 seconds is the inclusive upper limit; 86,401 is among the refused cases above.
        SaveSystem.SaveProgress(LevelOf(4, 2), 1, 24 * 60 * 60, online: false);

        Assert.Equal(86_400, SaveSystem.GetProgress(LevelOf(4, 2))!.Time);
    }

    [Fact]
    public void TheFileIsFoundInTheDataFolderHandedIn()
    {
        using var first = new ProgressFolder();
        SaveSystem.SaveProgress(LevelOf(1, 1), 3, 40, online: false);
        Assert.Equal(first.File, SaveSystem.progressPath);

        // Creating the second folder redirects SaveSystem at once, while the first still exists.
        // The null below shows that no result from the first folder is carried over.
        using var second = new ProgressFolder();
        Assert.Equal(second.File, SaveSystem.progressPath);
        Assert.Null(SaveSystem.GetProgress(LevelOf(1, 1)));
    }
}
