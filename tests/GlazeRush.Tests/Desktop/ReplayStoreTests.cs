using GlazeRush.Desktop.Replays;
using GlazeRush.Platform.Core;
using GlazeRush.Replays;
using GlazeRush.Tests.Reliability;
using GlazeRush.Tests.Replays;

namespace GlazeRush.Tests.Desktop;

/// <summary>The replays folder keeps the best run of each level and the last twenty runs.</summary>
public sealed class ReplayStoreTests
{
    private static RunReplay Run(string scene, ReplayResult result, int finishStack, float seconds)
    {
        var r = ReplayFixture.Make(scene);
        return new RunReplay
        {
            GameVersion = r.GameVersion, Seed = r.Seed, Scene = scene, LevelFile = r.LevelFile, LevelHash = r.LevelHash,
            ScreenWidth = r.ScreenWidth, ScreenHeight = r.ScreenHeight, Start = r.Start, Stored = r.Stored, Result = result,
            LargestStack = finishStack, FinishStack = finishStack, Seconds = seconds, FrameCount = r.FrameCount,
            FinalHash = r.FinalHash, Frames = r.Frames, Ghost = r.Ghost,
        };
    }

    public static TheoryData<string, string, bool> Rankings() => new()
    {
        // first (result, finish stack, seconds), then second: does the second become the best?
        { "Win 5 30", "Fail 9 10", false },
        { "Fail 9 10", "Win 1 50", true },
        { "Win 5 30", "Win 6 40", true },
        { "Win 5 30", "Win 4 10", false },
        { "Win 5 30", "Win 5 29", true },
        { "Win 5 30", "Win 5 30", false },
    };

    [Theory]
    [MemberData(nameof(Rankings))]
    public void The_best_run_is_a_win_then_the_larger_finish_stack_then_fewer_seconds(string first, string second, bool secondBest)
    {
        using var scratch = new ScratchFolder("replay-store");
        RunReplay Parse(string s)
        {
            var p = s.Split(' ');
            return Run("Level1", Enum.Parse<ReplayResult>(p[0]), int.Parse(p[1]), float.Parse(p[2]));
        }
        var store = new ReplayStore(scratch.Path, new Log());
        var a = Parse(first);
        var b = Parse(second);
        store.Save(a, new DateTime(2026, 1, 1, 10, 0, 0, DateTimeKind.Utc));
        store.Save(b, new DateTime(2026, 1, 1, 10, 1, 0, DateTimeKind.Utc));

        // A fresh store reads the best from its file.
        var best = new ReplayStore(scratch.Path, new Log()).Best("Level1")!;
        var expected = secondBest ? b : a;
        Assert.Equal((expected.Result, expected.FinishStack, expected.Seconds), (best.Result, best.FinishStack, best.Seconds));
    }

    [Fact]
    public void A_best_run_of_another_version_of_the_level_gives_way_to_any_run_of_the_current_one()
    {
        using var scratch = new ScratchFolder("replay-store");
        var store = new ReplayStore(scratch.Path, new Log());
        var old = Run("Level1", ReplayResult.Win, 9, 20f);
        var now = Run("Level1", ReplayResult.Fail, 1, 50f);
        now.LevelHash[0] ^= 1;
        store.Save(old, new DateTime(2026, 1, 1, 10, 0, 0, DateTimeKind.Utc));
        store.Save(now, new DateTime(2026, 1, 1, 10, 1, 0, DateTimeKind.Utc));

        var best = new ReplayStore(scratch.Path, new Log()).Best("Level1")!;
        Assert.Equal(ReplayResult.Fail, best.Result);
        Assert.Equal(now.LevelHash, best.LevelHash);
    }

    [Fact]
    public void Only_the_last_twenty_runs_stay_and_each_level_keeps_its_best()
    {
        using var scratch = new ScratchFolder("replay-store");
        var store = new ReplayStore(scratch.Path, new Log());
        var start = new DateTime(2026, 1, 1, 10, 0, 0, DateTimeKind.Utc);
        store.Save(Run("Level2", ReplayResult.Win, 30, 20f), start);
        for (int i = 1; i <= 25; i++) store.Save(Run("Level1", ReplayResult.Win, i == 3 ? 50 : 2, 20f), start.AddMinutes(i));

        var runs = store.Runs();
        Assert.Equal(ReplayStore.KeptRuns, runs.Count);
        Assert.EndsWith("20260101-102500-000-Level1.grr", runs[^1]);
        Assert.EndsWith("20260101-100600-000-Level1.grr", runs[0]);
        // The best runs outlive their runs' files.
        Assert.Equal(50, new ReplayStore(scratch.Path, new Log()).Best("Level1")!.FinishStack);
        Assert.Equal(30, new ReplayStore(scratch.Path, new Log()).Best("Level2")!.FinishStack);
        Assert.DoesNotContain(Directory.GetFiles(store.Folder), f => f.EndsWith(".tmp", StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_best_file_gives_no_ghost_and_is_replaced_by_the_next_run()
    {
        using var scratch = new ScratchFolder("replay-store");
        var store = new ReplayStore(scratch.Path, new Log());
        Directory.CreateDirectory(store.Folder);
        string bestFile = Path.Combine(store.Folder, "best-Level1.grr");
        File.WriteAllText(bestFile, "not a replay");
        var log = new Log();
        var capture = new CaptureLogSink();
        log.AddSink(capture);

        Assert.Null(new ReplayStore(scratch.Path, log).Best("Level1"));
        Assert.Contains(capture.Entries, e => e.Message.Contains("is not a replay file"));

        // A lost run is never a best run; the next won one takes the damaged file's place.
        store.Save(Run("Level1", ReplayResult.Fail, 1, 5f), DateTime.UnixEpoch);
        Assert.Null(ReplayFile.Load(bestFile).Replay);
        store.Save(Run("Level1", ReplayResult.Win, 1, 5f), DateTime.UnixEpoch.AddMinutes(1));
        Assert.NotNull(ReplayFile.Load(bestFile).Replay);
    }
}
