using GlazeRush.Flow;
using GlazeRush.Levels;
using GlazeRush.Platform.Core;
using GlazeRush.Runner;

namespace GlazeRush.Records;

/// <summary>
/// Watches each level from its start to its end, judges the run (<see cref="LastRun"/>, which the
/// end screen shows) and offers it to the <see cref="RecordBook"/>: a designed level under its
/// scene name, the daily level under its day. The stack at the finish is the stack while the
/// leader still ran (the tower built past the line does not count twice); the seconds run from the
/// start of play to the end. A run of a single level file keeps the player's records alone, fresh
/// levels keep none, and a recorded run played back stores nothing: those are judged, never kept.
/// </summary>
public sealed class RecordKeeper : EngineSystem
{
    private bool watching;
    private bool daily;
    private bool keeps;
    private float playStart;
    private int finishStack;

    /// <summary>After the game's own end of frame, so the level's last state is seen.</summary>
    public override int Order => 9_000;

    /// <summary>The run of the scene's level once it has ended; null before (and in a scene that is no level).</summary>
    public RunReward? LastRun { get; private set; }

    /// <summary>The run <paramref name="engine"/>'s level just ended with, or null while none has.</summary>
    public static RunReward? LastRunOf(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.FindSystem<RecordKeeper>()?.LastRun;
    }

    protected override void SceneLoaded()
    {
        watching = false;
        LastRun = null;
        var levels = LevelManager.For(Engine);
        if (levels is null || !GameManager.instance.Exists()) return;
        string scene = Engine.ActiveSceneName;
        int index = Engine.ActiveSceneIndex;
        daily = scene == SceneNames.Daily;
        if (!daily && index < 1) return;
        keeps = Engine.Settings is not ProgressShield && (daily || index < levels.levelCount);
        watching = true;
        playStart = -1f;
        finishStack = 0;
    }

    protected override void EndOfFrame()
    {
        if (!watching) return;
        var game = GameManager.instance;
        if (!game.Exists() || !ReferenceEquals(game.Engine, Engine)) return;
        if (game.gameState == GameState.READY) return;
        if (playStart < 0f) playStart = Engine.Time.Time;
        var leader = CharacterMovement.leader;
        if (game.gameState == GameState.INGAME)
        {
            if (leader.Exists() && leader.isActive) finishStack = DonutStack.Count();
            return;
        }
        watching = false;
        bool won = game.gameState == GameState.WIN;
        int stars = (PlayedLevel.StarsOf(Engine) ?? new StarThresholds(1, 1, 1)).StarsFor(won, finishStack);
        var run = new LevelBest(won, finishStack, Math.Max(0, game.currencyInLevel), Engine.Time.Time - playStart, stars);
        // Asked at the end: the playback marks itself once its engine is set up.
        if (!keeps || ReplayOffer.InPlayback)
        {
            LastRun = new RunReward(run, NewBest: false, daily, Streak: 0);
            return;
        }
        if (!daily)
        {
            LastRun = new RunReward(run, RecordBook.Offer(Engine, Engine.ActiveSceneName, run), Daily: false, Streak: 0);
            return;
        }
        bool raised = DailyDate.FromNumber(Engine.Settings.GetInt(DailyDate.Key, 0)) is { } day && RecordBook.OfferDaily(Engine, day, run);
        LastRun = new RunReward(run, raised, Daily: true, RecordBook.Streak(Engine).CurrentOn(Engine.Time.LocalDate));
    }
}
