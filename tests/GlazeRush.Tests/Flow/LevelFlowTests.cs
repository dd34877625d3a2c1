/*
 * Runs complete level scenes on a headless host and checks what the player would see and what gets
 * stored or reported. Most tests call Boot, which registers a start-up scene and three levels,
 * seeds the stored counter and steps until the first level is running. BuildLevel runs again on a
 * level load and points the ui, currency, leader and manager fields at the new scene's objects, so
 * a test reads those fields afresh after a load. Changes go in through GameManager or the canvas
 * handler, and a step of the host must follow before a requested scene is active.
 */
using GlazeRush.Cameras;
using GlazeRush.Flow;
using GlazeRush.Platform.Analytics;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Hosting;
using GlazeRush.Platform.UI;
using GlazeRush.Runner;
using GlazeRush.Tests.UI;
using GlazeRush.UI;

namespace GlazeRush.Tests.Flow;

/// <summary>The state machine, the level progression and the screen UI together, in small level scenes.</summary>
public sealed class LevelFlowTests : IDisposable
{
    private HeadlessHost host = null!;
    private CanvasFixture ui = null!;
    private GameManager manager = null!;
    private UICollectiblesHandler currency = null!;
    private SceneObject leader = null!;

    /// <summary>
    /// Runs before the test body, so the statics are clear before a host exists to fill them.
    /// </summary>
    public LevelFlowTests() => GameStatics.Reset();

    public void Dispose()
    {
        // The host stays null until a test builds one, so a test that throws earlier must still
        // dispose without a second error.
        if (host is not null) GameStatics.EndAll(host);
    }

    /// <summary>
    /// The cast relies on the headless host's engine carrying the recording analytics; the list
    /// grows over the whole test, across scene loads.
    /// </summary>
    private List<AnalyticsReport> Reports => ((RecordingAnalytics)host.Engine.Analytics).Reports;

    /// <summary>A level: canvas with panels and currency labels, game manager, a leader at the origin and the finish 100 m ahead.</summary>
    private void BuildLevel(Engine engine, GameType type)
    {
        ui = CanvasFixture.Build(engine);
        currency = ui.Handler.SceneObject.AddComponent<UICollectiblesHandler>();
        currency.currencyText = CanvasFixture.Label(engine, ui.Handler.gamePanel, "Currency");
        currency.currencyFinalText = CanvasFixture.Label(engine, ui.Handler.winPanel, "CurrencyFinal");
        var finish = engine.CreateObject("finish");
        // The finish is marked by its tag, and its z of 100 makes progress easy to read: a leader
        // at z = 25 stands at 0.25.
        finish.Tag = "Finish";
        finish.Transform.Position = new Vec3(0f, 0f, 100f);
        leader = engine.CreateObject("leader");
        CharacterMovement.leader = leader.AddComponent<CharacterMovement>();
        manager = engine.CreateObject("game").AddComponent<GameManager>();
        manager.gameType = type;
    }

    /// <summary>A start-up scene with the level manager and three levels of the given type.</summary>
    private void Boot(int storedLevel = 1, GameType type = GameType.SIMPLERUNNER)
    {
        // List order is the build index, so the start-up scene is 0 and level i is scene i.
        var build = new List<SceneDefinition>
        {
            new("startup", engine => engine.CreateObject("LevelManager").AddComponent<LevelManager>()),
        };
        for (int i = 1; i <= 3; i++) build.Add(new SceneDefinition($"level{i}", engine => BuildLevel(engine, type)));
        host = new HeadlessHost(new HeadlessHostOptions { BuildList = build });
        // The counter has to be in the store before the scene runs, because the manager reads it
        // on its first frame.
        host.Settings.SetInt(LevelManager.LevelKey, storedLevel);
        host.LoadScene(0);
        host.Step(2); // the manager loads the level; the level's first frame
    }

    [Fact]
    public void Each_loaded_level_shows_the_counter_in_its_captions_and_continue_goes_on()
    {
        Boot(storedLevel: 2);
        Assert.Equal("level2", host.Engine.ActiveSceneName);
        // Two captions carry the word LEVEL and two the bare number; all four come from the
        // counter, not from the scene name.
        Assert.Equal(new[] { "LEVEL 2", "LEVEL 2", "2", "2" }, ui.Captions);

        manager.LevelInGame();
        // The win moves the counter to 3 at once, but level2 stays loaded until Continue asks for
        // the next scene and a step carries it out.
        manager.Win();
        Assert.True(ui.Handler.winPanel.ActiveSelf);
        ui.Handler.Continue();
        host.Step();

        Assert.Equal("level3", host.Engine.ActiveSceneName);
        Assert.Equal(new[] { "LEVEL 3", "LEVEL 3", "3", "3" }, ui.Captions);
        // Three reports in order: the start of 2, its win, the start of 3. The win carries "2", so
        // it must be sent before the counter advances.
        Assert.Equal(
            new[] { new AnalyticsReport(true, "2", false, 0, null), new AnalyticsReport(false, "2", true, 0, null), new AnalyticsReport(true, "3", false, 0, null) },
            Reports);
    }

    [Fact]
    public void Retrying_a_failed_level_keeps_the_counter_and_sends_no_report()
    {
        Boot(storedLevel: 3);
        manager.LevelInGame();
        manager.Fail();
        Assert.True(ui.Handler.failPanel.ActiveSelf);
        // Counted after the fail and before the restart, so the later comparison covers the reload
        // alone.
        int reports = Reports.Count;
        ui.Handler.Restart();
        host.Step();

        // The repeated level3 proves a real reload; an unchanged scene name alone could not show
        // it.
        Assert.Equal(new[] { "startup", "level3", "level3" }, host.Engine.LoadedSceneHistory);
        Assert.Equal(new[] { "LEVEL 3", "LEVEL 3", "3", "3" }, ui.Captions);
        Assert.True(ui.Handler.startPanel.ActiveSelf);
        Assert.Equal(reports, Reports.Count);
        Assert.Equal(3, host.Settings.GetInt(LevelManager.LevelKey));
    }

    /// <summary>
    /// The leader covers a quarter of the way for each game type, and only SIMPLERUNNER may pass
    /// that on; the other two leave slider and fill at 0.
    /// </summary>
    [Theory]
    [InlineData(GameType.SIMPLERUNNER, 0.25f)]
    [InlineData(GameType.PATHRUNNER, 0f)]
    [InlineData(GameType.OTHER, 0f)]
    public void Only_a_simple_runner_feeds_its_progress_to_the_hud(GameType type, float expected)
    {
        Boot(type: type);
        leader.Transform.Position = new Vec3(0f, 0f, 25f);
        host.Step();
        // Play was never started, so progress reaches the HUD in the READY state too.
        Assert.Equal(GameState.READY, manager.gameState);
        Assert.Equal(expected, ui.Slider!.Value, 4);
        Assert.Equal(expected, ui.Fill!.FillAmount, 4);
    }

    [Fact]
    public void Progress_follows_whoever_leads_and_never_falls_back_past_the_finish()
    {
        Boot();
        var next = host.Engine.CreateObject("next");
        next.Transform.Position = new Vec3(0f, 0f, 90f);
        // Swapping the static leader while the level runs shows that progress looks the leader up
        // again instead of keeping the first one.
        CharacterMovement.leader = next.AddComponent<CharacterMovement>();
        host.Step();
        Assert.Equal(0.9f, ui.Slider!.Value, 4);
        next.Transform.Position = new Vec3(0f, 0f, 160f);
        host.Step();
        // At z = 160 the leader is 60 past the finish, and the slider must hold its last value of
        // 0.9.
        Assert.Equal(0.9f, ui.Slider.Value, 4);
    }

    [Fact]
    public void The_counter_shows_the_stored_total_plus_the_levels_coins_and_a_win_banks_them()
    {
        Boot();
        host.Settings.SetInt(GameManager.CurrencyKey, 120);
        // The running level began before 120 was stored, so level1 is loaded again for a new
        // GameManager to pick up the total.
        host.Engine.LoadScene("level1");
        host.Step(2);
        Assert.Equal(("120", "0"), (currency.currencyText!.Content, currency.currencyFinalText!.Content));

        manager.LevelInGame();
        manager.AddCurrency(10);
        manager.AddCurrency(5);
        // The running label shows 120 + 15 = 135, while the final label shows the 15 of this level
        // only.
        Assert.Equal(("135", "15"), (currency.currencyText.Content, currency.currencyFinalText.Content));

        manager.Win();
        // Banking must not count the coins twice: adding 15 to the new total would show 150.
        Assert.Equal(("135", "15"), (currency.currencyText.Content, currency.currencyFinalText.Content));
        Assert.Equal(135, host.Settings.GetInt(GameManager.CurrencyKey));

        ui.Handler.Continue();
        host.Step(2);
        // In the next level the 135 comes from the store and the level's own count starts again at
        // 0.
        Assert.Equal(("135", "0"), (currency.currencyText!.Content, currency.currencyFinalText!.Content));
    }

    [Fact]
    public void Starting_play_shows_the_hud_and_the_stack_counter_label()
    {
        host = new HeadlessHost();
        Text label = null!;
        host.LoadScene("level", engine =>
        {
            ui = CanvasFixture.Build(engine);
            label = CanvasFixture.Label(engine, ui.Handler.gamePanel, "Count");
            // The label starts hidden, so finding it active later can only come from starting
            // play.
            label.SceneObject.SetActive(false);
            engine.CreateObject("counter").AddComponent<CountText>().countText = label;
            manager = engine.CreateObject("game").AddComponent<GameManager>();
        });
        host.Step();
        manager.LevelInGame();
        Assert.True(label.SceneObject.ActiveSelf);
        Assert.Equal((false, true, false, false, false), ui.Panels);
    }
}
