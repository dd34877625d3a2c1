using GlazeRush.Desktop.Input;
using GlazeRush.Levels;
using GlazeRush.Platform.Input;
using GlazeRush.Tests.Scenes;
using Xunit.Abstractions;

namespace GlazeRush.Tests.Desktop;

/// <summary>
/// The keyboard's steering played in the real game on an empty track: the desktop's mapper turns
/// held keys into the virtual finger, and the leader's x is read from the game.
/// </summary>
public sealed class KeySteeringPlayTests(ITestOutputHelper output)
{
    private const int Width = 540;
    private const int Height = 960;

    private sealed class Keyboard : IInputSource
    {
        private readonly DeviceFrame frame = new();
        private readonly TouchMapper mapper = new();

        public Key Held { get; set; }

        public void Fill(InputSnapshot snapshot, float unscaledDeltaTime)
        {
            frame.Clear();
            if (Held != Key.None) frame.SetKey(Held, true);
            mapper.Map(frame, unscaledDeltaTime, Width, Height, snapshot);
        }
    }

    private static LevelLayout EmptyTrack() => new() { Name = "Empty", TrackLength = 400f, FinishZ = 390f };

    private static (GamePlayer Player, Keyboard Keys) Play()
    {
        var p = new GamePlayer(Width, Height, [EmptyTrack()]);
        p.WaitForScene("Empty");
        p.Tap(p.Centre);
        var keys = new Keyboard();
        p.Engine.InputSource = keys;
        return (p, keys);
    }

    /// <summary>Holds a key for a number of frames, lets go, and lets the leader settle.</summary>
    private static float Press(GamePlayer p, Keyboard keys, Key key, int frames)
    {
        float before = p.Leader!.Transform.Position.X;
        keys.Held = key;
        p.Host.Step(frames + 1); // the first frame puts the finger down
        keys.Held = Key.None;
        p.Host.Step(30);
        return p.Leader!.Transform.Position.X - before;
    }

    [Theory]
    // frames at 60 a second, least and most the leader may move in world units
    [InlineData(6, 0.2f, 0.5f)]
    [InlineData(9, 0.35f, 0.7f)]
    [InlineData(12, 0.5f, 1f)]
    public void A_short_tap_moves_the_leader_about_half_a_unit(int frames, float least, float most)
    {
        var (p, keys) = Play();
        using var _ = p;

        float right = Press(p, keys, Key.Right, frames);
        float left = Press(p, keys, Key.A, frames);

        output.WriteLine($"tap of {frames * 1000 / 60} ms: right {right:0.000}, left {left:0.000} units");
        Assert.InRange(right, least, most);
        Assert.InRange(-left, least, most);
    }

    [Fact]
    public void Five_taps_each_inside_one_frame_move_the_leader()
    {
        var (p, keys) = Play();
        using var _ = p;
        float before = p.Leader!.Transform.Position.X;

        for (int tap = 0; tap < 5; tap++)
        {
            // Down and up between two frames: the frame hears the press, and holds the key for itself.
            keys.Held = Key.Left;
            p.Host.Step();
            keys.Held = Key.None;
            p.Host.Step(10);
        }
        p.Host.Step(30);
        float moved = p.Leader!.Transform.Position.X - before;

        output.WriteLine($"five taps inside one frame: {moved:0.000} units");
        // One frame of the curve at 60 frames a second is 0.05 units.
        Assert.InRange(-moved, 0.2f, 0.3f);
    }

    [Fact]
    public void Holding_a_key_crosses_the_track_between_its_walls_in_about_eight_tenths_of_a_second()
    {
        var (p, keys) = Play();
        using var _ = p;
        // The width the leader can use between the walls, then from the left wall across to the right one.
        Press(p, keys, Key.Right, 120);
        float rightmost = p.Leader!.Transform.Position.X;
        Press(p, keys, Key.Left, 120);
        float leftmost = p.Leader!.Transform.Position.X;
        float across = rightmost - leftmost - 0.1f;
        keys.Held = Key.Right;
        p.Host.Step();
        int frames = 0;
        float x = leftmost;
        var line = new System.Text.StringBuilder();
        while (frames < 120)
        {
            p.Host.Step();
            frames++;
            x = p.Leader!.Transform.Position.X;
            if (frames % 6 == 0) line.Append(FormattableString.Invariant($" {frames * 1000 / 60}ms:{x - leftmost:0.00}"));
            if (x - leftmost >= across) break;
        }
        output.WriteLine($"free width {rightmost - leftmost:0.00} units, crossed after {frames * 1000 / 60} ms;{line}");

        Assert.InRange(frames / 60f, 0.6f, 0.95f);
    }
}
