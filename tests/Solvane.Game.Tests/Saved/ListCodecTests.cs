/*
 * Proves that PrefsUtility turns a list of int or UnitInfo into Base64 text and back without loss,
 * down to the capacity and private version counter of the list. Some tests go straight from
 * Serialize to Deserialize, one checks the size of the byte buffer behind the text, and two hand
 * the bytes to the standard NrbfDecoder, so that encoder and decoder cannot agree on a wrong
 * format. The last two go through SaveList and LoadList on a MemoryStore. SampleUnits supplies
 * varied units and Fields turns each into a tuple for comparison.
 */
using System.Formats.Nrbf;
using System.Reflection;
using Solvane.Game;
using Solvane.Platform.Storage;

namespace Solvane.Game.Tests.Saved;

public class ListCodecTests
{
    /// <summary>
    /// The version counter is a private field of List, so it is read by reflection. If the runtime
    /// named it differently, this would hold null and the tests that use it would fail at GetValue.
    /// </summary>
    private static readonly FieldInfo IntVersion = typeof(List<int>).GetField("_version", BindingFlags.NonPublic | BindingFlags.Instance)!;
    /// <summary>
    /// A FieldInfo belongs to one closed generic type, so the one for a list of int cannot read a
    /// list of UnitInfo.
    /// </summary>
    private static readonly FieldInfo UnitVersion = typeof(List<UnitInfo>).GetField("_version", BindingFlags.NonPublic | BindingFlags.Instance)!;

    /// <summary>
    /// Gives the fields of a unit different patterns, so that swapped fields show up. With count 3
    /// the middle unit gets isPlayer false, databaseID 8, lv 101, battleID 1, positionID 1 and
    /// isDead true.
    /// </summary>
    internal static List<UnitInfo> SampleUnits(int count)
    {
        var units = new List<UnitInfo>();
        for (int i = 0; i < count; i++)
            units.Add(new UnitInfo(i % 2 == 0, 1 + i * 7, 100 + i, i, count - 1 - i) { isDead = i % 3 == 1 });
        return units;
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 4)]
    [InlineData(3, 3)]
    [InlineData(100, 128)]
    [InlineData(5, 300)]
    public void IntListRoundTripsCountOrderCapacityAndVersion(int count, int capacity)
    {
        var list = new List<int>(capacity);
        for (int i = 0; i < count; i++) list.Add(i * 37 - 500);
        // One extra add and remove leave the items as they were but put the version at count + 2,
        // so it cannot be rebuilt from the count. They also make a full list grow: the case 3, 3
        // ends with capacity 6.
        list.Add(7);
        list.RemoveAt(list.Count - 1);

        var back = PrefsUtility.Deserialize<int>(PrefsUtility.Serialize(list));

        Assert.NotNull(back);
        Assert.Equal(list, back);
        Assert.Equal(list.Capacity, back.Capacity);
        Assert.Equal((int)IntVersion.GetValue(list)!, (int)IntVersion.GetValue(back)!);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 4)]
    [InlineData(9, 9)]
    [InlineData(3, 300)]
    public void UnitInfoListRoundTripsEveryField(int count, int capacity)
    {
        // The case 0, 0 stays at capacity 0, which covers an empty item array; 3, 300 covers one
        // that is mostly empty.
        var list = new List<UnitInfo>(capacity);
        list.AddRange(SampleUnits(count));
        // Descending battleID reverses the sample order, so the stored order has to come from the
        // list and not from the ids.
        list.Sort((a, b) => b.battleID.CompareTo(a.battleID));

        var back = PrefsUtility.Deserialize<UnitInfo>(PrefsUtility.Serialize(list));

        Assert.NotNull(back);
        Assert.Equal(list.Select(Fields), back.Select(Fields));
        Assert.Equal(list.Capacity, back.Capacity);
        Assert.Equal((int)UnitVersion.GetValue(list)!, (int)UnitVersion.GetValue(back)!);
    }

    [Fact]
    public void StoredTextIsTheWholeDoublingBufferAndNoLarger()
    {
        var sizesSeen = new HashSet<int>();
        var ints = new List<int>();
        var units = new List<UnitInfo>();
        // Each list is serialized before it grows, so the int list is checked at 0 to 300 items
        // and the unit list at 0 to 59.
        for (int n = 0; n <= 300; n++)
        {
            CheckBuffer(PrefsUtility.Serialize(ints), sizesSeen);
            ints.Add(n);
            if (n < 60)
            {
                CheckBuffer(PrefsUtility.Serialize(units), sizesSeen);
                units.Add(new UnitInfo(true, n, n, n, n));
            }
        }
        // These four make sure the loop really crossed three doublings; without them CheckBuffer
        // could pass on the smallest buffer alone.
        Assert.Contains(256, sizesSeen);
        Assert.Contains(512, sizesSeen);
        Assert.Contains(1024, sizesSeen);
        Assert.Contains(2048, sizesSeen);
    }

    private static void CheckBuffer(string text, HashSet<int> sizesSeen)
    {
        Assert.DoesNotContain('\n', text);
        byte[] bytes = Convert.FromBase64String(text);
        // Base64 writes four characters for every started group of three bytes: 256 bytes give 86
        // groups and 344 characters.
        Assert.Equal((bytes.Length + 2) / 3 * 4, text.Length);
        // A power of two shares no bit with the number below it, so 256 & 255 is 0, while 300 &
        // 299 is 296 and would fail.
        Assert.True(bytes.Length >= 256 && (bytes.Length & (bytes.Length - 1)) == 0, $"{bytes.Length} bytes");
        // The graph ends with the message end record; everything after it is padding.
        int graphLength = Array.FindLastIndex(bytes, b => b != 0) + 1;
        // The last byte of the graph is not zero, which is why a scan back over the zero padding
        // finds its end.
        Assert.Equal(11, bytes[graphLength - 1]);
        // A graph of 300 bytes belongs in 512, because it does not fit in 256; in 1024 it would
        // fail here. The smallest buffer is exempt.
        Assert.True(bytes.Length == 256 || graphLength > bytes.Length / 2, $"{graphLength} bytes fit in half of {bytes.Length}");
        sizesSeen.Add(bytes.Length);
    }

    [Fact]
    public void IntListDecodesWithTheStandardReader()
    {
        var list = new List<int>(8) { 10, -3, 2_000_000_000 };
        var root = Decode(PrefsUtility.Serialize(list));

        Assert.Equal(SerializationRecordType.SystemClassWithMembersAndTypes, root.RecordType);
        Assert.True(root.TypeNameMatches(typeof(List<int>)));
        var items = Assert.IsAssignableFrom<SZArrayRecord<int>>(root.GetArrayRecord("_items"));
        // The whole backing array is stored, not just the three items, so the reader sees eight
        // values and needs _size to know where the list ends.
        Assert.Equal(new[] { 10, -3, 2_000_000_000, 0, 0, 0, 0, 0 }, items.GetArray());
        Assert.Equal(3, root.GetInt32("_size"));
        Assert.Equal((int)IntVersion.GetValue(list)!, root.GetInt32("_version"));
    }

    [Fact]
    public void UnitInfoListDecodesWithTheStandardReader()
    {
        var list = new List<UnitInfo>(4) { new(true, 1, 12, 0, 0), new(false, 18, 3, 1, 2) { isDead = true } };
        var root = Decode(PrefsUtility.Serialize(list));

        Assert.Equal("System.Collections.Generic.List`1[[Solvane.Game.UnitInfo, Solvane.Game]]",
            root.TypeName.FullName);
        var items = Assert.IsAssignableFrom<SZArrayRecord<SerializationRecord>>(root.GetArrayRecord("_items")).GetArray();
        Assert.Equal(4, items.Length);
        // Unused slots of the capacity are stored as nulls, which the reader hands back as null
        // records.
        Assert.Null(items[2]);
        Assert.Null(items[3]);
        var second = Assert.IsAssignableFrom<ClassRecord>(items[1]);
        Assert.Equal("Solvane.Game.UnitInfo", second.TypeName.FullName);
        // Pins both the names and the order of the stored members; renaming a field of UnitInfo
        // would break this and the lists already saved.
        Assert.Equal(new[] { "isPlayer", "databaseID", "lv", "battleID", "positionID", "isDead" }, second.MemberNames);
        Assert.False(second.GetBoolean("isPlayer"));
        Assert.Equal(18, second.GetInt32("databaseID"));
        Assert.Equal(3, second.GetInt32("lv"));
        Assert.Equal(1, second.GetInt32("battleID"));
        Assert.Equal(2, second.GetInt32("positionID"));
        Assert.True(second.GetBoolean("isDead"));
        Assert.Equal(2, root.GetInt32("_size"));
    }

    private static ClassRecord Decode(string text)
    {
        using var stream = new MemoryStream(Convert.FromBase64String(text));
        return Assert.IsAssignableFrom<ClassRecord>(NrbfDecoder.Decode(stream));
    }

    private static (bool, int, int, int, int, bool) Fields(UnitInfo u) =>
        (u.isPlayer, u.databaseID, u.lv, u.battleID, u.positionID, u.isDead);

    [Fact]
    public void SaveAndLoadGoThroughTheStore()
    {
        var store = new MemoryStore();
        var log = new RecordingLog();
        PrefsUtility.SaveList(store, "INVENTORY", new List<int> { 51, 0, 1, 723 });
        PrefsUtility.SaveList(store, "UNIT", SampleUnits(3));

        Assert.Equal(new[] { 51, 0, 1, 723 }, PrefsUtility.LoadList<int>(store, "INVENTORY", log));
        // SampleUnits builds new objects on each call, so equality is checked on field values and
        // not on references.
        Assert.Equal(SampleUnits(3).Select(Fields), PrefsUtility.LoadList<UnitInfo>(store, "UNIT", log).Select(Fields));
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void AbsentListIsEmptyAndWritesNothing()
    {
        var store = new MemoryStore();
        Assert.Empty(PrefsUtility.LoadList<int>(store, "INVENTORY"));
        Assert.Empty(PrefsUtility.LoadList<UnitInfo>(store, "UNIT"));
        // Loading a missing key must not store an empty list under it.
        Assert.Empty(store.Keys);
    }
}
