using GlazeRush.Desktop.Cli;
using GlazeRush.Desktop.Startup;
using GlazeRush.Platform.Core;

namespace GlazeRush.Desktop.RenderBench;

/// <summary>Starts the render benchmark scene (<c>--bench-render</c>).</summary>
internal sealed class BenchSceneBoot : IGameBoot
{
    public const string SceneName = "BenchScene";

    /// <summary>Loose donuts spread along the track (the render benchmark asks for more).</summary>
    public int LooseDonuts { get; init; } = 12;

    public void Start(Engine engine, DesktopOptions options)
    {
        int donuts = LooseDonuts;
        engine.AddScene(new SceneDefinition(SceneName, e => BenchScene.Build(e, donuts)));
        engine.LoadSceneNow(0);
    }

    public int CheckLevels(DesktopOptions options, TextWriter output, TextWriter errors)
    {
        output.WriteLine("the render benchmark scene has no level files to check");
        return ExitCodes.Ok;
    }
}
