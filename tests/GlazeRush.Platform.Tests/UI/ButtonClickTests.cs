/*
 * Checks when a UI button fires, how it looks and what its click handlers may do. Each test builds
 * a fresh UiFixture, places one or more buttons on its canvas, and most then feed mouse or finger
 * input through the fixture and step the host so that it is processed. Results are read from lists
 * and counters filled by handlers, from the button's pressed state and drawn colour, or from the
 * captured log. Where a test scripts press and release by hand, each gets its own step.
 */
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.UI;

namespace GlazeRush.Platform.Tests.UI;

public class ButtonClickTests
{
    // Canvas points of the two buttons and of an empty spot, and their pixels on the 1080×1920 screen.
    private static readonly Vec2 Left = new(-300, 0), Right = new(300, 0);
    /// <summary>
    /// The canvas origin is the screen centre (540, 960) at one pixel per unit, so canvas x -300 is
    /// pixel 240 and 300 is 840.
    /// </summary>
    private static readonly Vec2 LeftPixel = new(240, 960), RightPixel = new(840, 960), Empty = new(540, 200);

    /// <summary>
    /// Each row holds a label for the failure message, the down and up pixels, and the name of the
    /// button expected to fire, if there is one.
    /// </summary>
    public static readonly TheoryData<string, Vec2, Vec2, string> Gestures = new()
    {
        { "down and up on the same button", LeftPixel, LeftPixel + new Vec2(60, 30), "left" },
        { "down on one button, up on another", LeftPixel, RightPixel, "" },
        { "down beside the buttons, up on one", Empty, RightPixel, "" },
        { "down on a button, up beside it", RightPixel, Empty, "" },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void A_button_fires_only_when_the_pointer_goes_down_and_up_on_it(string gesture, Vec2 down, Vec2 up, string expected)
    {
        var ui = new UiFixture();
        var clicks = new List<string>();
        ui.ButtonAt("left", Left).OnClick.AddListener(() => clicks.Add("left"));
        ui.ButtonAt("right", Right).OnClick.AddListener(() => clicks.Add("right"));

        ui.Tap(down, up);

        Assert.True(string.Join(",", clicks) == expected, $"{gesture}: got '{string.Join(",", clicks)}'");
    }

    [Fact]
    public void A_tap_with_a_finger_clicks_the_button_under_it()
    {
        var ui = new UiFixture();
        int clicks = 0;
        ui.ButtonAt("continue", Vec2.Zero).OnClick.AddListener(() => clicks++);
        ui.Host.Script.MousePosition = Empty; // the finger, not the mouse, is what counts

        ui.Host.Script.TouchDown(0, new Vec2(540, 960));
        ui.Host.Step();
        ui.Host.Script.TouchUp(0);
        ui.Host.Step();

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Handlers_run_in_the_order_they_were_added_and_can_be_removed()
    {
        var ui = new UiFixture();
        var calls = new List<int>();
        var button = ui.ButtonAt("ok", Vec2.Zero);
        // Kept in a variable because RemoveListener below needs the same delegate to find it.
        Action second = () => calls.Add(2);
        button.OnClick.AddListener(() => calls.Add(1));
        button.OnClick.AddListener(second);
        button.OnClick.AddListener(() =>
        {
            calls.Add(3);
            // Added while clicking: runs from the next click on.
            button.OnClick.AddListener(() => calls.Add(4));
        });

        ui.Tap(new Vec2(540, 960));
        Assert.Equal(new[] { 1, 2, 3 }, calls);

        calls.Clear();
        Assert.True(button.OnClick.RemoveListener(second));
        ui.Tap(new Vec2(540, 960));
        // Handler 4 from the first click now runs once; handler 3 adds another during this click,
        // so 1, 3, 4 and the new 4 make a count of four.
        Assert.Equal(new[] { 1, 3, 4 }, calls);
        Assert.Equal(4, button.OnClick.Count);
    }

    /// <summary>
    /// Ways to make a button unusable; the first three are applied before the press, the last one
    /// between press and release.
    /// </summary>
    public enum Blocked { NotInteractable, ComponentDisabled, ObjectInactive, DisabledBetweenDownAndUp }

    [Theory]
    [InlineData(Blocked.NotInteractable)]
    [InlineData(Blocked.ComponentDisabled)]
    [InlineData(Blocked.ObjectInactive)]
    [InlineData(Blocked.DisabledBetweenDownAndUp)]
    public void A_button_that_cannot_be_used_does_not_fire(Blocked how)
    {
        var ui = new UiFixture();
        int clicks = 0;
        var button = ui.ButtonAt("retry", Vec2.Zero);
        button.OnClick.AddListener(() => clicks++);
        switch (how)
        {
            case Blocked.NotInteractable: button.Interactable = false; break;
            case Blocked.ComponentDisabled: button.Enabled = false; break;
            case Blocked.ObjectInactive: button.SceneObject.SetActive(false); break;
        }

        ui.Host.Script.MousePosition = new Vec2(540, 960);
        ui.Host.Script.PressPointer();
        ui.Host.Step();
        // The press has already landed on a usable button here, so this case shows that the
        // release checks again.
        if (how == Blocked.DisabledBetweenDownAndUp) button.Interactable = false;
        ui.Host.Script.ReleasePointer();
        ui.Host.Step();

        Assert.Equal(0, clicks);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void The_target_graphic_shows_pressed_normal_and_disabled_looks()
    {
        var ui = new UiFixture();
        var button = ui.ButtonAt("play", Vec2.Zero);
        var image = button.GetComponent<Image>()!;
        image.Color = new Rgba(1f, 0.5f, 0f);
        button.PressedTint = new Rgba(0.5f, 0.5f, 0.5f);

        ui.Host.Script.MousePosition = new Vec2(540, 960);
        ui.Host.Script.PressPointer();
        ui.Host.Step();
        Assert.True(button.IsPressed);
        // The tint multiplies channel by channel: (1, 0.5, 0) × 0.5 gives (0.5, 0.25, 0).
        Assert.Equal(new Rgba(0.5f, 0.25f, 0f), image.DrawColor);

        // Held but dragged off the button: the pressed look goes, the press is kept.
        ui.Host.Script.MousePosition = Empty;
        ui.Host.Step();
        Assert.False(button.IsPressed);
        Assert.Same(button, ui.Ui.PressedButton);
        Assert.Equal(image.Color, image.DrawColor);

        ui.Host.Script.ReleasePointer();
        ui.Host.Step();
        button.Interactable = false;
        // No step runs after Interactable changes, so DrawColor has to reflect it as soon as it is
        // read.
        Assert.Equal(image.Color * button.DisabledTint, image.DrawColor);
        Assert.Null(ui.Ui.PressedButton);
    }

    [Fact]
    public void A_copied_button_calls_the_copy_s_own_component()
    {
        var ui = new UiFixture();
        var template = ui.Engine.CreateTemplate("win panel");
        template.AddComponent<RectTransform>().SizeDelta = new Vec2(200, 100);
        template.AddComponent<Image>();
        var counter = template.AddComponent<ClickCounter>();
        // The handler is bound to the template's own counter; instantiating must point the copy's
        // handler at the copy's counter instead, or the click would be counted on the template.
        template.AddComponent<Button>().OnClick.AddListener(counter.Count);

        var copy = ui.Engine.Instantiate(template, ui.CanvasObject.Transform);
        ui.Tap(new Vec2(540, 960));

        Assert.Equal(1, copy.GetComponent<ClickCounter>()!.Clicks);
        Assert.Equal(0, counter.Clicks);
        Assert.Equal(1, template.GetComponent<Button>()!.OnClick.Count);
    }

    [Fact]
    public void A_failing_handler_is_logged_with_the_button_s_name_and_the_game_goes_on()
    {
        var ui = new UiFixture();
        // With rethrowing off, the exception from the handler has to reach the log instead of
        // ending the test.
        ui.Engine.RethrowCallbackErrors = false;
        ui.ButtonAt("broken", Vec2.Zero).OnClick.AddListener(() => throw new InvalidOperationException("boom"));

        ui.Tap(new Vec2(540, 960));
        // One more frame after the failure shows that the loop still runs.
        ui.Host.Step();

        Assert.True(ui.Host.Capture.Contains(LogLevel.Error, "'broken'"));
        Assert.True(ui.Host.Capture.Contains(LogLevel.Error, "boom"));
    }

    [Fact]
    public void A_null_handler_is_refused_naming_the_button()
    {
        var ui = new UiFixture();
        var button = ui.ButtonAt("ok", Vec2.Zero);

        // The refusal comes when the handler is added, while the caller that passed null is still
        // on the stack, and not at a later click.
        var error = Assert.Throws<ArgumentNullException>(() => button.OnClick.AddListener(null!));
        Assert.Contains("'ok'", error.Message);
    }

    internal sealed class ClickCounter : Component
    {
        public int Clicks;

        public void Count() => Clicks++;
    }
}
