using GlazeRush.Desktop.App;
using GlazeRush.Desktop.Cli;
using GlazeRush.Platform.Core;

namespace GlazeRush.Desktop.Demo;

/// <summary>Starts the desktop test scene: what the executable shows until the game has its own boot.</summary>
internal sealed class DesktopTestSceneBoot : IGameBoot
{
    public const string SceneName = "DesktopTestScene";

    /// <summary>Loose donuts spread along the track (the render benchmark asks for more).</summary>
    public int LooseDonuts { get; init; } = 12;

    public void Start(Engine engine, DesktopOptions options)
    {
        int donuts = LooseDonuts;
        engine.AddScene(new SceneDefinition(SceneName, e => DesktopTestScene.Build(e, donuts)));
        engine.LoadSceneNow(0);
    }

    public int CheckLevels(TextWriter output, TextWriter errors)
    {
        output.WriteLine("the desktop test scene has no level files to check");
        return ExitCodes.Ok;
    }
}
