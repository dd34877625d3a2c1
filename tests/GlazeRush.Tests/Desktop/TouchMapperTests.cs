/*
 * Drives TouchMapper frame by frame with made-up device states and checks the touches, pointer
 * flags and actions it leaves in an InputSnapshot. Mouse, touch points, steering keys, d-pad and
 * stick all come out as fingers that begin, move and end, in pixels counted from the lower left.
 * The mapper remembers fingers and steering time between calls, so the order and number of Map
 * calls in a test matter: a finger begins in one frame, moves from the next, and is still listed
 * as Ended for one frame after release.
 */
using GlazeRush.Desktop.Input;
using GlazeRush.Platform.Input;

namespace GlazeRush.Tests.Desktop;

public sealed class TouchMapperTests
{
    private const int Width = 540;
    private const int Height = 960;
    /// <summary>
    /// At this step a speed of one screen width per second is 540 / 60 = 9 pixels a frame.
    /// </summary>
    private const float Dt = 1f / 60f;

    /// <summary>
    /// The mapper carries state from one Map call to the next, while frame and snapshot are simply
    /// refilled. xUnit makes a new instance for each test case, so each starts with no finger down.
    /// </summary>
    private readonly TouchMapper mapper = new();
    private readonly DeviceFrame frame = new();
    private readonly InputSnapshot snapshot = new();

    /// <summary>One frame with the mouse at a window point and the left button as given.</summary>
    private InputSnapshot Mouse(float x, float y, bool held, bool pressed = false)
    {
        frame.Clear();
        frame.Mouse = new Vec2(x, y);
        frame.LeftHeld = held;
        frame.LeftPressed = pressed;
        mapper.Map(frame, Dt, Width, Height, snapshot);
        return snapshot;
    }

    /// <summary>
    /// Called without keys, this is a frame in which everything has been released.
    /// </summary>
    private InputSnapshot Keys(params Key[] held)
    {
        frame.Clear();
        foreach (var key in held) frame.SetKey(key, true);
        mapper.Map(frame, Dt, Width, Height, snapshot);
        return snapshot;
    }

    /// <summary>
    /// Fails unless exactly one touch is listed, so each use also proves that no second finger is
    /// there.
    /// </summary>
    private static Touch Only(InputSnapshot s)
    {
        Assert.Equal(1, s.TouchCount);
        return s.GetTouch(0);
    }

    [Fact]
    public void A_mouse_drag_is_one_finger_from_down_to_up_in_lower_left_pixels()
    {
        Assert.Equal(0, Mouse(100, 100, held: false).TouchCount);

        // Window y runs downwards, so y 100 becomes 960 - 100 = 860.
        var down = Only(Mouse(100, 100, held: true, pressed: true));
        Assert.Equal((TouchMapper.MouseFingerId, TouchPhase.Began, new Vec2(100, 860), Vec2.Zero),
            (down.FingerId, down.Phase, down.Position, down.DeltaPosition));
        Assert.True(snapshot.PointerDown && snapshot.PointerHeld);

        // The mouse went from window y 100 to 90, which is up the screen, so the engine delta in y
        // is +10.
        var moved = Only(Mouse(130, 90, held: true));
        Assert.Equal((TouchPhase.Moved, new Vec2(30, 10)), (moved.Phase, moved.DeltaPosition));
        Assert.False(snapshot.PointerDown);

        Assert.Equal(TouchPhase.Stationary, Only(Mouse(130, 90, held: true)).Phase);

        // The release frame still lists the finger, as Ended, so the game can see it go; it is
        // gone in the frame after.
        var up = Only(Mouse(130, 90, held: false));
        Assert.Equal(TouchPhase.Ended, up.Phase);
        Assert.True(snapshot.PointerUp);
        Assert.False(snapshot.PointerHeld);
        Assert.Equal(0, Mouse(130, 90, held: false).TouchCount);
    }

    [Fact]
    public void The_first_frame_never_reports_the_whole_mouse_position_as_a_movement()
    {
        // The window system reports the first delta as position minus the origin.
        var first = Only(Mouse(270, 480, held: true, pressed: true));

        Assert.Equal(Vec2.Zero, first.DeltaPosition);
    }

    [Fact]
    public void A_click_shorter_than_a_frame_still_goes_down_then_up_next_frame()
    {
        // The button is already up, but the finger must begin first. Its end waits for the next
        // frame, so readers of the snapshot get both a down and an up.
        Assert.Equal(TouchPhase.Began, Only(Mouse(50, 50, held: false, pressed: true)).Phase);
        Assert.True(snapshot.PointerDown);

        Assert.Equal(TouchPhase.Ended, Only(Mouse(50, 50, held: false)).Phase);
        Assert.True(snapshot.PointerUp);
    }

    [Fact]
    public void Real_touch_points_replace_the_mouse_and_keep_their_ids()
    {
        void Touches(params (int Id, float X, float Y)[] points)
        {
            frame.Clear();
            // The mirrored mouse button must not add a mouse finger, or the two points below would
            // give three touches.
            frame.LeftHeld = points.Length > 0; // the platform mirrors the first touch into the mouse
            frame.TouchPointCount = points.Length;
            for (int i = 0; i < points.Length; i++)
            {
                frame.TouchIds[i] = points[i].Id;
                frame.TouchPositions[i] = new Vec2(points[i].X, points[i].Y);
            }
            mapper.Map(frame, Dt, Width, Height, snapshot);
        }

        Touches((7, 10, 10), (9, 200, 300));
        Assert.Equal(2, snapshot.TouchCount);
        Assert.Equal((7, TouchPhase.Began), (snapshot.GetTouch(0).FingerId, snapshot.GetTouch(0).Phase));
        Assert.Equal((9, TouchPhase.Began), (snapshot.GetTouch(1).FingerId, snapshot.GetTouch(1).Phase));

        // Fingers are matched by id and not by slot: 9 moves from slot 1 to slot 0 and its delta
        // is still 210 - 200 = 10. The lifted finger 7 is listed after the live one and ends at
        // its last place, y 960 - 10 = 950.
        Touches((9, 210, 300));
        Assert.Equal(2, snapshot.TouchCount);
        Assert.Equal((9, TouchPhase.Moved, new Vec2(10, 0)), (snapshot.GetTouch(0).FingerId, snapshot.GetTouch(0).Phase, snapshot.GetTouch(0).DeltaPosition));
        Assert.Equal((7, TouchPhase.Ended, new Vec2(10, 950)), (snapshot.GetTouch(1).FingerId, snapshot.GetTouch(1).Phase, snapshot.GetTouch(1).Position));

        Touches();
        Assert.Equal((9, TouchPhase.Ended), (Only(snapshot).FingerId, Only(snapshot).Phase));
        Touches();
        Assert.Equal(0, snapshot.TouchCount);
    }

    [Theory]
    [InlineData(Key.Right, 1f)]
    [InlineData(Key.D, 1f)]
    [InlineData(Key.Left, -1f)]
    [InlineData(Key.A, -1f)]
    public void Steering_keys_move_a_virtual_finger_that_speeds_up_while_held(Key key, float direction)
    {
        // The first frame only puts the finger down at its rest point; movement starts with the
        // next frame.
        var down = Only(Keys(key));
        Assert.Equal((TouchMapper.VirtualFingerId, TouchPhase.Began), (down.FingerId, down.Phase));
        Assert.Equal(TouchMapper.VirtualRest(Width, Height), down.Position);

        float previous = 0f;
        for (int i = 0; i < 40; i++)
        {
            var moved = Only(Keys(key));
            Assert.Equal(TouchPhase.Moved, moved.Phase);
            Assert.Equal(0f, moved.DeltaPosition.Y);
            float step = moved.DeltaPosition.X * direction;
            // The steps may grow or stay level but not shrink; the small tolerance absorbs float
            // rounding.
            Assert.True(step >= previous - 1e-4f, $"frame {i}: {step} px after {previous} px");
            previous = step;
        }
        // After 40 frames, two thirds of a second, the ramp is over. TopSpeed counts screen widths
        // per second, hence the factor Width * Dt for pixels a frame.
        Assert.Equal(SteeringCurve.TopSpeed * Width * Dt, previous, 2);

        Assert.Equal(TouchPhase.Ended, Only(Keys()).Phase);
    }

    [Theory]
    [InlineData(Key.Left, -1f)]
    [InlineData(Key.D, 1f)]
    public void A_steering_press_of_one_frame_still_moves_the_finger_one_frame_along_the_curve(Key key, float direction)
    {
        // A tap inside one frame reaches the mapper as a key held for that frame.
        Assert.Equal(TouchPhase.Began, Only(Keys(key)).Phase);

        // The only held frame was spent putting the finger down, so the mapper still gives it one
        // frame of movement after the release. Without that a quick tap would steer nothing. The
        // end follows a frame later.
        var moved = Only(Keys());
        Assert.Equal(TouchPhase.Moved, moved.Phase);
        Assert.Equal(direction * SteeringCurve.DistanceAt(Dt) * Width, moved.DeltaPosition.X, 3);

        Assert.Equal(TouchPhase.Ended, Only(Keys()).Phase);
        Assert.Equal(0, Keys().TouchCount);
    }

    [Fact]
    public void A_change_of_direction_starts_the_curve_again()
    {
        Keys(Key.Right);
        for (int i = 0; i < 30; i++) Keys(Key.Right);

        var turned = Only(Keys(Key.Left));

        // After 31 frames to the right, the first step left is again that of a fresh press, not
        // one at the speed already reached. The same single finger turns round.
        Assert.Equal(-SteeringCurve.DistanceAt(Dt) * Width, turned.DeltaPosition.X, 3);
    }

    [Fact]
    public void The_keys_and_button_bound_to_steering_steer_and_the_keys_they_replaced_do_not()
    {
        mapper.Bindings.BindKey(InputAction.SteerLeft, BindingSlot.FirstKey, Key.J);
        mapper.Bindings.BindPad(InputAction.SteerRight, GamepadButton.X);

        // Binding J in the first slot took that slot's old key away, so Left puts no finger down.
        Assert.Equal(0, Keys(Key.Left).TouchCount);
        Keys();
        Keys(Key.J);
        Assert.True(Only(Keys(Key.J)).DeltaPosition.X < 0f);
        // Down is true only in the frame the key goes down, and this is the second frame with J.
        Assert.False(snapshot.IsActionDown(InputAction.SteerLeft));
        Assert.True(snapshot.IsActionHeld(InputAction.SteerLeft));
        // The first empty frame ends the finger and the second clears it from the list, so the
        // zero count below speaks for the d-pad alone.
        Keys();
        Keys();
        frame.Clear();
        frame.SetPad(GamepadButton.DPadRight, true);
        mapper.Map(frame, Dt, Width, Height, snapshot);
        Assert.Equal(0, snapshot.TouchCount);
        frame.SetPad(GamepadButton.DPadRight, false);
        frame.SetPad(GamepadButton.X, true);
        // The first call puts the finger down and the second moves it.
        mapper.Map(frame, Dt, Width, Height, snapshot);
        mapper.Map(frame, Dt, Width, Height, snapshot);
        Assert.True(Only(snapshot).DeltaPosition.X > 0f);
    }

    [Fact]
    public void The_d_pad_steers_along_the_keys_curve()
    {
        frame.Clear();
        frame.SetPad(GamepadButton.DPadRight, true);
        mapper.Map(frame, Dt, Width, Height, snapshot);
        float x0 = Only(snapshot).Position.X;
        // The frame is not cleared between calls, so the button stays held. Twelve moving frames
        // after the first make 0.2 s on the curve.
        for (int i = 0; i < 12; i++) mapper.Map(frame, Dt, Width, Height, snapshot);

        Assert.Equal(SteeringCurve.DistanceAt(12 * Dt) * Width, Only(snapshot).Position.X - x0, 2);
    }

    [Theory]
    // frame rate, seconds held
    [InlineData(30, 0.1f)]
    [InlineData(60, 0.1f)]
    [InlineData(144, 0.1f)]
    [InlineData(30, 0.8f)]
    [InlineData(144, 0.8f)]
    public void A_press_moves_as_far_at_any_frame_rate(int rate, float seconds)
    {
        float dt = 1f / rate;
        // Rounding to whole frames changes the time held: 0.1 s at 144 frames a second is 14.4, so
        // 14 frames or about 0.097 s. The expected distance therefore uses frames * dt and not
        // seconds.
        int frames = (int)MathF.Round(seconds * rate);
        frame.Clear();
        frame.SetKey(Key.Right, true);
        mapper.Map(frame, dt, Width, Height, snapshot);
        float x0 = snapshot.GetTouch(0).Position.X;
        for (int i = 0; i < frames; i++) mapper.Map(frame, dt, Width, Height, snapshot);

        // The finger must follow the distance curve itself; adding speed times dt each frame would
        // drift with the frame rate while the speed is still rising.
        Assert.Equal(SteeringCurve.DistanceAt(frames * dt) * Width, snapshot.GetTouch(0).Position.X - x0, 2);
    }
    [Fact]
    public void Opposite_keys_cancel_and_the_finger_stops_at_the_screen_edge()
    {
        Assert.Equal(0, Keys(Key.Left, Key.Right).TouchCount);
        Keys(Key.Right);
        // Unlike a plain release after one frame, the opposite key ends the finger at once, with
        // no extra frame of movement.
        Assert.Equal(TouchPhase.Ended, Only(Keys(Key.Left, Key.Right)).Phase);

        Touch last = default;
        // More than three seconds of holding is enough to reach the edge. There the finger stays
        // down but no longer moves, so it turns Stationary within the last pixel, between 538.5
        // and 539.
        for (int i = 0; i < 200; i++) last = Only(Keys(Key.Right));
        Assert.Equal(TouchPhase.Stationary, last.Phase);
        Assert.InRange(last.Position.X, Width - 1.5f, Width - 1f);
    }

    [Fact]
    public void The_gamepad_stick_steers_in_proportion_past_its_dead_zone_and_its_A_button_presses()
    {
        frame.Clear();
        frame.StickX = TouchMapper.StickDeadZone * 0.5f;
        mapper.Map(frame, Dt, Width, Height, snapshot);
        Assert.Equal(0, snapshot.TouchCount);

        // Past the dead zone the speed follows the deflection, at once and without a ramp.
        foreach (float stick in new[] { -0.5f, -1f, 0.6f })
        {
            frame.Clear();
            // This neutral frame ends the finger of the previous pass, so each deflection starts
            // with a new one.
            mapper.Map(frame, Dt, Width, Height, snapshot);
            frame.StickX = stick;
            mapper.Map(frame, Dt, Width, Height, snapshot);
            mapper.Map(frame, Dt, Width, Height, snapshot);
            // The range from the dead zone to full deflection is stretched to 0..1, so the speed
            // rises from zero at the zone's edge without a jump. For -1 the result is 1, which is
            // full TopSpeed to the left.
            float past = (MathF.Abs(stick) - TouchMapper.StickDeadZone) / (1f - TouchMapper.StickDeadZone);
            Assert.Equal(MathF.Sign(stick) * past * SteeringCurve.TopSpeed * Width * Dt, Only(snapshot).DeltaPosition.X, 3);
        }

    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    public void A_confirm_key_or_the_pad_buttons_press_no_finger_but_reach_the_snapshot(Key key)
    {
        // The screens take these through their focus; a finger pressed where it rests would land on whatever lies there.
        Assert.Equal(0, Keys(key).TouchCount);
        Assert.False(snapshot.PointerDown);
        Assert.True(snapshot.IsKeyDown(key));
        Assert.Equal(0, Keys(key).TouchCount);
        Assert.True(snapshot.IsKeyHeld(key) && !snapshot.IsKeyDown(key));

        frame.Clear();
        frame.GamepadConnected = true;
        frame.SetPad(GamepadButton.A, true);
        // Only sideways deflection steers; the vertical part puts no finger down and reaches
        // LeftStick unchanged.
        frame.StickY = 0.8f;
        mapper.Map(frame, Dt, Width, Height, snapshot);
        Assert.Equal(0, snapshot.TouchCount);
        Assert.True(snapshot.IsPadDown(GamepadButton.A) && snapshot.GamepadConnected);
        Assert.Equal(0.8f, snapshot.LeftStick.Y);
        mapper.Map(frame, Dt, Width, Height, snapshot);
        Assert.True(snapshot.IsPadHeld(GamepadButton.A) && !snapshot.IsPadDown(GamepadButton.A));
    }

    [Fact]
    public void The_mouse_finger_comes_first_when_the_keyboard_finger_is_also_down()
    {
        frame.Clear();
        frame.Mouse = new Vec2(10, 10);
        frame.LeftHeld = frame.LeftPressed = true;
        frame.SetKey(Key.Right, true);
        mapper.Map(frame, Dt, Width, Height, snapshot);

        Assert.Equal(2, snapshot.TouchCount);
        // The order matters to code that reads only touch 0: it gets the mouse finger and not the
        // virtual one.
        Assert.Equal(TouchMapper.MouseFingerId, snapshot.GetTouch(0).FingerId);
        Assert.Equal(TouchMapper.VirtualFingerId, snapshot.GetTouch(1).FingerId);
        Assert.Equal(new Vec2(10, 950), snapshot.MousePosition);
    }

    [Fact]
    public void The_snapshot_names_the_device_that_was_used_last()
    {
        var seen = new List<InputDevice>();
        // Each call clears the last state first, so a frame holds just what its action sets and
        // nothing stays held from the one before.
        void Frame(Action<DeviceFrame> set)
        {
            frame.Clear();
            set(frame);
            mapper.Map(frame, Dt, Width, Height, snapshot);
            seen.Add(snapshot.LastDevice);
        }

        Frame(_ => { });
        Frame(f => f.SetKey(Key.D, true));
        Frame(_ => { });
        Frame(f => f.StickX = 0.1f); // inside the dead zone: not a use
        Frame(f => f.StickX = -0.9f);
        Frame(f => f.LeftHeld = f.LeftPressed = true);
        Frame(_ => { });
        Frame(f => f.SetKey(Key.Space, true));
        Frame(f => f.SetPad(GamepadButton.A, true));
        Frame(f => f.SetKey(Key.A, true));
        Frame(f => f.SetPad(GamepadButton.DPadLeft, true));
        Frame(f => f.SetKey(Key.Escape, true));

        // Frames without use keep the last device, and the stick at 0.1 leaves Keyboard in place.
        // Space and the pad's A button count as use although they put no finger down, so the
        // device is judged by raw input and not by the touches.
        Assert.Equal(
            [InputDevice.None, InputDevice.Keyboard, InputDevice.Keyboard, InputDevice.Keyboard, InputDevice.Gamepad,
             InputDevice.Pointer, InputDevice.Pointer, InputDevice.Keyboard, InputDevice.Gamepad, InputDevice.Keyboard, InputDevice.Gamepad, InputDevice.Keyboard], seen);
    }
}
