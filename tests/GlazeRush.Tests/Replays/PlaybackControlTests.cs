/*
 * Drives one recorded winning run through PlaybackControl in a headless host and compares frame
 * counts, state hashes and the leader's position. Each test wraps the recording in a Watching,
 * whose constructor boots the game and steps it until the recorded level is reached. From there
 * the test works the control and draws frames with Frame. Part of the game's state is static, such
 * as CharacterMovement.leader, so one Watching has to be disposed before the next is made.
 */
using GlazeRush.Platform.Hosting;
using GlazeRush.Replays;
using GlazeRush.Runner;
using GlazeRush.Scenes;
using GlazeRush.Tests.Flow;
using GlazeRush.Tests.Scenes;

namespace GlazeRush.Tests.Replays;

/// <summary>
/// A run watched at 2× or 4×, held still, or skipped ahead steps every recorded frame with its own
/// time and input: it ends on the recorded fingerprint, and the state after a skip of five seconds
/// is the state after playing them.
/// </summary>
public sealed class PlaybackControlTests
{
    /// <summary>
    /// Recorded on first use and then shared, since the tests only read it.
    /// </summary>
    private static readonly Lazy<RunReplay> Won = new(() => ReplayRoundTripTests.Record("win", out _).Last());

    /// <summary>A run played back headless, one drawn frame at a time, through the viewer's controls.</summary>
    private sealed class Watching : IDisposable
    {
        public Watching(RunReplay replay)
        {
            GameStatics.Reset();
            Host = new HeadlessHost(new HeadlessHostOptions { Seed = replay.Seed, ScreenWidth = replay.ScreenWidth, ScreenHeight = replay.ScreenHeight });
            // The stored settings and the player go in before GameBoot.Start, so the game boots
            // with the recorded settings and with its input already under the player's control.
            ReplayPlayer.RestoreStored(Host.Engine, replay.Stored);
            Player = ReplayPlayer.Install(Host.Engine, replay);
            GameBoot.Start(Host.Engine, TestLevels.Both());
            Control = new PlaybackControl(Host.Engine, Player, Host.FrameTime);
            // Frames pass before the recorded level begins. The cap of 600 turns a level that
            // never starts into a failed assertion instead of an endless loop.
            for (int i = 0; i < 600 && !Player.Playing; i++) Frame();
            Assert.True(Player.Playing, "the recorded level was not reached");
        }

        public HeadlessHost Host { get; }

        public ReplayPlayer Player { get; }

        public PlaybackControl Control { get; }

        /// <summary>One frame as the window draws it: the extra frames of the speed, then the drawn one.</summary>
        public void Frame()
        {
            // At 4× this plays three recorded frames and the step below plays the fourth. While
            // the run is held, neither moves it on.
            Control?.BeforeDrawnFrame();
            float dt = Player.NextFrameTime(Host.FrameTime);
            Host.Clock.Advance(dt);
            Host.Engine.Step(dt);
        }

        public string Hash => Convert.ToHexString(StateHash.Compute(Host.Engine, Player.FramesPlayed));

        public void Dispose() => GameStatics.EndAll(Host);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void At_every_speed_each_drawn_frame_plays_that_many_recorded_ones_and_the_run_ends_as_recorded(int speed)
    {
        var replay = Won.Value;
        using var w = new Watching(replay);
        w.Control.SetSpeed(speed);
        // Frames already played while the level was being reached don't count towards the drawn
        // ones.
        int left = replay.FrameCount - w.Player.FramesPlayed, drawn = 0;
        while (!w.Player.Done && drawn < replay.FrameCount + 10)
        {
            w.Frame();
            drawn++;
        }

        Assert.True(w.Player.Matched, $"at {speed}x: expected {w.Player.ExpectedHash}, found {w.Player.FoundHash}");
        // This division rounds up, because the last drawn frame may have fewer recorded ones left
        // to play: 10 frames at 4× take (10 + 3) / 4 = 3 drawn frames, playing 4, 4 and 2.
        Assert.Equal((left + speed - 1) / speed, drawn);
    }

    [Fact]
    public void The_state_after_skipping_five_seconds_is_the_state_after_playing_them()
    {
        var replay = Won.Value;
        const int into = 200;
        int framesThen;
        string hashThen;
        Vec3 leaderThen;
        using (var played = new Watching(replay))
        {
            for (int i = 0; i < into; i++) played.Frame();
            int from = played.Player.FramesPlayed;
            float gone = 0f;
            while (gone < PlaybackControl.SkipSeconds)
            {
                // The same frame's time is asked for here and again inside Frame, so asking must
                // not move the replay on. The frame that carries the sum to the limit is still
                // played, and Skip has to stop on that same frame.
                gone += played.Player.NextFrameTime(played.Host.FrameTime);
                played.Frame();
            }
            framesThen = played.Player.FramesPlayed;
            // Five seconds at about 60 frames a second is some 300 frames.
            Assert.InRange(framesThen - from, 290, 310);
            hashThen = played.Hash;
            // The leader is static, so its position is copied out before this game ends and the
            // second one replaces it.
            leaderThen = CharacterMovement.leader!.Transform.Position;
        }

        using var skipped = new Watching(replay);
        for (int i = 0; i < into; i++) skipped.Frame();
        int before = skipped.Player.FramesPlayed;
        int stepped = skipped.Control.Skip();

        Assert.Equal(framesThen, skipped.Player.FramesPlayed);
        Assert.Equal(framesThen - before, stepped);
        Assert.Equal(hashThen, skipped.Hash);
        Assert.Equal(leaderThen, CharacterMovement.leader!.Transform.Position);
    }

    [Fact]
    public void A_held_run_stands_still_a_skip_from_the_hold_holds_on_and_the_run_still_ends_as_recorded()
    {
        var replay = Won.Value;
        using var w = new Watching(replay);
        for (int i = 0; i < 100; i++) w.Frame();
        w.Control.ToggleHold();
        int at = w.Player.FramesPlayed;
        float time = w.Host.Engine.Time.Time;
        for (int i = 0; i < 120; i++) w.Frame();
        // Both the replay position and the engine's clock must stand still; a running clock alone
        // would already change the state.
        Assert.Equal((at, time), (w.Player.FramesPlayed, w.Host.Engine.Time.Time));

        w.Control.Skip();
        Assert.True(w.Control.Held);
        // A skip covers about 300 frames, so 250 shows that it really moved while held.
        Assert.True(w.Player.FramesPlayed > at + 250);
        at = w.Player.FramesPlayed;
        w.Frame();
        Assert.Equal(at, w.Player.FramesPlayed);

        w.Control.ToggleHold();
        w.Control.SetSpeed(4);
        for (int i = 0; i < replay.FrameCount && !w.Player.Done; i++) w.Frame();
        Assert.True(w.Player.Matched);
    }

    [Fact]
    public void A_skip_past_the_end_stops_on_the_last_recorded_frame()
    {
        var replay = Won.Value;
        using var w = new Watching(replay);
        w.Control.Skip(10_000f);
        Assert.True(w.Player.Done);
        Assert.True(w.Player.Matched);
        // With no recorded frames left, a further skip steps nothing and returns 0.
        Assert.Equal(0, w.Control.Skip());
        Assert.Throws<ArgumentOutOfRangeException>(() => w.Control.SetSpeed(3));
    }
}
