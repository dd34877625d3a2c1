/*
 * Checks which screen points count as being over the UI, for the mouse, for fingers and for a
 * rotated element. Most tests place a button, script the pointer's position, step one frame and
 * then ask UiPointer; the last one calls Raycast directly with a point. Positions are pixels on a
 * 1080 × 1920 screen with its centre at (540, 960), so a centred 200 × 100 button spans x from 440
 * to 640 and y from 910 to 1010.
 */
using GlazeRush.Platform.UI;

namespace GlazeRush.Platform.Tests.UI;

public class PointerOverUiTests
{
    /// <summary>
    /// Each value names the one change made to a working button before the pointer is tested.
    /// </summary>
    public enum Setup
    {
        Untouched,
        ButtonHidden,
        PanelInactive,
        ImageDisabled,
        NotARaycastTarget,
        ButtonComponentDisabled,
        CanvasDisabled,
        TransparentImage,
    }

    [Theory]
    [InlineData(Setup.Untouched, true)]
    [InlineData(Setup.ButtonHidden, false)]
    [InlineData(Setup.PanelInactive, false)]
    [InlineData(Setup.ImageDisabled, false)]
    [InlineData(Setup.NotARaycastTarget, false)]
    [InlineData(Setup.ButtonComponentDisabled, true)] // its image still takes the pointer
    [InlineData(Setup.CanvasDisabled, false)]
    [InlineData(Setup.TransparentImage, true)] // an invisible blocker still blocks
    public void Only_active_enabled_raycast_targets_count_as_under_the_mouse(Setup setup, bool expected)
    {
        var ui = new UiFixture();
        var panel = ui.Panel("start panel");
        // The button is a child of the panel, so PanelInactive tests that switching off a parent
        // also takes its children out. The panel covers the same point, yet the ButtonHidden case
        // expects false, so the panel must not take the pointer itself.
        var button = ui.ButtonAt("settings", Vec2.Zero, panel.SceneObject);
        var image = button.GetComponent<Image>()!;
        switch (setup)
        {
            case Setup.ButtonHidden: button.SceneObject.SetActive(false); break;
            case Setup.PanelInactive: panel.SceneObject.SetActive(false); break;
            case Setup.ImageDisabled: image.Enabled = false; break;
            case Setup.NotARaycastTarget: image.RaycastTarget = false; break;
            case Setup.ButtonComponentDisabled: button.Enabled = false; break;
            case Setup.CanvasDisabled: ui.Canvas.Enabled = false; break;
            case Setup.TransparentImage: image.Color = image.Color.WithAlpha(0f); break;
        }
        ui.Host.Script.MousePosition = new Vec2(600, 990); // inside the 200×100 button at the centre
        ui.Host.Step();

        Assert.Equal(expected, UiPointer.IsPointerOverUI(UiPointer.Mouse));
        // With no touches in play, the call without an argument must give the same answer as the
        // one for the mouse.
        Assert.Equal(expected, UiPointer.IsPointerOverUI());
    }

    [Fact]
    public void The_mouse_beside_a_button_is_not_over_the_ui()
    {
        var ui = new UiFixture();
        ui.ButtonAt("settings", Vec2.Zero);
        ui.Host.Script.MousePosition = new Vec2(641, 960); // one pixel past the right edge
        ui.Host.Step();

        Assert.False(UiPointer.IsPointerOverUI(UiPointer.Mouse));
    }

    [Fact]
    public void A_touch_is_tested_by_its_finger_id()
    {
        var ui = new UiFixture();
        ui.ButtonAt("settings", Vec2.Zero);
        // Only finger 1 is on the button. If the id were ignored, the two fingers would get the
        // same answer.
        ui.Host.Script.TouchDown(0, new Vec2(100, 100));
        ui.Host.Script.TouchDown(1, new Vec2(540, 960));
        ui.Host.Step();

        Assert.False(UiPointer.IsPointerOverUI(0));
        Assert.True(UiPointer.IsPointerOverUI(1));
        Assert.False(UiPointer.IsPointerOverUI(2)); // no such finger this frame
    }

    [Fact]
    public void Without_touches_the_first_pointer_is_the_mouse()
    {
        var ui = new UiFixture();
        ui.ButtonAt("settings", Vec2.Zero);
        ui.Host.Script.MousePosition = new Vec2(540, 960);
        ui.Host.Step();

        // Id 0 falls back to the mouse when nothing touches the screen; id 1 has no such fallback.
        Assert.True(UiPointer.IsPointerOverUI(0));
        Assert.False(UiPointer.IsPointerOverUI(1));
    }

    [Fact]
    public void A_turned_element_is_hit_inside_its_turned_shape_not_its_bounds()
    {
        var ui = new UiFixture();
        var bar = ui.Element("bar", new Vec2(400, 20), new Vec2(0.5f), Vec2.Zero);
        bar.SceneObject.AddComponent<Image>();
        // Turned by 45°, the bar's bounds reach about (200 + 10) × 0.707 = 148 pixels from the
        // centre each way, so both points below lie inside them.
        bar.Transform.LocalRotation = Quat.CreateFromAxisAngle(Vec3.UnitZ, MathF.PI / 4);

        // Along the diagonal the bar covers; a corner of its bounds that it does not.
        Assert.NotNull(ui.Ui.Raycast(new Vec2(540 + 100, 960 + 100)));
        // This point is about 141 pixels off the bar's long axis, while the bar reaches only 10 to
        // each side.
        Assert.Null(ui.Ui.Raycast(new Vec2(540 + 100, 960 - 100)));
    }
}
