using GlazeRush.Levels;

namespace GlazeRush.Generation;

/// <summary>
/// Draws a level from a seed and a difficulty. The track is laid out as a run of stretches, each
/// one a pattern the designed levels use: a line of loose donuts, a line of coins, a fountain with
/// donuts behind it, a single saw, a row of saws with one gap and a donut in it, a block slalom
/// with a donut behind each block, a block beside a saw. Hazard patterns always leave a passage a
/// donut fits through and put a donut in it, so the level can be won; the difficulty sets how long
/// the track runs, how many of the stretches are hazards, how narrow the gaps are, how close the
/// stretches follow each other, and whether a glaze river crosses the track.
/// </summary>
/// <remarks>
/// The same seed and difficulty give the same draft on every machine (<see cref="DrawRandom"/>).
/// A draft is only a candidate: <see cref="LevelBatch"/> checks it and has the autopilot win it
/// before it counts.
/// </remarks>
public static partial class LevelGenerator
{
    /// <summary>Where the first stretch begins: the designed levels open with donuts at z 12.</summary>
    public const float FirstZ = 12f;

    /// <summary>Track beyond the finish line: the base at 6 and room for the tower.</summary>
    public const float RunOut = 22f;

    /// <summary>Draws the level <paramref name="name"/> from <paramref name="seed"/> at <paramref name="difficulty"/> (1 to 10).</summary>
    public static LevelDraft Draw(ulong seed, int difficulty, string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        var ramp = new DifficultyRamp(difficulty);
        var drawing = new Drawing(new DrawRandom(seed), ramp, new LevelDraft { Name = name, Difficulty = difficulty, Palette = ramp.Palette });
        drawing.Lay();
        return drawing.Draft;
    }

    /// <summary>A number rounded to the nearest multiple of <paramref name="step"/>, the way the files write positions.</summary>
    internal static float Snap(float value, float step) => MathF.Round(value / step) * step;
}
