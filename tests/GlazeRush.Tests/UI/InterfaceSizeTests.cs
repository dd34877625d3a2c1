/*
 * Builds a level canvas once, then changes the stored interface size while it is live and reads
 * the result back from the UI draw list and the canvas scalers. The host comes from BuildCanvas
 * and replaces the field's first one, so LevelText and Dispose work on whichever host the field
 * holds at that time.
 */
using GlazeRush.Platform.Core;
using GlazeRush.Platform.UI;
using GlazeRush.Tests.Flow;
using GlazeRush.UI;

namespace GlazeRush.Tests.UI;

/// <summary>The stored interface size scales the canvases at once, on both the level's canvas and the overlays.</summary>
public sealed class InterfaceSizeTests : IDisposable
{
    private Platform.Hosting.HeadlessHost host = new();

    public InterfaceSizeTests() => GameStatics.Reset();

    public void Dispose() => GameStatics.EndAll(host);

    /// <summary>
    /// Reads the size from a newly built draw list, so it reflects the latest step; a text that is
    /// not drawn throws instead of giving zero.
    /// </summary>
    private float LevelText(string name)
    {
        var list = new UiDrawList();
        host.Engine.GetSystem<UiSystem>().BuildDrawList(list);
        foreach (var item in list.Items)
            if (item.Kind == UiDrawKind.Text && item.Source.Name == name) return item.FontSize;
        throw new InvalidOperationException($"'{name}' is not drawn");
    }

    [Fact]
    public void A_stored_size_grows_the_hud_where_the_window_has_room_and_a_change_applies_on_the_next_frame()
    {
        // A wide window: the HUD's strip has room to grow at every size.
        var ui = PanelLayoutTests.BuildCanvas(1280, 720, level: 5, out host);
        ui.Handler.ShowGameUI();
        host.Step();
        float plain = LevelText("Game Level Text");
        var scalers = new List<CanvasScaler>();
        host.Engine.FindComponents(scalers);
        // Also keeps the Assert.All below from passing on an empty list.
        Assert.Equal(2, scalers.Count);

        for (int size = 0; size < InterfaceSize.Percents.Length; size++)
        {
            // A single step follows the change, so a size that needed a second frame would fail.
            // At 175 % a 40 px text must come out at 70 px, compared to one decimal place.
            host.Engine.Settings.SetInt(InterfaceSize.Key, size);
            host.Step();
            float factor = InterfaceSize.Percents[size] / 100f;
            Assert.Equal(plain * factor, LevelText("Game Level Text"), 1);
            Assert.All(scalers, s => Assert.Equal(factor, s.UserScale));
        }
    }
}
