using GlazeRush.Levels;
using GlazeRush.Platform.Hosting;
using GlazeRush.Platform.Storage;
using GlazeRush.Play;
using GlazeRush.Scenes;
using GlazeRush.Tests.Flow;

namespace GlazeRush.Tests.Play;

/// <summary>
/// The game booted headless on a fresh in-memory store (the designed levels unless given others),
/// with a play session installed before the first frame so that every report is seen.
/// </summary>
internal sealed class GameRun : IDisposable
{
    public GameRun(int? levels, int storedLevel = 0, int maxTries = PlaySession.DefaultMaxTries,
        IReadOnlyList<LevelLayout>? layouts = null, int screenWidth = 1080, int screenHeight = 1920, Action<ISettingsStore>? store = null)
    {
        GameStatics.Reset();
        var settings = new InMemorySettingsStore();
        if (storedLevel > 0) settings.SetInt("level", storedLevel);
        store?.Invoke(settings);
        Host = new HeadlessHost(new HeadlessHostOptions { Settings = settings, ScreenWidth = screenWidth, ScreenHeight = screenHeight });
        GameBoot.Start(Host.Engine, layouts);
        Session = new PlaySession(Host.Engine, levels, maxTries);
    }

    public HeadlessHost Host { get; }

    public PlaySession Session { get; }

    /// <summary>Steps until the session is finished; false when <paramref name="maxSeconds"/> ran out first.</summary>
    public bool Play(float maxSeconds) => Session.Run(() => Host.Step(), Host.FrameTime, maxSeconds);

    public void Dispose() => GameStatics.EndAll(Host);
}
