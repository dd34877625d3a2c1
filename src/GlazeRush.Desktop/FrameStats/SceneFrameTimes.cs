using System.Text.Json;

namespace GlazeRush.Desktop.FrameStats;

/// <summary>
/// A window run's frame times scene by scene, so the report shows how smooth each level was, not
/// only the run as a whole: for every scene the frames drawn while it was loaded, the median and
/// 95th percentile of the whole frame and of its working part. Storage for a scene is allocated
/// when it is first seen; frames past a scene's capacity are not kept.
/// </summary>
public sealed class SceneFrameTimes
{
    /// <summary>About four and a half minutes of frames at 60 a second, per scene.</summary>
    public const int DefaultCapacity = 1 << 14;

    private readonly int capacity;
    private readonly List<string> order = new();
    private readonly Dictionary<string, (FrameTimes Frame, FrameTimes Work)> byScene = new(StringComparer.Ordinal);
    private string? lastScene;
    private (FrameTimes Frame, FrameTimes Work) last;

    public SceneFrameTimes(int capacity = DefaultCapacity)
    {
        if (capacity < 1)
            throw new ArgumentOutOfRangeException(nameof(capacity), capacity, "SceneFrameTimes: the capacity must be at least 1 frame");
        this.capacity = capacity;
    }

    /// <summary>The scenes seen so far, in the order they were first seen.</summary>
    public IReadOnlyList<string> Scenes => order;

    /// <summary>Records the whole length of one frame drawn while <paramref name="scene"/> was loaded.</summary>
    public void AddFrame(string scene, float seconds) => For(scene).Frame.Add(seconds);

    /// <summary>Records the working part of one frame drawn while <paramref name="scene"/> was loaded.</summary>
    public void AddWork(string scene, float seconds) => For(scene).Work.Add(seconds);

    private (FrameTimes Frame, FrameTimes Work) For(string scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // Frames come scene after scene: the last one looked up is nearly always the one asked for.
        if (ReferenceEquals(scene, lastScene)) return last;
        if (!byScene.TryGetValue(scene, out last))
        {
            last = (new FrameTimes(capacity, warmup: 0), new FrameTimes(capacity, warmup: 0, key: "frameWork"));
            byScene.Add(scene, last);
            order.Add(scene);
        }
        lastScene = scene;
        return last;
    }

    /// <summary>
    /// Writes <c>frameTimesByScene</c>: one object per scene with a kept frame (<c>scene</c>,
    /// <c>frames</c>, <c>frameTimeMedianMs</c>, <c>frameTimeP95Ms</c>, <c>frameWorkMedianMs</c>,
    /// <c>frameWorkP95Ms</c>), in the order the scenes were first seen. A scene left in its first
    /// frame can hold the length of a frame without its working part, or the other way round: only
    /// the figures it has are written.
    /// </summary>
    public void WriteTo(Utf8JsonWriter json)
    {
        ArgumentNullException.ThrowIfNull(json);
        json.WriteStartArray("frameTimesByScene");
        foreach (var scene in order)
        {
            var (frame, work) = byScene[scene];
            if (frame.Count == 0 && work.Count == 0) continue;
            json.WriteStartObject();
            json.WriteString("scene", scene);
            json.WriteNumber("frames", Math.Max(frame.Count, work.Count));
            if (frame.Count > 0)
            {
                json.WriteNumber("frameTimeMedianMs", Math.Round(frame.PercentileMs(50), 3));
                json.WriteNumber("frameTimeP95Ms", Math.Round(frame.PercentileMs(95), 3));
            }
            if (work.Count > 0)
            {
                json.WriteNumber("frameWorkMedianMs", Math.Round(work.PercentileMs(50), 3));
                json.WriteNumber("frameWorkP95Ms", Math.Round(work.PercentileMs(95), 3));
            }
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }
}
