using GlazeRush.Platform.Core;
using GlazeRush.Platform.UI;

namespace GlazeRush.Platform.Tests.UI;

public sealed class FitAndSliderTests
{
    // A box that lays out at no less than 1000 x 1000 canvas units, on canvases of three shapes
    // (reference 800 x 600, so the canvas is the screen): a child 100 units from its top right corner.
    [Theory]
    [InlineData(1200, 1500, 1f)] // larger than the minimum: no scaling, the box is the canvas
    [InlineData(800, 1600, 0.8f)] // too narrow
    [InlineData(2000, 500, 0.5f)] // too low
    public void A_box_with_a_minimum_size_covers_its_parent_and_shrinks_as_one_piece(int width, int height, float scale)
    {
        var ui = new UiFixture(width, height, match: 0f);
        ui.Scaler.ReferenceResolution = new Vec2(width, height);
        var box = ui.Panel("box");
        box.MinimumSize = new Vec2(1000f, 1000f);
        var child = ui.Element("child", new Vec2(100f, 100f), Vec2.One, new Vec2(-100f, -100f), box.SceneObject);

        var screen = box.ScreenRect;
        Assert.Equal(new RectF(0f, 0f, width, height), screen);
        Assert.Equal(scale, box.Transform.LocalScale.X, 4);
        var c = child.ScreenRect;
        Assert.Equal(100f * scale, c.Width, 3);
        Assert.Equal(width - 100f * scale, c.Center.X, 2);
        Assert.Equal(height - 100f * scale, c.Center.Y, 2);

        // A new screen shape refits it.
        ui.Host.Engine.Screen.Resize(width * 2, height * 2);
        ui.Scaler.ReferenceResolution = new Vec2(width * 2, height * 2);
        Assert.Equal(new RectF(0f, 0f, width * 2, height * 2), box.ScreenRect);
    }

    [Fact]
    public void An_interactable_slider_follows_the_pointer_across_its_width_in_whole_numbers_and_reports_changes()
    {
        var ui = new UiFixture(1000, 1000, match: 0f);
        ui.Scaler.ReferenceResolution = new Vec2(1000f, 1000f);
        var rect = ui.Element("slider", new Vec2(400f, 50f), new Vec2(0.5f, 0.5f), Vec2.Zero);
        rect.SceneObject.AddComponent<Image>();
        var slider = rect.SceneObject.AddComponent<Slider>();
        slider.MaxValue = 100f;
        slider.WholeNumbers = true;
        var seen = new List<float>();
        slider.ValueChanged += seen.Add;
        var script = ui.Host.Script;

        // Not interactable: the pointer leaves it alone.
        script.TouchDown(0, new Vec2(700f, 500f));
        ui.Host.Step();
        script.TouchUp(0);
        ui.Host.Step(2);
        Assert.Equal(0f, slider.Value);

        slider.Interactable = true;
        script.TouchDown(0, new Vec2(400.4f, 500f)); // 100.4 of 400: 25.1 → 25
        ui.Host.Step();
        Assert.Same(slider, ui.Ui.DraggedSlider);
        script.TouchMove(0, new Vec2(900f, 900f)); // past the right end, off the slider: the drag keeps it
        ui.Host.Step();
        script.TouchMove(0, new Vec2(900f, 900f));
        ui.Host.Step();
        script.TouchUp(0);
        ui.Host.Step(2);

        Assert.Equal(new[] { 25f, 100f }, seen);
        Assert.Null(ui.Ui.DraggedSlider);
    }
}
