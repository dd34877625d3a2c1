using BenchmarkDotNet.Attributes;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Tweening;

namespace GlazeRush.Bench.Tweening;

/// <summary>
/// One frame of an engine whose only work is tweens. <see cref="RunningTweens"/>: 500 looping tweens
/// of every kind and several eases, all moving (target: at most 50 µs and 0 bytes a frame).
/// <see cref="StartAndComplete"/>: 50 tweens started and 50 completed every frame, showing that the
/// pooled records make the caller's handle the only allocation of a start.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const float FrameTime = 1f / 60f;
    private static readonly EaseType[] Eases =
    [
        EaseType.Linear, EaseType.EaseInOutSine, EaseType.EaseOutBack, EaseType.EaseOutElastic,
        EaseType.EaseInQuad, EaseType.Spring, EaseType.Punch, EaseType.EaseOutBounce,
    ];

    private Engine running = null!;
    private Engine churn = null!;
    private SceneObject[] churnObjects = null!;
    private int churnNext;

    [Params(500)]
    public int Count { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        running = new Engine();
        for (int i = 0; i < Count; i++)
        {
            var o = running.CreateObject($"tweened {i}");
            var handle = (i % 5) switch
            {
                0 => Tween.Move(o, new Vec3(i, 1f, 2f), 0.5f + i % 7 * 0.1f),
                1 => Tween.MoveLocalX(o, -i, 0.8f),
                2 => Tween.Scale(o, new Vec3(1.5f), 0.3f),
                3 => Tween.Rotate(o, new Vec3(0f, 0f, 90f), 1.2f),
                _ => Tween.MoveSpline(o, [Vec3.Zero, new Vec3(1f, 2f, 3f), new Vec3(4f, 0f, 5f), new Vec3(i, 0f, 9f)], 2f),
            };
            handle.SetEase(Eases[i % Eases.Length]).SetLoopPingPong();
        }
        for (int i = 0; i < 120; i++) running.Step(FrameTime);

        churn = new Engine();
        churnObjects = new SceneObject[64];
        for (int i = 0; i < churnObjects.Length; i++) churnObjects[i] = churn.CreateObject($"churn {i}");
        for (int i = 0; i < 120; i++) StartAndComplete();
    }

    [Benchmark]
    public void RunningTweens()
    {
        running.MakeCurrent();
        running.Step(FrameTime);
    }

    [Benchmark]
    public void StartAndComplete()
    {
        churn.MakeCurrent();
        for (int i = 0; i < 50; i++)
        {
            var o = churnObjects[churnNext++ % churnObjects.Length];
            Tween.Scale(o, new Vec3(i), 0f).SetEase(EaseType.EaseOutSine);
        }
        churn.Step(FrameTime);
    }
}
