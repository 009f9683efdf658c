using System.Numerics;

namespace Berthwise.Game.Records.Progress;

/// <summary>
/// The progress file, "progress.berthwise": one object graph in MS-NRBF, laid out exactly as
/// the runtime's standard binary serialiser lays out a <see cref="ProgressData"/>, so that
/// files move freely between builds of the game. <see cref="ProgressWriter"/> writes it,
/// <see cref="ProgressReader"/> reads it back with the safe NRBF decoder.
/// <para>
/// Records, in file order (ids are handed out as the serialiser meets the objects, from one
/// sequence shared by objects and libraries; value types written inline get negative ids; n is
/// the number of stored results, p = 8 the first pair's id):
/// </para>
/// <code>
/// SerializedStreamHeader      root 1, header −1, version 1.0
/// BinaryLibrary 2             the game's assembly name (any name is accepted on reading)
/// ClassWithMembersAndTypes 1  "ProgressData": Progress → 3, saved → 4 (system classes)
/// SystemClass 3  map          Version (additions), Comparer → 5, HashSize (3, 7, 17, 37, 89, 197
///                             as the map grows), KeyValuePairs → 6 (absent in a map never filled)
/// SystemClass 4  list         _items → 7, _size, _version (modifications)
/// SystemClass 5  comparer     no members
/// BinaryArray 6  pairs        single, rank 1, of KeyValuePair; n pairs inline, pair i with id
///                             −(p+2i): the first with its members and types (key Int32, value
///                             "LevelProgress" of library 2), the rest ClassWithId of it (−p);
///                             value i → p+2i+1, the id right after its pair's
/// ArraySinglePrimitive 7      Int32 × capacity (0, 4, 8, 16 … as the list grows); keys first, then 0s
/// p+1, p+3 … p+2n−1  records  "LevelProgress" (first with members and types, the rest ClassWithId
///                             of p+1): BoatID, LevelID, Rating Int32, Time Int64, Online Boolean,
///                             RatingsCompletedSoFar → p+2n+i
/// ArraySinglePrimitive        Boolean × 3, one per record, ids p+2n … p+3n−1
/// MessageEnd
/// </code>
/// The runtime's classes are named as mscorlib 4.0 names them, e.g.
/// "System.Collections.Generic.Dictionary`2[[System.Int32, mscorlib, Version=4.0.0.0, …],[LevelProgress, &lt;library&gt;]]";
/// the game's two classes have no namespace. Integers are little-endian; strings carry their
/// UTF-8 length in 7-bit groups. There is no checksum: the reader checks every value against
/// <see cref="ProgressLimits"/>.
/// </summary>
internal static class ProgressFormat
{
    public const string FileName = "progress.berthwise";

    /// <summary>Largest file the reader accepts; a full file of 126 results is about 5 KB.</summary>
    public const int MaxFileBytes = 1 << 20;

    public const string ProgressDataClass = "ProgressData";
    public const string LevelProgressClass = "LevelProgress";

    /// <summary>The member names, as the classes declare them.</summary>
    public static class Members
    {
        public const string Progress = "Progress";
        public const string Saved = "saved";

        public const string Version = "Version";
        public const string Comparer = "Comparer";
        public const string HashSize = "HashSize";
        public const string KeyValuePairs = "KeyValuePairs";

        public const string Key = "key";
        public const string Value = "value";

        public const string Items = "_items";
        public const string Size = "_size";
        public const string ListVersion = "_version";

        public const string BoatID = "BoatID";
        public const string LevelID = "LevelID";
        public const string Rating = "Rating";
        public const string Time = "Time";
        public const string Online = "Online";
        public const string RatingsCompletedSoFar = "RatingsCompletedSoFar";
    }

    public const string Mscorlib = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";

    private const string Int32Argument = "[System.Int32, " + Mscorlib + "]";

    /// <summary>The bucket counts of the runtime's map as it grows from empty, enough for <see cref="ProgressLimits.MaxRecords"/>.</summary>
    private static readonly int[] HashSizes = [3, 7, 17, 37, 89, 197];

    /// <summary>The game library's name as this build records it.</summary>
    public static string LibraryName { get; } = typeof(ProgressData).Assembly.FullName!;

    public static string MapType(string library) =>
        "System.Collections.Generic.Dictionary`2[" + Int32Argument + "," + LevelProgressArgument(library) + "]";

    public static string PairType(string library) =>
        "System.Collections.Generic.KeyValuePair`2[" + Int32Argument + "," + LevelProgressArgument(library) + "]";

    public static string PairArrayType(string library) => PairType(library) + "[]";

    public const string ListType = "System.Collections.Generic.List`1[" + Int32Argument + "]";

    public const string ComparerType = "System.Collections.Generic.GenericEqualityComparer`1[" + Int32Argument + "]";

    /// <summary>The map's bucket count after <paramref name="count"/> additions to an empty map (0 while never filled).</summary>
    public static int HashSizeFor(int count)
    {
        if (count == 0)
            return 0;
        foreach (var size in HashSizes)
        {
            if (size >= count)
                return size;
        }
        throw new ArgumentOutOfRangeException(nameof(count), count, $"at most {ProgressLimits.MaxRecords} records");
    }

    /// <summary>The list's capacity after <paramref name="count"/> additions to an empty list: 0, then 4, doubling.</summary>
    public static int ListCapacityFor(int count) =>
        count == 0 ? 0 : Math.Max(4, (int)BitOperations.RoundUpToPowerOf2((uint)count));

    private static string LevelProgressArgument(string library) => "[" + LevelProgressClass + ", " + library + "]";
}
