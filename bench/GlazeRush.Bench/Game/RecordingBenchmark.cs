using BenchmarkDotNet.Attributes;
using GlazeRush.Platform.Input;
using GlazeRush.Replays;
using GlazeRush.Scenes;

namespace GlazeRush.Bench.Game;

/// <summary>
/// What recording a run costs. <see cref="Frame"/>: one headless frame of the first designed level in
/// play with a stack of 20 while a finger drags a pixel either way every frame, without and with the
/// recorder (its cost per frame is the difference; budget: a few microseconds and no allocation).
/// <see cref="EncodeFrame"/>: writing one such frame alone.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class RecordingBenchmark
{
    private const int FramesBeforeForgetting = 50_000;

    private StackedLevel level = null!;
    private ReplayRecorder? recorder;
    private readonly InputSnapshot input = new();
    private readonly ByteSink sink = new(1 << 20);
    private readonly FrameEncoder encoder = new();
    private Vec2 finger = new(270f, 400f);
    private int frames;

    [Params(false, true)]
    public bool Recording { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        level = new StackedLevel(20, warmUpFrames: 0, beforeLoad: engine =>
        {
            if (Recording) recorder = ReplayRecorder.Install(engine, new LevelSources(GameScenes.Layouts()), seed: 0);
        });
        level.Host.Script.TouchDown(0, finger);
        for (int i = 0; i < 600; i++) Frame();
        if (Recording && recorder is not { Recording: true }) throw new InvalidOperationException("RecordingBenchmark: the recorder is not recording the level");
        encoder.Reset(540, 960);
    }

    [GlobalCleanup]
    public void Cleanup() => level.Dispose();

    [Benchmark]
    public void Frame()
    {
        finger.X += (frames & 1) == 0 ? 1f : -1f;
        level.Host.Script.TouchMove(0, finger);
        level.Frame();
        if (++frames % FramesBeforeForgetting == 0) recorder?.ForgetFrames();
    }

    [Benchmark]
    public void EncodeFrame()
    {
        finger.X += (frames & 1) == 0 ? 1f : -1f;
        input.Clear();
        input.AddTouch(new Touch(0, finger, new Vec2((frames & 1) == 0 ? 1f : -1f, 0f), TouchPhase.Moved));
        input.PointerHeld = true;
        input.MousePosition = finger;
        encoder.Write(sink, 1f / 60f, input, 540, 960);
        if (++frames % FramesBeforeForgetting == 0) sink.Reset();
    }
}
