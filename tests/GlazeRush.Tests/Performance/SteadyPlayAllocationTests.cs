using GlazeRush.Levels;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Hosting;
using GlazeRush.Runner;
using GlazeRush.Scenes;
using GlazeRush.Tests.Flow;

namespace GlazeRush.Tests.Performance;

/// <summary>Frames of steady play allocate nothing, so they never give the collector work.</summary>
[Collection(AllocationCounting.Name)]
public sealed class SteadyPlayAllocationTests : IDisposable
{
    private readonly HeadlessHost host = new(new HeadlessHostOptions { ScreenWidth = 540, ScreenHeight = 960 });

    public SteadyPlayAllocationTests() => GameStatics.Reset();

    public void Dispose() => GameStatics.EndAll(host);

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < GameScenes.Layouts().Count; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_in_play_with_a_long_stack_allocates_nothing_frame_after_frame(int level)
    {
        AllocationCounting.OnFreshThread(host.Engine, () => Measure(level));
    }

    private void Measure(int level)
    {
        var layout = GameScenes.Layouts()[level];
        const int donuts = 20;
        // The stretch is played once unmeasured, then loaded again and measured: the physics world
        // outlives the scene, and its own bookkeeping grows once to what the level needs (when may
        // depend on the ids its bodies get, which the physics library counts through the process:
        // after other tests, a frame of the first pass now and then grew it).
        PlayToTheFinish(layout, donuts);
        var (frames, allocated) = PlayToTheFinish(layout, donuts);
        // On a loaded host a frame of that pass has now and then still grown it (a few hundred bytes,
        // once, never again in the same run): a second measured pass tells such a one-off growth from
        // work that allocates every frame, which allocates in both.
        if (allocated != 0)
        {
            var (_, again) = PlayToTheFinish(layout, donuts);
            Assert.True(again == 0, $"{allocated} B, then {again} B allocated over {frames} frames of steady play");
        }

        Assert.Equal(donuts, DonutStack.Count());
        Assert.True(frames > 60, $"only {frames} frames of play were measured");
    }

    /// <summary>Loads the level with a long stack, warms up, and plays on until the leader is 10 m short of the finish; returns the frames played and the bytes this thread allocated over them.</summary>
    private (int Frames, long Allocated) PlayToTheFinish(LevelLayout layout, int donuts)
    {
        LongStack.Load(host, layout, donuts);
        // Warm up until the whole stack runs over the floor: until then every donut that reaches it
        // adds a pair to the trigger bookkeeping, whose lists grow to their steady size.
        Transform last = null!;
        foreach (var link in DonutStack.Walk()) last = link.Transform;
        Assert.True(host.StepUntil(() => last.Position.Z > LevelLayout.TrackStart + 1f, 10f));
        host.Step(30);

        var leader = CharacterMovement.leader!.Transform;
        int frames = (int)((layout.FinishZ - 10f - leader.Position.Z) / layout.Tuning.Speed * 60f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(frames);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Bytes are counted for this thread alone; a collection count is process-wide (any other thread
        // of the test runner can start one), so the zero-collection figure is the benchmark's to show.
        return (frames, allocated);
    }
}
