using BenchmarkDotNet.Attributes;

namespace GlazeRush.Bench.Game;

/// <summary>
/// 10,000 steady frames of a designed level with a stack of 100 donuts as one operation: the Gen0
/// column must read "-" (no gen-0 collection in any of them) and Allocated must be 0 B.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SteadyPlayGcBenchmark
{
    public const int Frames = 10_000;
    private StackedLevel level = null!;

    [GlobalSetup]
    public void Setup() => level = new StackedLevel(100, warmUpFrames: 600);

    [GlobalCleanup]
    public void Cleanup() => level.Dispose();

    [Benchmark(OperationsPerInvoke = 1)]
    public void TenThousandFrames() => level.Step(Frames);
}
