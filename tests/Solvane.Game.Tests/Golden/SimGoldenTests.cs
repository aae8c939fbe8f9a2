using System.Text.Json;
using Solvane.TestSupport;

namespace Solvane.Game.Tests.Golden;

/// <summary>Seeded battles recorded with the headless runner: any change to how a battle is built or fought that moves a
/// single recorded number shows up here. Files are named w{wave}-d{difficulty}-s{seed}.json (two runs each, with the
/// starting line) and line{A|B}-w{wave}-d0-s7.json (three runs with the line in lineA.json / lineB.json).</summary>
/// <remarks>The report may gain figures the recordings do not have; every value a recording holds must come out again,
/// written the same, at the same place.</remarks>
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
    public void A_recorded_battle_fights_the_same_to_the_last_digit(string name)
    {
        var parts = name.Split('-');
        int wave = int.Parse(parts[^3][1..]);
        int difficulty = int.Parse(parts[^2][1..]);
        int seed = int.Parse(parts[^1][1..]);
        IReadOnlyList<UnitInfo>? line = parts.Length == 4 ? LineFile.LoadFile(Path.Combine(Dir, parts[0] + ".json")) : null;
        var request = new SimRequest { Wave = wave, Difficulty = difficulty, Seed = seed, Runs = line is null ? 2 : 3, Line = line };
        var services = TestServices.Create(seed, animations: Solvane.Content.ContentLibrary.Animations);

        string json = BattleSimulator.Run(services, request).ToJson();

        using var recorded = JsonDocument.Parse(File.ReadAllText(Path.Combine(Dir, "sim", name + ".json")));
        using var now = JsonDocument.Parse(json);
        var differences = new List<string>();
        Contains(recorded.RootElement, now.RootElement, "$", differences);
        Assert.True(differences.Count == 0, string.Join("\n", differences.Take(20)));
    }

    [Fact]
    public void The_comparison_finds_a_changed_missing_or_reordered_value_and_allows_an_added_one()
    {
        static List<string> Compare(string recorded, string now)
        {
            using var a = JsonDocument.Parse(recorded);
            using var b = JsonDocument.Parse(now);
            var found = new List<string>();
            Contains(a.RootElement, b.RootElement, "$", found);
            return found;
        }

        const string Recorded = """{"runs": [{"dealt": 1234.8, "ok": true}, {"dealt": 2}]}""";
        Assert.Empty(Compare(Recorded, """{"runs": [{"dealt": 1234.8, "healing": 5, "ok": true}, {"dealt": 2, "kills": 1}], "extra": 1}"""));
        Assert.Equal(["$.runs[0].dealt: 1234.8 is now 1234.80"], Compare(Recorded, """{"runs": [{"dealt": 1234.80, "ok": true}, {"dealt": 2}]}"""));
        Assert.Equal(["$.runs[1].dealt is missing"], Compare(Recorded, """{"runs": [{"dealt": 1234.8, "ok": true}, {}]}"""));
        Assert.Equal(["$.runs: 2 entries are now 3"], Compare(Recorded, """{"runs": [{"dealt": 1234.8, "ok": true}, {"dealt": 2}, {}]}"""));
        Assert.Equal(["$.runs[0].ok: true is now false"], Compare(Recorded, """{"runs": [{"dealt": 1234.8, "ok": false}, {"dealt": 2}]}"""));
    }

    /// <summary>Whether every value of <paramref name="recorded"/> stands in <paramref name="now"/> at the same path,
    /// written the same (numbers by their text, so a float printed differently counts as changed).</summary>
    private static void Contains(JsonElement recorded, JsonElement now, string path, List<string> differences)
    {
        if (recorded.ValueKind != now.ValueKind)
        {
            differences.Add($"{path}: {recorded.GetRawText()} is now {now.GetRawText()}");
            return;
        }
        switch (recorded.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var p in recorded.EnumerateObject())
                {
                    if (now.TryGetProperty(p.Name, out var value)) Contains(p.Value, value, path + "." + p.Name, differences);
                    else differences.Add($"{path}.{p.Name} is missing");
                }
                break;
            case JsonValueKind.Array:
                int n = recorded.GetArrayLength();
                if (n != now.GetArrayLength())
                {
                    differences.Add($"{path}: {n} entries are now {now.GetArrayLength()}");
                    return;
                }
                for (int i = 0; i < n; i++) Contains(recorded[i], now[i], $"{path}[{i}]", differences);
                break;
            default:
                if (recorded.GetRawText() != now.GetRawText())
                    differences.Add($"{path}: {recorded.GetRawText()} is now {now.GetRawText()}");
                break;
        }
    }
}
