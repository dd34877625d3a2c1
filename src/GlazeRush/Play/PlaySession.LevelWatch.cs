using GlazeRush.Flow;
using GlazeRush.Platform.Core;
using GlazeRush.Runner;

namespace GlazeRush.Play;

public sealed partial class PlaySession
{
    /// <summary>
    /// Watches the level on screen at the end of every frame: opens a record when a level scene
    /// has been loaded, follows the stack while it is played and closes the record at the win or fail.
    /// </summary>
    private sealed class LevelWatch : EngineSystem
    {
        private readonly PlaySession session;
        // Every donut that has been part of the stack this level: the ones no longer in it were lost.
        private readonly HashSet<SceneObject> members = new();
        private GameManager? game;
        private LevelRecord? open;
        private float playStart = -1f;
        private bool finishReached;
        private int stackNow;

        public LevelWatch(PlaySession session) => this.session = session;

        // After the game's own systems: the frame is complete when it looks.
        public override int Order => 1000;

        protected override void EndOfFrame() => Watch();

        /// <summary>Brings the running level's record up to this frame (its seconds so far).</summary>
        public void UpdateOpenRecord()
        {
            if (open is null || game is null) return;
            if (playStart >= 0f && open.Result == LevelResult.Playing) open.Seconds = Now - playStart;
        }

        private float Now => Engine.Time.TimeSinceLevelLoad;

        private void Watch()
        {
            var current = GameManager.instance;
            bool live = current.Exists() && ReferenceEquals(current.Engine, Engine);
            if (live && !ReferenceEquals(current, game)) Open(current!);
            if (open is null || game is null || open.Result != LevelResult.Playing) return;
            if (!live || !ReferenceEquals(current, game))
            {
                // The scene went away while still in play (a reload from the debug panel): it stays "PLAYING".
                open = null;
                return;
            }
            switch (game.gameState)
            {
                case GameState.INGAME:
                    if (playStart < 0f) playStart = Now;
                    Follow();
                    break;
                case GameState.WIN:
                case GameState.FAIL:
                    if (playStart < 0f) playStart = Now;
                    Follow();
                    Close(game.gameState == GameState.WIN);
                    break;
            }
        }

        private void Open(GameManager manager)
        {
            game = manager;
            members.Clear();
            playStart = -1f;
            finishReached = false;
            stackNow = 0;
            var levels = LevelManager.For(Engine);
            int counter = levels?.currentLevel ?? 0;
            var previous = session.records.Count > 0 ? session.records[^1] : null;
            int attempt = previous is not null && previous.Counter == counter && previous.Result == LevelResult.Fail ? previous.Try + 1 : 1;
            open = new LevelRecord
            {
                Counter = counter,
                Scene = Engine.ActiveSceneName,
                BuildIndex = Engine.ActiveSceneIndex,
                Try = attempt,
                CurrencyStored = Engine.Settings.GetInt(GameManager.CurrencyKey, 0),
            };
            session.records.Add(open);
            // An endless run keeps only its latest levels, so its memory stays flat however long it plays.
            if (session.LevelsToPlay is null && session.records.Count > RecordLimit)
                session.records.RemoveRange(0, session.records.Count - RecordLimit);
        }

        /// <summary>Counts the stack as it stands now and keeps the level's figures up to date.</summary>
        private void Follow()
        {
            var record = open!;
            var leader = CharacterMovement.leader;
            bool ours = leader.Exists() && ReferenceEquals(leader!.Engine, Engine);
            int count = 0;
            if (ours)
            {
                foreach (var link in DonutStack.Walk())
                {
                    count++;
                    members.Add(link.SceneObject);
                }
            }
            stackNow = count;
            if (count > record.LargestStack) record.LargestStack = count;
            // The finish stops the leader and keeps it as the head of the stack that flies to the tower.
            if (!finishReached && ours && !leader!.isActive && game!.gameState != GameState.FAIL && count > 0)
            {
                finishReached = true;
                record.StackAtFinish = count;
            }
            record.Coins = game!.currencyInLevel;
            record.Seconds = Now - playStart;
        }

        private void Close(bool won)
        {
            var record = open!;
            record.Result = won ? LevelResult.Win : LevelResult.Fail;
            if (!won) record.StackAtFinish = 0;
            int kept = won ? (finishReached ? record.StackAtFinish : stackNow) : 0;
            record.DonutsLost = Math.Max(0, members.Count - kept);
            record.Coins = game!.currencyInLevel;
            record.CurrencyStored = Engine.Settings.GetInt(GameManager.CurrencyKey, 0);
            open = null;
            session.LevelEnded(record);
        }
    }
}
