using GlazeRush.Levels;
using GlazeRush.Platform.Hosting;
using GlazeRush.Replays;
using GlazeRush.Runner;
using GlazeRush.Scenes;
using GlazeRush.Tests.Flow;

namespace GlazeRush.Tests.Performance;

/// <summary>Recording a level costs no allocation per frame: frames, path samples and stack counts go into buffers kept from level to level.</summary>
public sealed class RecordingAllocationTests : IDisposable
{
    private readonly HeadlessHost host = new(new HeadlessHostOptions { ScreenWidth = 540, ScreenHeight = 960 });

    public RecordingAllocationTests() => GameStatics.Reset();

    public void Dispose() => GameStatics.EndAll(host);

    [Fact]
    public void A_recorded_level_in_play_with_a_moving_finger_allocates_nothing_frame_after_frame()
    {
        var layout = GameScenes.Layouts()[0];
        var recorder = ReplayRecorder.Install(host.Engine, new LevelSources(GameScenes.Layouts()), seed: 0);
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
