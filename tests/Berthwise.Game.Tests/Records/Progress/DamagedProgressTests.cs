/*
 * Damages progress files in many ways and checks that each is either refused or read without
 * losing its records. Some tests call ProgressReader directly on bytes; the others put a file in a
 * ProgressFolder, go through SaveSystem, and expect null, a logged error and the untouched bytes
 * under another name. Good comes from the game's own writer, while ProgressListing builds a file
 * part by part, so that it can hold values the writer would not produce. Random data uses fixed
 * seeds, which makes a failure repeatable.
 */
using Berthwise.Engine.Logging;
using Berthwise.Game.Records.Progress;
using static Berthwise.Game.Tests.Records.Progress.ProgressFolder;

namespace Berthwise.Game.Tests.Records.Progress;

/// <summary>
/// The file has no checksum: whatever is found in it, a query gets a container or none, never
/// an exception, and a file that is not good progress keeps its bytes under a name of its own.
/// </summary>
public class DamagedProgressTests
{
    private static readonly byte[] Good = ProgressWriter.Write(ProgressFileFormatTests.Saved(ProgressFileFormatTests.Results(3)));

    [Fact]
    public void EveryTruncationOfAGoodFileIsKeptAsideAndReadsAsNoProgress()
    {
        using var folder = new ProgressFolder();

        // Stops one short of the full length, so the intact file is not among the cases; length 0
        // covers an empty file.
        for (var length = 0; length < Good.Length; length++)
        {
            var log = new RecordingLogSink();
            // Declared inside the loop, so the sink is released after each length and the error
            // count below starts from zero.
            using var _ = DevLog.Use(log);
            File.WriteAllBytes(folder.File, Good[..length]);

            Assert.Null(SaveSystem.GetAllProgress());

            var aside = Assert.Single(folder.Aside());
            Assert.Equal(Good[..length], File.ReadAllBytes(aside));
            Assert.False(File.Exists(folder.File), $"length {length}");
            Assert.Equal(1, log.Count(LogLevel.Error));
            // Clears the file kept aside, since the next round expects to find exactly one.
            File.Delete(aside);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(17)]
    [InlineData(300)]
    [InlineData(5000)]
    public void RandomBytesAreKeptAsideAndASaveStartsAfreshBesideThem(int length)
    {
        using var folder = new ProgressFolder();
        using var _ = DevLog.Use(new RecordingLogSink());
        var noise = new byte[length];
        // The length doubles as the seed, so each row sees the same bytes on every run.
        new Random(length).NextBytes(noise);
        File.WriteAllBytes(folder.File, noise);

        // This read moves the noise out of the way; the save after it then starts a new file that
        // holds only its own record.
        Assert.Null(SaveSystem.GetProgress(LevelOf(1, 1)));
        SaveSystem.SaveProgress(LevelOf(2, 3), 2, 70, online: false);

        Assert.Equal(noise, File.ReadAllBytes(Assert.Single(folder.Aside())));
        Assert.Equal([(2, 3)], SaveSystem.GetAllProgress()!.Select(p => (p.BoatID, p.LevelID)));
    }

    [Fact]
    public void NoCorruptionOfAByteOrOfATailMakesTheReaderThrowOrAcceptABadValue()
    {
        var random = new Random(7);
        for (var at = 0; at < Good.Length; at++)
        {
            // Flips the lowest bit, the highest bit and then the whole byte at each position.
            foreach (var flip in new byte[] { 0x01, 0x80, 0xFF })
            {
                var bytes = (byte[])Good.Clone();
                bytes[at] ^= flip;
                AssertReadIsSafe(bytes, $"byte {at} ^ {flip:X2}");
            }

            var tail = (byte[])Good.Clone();
            // Keeps the first bytes up to this position and randomises the rest, so the reader
            // gets a valid beginning of every length before the noise.
            random.NextBytes(tail.AsSpan(at));
            AssertReadIsSafe(tail, $"random from {at}");
        }
    }

    // A file that reads must hold only what the writer could have written.
    private static void AssertReadIsSafe(byte[] bytes, string what)
    {
        // Refusal is a good outcome, so there is nothing more to check; an exception would fail
        // the test by itself.
        if (!ProgressReader.TryRead(bytes, out var data, out _))
            return;
        // Writing the accepted data and reading it back applies the reader's rules a second time,
        // and the list of saved keys must survive the round trip.
        Assert.True(ProgressReader.TryRead(ProgressWriter.Write(data), out var again, out var problem), $"{what}: {problem}");
        Assert.Equal(data.saved, again.saved);
    }

    [Fact]
    public void EverySingleBitFlipOfAFiveRecordFileIsRefusedOrKeepsEveryRecord()
    {
        var results = ProgressFileFormatTests.Results(5);
        var good = new ProgressListing(results).Build();
        for (var bit = 0; bit < good.Length * 8; bit++)
        {
            var bytes = (byte[])good.Clone();
            // Bit 19, for example, is in byte 2 with mask 8, because 19 / 8 is 2 and 19 % 8 is 3.
            bytes[bit / 8] ^= (byte)(1 << (bit % 8));
            if (!ProgressReader.TryRead(bytes, out var data, out _))
                continue;

            // A flip may change a value inside a record and still be accepted, but it may not
            // drop, add or reorder a key, nor leave a key without its record.
            Assert.True(results.Select(r => r.Key).SequenceEqual(data.saved), $"bit {bit}: saved is [{string.Join(", ", data.saved)}]");
            Assert.All(results, r => Assert.True(data.Progress.ContainsKey(r.Key), $"bit {bit}: no record of key {r.Key}"));
            AssertReadIsSafe(bytes, $"bit {bit}");
        }
    }

    /// <summary>
    /// Each row gives a label, bytes to search for, an offset from their start, the bits to flip
    /// and the expected reason.
    /// </summary>
    public static TheoryData<string, byte[], int, byte, string> Flips()
    {
        // Names are stored as a length byte followed by their text, so offset 0 is the length and
        // offset 1 the first letter: flipping 0x01 there turns the V of Version into W.
        byte[] Named(string member) => [(byte)member.Length, .. System.Text.Encoding.UTF8.GetBytes(member)];
        return new()
        {
            // what once made the reader accept listed keys with no records behind them
            { "KeyValuePairs named kEyValuePairs", Named("KeyValuePairs"), 2, 0x20, "the map has a HashSize of 7 and no KeyValuePairs" },
            { "Progress → 11, a record", [9, 3, 0, 0, 0], 1, 0x08, "the map has no Version" },
            { "5 pairs → 4", [7, 6, 0, 0, 0, 0, 1, 0, 0, 0, 5], 10, 0x01, "which has no record" },
            // members the runtime's reader needs though the game does not
            { "Version named Wersion", Named("Version"), 1, 0x01, "the map has no Version" },
            { "Comparer named Co-parer", Named("Comparer"), 3, 0x40, "the map has no Comparer" },
            { "_version named _vesion", Named("_version"), 4, 0x04, "the list has no _version" },
        };
    }

    [Theory]
    [MemberData(nameof(Flips))]
    public void AFlippedBitThatLeavesTheFileDecodableButIncompleteIsKeptAside(string what, byte[] near, int offset, byte flip, string reason)
    {
        using var folder = new ProgressFolder();
        var log = new RecordingLogSink();
        using var _ = DevLog.Use(log);
        var bytes = new ProgressListing(ProgressFileFormatTests.Results(5)).Build();
        // IndexOf gives the first match, so the pattern must be found and its first occurrence
        // must be the intended one. A missing pattern gives -1, and the flip would then land near
        // the start of the file without warning.
        bytes[bytes.AsSpan().IndexOf(near) + offset] ^= flip;
        File.WriteAllBytes(folder.File, bytes);

        Assert.Null(SaveSystem.GetAllProgress());

        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(folder.Aside())));
        var error = Assert.Single(log.MessagesAt(LogLevel.Error));
        Assert.True(error.Contains(reason, StringComparison.Ordinal), $"{what}: {error}");
    }

    /// <summary>
    /// The key of each row is a fragment of the expected error, and most rows depart from a good
    /// two-record file in one respect.
    /// </summary>
    public static TheoryData<string, ProgressListing> BadValues()
    {
        // Record a is boat 1, level 2, so its key is 2; record b is boat 4, level 11, so its key
        // is 3 * 21 + 11 = 74. Changing Rating with "with" leaves Flags as they were, which is how
        // the row for rating 0 gets flags that disagree with it.
        var a = ListedRecord.Of(1, 2, 3, 40);
        var b = ListedRecord.Of(4, 11, 2, 620);
        // The second constructor argument is the saved list, given apart from the records so that
        // the two can contradict each other, as when key 60 is listed with no record. Key 126 is 6
        // * 21, the first number past the sixth boat's range.
        return new()
        {
            { "the root object is HarbourData", new ProgressListing(a, b) { RootClass = "HarbourData" } },
            { "expected LevelProgress", new ProgressListing(a, b) { RecordClass = "BoatProgress" } },
            { "boatToUse is 0", new ProgressListing(a, b with { BoatID = 0 }) },
            { "boatToUse is 7", new ProgressListing(a, b with { BoatID = 7 }) },
            { "levelID is 21", new ProgressListing(a, b with { LevelID = 21 }) },
            { "levelID is -1", new ProgressListing(a, b with { LevelID = -1 }) },
            { "rating is 5", new ProgressListing(a, b with { Rating = 5 }) },
            { "time is -1", new ProgressListing(a, b with { Time = -1 }) },
            { "time is 86401", new ProgressListing(a, b with { Time = 86_401 }) },
            { "time is 61000000000000000", new ProgressListing(a, b with { Time = 61_000_000_000_000_000 }) },
            { "RatingsCompletedSoFar is [true, false, false], expected [false, true, false] for rating 2", new ProgressListing(a, b with { Flags = [true, false, false] }) },
            { "RatingsCompletedSoFar is [false, true, true], expected [false, false, true] for rating 3", new ProgressListing(a with { Flags = [false, true, true] }, b) },
            { "RatingsCompletedSoFar is [false, true, false], expected [false, false, false] for rating 0", new ProgressListing(a, b with { Rating = 0 }) },
            { "saved holds key 60, which has no record", new ProgressListing([a, b], [a.Key, 60, b.Key]) },
            { "saved holds key 74, which has no record", new ProgressListing([a], [a.Key, b.Key]) },
            { "the map has a HashSize of 0 and KeyValuePairs", new ProgressListing(a, b) { HashSize = 0 } },
            { "the map has a HashSize of -3 and KeyValuePairs", new ProgressListing(a, b) { HashSize = -3 } },
            { "key is 20, expected 74", new ProgressListing([a, b with { Key = 20 }], [a.Key, 20]) },
            { "RatingsCompletedSoFar is not 3 booleans", new ProgressListing(a, b with { Flags = [false, true] }) },
            { "key 2 is stored twice", new ProgressListing([a, a], [a.Key]) },
            { "saved holds key 2 twice", new ProgressListing([a, b], [a.Key, a.Key, b.Key]) },
            { "key 74 is stored but missing from saved", new ProgressListing([a, b], [a.Key]) },
            { "saved holds key 126", new ProgressListing([a], [a.Key, 126]) },
            { "saved holds key -4", new ProgressListing([a], [-4, a.Key]) },
            { "_size is 5 for a capacity of 4", new ProgressListing(a, b) { Size = 5 } },
            { "_size is -1", new ProgressListing(a, b) { Size = -1 } },
        };
    }

    [Theory]
    [MemberData(nameof(BadValues))]
    public void AFileWithAValueTheGameNeverWritesIsKeptAsideWithTheReason(string reason, ProgressListing listing)
    {
        using var folder = new ProgressFolder();
        var log = new RecordingLogSink();
        using var _ = DevLog.Use(log);
        var bytes = listing.Build();
        File.WriteAllBytes(folder.File, bytes);

        Assert.Null(SaveSystem.LoadProgress());

        // On failure the whole log is printed, which shows the reason that was really given.
        Assert.True(log.ContainsFragment(LogLevel.Error, reason), string.Join("\n", log.Messages));
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(folder.Aside())));
    }

    /// <summary>
    /// Offset 5 steps over the type byte and the four-byte id to reach the length. The first row's
    /// bytes, lowest first, make 2147483647 in place of 4; the others encode lengths in groups of
    /// seven bits, which come to more than an int can hold.
    /// </summary>
    [Theory]
    // ArraySinglePrimitive 7 of 4 Int32 (type 15, id 7, length 4, Int32): the length patched
    [InlineData(new byte[] { 15, 7, 0, 0, 0, 4, 0, 0, 0, 8 }, 5, new byte[] { 0xFF, 0xFF, 0xFF, 0x7F })]
    // BinaryLibrary 2 (type 12, id 2): its name's length patched to 7-bit groups past any int
    [InlineData(new byte[] { 12, 2, 0, 0, 0 }, 5, new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0x7F })]
    [InlineData(new byte[] { 12, 2, 0, 0, 0 }, 5, new byte[] { 0xF7, 0xFF, 0xFF, 0xFF, 0x08 })]
    public void AHugeClaimedLengthIsRefusedWithoutAllocatingIt(byte[] record, int offset, byte[] length)
    {
        var bytes = new ProgressListing(ListedRecord.Of(1, 2, 3, 40)).Build();
        var at = bytes.AsSpan().IndexOf(record);
        // Overwrites bytes in place, so the file keeps its size and only the claimed length grows.
        length.CopyTo(bytes.AsSpan(at + offset));

        Assert.False(ProgressReader.TryRead(bytes, out _, out _));
    }

    [Fact]
    public void AnOversizedFileIsKeptAsideUnread()
    {
        using var folder = new ProgressFolder();
        using var _ = DevLog.Use(new RecordingLogSink());
        // The file begins with good progress and is followed by a mebibyte of zeros, so its
        // opening bytes alone give no cause for refusal.
        var bytes = Good.Concat(new byte[1 << 20]).ToArray();
        File.WriteAllBytes(folder.File, bytes);

        Assert.Null(SaveSystem.GetAllProgress());

        Assert.Equal(bytes.Length, new FileInfo(Assert.Single(folder.Aside())).Length);
    }
}
