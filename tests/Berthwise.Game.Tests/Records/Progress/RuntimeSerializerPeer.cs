using System.Collections;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;
using Berthwise.Game.Records.Progress;

// The runtime's own binary serialiser is obsolete and unsafe for untrusted input; here it
// only writes and reads files the tests make, as the reference the game's format must match.
#pragma warning disable SYSLIB0011, SYSLIB0050, SYSLIB0051

namespace Berthwise.Game.Tests.Records.Progress;

/// <summary>
/// The runtime's binary serialiser as a peer of the progress store. Its graph is made of two
/// classes with no namespace, "ProgressData" and "LevelProgress", declared field for field as
/// the game's, in a library of their own built at run time (so that their names are exactly
/// the names a file records, and so that they shadow nothing in the tests).
/// </summary>
internal static class RuntimeSerializerPeer
{
    private static readonly Assembly Peer;
    private static readonly Type LevelProgressType;
    private static readonly Type ProgressDataType;
    private static readonly Type MapType;

    static RuntimeSerializerPeer()
    {
        var assembly = AssemblyBuilder.DefineDynamicAssembly(
            new AssemblyName("Harbour.Peer") { Version = new Version(2, 7, 1, 0) }, AssemblyBuilderAccess.Run);
        var module = assembly.DefineDynamicModule("Harbour.Peer");

        LevelProgressType = DefineClass(module, "LevelProgress",
            ("BoatID", typeof(int)), ("LevelID", typeof(int)), ("Rating", typeof(int)),
            ("Time", typeof(long)), ("Online", typeof(bool)), ("RatingsCompletedSoFar", typeof(bool[])));
        MapType = typeof(Dictionary<,>).MakeGenericType(typeof(int), LevelProgressType);
        ProgressDataType = DefineClass(module, "ProgressData", ("Progress", MapType), ("saved", typeof(List<int>)));
        Peer = assembly;
    }

    /// <summary>The peer library's name as its files record it.</summary>
    public static string Library => Peer.FullName!;

    /// <summary>What the runtime serialiser writes for the same graph as <paramref name="data"/>: the same pairs in the same order, the same keys.</summary>
    public static byte[] Serialize(ProgressData data)
    {
        var map = (IDictionary)Activator.CreateInstance(MapType)!;
        foreach (var (key, record) in data.Progress)
        {
            var peer = Activator.CreateInstance(LevelProgressType)!;
            Set(peer, "BoatID", record.BoatID);
            Set(peer, "LevelID", record.LevelID);
            Set(peer, "Rating", record.Rating);
            Set(peer, "Time", record.Time);
            Set(peer, "Online", record.Online);
            Set(peer, "RatingsCompletedSoFar", record.RatingsCompletedSoFar.ToArray());
            map.Add(key, peer);
        }

        var saved = new List<int>();
        foreach (var key in data.saved)
            saved.Add(key);

        var root = Activator.CreateInstance(ProgressDataType)!;
        Set(root, "Progress", map);
        Set(root, "saved", saved);

        using var stream = new MemoryStream();
        new BinaryFormatter().Serialize(stream, root);
        return stream.ToArray();
    }

    /// <summary>What the runtime serialiser reads from <paramref name="bytes"/>: the saved keys, and every pair as a listed record.</summary>
    public static (List<int> Saved, ListedRecord[] Records) Deserialize(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes);
        var root = new BinaryFormatter { Binder = new PeerBinder() }.Deserialize(stream);
        Assert.IsType(ProgressDataType, root);

        var map = (IDictionary)Get(root, "Progress")!;
        var records = new List<ListedRecord>();
        foreach (DictionaryEntry pair in map)
        {
            var r = pair.Value!;
            records.Add(new ListedRecord((int)pair.Key, (int)Get(r, "BoatID")!, (int)Get(r, "LevelID")!, (int)Get(r, "Rating")!,
                (long)Get(r, "Time")!, (bool)Get(r, "Online")!, (bool[])Get(r, "RatingsCompletedSoFar")!));
        }
        return ((List<int>)Get(root, "saved")!, [.. records]);
    }

    private static Type DefineClass(ModuleBuilder module, string name, params (string Name, Type Type)[] fields)
    {
        var type = module.DefineType(name, TypeAttributes.Public | TypeAttributes.Sealed | TypeAttributes.Serializable);
        foreach (var (fieldName, fieldType) in fields)
            type.DefineField(fieldName, fieldType, FieldAttributes.Public);
        type.DefineDefaultConstructor(MethodAttributes.Public);
        return type.CreateType();
    }

    private static void Set(object target, string field, object? value) => target.GetType().GetField(field)!.SetValue(target, value);

    private static object? Get(object target, string field) => target.GetType().GetField(field)!.GetValue(target);

    // A library built at run time cannot be loaded by name: every name that mentions it,
    // generic arguments included, is resolved against it here.
    private sealed class PeerBinder : SerializationBinder
    {
        public override Type? BindToType(string assemblyName, string typeName) =>
            Type.GetType(
                $"{typeName}, {assemblyName}",
                name => name.Name == Peer.GetName().Name ? Peer : Assembly.Load(name),
                (assembly, name, ignoreCase) => assembly is null ? Type.GetType(name, false, ignoreCase) : assembly.GetType(name, false, ignoreCase),
                throwOnError: true);
    }
}
