using BenchmarkDotNet.Attributes;
using Solvane.Content.Audio;

namespace Solvane.Bench;

/// <summary>Synthesizing every sound group and the background tune, as the host does at start-up.</summary>
[MemoryDiagnoser]
public class SoundBenchmarks
{
    [Benchmark]
    public SoundBank BuildBank() => SoundBank.Build();
}
