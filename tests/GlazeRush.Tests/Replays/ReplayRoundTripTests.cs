using GlazeRush.Flow;
using GlazeRush.Levels;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.UI;
using GlazeRush.Replays;
using GlazeRush.Runner;
using GlazeRush.Tests.Scenes;
using GlazeRush.UI;

namespace GlazeRush.Tests.Replays;

/// <summary>
/// Scripted runs recorded while they are played, written to file bytes, read back and played in a
/// fresh game: each must end on the fingerprint its recording ended on, with the leader on the
/// recorded path all the way.
/// </summary>
public sealed class ReplayRoundTripTests
{
    /// <summary>Plays a scripted run with a recorder installed; returns every recording it finished.</summary>
    internal static List<RunReplay> Record(string script, out int pausedFrames)
    {
        var layouts = TestLevels.Both();
        using var p = new GamePlayer(layouts: layouts);
        var recorder = ReplayRecorder.Install(p.Engine, new LevelSources(layouts), seed: 0);
        var done = new List<RunReplay>();
        recorder.Finished += done.Add;
        pausedFrames = 0;
        p.WaitForScene(layouts[0].Name);
        bool InPlay() => p.Game.gameState == GameState.INGAME;
        if (script == "rebound")
        {
            // The player's own keys: the recording keeps what they did, which a playback with the default keys repeats.
            p.Engine.Bindings.BindKey(Platform.Input.InputAction.Confirm, Platform.Input.BindingSlot.FirstKey, Platform.Input.Key.J);
            p.Engine.Bindings.BindKey(Platform.Input.InputAction.Back, Platform.Input.BindingSlot.FirstKey, Platform.Input.Key.K);
            StartThroughTheMenus(p, Platform.Input.Key.J, Platform.Input.Key.K);
        }
        else if (script == "menus") StartThroughTheMenus(p, Platform.Input.Key.Enter, Platform.Input.Key.Escape);
        else p.Tap(p.Centre);
        switch (script)
        {
            case "menus" or "rebound":
                Assert.True(InPlay(), "the menus did not start the level");
                p.Steer(GamePlayer.NextDonut(layouts[0]), () => !InPlay(), 30f);
                p.Host.StepUntil(() => p.Game.gameState == GameState.WIN, 10f);
                break;
            case "win":
                p.Steer(GamePlayer.NextDonut(layouts[0]), () => !InPlay(), 30f);
                p.Host.StepUntil(() => p.Game.gameState == GameState.WIN, 10f);
                break;
            case "saw":
                // Straight into the saw's lane.
                p.Steer(_ => -2f, () => !InPlay(), 30f);
                break;
            case "second level":
                p.Steer(GamePlayer.NextDonut(layouts[0]), () => !InPlay(), 30f);
                p.Host.StepUntil(() => p.Game.gameState == GameState.WIN, 10f);
                p.Host.Step();
                p.Press(p.Canvas.winPanel.GetComponentInChildren<Button>()!);
                p.WaitForScene(layouts[1].Name);
                p.Tap(p.Centre);
                p.Steer(GamePlayer.NextDonut(layouts[1]), () => !InPlay(), 30f);
                p.Host.StepUntil(() => p.Game.gameState != GameState.INGAME, 10f);
                break;
            case "pauses":
                pausedFrames = Weave(p, pauseEvery: 70);
                break;
            case "restart":
                // Some way into the level, R starts it again; the run that counts is the one after.
                p.Steer(_ => 2f, () => !InPlay() || p.Engine.Time.TimeSinceLevelLoad > 4f, 10f);
                Assert.True(InPlay(), "the first try ended before the restart");
                float before = p.Engine.Time.TimeSinceLevelLoad;
                p.Host.Script.KeyDown(Platform.Input.Key.R);
                p.Host.Step();
                p.Host.Script.KeyUp(Platform.Input.Key.R);
                Assert.True(p.Host.StepUntil(() => p.Engine.Time.TimeSinceLevelLoad < before, 2f), "R did not start the level again");
                p.WaitForScene(layouts[0].Name);
                p.Tap(p.Centre);
                p.Steer(GamePlayer.NextDonut(layouts[0]), () => !InPlay(), 30f);
                p.Host.StepUntil(() => p.Game.gameState == GameState.WIN, 10f);
                break;
        }
        p.Host.Step(10);
        return done;
    }

    /// <summary>
    /// Into the settings and out again by keys and the pad's stick, then Play: the playback must find
    /// the same focus at each press, or it starts the level at another frame (or not at all).
    /// </summary>
    private static void StartThroughTheMenus(GamePlayer p, Platform.Input.Key confirm, Platform.Input.Key back)
    {
        var script = p.Host.Script;
        void Key(Platform.Input.Key key)
        {
            script.KeyDown(key);
            p.Host.Step(2);
            script.KeyUp(key);
            p.Host.Step(2);
        }
        void Stick(Vec2 lean)
        {
            script.Stick = lean;
            p.Host.Step(3);
            script.Stick = Vec2.Zero;
            p.Host.Step(3);
        }
        // The ring, then down the menu to the settings.
        for (int i = 0; i < 6; i++) Stick(new Vec2(0f, -1f));
        Key(confirm);
        Assert.True(p.Canvas.settingsPanel.ActiveSelf, "the settings did not open");
        Key(Platform.Input.Key.Down);
        Key(back);
        Assert.False(p.Canvas.settingsPanel.ActiveSelf, "the settings did not close");
        for (int i = 0; i < 5; i++) Key(Platform.Input.Key.Up);
        Assert.Equal(GameState.READY, p.Game.gameState);
        Key(confirm);
    }

    /// <summary>
    /// Holds a finger down and weaves; every <paramref name="pauseEvery"/> frames the game pauses for
    /// 25 frames. A paused frame fills the input (the pause menu reads it) and simulates nothing: the
    /// clocks and the frame count stand still.
    /// </summary>
    private static int Weave(GamePlayer p, int pauseEvery)
    {
        int pausedFrames = 0;
        var finger = p.Centre;
        p.Host.Script.TouchDown(0, finger);
        for (int frame = 0; frame < 60 * 40 && p.Game.gameState == GameState.INGAME; frame++)
        {
            bool paused = frame % pauseEvery >= pauseEvery - 25;
            finger.X += 9f * MathF.Sin(frame * 0.06f);
            p.Host.Script.TouchMove(0, finger);
            if (paused)
            {
                p.Host.Clock.Advance(p.Host.FrameTime);
                p.Engine.InputSource!.Fill(p.Engine.Input, p.Host.FrameTime);
                pausedFrames++;
            }
            else
            {
                p.Host.Step();
            }
        }
        p.Host.Script.TouchUp(0);
        p.Host.StepUntil(() => p.Game.gameState != GameState.INGAME, 30f);
        return pausedFrames;
    }

    [Theory]
    [InlineData("win", "Short1", ReplayResult.Win)]
    [InlineData("saw", "Short1", ReplayResult.Fail)]
    [InlineData("second level", "Short2", null)]
    [InlineData("pauses", "Short1", null)]
    [InlineData("restart", "Short1", ReplayResult.Win)]
    [InlineData("menus", "Short1", ReplayResult.Win)]
    [InlineData("rebound", "Short1", ReplayResult.Win)]
    public void A_recorded_run_plays_back_to_its_recorded_fingerprint(string script, string scene, ReplayResult? result)
    {
        var recorded = Record(script, out int paused);
        var replay = recorded.Last();
        Assert.Equal(scene, replay.Scene);
        if (result is not null) Assert.Equal(result, replay.Result);
        // The fingerprint counts the frames, so a paused frame that went into the recording would show.
        if (script == "pauses") Assert.True(paused > 100, $"only {paused} paused frames");
        // The run cut short by the restart is dropped, not kept as a recording or glued to the next.
        if (script == "restart") Assert.Single(recorded);

        var read = ReplayFile.Parse(ReplayFile.ToBytes(replay));
        bool settingsSeen = false;
        var player = Playback.Play(read, TestLevels.Both(),
            eachFrame: (_, _) => settingsSeen |= CanvasHandler.instance.Exists() && CanvasHandler.instance!.settingsPanel.ActiveSelf);

        Assert.Null(player.Problem);
        // Played back, the menus took the same path: the stick's presses reached the settings as they did.
        if (script is "menus" or "rebound") Assert.True(settingsSeen, "the playback never opened the settings");
        Assert.True(player.Done, $"{player.FramesPlayed} of {replay.FrameCount} frames played");
        Assert.Null(player.FirstLeaderDifference);
        Assert.Equal(player.ExpectedHash, player.FoundHash);
    }

    [Theory]
    [InlineData("win", 1280, 720)]
    [InlineData("menus", 1280, 720)]
    [InlineData("pauses", 320, 480)]
    public void A_run_watched_in_a_window_of_another_shape_still_ends_on_its_recorded_fingerprint(string script, int width, int height)
    {
        var replay = ReplayFile.Parse(ReplayFile.ToBytes(Record(script, out _).Last()));
        Assert.NotEqual((width, height), (replay.ScreenWidth, replay.ScreenHeight));

        // Before every frame the window puts its own size in, as the desktop's loop does.
        var player = Playback.Play(replay, TestLevels.Both(), beforeFrame: host => host.Engine.Screen.Resize(width, height));

        Assert.Null(player.Problem);
        Assert.True(player.Done, $"{player.FramesPlayed} of {replay.FrameCount} frames played");
        Assert.Null(player.FirstLeaderDifference);
        Assert.Equal(player.ExpectedHash, player.FoundHash);
    }

    [Fact]
    public void A_playback_fed_a_changed_frame_reports_the_mismatch_and_where_the_leader_left_the_path()
    {
        var replay = Record("win", out _).Last();
        // The same run with its finger nudged from the middle on: the leader takes another line.
        var frames = replay.Frames.ToArray();
        var decoder = new FrameDecoder(frames, replay.ScreenWidth, replay.ScreenHeight);
        var input = new Platform.Input.InputSnapshot();
        var sink = new ByteSink();
        var encoder = new FrameEncoder();
        encoder.Reset(replay.ScreenWidth, replay.ScreenHeight);
        float offset = 0f;
        for (int i = 0; i < replay.FrameCount; i++)
        {
            float dt = decoder.Next(input);
            if (i > replay.FrameCount / 3 && input.TouchCount > 0)
            {
                // Every drag from here on goes twice as far.
                var t = input.GetTouch(0);
                offset += t.DeltaPosition.X;
                var moved = new Platform.Input.InputSnapshot();
                moved.AddTouch(t with { Position = t.Position + new Vec2(offset, 0f), DeltaPosition = t.DeltaPosition * 2f });
                moved.MousePosition = moved.GetTouch(0).Position;
                moved.PointerHeld = input.PointerHeld;
                input = moved;
            }
            encoder.Write(sink, dt, input, replay.ScreenWidth, replay.ScreenHeight);
        }
        var changed = CopyWithFrames(replay, sink.ToArray());

        var player = Playback.Play(changed, TestLevels.Both());

        Assert.True(player.Done);
        Assert.NotEqual(player.ExpectedHash, player.FoundHash);
        Assert.NotNull(player.FirstLeaderDifference);
        Assert.InRange(player.FirstLeaderDifference!.Value, replay.FrameCount / 3, replay.FrameCount);
    }

    [Fact]
    public void The_ghost_follows_the_recorded_leader_and_leaves_the_run_as_it_was()
    {
        var leaderAt = new Dictionary<float, Vec3>();
        var layouts = TestLevels.Both();
        RunReplay replay;
        using (var p = new GamePlayer(layouts: layouts))
        {
            var recorder = ReplayRecorder.Install(p.Engine, new LevelSources(layouts), seed: 0);
            RunReplay? done = null;
            recorder.Finished += r => done = r;
            float playStart = -1f;
            p.Engine.AddSystem(new LeaderLog(() =>
            {
                if (!GameManager.instance.Exists()) return;
                if (playStart < 0f && p.Game.gameState != GameState.READY) playStart = p.Engine.Time.Time;
                if (playStart >= 0f && CharacterMovement.leader.Exists()) leaderAt[p.Engine.Time.Time - playStart] = CharacterMovement.leader!.Transform.Position;
            }));
            p.WaitForScene(layouts[0].Name);
            p.Tap(p.Centre);
            p.Steer(GamePlayer.NextDonut(layouts[0]), () => p.Game.gameState != GameState.INGAME, 30f);
            p.Host.StepUntil(() => done is not null, 10f);
            replay = done!;
        }

        // The stored path is the leader's position at the end of the frames it was sampled in, timed from the start of play.
        Assert.True(replay.Ghost.Count > 40, $"{replay.Ghost.Count} ghost points");
        for (int i = 0; i < replay.Ghost.Count; i++)
            Assert.Equal(leaderAt[replay.Ghost.Time(i)], replay.Ghost.Position(i));

        // Riding along its own run, the ghost stays with the leader, and the run ends as recorded.
        // (The leader's place jumps ahead when a donut joins the front; between samples the ghost blends over the jump.)
        var sampleTimes = new HashSet<float>();
        for (int i = 0; i < replay.Ghost.Count; i++) sampleTimes.Add(replay.Ghost.Time(i));
        int sampleFrames = 0, onLeader = 0;
        float ridingFrom = -1f;
        var player = Playback.Play(replay, layouts, withGhost: true, eachFrame: (host, pl) =>
        {
            if (ridingFrom < 0f && pl.Playing && GameManager.instance.Exists() && GameManager.instance!.gameState != GameState.READY) ridingFrom = host.Engine.Time.Time;
            var ghost = FindGhost(host.Engine);
            if (ghost is null || !pl.Playing || !CharacterMovement.leader.Exists() || !CharacterMovement.leader!.isActive) return;
            var leader = CharacterMovement.leader.Transform.Position;
            if (ridingFrom < 0f || !sampleTimes.Contains(host.Engine.Time.Time - ridingFrom)) return;
            sampleFrames++;
            if (ghost.Transform.Position == leader) onLeader++;
        });
        Assert.True(player.Matched, "the run with a ghost ended on another fingerprint");
        // In every frame a sample was taken in, the ghost stands exactly where the leader is.
        Assert.True(sampleFrames > replay.Ghost.Count / 2, $"{sampleFrames} sample frames with the leader running, of {replay.Ghost.Count}");
        Assert.Equal(sampleFrames, onLeader);
    }

    private static GhostRider? FindGhost(Engine engine)
    {
        var found = new List<GhostRider>();
        engine.FindComponents(found);
        return found.Count > 0 ? found[0] : null;
    }

    internal static RunReplay CopyWithFrames(RunReplay r, byte[] frames) => ReplayFixtureCopy.With(r, frames: frames);

    /// <summary>Runs a note after the recorder at every frame's end.</summary>
    private sealed class LeaderLog(Action note) : EngineSystem
    {
        public override int Order => 20_000;

        protected override void EndOfFrame() => note();
    }
}
