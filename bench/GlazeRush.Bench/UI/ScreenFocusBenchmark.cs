using BenchmarkDotNet.Attributes;
using GlazeRush.Platform.Hosting;
using GlazeRush.Platform.Input;
using GlazeRush.Platform.UI;
using GlazeRush.Scenes;

namespace GlazeRush.Bench.UI;

/// <summary>
/// One headless frame of the first designed level on its start screen: idle, and with the focus
/// moving down or up the start menu every frame (a fresh arrow press each frame, so each frame finds
/// the nearest button). The difference is what the keys' navigation costs a frame. Target: a few
/// microseconds and 0 bytes allocated.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ScreenFocusBenchmark
{
    private HeadlessHost host = null!;
    private int frame;

    [Params(false, true)]
    public bool Navigating { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = 540, ScreenHeight = 960, BuildList = GameScenes.BuildList() });
        host.LoadScene(1);
        host.Step(30);
        var ui = host.Engine.GetSystem<UiSystem>();
        if (ui.ActiveScope is null) throw new InvalidOperationException("the start screen takes no keys");
        // The first press shows the ring; from then on each press moves the focus.
        Frame(navigate: true);
        Frame(navigate: true);
        var before = ui.Focused;
        Frame(navigate: true);
        if (ReferenceEquals(before, ui.Focused)) throw new InvalidOperationException("the arrows do not move the focus");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Engine.DestroyAll();

    [Benchmark]
    public void Frame() => Frame(Navigating);

    private void Frame(bool navigate)
    {
        if (navigate)
        {
            // Down, up, down, up: a new press every frame (each key is let go the frame after).
            var script = host.Script;
            script.KeyUp(Key.Down);
            script.KeyUp(Key.Up);
            script.KeyDown((frame++ & 1) == 0 ? Key.Down : Key.Up);
        }
        host.Step();
    }
}
