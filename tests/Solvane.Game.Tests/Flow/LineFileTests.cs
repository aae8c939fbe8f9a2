/*
 * Checks how a battle line is read from JSON and how bad input to the simulator is refused.
 * LineFile turns the text into unit entries sorted by slot, or throws SimInputException with a
 * message that starts with the source name. BattleSimulator.Run throws the same type for a wave,
 * difficulty or run count out of range.
 */
namespace Solvane.Game.Tests.Flow;

public class LineFileTests
{
    [Fact]
    public void A_valid_line_is_read_in_slot_order()
    {
        // Slot 3 is listed before slot 0, so the expected order can only come from sorting. The
        // first entry leaves out isPlayer, positionID and isDead, which must default to a living
        // player unit whose position equals its slot.
        var line = LineFile.Parse("""
            [{"databaseID": 18, "lv": 5, "battleID": 3},
             {"isPlayer": true, "databaseID": 1, "lv": 12, "battleID": 0, "positionID": 0, "isDead": false}]
            """);

        Assert.Equal(new[] { (1, 12, 0), (18, 5, 3) }, line.Select(e => (e.databaseID, e.lv, e.battleID)));
        Assert.All(line, e => Assert.True(e.isPlayer && !e.isDead && e.positionID == e.battleID));
    }

    /// <summary>
    /// The rows cover wrong JSON shapes, missing or unknown fields, a number given as text, values
    /// out of range, and units or slots used twice. When a limit moves, the refused 0, 84, 100001
    /// and 9 have to move with it.
    /// </summary>
    [Theory]
    [InlineData("", "not a valid battle line")]
    [InlineData("{\"databaseID\": 1}", "not a valid battle line")]
    [InlineData("null", "found null")]
    [InlineData("[]", "empty")]
    [InlineData("[null]", "entry 0 is null")]
    [InlineData("[{\"databaseID\": 1, \"lv\": 1}]", "not a valid battle line")]
    [InlineData("[{\"databaseID\": 1, \"lv\": 1, \"battleID\": 0, \"hp\": 9999}]", "not a valid battle line")]
    [InlineData("[{\"databaseID\": \"1\", \"lv\": 1, \"battleID\": 0}]", "not a valid battle line")]
    [InlineData("[{\"databaseID\": 0, \"lv\": 1, \"battleID\": 0}]", "databaseID 0")]
    [InlineData("[{\"databaseID\": 84, \"lv\": 1, \"battleID\": 0}]", "databaseID 84")]
    [InlineData("[{\"databaseID\": 1, \"lv\": 0, \"battleID\": 0}]", "lv 0")]
    [InlineData("[{\"databaseID\": 1, \"lv\": 100001, \"battleID\": 0}]", "lv 100001")]
    [InlineData("[{\"databaseID\": 1, \"lv\": 1, \"battleID\": 9}]", "battleID 9")]
    [InlineData("[{\"databaseID\": 1, \"lv\": 1, \"battleID\": 0, \"positionID\": 2}]", "positionID 2")]
    [InlineData("[{\"databaseID\": 1, \"lv\": 1, \"battleID\": 0, \"isPlayer\": false}]", "isPlayer")]
    [InlineData("[{\"databaseID\": 1, \"lv\": 1, \"battleID\": 0, \"isDead\": true}]", "isDead")]
    [InlineData("[{\"databaseID\": 1, \"lv\": 1, \"battleID\": 0}, {\"databaseID\": 1, \"lv\": 1, \"battleID\": 1}]", "twice")]
    [InlineData("[{\"databaseID\": 1, \"lv\": 1, \"battleID\": 0}, {\"databaseID\": 2, \"lv\": 1, \"battleID\": 0}]", "slot 0")]
    public void A_bad_line_is_refused_with_a_message_saying_why(string json, string expected)
    {
        var e = Assert.Throws<SimInputException>(() => LineFile.Parse(json, "line.json"));
        // Matches only a fragment, so the wording may change as long as the offending field or
        // value is still named.
        Assert.Contains(expected, e.Message);
        Assert.StartsWith("line.json", e.Message);
    }

    [Fact]
    public void A_missing_file_is_reported_by_name()
    {
        // The random part makes sure that no such file exists.
        var path = Path.Combine(Path.GetTempPath(), "no-such-line-" + Guid.NewGuid() + ".json");
        var e = Assert.Throws<SimInputException>(() => LineFile.LoadFile(path));
        Assert.Contains(path, e.Message);
    }

    /// <summary>
    /// Each row breaks one value and keeps the other two valid, so the refusal can be put down to
    /// that value.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(101, 0, 1)]
    [InlineData(1, 3, 1)]
    [InlineData(1, 0, 0)]
    public void Requests_out_of_range_are_refused(int wave, int difficulty, int runs)
    {
        Assert.Throws<SimInputException>(() => BattleSimulator.Run(Solvane.TestSupport.TestServices.Create(1),
            new SimRequest { Wave = wave, Difficulty = difficulty, Runs = runs }));
    }
}
