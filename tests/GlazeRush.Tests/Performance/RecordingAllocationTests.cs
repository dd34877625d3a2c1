using GlazeRush.Levels;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Hosting;
using GlazeRush.Replays;
using GlazeRush.Runner;
using GlazeRush.Scenes;
using GlazeRush.Tests.Flow;

namespace GlazeRush.Tests.Performance;

/// <summary>Recording a level costs no allocation per frame: frames, path samples and stack counts go into buffers kept from level to level.</summary>
[Collection(AllocationCounting.Name)]
public sealed class RecordingAllocationTests : IDisposable
{
    private readonly HeadlessHost host = new(new HeadlessHostOptions { ScreenWidth = 540, ScreenHeight = 960 });

    public RecordingAllocationTests() => GameStatics.Reset();

    public void Dispose() => GameStatics.EndAll(host);

    [Fact]
    public void A_recorded_level_in_play_with_a_moving_finger_allocates_nothing_frame_after_frame()
    {
        AllocationCounting.OnFreshThread(host.Engine, () => Measure());
    }

    private void Measure()
    {
        // A track with nothing on it: what is measured is the recording, not the first meeting of a
        // level item, whose physics bookkeeping may grow once depending on what ran before.
        var layout = new LevelLayout { Name = "Empty", TrackLength = 400f, FinishZ = 390f };
        var recorder = ReplayRecorder.Install(host.Engine, new LevelSources([layout]), seed: 0);
        LongStack.Load(host, layout, 12);
        var finger = new Vec2(270f, 400f);
        host.Script.TouchDown(0, finger);
        void Wiggle(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                // A pixel either way: the finger moves every frame, the leader keeps its lane.
                finger.X += (i & 1) == 0 ? 1f : -1f;
                host.Script.TouchMove(0, finger);
                host.Step();
            }
        }
        // Warm up until the whole stack runs over the floor: until then every donut that reaches it
        // adds a pair to the trigger bookkeeping, whose lists grow to their steady size.
        Transform last = null!;
        foreach (var link in DonutStack.Walk()) last = link.Transform;
        for (int i = 0; i < 600 && last.Position.Z <= LevelLayout.TrackStart + 1f; i++) Wiggle(1);
        Assert.True(last.Position.Z > LevelLayout.TrackStart + 1f, "the stack never reached the floor");
        Wiggle(120);
        int framesBefore = recorder.FramesRecorded;

        long before = GC.GetAllocatedBytesForCurrentThread();
        Wiggle(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(recorder.Recording);
        Assert.Equal(framesBefore + 600, recorder.FramesRecorded);
        Assert.Equal(12, DonutStack.Count());
        Assert.Equal(0L, allocated);
    }
}
