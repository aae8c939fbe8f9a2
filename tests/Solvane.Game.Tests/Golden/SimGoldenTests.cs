using Solvane.TestSupport;

namespace Solvane.Game.Tests.Golden;

/// <summary>Seeded battles recorded with the headless runner: any change to how a battle is built, fought or reported
/// that moves a single number shows up here. Files are named w{wave}-d{difficulty}-s{seed}.json (two runs each, with the
/// starting line) and line{A|B}-w{wave}-d0-s7.json (three runs with the line in lineA.json / lineB.json).</summary>
public class SimGoldenTests
{
    private static readonly string Dir = Path.Combine(AppContext.BaseDirectory, "Golden");

    public static TheoryData<string> Recordings()
    {
        var data = new TheoryData<string>();
        foreach (var f in Directory.GetFiles(Path.Combine(Dir, "sim"), "*.json").OrderBy(f => f, StringComparer.Ordinal))
            data.Add(Path.GetFileNameWithoutExtension(f));
        return data;
    }

    [Theory]
    [MemberData(nameof(Recordings))]
    public void A_recorded_battle_fights_the_same_to_the_byte(string name)
    {
        var parts = name.Split('-');
        int wave = int.Parse(parts[^3][1..]);
        int difficulty = int.Parse(parts[^2][1..]);
        int seed = int.Parse(parts[^1][1..]);
        IReadOnlyList<UnitInfo>? line = parts.Length == 4 ? LineFile.LoadFile(Path.Combine(Dir, parts[0] + ".json")) : null;
        var request = new SimRequest { wave = wave, difficulty = difficulty, seed = seed, runs = line is null ? 2 : 3, line = line };
        var services = TestServices.Create(seed, animations: Solvane.Content.ContentLibrary.animations);

        string json = BattleSimulator.Run(services, request).ToJson();

        // The runner prints the report followed by a line break.
        Assert.Equal(File.ReadAllText(Path.Combine(Dir, "sim", name + ".json")), json + Environment.NewLine);
    }
}
