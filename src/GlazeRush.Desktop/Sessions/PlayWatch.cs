using GlazeRush.Desktop.Cli;
using GlazeRush.Platform.Core;
using GlazeRush.Play;

namespace GlazeRush.Desktop.Sessions;

/// <summary>
/// What a run keeps of play for its report. With <c>--autopilot</c> or <c>--levels K</c> a
/// <see cref="PlaySession"/> plays (K levels in a row, or on without end) and records every level;
/// otherwise a person plays and only the analytics reports and the haptics actually played are
/// kept, through the same recorder and counter the session uses.
/// </summary>
internal sealed class PlayWatch
{
    private readonly AnalyticsRecorder? analytics;
    private readonly CountingHaptics? haptics;

    private PlayWatch(PlaySession? session, AnalyticsRecorder? analytics, CountingHaptics? haptics)
    {
        Session = session;
        this.analytics = analytics;
        this.haptics = haptics;
    }

    /// <summary>The autopilot's session; null when a person plays.</summary>
    public PlaySession? Session { get; }

    /// <summary>
    /// True when the run should end because of play: the K levels of <c>--levels K</c> are done, or
    /// the session gave up on a level. A demo without a level count plays on.
    /// </summary>
    public bool EndsRun(bool headless) =>
        Session is { IsFinished: true } s && (headless || s.LevelsToPlay is not null);

    /// <summary>
    /// Starts watching <paramref name="engine"/>, whose game has just booted: wraps its analytics and
    /// haptics, and starts the autopilot when the options ask for it.
    /// </summary>
    public static PlayWatch Attach(Engine engine, DesktopOptions options)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(options);
        if (options.Autopilot || options.Levels is not null)
            // A single level file is played once unless --levels asks for more.
            return new PlayWatch(new PlaySession(engine, options.Levels ?? (options.LevelFile is null ? null : 1)), null, null);
        // A person can play for hours: like an endless session, the report keeps the latest reports.
        var analytics = new AnalyticsRecorder(engine.Analytics) { Limit = 2 * PlaySession.RecordLimit };
        engine.Analytics = analytics;
        var haptics = new CountingHaptics(engine.Haptics);
        engine.Haptics = haptics;
        return new PlayWatch(null, analytics, haptics);
    }

    /// <summary>The report so far: the session's, or the analytics and haptics a person's play gave (no level records).</summary>
    public PlayReport Report()
    {
        if (Session is not null) return Session.Report;
        var report = new PlayReport { Haptics = haptics!.Played };
        report.Analytics.AddRange(analytics!.Entries);
        return report;
    }
}
