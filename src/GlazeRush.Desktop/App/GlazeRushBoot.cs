using GlazeRush.Desktop.Cli;
using GlazeRush.Platform.Core;
using GlazeRush.Scenes;

namespace GlazeRush.Desktop.App;

/// <summary>Starts the game itself: its build list, start-up scene and level checks.</summary>
internal sealed class GlazeRushBoot : IGameBoot
{
    /// <summary>The stored level counter that <c>--level N</c> starts from.</summary>
    public const string LevelKey = "level";

    public void Start(Engine engine, DesktopOptions options)
    {
        // --level N starts play at level counter N, as if the earlier levels had been won.
        if (options.Level is int level) engine.Settings.SetInt(LevelKey, level);
        // The debug button and panel are there only for --dev.
        Services.DeveloperMode.Enabled = options.Dev;
        GameBoot.Start(engine);
    }

    public int CheckLevels(TextWriter output, TextWriter errors)
    {
        var problems = GameScenes.CheckLayouts();
        foreach (var line in problems) errors.WriteLine(line);
        output.WriteLine(problems.Count == 0 ? "levels: all good" : $"levels: {problems.Count} problem(s)");
        return problems.Count == 0 ? ExitCodes.Ok : ExitCodes.Usage;
    }
}
