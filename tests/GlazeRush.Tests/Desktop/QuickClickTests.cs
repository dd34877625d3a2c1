using GlazeRush.Desktop.Input;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Input;
using GlazeRush.Platform.UI;
using GlazeRush.Tests.Input;

namespace GlazeRush.Tests.Desktop;

/// <summary>
/// Clicks whose press and release both fall between two frames, as a touchpad tap or a synthetic
/// click gives them: the device frame sees the button up before and after, and only the edges the
/// window system reported tell that a click happened.
/// </summary>
public sealed class QuickClickTests
{
    // The pump rig's screen.
    private const int Width = 1080;
    private const int Height = 1920;

    /// <summary>The desktop's device frame and mapper feeding a headless engine.</summary>
    private sealed class DeviceInput : IInputSource
    {
        public readonly DeviceFrame Frame = new();
        private readonly TouchMapper mapper = new();

        public void Fill(InputSnapshot snapshot, float unscaledDeltaTime) =>
            mapper.Map(Frame, unscaledDeltaTime, Width, Height, snapshot);
    }

    internal sealed class ClickCounter : Component
    {
        public int Clicks;

        public void Count() => Clicks++;
    }

    /// <summary>One frame: the button's state now, and the edges heard since the last frame.</summary>
    public readonly record struct Poll(bool Held, int Presses, int Releases);

    public static TheoryData<string, Poll[], int, int> Sequences => new()
    {
        { "down and up inside one frame", [new(false, 1, 1)], 1, 1 },
        { "two whole clicks in successive frames", [new(false, 1, 1), new(false, 1, 1)], 2, 2 },
        { "up and down again while the first press is held", [new(true, 1, 0), new(true, 1, 1), new(false, 0, 1)], 2, 2 },
        { "an ordinary slow click", [new(true, 1, 0), new(true, 0, 0), new(false, 0, 1)], 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void The_pump_and_a_button_see_every_click_as_a_press_and_a_release(string what, Poll[] polls, int starts, int clicks)
    {
        var input = new DeviceInput();
        ClickCounter counter = null!;
        using var rig = new PumpRig(extra: engine =>
        {
            var canvas = engine.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var obj = engine.CreateObject("Button", canvas.Transform);
            var rect = obj.AddComponent<RectTransform>();
            rect.AnchorMin = rect.AnchorMax = new Vec2(0.5f, 0.5f);
            rect.SizeDelta = new Vec2(200, 100);
            obj.AddComponent<Image>();
            counter = obj.AddComponent<ClickCounter>();
            obj.AddComponent<Button>().OnClick.AddListener(counter.Count);
        });
        rig.Host.Engine.InputSource = input;
        rig.Host.Step();
        rig.Events.Clear();

        foreach (var poll in polls.Concat(Enumerable.Repeat(new Poll(false, 0, 0), 5)))
        {
            input.Frame.Clear();
            input.Frame.Mouse = new Vec2(Width / 2f, Height / 2f);
            input.Frame.LeftHeld = poll.Held;
            input.Frame.AddLeftEdges(new ButtonEdges(poll.Presses, poll.Releases));
            rig.Host.Step();
        }

        Assert.True(starts == rig.Events.Count(e => e == "Start"), $"{what}: {string.Join(" ", rig.Events.Where(e => e != "Idle"))}");
        Assert.Equal(starts, rig.Events.Count(e => e == "Release"));
        Assert.Equal(clicks, counter.Clicks);
    }

    [Fact]
    public void The_edge_counter_hands_each_event_to_one_frame_only()
    {
        var counter = new ButtonEdgeCounter();
        counter.Record(down: true);
        counter.Record(down: false);
        counter.Record(down: true);

        Assert.Equal(new ButtonEdges(2, 1), counter.Take());
        Assert.Equal(new ButtonEdges(0, 0), counter.Take());
    }
}
