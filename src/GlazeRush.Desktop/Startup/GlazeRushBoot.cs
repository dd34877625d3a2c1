using GlazeRush.Daily;
using GlazeRush.Desktop.Cli;
using GlazeRush.Desktop.Commands;
using GlazeRush.Generation;
using GlazeRush.Levels;
using GlazeRush.Platform.Core;
using GlazeRush.Reload;
using GlazeRush.Scenes;
using GlazeRush.Services;

namespace GlazeRush.Desktop.Startup;

/// <summary>Starts the game itself: its build list, start-up scene and level checks.</summary>
internal sealed class GlazeRushBoot : IGameBoot
{
    /// <summary>The stored level counter that <c>--level N</c> starts from.</summary>
    public const string LevelKey = "level";

    public void Start(Engine engine, DesktopOptions options)
    {
        // --level N starts play at level counter N, as if the earlier levels had been won.
        if (options.Level is int level) engine.Settings.SetInt(LevelKey, level);
        // The language is known before the first caption is made.
        Captions.Start(engine, Languages.Find(options.Language), SystemLanguage.Find(ProgramEnvironment.Real));
        // The debug button and panel are there only for --dev.
        DeveloperMode.Enabled = options.Dev;
        if (options.LevelFile is string file)
        {
            // The one file, checked before the window opened, is the only level; it is replayed after a win.
            var layout = LevelFileOption.Read(file, out var problems)
                ?? throw new InvalidOperationException(string.Join(Environment.NewLine, problems));
            GameBoot.StartFile(engine, layout);
            if (options.Dev) TakeInPlay(engine, LevelReloader.Start(engine, new[] { layout }));
            return;
        }

        // Refused files are logged and shown on screen; their slots keep their numbers.
        var set = LevelFiles.Load(options.LevelsDir);
        GameBoot.Start(engine, set);
        FreshLevels.AddTo(engine);
        DailyLevel.AddTo(engine);
        if (options.Dev) TakeInPlay(engine, LevelReloader.Start(engine, set.Layouts, RefusedFiles(set)));
    }

    public int CheckLevels(DesktopOptions options, TextWriter output, TextWriter errors)
    {
        var problems = new List<string>(LevelFiles.Load(options.LevelsDir).Problems);
        foreach (var line in problems) errors.WriteLine(line);
        output.WriteLine(problems.Count == 0 ? "levels: all good" : $"levels: {problems.Count} problem(s)");
        return problems.Count == 0 ? ExitCodes.Ok : ExitCodes.Usage;
    }

    /// <summary>A save that changes only items ahead of the leader is taken without starting the level again.</summary>
    private static void TakeInPlay(Engine engine, LevelReloader reloader) =>
        reloader.TakeInPlace = (firstChange, fresh) => LevelItems.TryTake(engine, firstChange, fresh);

    /// <summary>The level files of the folder that gave no level, so live reload can show their problems.</summary>
    private static List<string> RefusedFiles(LevelSet set)
    {
        var refused = new List<string>();
        if (set.Folder is null) return refused;
        var played = new HashSet<string>(StringComparer.Ordinal);
        foreach (var layout in set.Layouts)
            if (layout.SourcePath is { } path) played.Add(Path.GetFullPath(path));
        foreach (var file in Directory.GetFiles(set.Folder, "*" + LevelFile.Extension, SearchOption.TopDirectoryOnly))
            if (!played.Contains(Path.GetFullPath(file))) refused.Add(file);
        return refused;
    }
}
