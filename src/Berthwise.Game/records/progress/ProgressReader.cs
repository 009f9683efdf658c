using System.Diagnostics.CodeAnalysis;
using System.Formats.Nrbf;
using System.Runtime.Serialization;
using System.Text;
using static Berthwise.Game.Records.Progress.ProgressFormat;

namespace Berthwise.Game.Records.Progress;

/// <summary>
/// Reads the progress file with the safe NRBF decoder (nothing is ever instantiated from the
/// type names it holds). Members are found by name, the game's two classes are recognised by
/// class name whatever library name came with them, and every value is checked: a file that
/// does not decode, holds anything out of range, or does not hang together (a member that the
/// runtime's own reader needs is missing, a listed key has no record or a record no key) is
/// refused as a whole, so that nothing it holds is dropped without the file being kept aside.
/// </summary>
internal static class ProgressReader
{
    public static bool TryRead(byte[] bytes, [NotNullWhen(true)] out ProgressData? data, [NotNullWhen(false)] out string? problem)
    {
        data = null;
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            var root = NrbfDecoder.Decode(stream, leaveOpen: false);
            problem = Read(root, out data);
        }
        catch (Exception e) when (IsDecodingFailure(e))
        {
            problem = $"{e.GetType().Name}: {e.Message}";
        }

        return problem is null;
    }

    // What the decoder and the member lookups throw on input they cannot make sense of
    // (IOException covers the end of the stream and a string length out of range).
    private static bool IsDecodingFailure(Exception e) =>
        e is IOException or SerializationException or NotSupportedException
            or DecoderFallbackException or InvalidCastException or KeyNotFoundException
            or InvalidOperationException or ArgumentException or OverflowException or FormatException;

    private static string? Read(SerializationRecord root, out ProgressData? data)
    {
        data = null;
        if (root is not ClassRecord container || container.TypeName.FullName != ProgressDataClass)
            return $"the root object is {root.TypeName.FullName}, expected {ProgressDataClass}";

        var map = container.GetClassRecord(Members.Progress);
        if (map is null)
            return $"{Members.Progress} is null";
        if (ReadMap(map, out var progress) is { } mapProblem)
            return mapProblem;

        var list = container.GetClassRecord(Members.Saved);
        if (list is null)
            return $"{Members.Saved} is null";
        if (ReadKeys(list, progress, out var saved) is { } keysProblem)
            return keysProblem;

        data = new ProgressData(progress, saved);
        return null;
    }

    // The map as the runtime's reader rebuilds it: its counter, comparer and bucket count must
    // be there, and it has pairs exactly when it has buckets (a map never filled has neither).
    private static string? ReadMap(ClassRecord map, out Dictionary<int, LevelProgress> progress)
    {
        progress = [];
        if (Missing(map, "map", Members.Version, Members.Comparer, Members.HashSize) is { } missing)
            return missing;

        _ = map.GetInt32(Members.Version); // not needed, but it must be an Int32 for the runtime
        var hashSize = map.GetInt32(Members.HashSize);
        var hasPairs = map.HasMember(Members.KeyValuePairs);
        if (hashSize < 0 || (hashSize == 0) == hasPairs)
            return $"the map has a {Members.HashSize} of {hashSize} and {(hasPairs ? "" : "no ")}{Members.KeyValuePairs}";

        return hasPairs ? ReadPairs(map.GetArrayRecord(Members.KeyValuePairs), progress) : null;
    }

    private static string? ReadPairs(ArrayRecord? array, Dictionary<int, LevelProgress> progress)
    {
        if (array is not SZArrayRecord<SerializationRecord> pairs)
            return $"{Members.KeyValuePairs} is not an array of pairs";
        if (pairs.Length > ProgressLimits.MaxRecords)
            return $"{Members.KeyValuePairs} has {pairs.Length} pairs, expected at most {ProgressLimits.MaxRecords}";

        foreach (var element in pairs.GetArray())
        {
            if (element is not ClassRecord pair)
                return $"a pair of {Members.KeyValuePairs} is {element?.RecordType.ToString() ?? "null"}";
            var key = pair.GetInt32(Members.Key);
            if (ReadRecord(pair.GetClassRecord(Members.Value), key, out var record) is { } problem)
                return problem;
            if (!progress.TryAdd(key, record!))
                return $"key {key} is stored twice";
        }

        return null;
    }

    private static string? ReadRecord(ClassRecord? value, int key, out LevelProgress? record)
    {
        record = null;
        if (value is null || value.TypeName.FullName != LevelProgressClass)
            return $"the value of key {key} is {value?.TypeName.FullName ?? "null"}, expected {LevelProgressClass}";

        var boatId = value.GetInt32(Members.BoatID);
        var levelId = value.GetInt32(Members.LevelID);
        var rating = value.GetInt32(Members.Rating);
        var time = value.GetInt64(Members.Time);
        var online = value.GetBoolean(Members.Online);
        var flags = value.GetArrayRecord(Members.RatingsCompletedSoFar) as SZArrayRecord<bool>;

        var problem = ProgressLimits.CheckLevel(boatId, levelId) ?? ProgressLimits.CheckRun(rating, time);
        if (problem is null && ProgressLimits.KeyOf(boatId, levelId) != key)
            problem = $"key is {key}, expected {ProgressLimits.KeyOf(boatId, levelId)} for BoatID {boatId}, LevelID {levelId}";
        if (problem is null && flags?.Length != LevelProgress.MaxRating)
            problem = $"{Members.RatingsCompletedSoFar} is not {LevelProgress.MaxRating} booleans";
        var flagValues = flags?.GetArray();
        if (problem is null)
            problem = ProgressLimits.CheckFlags(rating, flagValues!);
        if (problem is not null)
            return $"record of key {key}: {problem}";

        record = new LevelProgress(boatId, levelId, rating, time, online, flagValues!);
        return null;
    }

    private static string? ReadKeys(ClassRecord list, Dictionary<int, LevelProgress> progress, out List<int> saved)
    {
        saved = [];
        if (Missing(list, "list", Members.Items, Members.Size, Members.ListVersion) is { } missing)
            return missing;
        if (list.GetArrayRecord(Members.Items) is not SZArrayRecord<int> itemsRecord)
            return $"{Members.Items} is not an array of Int32";
        var size = list.GetInt32(Members.Size);
        _ = list.GetInt32(Members.ListVersion); // as the map's Version
        if (size < 0 || size > itemsRecord.Length || size > ProgressLimits.MaxRecords)
            return $"{Members.Size} is {size} for a capacity of {itemsRecord.Length}, expected 0..{Math.Min(itemsRecord.Length, ProgressLimits.MaxRecords)}";

        var items = itemsRecord.GetArray();
        var seen = new HashSet<int>();
        for (var i = 0; i < size; i++)
        {
            var key = items[i];
            if (key is < 0 or >= ProgressLimits.MaxRecords)
                return $"{Members.Saved} holds key {key}, expected 0..{ProgressLimits.MaxRecords - 1}";
            if (!seen.Add(key))
                return $"{Members.Saved} holds key {key} twice";
            saved.Add(key);
        }

        // Every listed key has its record and every record its key: the next save writes back
        // only what was read, so a file that lost either half is damaged, not a smaller progress.
        foreach (var key in saved)
        {
            if (!progress.ContainsKey(key))
                return $"{Members.Saved} holds key {key}, which has no record";
        }
        foreach (var key in progress.Keys)
        {
            if (!seen.Contains(key))
                return $"key {key} is stored but missing from {Members.Saved}";
        }

        return null;
    }

    private static string? Missing(ClassRecord record, string what, params ReadOnlySpan<string> members)
    {
        foreach (var member in members)
        {
            if (!record.HasMember(member))
                return $"the {what} has no {member}";
        }
        return null;
    }
}
