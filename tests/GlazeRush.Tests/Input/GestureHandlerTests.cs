using GlazeRush.Input;
using static GlazeRush.Tests.Input.FrameInput;

namespace GlazeRush.Tests.Input;

public sealed class GestureHandlerTests
{
    // Frames of 1/16 s keep the clock exact, so the inclusive time bounds can be hit on the dot:
    // a swipe lasts 3 to 8 frames, a tap at most 4.
    private const float FrameTime = 1f / 16f;

    [Theory]
    [InlineData(300f, 0f, 4, "Right")]
    [InlineData(-300f, 0f, 4, "Left")]
    [InlineData(0f, 300f, 4, "Up")] // screen y grows upwards
    [InlineData(0f, -300f, 4, "Down")]
    [InlineData(200f, 200f, 4, "Right")] // a diagonal tie is horizontal
    [InlineData(-200f, -200f, 4, "Left")]
    [InlineData(120f, 160f, 3, "Up")] // exactly the shortest distance and the shortest time
    [InlineData(0f, -300f, 8, "Down")] // exactly the longest swipe time
    [InlineData(0f, -300f, 9, "")] // too long for a swipe and for a tap
    [InlineData(117f, 156f, 3, "")] // 195 px: short of a swipe, too far for a tap
    [InlineData(30f, 40f, 4, "Tap")] // exactly the tap's distance and time
    [InlineData(30f, 40f, 5, "")]
    [InlineData(300f, 0f, 2, "")] // a flick quicker than a swipe is tested as a tap, and is too far
    [InlineData(0f, 0f, 1, "Tap")]
    [InlineData(0f, 0f, 20, "")] // a long press
    public void Finished_touches_are_classified_by_their_end_points_and_duration(float dx, float dy, int frames, string expected)
    {
        using var rig = new GestureRig();
        Assert.Equal(expected, rig.Touch(new Vec2(500, 900), new Vec2(500 + dx, 900 + dy), frames));
    }

    [Fact]
    public void Only_the_end_points_count()
    {
        using var rig = new GestureRig();
        // Out to the far side of the screen and back again, quickly: a tap.
        Assert.Equal("Tap", rig.Touch(new Vec2(500, 900), new Vec2(500, 900), 3, via: new Vec2(1000, 100)));
    }

    [Theory]
    [InlineData(1080, 200f, "Right")]
    [InlineData(2160, 300f, "")] // 150 design pixels on a screen twice as wide
    [InlineData(2160, 400f, "Right")]
    public void Distances_are_measured_in_design_pixels(int screenWidth, float dx, string expected)
    {
        using var rig = new GestureRig(screenWidth);
        Assert.Equal(expected, rig.Touch(new Vec2(100, 900), new Vec2(100 + dx, 900), 4));
    }

    [Fact]
    public void A_swipe_candidate_is_never_tested_as_a_tap()
    {
        using var rig = new GestureRig();
        rig.Recognizer.maxDistanceForTap = 1000f;
        Assert.Equal("Right", rig.Touch(new Vec2(100, 900), new Vec2(400, 900), 3));

        // With no shortest swipe distance a motionless touch in the swipe window has no direction.
        rig.Recognizer.minDistanceForSwipe = 0f;
        Assert.Equal("", rig.Touch(new Vec2(100, 900), new Vec2(100, 900), 3));
        Assert.Equal("Tap", rig.Touch(new Vec2(100, 900), new Vec2(100, 900), 2));
    }

    [Fact]
    public void A_destroyed_recognizer_stops_listening()
    {
        using var rig = new GestureRig();
        Assert.Equal("Tap", rig.Touch(new Vec2(100, 900), new Vec2(100, 900), 1));
        rig.Host.Engine.DestroyImmediate(rig.Recognizer.SceneObject);
        Assert.Equal("", rig.Touch(new Vec2(100, 900), new Vec2(100, 900), 1));
    }

    private sealed class GestureRig : IDisposable
    {
        private readonly PumpRig pump;
        private readonly List<string> gestures = new();
        private readonly GestureHandler.GestureStateHandler left, right, up, down, tap;

        public GestureRig(int screenWidth = 1080)
        {
            GestureHandler recognizer = null!;
            pump = new PumpRig(extra: engine =>
            {
                recognizer = engine.CreateObject("Gestures").AddComponent<GestureHandler>();
                recognizer.designedScreen = new Vec2(1080, 1920);
                recognizer.minTimeForSwipe = 3 * FrameTime;
                recognizer.maxTimeForSwipe = 8 * FrameTime;
                recognizer.minDistanceForSwipe = 200f;
                recognizer.maxDistanceForTap = 50f;
                recognizer.maxTimeForTap = 4 * FrameTime;
            }, screenWidth: screenWidth);
            pump.Host.FrameTime = FrameTime;
            Recognizer = recognizer;
            left = () => gestures.Add("Left");
            right = () => gestures.Add("Right");
            up = () => gestures.Add("Up");
            down = () => gestures.Add("Down");
            tap = () => gestures.Add("Tap");
            GestureHandler.OnSwipeLeft += left;
            GestureHandler.OnSwipeRight += right;
            GestureHandler.OnSwipeUp += up;
            GestureHandler.OnSwipeDown += down;
            GestureHandler.OnTap += tap;
            pump.Frame(); // first frames: the pump resets, the recognizer subscribes
        }

        public GestureHandler Recognizer { get; }

        public Platform.Hosting.HeadlessHost Host => pump.Host;

        /// <summary>
        /// A touch down for <paramref name="frames"/> frames, at <paramref name="start"/> on its first
        /// frame, at <paramref name="end"/> on its last and at <paramref name="via"/> (or the start) in
        /// between, then lifted; returns the gestures raised, which must all come on the release.
        /// </summary>
        public string Touch(Vec2 start, Vec2 end, int frames, Vec2? via = null)
        {
            gestures.Clear();
            for (int i = 0; i < frames; i++)
            {
                var p = i == frames - 1 ? end : i == 0 ? start : via ?? start;
                pump.Frame(Finger(p.X, p.Y));
            }
            Assert.Empty(gestures);
            pump.Frame();
            pump.Frame();
            return string.Join(" ", gestures);
        }

        public void Dispose()
        {
            GestureHandler.OnSwipeLeft -= left;
            GestureHandler.OnSwipeRight -= right;
            GestureHandler.OnSwipeUp -= up;
            GestureHandler.OnSwipeDown -= down;
            GestureHandler.OnTap -= tap;
            pump.Dispose();
        }
    }
}
