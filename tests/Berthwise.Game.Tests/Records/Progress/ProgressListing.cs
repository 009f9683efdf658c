using System.Text;

namespace Berthwise.Game.Tests.Records.Progress;

/// <summary>One stored result as a listing spells it out.</summary>
public sealed record ListedRecord(int Key, int BoatID, int LevelID, int Rating, long Time, bool Online, bool[] Flags)
{
    /// <summary>A consistent record: key from the boat and level, the flag of its rating set.</summary>
    public static ListedRecord Of(int boatId, int levelId, int rating, long time, bool online = false) =>
        new(((boatId - 1) * 21) + levelId, boatId, levelId, rating, time, online,
            [.. Enumerable.Range(1, 3).Select(r => r == rating)]);
}

/// <summary>
/// A progress file assembled record by record from the published layout, byte by byte and
/// independently of the game's writer: a second reading of the layout that the writer's bytes
/// are checked against, and the source of files from other builds and of damaged files.
/// </summary>
public sealed record ProgressListing(IReadOnlyList<ListedRecord> Records, IReadOnlyList<int> Saved)
{
    public const string Mscorlib = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    /// <summary>The game library's name as this build records it.</summary>
    public static readonly string ThisBuild = typeof(Berthwise.Game.Records.Progress.SaveSystem).Assembly.FullName!;

    public ProgressListing(params ListedRecord[] records)
        : this(records, [.. records.Select(r => r.Key)])
    {
    }

    public string Library { get; init; } = ThisBuild;
    public string RootClass { get; init; } = "ProgressData";
    public string RecordClass { get; init; } = "LevelProgress";

    /// <summary>Null: as the runtime's map has it after one addition per record.</summary>
    public int? HashSize { get; init; }

    /// <summary>Null: as the runtime's list has it after one addition per key.</summary>
    public int? Capacity { get; init; }

    public int? MapVersion { get; init; }
    public int? ListVersion { get; init; }

    /// <summary>Null: the number of keys.</summary>
    public int? Size { get; init; }

    /// <summary>The numbering of earlier builds of the game: each pair shared its record's id, negated.</summary>
    public bool SharedPairIds { get; init; }

    private string Int32Arg => $"[System.Int32, {Mscorlib}]";
    private string MapType => $"System.Collections.Generic.Dictionary`2[{Int32Arg},[{RecordClass}, {Library}]]";
    private string PairType => $"System.Collections.Generic.KeyValuePair`2[{Int32Arg},[{RecordClass}, {Library}]]";
    private string ListType => $"System.Collections.Generic.List`1[{Int32Arg}]";
    private string ComparerType => $"System.Collections.Generic.GenericEqualityComparer`1[{Int32Arg}]";

    public byte[] Build()
    {
        var n = Records.Count;
        var pairsId = 6;
        var itemsId = n > 0 ? 7 : 6;
        // Pair i is −(p + 2i), its record p + 2i + 1, that record's flags p + 2n + i; in the
        // earlier numbering pair i is −(p + i), its record p + i and the flags p + n + i.
        var p = itemsId + 1;
        Func<int, int> pairId = i => SharedPairIds ? -(p + i) : -(p + (2 * i));
        Func<int, int> recordId = i => SharedPairIds ? p + i : p + (2 * i) + 1;
        Func<int, int> flagsId = i => (SharedPairIds ? p + n : p + (2 * n)) + i;
        var capacity = Capacity ?? (Saved.Count == 0 ? 0 : Math.Max(4, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Saved.Count)));
        var b = new Bytes();

        b.U8(0).I32(1).I32(-1).I32(1).I32(0);                                   // SerializedStreamHeader
        b.U8(12).I32(2).S(Library);                                              // BinaryLibrary 2
        b.U8(5).I32(1).S(RootClass).I32(2).S("Progress").S("saved")              // ClassWithMembersAndTypes 1
            .U8(3).U8(3).S(MapType).S(ListType).I32(2)
            .U8(9).I32(3).U8(9).I32(4);

        b.U8(4).I32(3).S(MapType).I32(n > 0 ? 4 : 3)                              // SystemClassWithMembersAndTypes 3
            .S("Version").S("Comparer").S("HashSize");
        if (n > 0)
            b.S("KeyValuePairs");
        b.U8(0).U8(3).U8(0);
        if (n > 0)
            b.U8(3);
        b.U8(8).S(ComparerType).U8(8);
        if (n > 0)
            b.S(PairType + "[]");
        b.I32(MapVersion ?? n).U8(9).I32(5).I32(HashSize ?? RuntimeHashSize(n));
        if (n > 0)
            b.U8(9).I32(pairsId);

        b.U8(4).I32(4).S(ListType).I32(3).S("_items").S("_size").S("_version")   // SystemClassWithMembersAndTypes 4
            .U8(7).U8(0).U8(0).U8(8).U8(8).U8(8)
            .U8(9).I32(itemsId).I32(Size ?? Saved.Count).I32(ListVersion ?? Saved.Count);

        b.U8(4).I32(5).S(ComparerType).I32(0);                                   // the comparer, no members

        if (n > 0)
        {
            b.U8(7).I32(pairsId).U8(0).I32(1).I32(n).U8(3).S(PairType);         // BinaryArray 6
            for (var i = 0; i < n; i++)
            {
                if (i == 0)
                    b.U8(4).I32(pairId(0)).S(PairType).I32(2).S("key").S("value").U8(0).U8(4).U8(8).S(RecordClass).I32(2);
                else
                    b.U8(1).I32(pairId(i)).I32(pairId(0));                       // ClassWithId
                b.I32(Records[i].Key).U8(9).I32(recordId(i));
            }
        }

        b.U8(15).I32(itemsId).I32(capacity).U8(8);                               // ArraySinglePrimitive Int32
        for (var i = 0; i < capacity; i++)
            b.I32(i < Saved.Count ? Saved[i] : 0);

        for (var i = 0; i < n; i++)
        {
            var record = Records[i];
            if (i == 0)
            {
                b.U8(5).I32(recordId(0)).S(RecordClass).I32(6)
                    .S("BoatID").S("LevelID").S("Rating").S("Time").S("Online").S("RatingsCompletedSoFar")
                    .U8(0).U8(0).U8(0).U8(0).U8(0).U8(7).U8(8).U8(8).U8(8).U8(9).U8(1).U8(1).I32(2);
            }
            else
            {
                b.U8(1).I32(recordId(i)).I32(recordId(0));
            }
            b.I32(record.BoatID).I32(record.LevelID).I32(record.Rating).I64(record.Time).U8(record.Online ? 1 : 0)
                .U8(9).I32(flagsId(i));
        }

        for (var i = 0; i < n; i++)
        {
            b.U8(15).I32(flagsId(i)).I32(Records[i].Flags.Length).U8(1);                // ArraySinglePrimitive Boolean
            foreach (var flag in Records[i].Flags)
                b.U8(flag ? 1 : 0);
        }

        b.U8(11);                                                                // MessageEnd
        return b.ToArray();
    }

    /// <summary>The runtime map's bucket count after n additions: 3, then the next of 7, 17, 37, 89, 197.</summary>
    public static int RuntimeHashSize(int n) => n == 0 ? 0 : new[] { 3, 7, 17, 37, 89, 197 }.First(size => size >= n);

    private sealed class Bytes
    {
        private readonly List<byte> _bytes = [];

        public Bytes U8(int value)
        {
            _bytes.Add((byte)value);
            return this;
        }

        public Bytes I32(int value)
        {
            for (var i = 0; i < 4; i++)
                _bytes.Add((byte)(value >> (8 * i)));
            return this;
        }

        public Bytes I64(long value)
        {
            for (var i = 0; i < 8; i++)
                _bytes.Add((byte)(value >> (8 * i)));
            return this;
        }

        /// <summary>LengthPrefixedString: the UTF-8 byte count in 7-bit groups, low first, then the bytes.</summary>
        public Bytes S(string text)
        {
            var utf8 = Encoding.UTF8.GetBytes(text);
            var length = (uint)utf8.Length;
            while (length >= 0x80)
            {
                _bytes.Add((byte)(length | 0x80));
                length >>= 7;
            }
            _bytes.Add((byte)length);
            _bytes.AddRange(utf8);
            return this;
        }

        public byte[] ToArray() => [.. _bytes];
    }
}
