/*
 * Times Engine.Step over a scene of Objects scene objects with one Spinner each; Setup fills the
 * scene once, and every Frame call advances that same scene by a fixed 1/60 s.
 */
using BenchmarkDotNet.Attributes;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Hosting;

namespace GlazeRush.Bench.Core;

/// <summary>One frame of many objects that each carry one per-frame component doing trivial work.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmark
{
    private HeadlessHost host = null!;

    [Params(10_000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HeadlessHostOptions { RethrowCallbackErrors = false });
        host.LoadScene("bench", e =>
        {
            for (int i = 0; i < Objects; i++) e.CreateObject("o" + i).AddComponent<Spinner>();
        });
        // Ten frames run before measuring, so that first-frame work of the new objects stays out
        // of the results.
        host.Step(10);
    }

    [Benchmark]
    public void Frame() => host.Engine.Step(1f / 60f);

    internal sealed class Spinner : Component
    {
        private float angle;
        protected internal override void OnFrame() => angle += Time.DeltaTime;
    }
}
