using GlazeRush.Desktop.Cli;
using GlazeRush.Desktop.Startup;
using GlazeRush.Platform.Core;

namespace GlazeRush.Tests.Desktop;

/// <summary>A boot with one small scene that records how it was started.</summary>
internal sealed class FakeBoot : IGameBoot
{
    public int Starts { get; private set; }

    public DesktopOptions? Options { get; private set; }

    public int CheckLevelsResult { get; init; }

    /// <summary>Builds the probe scene's content; one plain object when not given.</summary>
    public Action<Engine>? Scene { get; init; }

    public void Start(Engine engine, DesktopOptions options)
    {
        Starts++;
        Options = options;
        engine.AddScene(new SceneDefinition("Probe", e =>
        {
            if (Scene is null) e.CreateObject("thing");
            else Scene(e);
        }));
        engine.LoadSceneNow(0);
    }

    public int CheckLevels(DesktopOptions options, TextWriter output, TextWriter errors)
    {
        output.WriteLine("checked");
        return CheckLevelsResult;
    }
}
