using BenchmarkDotNet.Attributes;
using GlazeRush.Generation;

namespace GlazeRush.Bench.Game;

/// <summary>
/// Making one generated level: the draw, its file text, the read-back checks and the autopilot's
/// headless play of it (the proof dominates). A fresh level is proven while its scene loads, so this
/// is the pause a player sees once per fresh level. Budget: 1.5 s median at difficulty 10.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class LevelGenerationBenchmark
{
    private int index;

    [Params(1, 5, 10)]
    public int Difficulty { get; set; }

    /// <summary>A new level each call, so no run repeats another's work.</summary>
    [Benchmark]
    public GeneratedLevel MakeAndProve() => LevelBatch.Make(2026, ++index, Difficulty);

    /// <summary>The draw and its checks alone, without the autopilot's play.</summary>
    [Benchmark]
    public GeneratedLevel MakeUnproven() => LevelBatch.Make(2026, ++index, Difficulty, static _ => new TrialResult(true, null, null));
}
