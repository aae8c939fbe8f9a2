using BenchmarkDotNet.Attributes;
using Solvane.Content;

namespace Solvane.Bench;

/// <summary>Start-up cost of the generated art: every picture drawn and packed into the atlas (budget 300 ms).</summary>
[MemoryDiagnoser]
public class ArtBenchmarks
{
    [Benchmark]
    public int BuildAtlas() => ContentLibrary.BuildAtlas().Regions.Count;

    [Benchmark]
    public int DrawPicturesOnly() => ContentLibrary.GeneratePictures().Count;
}
