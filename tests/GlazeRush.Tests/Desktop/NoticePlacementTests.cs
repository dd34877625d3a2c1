using GlazeRush.Desktop.UI;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Hosting;
using GlazeRush.Platform.UI;
using GlazeRush.Tests.Flow;
using GlazeRush.Tests.UI;

namespace GlazeRush.Tests.Desktop;

/// <summary>The notices' banner stands below the level caption and the HUD at every window shape, never over them.</summary>
public sealed class NoticePlacementTests : IDisposable
{
    private HeadlessHost host = new();

    public NoticePlacementTests() => GameStatics.Reset();

    public void Dispose() => GameStatics.EndAll(host);

    [Theory]
    [MemberData(nameof(PanelLayoutTests.ShapeCases), MemberType = typeof(PanelLayoutTests))]
    public void The_banner_starts_below_the_start_caption_and_every_element_of_the_HUD(int width, int height)
    {
        var ui = PanelLayoutTests.BuildCanvas(width, height, level: 12, out host);
        var covered = new List<string>();
        foreach (var panel in new[] { "start", "hud" })
        {
            var root = PanelLayoutTests.Show(ui, panel);
            host.Step(2);
            int top = NoticeDrawer.BannerTop(host.Engine.Notices.TopMargin, width, height);
            var graphics = new List<Graphic>();
            (panel == "start" ? ui.Handler.startLevelText.SceneObject : root).GetComponentsInChildren(graphics);
            foreach (var g in graphics)
            {
                if (!g.IsActiveAndEnabled || g is Text { Content.Length: 0 }) continue;
                var r = g.GetComponent<RectTransform>()!.ScreenRect;
                // Screen rectangles run up from the lower edge: an element clear of the banner ends above its top line.
                if (r.Y < height - top - 0.5f)
                    covered.Add($"{panel}: '{g.Name}' {r} reaches below the banner's top at {top} px from the top");
            }
        }
        Assert.Empty(covered);
    }
}
