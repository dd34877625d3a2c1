/*
 * Checks the level's state machine in GameManager and what each change sets off: log lines,
 * haptics, analytics, stored currency, confetti and the leader's movement. LoadLevel builds a
 * small scene in a headless host and runs one frame; a test then calls LevelInGame, Win, Fail or
 * AddCurrency and reads the recording services and the settings. The order of calls matters,
 * because Win and Fail act only in a level that has been started. Some tests load the scene again
 * to see what carries over to the next level.
 */
using GlazeRush.Flow;
using GlazeRush.Platform.Analytics;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Haptics;
using GlazeRush.Platform.Hosting;
using GlazeRush.Runner;

namespace GlazeRush.Tests.Flow;

public sealed class GameManagerTests
{
    private const string Prefix = "[GAME MANAGER] ";
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Set while the scene is built, so it can be used only after LoadLevel.
    /// </summary>
    private GameManager manager = null!;
    private SceneObject leader = null!;

    /// <summary>
    /// The manager instance and the leader are held in static fields, which outlive a test. xUnit
    /// creates this class anew for each test case, so the reset runs before each one.
    /// </summary>
    public GameManagerTests() => GameStatics.Reset();

    private Engine Engine => host.Engine;

    /// <summary>
    /// The cast relies on the headless host supplying recording services; with any other kind it
    /// would throw here.
    /// </summary>
    private RecordingHaptics Haptics => (RecordingHaptics)Engine.Haptics;

    private RecordingAnalytics Analytics => (RecordingAnalytics)Engine.Analytics;

    /// <summary>A level with a game manager, a leader at the origin and a finish 100 m ahead; one frame run.</summary>
    private void LoadLevel(Action<Engine, GameManager>? extra = null)
    {
        // The same builder runs again when a test reloads "level", so manager and leader then
        // point to the new scene's objects.
        host.LoadScene("level", engine =>
        {
            var finish = engine.CreateObject("finish");
            finish.Tag = "Finish";
            finish.Transform.Position = new Vec3(0f, 0f, 100f);
            leader = engine.CreateObject("leader");
            CharacterMovement.leader = leader.AddComponent<CharacterMovement>();
            manager = engine.CreateObject("game").AddComponent<GameManager>();
            // Runs after the manager is added but before the first frame, so a test can set fields
            // that the first frame reads.
            extra?.Invoke(engine, manager);
        });
        // The manager looks for the finish and measures the leader's distance during this frame.
        host.Step();
    }

    /// <summary>
    /// Counts the manager's own lines among all that were logged. Tests compare the count before
    /// and after a call, as loading has already logged "Level Ready".
    /// </summary>
    private int ManagerLines()
    {
        int n = 0;
        foreach (var e in host.Capture.Entries)
            if (e.Message.StartsWith(Prefix, StringComparison.Ordinal)) n++;
        return n;
    }

    /// <summary>
    /// Pairs each of the four states with each of the three calls. Only three pairs act: READY with
    /// LevelInGame, and INGAME with Win or Fail. A null line means that nothing at all may happen;
    /// a line with a null haptic, as for Fail, means a logged change without vibration.
    /// </summary>
    public static TheoryData<GameState, string, GameState, string?, HapticKind?> Transitions => new()
    {
        { GameState.READY, nameof(GameManager.LevelInGame), GameState.INGAME, "Level Started", HapticKind.MediumImpact },
        { GameState.READY, nameof(GameManager.Win), GameState.READY, null, null },
        { GameState.READY, nameof(GameManager.Fail), GameState.READY, null, null },
        { GameState.INGAME, nameof(GameManager.LevelInGame), GameState.INGAME, null, null },
        { GameState.INGAME, nameof(GameManager.Win), GameState.WIN, "Level Completed", HapticKind.Success },
        { GameState.INGAME, nameof(GameManager.Fail), GameState.FAIL, "Level Fail", null },
        { GameState.WIN, nameof(GameManager.LevelInGame), GameState.WIN, null, null },
        { GameState.WIN, nameof(GameManager.Win), GameState.WIN, null, null },
        { GameState.WIN, nameof(GameManager.Fail), GameState.WIN, null, null },
        { GameState.FAIL, nameof(GameManager.LevelInGame), GameState.FAIL, null, null },
        { GameState.FAIL, nameof(GameManager.Win), GameState.FAIL, null, null },
        { GameState.FAIL, nameof(GameManager.Fail), GameState.FAIL, null, null },
    };

    [Theory]
    [MemberData(nameof(Transitions))]
    public void Each_call_acts_only_in_its_state(GameState from, string call, GameState to, string? line, HapticKind? haptic)
    {
        LoadLevel();
        // The state is set directly and not reached through calls, so no earlier transition adds
        // log lines or haptics to the counts taken below.
        manager.gameState = from;
        int linesBefore = ManagerLines();
        Haptics.Calls.Clear();
        int reportsBefore = Analytics.Reports.Count;
        // The default of -1 tells a missing key from a stored 0, so even writing a zero would be
        // noticed.
        int storeBefore = host.Settings.GetInt(GameManager.CurrencyKey, -1);

        switch (call)
        {
            case nameof(GameManager.LevelInGame): manager.LevelInGame(); break;
            case nameof(GameManager.Win): manager.Win(); break;
            default: manager.Fail(); break;
        }

        Assert.Equal(to, manager.gameState);
        if (line is null)
        {
            // A call in the wrong state must leave no trace: no line, no haptic, no report and no
            // change in the store.
            Assert.Equal(linesBefore, ManagerLines());
            Assert.Empty(Haptics.Calls);
            Assert.Equal(reportsBefore, Analytics.Reports.Count);
            Assert.Equal(storeBefore, host.Settings.GetInt(GameManager.CurrencyKey, -1));
        }
        else
        {
            Assert.Equal(linesBefore + 1, ManagerLines());
            Assert.True(host.Capture.Contains(LogLevel.Information, Prefix + line));
            if (haptic is null) Assert.Empty(Haptics.Calls);
            else Assert.Equal(new[] { haptic.Value }, Haptics.Calls.Select(c => c.Kind));
        }
    }

    [Fact]
    public void Haptics_pass_the_standard_arguments()
    {
        LoadLevel();
        manager.LevelInGame();
        var call = Assert.Single(Haptics.Calls);
        Assert.Equal(new HapticCall(HapticKind.MediumImpact, false, true, manager, -1, true), call);
    }

    [Fact]
    public void Scene_load_sets_ready_and_logs_it_before_the_first_frame()
    {
        // The builder leaves the state at FAIL, so READY can only come from the load itself. No
        // Step is called, which places the change before the first frame.
        host.LoadScene("level", engine =>
            engine.CreateObject("game").AddComponent<GameManager>().gameState = GameState.FAIL);
        Assert.Equal(GameState.READY, GameManager.instance!.gameState);
        Assert.True(host.Capture.Contains(LogLevel.Information, Prefix + "Level Ready"));
    }

    [Fact]
    public void First_frame_finds_the_finish_and_measures_the_leader()
    {
        LoadLevel();
        Assert.Equal("finish", manager.endPointTransform!.SceneObject.Name);
        // The leader stands at the origin and the finish at z = 100.
        Assert.Equal(100f, manager.MaxLevelDistance, 4);
        Assert.Equal(1, manager.currencyMultiplier);
    }

    [Fact]
    public void Play_starts_on_the_first_frame_when_automatic()
    {
        // The flag has to be set during the build, because the automatic start happens in the one
        // frame that LoadLevel runs.
        LoadLevel((_, m) => m.startAutomatically = true);
        Assert.Equal(GameState.INGAME, manager.gameState);
        Assert.True(CharacterMovement.leader!.isActive);
        Assert.Contains(HapticKind.MediumImpact, Haptics.Felt);
    }

    [Fact]
    public void Start_and_win_switch_the_leader_on_and_off()
    {
        LoadLevel();
        var mover = CharacterMovement.leader!;
        manager.LevelInGame();
        Assert.True(mover.isActive);
        manager.Win();
        Assert.False(mover.isActive);
    }

    /// <summary>
    /// Progress is one minus distance / max, so 75 of 100 left gives 0.25. A leader behind the
    /// start, at 130, is held at 0, and a start distance of zero gives 0 in place of a division by
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f, 0f)]
    [InlineData(75f, 100f, 0.25f)]
    [InlineData(0f, 100f, 1f)]
    [InlineData(130f, 100f, 0f)]
    [InlineData(10f, 0f, 0f)]
    public void Progress_is_the_covered_fraction_of_the_start_distance(float distance, float max, float expected) =>
        Assert.Equal(expected, GameManager.Progress(distance, max), 5);

    [Fact]
    public void Without_leader_or_finish_the_start_distance_stays_zero()
    {
        host.LoadScene("bare", engine => engine.CreateObject("game").AddComponent<GameManager>());
        // Several frames are run to show that a missing leader and finish stay harmless beyond the
        // first one.
        host.Step(3);
        Assert.Equal(0f, GameManager.instance!.MaxLevelDistance);
        Assert.Null(GameManager.instance.endPointTransform);
    }

    /// <summary>
    /// Only a win banks, and the multiplier applies to the level's coins alone: 100 + 20 * 3 = 160,
    /// not (100 + 20) * 3.
    /// </summary>
    public static TheoryData<bool, int, int> Banking => new()
    {
        // won, multiplier, stored afterwards (100 stored, 20 collected)
        { true, 1, 120 },
        { true, 3, 160 },
        { false, 1, 100 },
    };

    [Fact]
    public void A_negative_stored_currency_counts_from_zero_with_one_warning()
    {
        host.Settings.SetInt(GameManager.CurrencyKey, -50);
        LoadLevel();
        // The second load shows that the correction was stored: the setting is then 0 and no
        // second warning appears.
        Engine.LoadScene("level");
        host.Step(2);

        Assert.Equal(0, manager.currencyTotal);
        Assert.Equal(0, host.Settings.GetInt(GameManager.CurrencyKey));
        Assert.Equal(1, Engine.Log.WarningCount);
    }

    [Theory]
    [MemberData(nameof(Banking))]
    public void A_won_level_banks_its_coins_and_a_failed_one_does_not(bool won, int multiplier, int stored)
    {
        host.Settings.SetInt(GameManager.CurrencyKey, 100);
        LoadLevel();
        // Set after LoadLevel because the first frame leaves the multiplier at 1.
        manager.currencyMultiplier = multiplier;
        manager.LevelInGame();
        manager.AddCurrency(15);
        manager.AddCurrency(5);
        if (won) manager.Win();
        else manager.Fail();

        Assert.Equal(stored, host.Settings.GetInt(GameManager.CurrencyKey));

        // The next level starts from what was stored.
        Engine.LoadScene("level");
        host.Step(2);
        // The builder has replaced manager, so this shows that the static instance moved on to the
        // new scene's component as well.
        Assert.Same(manager, GameManager.instance);
        Assert.Equal(stored, manager.currencyTotal);
        Assert.Equal(0, manager.currencyInLevel);
    }

    /// <summary>
    /// A coin collected after the win goes straight into the stored total: 100 + 10 is banked as
    /// 110, and 5 more make 115. Adding the level's coins to the banked total again would show 120.
    /// </summary>
    [Theory]
    [InlineData(0, "110", 110)]
    [InlineData(5, "115", 115)]
    public void After_the_win_banks_the_coins_the_counter_shows_the_stored_total_once(int later, string shown, int stored)
    {
        host.Settings.SetInt(GameManager.CurrencyKey, 100);
        GlazeRush.UI.UICollectiblesHandler counter = null!;
        LoadLevel((engine, _) =>
        {
            var canvas = engine.CreateObject("canvas");
            counter = canvas.AddComponent<GlazeRush.UI.UICollectiblesHandler>();
            counter.currencyText = GlazeRush.Tests.UI.CanvasFixture.Label(engine, canvas, "Currency");
            counter.currencyFinalText = GlazeRush.Tests.UI.CanvasFixture.Label(engine, canvas, "Earned");
        });
        manager.LevelInGame();
        manager.AddCurrency(10);
        // During play the counter shows the stored total plus the coins of this level, 100 + 10,
        // although nothing has been banked yet.
        Assert.Equal("110", counter.currencyText!.Content);
        manager.Win();
        manager.AddCurrency(later);

        Assert.Equal(shown, counter.currencyText!.Content);
        Assert.Equal((10 + later).ToString(System.Globalization.CultureInfo.InvariantCulture), counter.currencyFinalText!.Content);
        Assert.Equal(stored, host.Settings.GetInt(GameManager.CurrencyKey));
    }

    /// <summary>
    /// The plain sum would pass int.MaxValue by 5 and wrap to a negative balance, so the total
    /// stops at the maximum.
    /// </summary>
    [Fact]
    public void Banking_stays_within_the_integer_range() =>
        Assert.Equal(int.MaxValue, GameManager.BankedTotal(int.MaxValue - 5, 10, 1));

    [Fact]
    public void Win_copies_confetti_at_each_point_upright_and_in_front_of_the_camera()
    {
        var points = new[] { new Vec3(1f, 2f, 3f), new Vec3(-4f, 0f, 9f) };
        LoadLevel((engine, m) =>
        {
            var confetti = engine.CreateTemplate("confetti");
            // The template and the points are both given a rotation, so an identity rotation on
            // the copies proves that neither is passed on.
            confetti.Transform.Rotation = Quat.CreateFromAxisAngle(Vec3.UnitX, 1f);
            m.confetti = confetti;
            foreach (var p in points)
            {
                var point = engine.CreateObject("point");
                point.Transform.Position = p;
                point.Transform.Rotation = Quat.CreateFromAxisAngle(Vec3.UnitY, 0.5f);
                m.confettiPointList.Add(point.Transform);
            }
            m.cameraConfetti = engine.CreateTemplate("cameraConfetti");
            var cameraPoint = engine.CreateObject("cameraPoint");
            cameraPoint.Transform.Position = new Vec3(0f, 5f, -2f);
            m.cameraConfettiPoint = cameraPoint.Transform;
        });
        manager.LevelInGame();
        manager.Win();

        // The ordinal prefix match skips "cameraConfetti", which only contains the word with a
        // capital letter, and allows for a suffix on the names of copies.
        var copies = Engine.Roots.Where(r => r.Name.StartsWith("confetti", StringComparison.Ordinal)).ToList();
        // Comparing the sequences checks the number and order of the copies as well as their
        // places.
        Assert.Equal(points, copies.Select(c => c.Transform.Position));
        Assert.All(copies, c => Assert.Equal(Quat.Identity, c.Transform.Rotation));
        var cameraCopy = Assert.Single(Engine.Roots, r => r.Name.StartsWith("cameraConfetti", StringComparison.Ordinal));
        Assert.Equal(new Vec3(0f, 5f, -2f), cameraCopy.Transform.Position);
    }

    [Fact]
    public void Win_without_confetti_points_still_completes()
    {
        LoadLevel((engine, m) => m.confetti = engine.CreateTemplate("confetti"));
        // Counted after loading, so an equal count at the end means that the win created no object
        // at the top level.
        int roots = Engine.Roots.Count;
        manager.LevelInGame();
        manager.Win();
        Assert.Equal(GameState.WIN, manager.gameState);
        Assert.Equal(roots, Engine.Roots.Count);
    }

    /// <summary>A level manager that never runs its own first frame (so it loads nothing).</summary>
    private LevelManager AddLevelManager(int counter)
    {
        var levels = Engine.CreateObject("levels").AddComponent<LevelManager>();
        // Disabled before any further frame runs, so the component does not load a level of its
        // own and replace the scene under test.
        levels.Enabled = false;
        levels.levelCount = 4;
        levels.currentLevel = counter;
        // The counter and the number of levels are set by hand here, since the disabled component
        // does not set them up in a frame.
        levels.fakeLevel = -1;
        return levels;
    }

    [Fact]
    public void Win_completes_the_level_in_the_level_manager()
    {
        LoadLevel();
        AddLevelManager(counter: 2);
        manager.LevelInGame();
        manager.Win();
        // The stored level is already the next one, 2 + 1, while the report names the level just
        // completed, 2.
        Assert.Equal(3, host.Settings.GetInt(LevelManager.LevelKey));
        Assert.Equal(new AnalyticsReport(false, "2", true, 0, null), Assert.Single(Analytics.Reports));
    }

    [Fact]
    public void Fail_reports_the_level_counter_not_the_scene()
    {
        LoadLevel();
        // A counter of 12 is beyond the four levels there are, so a scene number in the report
        // could not be mistaken for it.
        AddLevelManager(counter: 12);
        manager.LevelInGame();
        manager.Fail();
        Assert.Equal(new AnalyticsReport(false, "12", false, 0, null), Assert.Single(Analytics.Reports));
        // A failed level does not move the player on, so the level key is never written.
        Assert.False(host.Settings.HasKey(LevelManager.LevelKey));
    }

    [Fact]
    public void Fail_without_a_level_manager_reports_nothing()
    {
        LoadLevel();
        manager.LevelInGame();
        manager.Fail();
        // The report needs the level manager's counter; without one the state still changes to
        // FAIL and only the report is left out.
        Assert.Empty(Analytics.Reports);
        Assert.Equal(GameState.FAIL, manager.gameState);
    }
}
