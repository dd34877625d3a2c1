/*
 * Measures the bytes allocated over frames of the open shop page and of a level played with an
 * item of every kind equipped, and expects zero. The counter covers only the calling thread, so
 * stepping and counting happen together inside OnFreshThread. Each test warms up first, which
 * keeps one-time growth out of the measured stretch.
 */
using GlazeRush.Levels;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Hosting;
using GlazeRush.Runner;
using GlazeRush.Scenes;
using GlazeRush.Shop;
using GlazeRush.Tests.Flow;
using GlazeRush.Tests.UI;

namespace GlazeRush.Tests.Performance;

/// <summary>
/// The open shop page with its chosen picture turning, and a level in play in every look (the trail
/// following the leader), allocate nothing frame after frame.
/// </summary>
[Collection(AllocationCounting.Name)]
public sealed class ShopAllocationTests : IDisposable
{
    /// <summary>
    /// Not readonly, because BuildCanvas replaces it through its out parameter; Dispose then ends
    /// the replacement.
    /// </summary>
    private HeadlessHost host = new(new HeadlessHostOptions { ScreenWidth = 540, ScreenHeight = 960 });

    public ShopAllocationTests() => GameStatics.Reset();

    public void Dispose() => GameStatics.EndAll(host);

    [Fact]
    public void The_open_shop_page_allocates_nothing()
    {
        var ui = PanelLayoutTests.BuildCanvas(540, 960, level: 1, out host);
        AllocationCounting.OnFreshThread(host.Engine, () =>
        {
            ui.ShopPanel.SetActive(true);
            host.Step(2);
            ui.ShopPage.Press(ui.ShopPage.cards[1]);
            host.Step(30);
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(200);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(allocated == 0, $"{allocated} B allocated over 200 frames of the open shop page");
            // Proves that the chosen picture was turning, so the zero does not come from an idle
            // page.
            Assert.True(ui.ShopPage.cards[1].Preview.Turning);
        });
    }

    [Fact]
    public void A_level_in_play_in_every_look_allocates_nothing_frame_after_frame()
    {
        // Equips the last item of each kind through the settings, before any level is loaded.
        foreach (var kind in ShopCatalogue.Kinds)
            host.Settings.SetInt(ShopLedger.EquipKey(kind), ShopCatalogue.OfKind(kind).Last().Code);
        AllocationCounting.OnFreshThread(host.Engine, () =>
        {
            var layout = GameScenes.Layouts()[0];
            // This pass is played only to let buffers grow; its count is dropped.
            Play(layout);
            var (frames, allocated) = Play(layout);
            Assert.True(allocated == 0, $"{allocated} B allocated over {frames} frames of play in every look");
        });
    }

    private (int Frames, long Allocated) Play(LevelLayout layout)
    {
        LongStack.Load(host, layout, 12);
        Transform last = null!;
        foreach (var link in DonutStack.Walk()) last = link.Transform;
        Assert.True(host.StepUntil(() => last.Position.Z > LevelLayout.TrackStart + 1f, 10f));
        host.Step(30);
        var trails = new List<LeaderTrail>();
        host.Engine.FindComponents(trails);
        Assert.True(trails.Single().Shown > 0, "the trail is not shown");
        var leader = CharacterMovement.leader!.Transform;
        // Frames until the leader is 10 short of the finish, at 60 a second: 120 left to run at
        // speed 10 gives 720.
        int frames = (int)((layout.FinishZ - 10f - leader.Position.Z) / layout.Tuning.Speed * 60f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(frames);
        return (frames, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
