using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;

namespace Roadwrath.Benchmarks.Run;

/// <summary>Adds the 95th percentile of the measured operations to the summary.</summary>
public sealed class PercentileConfig : ManualConfig
{
    public PercentileConfig() => AddColumn(StatisticColumn.P95);
}
