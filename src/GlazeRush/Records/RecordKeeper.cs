using GlazeRush.Flow;
using GlazeRush.Levels;
using GlazeRush.Platform.Core;
using GlazeRush.Runner;

namespace GlazeRush.Records;

/// <summary>
/// Watches each level from its start to its end and offers the run to the <see cref="RecordBook"/>:
/// a designed level under its scene name, the daily level under its day. The stack at the finish
/// is the stack while the leader still ran (the tower built past the line does not count twice);
/// the seconds run from the start of play to the end. A run of a single level file keeps the
/// player's records alone, and fresh levels keep none.
/// </summary>
public sealed class RecordKeeper : EngineSystem
{
    private bool watching;
    private bool daily;
    private float playStart;
    private int finishStack;

    /// <summary>After the game's own end of frame, so the level's last state is seen.</summary>
    public override int Order => 9_000;

    protected override void SceneLoaded()
    {
        watching = false;
        var levels = LevelManager.For(Engine);
        if (levels is null || Engine.Settings is ProgressShield || !GameManager.instance.Exists()) return;
        string scene = Engine.ActiveSceneName;
        int index = Engine.ActiveSceneIndex;
        daily = scene == SceneNames.Daily;
        if (!daily && (index < 1 || index >= levels.levelCount)) return;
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
        if (!daily)
        {
            RecordBook.Offer(Engine, Engine.ActiveSceneName, run);
            return;
        }
        if (DailyDate.FromNumber(Engine.Settings.GetInt(DailyDate.Key, 0)) is { } day) RecordBook.OfferDaily(Engine, day, run);
    }
}
