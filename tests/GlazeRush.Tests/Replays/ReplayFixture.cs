/*
 * Builds a RunReplay from fixed values, with no game running. One input snapshot is refilled for
 * each of 40 frames and passed through a FrameEncoder into a byte sink, whose bytes become the
 * replay's Frames. The other fields are typed in by hand, so the frame count, screen size and
 * seconds must be kept in step with the loop.
 */
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Input;
using GlazeRush.Replays;

namespace GlazeRush.Tests.Replays;

/// <summary>A small sound replay made without playing: a few frames of a finger going down, dragging and lifting.</summary>
internal static class ReplayFixture
{
    private static readonly KeyBindings Bindings = new();

    public static RunReplay Make(string scene = "Level1", string levelFile = "level01.json", byte[]? levelHash = null)
    {
        var sink = new ByteSink();
        var encoder = new FrameEncoder();
        // The same size as ScreenWidth and ScreenHeight below, which a decoder of these frames
        // starts from.
        encoder.Reset(540, 960);
        var input = new InputSnapshot();
        var phases = new[] { TouchPhase.Began, TouchPhase.Moved, TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Ended };
        var at = new Vec2(270f, 400f);
        for (int i = 0; i < 40; i++)
        {
            input.Clear();
            if (i >= 10 && i < 15)
            {
                // Two drags of 7.5 take the finger from x 270 to 285 by frame 12; it rests in
                // frame 13 and lifts in frame 14.
                var delta = i == 11 || i == 12 ? new Vec2(7.5f, 0f) : Vec2.Zero;
                at += delta;
                input.AddTouch(new Touch(3, at, delta, phases[i - 10]));
                input.PointerHeld = i < 14;
                input.PointerDown = i == 10;
                input.PointerUp = i == 14;
            }
            input.MousePosition = at;
            input.SetKey(Key.Left, i is > 20 and < 25);
            // The pause keys are the viewer's: held here, never recorded.
            input.SetKey(Key.Escape, i is > 22 and < 30);
            input.SetKey(Key.P, i > 26);
            // The gamepad's buttons are kept beside the keys; its Start, which pauses, is the viewer's too.
            input.SetKey(Key.Shift, i is > 2 and < 6);
            input.SetPad(GamepadButton.A, i is > 4 and < 9);
            input.SetPad(GamepadButton.DPadRight, i == 31);
            input.SetPad(GamepadButton.Start, i > 32);
            // Comes after the keys and pad buttons are set and before the write, so the encoder
            // gets this frame's actions.
            input.ResolveActions(Bindings);
            // 39 frames of 1/60 s plus the long one of 0.05 s make the 0.7 given as Seconds; the
            // height changes from frame 35 on.
            encoder.Write(sink, i == 30 ? 0.05f : 1f / 60f, input, 540, i < 35 ? 960 : 900);
        }
        return new RunReplay
        {
            GameVersion = "1.0.0-test",
            Seed = 77,
            Scene = scene,
            LevelFile = levelFile,
            LevelHash = levelHash ?? new byte[32],
            ScreenWidth = 540,
            ScreenHeight = 960,
            Start = new EngineClocks(12.5f, 13f, 750, 0.004f, 0xDEADBEEFUL),
            Stored = [new StoredValue("level", true, 3), new StoredValue("fakel", false, 0)],
            Result = ReplayResult.Win,
            LargestStack = 9,
            FinishStack = 7,
            Seconds = 0.7f,
            FrameCount = 40,
            FinalHash = Enumerable.Range(0, 32).Select(i => (byte)i).ToArray(),
            Frames = sink.ToArray(),
            Ghost = new GhostPath([0.1f, 0.2f], [0f, 0.62f, 1f, 0.5f, 0.62f, 2f], [1, 2]),
        };
    }
}
