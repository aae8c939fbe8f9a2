/*
 * Times PrefsUtility turning an int list and a UnitInfo list into text and back. Setup builds both
 * lists and encodes them once, so the decode benchmarks parse text written by the same code.
 */
using BenchmarkDotNet.Attributes;
using Solvane.Game;

namespace Solvane.Bench;

/// <summary>The stored lists the game reads at start-up and writes on change: the inventory and the battle line.</summary>
[MemoryDiagnoser]
public class CodecBenchmarks
{
    private List<int> inventory = null!;
    private List<UnitInfo> line = null!;
    private string inventoryText = null!;
    private string lineText = null!;

    [GlobalSetup]
    public void Setup()
    {
        // Yields 100 distinct ascending ids, 0, 11, 22, 33, 44, 50 and so on up to 994, so the
        // text mixes one-, two- and three-digit numbers.
        inventory = Enumerable.Range(0, 100).Select(i => i * 10 + i % 5).ToList();
        line = Enumerable.Range(0, 9).Select(i => new UnitInfo(true, 1 + i * 3, 100 + i, i, i)).ToList();
        inventoryText = PrefsUtility.Serialize(inventory);
        lineText = PrefsUtility.Serialize(line);
    }

    [Benchmark]
    public string EncodeInts100() => PrefsUtility.Serialize(inventory);

    [Benchmark]
    public List<int>? DecodeInts100() => PrefsUtility.Deserialize<int>(inventoryText);

    [Benchmark]
    public string EncodeUnits9() => PrefsUtility.Serialize(line);

    [Benchmark]
    public List<UnitInfo>? DecodeUnits9() => PrefsUtility.Deserialize<UnitInfo>(lineText);
}
