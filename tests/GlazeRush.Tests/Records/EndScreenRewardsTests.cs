/*
 * Compares the win and fail screens with the result the game judged. Some tests play a level to
 * its end and hold the WinRewards on the current canvas against RecordKeeper, RecordBook and the
 * level's marks. Others build just the canvas and hand it a made-up result, so that timing and
 * layout can be checked without a run. The canvas is reached through static state, so tests that
 * build their own host end it with GameStatics.EndAll in a finally block.
 */
using GlazeRush.Flow;
using GlazeRush.Levels;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Hosting;
using GlazeRush.Play;
using GlazeRush.Records;
using GlazeRush.Replays;
using GlazeRush.Services;
using GlazeRush.Tests.Flow;
using GlazeRush.Tests.Play;
using GlazeRush.Tests.Replays;
using GlazeRush.Tests.Scenes;
using GlazeRush.Tests.UI;
using GlazeRush.UI;

namespace GlazeRush.Tests.Records;

/// <summary>
/// What the end of a level shows it earned: the stars the records gave the run, NEW BEST only when
/// the stored best rose, the daily run's streak, what ended a lost run; with reduced motion, no
/// animation; in a playback, the recorded run's stars and nothing stored.
/// </summary>
public sealed class EndScreenRewardsTests
{
    private static readonly LevelLayout[] TwoLevels = { DesignedLevels.First(), DesignedLevels.Second() };

    /// <summary>
    /// Looked up again at each call through the current canvas, so it follows a scene change.
    /// Inactive children are included because the rewards may be asked for while the panel is
    /// hidden.
    /// </summary>
    private static WinRewards Rewards() => CanvasHandler.instance!.winPanel.GetComponentInChildren<WinRewards>(includeInactive: true)!;

    /// <summary>A result as the store keeps it: the seconds in whole milliseconds.</summary>
    private static (bool, int, int, int, int) Kept(LevelBest b) => (b.Won, b.Stack, b.Coins, (int)MathF.Round(b.Seconds * 1000f), b.Stars);

    /// <summary>
    /// A star counts once its colour equals the lit colour exactly; one still on its way there does
    /// not.
    /// </summary>
    private static int LitStars(WinRewards rewards) => rewards.stars.Count(s => s.Color == ResultView.StarLit);

    public static TheoryData<string, bool> EarlierBests => new()
    {
        // the best stored before the run, whether the run raises it
        { "none", true },
        { "lost", true },
        { "won low", true },
        { "won higher", false },
    };

    [Theory]
    [MemberData(nameof(EarlierBests))]
    public void The_win_shows_the_stars_the_records_gave_the_run_and_new_best_only_when_the_best_rose(string earlier, bool raised)
    {
        using var run = new GameRun(levels: 1, storedLevel: 1, layouts: TwoLevels);
        var engine = run.Host.Engine;
        // Any win beats the loss, and a stack above 1 beats "won low". A stack of 999 is out of
        // the run's reach, so its fast time and three stars stay in the store.
        var before = earlier switch
        {
            "lost" => new LevelBest(false, 0, 3, 20f, 0),
            "won low" => new LevelBest(true, 1, 0, 80f, 1),
            "won higher" => new LevelBest(true, 999, 0, 10f, 3),
            _ => LevelBest.None,
        };
        // Offered before the run, so that the run is judged against it. For "none" nothing is
        // offered and the store stays empty.
        if (before.Played) RecordBook.Offer(engine, "Level1", before);

        Assert.True(run.Play(200f));
        Assert.Equal(LevelResult.Win, run.Session.Levels[^1].Result);
        // Gives the stars and the NEW BEST mark time to finish appearing before they are counted.
        run.Host.StepSeconds(2f);

        var judged = RecordKeeper.LastRunOf(engine)!.Value;
        var stored = RecordBook.Best(engine, "Level1");
        var rewards = Rewards();
        Assert.Equal(judged, rewards.Shown);
        Assert.Equal(raised, judged.NewBest);
        Assert.Equal(raised, rewards.newBest!.ActiveSelf);
        // A run that raised nothing must leave the earlier best untouched. Both sides go through
        // Kept because a time read back from the store has been cut to whole milliseconds and may
        // differ from the played one in its last digits.
        Assert.Equal(Kept(raised ? judged.Run : before), Kept(stored));
        // The stars lit are the run's as the records count them from the level's marks.
        int stars = StarThresholds.For(DesignedLevels.First()).StarsFor(true, judged.Run.Stack);
        // One expected number checks two things: the stars the records gave and the stars lit on
        // the screen.
        Assert.Equal((stars, stars), (judged.Run.Stars, LitStars(rewards)));
        Assert.InRange(stars, 1, 3);
        Assert.True(rewards.subtitle!.ActiveSelf && !rewards.dailySubtitle!.ActiveSelf && !rewards.streak!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_single_level_files_win_shows_its_stars_but_no_new_best_for_it_keeps_no_records()
    {
        // GameRun boots the whole game on a plain settings store. This test needs a single level
        // behind a ProgressShield, so it does the reset, the boot and the clean-up itself.
        GameStatics.Reset();
        var host = new HeadlessHost(new() { Settings = new GlazeRush.Flow.ProgressShield(new GlazeRush.Platform.Storage.InMemorySettingsStore()) });
        try
        {
            GlazeRush.Scenes.GameBoot.StartFile(host.Engine, DesignedLevels.First());
            var session = new PlaySession(host.Engine, levels: 1);
            Assert.True(session.Run(() => host.Step(), host.FrameTime, 200f));
            Assert.Equal(LevelResult.Win, session.Levels[^1].Result);
            host.StepSeconds(2f);

            var rewards = Rewards();
            var shown = rewards.Shown!.Value;
            Assert.False(shown.NewBest);
            Assert.False(rewards.newBest!.ActiveSelf);
            // With no stored best to compare with, the expected stars come from the stack the
            // session saw at the finish.
            Assert.Equal(StarThresholds.For(DesignedLevels.First()).StarsFor(true, session.Levels[^1].StackAtFinish), shown.Run.Stars);
            Assert.Equal(shown.Run.Stars, LitStars(rewards));
            // The screen alone could hide a stored result, so the record store is searched for
            // level keys too.
            Assert.DoesNotContain(host.Engine.Stores.Open(RecordBook.Kind).Keys, k => k.StartsWith("Level/", StringComparison.Ordinal));
        }
        finally
        {
            GameStatics.EndAll(host);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Stars_fill_one_after_another_with_a_pop_and_with_reduced_motion_stand_lit_at_once_without_one(bool calm)
    {
        var ui = PanelLayoutTests.BuildCanvas(1080, 1920, level: 1, out var host);
        try
        {
            // Written before the win screen opens, so the whole reveal runs under the chosen
            // setting.
            host.Engine.Settings.SetInt(ReducedMotion.Key, calm ? 1 : 0);
            ui.Handler.ShowGameUI();
            ui.Handler.ShowSuccessUI();
            var rewards = ui.WinRewards;
            rewards.Show(new RunReward(new LevelBest(true, 12, 4, 30f, 3), NewBest: true, Daily: false, Streak: 0));
            // Zero means "not lit yet", so frames are stored one higher: a star already lit at
            // frame 0 is kept as 1.
            var litFrame = new int[3];
            int markFrame = -1;
            float largest = 0f;
            // The screen is read before each step, so frame 0 shows what Show itself left behind,
            // with no time passed.
            for (int frame = 0; frame <= 120; frame++)
            {
                for (int s = 0; s < 3; s++)
                {
                    if (litFrame[s] == 0 && rewards.stars[s].Color == ResultView.StarLit) litFrame[s] = frame + 1;
                    largest = MathF.Max(largest, rewards.stars[s].Transform.LocalScale.X);
                }
                // Stored as the plain frame number, with -1 for "not seen", unlike the star
                // frames, which are one higher.
                if (markFrame < 0 && rewards.newBest!.ActiveSelf) markFrame = frame;
                largest = MathF.Max(largest, rewards.newBest!.Transform.LocalScale.X);
                host.Step();
            }

            if (calm)
            {
                // All three stars and the mark are there at frame 0, and a largest scale of
                // exactly 1 shows that nothing grew beyond its resting size at any frame read.
                Assert.Equal([1, 1, 1], litFrame);
                Assert.Equal(0, markFrame);
                Assert.Equal(1f, largest);
                return;
            }
            // A star that stayed dark keeps its 0 and breaks this chain, so the order check also
            // proves that all three were lit.
            Assert.True(litFrame[0] > 1 && litFrame[0] < litFrame[1] && litFrame[1] < litFrame[2], $"stars lit at frames {string.Join(", ", litFrame)}");
            // Because star frames are one higher, this asks for a later frame, not the same one: a
            // third star first seen lit at frame 50 is stored as 51, and the mark must first be
            // seen at 51 or after.
            Assert.True(markFrame >= litFrame[2], $"NEW BEST came at frame {markFrame}, the last star at {litFrame[2]}");
            Assert.True(largest > 1.1f, $"the largest scale was {largest}");
            // The pop must end as well: after 121 steps each star is back at exactly its resting
            // scale.
            Assert.All(rewards.stars, s => Assert.Equal(1f, s.Transform.LocalScale.X));
        }
        finally
        {
            GameStatics.EndAll(host);
        }
    }

    [Fact]
    public void Unearned_stars_stay_dark_and_no_mark_shows_for_a_run_that_raised_nothing()
    {
        var ui = PanelLayoutTests.BuildCanvas(1080, 1920, level: 1, out var host);
        try
        {
            ui.Handler.ShowGameUI();
            ui.Handler.ShowSuccessUI();
            ui.WinRewards.Show(new RunReward(new LevelBest(true, 2, 0, 30f, 1), NewBest: false, Daily: false, Streak: 0));
            host.StepSeconds(2f);
            Assert.Equal(1, LitStars(ui.WinRewards));
            // The count alone would accept any one star; the lit one must be the first.
            Assert.Equal(ResultView.StarLit, ui.WinRewards.stars[0].Color);
            Assert.False(ui.WinRewards.newBest!.ActiveSelf);
        }
        finally
        {
            GameStatics.EndAll(host);
        }
    }

    [Fact]
    public void The_daily_runs_win_says_it_is_the_daily_run_and_shows_the_streak_of_days()
    {
        using var run = new GameRun(levels: 1, storedLevel: 2, layouts: TwoLevels);
        var engine = run.Host.Engine;
        GlazeRush.Daily.DailyLevel.AddTo(engine);
        var clock = run.Host.Clock;
        // Noon keeps the local date at 3 January for the whole run, which may take up to 300 s.
        clock.UtcOffset = new DateTime(2027, 1, 3, 12, 0, 0) - clock.UtcNow;
        Assert.True(run.Host.StepUntil(() => engine.ActiveSceneName == "Level2", 5f));
        // Played the two days before.
        RecordBook.OfferDaily(engine, new DateOnly(2027, 1, 1), new LevelBest(false, 0, 0, 10f, 0));
        // Lost runs count as days played, so these two make a streak of 2 and today's win makes it
        // 3.
        RecordBook.OfferDaily(engine, new DateOnly(2027, 1, 2), new LevelBest(false, 0, 0, 10f, 0));

        Assert.True(DailySlot.Play(engine));
        // From the win screen's first frame on, before the run is judged, it is the daily run's.
        bool plainAtWin = false;
        Assert.True(run.Session.Run(() =>
        {
            run.Host.Step();
            // Looks at the frames where the panel is up but no result has been given to it yet.
            // One such frame with the plain subtitle is enough to set the flag for good.
            if (CanvasHandler.instance is { } canvas && canvas.winPanel.ActiveInHierarchy && Rewards().Shown is null)
                plainAtWin |= Rewards().subtitle!.ActiveSelf;
        }, run.Host.FrameTime, 300f));
        Assert.False(plainAtWin);
        var played = run.Session.Levels[^1];
        Assert.Equal((SceneNames.Daily, LevelResult.Win), (played.Scene, played.Result));
        run.Host.StepSeconds(2f);

        var rewards = Rewards();
        var shown = rewards.Shown!.Value;
        // The run is a new best although two daily runs came before it, since those belong to
        // other days.
        Assert.Equal((true, true, 3), (shown.NewBest, shown.Daily, shown.Streak));
        Assert.Equal(Kept(RecordBook.DailyBest(engine, new DateOnly(2027, 1, 3))), Kept(shown.Run));
        Assert.True(rewards.dailySubtitle!.ActiveSelf && !rewards.subtitle!.ActiveSelf);
        Assert.True(rewards.streak!.SceneObject.ActiveInHierarchy);
        Assert.Equal(Captions.DailyStreak(3), rewards.streak.Content);
        Assert.Equal(rewards.Shown!.Value.Run.Stars, LitStars(rewards));
    }

    /// <summary>
    /// The level holds no donuts to pick up, so the starting one is also the last, and the first
    /// hit ends the run.
    /// </summary>
    private const string Hazard = """{ "name": "Hazard", "track": { "length": 60 }, "finish": { "z": 40 }, "items": [ ITEM ] }""";

    [Theory]
    [InlineData("""{ "kind": "Saw", "x": 0, "z": 8 }""", FailCause.Saw, "FailBySaw")]
    [InlineData("""{ "kind": "Obstacle", "x": 0, "z": 8, "width": 3 }""", FailCause.Block, "FailByBlock")]
    public void The_fail_screen_names_what_took_the_last_donut(string item, FailCause cause, string key)
    {
        // The hazard lies at x = 0, z = 8, in the way of a run that is started with a tap and not
        // steered.
        var layout = LevelFile.Parse(Hazard.Replace("ITEM", item, StringComparison.Ordinal), "levels/hazard.json").Layout!;
        using var p = new GamePlayer(layouts: [layout]);
        p.WaitForScene("Hazard");
        p.Tap(p.Centre);
        Assert.True(p.Host.StepUntil(() => p.Game.gameState == GameState.FAIL, 10f), $"the run was not lost: {p.Game.gameState}");
        p.Host.Step();

        var reason = p.Canvas.failPanel.GetComponent<FailReason>()!;
        Assert.Equal(cause, reason.Cause);
        Assert.Equal(Captions.Get(key), reason.line.Content);
        // Two empty texts would pass the comparison above, so the caption itself must have words.
        Assert.NotEqual("", reason.line.Content);
    }

    [Fact]
    public void A_fail_the_game_cannot_name_leaves_the_line_empty()
    {
        var ui = PanelLayoutTests.BuildCanvas(1080, 1920, level: 1, out var host);
        try
        {
            ui.Handler.ShowGameUI();
            ui.Handler.ShowFailUI();
            // LastDonut says that the stack ran out but not what took it, so it has no line of its
            // own.
            ui.FailReason.Show(FailCause.LastDonut);
            Assert.Equal("", ui.FailReason.line.Content);
        }
        finally
        {
            GameStatics.EndAll(host);
        }
    }

    [Fact]
    public void A_playback_shows_the_recorded_runs_stars_and_stores_nothing()
    {
        // The run, recorded as the game records it, and what its own win screen was given.
        var layouts = TestLevels.Both();
        RunReplay? replay = null;
        RunReward recorded;
        using (var p = new GamePlayer(layouts: layouts))
        {
            var recorder = ReplayRecorder.Install(p.Engine, new LevelSources(layouts), seed: 0);
            // Keeps the first finished replay, should the recorder report another before the
            // player is disposed.
            recorder.Finished += r => replay ??= r;
            p.WaitForScene(layouts[0].Name);
            p.Tap(p.Centre);
            p.Steer(GamePlayer.NextDonut(layouts[0]), () => p.Game.gameState != GameState.INGAME, 60f);
            // A few frames beyond the finish, so that the run has been judged and its replay
            // handed over before either is read.
            p.Host.Step(10);
            Assert.Equal(GameState.WIN, p.Game.gameState);
            recorded = RecordKeeper.LastRunOf(p.Engine)!.Value;
            // The recorded run did raise the best, which gives the opposite result in the playback
            // below its meaning.
            Assert.True(recorded.NewBest);
        }

        RunReward? shown = null;
        // Starts at -1 so that the final 0 proves the store was really looked at.
        int storedKeys = -1;
        // The replay goes through its file bytes and back, so what is played is what a saved file
        // would hold. The playback flag is set again before each frame.
        var player = Playback.Play(ReplayFile.Parse(ReplayFile.ToBytes(replay!)), layouts,
            beforeFrame: _ => ReplayOffer.InPlayback = true,
            eachFrame: (host, _) =>
            {
                // Overwritten at each frame with the panel up, so the value left at the end is the
                // last one shown.
                if (CanvasHandler.instance is { } canvas && canvas.winPanel.ActiveInHierarchy) shown = Rewards().Shown;
                storedKeys = host.Engine.Stores.Open(RecordBook.Kind).Keys.Count(k => k.StartsWith("Level/", StringComparison.Ordinal));
            },
            framesAfter: 30);

        // Checked first: if the playback had strayed from the recording, comparing stars would say
        // nothing about the screen.
        Assert.True(player.Matched, $"{player.FramesPlayed} of {replay!.FrameCount} frames, {player.Problem}");
        Assert.NotNull(shown);
        Assert.Equal(recorded.Run.Stars, shown!.Value.Run.Stars);
        Assert.Equal(recorded.Run.Stack, shown.Value.Run.Stack);
        Assert.False(shown.Value.NewBest);
        Assert.Equal(0, storedKeys);
    }

    public static TheoryData<int, int, int> ToastCases()
    {
        var data = new TheoryData<int, int, int>();
        // Each window shape is paired with the first and the last interface size, the two ends of
        // the list.
        foreach (var (w, h) in PanelLayoutTests.Shapes)
            foreach (int size in new[] { 0, InterfaceSize.Percents.Length - 1 }) data.Add(w, h, size);
        return data;
    }

    [Theory]
    [MemberData(nameof(ToastCases))]
    public void An_achievement_toast_at_the_win_covers_none_of_what_the_run_earned_and_waits_where_it_would(int width, int height, int size)
    {
        var ui = PanelLayoutTests.BuildCanvas(width, height, level: 1, out var host, size: size);
        try
        {
            ui.Handler.ShowGameUI();
            ui.Handler.ShowSuccessUI();
            // Turns on everything the screen can show at once, three stars, the mark, the daily
            // subtitle and a streak, so that the toast has the most to avoid.
            ui.WinRewards.Show(new RunReward(new LevelBest(true, 40, 28, 45f, 3), NewBest: true, Daily: true, Streak: 12));
            // Achievements earned at the win, whose toast comes up with the stars.
            PlayedRecords.Fill(host.Engine);
            host.StepSeconds(2f);
            // A tall window shows the toast at once; where it would cover the stars, it waits.
            if (width == 1080 && height == 2340) Assert.True(ui.AchievementToast.Showing);
            // Waiting is a valid outcome in other shapes, but the fixed check above keeps the test
            // from passing with a toast that shows nowhere.
            if (!ui.AchievementToast.Showing)
            {
                // Held back, not lost: the earned toasts still wait their turn.
                Assert.True(GlazeRush.Achievements.AchievementBook.For(host.Engine).ToastsWaiting > 0, $"at {width}x{height} no toast is shown and none waits");
                return;
            }
            var toast = ui.ToastRect.ScreenRect;
            var earned = new List<GlazeRush.Platform.UI.Graphic>();
            foreach (var image in ui.WinRewards.stars) earned.Add(image);
            earned.Add(ui.WinRewards.newBest!.GetComponent<GlazeRush.Platform.UI.Image>()!);
            earned.Add(ui.WinRewards.streak!);
            earned.Add(ui.WinRewards.dailySubtitle!.GetComponent<GlazeRush.Platform.UI.Text>()!);
            foreach (var g in earned)
            {
                // A hidden graphic could not be covered, and the overlap check would then pass
                // without proving anything.
                Assert.True(g.IsActiveAndEnabled, $"'{g.Name}' is not shown");
                var r = g.GetComponent<GlazeRush.Platform.UI.RectTransform>()!.ScreenRect;
                // The shared width is the smaller right edge less the larger left edge, and is
                // negative when the two stand apart. A star from 100 to 150 and a toast from 140
                // to 340 share 150 - 140 = 10.
                float across = MathF.Min(r.X + r.Width, toast.X + toast.Width) - MathF.Max(r.X, toast.X);
                float up = MathF.Min(r.Y + r.Height, toast.Y + toast.Height) - MathF.Max(r.Y, toast.Y);
                // Rectangles overlap when they share both width and height. Up to half a unit is
                // let through, so edges that just touch or differ by rounding do not count.
                Assert.False(across > 0.5f && up > 0.5f, $"at {width}x{height} the toast {toast} covers '{g.Name}' {r}");
            }
        }
        finally
        {
            GameStatics.EndAll(host);
        }
    }
}
