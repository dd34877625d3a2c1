using GlazeRush.Platform.Input;
using GlazeRush.Platform.Storage;

namespace GlazeRush.Platform.Core;

/// <summary>What an engine is built from. Everything has a headless default.</summary>
public sealed class EngineOptions
{
    /// <summary>The real clock for the desktop; a manual one for tests.</summary>
    public IClock Clock { get; init; } = new ManualClock();

    /// <summary>The persistent settings store; in memory unless given.</summary>
    public ISettingsStore? Settings { get; init; }

    /// <summary>Makes the store of each record kind (<see cref="StoreShelf.Factory"/>); in memory unless given.</summary>
    public Func<string, ISettingsStore>? Stores { get; init; }

    /// <summary>Seed of the engine's random generator.</summary>
    public int Seed { get; init; } = 12345;

    public int ScreenWidth { get; init; } = 1080;

    public int ScreenHeight { get; init; } = 1920;

    /// <summary>The scenes, build index 0 first.</summary>
    public IReadOnlyList<SceneDefinition> BuildList { get; init; } = Array.Empty<SceneDefinition>();

    /// <summary>Fills the input snapshot each frame; none means no input.</summary>
    public IInputSource? InputSource { get; init; }

    /// <summary>The per-user data folder (settings, log, analytics, screenshots).</summary>
    public string? DataFolder { get; init; }

    /// <summary>Sinks attached to the log at start.</summary>
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = Array.Empty<ILogSink>();
}
