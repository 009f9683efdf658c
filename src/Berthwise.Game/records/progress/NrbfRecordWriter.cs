using System.Text;

namespace Berthwise.Game.Records.Progress;

/// <summary>
/// The few MS-NRBF records the progress file needs, written byte for byte: one-byte record
/// and type enumerations, little-endian integers, strings as 7-bit-encoded UTF-8 byte counts
/// followed by the bytes. Only <see cref="ProgressWriter"/> uses it.
/// </summary>
internal sealed class NrbfRecordWriter : IDisposable
{
    private readonly MemoryStream _stream = new();
    private readonly BinaryWriter _out;

    public NrbfRecordWriter()
    {
        // BinaryWriter's strings are exactly NRBF's LengthPrefixedString with UTF-8.
        _out = new BinaryWriter(_stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false), leaveOpen: true);
    }

    public void Header(int rootId)
    {
        Record(RecordType.SerializedStreamHeader);
        _out.Write(rootId);
        _out.Write(-1); // header id: no headers
        _out.Write(1); // major version
        _out.Write(0); // minor version
    }

    public void Library(int id, string name)
    {
        Record(RecordType.BinaryLibrary);
        _out.Write(id);
        _out.Write(name);
    }

    public void ClassWithMembersAndTypes(int id, string name, ReadOnlySpan<NrbfMember> members, int libraryId)
    {
        Record(RecordType.ClassWithMembersAndTypes);
        ClassInfoAndTypes(id, name, members);
        _out.Write(libraryId);
    }

    public void SystemClassWithMembersAndTypes(int id, string name, ReadOnlySpan<NrbfMember> members)
    {
        Record(RecordType.SystemClassWithMembersAndTypes);
        ClassInfoAndTypes(id, name, members);
    }

    /// <summary>Another object of the class described by the record <paramref name="metadataId"/>.</summary>
    public void ClassWithId(int id, int metadataId)
    {
        Record(RecordType.ClassWithId);
        _out.Write(id);
        _out.Write(metadataId);
    }

    public void MemberReference(int id)
    {
        Record(RecordType.MemberReference);
        _out.Write(id);
    }

    /// <summary>A single-dimension array of a runtime class; its elements follow.</summary>
    public void SingleArrayOfSystemClass(int id, int length, string elementType)
    {
        Record(RecordType.BinaryArray);
        _out.Write(id);
        _out.Write((byte)0); // BinaryArrayType.Single
        _out.Write(1); // rank
        _out.Write(length);
        _out.Write((byte)NrbfBinaryType.SystemClass);
        _out.Write(elementType);
    }

    public void ArrayOfInt32(int id, ReadOnlySpan<int> values)
    {
        ArraySinglePrimitive(id, values.Length, NrbfPrimitive.Int32);
        foreach (var value in values)
            _out.Write(value);
    }

    public void ArrayOfBoolean(int id, ReadOnlySpan<bool> values)
    {
        ArraySinglePrimitive(id, values.Length, NrbfPrimitive.Boolean);
        foreach (var value in values)
            _out.Write(value);
    }

    public void Int32(int value) => _out.Write(value);

    public void Int64(long value) => _out.Write(value);

    public void Boolean(bool value) => _out.Write(value);

    public void MessageEnd() => Record(RecordType.MessageEnd);

    public byte[] ToArray()
    {
        _out.Flush();
        return _stream.ToArray();
    }

    public void Dispose()
    {
        _out.Dispose();
        _stream.Dispose();
    }

    private void ArraySinglePrimitive(int id, int length, NrbfPrimitive type)
    {
        Record(RecordType.ArraySinglePrimitive);
        _out.Write(id);
        _out.Write(length);
        _out.Write((byte)type);
    }

    // ClassInfo (id, name, member count, member names) then MemberTypeInfo (the binary types,
    // then the additional information of those that carry one).
    private void ClassInfoAndTypes(int id, string name, ReadOnlySpan<NrbfMember> members)
    {
        _out.Write(id);
        _out.Write(name);
        _out.Write(members.Length);
        foreach (var member in members)
            _out.Write(member.Name);
        foreach (var member in members)
            _out.Write((byte)member.Type);
        foreach (var member in members)
        {
            switch (member.Type)
            {
                case NrbfBinaryType.Primitive:
                case NrbfBinaryType.PrimitiveArray:
                    _out.Write((byte)member.Primitive);
                    break;
                case NrbfBinaryType.SystemClass:
                    _out.Write(member.TypeName!);
                    break;
                case NrbfBinaryType.Class:
                    _out.Write(member.TypeName!);
                    _out.Write(member.LibraryId);
                    break;
            }
        }
    }

    private void Record(RecordType type) => _out.Write((byte)type);

    private enum RecordType : byte
    {
        SerializedStreamHeader = 0,
        ClassWithId = 1,
        SystemClassWithMembersAndTypes = 4,
        ClassWithMembersAndTypes = 5,
        BinaryArray = 7,
        MemberReference = 9,
        MessageEnd = 11,
        BinaryLibrary = 12,
        ArraySinglePrimitive = 15,
    }
}

/// <summary>MS-NRBF BinaryTypeEnumeration: how a member's type is described.</summary>
internal enum NrbfBinaryType : byte
{
    Primitive = 0,
    SystemClass = 3,
    Class = 4,
    PrimitiveArray = 7,
}

/// <summary>MS-NRBF PrimitiveTypeEnumeration, the three the progress file uses.</summary>
internal enum NrbfPrimitive : byte
{
    Boolean = 1,
    Int32 = 8,
    Int64 = 9,
}

/// <summary>One member of a class record: its name and its type description.</summary>
internal readonly record struct NrbfMember(string Name, NrbfBinaryType Type, NrbfPrimitive Primitive, string? TypeName, int LibraryId)
{
    public static NrbfMember Of(string name, NrbfPrimitive primitive) => new(name, NrbfBinaryType.Primitive, primitive, null, 0);

    public static NrbfMember ArrayOf(string name, NrbfPrimitive primitive) => new(name, NrbfBinaryType.PrimitiveArray, primitive, null, 0);

    public static NrbfMember SystemClass(string name, string typeName) => new(name, NrbfBinaryType.SystemClass, 0, typeName, 0);

    public static NrbfMember Class(string name, string typeName, int libraryId) => new(name, NrbfBinaryType.Class, 0, typeName, libraryId);
}
