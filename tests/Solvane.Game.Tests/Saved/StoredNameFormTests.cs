using Solvane.Game;

namespace Solvane.Game.Tests.Saved;

/// <summary>Lists written by another writer of the format name their types in whatever form that writer uses: the reader
/// takes every form of the core library's name for ints, unit records of our type name in any library a build gave
/// them (the list and its records naming the same one), and nothing else.</summary>
public class StoredNameFormTests
{
    private const string List = "System.Collections.Generic.List`1";
    private const string Versioned = "Solvane.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";
    private const string CoreLib = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";

    private static string UnitListName(string assembly) => $"{List}[[Solvane.Game.UnitInfo, {assembly}]]";

    private static readonly UnitInfo[] Units =
    [
        new(true, 1, 12, 0, 0),
        new(true, 18, 3, 1, 4) { isDead = true },
        new(false, 40, 7, 2, 1),
    ];

    /// <summary>Element assembly named in the list's type name, the library record's name, and whether it is read.</summary>
    public static TheoryData<string, string, bool> UnitNameForms => new()
    {
        { UnitListName("Solvane.Game"), "Solvane.Game", true },
        { UnitListName(Versioned), Versioned, true },
        // A rebuild with another version number, the name written without some parts, or in other letter case.
        { UnitListName("Solvane.Game, Version=2.3.4.5, Culture=neutral, PublicKeyToken=null"), "Solvane.Game, Version=2.3.4.5", true },
        { UnitListName("Solvane.Game, Culture=neutral"), "Solvane.Game, PublicKeyToken=null", true },
        { UnitListName(Versioned), "Solvane.Game", true },
        { UnitListName("solvane.game, Version=1.0.0.0"), "SOLVANE.GAME", true },
        // A build that named its library otherwise, signed it or gave it a culture: the unit record all the same.
        { UnitListName("Another.Library"), "Another.Library", true },
        { UnitListName("Another.Library, Version=3.0.0.0, Culture=neutral, PublicKeyToken=null"), "another.library", true },
        { UnitListName("Solvane.Game, Version=1.0.0.0, Culture=de, PublicKeyToken=null"), Versioned, true },
        { UnitListName(Versioned), "Solvane.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=0123456789abcdef", true },
        { UnitListName("mscorlib"), "mscorlib", true },
        // The list says one library and its records another.
        { UnitListName("Solvane.Gamex"), "Solvane.Game", false },
        { UnitListName("Solvane.Game"), "Solvane.Gamex", false },
        { UnitListName("Another.Library"), "Solvane.Game", false },
        { UnitListName("mscorlib"), "Solvane.Game", false },
        // The element named without an assembly is the core library's, which the records do not name.
        { $"{List}[[Solvane.Game.UnitInfo]]", "Solvane.Game", false },
        { $"{List}[Solvane.Game.UnitInfo]", "Solvane.Game", false },
        // Not a list of one unit type.
        { $"System.Collections.Generic.HashSet`1[[Solvane.Game.UnitInfo, {Versioned}]]", Versioned, false },
        { $"System.Collections.Generic.Dictionary`2[[Solvane.Game.UnitInfo, {Versioned}],[Solvane.Game.UnitInfo, {Versioned}]]", Versioned, false },
        { $"{List}[[Solvane.Game.UnitInfo[], {Versioned}]]", Versioned, false },
        { $"{List}[[Solvane.Game.UnitInfo2, {Versioned}]]", Versioned, false },
        { $"{List}[[Solvane.Game.UnitInfo, {Versioned}]], Evil, Version=1.0.0.0", Versioned, false },
    };

    [Theory]
    [MemberData(nameof(UnitNameForms))]
    public void A_unit_list_is_read_in_whatever_library_it_names_its_unit_records(string listTypeName, string libraryName, bool read)
    {
        var bytes = HandWrittenGraphs.UnitList(listTypeName, libraryName, Units, capacity: 4, version: 9);

        var back = PrefsUtility.Deserialize<UnitInfo>(Convert.ToBase64String(bytes), out string? problem);

        if (!read)
        {
            Assert.Null(back);
            Assert.NotNull(problem);
            return;
        }
        Assert.True(back is not null, problem);
        Assert.Equal(Units.Select(Fields), back.Select(Fields));
        Assert.Equal(4, back.Capacity);
    }

    [Fact]
    public void A_unit_record_of_another_type_or_library_is_refused_even_in_a_list_of_ours()
    {
        string list = UnitListName(Versioned);
        Assert.NotNull(PrefsUtility.Deserialize<UnitInfo>(Base64(HandWrittenGraphs.UnitList(list, Versioned, Units, 3, 1))));
        Assert.Null(PrefsUtility.Deserialize<UnitInfo>(Base64(HandWrittenGraphs.UnitList(list, "Other.Game, Version=1.0.0.0", Units, 3, 1))));
        Assert.Null(PrefsUtility.Deserialize<UnitInfo>(Base64(HandWrittenGraphs.UnitList(list, Versioned, Units, 3, 1, "Solvane.Game.UnitData"))));
        Assert.Null(PrefsUtility.Deserialize<UnitInfo>(Base64(HandWrittenGraphs.UnitList(UnitListName("Other.Game"), "Other.Game", Units, 3, 1, "UnitInfo"))));
    }

    /// <summary>A battle line our own writer saved under another library's name: a record of the unit type with its six
    /// members reads as the line; the same list with one member renamed is still refused and the starting pair used.</summary>
    [Theory]
    [InlineData("lv", true)]
    [InlineData("level", false)]
    public void A_saved_line_naming_another_library_is_the_line_when_its_records_are_unit_records(string levelMember, bool read)
    {
        const string library = "Another.Library, Version=2.0.0.0, Culture=neutral, PublicKeyToken=null";
        var members = PrefsUtility.UnitInfoShape.MemberNames.Zip(PrefsUtility.UnitInfoShape.MemberTypes)
            .Select(m => (m.First == "lv" ? levelMember : m.First, m.Second)).ToArray();
        var shape = new Solvane.Platform.Storage.NrbfClassShape(PrefsUtility.UnitInfoTypeName, library, members);
        // The starting pair the other way round, so a line read is told apart from the pair put in its place.
        UnitInfo?[] line = [new UnitInfo(true, 18, 7, 0, 0), new UnitInfo(true, 1, 3, 1, 1)];
        string text = Base64(Solvane.Platform.Storage.NrbfListWriter.WriteRecordList<UnitInfo>(UnitListName(library), shape,
            line, capacity: 4, version: 2, PrefsUtility.WriteUnitInfo!));

        var f = GameFixture.Start(prepare: s =>
        {
            s.SetString("UNIT", text);
            s.SetInt("U18LV", 7);
            s.SetInt("U1LV", 3);
        });

        var shown = f.Gm.masterPlayerInfo.Select(e => (e.databaseID, e.battleID)).ToArray();
        if (read) Assert.Equal(new[] { (18, 0), (1, 1) }, shown);
        else Assert.Equal(new[] { (1, 0), (18, 1) }, shown);
        Assert.Equal(!read, f.Store.HasKey("UNIT.damaged"));
    }

    public static TheoryData<string, bool> IntNameForms => new()
    {
        { $"{List}[[System.Int32, {CoreLib}]]", true },
        { $"{List}[[System.Int32, mscorlib]]", true },
        { $"{List}[[System.Int32, mscorlib, Version=2.0.0.0]]", true },
        { $"{List}[[System.Int32]]", true },
        { $"{List}[[System.Int32, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=0123456789abcdef]]", false },
        { $"{List}[[System.Int32, Solvane.Game]]", false },
        { $"{List}[[System.Int64, {CoreLib}]]", false },
        { $"{List}[[System.Int32, {CoreLib}],[System.Int32, {CoreLib}]]", false },
        { $"System.Collections.Generic.Queue`1[[System.Int32, {CoreLib}]]", false },
    };

    [Theory]
    [MemberData(nameof(IntNameForms))]
    public void An_int_list_is_read_whatever_form_the_core_library_name_takes(string listTypeName, bool ours)
    {
        int[] items = [5, -3, 1 << 20];
        var bytes = HandWrittenGraphs.IntList(listTypeName, items, capacity: 8, version: 4);

        var back = PrefsUtility.Deserialize<int>(Base64(bytes), out string? problem);

        if (!ours)
        {
            Assert.Null(back);
            return;
        }
        Assert.True(back is not null, problem);
        Assert.Equal(items, back);
        Assert.Equal(8, back.Capacity);
    }

    [Fact]
    public void A_hand_written_unit_list_reads_back_like_one_our_encoder_wrote()
    {
        // Ours writes the items inline with a bare library name; the hand-written graph references them and names the
        // version: the same list either way.
        var ours = PrefsUtility.Deserialize<UnitInfo>(PrefsUtility.Serialize(new List<UnitInfo>(Units)))!;
        var theirs = PrefsUtility.Deserialize<UnitInfo>(Base64(HandWrittenGraphs.UnitList(UnitListName(Versioned), Versioned,
            Units, Units.Length, 3)))!;
        Assert.Equal(ours.Select(Fields), theirs.Select(Fields));
    }

    private static string Base64(byte[] bytes) => Convert.ToBase64String(bytes);

    private static (bool, int, int, int, int, bool) Fields(UnitInfo u) =>
        (u.isPlayer, u.databaseID, u.lv, u.battleID, u.positionID, u.isDead);
}
