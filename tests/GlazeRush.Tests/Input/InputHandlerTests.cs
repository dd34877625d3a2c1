/*
 * Pins down what the input pump raises, and in which order, as touches come and go. Most tests
 * pass touches to PumpRig.Frame, which steps one frame and returns that frame's events as text;
 * the others subscribe handlers of their own or swap the input source. The pump's events are
 * static, so a test that adds handlers removes them in a finally block.
 */
using GlazeRush.Input;
using static GlazeRush.Tests.Input.FrameInput;

namespace GlazeRush.Tests.Input;

public sealed class InputHandlerTests
{
    // Each frame: 'x' a resting finger, '.' no finger. Expected: what each frame raises ('-' nothing).
    [Theory]
    [InlineData("...", "- - -")]
    [InlineData(".xxx...x", "- Start Hold Hold Release Idle Idle Start")]
    [InlineData("x..", "Start Release Idle")] // a one-frame touch is still released
    [InlineData("xx.xx.", "Start Hold Release Start Hold Release")] // a touch right after a release starts afresh
    [InlineData("x.x.", "Start Release Start Release")]
    public void Phases_follow_the_touches_frame_by_frame(string frames, string expected)
    {
        using var rig = new PumpRig();
        var raised = new List<string>();
        foreach (char f in frames)
        {
            // Frame returns an empty string when nothing is raised; the dash keeps one entry per
            // frame. Idle follows only a release, so frames before the first touch give dashes.
            string e = f == 'x' ? rig.Frame(Finger(100, 200)) : rig.Frame();
            raised.Add(e.Length == 0 ? "-" : e);
        }
        Assert.Equal(expected, string.Join(" ", raised));
    }

    [Fact]
    public void Movement_is_scaled_and_comes_before_the_phase_event()
    {
        using var rig = new PumpRig(sensitivityHorizontal: 0.5f, sensitivityVertical: 2f);
        // Each axis has its own factor: 10 times 0.5 is 5, and -3 times 2 is -6.
        Assert.Equal("Move(5,-6) Start", rig.Frame(Finger(100, 200, dx: 10, dy: -3)));
        Assert.Equal("Hold", rig.Frame(Finger(100, 200)));
        Assert.Equal("Move(-1,0) Hold", rig.Frame(Finger(98, 200, dx: -2)));
    }

    [Fact]
    public void Only_the_first_touch_is_read_and_any_finger_keeps_the_hold()
    {
        using var rig = new PumpRig();
        rig.Frame(Finger(10, 20, id: 1), Finger(500, 600, dx: 9, id: 2));
        // The second finger's 30 pixels are ignored because it is not first in the list.
        Assert.Equal("Move(4,0) Hold", rig.Frame(Finger(14, 20, dx: 4, id: 1), Finger(500, 600, dx: 30, id: 2)));
        Assert.Equal(new Vec2(14, 20), rig.Pump.lastTouchPoint);
        // With the first finger gone the other becomes the first touch. The hold goes on without a
        // release or new start, and the touch point jumps without a Move because the finger's own
        // delta is zero.
        Assert.Equal("Hold", rig.Frame(Finger(500, 600, id: 2)));
        Assert.Equal(new Vec2(500, 600), rig.Pump.lastTouchPoint);
    }

    [Fact]
    public void Last_touch_point_is_current_inside_the_handlers_and_kept_after_release()
    {
        using var rig = new PumpRig();
        var seen = new List<Vec2>();
        // Kept in a variable so that the same delegate can be removed later. It reads the point
        // during the event, not after the frame.
        InputHandler.InputStateHandler note = () => seen.Add(InputHandler.instance.lastTouchPoint);
        InputHandler.OnStart += note;
        InputHandler.OnRelease += note;
        try
        {
            rig.Frame(Finger(10, 20));
            rig.Frame(Finger(30, 40, dx: 20, dy: 20));
            // No finger is down in this frame, so the release handler must see the point of the
            // frame before, (30, 40).
            rig.Frame();
            rig.Frame();
        }
        finally
        {
            InputHandler.OnStart -= note;
            InputHandler.OnRelease -= note;
        }
        Assert.Equal(new[] { new Vec2(10, 20), new Vec2(30, 40) }, seen);
        Assert.Equal(new Vec2(30, 40), rig.Pump.lastTouchPoint);
    }

    /// <summary>
    /// Both rows multiply to zero, once through the factor and once through the delta.
    /// </summary>
    [Theory]
    [InlineData(0f, 7f)] // no sensitivity: a moving finger gives zero movement
    [InlineData(1f, 0f)] // a finger that rests
    public void Zero_movement_raises_no_move_but_the_phases_go_on(float sensitivity, float delta)
    {
        using var rig = new PumpRig(sensitivity, sensitivity);
        Assert.Equal("Start", rig.Frame(Finger(10, 10, dx: delta, dy: delta)));
        Assert.Equal("Hold", rig.Frame(Finger(10, 10, dx: delta, dy: -delta)));
        Assert.Equal("Release", rig.Frame());
    }

    [Fact]
    public void The_mouse_does_not_drive_the_pump()
    {
        using var rig = new PumpRig();
        // Replaces the rig's touch source with the host's script, so the pointer press reaches the
        // engine as mouse input.
        rig.Host.Engine.InputSource = rig.Host.Script;
        rig.Host.Script.MousePosition = new Vec2(300, 300);
        rig.Host.Script.PressPointer();
        // Needed because the test calls Host.Step directly, and only Frame clears the events.
        rig.Events.Clear();
        rig.Host.Step(3);
        Assert.Empty(rig.Events);
        Assert.Equal(InputState.NULL, rig.Pump.Phase);
    }

    [Fact]
    public void Handlers_are_an_ordered_list_and_unsubscribing_removes_the_last_equal_one()
    {
        using var rig = new PumpRig();
        var calls = new List<string>();
        InputHandler.InputStateHandler a = () => calls.Add("a");
        InputHandler.InputStateHandler b = () => calls.Add("b");
        InputHandler.OnStart += a;
        InputHandler.OnStart += b;
        InputHandler.OnStart += a;
        // The list is a, b, a. Removing the last a leaves a, b; removing the first would leave b,
        // a and fail the comparison.
        InputHandler.OnStart -= a;
        try
        {
            rig.Frame(Finger(1, 1));
        }
        finally
        {
            // One a and one b are still subscribed at this point, so one removal of each empties
            // the list of this test's handlers.
            InputHandler.OnStart -= b;
            InputHandler.OnStart -= a;
        }
        Assert.Equal(new[] { "a", "b" }, calls);
    }
}
