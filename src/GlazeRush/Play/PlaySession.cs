using GlazeRush.Platform.Core;

namespace GlazeRush.Play;

/// <summary>
/// Plays levels in a row with the <see cref="Autopilot"/>, from the stored progress: it continues
/// after a win, retries after a fail (at most <see cref="MaxTries"/> tries a level; after the last
/// failed try the run ends on the fail screen) and stops on the win screen of the
/// <see cref="LevelsToPlay"/>-th level won. It records one <see cref="LevelRecord"/> per level
/// played (a retried level once per try), every analytics report, and the haptics actually played.
/// </summary>
/// <remarks>
/// Create it after the game's scenes are on the engine and before the first frame, so that the
/// first level's start report is seen. It watches the engine at the end of every frame by itself;
/// the host only steps frames until <see cref="IsFinished"/>.
/// </remarks>
public sealed partial class PlaySession
{
    public const int DefaultMaxTries = 3;

    private readonly List<LevelRecord> records = new();
    private readonly LevelWatch watch;

    /// <summary>
    /// Puts the autopilot, the analytics recorder and the haptics counter on <paramref name="engine"/>.
    /// <paramref name="levels"/> null plays on without end.
    /// </summary>
    public PlaySession(Engine engine, int? levels, int maxTries = DefaultMaxTries)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (levels is < 1)
            throw new ArgumentOutOfRangeException(nameof(levels), levels, "PlaySession: the number of levels to play must be at least 1");
        if (maxTries < 1)
            throw new ArgumentOutOfRangeException(nameof(maxTries), maxTries, "PlaySession: the tries per level must be at least 1");
        Engine = engine;
        LevelsToPlay = levels;
        MaxTries = maxTries;
        Pilot = Autopilot.Install(engine);
        Analytics = new AnalyticsRecorder(engine.Analytics);
        if (levels is null) Analytics.Limit = 2 * RecordLimit;
        engine.Analytics = Analytics;
        Haptics = new CountingHaptics(engine.Haptics);
        engine.Haptics = Haptics;
        watch = new LevelWatch(this);
        engine.AddSystem(watch);
    }

    public Engine Engine { get; }

    public Autopilot Pilot { get; }

    public AnalyticsRecorder Analytics { get; }

    public CountingHaptics Haptics { get; }

    /// <summary>Levels to win before the run ends; null for no end.</summary>
    public int? LevelsToPlay { get; }

    public int MaxTries { get; }

    /// <summary>Levels won so far.</summary>
    public int LevelsWon { get; private set; }

    /// <summary>True once the levels are won or a level failed its last try.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>Levels an endless run (no <see cref="LevelsToPlay"/>) keeps in its records: the latest ones.</summary>
    public const int RecordLimit = 256;

    /// <summary>
    /// The levels played so far, in order (an endless run keeps the latest <see cref="RecordLimit"/>); the one
    /// being played last (result <see cref="LevelResult.Playing"/>).
    /// </summary>
    public IReadOnlyList<LevelRecord> Levels => records;

    /// <summary>A copy of everything recorded so far; a level still running shows as <see cref="LevelResult.Playing"/>.</summary>
    public PlayReport Report
    {
        get
        {
            watch.UpdateOpenRecord();
            var report = new PlayReport { Haptics = Haptics.Played };
            foreach (var r in records) report.Levels.Add(Copy(r));
            report.Analytics.AddRange(Analytics.Entries);
            return report;
        }
    }

    /// <summary>
    /// Calls <paramref name="step"/> (one frame each call) until the run is finished or frames of
    /// <paramref name="frameTime"/> seconds add up to <paramref name="maxSeconds"/>; true when it finished.
    /// </summary>
    public bool Run(Action step, float frameTime, float maxSeconds)
    {
        ArgumentNullException.ThrowIfNull(step);
        if (!(frameTime > 0f) || !float.IsFinite(frameTime))
            throw new ArgumentOutOfRangeException(nameof(frameTime), frameTime, "PlaySession: the frame time must be a positive number of seconds");
        long frames = (long)Math.Ceiling(maxSeconds / frameTime);
        for (long i = 0; i < frames && !IsFinished; i++) step();
        return IsFinished;
    }

    /// <summary>A level ended: decides whether the run goes on and what the autopilot does next.</summary>
    private void LevelEnded(LevelRecord record)
    {
        if (record.Result == LevelResult.Win)
        {
            LevelsWon++;
            if (LevelsToPlay is int k && LevelsWon >= k) Stop();
        }
        else if (record.Try >= MaxTries)
        {
            Stop();
        }
    }

    private void Stop()
    {
        IsFinished = true;
        Pilot.ContinueAfterWin = false;
        Pilot.RetryAfterFail = false;
        Pilot.StartLevels = false;
    }

    private static LevelRecord Copy(LevelRecord r) => new()
    {
        Counter = r.Counter,
        Scene = r.Scene,
        BuildIndex = r.BuildIndex,
        Try = r.Try,
        Result = r.Result,
        Seconds = r.Seconds,
        LargestStack = r.LargestStack,
        StackAtFinish = r.StackAtFinish,
        DonutsLost = r.DonutsLost,
        Coins = r.Coins,
        CurrencyStored = r.CurrencyStored,
    };
}
