using GlazeRush.Desktop.App;
using GlazeRush.Desktop.Cli;
using GlazeRush.Platform.Core;

namespace GlazeRush.Tests.Desktop;

/// <summary>A boot with one empty scene that records how it was started.</summary>
internal sealed class FakeBoot : IGameBoot
{
    public int Starts { get; private set; }

    public DesktopOptions? Options { get; private set; }

    public int CheckLevelsResult { get; init; }

    public void Start(Engine engine, DesktopOptions options)
    {
        Starts++;
        Options = options;
        engine.AddScene(new SceneDefinition("Probe", e => e.CreateObject("thing")));
        engine.LoadSceneNow(0);
    }

    public int CheckLevels(TextWriter output, TextWriter errors)
    {
        output.WriteLine("checked");
        return CheckLevelsResult;
    }
}
