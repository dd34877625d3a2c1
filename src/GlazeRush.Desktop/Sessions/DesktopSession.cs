using GlazeRush.Desktop.Cli;
using GlazeRush.Desktop.Logging;
using GlazeRush.Desktop.Startup;
using GlazeRush.Flow;
using GlazeRush.Platform.Analytics;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Haptics;
using GlazeRush.Platform.Input;
using GlazeRush.Platform.Storage;

namespace GlazeRush.Desktop.Sessions;

/// <summary>
/// One run's engine with its real services: the settings file, log file and analytics file in the
/// data folder, the console log, the seed and the screen size. Window and headless runs share it and differ only in
/// the clock, the input source and who steps the frames.
/// </summary>
internal sealed class DesktopSession : IDisposable
{
    /// <summary>The seed of a headless run without <c>--seed</c>, so such runs repeat exactly.</summary>
    public const int HeadlessSeed = 12345;

    private readonly FileLogSink fileLog;

    public DesktopSession(DesktopOptions options, string dataFolder, IClock clock, IInputSource? input,
        int screenWidth, int screenHeight, TextWriter stdout, TextWriter stderr, ISettingsStore? playbackSettings = null, int? seed = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        DataFolder = dataFolder;
        Directory.CreateDirectory(dataFolder);
        fileLog = new FileLogSink(Path.Combine(dataFolder, "game.log"), stderr);
        var console = new ConsoleSink(options.Verbose ? DesktopProgram.HumanOut(options, stdout, stderr) : null, stderr);

        var early = new RelayLogSink();
        var settingsLog = new Log();
        settingsLog.AddSink(early);
        // A playback plays on its recording's stored values and leaves the player's own alone.
        ISettingsStore settings = playbackSettings ?? new FileSettingsStore(dataFolder, settingsLog, clock);

        Seed = seed ?? options.Seed ?? (options.Headless ? HeadlessSeed : SeedFrom(clock));
        Engine = new Engine(new EngineOptions
        {
            Clock = clock,
            // A single level file is played without touching the player's progress.
            Settings = options.LevelFile is null ? settings : new ProgressShield(settings),
            // The player's records sit beside the settings, a file a kind; a playback keeps its own in memory.
            Stores = playbackSettings is null ? kind => new FileSettingsStore(dataFolder, settingsLog, clock, kind + ".json") : null,
            Seed = Seed,
            ScreenWidth = screenWidth,
            ScreenHeight = screenHeight,
            InputSource = input,
            DataFolder = dataFolder,
            LogSinks = [console, fileLog],
        });
        early.Attach(Engine.Log);
        if (playbackSettings is null) Engine.Analytics = new FileAnalytics(dataFolder, Engine.Log, clock);
        // A reset a kill interrupted is finished before anything reads the progress or the replays.
        if (playbackSettings is null) ProgressReset.FinishPending(settings, Engine.Stores, dataFolder, Engine.Log);
        // The engine's default recorder keeps every call with its host, and with it every level
        // played: a long headless run must not. The window puts in the gamepad's rumble.
        Engine.Haptics = new SilentHaptics();
        Engine.Log.Info($"Glaze Rush: data folder {dataFolder}, seed {Seed}");
        if (options.LevelFile is null && options.LevelsLine is not null) Engine.Log.Info(options.LevelsLine);
    }

    public Engine Engine { get; }

    public string DataFolder { get; }

    public int Seed { get; }

    /// <summary>Logs the screen the game starts on; called once it is final (a window has taken its stored size), before the game boots.</summary>
    public void LogScreen() => Engine.Log.Info($"screen {Engine.Screen.Width}x{Engine.Screen.Height}");

    /// <summary>Writes any unsaved settings and records; called when the window closes and at the end of a headless run.</summary>
    public void SaveSettings()
    {
        Engine.Settings.Save();
        Engine.Stores.SaveAll();
    }

    public void Dispose() => fileLog.Dispose();

    private static int SeedFrom(IClock clock)
    {
        long ticks = clock.UtcNow.Ticks;
        return (int)(ticks ^ (ticks >> 32)) & int.MaxValue;
    }
}
