using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Solvane.Platform;
using Solvane.Platform.Storage;

namespace Solvane.Bench;

/// <summary>A store holding about as many keys as a long-played save, in a temporary directory.</summary>
public abstract class StoreBenchmarkBase
{
    protected SqliteStore store = null!;
    protected string[] keys = null!;
    protected int counter;
    private string directory = null!;

    [GlobalSetup]
    public void Setup()
    {
        directory = Path.Combine(Path.GetTempPath(), "solvane-bench-" + Guid.NewGuid().ToString("N"));
        store = new SqliteStore(directory, new QuietLog());
        keys = Enumerable.Range(0, 84).Select(id => "U" + id + "LV").ToArray();
        foreach (string key in keys) store.SetInt(key, 1);
        for (int i = 0; i < 300; i++) store.SetInt("NORMAL" + i, 1);
        store.SetString("UNIT", new string('A', 1368));
        store.Flush();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        store.Dispose();
        Directory.Delete(directory, recursive: true);
    }

    private sealed class QuietLog : ILog
    {
        public void Write(LogLevel level, string message)
        {
        }
    }
}

[MemoryDiagnoser]
public class StoreBenchmarks : StoreBenchmarkBase
{
    /// <summary>One changed value: memory plus the prepared upsert inside the open transaction.</summary>
    [Benchmark]
    public void Write() => store.SetInt(keys[++counter % keys.Length], counter);

    /// <summary>What the host pays every frame when nothing waits.</summary>
    [Benchmark]
    public void CommitIfDueIdle() => store.CommitIfDue(TimeSpan.FromSeconds(counter++));
}

/// <summary>One commit of one written row, timed alone so the percentiles are those of single commits (checkpoints
/// every few hundred commits included).</summary>
[MemoryDiagnoser]
[Config(typeof(SingleCommitConfig))]
public class StoreCommitBenchmarks : StoreBenchmarkBase
{
    [IterationSetup]
    public void WriteOne() => store.SetInt(keys[++counter % keys.Length], counter);

    [Benchmark]
    public void Commit() => store.Flush();

    private sealed class SingleCommitConfig : ManualConfig
    {
        public SingleCommitConfig()
        {
            // Outliers are kept: the slow commits are the point of a p99.
            AddJob(Job.Default.WithInvocationCount(1).WithUnrollFactor(1).WithWarmupCount(50).WithIterationCount(2000)
                .WithOutlierMode(Perfolizer.Mathematics.OutlierDetection.OutlierMode.DontRemove));
            AddColumn(StatisticColumn.P95, new P99Column());
        }
    }
}

/// <summary>The 99th percentile of the measured iterations, in microseconds.</summary>
public sealed class P99Column : IColumn
{
    public string Id => "P99";
    public string ColumnName => "P99 [us]";
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Statistics;
    public int PriorityInCategory => 100;
    public bool IsNumeric => true;
    public UnitType UnitType => UnitType.Dimensionless;
    public string Legend => "99th percentile of single operations, microseconds";
    public bool IsAvailable(Summary summary) => true;
    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) =>
        GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        var statistics = summary[benchmarkCase]?.ResultStatistics;
        return statistics is null ? "-" : (statistics.Percentiles.Percentile(99) / 1000.0).ToString("0.000");
    }
}
