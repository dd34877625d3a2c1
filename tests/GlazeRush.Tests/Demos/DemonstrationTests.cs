/*
 * Runs the example components frame by frame on scripted touches and checks what they log,
 * accumulate or display. The input and control tests use PumpRig directly; the gesture tests wrap
 * it in GestureExampleRig, which adds a recognizer and chooses between a recording board and a
 * real level canvas. Each rig needs one frame before the first touch so that the components are
 * running. GestureExample.board is static, so the gesture rig sets it after building the scene and
 * clears it on disposal.
 */
using GlazeRush.Demos;
using GlazeRush.Input;
using GlazeRush.Platform.Core;
using GlazeRush.Tests.Input;
using static GlazeRush.Tests.Input.FrameInput;

namespace GlazeRush.Tests.Demos;

public sealed class DemonstrationTests
{
    [Fact]
    public void The_input_example_logs_every_pump_event_until_destroyed()
    {
        InputExample example = null!;
        using var rig = new PumpRig(extra: engine => example = engine.CreateObject("example").AddComponent<InputExample>());
        rig.Frame(); // first frames: the example subscribes

        var lines = new List<string>();
        // Remembers the log length before the frame, so each entry in lines holds only that
        // frame's information messages; a silent frame adds an empty string.
        void Frame(params Platform.Input.Touch[] touches)
        {
            int before = rig.Host.Capture.Entries.Count;
            rig.Frame(touches);
            lines.Add(string.Join(" | ", rig.Host.Capture.Entries.Skip(before).Where(e => e.Level == LogLevel.Information).Select(e => e.Message)));
        }
        Frame(Finger(100, 200, dx: 10, dy: -3));
        Frame(Finger(100, 200));
        Frame(Finger(100, 200));
        Frame();
        Frame();
        Frame();
        // The finger moves in the next frame, yet the expected line is empty: a destroyed example
        // must no longer react to the pump.
        rig.Host.Engine.DestroyImmediate(example.SceneObject);
        Frame(Finger(100, 200, dx: 1));

        Assert.Equal(new[]
        {
            "<10, -3> | Started Touch",
            "Holding Touch",
            "Holding Touch",
            "Released Touch",
            "No Touch",
            "No Touch",
            "",
        }, lines);
    }

    /// <summary>
    /// The expected factor fits 1080 divided by the screen width: 540 gives 2 and 2160 gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(1080, 1f)]
    [InlineData(540, 2f)]
    [InlineData(2160, 0.5f)]
    public void The_control_example_drops_movement_while_inactive_and_subtracts_it_while_active(int screenWidth, float coef)
    {
        ControlHandlingExample example = null!;
        using var rig = new PumpRig(screenWidth: screenWidth,
            extra: engine => example = engine.CreateObject("example").AddComponent<ControlHandlingExample>());
        rig.Frame();
        Assert.Equal(coef, example.sceenCoef);

        rig.Frame(Finger(100, 200, dx: 10));
        rig.Frame(Finger(110, 200, dx: 10, dy: 50));
        // Switched on after 20 units of sideways movement; the still frame that follows would
        // reveal any of it that had been kept.
        example.isActive = true;
        rig.Frame(Finger(110, 200));
        Assert.Equal(0f, example.XAmount); // nothing saved from the inactive frames

        rig.Frame(Finger(120, 200, dx: 10, dy: -40)); // right: the amount decreases; y plays no part
        // Ten units to the right take off 0.02 × 10 × coef, which is 0.4 on the 540 screen.
        Assert.Equal(-0.2f * coef, example.XAmount, 5);
        rig.Frame(Finger(115, 200, dx: -5));
        rig.Frame(Finger(115, 200));
        // Five units back to the left return half of that, and the still frame adds nothing.
        Assert.Equal(-0.1f * coef, example.XAmount, 5);
    }

    /// <summary>
    /// Swipes cover 300 units in 4 frames, inside the rig's limits of at least 200 units and 3 to 8
    /// frames; the tap lasts one frame and does not move. A larger y is up.
    /// </summary>
    [Theory]
    [InlineData(-300f, 0f, 4, "SWIPE LEFT")]
    [InlineData(300f, 0f, 4, "SWIPE RIGHT")]
    [InlineData(0f, 300f, 4, "SWIPE UP")]
    [InlineData(0f, -300f, 4, "SWIPE DOWN")]
    [InlineData(0f, 0f, 1, "TAP")]
    public void The_gesture_example_shows_the_gesture_name_as_a_screen_message(float dx, float dy, int frames, string text)
    {
        using var rig = new GestureExampleRig();
        rig.Touch(new Vec2(500, 900), new Vec2(500 + dx, 900 + dy), frames);
        Assert.Equal(new[] { "Clear", $"Show {text} at <0, 0.25, 0> to <0, 0.3, 0> size 1 life 3 move 0.3 in 0.2 out 0.1" }, rig.Board.Calls);
    }

    [Fact]
    public void Two_gestures_leave_only_the_second_message_and_a_destroyed_example_shows_none()
    {
        using var rig = new GestureExampleRig();
        rig.Touch(new Vec2(500, 900), new Vec2(800, 900), 4);
        rig.Touch(new Vec2(500, 900), new Vec2(500, 900), 1);
        Assert.Equal(new[] { "TAP" }, rig.Board.OnScreen);

        rig.Host.Engine.DestroyImmediate(rig.Example.SceneObject);
        rig.Touch(new Vec2(500, 900), new Vec2(500, 900), 1);
        Assert.Equal(new[] { "TAP" }, rig.Board.OnScreen);
    }

    [Fact]
    public void On_the_level_canvas_a_second_gesture_replaces_the_first_message()
    {
        using var rig = new GestureExampleRig(onCanvas: true);
        var point = rig.Canvas!.Point.Transform;
        rig.Touch(new Vec2(500, 900), new Vec2(500, 600), 4);
        // The swipe's message must be on the canvas first, or the single child found after the tap
        // would not show a replacement.
        Assert.Equal(1, point.ChildCount);
        rig.Touch(new Vec2(500, 900), new Vec2(500, 900), 1);

        Assert.Equal(1, point.ChildCount);
        var shown = point.GetChild(0).SceneObject.GetComponent<GlazeRush.UI.MessageUI>()!;
        Assert.Equal("TAP", shown.messageText.Content);
    }

    /// <summary>A message board that keeps what is on screen and every call made to it.</summary>
    private sealed class RecordingBoard : IMessageBoard
    {
        public List<string> Calls { get; } = new();

        /// <summary>
        /// Emptied by ClearUIMessages, unlike Calls, which keeps the whole history.
        /// </summary>
        public List<string> OnScreen { get; } = new();

        public void ClearUIMessages()
        {
            Calls.Add("Clear");
            OnScreen.Clear();
        }

        public void DisplayUIMessage(Vec3 position, string message, Vec3 moveTo, float size, float life, float moveTime,
            float scaleInTime, float scaleOutTime)
        {
            // Invariant formatting keeps the decimal point the same under any machine culture, as
            // the tests compare whole strings.
            Calls.Add(FormattableString.Invariant(
                $"Show {message} at {position} to {moveTo} size {size} life {life} move {moveTime} in {scaleInTime} out {scaleOutTime}"));
            OnScreen.Add(message);
        }
    }

    /// <summary>A pump, a recognizer and the gesture example writing to a recording board.</summary>
    private sealed class GestureExampleRig : IDisposable
    {
        /// <summary>
        /// A sixteenth of a second is exact in binary floating point, so thresholds given as
        /// multiples of it are not blurred by rounding.
        /// </summary>
        private const float FrameTime = 1f / 16f;
        private readonly PumpRig pump;

        /// <param name="onCanvas">Show the messages on a real level canvas instead of the recording board.</param>
        public GestureExampleRig(bool onCanvas = false)
        {
            GestureExample example = null!;
            pump = new PumpRig(extra: engine =>
            {
                if (onCanvas) Canvas = UI.MessageFixture.Build(engine);
                var recognizer = engine.CreateObject("Gestures").AddComponent<GestureHandler>();
                recognizer.designedScreen = new Vec2(1080, 1920);
                // With this frame time a swipe may last from 0.1875 to 0.5 seconds and a tap up to
                // 0.25.
                recognizer.minTimeForSwipe = 3 * FrameTime;
                recognizer.maxTimeForSwipe = 8 * FrameTime;
                recognizer.minDistanceForSwipe = 200f;
                recognizer.maxDistanceForTap = 50f;
                recognizer.maxTimeForTap = 4 * FrameTime;
                example = engine.CreateObject("example").AddComponent<GestureExample>();
            });
            // Set before the first frame is run, so that the frame counts passed to Touch match
            // the recognizer's limits.
            pump.Host.FrameTime = FrameTime;
            Example = example;
            // Board already exists here because property initialisers run before the constructor
            // body.
            GestureExample.board = onCanvas ? null : Board;
            pump.Frame();
        }

        public UI.MessageFixture? Canvas { get; private set; }

        public RecordingBoard Board { get; } = new();

        public GestureExample Example { get; }

        public Platform.Hosting.HeadlessHost Host => pump.Host;

        /// <summary>A touch held for <paramref name="frames"/> frames from <paramref name="start"/> to <paramref name="end"/>, then lifted.</summary>
        public void Touch(Vec2 start, Vec2 end, int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                // The finger rests at the start and jumps to the end in the last frame. With a
                // single frame only the end point is sent, so a tap passes the same point twice.
                var p = i == frames - 1 ? end : start;
                pump.Frame(Finger(p.X, p.Y));
            }
            // The first empty frame is the release; the second is a frame with no touch at all,
            // which separates this gesture from the next.
            pump.Frame();
            pump.Frame();
        }

        public void Dispose()
        {
            // Cleared before the pump goes, so the static does not keep pointing at this rig's
            // board.
            GestureExample.board = null;
            pump.Dispose();
        }
    }
}
