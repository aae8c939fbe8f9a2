using System.Text;

namespace Solvane.Game.Tests.Saved;

/// <summary>Object graphs of the binary format written byte by byte from the published record layouts, in the order the
/// standard serializer of the runtime emits them (items after their array, reached through member references), so
/// the reader is checked against bytes our own encoder did not make. Names are given as the caller wants them to read.</summary>
internal static class HandWrittenGraphs
{
    // Record type numbers.
    private const byte SerializedStreamHeader = 0;
    private const byte ClassWithId = 1;
    private const byte SystemClassWithMembersAndTypes = 4;
    private const byte ClassWithMembersAndTypes = 5;
    private const byte BinaryArray = 7;
    private const byte MemberReference = 9;
    private const byte ObjectNull = 10;
    private const byte MessageEnd = 11;
    private const byte BinaryLibrary = 12;
    private const byte ObjectNullMultiple256 = 13;
    private const byte ArraySinglePrimitive = 15;

    // Member kinds (BinaryTypeEnumeration) and primitive kinds (PrimitiveTypeEnumeration).
    private const byte KindPrimitive = 0;
    private const byte KindClass = 4;
    private const byte KindPrimitiveArray = 7;
    private const byte PrimitiveBoolean = 1;
    private const byte PrimitiveInt32 = 8;

    private static readonly string[] UnitMembers = ["isPlayer", "databaseID", "lv", "battleID", "positionID", "isDead"];

    /// <summary>A list of units: header, the library, the list, its array of <paramref name="capacity"/> slots holding
    /// references to the units (nulls after them), the units themselves, the end.</summary>
    public static byte[] UnitList(string listTypeName, string libraryName, IReadOnlyList<UnitInfo> units, int capacity,
        int version, string unitTypeName = "Solvane.Game.UnitInfo")
    {
        using var bytes = new MemoryStream();
        using var w = new BinaryWriter(bytes, Encoding.UTF8);
        const int listId = 1, libraryId = 2, arrayId = 3, firstUnitId = 4;
        Header(w, listId);

        // BinaryLibrary: id, then the library's name as a length-prefixed UTF-8 string.
        w.Write(BinaryLibrary);
        w.Write(libraryId);
        w.Write(libraryName);

        // The list: a class of the core library, its three members with their kinds, then their values.
        w.Write(SystemClassWithMembersAndTypes);
        ListClassInfo(w, listId, listTypeName);
        w.Write([KindClass, KindPrimitive, KindPrimitive]);
        w.Write(unitTypeName + "[]"); // ClassTypeInfo of _items: type name, library id
        w.Write(libraryId);
        w.Write(PrimitiveInt32);
        w.Write(PrimitiveInt32);
        w.Write(MemberReference); // _items is written later, under this id
        w.Write(arrayId);
        w.Write(units.Count);     // _size
        w.Write(version);         // _version

        // BinaryArray: id, single-dimensional, rank 1, its length, element kind Class with its ClassTypeInfo.
        w.Write(BinaryArray);
        w.Write(arrayId);
        w.Write((byte)0);
        w.Write(1);
        w.Write(capacity);
        w.Write(KindClass);
        w.Write(unitTypeName);
        w.Write(libraryId);
        for (int i = 0; i < units.Count; i++)
        {
            w.Write(MemberReference);
            w.Write(firstUnitId + i);
        }
        int nulls = capacity - units.Count;
        if (nulls == 1) w.Write(ObjectNull);
        else if (nulls > 1)
        {
            w.Write(ObjectNullMultiple256);
            w.Write((byte)nulls);
        }

        // The first unit carries the member names and kinds; the others point back at it with ClassWithId.
        for (int i = 0; i < units.Count; i++)
        {
            if (i == 0)
            {
                w.Write(ClassWithMembersAndTypes);
                w.Write(firstUnitId);
                w.Write(unitTypeName);
                w.Write(UnitMembers.Length);
                foreach (var name in UnitMembers) w.Write(name);
                foreach (var _ in UnitMembers) w.Write(KindPrimitive);
                w.Write([PrimitiveBoolean, PrimitiveInt32, PrimitiveInt32, PrimitiveInt32, PrimitiveInt32, PrimitiveBoolean]);
                w.Write(libraryId);
            }
            else
            {
                w.Write(ClassWithId);
                w.Write(firstUnitId + i);
                w.Write(firstUnitId);
            }
            var u = units[i];
            w.Write(u.isPlayer);
            w.Write(u.databaseID);
            w.Write(u.lv);
            w.Write(u.battleID);
            w.Write(u.positionID);
            w.Write(u.isDead);
        }
        w.Write(MessageEnd);
        return bytes.ToArray();
    }

    /// <summary>A list of ints: header, the list with its members, the array of <paramref name="capacity"/> ints, the end.</summary>
    public static byte[] IntList(string listTypeName, IReadOnlyList<int> items, int capacity, int version)
    {
        using var bytes = new MemoryStream();
        using var w = new BinaryWriter(bytes, Encoding.UTF8);
        const int listId = 1, arrayId = 2;
        Header(w, listId);

        w.Write(SystemClassWithMembersAndTypes);
        ListClassInfo(w, listId, listTypeName);
        w.Write([KindPrimitiveArray, KindPrimitive, KindPrimitive]);
        w.Write([PrimitiveInt32, PrimitiveInt32, PrimitiveInt32]); // element of _items, _size, _version
        w.Write(MemberReference);
        w.Write(arrayId);
        w.Write(items.Count);
        w.Write(version);

        // ArraySinglePrimitive: id, length, element kind, the values.
        w.Write(ArraySinglePrimitive);
        w.Write(arrayId);
        w.Write(capacity);
        w.Write(PrimitiveInt32);
        for (int i = 0; i < capacity; i++) w.Write(i < items.Count ? items[i] : 0);
        w.Write(MessageEnd);
        return bytes.ToArray();
    }

    /// <summary>SerializationHeaderRecord: root id, header id −1, format version 1.0.</summary>
    private static void Header(BinaryWriter w, int rootId)
    {
        w.Write(SerializedStreamHeader);
        w.Write(rootId);
        w.Write(-1);
        w.Write(1);
        w.Write(0);
    }

    /// <summary>ClassInfo of the list: id, type name, member count, member names.</summary>
    private static void ListClassInfo(BinaryWriter w, int id, string typeName)
    {
        w.Write(id);
        w.Write(typeName);
        w.Write(3);
        w.Write("_items");
        w.Write("_size");
        w.Write("_version");
    }
}
