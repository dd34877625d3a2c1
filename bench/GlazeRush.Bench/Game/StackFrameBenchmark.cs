using BenchmarkDotNet.Attributes;

namespace GlazeRush.Bench.Game;

/// <summary>
/// One headless frame of a designed level in play with a stack of 100, 1,000 and 5,000 donuts: the
/// followers chase, the camera and the counter label walk the stack every physics step, the
/// leader probes the ground and the walls. Budget: 1 ms a frame and no allocation in steady play
/// (the counter label's text is made only when the count changes); 1,000 donuts at most 11 times
/// the cost of 100, and 5,000 at most 5.5 times the cost of 1,000.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class StackFrameBenchmark
{
    private StackedLevel level = null!;

    [Params(100, 1000, 5000)]
    public int Donuts { get; set; }

    [GlobalSetup]
    public void Setup() => level = new StackedLevel(Donuts, warmUpFrames: 600);

    [GlobalCleanup]
    public void Cleanup() => level.Dispose();

    [Benchmark]
    public void Frame() => level.Frame();
}
