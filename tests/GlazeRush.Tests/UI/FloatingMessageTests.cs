/*
 * Checks the placement, timing and removal of messages shown through CanvasHandler and of the
 * labels made by the two pop-up components. The constructor clears static state, builds the scene
 * with MessageFixture and steps once. Tests then show a message and advance time to moments just
 * before and after each expected change, comparing scale, position and existence. The timings
 * follow one rule for messages: shrinking begins at life minus growth time.
 */
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Hosting;
using GlazeRush.Platform.UI;
using GlazeRush.Tests.Flow;
using GlazeRush.UI;

namespace GlazeRush.Tests.UI;

public sealed class FloatingMessageTests
{
    // The gesture demonstration's message: up a quarter of the point, drifting to 0.3, life 3 s.
    private static readonly Vec3 GesturePosition = new(0f, 0.25f, 0f);
    private static readonly Vec3 GestureMoveTo = new(0f, 0.3f, 0f);

    private readonly HeadlessHost host = new();
    private MessageFixture ui = null!;

    public FloatingMessageTests()
    {
        GameStatics.Reset();
        // Static references outlive a test's host, so both are cleared before the new scene is
        // built; clearing them later could wipe what that scene has set.
        CanvasMessageText.instance = null;
        WorldPosCanvasText.instance = null;
        host.LoadScene("level", engine => ui = MessageFixture.Build(engine));
        host.Step();
    }

    private CanvasHandler Handler => ui.Handler;

    private MessageUI ShowGestureMessage(string text = "SWIPELEFT")
    {
        Handler.ClearUIMessages();
        // After the text and the target come scale 1, life 3 s, drift time 0.3 s, growth time 0.2
        // s and shrink time 0.1 s.
        Handler.DisplayUIMessage(GesturePosition, text, GestureMoveTo, 1f, 3f, 0.3f, 0.2f, 0.1f);
        var point = ui.Point.Transform;
        // A new message is added as the last child, so this finds it whether or not cleared ones
        // are still attached.
        return point.GetChild(point.ChildCount - 1).SceneObject.GetComponent<MessageUI>()!;
    }

    [Fact]
    public void A_screen_message_grows_drifts_shrinks_from_its_life_minus_growth_and_is_gone_after_the_shrink()
    {
        var message = ShowGestureMessage();
        var rect = message.GetComponent<RectTransform>()!;
        // 800 × 600 point: a quarter up is 150, the drift ends at 180.
        Assert.Equal(new Vec3(0f, 150f, 0f), rect.AnchoredPosition);
        // The message starts at zero size in the very frame it is shown, although its target scale
        // is 1.
        Assert.Equal(Vec3.Zero, message.Transform.LocalScale);
        Assert.Equal("SWIPELEFT", message.messageText.Content);
        Assert.Equal(1f, message.scale);

        // By 0.35 s both the growth of 0.2 s and the drift of 0.3 s are complete.
        host.StepSeconds(0.35f);
        Assert.Equal(Vec3.One, message.Transform.LocalScale);
        Assert.Equal(new Vec3(0f, 180f, 0f), rect.AnchoredPosition);

        // Shrinking starts at 3 − 0.2 = 2.8 s and takes 0.1 s, so the message is gone at 2.9 s.
        // The checks at 2.75, 2.85 and 2.95 s fall on either side of those moments.
        host.StepSeconds(2.4f); // 2.75 s: still whole
        Assert.Equal(Vec3.One, message.Transform.LocalScale);
        host.StepSeconds(0.1f); // 2.85 s: shrinking
        Assert.True(message.Exists());
        Assert.InRange(message.Transform.LocalScale.X, 0.01f, 0.99f);
        host.StepSeconds(0.1f); // 2.95 s
        Assert.False(message.Exists());
    }

    [Fact]
    public void A_positioned_message_scales_both_axes_by_the_point_size_and_ignores_z()
    {
        Handler.DisplayUIMessage(new Vec3(0.5f, 0.5f, 7f), "hi", new Vec3(-0.25f, 1f, 9f), 1f, 3f, 0.5f, 0.2f, 0.1f);
        var rect = ui.Point.Transform.GetChild(0).SceneObject.GetComponent<RectTransform>()!;
        // On the 800 × 600 point, 0.5 and 0.5 become 400 and 300, and the target of −0.25 and 1
        // becomes −200 and 600. The Z values 7 and 9 are dropped.
        Assert.Equal(new Vec3(400f, 300f, 0f), rect.AnchoredPosition);
        host.StepSeconds(0.55f);
        Assert.Equal(new Vec3(-200f, 600f, 0f), rect.AnchoredPosition);
    }

    [Fact]
    public void Clearing_then_showing_leaves_exactly_the_newest_message_however_fast_they_come()
    {
        ShowGestureMessage("TAP");
        // Clearing must also catch a message that was shown earlier in the same frame and has not
        // been through a step.
        ShowGestureMessage("SWIPEUP"); // same frame
        host.Step();
        var last = ShowGestureMessage("SWIPEDOWN"); // next frame, the first two already gone
        host.Step();

        var point = ui.Point.Transform;
        Assert.Equal(1, point.ChildCount);
        Assert.Same(last.SceneObject, point.GetChild(0).SceneObject);
        Assert.Equal("SWIPEDOWN", last.messageText.Content);
    }

    [Fact]
    public void Clearing_removes_any_child_of_the_point_but_not_the_unpositioned_message()
    {
        // Clearing goes by parent and not by component, so even a bare object under the point is
        // removed.
        var stray = host.Engine.CreateObject("NotAMessage", ui.Point.Transform);
        Handler.DisplayUIMessage("still", 1f, 3f, 0.3f, 0.2f, 0.1f);
        // The unpositioned message hangs under the canvas and not under the point, so it has to be
        // looked up across the whole engine.
        var still = MessageFixture.Live<MessageUI>(host.Engine).Single();

        Handler.ClearUIMessages();
        host.Step();

        Assert.False(stray.Exists());
        Assert.True(still.Exists());
    }

    [Fact]
    public void The_unpositioned_message_stands_still_at_the_points_anchored_position_under_the_canvas()
    {
        Handler.DisplayUIMessage("hold", 1.5f, 1f, 0.3f, 0.2f, 0.1f);
        var message = MessageFixture.Live<MessageUI>(host.Engine).Single();
        var rect = message.GetComponent<RectTransform>()!;

        Assert.Same(Handler.Transform, message.Transform.Parent);
        // The position is the point's own anchored position in pixels, with no scaling by its
        // size.
        Assert.Equal(new Vec3(100f, -200f, 0f), rect.AnchoredPosition);
        // The chosen position is also logged as information, and both coordinates must appear in
        // the same entry.
        Assert.Contains(host.Capture.Entries, e => e.Level == LogLevel.Information && e.Message.Contains("100") && e.Message.Contains("-200"));
        // At 0.5 s growth is over and shrinking, due at 1 − 0.2 = 0.8 s, has not begun, so the
        // full scale of 1.5 shows.
        host.StepSeconds(0.5f);
        Assert.Equal(new Vec3(100f, -200f, 0f), rect.AnchoredPosition);
        Assert.Equal(new Vec3(1.5f), message.Transform.LocalScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_world_message_rises_by_its_displacement_whatever_way_it_faces(bool lookAtCamera)
    {
        var start = new Vec3(3f, 1f, 5f);
        Handler.DisplayWorldMessage(start, "+5", lookAtCamera, new Vec3(0f, 2f, 0f), 1f, 2f, 0.5f, 0.2f, 0.1f);
        var message = MessageFixture.Live<MessageWorld>(host.Engine).Single();
        // A world message has no parent, so its position and rotation are not affected by the
        // canvas.
        Assert.Null(message.Transform.Parent);
        Assert.Equal("+5", message.messageText.Content);

        if (lookAtCamera)
        {
            // Facing the camera means that the message's forward axis points from the message to
            // the camera.
            var towardCamera = Vec3.Normalize(ui.Camera.Transform.Position - start);
            Assert.True(Vec3.Distance(towardCamera, message.Transform.Forward) < 1e-4f);
        }
        else
        {
            Assert.Equal(Quat.Identity, message.Transform.Rotation);
        }

        host.StepSeconds(0.55f);
        // The displacement is added along the world axes, 1 + 2 = 3 in Y, even when the message
        // has been turned toward the camera.
        Assert.True(Vec3.Distance(new Vec3(3f, 3f, 5f), message.Transform.Position) < 1e-4f);
        host.StepSeconds(1.5f); // past life − growth + shrink = 1.9 s
        Assert.False(message.Exists());
    }

    [Fact]
    public void A_fixed_pop_up_label_starts_at_a_tenth_grows_back_and_is_gone_at_seven_tenths()
    {
        ui.Fixed.CreateText("Nice!");
        var label = MessageFixture.Live<Text>(host.Engine).Single(t => t.Content == "Nice!");

        Assert.Same(ui.Fixed.Transform, label.Transform.Parent);
        Assert.True(Vec3.Distance(ui.Point.Transform.Position, label.Transform.Position) < 1e-3f);
        // The label's full scale is 2, so a tenth of it is 0.2.
        Assert.Equal(new Vec3(0.2f), label.Transform.LocalScale);
        host.StepSeconds(0.35f);
        Assert.Equal(new Vec3(2f), label.Transform.LocalScale);
        host.StepSeconds(0.3f); // 0.65 s
        Assert.True(label.Exists());
        // This reaches 0.75 s, just past the end of the label's life.
        host.StepSeconds(0.1f);
        Assert.False(label.Exists());
    }

    [Fact]
    public void A_world_pop_up_label_shows_its_text_50_pixels_right_of_the_projected_point_and_is_gone_by_half_a_second()
    {
        // Straight ahead of the camera, 10 units deep: the centre of the 1080 × 1920 screen.
        ui.Beside.CreateText(new Vec3(0f, 0f, 0f), "+3");
        var label = MessageFixture.Live<Text>(host.Engine).Single(t => t.Content == "+3");

        // The screen's centre is X 540 and Y 960, so 50 pixels to the right is 590. Z carries the
        // depth of 10 units in front of the camera.
        Assert.True(Vec3.Distance(new Vec3(590f, 960f, 10f), label.Transform.Position) < 1e-2f,
            $"label at {label.Transform.Position}");
        Assert.Equal(new Vec3(0.2f), label.Transform.LocalScale);
        host.StepSeconds(0.3f);
        Assert.True(label.Exists());
        // The total is now 0.45 s, so the label has to be gone a little before the half second.
        host.StepSeconds(0.15f);
        Assert.False(label.Exists());
    }
}
