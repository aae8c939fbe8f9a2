using System.Buffers;
using System.Formats.Nrbf;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Solvane.Platform;
using Solvane.Platform.Storage;

namespace Solvane.Game;

/// <summary>Stores a whole list under one string key: Base64 of the list written as one binary object graph. Only the
/// two shapes the game stores are read back (a list of ints, a list of <see cref="UnitInfo"/>); anything else is a
/// damaged value, never an object of some other type.</summary>
public static class PrefsUtility
{
    /// <summary>Suffix of the key under which the raw text of a damaged list is kept.</summary>
    public const string DamagedSuffix = ".damaged";

    // Names the stream records. Fixed strings rather than reflection, so a rebuild with another version number still
    // reads its own saves.
    internal const string Int32ListTypeName =
        "System.Collections.Generic.List`1[[System.Int32, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";
    // A bare library name: the reader parses every name it meets, and a short one keeps decoding quick.
    internal const string GameLibraryName = "Solvane.Game";
    internal const string UnitInfoTypeName = "Solvane.Game.UnitInfo";
    internal const string UnitInfoListTypeName =
        "System.Collections.Generic.List`1[[" + UnitInfoTypeName + ", " + GameLibraryName + "]]";

    // What the reader accepts: ints of the core library in any form of its name (another writer names the version), and
    // unit records by their type name and members in whatever library a build named them (the list and its records
    // naming the same one).
    private static readonly NrbfTypeIdentity Int32Type = NrbfTypeIdentity.Core("System.Int32");
    private static readonly NrbfTypeIdentity UnitInfoType = NrbfTypeIdentity.InAnyAssembly(UnitInfoTypeName);

    internal static readonly NrbfClassShape UnitInfoShape = new(UnitInfoTypeName, GameLibraryName,
        ("isPlayer", NrbfPrimitive.Boolean),
        ("databaseID", NrbfPrimitive.Int32),
        ("lv", NrbfPrimitive.Int32),
        ("battleID", NrbfPrimitive.Int32),
        ("positionID", NrbfPrimitive.Int32),
        ("isDead", NrbfPrimitive.Boolean));

    private static readonly string[] ListMembers = ["_items", "_size", "_version"];

    /// <summary>Writes <see cref="Serialize{T}"/>(list) as the string value of key.</summary>
    public static void SaveList<T>(IKeyValueStore store, string key, List<T> list) =>
        store.SetString(key, Serialize(list));

    /// <summary>The list stored under key, or a new empty list when the key is absent. A value that does not decode is
    /// reported to <paramref name="log"/>, its raw text kept under key + <see cref="DamagedSuffix"/>, and an empty
    /// list returned. Pass the game's log so a damaged save is never silent.</summary>
    public static List<T> LoadList<T>(IKeyValueStore store, string key, ILog? log = null)
    {
        if (!store.HasKey(key)) return new List<T>();
        string text = store.GetString(key, string.Empty);
        var list = Deserialize<T>(text, out string? problem);
        if (list is not null) return list;

        string backupKey = key + DamagedSuffix;
        store.SetString(backupKey, text);
        log?.Warn($"Saved list \"{key}\" could not be read ({problem}); its text is kept under \"{backupKey}\" and an empty list is used.");
        return new List<T>();
    }

    /// <summary>Base64 of the list graph, zero padding of the 256 × 2^n byte working buffer included. Only lists of
    /// int and of <see cref="UnitInfo"/> are supported.</summary>
    public static string Serialize<T>(List<T> list)
    {
        byte[] bytes;
        if (typeof(T) == typeof(int))
        {
            var ints = (List<int>)(object)list;
            bytes = NrbfListWriter.WriteInt32List(Int32ListTypeName, CollectionsMarshal.AsSpan(ints), ints.Capacity,
                ListVersion(ints));
        }
        else if (typeof(T) == typeof(UnitInfo))
        {
            var units = (List<UnitInfo>)(object)list;
            bytes = NrbfListWriter.WriteRecordList(UnitInfoListTypeName, UnitInfoShape,
                CollectionsMarshal.AsSpan(units)!, units.Capacity, ListVersion(units), WriteUnitInfo);
        }
        else
        {
            throw new NotSupportedException($"Lists of {typeof(T)} are not stored.");
        }
        return Convert.ToBase64String(bytes);
    }

    /// <summary>The list held by <paramref name="text"/>, or null when it is not a list of T in the stored format.</summary>
    public static List<T>? Deserialize<T>(string text) => Deserialize<T>(text, out _);

    /// <summary>As <see cref="Deserialize{T}(string)"/>, telling why a text was refused.</summary>
    public static List<T>? Deserialize<T>(string text, out string? problem)
    {
        problem = null;
        // Decoded into a pooled buffer: the text is read once at start-up, but loads should not churn the heap.
        byte[] bytes = ArrayPool<byte>.Shared.Rent(text.Length / 4 * 3 + 3);
        try
        {
            if (!Convert.TryFromBase64String(text, bytes, out int length))
            {
                problem = "not Base64";
                return null;
            }
            using var stream = new MemoryStream(bytes, 0, length, writable: false);
            var root = NrbfDecoder.Decode(stream, out var records, leaveOpen: true);
            if (typeof(T) == typeof(int))
                return (List<T>?)(object?)ReadInt32List(root, records.Count, out problem);
            if (typeof(T) == typeof(UnitInfo))
                return (List<T>?)(object?)ReadUnitInfoList(root, records.Count, out problem);
            problem = $"lists of {typeof(T).Name} are not stored";
            return null;
        }
        catch (Exception e)
        {
            // Whatever the reader objects to (truncation, unknown records, bad lengths, missing members) is a damaged
            // value.
            problem = $"{e.GetType().Name}: {e.Message}";
            return null;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(bytes);
        }
    }

    internal static void WriteUnitInfo(UnitInfo unit, NrbfMemberSink members)
    {
        members.Boolean(unit.isPlayer);
        members.Int32(unit.databaseID);
        members.Int32(unit.lv);
        members.Int32(unit.battleID);
        members.Int32(unit.positionID);
        members.Boolean(unit.isDead);
    }

    private static List<int>? ReadInt32List(SerializationRecord root, int recordCount, out string? problem)
    {
        if (!IsList(root, Int32Type, out var list, out problem)) return null;
        if (list.GetArrayRecord("_items") is not SZArrayRecord<int> array)
        {
            problem = "_items is not an int array";
            return null;
        }
        if (!ReadCounts(list, array.Length, out int size, out int version, out problem)) return null;
        // The list and its array, nothing else.
        if (recordCount != 2)
        {
            problem = $"{recordCount} records instead of 2";
            return null;
        }

        int[] items = array.GetArray();
        var result = new List<int>(items.Length);
        result.AddRange(items.AsSpan(0, size));
        ListVersion(result) = version;
        return result;
    }

    private static List<UnitInfo>? ReadUnitInfoList(SerializationRecord root, int recordCount, out string? problem)
    {
        if (!IsList(root, UnitInfoType, out var list, out problem)) return null;
        // The array's own type name is not checked: each entry is, and parsing that name would cost a tenth of a decode.
        if (list.GetArrayRecord("_items") is not SZArrayRecord<SerializationRecord> array)
        {
            problem = "_items is not an array of records";
            return null;
        }
        if (!ReadCounts(list, array.Length, out int size, out int version, out problem)) return null;

        var element = root.TypeName.GetGenericArguments()[0];
        var entries = array.GetArray();
        var result = new List<UnitInfo>(entries.Length);
        int itemRecords = 0;
        IEnumerable<string>? checkedMembers = null;
        for (int i = 0; i < entries.Length; i++)
        {
            var entry = entries[i];
            if (entry is null)
            {
                if (i < size)
                {
                    problem = $"entry {i} is null";
                    return null;
                }
                continue;
            }
            itemRecords++;
            if (i >= size)
            {
                problem = $"entry {i} lies beyond the count {size}";
                return null;
            }
            var unit = ReadUnitInfo(entry, element, ref checkedMembers, out problem);
            if (unit is null)
            {
                problem = $"entry {i}: {problem}";
                return null;
            }
            result.Add(unit);
        }
        // The library, the list, its array and one record per entry, nothing else.
        if (recordCount != 3 + itemRecords)
        {
            problem = $"{recordCount} records instead of {3 + itemRecords}";
            return null;
        }
        ListVersion(result) = version;
        return result;
    }

    private static UnitInfo? ReadUnitInfo(SerializationRecord entry, System.Reflection.Metadata.TypeName element,
        ref IEnumerable<string>? checkedMembers, out string? problem)
    {
        problem = null;
        if (entry is not ClassRecord record || !UnitInfoType.Matches(record.TypeName))
        {
            problem = "not a UnitInfo record";
            return null;
        }
        if (!NrbfTypeIdentity.SameAssembly(record.TypeName, element))
        {
            problem = $"a record of library {NrbfTypeIdentity.AssemblyOf(record.TypeName)} in a list of {NrbfTypeIdentity.AssemblyOf(element)}'s";
            return null;
        }
        var names = UnitInfoShape.MemberNames;
        // Records of one class share their member list, so it is checked once per class record, not per entry.
        var members = record.MemberNames;
        if (!ReferenceEquals(members, checkedMembers))
        {
            if (!members.SequenceEqual(names))
            {
                problem = "unexpected members";
                return null;
            }
            checkedMembers = members;
        }
        if (record.GetRawValue(names[0]) is not bool isPlayer ||
            record.GetRawValue(names[1]) is not int databaseID ||
            record.GetRawValue(names[2]) is not int lv ||
            record.GetRawValue(names[3]) is not int battleID ||
            record.GetRawValue(names[4]) is not int positionID ||
            record.GetRawValue(names[5]) is not bool isDead)
        {
            problem = "a member has the wrong type";
            return null;
        }
        return new UnitInfo(isPlayer, databaseID, lv, battleID, positionID) { isDead = isDead };
    }

    private static bool IsList(SerializationRecord root, NrbfTypeIdentity element, out ClassRecord list, out string? problem)
    {
        problem = null;
        list = null!;
        if (root is not ClassRecord record || !element.MatchesListOf(record.TypeName))
        {
            problem = $"the graph is a {root.TypeName.FullName}, not the expected list";
            return false;
        }
        if (!record.MemberNames.SequenceEqual(ListMembers))
        {
            problem = "unexpected list members";
            return false;
        }
        list = record;
        return true;
    }

    private static bool ReadCounts(ClassRecord list, int capacity, out int size, out int version, out string? problem)
    {
        problem = null;
        version = 0;
        if (list.GetRawValue("_size") is not int count || list.GetRawValue("_version") is not int modifications)
        {
            size = 0;
            problem = "_size or _version is not an int";
            return false;
        }
        size = count;
        version = modifications;
        if (size < 0 || size > capacity)
        {
            problem = $"_size {size} outside 0..{capacity}";
            return false;
        }
        return true;
    }

    // The list's modification counter is part of the stored format; it is private to List<T>.
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_version")]
    private static extern ref int ListVersion(List<int> list);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_version")]
    private static extern ref int ListVersion(List<UnitInfo> list);
}
