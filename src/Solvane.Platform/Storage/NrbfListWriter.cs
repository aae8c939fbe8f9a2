namespace Solvane.Platform.Storage;

/// <summary>Primitive member types the list writer can record (values are the format's PrimitiveTypeEnum).</summary>
public enum NrbfPrimitive : byte
{
    Boolean = 1,
    Int32 = 8,
}

/// <summary>How a record type is described in the stream: its type and library names and its members in declared
/// order, each with a primitive type.</summary>
public sealed class NrbfClassShape
{
    public NrbfClassShape(string typeName, string libraryName, params (string name, NrbfPrimitive type)[] members)
    {
        if (members.Length == 0) throw new ArgumentException("A record needs at least one member.", nameof(members));
        this.TypeName = typeName;
        this.LibraryName = libraryName;
        MemberNames = members.Select(m => m.name).ToArray();
        MemberTypes = members.Select(m => m.type).ToArray();
    }

    public string TypeName { get; }
    public string LibraryName { get; }
    public IReadOnlyList<string> MemberNames { get; }
    public IReadOnlyList<NrbfPrimitive> MemberTypes { get; }
}

/// <summary>Receives the member values of one record, in declared order.</summary>
public sealed class NrbfMemberSink
{
    private readonly NrbfBuffer output;
    private NrbfClassShape shape = null!;
    private int next;

    internal NrbfMemberSink(NrbfBuffer output) => this.output = output;

    internal void Begin(NrbfClassShape recordShape)
    {
        shape = recordShape;
        next = 0;
    }

    internal void End()
    {
        if (next != shape.MemberTypes.Count)
            throw new InvalidOperationException($"{shape.TypeName}: {next} of {shape.MemberTypes.Count} members written.");
    }

    public void Boolean(bool value)
    {
        Expect(NrbfPrimitive.Boolean);
        output.Boolean(value);
    }

    public void Int32(int value)
    {
        Expect(NrbfPrimitive.Int32);
        output.Int32(value);
    }

    private void Expect(NrbfPrimitive type)
    {
        if (next >= shape.MemberTypes.Count || shape.MemberTypes[next] != type)
            throw new InvalidOperationException($"{shape.TypeName}: member {next} is not {type}.");
        next++;
    }
}

public delegate void NrbfMemberWriter<in T>(T item, NrbfMemberSink members);

/// <summary>Writes a growable list as one [MS-NRBF] object graph: header, library, the list object as a class record with
/// <c>_items</c> (an array of capacity length), <c>_size</c> and <c>_version</c>, the array and its items, message end.
/// Knows nothing of what the items mean; the caller names the types and writes the member values.</summary>
public static class NrbfListWriter
{
    // Record types of the format.
    private const byte SerializedStreamHeader = 0;
    private const byte ClassWithId = 1;
    private const byte SystemClassWithMembersAndTypes = 4;
    private const byte ClassWithMembersAndTypes = 5;
    private const byte BinaryArray = 7;
    private const byte MemberReference = 9;
    private const byte MessageEnd = 11;
    private const byte BinaryLibrary = 12;
    private const byte ObjectNull = 10;
    private const byte ObjectNullMultiple256 = 13;
    private const byte ObjectNullMultiple = 14;
    private const byte ArraySinglePrimitive = 15;

    // Binary types of members.
    private const byte BinaryTypePrimitive = 0;
    private const byte BinaryTypeClass = 4;
    private const byte BinaryTypePrimitiveArray = 7;

    private const byte BinaryArraySingle = 0;

    // Object ids: the list is the root; the library shares the id space.
    private const int RootId = 1;
    private const int LibraryId = 2;
    private const int ArrayId = 3;
    private const int FirstItemId = 4;

    private static readonly string[] ListMembers = ["_items", "_size", "_version"];

    /// <summary>The whole working buffer holding a list of ints; <paramref name="items"/> are the first count entries,
    /// the rest of the capacity is written as 0.</summary>
    public static byte[] WriteInt32List(string listTypeName, ReadOnlySpan<int> items, int capacity, int version)
    {
        CheckCapacity(items.Length, capacity);
        // The array alone is capacity × 4 bytes: a lower bound of the graph.
        var output = new NrbfBuffer(capacity * 4);
        Header(output);
        ListRecordStart(output, listTypeName);
        output.Byte(BinaryTypePrimitiveArray);
        output.Byte(BinaryTypePrimitive);
        output.Byte(BinaryTypePrimitive);
        output.Byte((byte)NrbfPrimitive.Int32);
        output.Byte((byte)NrbfPrimitive.Int32);
        output.Byte((byte)NrbfPrimitive.Int32);
        ListValues(output, items.Length, version);

        output.Byte(ArraySinglePrimitive);
        output.Int32(ArrayId);
        output.Int32(capacity);
        output.Byte((byte)NrbfPrimitive.Int32);
        output.Int32s(items, capacity - items.Length);

        output.Byte(MessageEnd);
        return output.Buffer;
    }

    /// <summary>The whole working buffer holding a list of records described by <paramref name="itemShape"/>; entries
    /// that are null, and the capacity beyond the count, are written as nulls.</summary>
    public static byte[] WriteRecordList<T>(string listTypeName, NrbfClassShape itemShape, ReadOnlySpan<T?> items,
        int capacity, int version, NrbfMemberWriter<T> writeMembers) where T : class
    {
        CheckCapacity(items.Length, capacity);
        var output = new NrbfBuffer();
        Header(output);
        output.Byte(BinaryLibrary);
        output.Int32(LibraryId);
        output.String(itemShape.LibraryName);

        ListRecordStart(output, listTypeName);
        output.Byte(BinaryTypeClass);
        output.Byte(BinaryTypePrimitive);
        output.Byte(BinaryTypePrimitive);
        output.String(itemShape.TypeName + "[]");
        output.Int32(LibraryId);
        output.Byte((byte)NrbfPrimitive.Int32);
        output.Byte((byte)NrbfPrimitive.Int32);
        ListValues(output, items.Length, version);

        output.Byte(BinaryArray);
        output.Int32(ArrayId);
        output.Byte(BinaryArraySingle);
        output.Int32(1);
        output.Int32(capacity);
        output.Byte(BinaryTypeClass);
        output.String(itemShape.TypeName);
        output.Int32(LibraryId);

        var sink = new NrbfMemberSink(output);
        int nextId = FirstItemId;
        int metadataId = 0;
        int pendingNulls = 0;
        foreach (var item in items)
        {
            if (item is null)
            {
                pendingNulls++;
                continue;
            }
            Nulls(output, pendingNulls);
            pendingNulls = 0;
            int id = nextId++;
            if (metadataId == 0)
            {
                metadataId = id;
                ItemRecordWithTypes(output, itemShape, id);
            }
            else
            {
                output.Byte(ClassWithId);
                output.Int32(id);
                output.Int32(metadataId);
            }
            sink.Begin(itemShape);
            writeMembers(item, sink);
            sink.End();
        }
        Nulls(output, pendingNulls + capacity - items.Length);

        output.Byte(MessageEnd);
        return output.Buffer;
    }

    private static void CheckCapacity(int count, int capacity)
    {
        if (capacity < count) throw new ArgumentOutOfRangeException(nameof(capacity), "Capacity is below the count.");
    }

    private static void Header(NrbfBuffer output)
    {
        output.Byte(SerializedStreamHeader);
        output.Int32(RootId);
        output.Int32(-1);
        output.Int32(1);
        output.Int32(0);
    }

    private static void ListRecordStart(NrbfBuffer output, string listTypeName)
    {
        output.Byte(SystemClassWithMembersAndTypes);
        output.Int32(RootId);
        output.String(listTypeName);
        output.Int32(ListMembers.Length);
        foreach (string name in ListMembers) output.String(name);
    }

    private static void ListValues(NrbfBuffer output, int size, int version)
    {
        output.Byte(MemberReference);
        output.Int32(ArrayId);
        output.Int32(size);
        output.Int32(version);
    }

    private static void ItemRecordWithTypes(NrbfBuffer output, NrbfClassShape shape, int id)
    {
        output.Byte(ClassWithMembersAndTypes);
        output.Int32(id);
        output.String(shape.TypeName);
        output.Int32(shape.MemberNames.Count);
        foreach (string name in shape.MemberNames) output.String(name);
        foreach (var _ in shape.MemberTypes) output.Byte(BinaryTypePrimitive);
        foreach (var type in shape.MemberTypes) output.Byte((byte)type);
        output.Int32(LibraryId);
    }

    private static void Nulls(NrbfBuffer output, int count)
    {
        if (count == 0) return;
        if (count == 1)
        {
            output.Byte(ObjectNull);
        }
        else if (count <= byte.MaxValue)
        {
            output.Byte(ObjectNullMultiple256);
            output.Byte((byte)count);
        }
        else
        {
            output.Byte(ObjectNullMultiple);
            output.Int32(count);
        }
    }
}
