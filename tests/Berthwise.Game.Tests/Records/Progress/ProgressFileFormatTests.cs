/*
 * Pins the bytes of the progress file from three sides: against ProgressListing, which assembles
 * the layout independently, against the platform's NrbfDecoder, and by reading listings with
 * sizes, library names or ids that this build would not write. Results makes the sample records
 * and Saved turns them into a ProgressData by adding them one at a time, so map and list grow as
 * they do in play. ListedRecordComparer then compares records by value, because they carry an
 * array.
 */
using System.Formats.Nrbf;
using Berthwise.Game.Records.Progress;

namespace Berthwise.Game.Tests.Records.Progress;

public class ProgressFileFormatTests
{
    /// <summary>
    /// n results saved in an order that is not key order: key k = 37 i mod 126 runs through
    /// every boat's band; rating, time and the online flag vary with i.
    /// </summary>
    internal static ListedRecord[] Results(int n) =>
        [.. Enumerable.Range(0, n).Select(i =>
        {
            // 37 and 126 share no factor, so keys stay distinct up to n = 126. They start 0, 37,
            // 74, 111, 22; i = 1 gives key 37, which is boat 2, level 16, rating 1, time 11,
            // offline.
            var key = i * 37 % 126;
            return ListedRecord.Of((key / 21) + 1, key % 21, i % 4, (i * 10) + 1, online: i % 3 == 0);
        })];

    /// <summary>
    /// Needs at least one result: the first goes through the constructor and the rest through
    /// AddEntry, so an empty sequence returns null.
    /// </summary>
    internal static ProgressData Saved(IEnumerable<ListedRecord> results)
    {
        ProgressData? data = null;
        foreach (var r in results)
        {
            var level = ProgressFolder.LevelOf(r.BoatID, r.LevelID);
            if (data is null)
                data = new ProgressData(level, r.Rating, r.Time, r.Online);
            else
                data.AddEntry(level, r.Rating, r.Time, r.Online);
        }
        return data!;
    }

    /// <summary>
    /// One record has no back reference to an earlier class; from two on, later pairs and records
    /// refer to the first one's id. Five and 18 each push both the map and the list past a growth
    /// step.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(18)]
    public void WrittenBytesAreTheLayoutRecordForRecord(int n)
    {
        var results = Results(n);

        Assert.Equal(new ProgressListing(results).Build(), ProgressWriter.Write(Saved(results)));
    }

    /// <summary>
    /// For n = 18 the map has outgrown 17 buckets and moves to 37, while the list has doubled 4, 8,
    /// 16, 32.
    /// </summary>
    [Theory]
    // results, HashSize, _items capacity: the map and the list as the runtime's grow
    [InlineData(1, 3, 4)]
    [InlineData(3, 3, 4)]
    [InlineData(4, 7, 4)]
    [InlineData(5, 7, 8)]
    [InlineData(8, 17, 8)]
    [InlineData(17, 17, 32)]
    [InlineData(18, 37, 32)]
    [InlineData(38, 89, 64)]
    [InlineData(90, 197, 128)]
    [InlineData(126, 197, 128)]
    public void TheNrbfDecoderReadsTheWrittenGraph(int n, int hashSize, int capacity)
    {
        var results = Results(n);
        using var stream = new MemoryStream(ProgressWriter.Write(Saved(results)));

        var root = Assert.IsAssignableFrom<ClassRecord>(NrbfDecoder.Decode(stream));

        Assert.Equal("ProgressData", root.TypeName.FullName);
        Assert.Matches(@"^Berthwise\.Game, Version=\d+\.\d+\.\d+\.\d+, Culture=neutral, PublicKeyToken=null$", root.TypeName.AssemblyName!.FullName);

        var map = root.GetClassRecord("Progress")!;
        Assert.Equal(
            $"System.Collections.Generic.Dictionary`2[[System.Int32, {ProgressListing.Mscorlib}],[LevelProgress, {ProgressListing.ThisBuild}]]",
            map.TypeName.FullName);
        Assert.Equal("mscorlib", map.TypeName.AssemblyName!.Name);
        // Version equals n because each record was a single addition to the map.
        Assert.Equal((n, hashSize), (map.GetInt32("Version"), map.GetInt32("HashSize")));
        Assert.Empty(map.GetClassRecord("Comparer")!.MemberNames);
        Assert.Equal(
            $"System.Collections.Generic.GenericEqualityComparer`1[[System.Int32, {ProgressListing.Mscorlib}]]",
            map.GetClassRecord("Comparer")!.TypeName.FullName);

        var list = root.GetClassRecord("saved")!;
        Assert.Equal($"System.Collections.Generic.List`1[[System.Int32, {ProgressListing.Mscorlib}]]", list.TypeName.FullName);
        var items = ((SZArrayRecord<int>)list.GetArrayRecord("_items")!).GetArray();
        Assert.Equal((capacity, n, n), (items.Length, list.GetInt32("_size"), list.GetInt32("_version")));
        Assert.Equal(results.Select(r => r.Key), items.Take(n));
        // Slots past _size must be zero, or the bytes would differ from a list that has just
        // grown.
        Assert.All(items.Skip(n), item => Assert.Equal(0, item));

        var pairs = ((SZArrayRecord<SerializationRecord>)map.GetArrayRecord("KeyValuePairs")!).GetArray();
        Assert.Equal(results, pairs.Cast<ClassRecord>().Select(pair =>
        {
            var value = pair.GetClassRecord("value")!;
            Assert.Equal("LevelProgress", value.TypeName.FullName);
            return new ListedRecord(pair.GetInt32("key"), value.GetInt32("BoatID"), value.GetInt32("LevelID"),
                value.GetInt32("Rating"), value.GetInt64("Time"), value.GetBoolean("Online"),
                ((SZArrayRecord<bool>)value.GetArrayRecord("RatingsCompletedSoFar")!).GetArray());
        }), ListedRecordComparer.Instance);
    }

    [Fact]
    public void AFileFromAnotherBuildWithItsOwnMapAndListSizesReads()
    {
        var results = Results(3);
        // Three records would normally give 3 buckets, capacity 4 and versions of 3. With capacity
        // 5 the array has two spare zeros, and 0 is also a real key (boat 1, level 0), so the
        // reader must stop at _size.
        var other = new ProgressListing(results)
        {
            Library = "Harbour.Master, Version=2.7.1.0, Culture=neutral, PublicKeyToken=null",
            HashSize = 11,
            Capacity = 5,
            MapVersion = 9,
            ListVersion = 6,
        };

        Assert.True(ProgressReader.TryRead(other.Build(), out var data, out var problem), problem);
        Assert.Equal(results.Select(r => r.Key), data.saved);
        Assert.Equal(results, data.saved.Select(key => ListedRecordComparer.From(key, data.Progress[key])), ListedRecordComparer.Instance);
    }

    [Fact]
    public void AFileOfAnEarlierBuildWhosePairsSharedTheirRecordsIdsReadsAndIsRewrittenInTheRuntimesNumbering()
    {
        using var folder = new ProgressFolder();
        var results = Results(4);
        // With four records the shared numbering gives pairs −8 to −11 and records 8 to 11; the
        // rewritten file must use pairs −8, −10, −12 and so on, with records 9, 11, 13.
        File.WriteAllBytes(folder.File, new ProgressListing(results) { SharedPairIds = true }.Build());

        // Key 125 is not among the four sample keys, so this save appends a record instead of
        // replacing one.
        SaveSystem.SaveProgress(ProgressFolder.LevelOf(6, 20), 2, 300, online: false);

        var now = results.Append(ListedRecord.Of(6, 20, 2, 300)).ToArray();
        Assert.Equal(new ProgressListing(now).Build(), File.ReadAllBytes(folder.File));
        Assert.Empty(folder.Aside());
    }

    [Fact]
    public void AMapThatWasNeverFilledHasNoPairsAndReadsAsNoResults()
    {
        var empty = new ProgressListing();

        Assert.True(ProgressReader.TryRead(empty.Build(), out var data, out var problem), problem);
        Assert.Empty(data.Progress);
        Assert.Empty(data.saved);
        // Writing the empty data back must leave out the KeyValuePairs member too, not write an
        // empty array.
        Assert.Equal(empty.Build(), ProgressWriter.Write(data));
    }
}

/// <summary>Compares listed records by value, flags element by element.</summary>
internal sealed class ListedRecordComparer : IEqualityComparer<ListedRecord>
{
    public static readonly ListedRecordComparer Instance = new();

    public static ListedRecord From(int key, LevelProgress p) =>
        new(key, p.BoatID, p.LevelID, p.Rating, p.Time, p.Online, p.RatingsCompletedSoFar);

    /// <summary>
    /// Record equality compares arrays by reference, so both flag arrays are swapped for the shared
    /// empty array before ==, and the real flags are compared by content. Two nulls count as
    /// unequal.
    /// </summary>
    public bool Equals(ListedRecord? x, ListedRecord? y) =>
        x is not null && y is not null
        && (x with { Flags = [] }) == (y with { Flags = [] })
        && x.Flags.SequenceEqual(y.Flags);

    /// <summary>
    /// Equal records have equal keys, so the key alone is a valid hash.
    /// </summary>
    public int GetHashCode(ListedRecord obj) => obj.Key;
}
