using static Berthwise.Game.Records.Progress.ProgressFormat;


namespace Berthwise.Game.Records.Progress;

/// <summary>
/// Writes a <see cref="ProgressData"/> as the progress file (layout in <see cref="ProgressFormat"/>).
/// The map and the list are written as the runtime's own would be after the same additions:
/// bucket count, capacity and modification counters follow from the number of records.
/// </summary>
internal static class ProgressWriter
{
    private const int RootId = 1;
    private const int LibraryId = 2;

    public static byte[] Write(ProgressData data) => Write(data, LibraryName);

    /// <summary>As <see cref="Write(ProgressData)"/>, recording <paramref name="library"/> as the game library's name.</summary>
    public static byte[] Write(ProgressData data, string library)
    {
        var records = data.Progress.ToArray();
        var keys = data.saved;

        // Ids in the order the objects are met, breadth-first.
        var nextId = LibraryId + 1;
        var mapId = nextId++;
        var listId = nextId++;
        var comparerId = nextId++;
        var pairsId = records.Length > 0 ? nextId++ : 0;
        var itemsId = nextId++;
        var ids = new GraphIds(nextId, records.Length);

        using var w = new NrbfRecordWriter();
        w.Header(RootId);
        w.Library(LibraryId, library);

        w.ClassWithMembersAndTypes(RootId, ProgressDataClass,
            [NrbfMember.SystemClass(Members.Progress, MapType(library)), NrbfMember.SystemClass(Members.Saved, ListType)],
            LibraryId);
        w.MemberReference(mapId);
        w.MemberReference(listId);

        NrbfMember[] mapMembers =
        [
            NrbfMember.Of(Members.Version, NrbfPrimitive.Int32),
            NrbfMember.SystemClass(Members.Comparer, ComparerType),
            NrbfMember.Of(Members.HashSize, NrbfPrimitive.Int32),
            NrbfMember.SystemClass(Members.KeyValuePairs, PairArrayType(library)),
        ];
        w.SystemClassWithMembersAndTypes(mapId, MapType(library), records.Length > 0 ? mapMembers : mapMembers.AsSpan(0, 3));
        w.Int32(records.Length); // every addition was a new key: nothing is ever removed
        w.MemberReference(comparerId);
        w.Int32(HashSizeFor(records.Length));
        if (records.Length > 0)
            w.MemberReference(pairsId);

        w.SystemClassWithMembersAndTypes(listId, ListType,
        [
            NrbfMember.ArrayOf(Members.Items, NrbfPrimitive.Int32),
            NrbfMember.Of(Members.Size, NrbfPrimitive.Int32),
            NrbfMember.Of(Members.ListVersion, NrbfPrimitive.Int32),
        ]);
        w.MemberReference(itemsId);
        w.Int32(keys.Count);
        w.Int32(keys.Count); // one modification per key appended

        w.SystemClassWithMembersAndTypes(comparerId, ComparerType, []);

        if (records.Length > 0)
            WritePairs(w, pairsId, records, ids, library);

        var items = new int[ListCapacityFor(keys.Count)];
        keys.CopyTo(items);
        w.ArrayOfInt32(itemsId, items);

        for (var i = 0; i < records.Length; i++)
            WriteRecord(w, i, ids, records[i].Value);
        for (var i = 0; i < records.Length; i++)
            w.ArrayOfBoolean(ids.Flags(i), records[i].Value.RatingsCompletedSoFar);

        w.MessageEnd();
        return w.ToArray();
    }

    // The pairs are structures, written inline in the array: each takes the next id (negated,
    // as value types are), and the record its value refers to the one right after it.
    private static void WritePairs(NrbfRecordWriter w, int pairsId, KeyValuePair<int, LevelProgress>[] records, GraphIds ids, string library)
    {
        w.SingleArrayOfSystemClass(pairsId, records.Length, PairType(library));
        for (var i = 0; i < records.Length; i++)
        {
            if (i == 0)
            {
                w.SystemClassWithMembersAndTypes(ids.Pair(0), PairType(library),
                    [NrbfMember.Of(Members.Key, NrbfPrimitive.Int32), NrbfMember.Class(Members.Value, LevelProgressClass, LibraryId)]);
            }
            else
            {
                w.ClassWithId(ids.Pair(i), ids.Pair(0));
            }

            w.Int32(records[i].Key);
            w.MemberReference(ids.Record(i));
        }
    }

    private static void WriteRecord(NrbfRecordWriter w, int i, GraphIds ids, LevelProgress record)
    {
        if (i == 0)
        {
            w.ClassWithMembersAndTypes(ids.Record(0), LevelProgressClass,
            [
                NrbfMember.Of(Members.BoatID, NrbfPrimitive.Int32),
                NrbfMember.Of(Members.LevelID, NrbfPrimitive.Int32),
                NrbfMember.Of(Members.Rating, NrbfPrimitive.Int32),
                NrbfMember.Of(Members.Time, NrbfPrimitive.Int64),
                NrbfMember.Of(Members.Online, NrbfPrimitive.Boolean),
                NrbfMember.ArrayOf(Members.RatingsCompletedSoFar, NrbfPrimitive.Boolean),
            ], LibraryId);
        }
        else
        {
            w.ClassWithId(ids.Record(i), ids.Record(0));
        }

        w.Int32(record.BoatID);
        w.Int32(record.LevelID);
        w.Int32(record.Rating);
        w.Int64(record.Time);
        w.Boolean(record.Online);
        w.MemberReference(ids.Flags(i));
    }

    /// <summary>
    /// The ids of the n pairs, their records and the records' flag arrays, numbered from
    /// <paramref name="First"/> in the order the serialiser meets them: pair 0, record 0,
    /// pair 1, record 1 … then the flag arrays as the records are written.
    /// </summary>
    private readonly record struct GraphIds(int First, int Count)
    {
        public int Pair(int i) => -(First + (2 * i));

        public int Record(int i) => First + (2 * i) + 1;

        public int Flags(int i) => First + (2 * Count) + i;
    }
}
