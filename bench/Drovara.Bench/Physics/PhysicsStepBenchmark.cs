using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Drovara.Platform.Scene;
using SceneGraph = Drovara.Platform.Scene.Scene;
using Perfolizer.Mathematics.OutlierDetection;

namespace Drovara.Bench.Physics;

/// <summary>
/// One frame at 50 frames a second, which is exactly one physics step with its fixed updates, of the driving load
/// in <see cref="PhysicsBenchScene"/>. Each iteration is a single step, so the percentiles are per step.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(StepConfig))]
public class PhysicsStepBenchmark
{
    private SceneGraph _scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        _scene = PhysicsBenchScene.Build();
        // Settle the springs, couple the trailer and reach speed before measuring.
        for (int i = 0; i < 250; i++)
            _scene.Tick(GameTime.FixedDelta);
    }

    [Benchmark]
    public void FixedStep() => _scene.Tick(GameTime.FixedDelta);

    private sealed class StepConfig : ManualConfig
    {
        public StepConfig()
        {
            // Slow steps are what the percentiles are for: keep them.
            AddJob(Job.Default.WithWarmupCount(100).WithIterationCount(2000).WithInvocationCount(1).WithUnrollFactor(1)
                .WithOutlierMode(OutlierMode.DontRemove));
            AddColumn(StatisticColumn.Median, StatisticColumn.P95, new Percentile99Column());
        }
    }

    private sealed class Percentile99Column : IColumn
    {
        public string Id => "P99";
        public string ColumnName => "P99";
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Statistics;
        public int PriorityInCategory => 10;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Time;
        public string Legend => "99th percentile of the per-step time";
        public bool IsAvailable(Summary summary) => true;
        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) =>
            GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            var stats = summary[benchmarkCase]?.ResultStatistics;
            return stats is null ? "NA" : $"{stats.Percentiles.Percentile(99) / 1e6:F3} ms";
        }
    }
}
