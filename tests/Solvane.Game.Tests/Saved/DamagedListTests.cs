/*
 * Checks that a stored list which cannot be read is reported and preserved instead of being lost.
 * The two theories pass a damage name to IntDamage or UnitDamage, which builds the broken text,
 * for instance by altering the bytes of an intact list or by writing one under a wrong type
 * description. The text must deserialize to null, and AssertHandledAsDamage then loads it through
 * a store to check the fallback. Case names and switch labels must match, since an unknown name
 * throws ArgumentException.
 */
using System.Buffers.Binary;
using Solvane.Game;
using Solvane.Platform.Storage;

namespace Solvane.Game.Tests.Saved;

public class DamagedListTests
{
    private const string StringListType =
        "System.Collections.Generic.List`1[[System.String, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";

    public static TheoryData<string> IntCases => new()
    {
        "not base64", "empty text", "unit list read as ints", "another list type", "truncated", "extra record inside the graph",
        "size beyond the array", "negative size", "header only",
    };

    public static TheoryData<string> UnitCases => new()
    {
        "not base64", "int list read as units", "truncated", "null entry inside the count", "member of the wrong type",
        "missing member", "renamed member", "another record type", "record beyond the count",
    };

    [Theory]
    [MemberData(nameof(IntCases))]
    public void DamagedIntListYieldsEmptyLogsAndKeepsTheText(string damage)
    {
        string text = IntDamage(damage);
        Assert.Null(PrefsUtility.Deserialize<int>(text));
        AssertHandledAsDamage<int>(text);
    }

    [Theory]
    [MemberData(nameof(UnitCases))]
    public void DamagedUnitListYieldsEmptyLogsAndKeepsTheText(string damage)
    {
        string text = UnitDamage(damage);
        Assert.Null(PrefsUtility.Deserialize<UnitInfo>(text));
        AssertHandledAsDamage<UnitInfo>(text);
    }

    /// <summary>
    /// The caller gets an empty list, while the text stays under its own key and is also copied to
    /// LIST.damaged, so a later save over LIST would not destroy the only copy. Exactly one
    /// warning, naming the key, is required.
    /// </summary>
    private static void AssertHandledAsDamage<T>(string text)
    {
        var store = new MemoryStore();
        var log = new RecordingLog();
        store.SetString("LIST", text);

        var list = PrefsUtility.LoadList<T>(store, "LIST", log);

        Assert.Empty(list);
        Assert.Equal(text, store.GetString("LIST.damaged"));
        Assert.Equal(text, store.GetString("LIST"));
        var warning = Assert.Single(log.Warnings);
        Assert.Contains("LIST", warning);
    }

    private static string IntDamage(string damage)
    {
        var good = new List<int> { 11, 22, 33 };
        byte[] bytes = Bytes(PrefsUtility.Serialize(good));
        switch (damage)
        {
            case "not base64": return "AAEAAAD/////AQAAAAAAAAAE*#!";
            case "empty text": return "";
            case "unit list read as ints": return PrefsUtility.Serialize(ListCodecTests.SampleUnits(2));
            case "another list type":
                // The array holds proper ints, but the list names itself a list of strings, so the
                // type name is what gives it away.
                return Text(NrbfListWriter.WriteInt32List(StringListType, [1, 2], 2, 0));
            // Cuts off the end record and the five bytes before it, so the graph stops inside its
            // data.
            case "truncated": return Text(bytes[..(GraphLength(bytes) - 6)]);
            case "extra record inside the graph":
            {
                // An unreferenced library record slipped in before the end.
                int end = GraphLength(bytes) - 1;
                // Type 12 marks a library record; then come id 99 as four little-endian bytes, a
                // name length of 1 and the name X. The record is well formed, so the reader has to
                // reject it for being there at all.
                byte[] extra = [12, 99, 0, 0, 0, 1, (byte)'X'];
                return Text([.. bytes[..end], .. extra, .. bytes[end..]]);
            }
            case "size beyond the array": return Text(PatchSize(bytes, 1000));
            case "negative size": return Text(PatchSize(bytes, -1));
            // The header is one type byte and four 32-bit ints, 1 + 4 × 4 = 17 bytes, so no list
            // follows it.
            case "header only": return Text(bytes[..17]);
        }
        throw new ArgumentException(damage);
    }

    private static string UnitDamage(string damage)
    {
        var units = ListCodecTests.SampleUnits(3);
        switch (damage)
        {
            case "not base64": return "%%%%";
            case "int list read as units": return PrefsUtility.Serialize(new List<int> { 1, 2 });
            case "truncated":
            {
                byte[] bytes = Bytes(PrefsUtility.Serialize(units));
                return Text(bytes[..(GraphLength(bytes) / 2)]);
            }
            // Nulls may fill the array after the last unit, but here the null is the second of
            // three counted entries.
            case "null entry inside the count": return PrefsUtility.Serialize(new List<UnitInfo> { units[0], null!, units[1] });
            case "member of the wrong type":
                return Units(Shape(("isPlayer", NrbfPrimitive.Boolean), ("databaseID", NrbfPrimitive.Boolean),
                    ("lv", NrbfPrimitive.Int32), ("battleID", NrbfPrimitive.Int32), ("positionID", NrbfPrimitive.Int32),
                    ("isDead", NrbfPrimitive.Boolean)));
            case "missing member":
                return Units(Shape(("isPlayer", NrbfPrimitive.Boolean), ("databaseID", NrbfPrimitive.Int32),
                    ("lv", NrbfPrimitive.Int32), ("battleID", NrbfPrimitive.Int32), ("positionID", NrbfPrimitive.Int32)));
            case "renamed member":
                return Units(Shape(("isPlayer", NrbfPrimitive.Boolean), ("databaseID", NrbfPrimitive.Int32),
                    ("level", NrbfPrimitive.Int32), ("battleID", NrbfPrimitive.Int32), ("positionID", NrbfPrimitive.Int32),
                    ("isDead", NrbfPrimitive.Boolean)));
            case "another record type":
                return Units(new NrbfClassShape("Solvane.Game.Other", PrefsUtility.GameLibraryName,
                    PrefsUtility.UnitInfoShape.MemberNames.Zip(PrefsUtility.UnitInfoShape.MemberTypes).ToArray()));
            case "record beyond the count":
            {
                // Three records in the array but a count of two.
                byte[] bytes = Bytes(PrefsUtility.Serialize(units));
                return Text(PatchSize(bytes, 2));
            }
        }
        throw new ArgumentException(damage);
    }

    private static NrbfClassShape Shape(params (string, NrbfPrimitive)[] members) =>
        new(PrefsUtility.UnitInfoTypeName, PrefsUtility.GameLibraryName, members);

    /// <summary>Two units written with another record description; each member gets a value of its declared type.</summary>
    private static string Units(NrbfClassShape shape)
    {
        UnitInfo?[] items = [new UnitInfo(true, 1, 1, 0, 0), new UnitInfo(true, 2, 2, 1, 1)];
        return Text(NrbfListWriter.WriteRecordList<UnitInfo>(PrefsUtility.UnitInfoListTypeName, shape, items, 2, 0,
            (unit, members) =>
            {
                // Values are chosen by the declared type, not by the member name, so the bytes fit
                // the description and the description itself is the defect under test.
                foreach (var type in shape.MemberTypes)
                {
                    if (type == NrbfPrimitive.Boolean) members.Boolean(unit.isPlayer);
                    else members.Int32(unit.lv);
                }
            }));
    }

    /// <summary>Overwrites the list's <c>_size</c>, which follows the reference to its array.</summary>
    private static byte[] PatchSize(byte[] bytes, int size)
    {
        byte[] copy = (byte[])bytes.Clone();
        // Looks for a member reference (9) to object 3, the array; the four bytes after these five
        // are the size. A size of 1000 is written there as E8 03 00 00.
        int at = copy.AsSpan().IndexOf((ReadOnlySpan<byte>)[9, 3, 0, 0, 0]);
        // Without a match IndexOf gives -1 and the write would land at offset 4, damaging the
        // header instead of the size.
        Assert.True(at > 0);
        BinaryPrimitives.WriteInt32LittleEndian(copy.AsSpan(at + 5), size);
        return copy;
    }

    /// <summary>
    /// Zero bytes may follow the end record, so the graph is measured up to the last non-zero byte,
    /// which is the end record itself with its value of 11.
    /// </summary>
    private static int GraphLength(byte[] bytes) => Array.FindLastIndex(bytes, b => b != 0) + 1;
    private static byte[] Bytes(string text) => Convert.FromBase64String(text);
    private static string Text(byte[] bytes) => Convert.ToBase64String(bytes);
}
