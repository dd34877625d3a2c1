using BenchmarkDotNet.Attributes;
using GlazeRush.Platform.Hosting;
using GlazeRush.Scenes;

namespace GlazeRush.Bench.Game;

/// <summary>
/// Loading a designed level: the scene before it ends, the level's objects are built and every
/// creation and after-load callback runs. Budget: 30 ms median.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class LevelLoadBenchmark
{
    private HeadlessHost host = null!;
    private int index;

    /// <summary>Build index of the level: 1 is the first designed level.</summary>
    [ParamsSource(nameof(Levels))]
    public int Level { get; set; }

    public static IEnumerable<int> Levels()
    {
        int count = GameScenes.Layouts().Count;
        for (int i = 1; i <= count; i++) yield return i;
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = 540, ScreenHeight = 960, BuildList = GameScenes.BuildList() });
        index = Level;
        host.LoadScene(index);
        host.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Engine.DestroyAll();

    [Benchmark]
    public void Load() => host.LoadScene(index);
}
