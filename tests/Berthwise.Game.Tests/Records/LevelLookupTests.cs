/*
 * Exercises LevelLookup, which reads a boat key and a level key from preferences and finds the
 * matching catalogue and level. The boat step has to succeed before the level step means anything,
 * and FindLevel runs the two together. Log entries go to a recording sink for the length of a
 * test, so the exact errors can be compared.
 */
using Berthwise.Engine.Logging;
using Berthwise.Engine.Preferences;
using Berthwise.Game.Records;

namespace Berthwise.Game.Tests.Records;

public class LevelLookupTests
{
    /// <summary>
    /// A null key is never written to the store, so it covers a missing preference. Boat 6 and
    /// level 16 are each one past the end, as boats run from 0 to 5 and levels from 0 to 15.
    /// </summary>
    [Theory]
    [InlineData(null, 3, false, -1, null, LevelLookup.BoatNotFoundMessage)]
    [InlineData(-1, 3, false, -1, null, LevelLookup.BoatNotFoundMessage)]
    [InlineData(6, 3, false, -1, null, LevelLookup.BoatNotFoundMessage)]
    [InlineData(3, 12, true, 3, 12, null)]
    [InlineData(0, 0, true, 0, 0, null)]
    [InlineData(3, null, true, 3, null, LevelLookup.LevelNotFoundMessage)]
    [InlineData(3, -1, true, 3, null, LevelLookup.LevelNotFoundMessage)]
    [InlineData(3, 16, true, 3, null, LevelLookup.LevelNotFoundMessage)]
    public void Looks_the_level_up_from_the_hand_over_keys(
        int? boatKey, int? levelKey, bool boatFound, int catalogue, int? level, string? error)
    {
        var prefs = new MemoryPreferenceStore();
        if (boatKey is { } b)
            prefs.SetInt(PrefKeys.BoatSelectedForLevel, b);
        if (levelKey is { } l)
            prefs.SetInt(PrefKeys.SelectedLevelID, l);
        var records = GameRecords.Default;
        var log = new RecordingLogSink();
        using var _ = DevLog.Use(log);
        var lookup = new LevelLookup(prefs, records.Catalogues);

        var boatResult = lookup.UpdateDataBasedOnSelectedBoat();
        // The level step is skipped when the boat was not found, so such a row logs one error and
        // not two.
        var levelResult = boatResult && lookup.GetThisLevelData();

        Assert.Equal(boatFound, boatResult);
        // The key is kept as read even when no boat matches it, so 6 stays 6 while
        // selectedBoatData is null.
        Assert.Equal(boatKey ?? -1, lookup.selectedBoat);
        Assert.Same(catalogue < 0 ? null : records.Catalogue(catalogue), lookup.selectedBoatData);
        Assert.Same(level is { } i ? records.Catalogue(catalogue)[i] : null, lookup.thisLevel);
        Assert.Equal(level is not null, levelResult);
        Assert.Equal(error is null ? [] : [new LogEntry(LogLevel.Error, error)], log.Entries);

        // The whole lookup agrees with the two steps and logs the same single error again.
        log.Clear();
        Assert.Equal(level is not null, lookup.FindLevel());
        Assert.Equal(error is null ? [] : [new LogEntry(LogLevel.Error, error)], log.Entries);
    }

    [Fact]
    public void A_failed_lookup_forgets_the_level_found_before()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.BoatSelectedForLevel, 2);
        prefs.SetInt(PrefKeys.SelectedLevelID, 5);
        using var _ = DevLog.Use(new RecordingLogSink());
        var lookup = new LevelLookup(prefs, GameRecords.Default.Catalogues);
        Assert.True(lookup.FindLevel());

        // The level key stays good, so only the boat can cause the failure; a stale level or
        // catalogue from the first lookup would show below.
        prefs.SetInt(PrefKeys.BoatSelectedForLevel, 9);

        Assert.False(lookup.FindLevel());
        Assert.Null(lookup.thisLevel);
        Assert.Null(lookup.selectedBoatData);
    }
}
