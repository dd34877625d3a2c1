/*
 * Checks how LevelManager turns a stored counter into a scene, and what it stores and reports
 * along the way. Boot builds a list of otherwise empty scenes, lets a test seed the store and
 * configure the manager, then runs one frame, in which the manager reads the store and loads a
 * level. With N scenes the designed levels are 1 to N − 1; a counter beyond them is played on a
 * replay level kept in fakeLevel. Winning only advances and stores the progress; LoadScene and a
 * step must follow before the next scene is active.
 */
using GlazeRush.Flow;
using GlazeRush.Platform.Analytics;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Hosting;

namespace GlazeRush.Tests.Flow;

public sealed class LevelManagerTests
{
    private HeadlessHost host = null!;

    public LevelManagerTests() => GameStatics.Reset();

    private Engine Engine => host.Engine;

    private List<AnalyticsReport> Reports => ((RecordingAnalytics)Engine.Analytics).Reports;

    /// <summary>
    /// Reads the static on each use, so after a second Boot it gives the new manager.
    /// </summary>
    private LevelManager Levels => LevelManager.Instance!;

    /// <summary>
    /// A build of a start-up scene with the level manager and <paramref name="scenes"/> − 1 level
    /// scenes; the manager is told <paramref name="levelCount"/> (0 leaves it to the build list).
    /// </summary>
    private void Boot(int scenes, int levelCount = 0, Action<LevelManager>? setup = null, Action<HeadlessHost>? store = null)
    {
        var build = new List<SceneDefinition>
        {
            new("startup", engine =>
            {
                var levels = engine.CreateObject("LevelManager").AddComponent<LevelManager>();
                levels.levelCount = levelCount;
                // Runs while the scene is being built, before the manager's first frame, so fields
                // set here already count for the first load.
                setup?.Invoke(levels);
            }),
        };
        // The loop stops below the scene count because the start-up scene takes one place: four
        // scenes give level1 to level3.
        for (int i = 1; i < scenes; i++) build.Add(new SceneDefinition($"level{i}", _ => { }));
        host = new HeadlessHost(new HeadlessHostOptions { BuildList = build });
        // The store is filled between creating the host and loading the scene; any later and the
        // first frame would read an empty store.
        store?.Invoke(host);
        host.LoadScene(0);
        host.Step(); // first frame: reads the store and asks for the level
    }

    /// <summary>
    /// Gives back an action instead of writing at once, because the host does not exist until Boot
    /// has created it.
    /// </summary>
    private static Action<HeadlessHost> Stored(int level, int fake) => h =>
    {
        h.Settings.SetInt(LevelManager.LevelKey, level);
        h.Settings.SetInt(LevelManager.FakeLevelKey, fake);
    };

    [Fact]
    public void First_start_loads_level_one_and_reports_it()
    {
        Boot(scenes: 4);
        Assert.Equal(1, Engine.ActiveSceneIndex);
        Assert.Equal(1, Levels.currentLevel);
        // A replay level of -1 means none has been drawn yet; the first start needs none.
        Assert.Equal(-1, Levels.fakeLevel);
        // The count taken from the build list includes the start-up scene, so 4 stands for three
        // designed levels.
        Assert.Equal(4, Levels.levelCount);
        Assert.Equal(new AnalyticsReport(true, "1", false, 0, null), Assert.Single(Reports));
    }

    /// <summary>
    /// Counters 2 and 3 are designed levels and load their own scene, whatever the replay level
    /// says: { 3, 1, 3 } ignores the 1. Counters 4 and 57 lie past level 3 and load the stored
    /// replay level.
    /// </summary>
    public static TheoryData<int, int, int> StoredProgress => new()
    {
        // stored counter, stored replay level, scene loaded (four scenes: levels 1 to 3)
        { 2, -1, 2 },
        { 3, 1, 3 },
        { 4, 2, 2 },
        { 57, 3, 3 },
    };

    [Theory]
    [MemberData(nameof(StoredProgress))]
    public void The_stored_counter_picks_the_scene_and_is_what_gets_reported(int level, int fake, int scene)
    {
        Boot(scenes: 4, store: Stored(level, fake));
        Assert.Equal(scene, Engine.ActiveSceneIndex);
        // The report carries the counter, so a run at 57 on scene 3 is reported as "57".
        Assert.Equal(level.ToString(), Assert.Single(Reports).Level);
    }

    /// <summary>
    /// With levels 1 to 3, the stored values -1, 0 and 9 are all outside the range, below it or
    /// above it.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(9)]
    public void A_counter_past_the_levels_without_a_valid_replay_level_draws_one_first(int fake)
    {
        Boot(scenes: 4, store: Stored(5, fake));
        Assert.InRange(Levels.fakeLevel, 1, 3);
        Assert.Equal(Levels.fakeLevel, Engine.ActiveSceneIndex);
        // The drawn level is stored at once, so a restart at the same counter would find it again.
        Assert.Equal(Levels.fakeLevel, host.Settings.GetInt(LevelManager.FakeLevelKey));
        Assert.Equal(0, Engine.Log.ErrorCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    [InlineData(int.MinValue)]
    public void A_stored_counter_below_one_plays_level_one_with_one_warning_and_is_stored_as_one(int stored)
    {
        Boot(scenes: 4, store: Stored(stored, -1));

        Assert.Equal(1, Engine.ActiveSceneIndex);
        Assert.Equal(1, Levels.currentLevel);
        Assert.Equal(1, host.Settings.GetInt(LevelManager.LevelKey));
        // Exactly one warning: the corrected counter is written back, and the correction is not
        // announced twice.
        Assert.Equal(1, Engine.Log.WarningCount);
        Assert.Equal("1", Assert.Single(Reports).Level);
    }

    [Fact]
    public void The_counter_stops_at_the_largest_integer_instead_of_wrapping()
    {
        // One below the limit, so the first win reaches int.MaxValue and the second has to stay
        // there; wrapping would give a negative counter.
        Boot(scenes: 4, store: Stored(int.MaxValue - 1, 2));
        Levels.LevelCompleted();
        Levels.LevelCompleted();

        Assert.Equal(int.MaxValue, Levels.currentLevel);
        Assert.Equal(int.MaxValue, host.Settings.GetInt(LevelManager.LevelKey));
        Levels.LoadScene();
        host.Step();
        // At the limit the counter is far past the designed levels, so the load must still land on
        // a replay scene from 1 to 3.
        Assert.InRange(Engine.ActiveSceneIndex, 1, 3);
    }

    [Fact]
    public void Winning_reports_advances_stores_and_waits_for_continue()
    {
        Boot(scenes: 4, store: Stored(2, -1));
        Levels.LevelCompleted();
        Assert.Equal(new AnalyticsReport(false, "2", true, 0, null), Reports[^1]);
        Assert.Equal(3, Levels.currentLevel);
        Assert.Equal(3, host.Settings.GetInt(LevelManager.LevelKey));
        // A replay level is drawn on this win although counter 3 is still a designed level, so it
        // is ready before it is needed.
        Assert.InRange(host.Settings.GetInt(LevelManager.FakeLevelKey), 1, 3);
        Assert.False(Levels.IsLevelChanged);
        // Gives a wrongly requested load the frame it would need; scene 2 must still be active
        // afterwards.
        host.Step();
        Assert.Equal(2, Engine.ActiveSceneIndex);
    }

    [Fact]
    public void Winning_the_last_designed_level_continues_on_the_stored_replay_level()
    {
        Boot(scenes: 4, store: Stored(3, -1));
        Levels.LevelCompleted();
        // Read after the win and before the load, so the test shows that LoadScene uses the level
        // drawn at the win and does not draw another.
        int replay = host.Settings.GetInt(LevelManager.FakeLevelKey);
        Levels.LoadScene();
        host.Step();
        Assert.Equal(replay, Engine.ActiveSceneIndex);
        Assert.Equal("4", Reports[^1].Level);
        Assert.True(Reports[^1].Started);
    }

    [Fact]
    public void Consecutive_replay_levels_are_never_the_same_scene()
    {
        // Five scenes give levels 1 to 4, and counter 5 is already past them, so each win here is
        // followed by a replay level.
        Boot(scenes: 5, store: Stored(5, 2));
        var seen = new HashSet<int>();
        for (int i = 0; i < 60; i++)
        {
            int previous = Levels.fakeLevel;
            Levels.LevelCompleted();
            Assert.NotEqual(previous, Levels.fakeLevel);
            Assert.InRange(Levels.fakeLevel, 1, 4);
            seen.Add(Levels.fakeLevel);
        }
        // Sixty draws are enough to expect all four levels, which rules out a draw that only
        // alternates between two.
        Assert.Equal(4, seen.Count);
        // 5 + 60 wins = 65; the counter goes on rising while the scenes repeat.
        Assert.Equal(65, host.Settings.GetInt(LevelManager.LevelKey));
    }

    /// <summary>
    /// With one level there is nothing else to draw, so the rule against repeating a scene gives
    /// way. Two wins take the counter from 1 to 3, and level 3 is played on scene 1.
    /// </summary>
    [Fact]
    public void A_single_designed_level_is_replayed()
    {
        Boot(scenes: 2, store: Stored(1, -1));
        Levels.LevelCompleted();
        Assert.Equal(1, Levels.fakeLevel);
        Levels.LevelCompleted();
        Assert.Equal(1, Levels.fakeLevel);
        Levels.LoadScene();
        host.Step();
        Assert.Equal(1, Engine.ActiveSceneIndex);
        Assert.Equal("3", Reports[^1].Level);
    }

    [Fact]
    public void Without_designed_levels_an_error_is_logged_and_the_scene_stays()
    {
        // The start-up scene is the only one, which leaves no level to load; the extra step shows
        // that no load follows later either.
        Boot(scenes: 1);
        host.Step();
        Assert.Equal(0, Engine.ActiveSceneIndex);
        Assert.Empty(Reports);
        Assert.True(host.Capture.Contains(LogLevel.Error, "no designed level"));
    }

    /// <summary>
    /// The cases cover both ends: 3 − 5 = -2 is raised to 1, and int.MaxValue + 1 stays at
    /// int.MaxValue instead of overflowing. An amount of 0 still reports a start of the same level.
    /// </summary>
    [Theory]
    [InlineData(3, -5, 1)]
    [InlineData(3, 2, 5)]
    [InlineData(3, 0, 3)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    public void Hack_change_moves_the_counter_never_below_one(int from, int amount, int expected)
    {
        Boot(scenes: 4, store: Stored(from, 2));
        // Drops the start report sent during Boot, so the single report left belongs to the
        // change.
        Reports.Clear();
        Levels.HackChangeLevel(amount);
        Assert.Equal(expected, Levels.currentLevel);
        Assert.Equal(expected, host.Settings.GetInt(LevelManager.LevelKey));
        // The stored replay level was valid, so the change must leave it alone.
        Assert.Equal(2, Levels.fakeLevel);
        Assert.Equal(expected.ToString(), Assert.Single(Reports).Level);
        Assert.True(Reports[0].Started);
    }

    [Fact]
    public void Hack_change_past_the_levels_before_any_win_loads_a_drawn_level()
    {
        // Nothing is stored, so the replay level is still -1 when the counter jumps from 1 to 11;
        // the manager has to draw one before it can load.
        Boot(scenes: 4);
        Levels.HackChangeLevel(10);
        host.Step();
        Assert.InRange(Engine.ActiveSceneIndex, 1, 3);
        Assert.Equal(Engine.ActiveSceneIndex, host.Settings.GetInt(LevelManager.FakeLevelKey));
    }

    [Fact]
    public void A_test_level_is_loaded_even_past_the_designed_levels_and_stores_nothing_until_won()
    {
        // levelCount 4 limits the designed levels to 1 to 3, while the build holds scenes up to 5.
        // Test level 5 must load directly and not be swapped for a replay level.
        Boot(scenes: 6, levelCount: 4, setup: l => { l.startTestLevel = true; l.TestLevel = 5; }, store: Stored(2, 1));
        Assert.Equal(5, Engine.ActiveSceneIndex);
        Assert.Equal("5", Assert.Single(Reports).Level);
        Assert.Equal(2, host.Settings.GetInt(LevelManager.LevelKey));
        Levels.LevelCompleted();
        // The win counts from the test level, 5 + 1 = 6, and not from the stored 2.
        Assert.Equal(6, host.Settings.GetInt(LevelManager.LevelKey));
    }

    [Fact]
    public void The_manager_survives_loads_and_a_second_copy_removes_itself()
    {
        Boot(scenes: 3, store: Stored(2, 1));
        var first = Levels;
        // A value that is only in memory: if the surviving manager read the store again, it would
        // return to 2.
        first.currentLevel = 7;
        Engine.LoadScene(0);
        host.Step(3);
        // The start-up scene stays active because the survivor does not run its first-frame load
        // again and the new copy removes itself before asking for one.
        Assert.Equal(0, Engine.ActiveSceneIndex);
        Assert.Same(first, LevelManager.Instance);
        Assert.Equal(7, first.currentLevel);
        var managers = new List<LevelManager>();
        Engine.FindComponents(managers);
        Assert.Same(first, Assert.Single(managers));
        Assert.Single(Reports);
    }

    [Fact]
    public void A_manager_left_by_another_engine_does_not_count()
    {
        Boot(scenes: 3);
        var stale = Levels;
        // No reset comes between the two boots, so the static still holds the first engine's
        // manager when the second one starts.
        Boot(scenes: 3);
        Assert.NotSame(stale, LevelManager.Instance);
        Assert.Equal(1, Engine.ActiveSceneIndex);
    }
}
