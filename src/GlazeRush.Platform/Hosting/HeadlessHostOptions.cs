using GlazeRush.Platform.Core;
using GlazeRush.Platform.Storage;

namespace GlazeRush.Platform.Hosting;

/// <summary>Settings of a <see cref="HeadlessHost"/>.</summary>
public sealed class HeadlessHostOptions
{
    public float FrameTime { get; init; } = 1f / 60f;

    public int ScreenWidth { get; init; } = 1080;

    public int ScreenHeight { get; init; } = 1920;

    public int Seed { get; init; } = 12345;

    public ISettingsStore? Settings { get; init; }

    public IReadOnlyList<SceneDefinition> BuildList { get; init; } = Array.Empty<SceneDefinition>();

    public string? DataFolder { get; init; }

    /// <summary>Tests want a failing callback to fail the test; the headless runner logs instead.</summary>
    public bool RethrowCallbackErrors { get; init; } = true;

    /// <summary>Also write log lines to the console.</summary>
    public bool EchoLog { get; init; }
}
