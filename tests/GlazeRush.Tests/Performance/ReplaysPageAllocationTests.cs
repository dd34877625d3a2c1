using GlazeRush.Flow;
using GlazeRush.Platform.Hosting;
using GlazeRush.Templates;
using GlazeRush.Tests.Flow;
using GlazeRush.Tests.UI;

namespace GlazeRush.Tests.Performance;

/// <summary>The replays page standing open, and its list scrolled by the wheel, allocates nothing frame after frame: its rows' texts are written once when it opens.</summary>
[Collection(AllocationCounting.Name)]
public sealed class ReplaysPageAllocationTests : IDisposable
{
    private HeadlessHost host = new();

    public ReplaysPageAllocationTests() => GameStatics.Reset();

    public void Dispose() => GameStatics.EndAll(host);

    [Fact]
    public void The_open_page_and_its_scrolling_allocate_nothing()
    {
        var ui = PanelLayoutTests.BuildCanvas(540, 960, level: 1, out host);
        AllocationCounting.OnFreshThread(host.Engine, () =>
        {
            ReplayLibrary.Current = FakeReplayLibrary.Of(20, damagedAt: 3);
            ui.RecordsPanel.SetActive(true);
            ui.ReplaysPanel.SetActive(true);
            // Once round the list, so every text has been laid out and fitted.
            for (int i = 0; i < 40; i++)
            {
                host.Script.Scroll(i < 20 ? -1f : 1f);
                host.Step();
            }
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 200; i++)
            {
                if (i % 10 == 0) host.Script.Scroll(i < 100 ? -1f : 1f);
                host.Step();
            }
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(allocated == 0, $"{allocated} B allocated over 200 frames of the open replays page");
            Assert.Equal(0, ui.ReplaysPage.Offset);
        });
    }
}
