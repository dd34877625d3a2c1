using System.Text.Json;
using GlazeRush.Desktop.Cli;
using GlazeRush.Desktop.Startup;
using GlazeRush.Platform.Core;
using GlazeRush.Tests.Flow;

namespace GlazeRush.Tests.Reliability;

/// <summary>
/// Runs the desktop program in this process with the real game boot and keeps what it printed, its
/// exit code, its report and its engine. The engine's objects are destroyed afterwards so the game's
/// static events and singletons do not reach into the next run.
/// </summary>
internal sealed class InProcessGame
{
    private InProcessGame(int exitCode, string stdout, string stderr, Engine? engine)
    {
        ExitCode = exitCode;
        Stdout = stdout;
        Stderr = stderr;
        Engine = engine;
    }

    public int ExitCode { get; }

    public string Stdout { get; }

    public string Stderr { get; }

    /// <summary>Everything the run printed, standard output then standard error.</summary>
    public string Console => Stdout + Stderr;

    /// <summary>The run's engine, or null when the program stopped before booting the game.</summary>
    public Engine? Engine { get; }

    public static InProcessGame Run(params string[] args) => Run(null, args);

    /// <summary>Like <see cref="Run(string[])"/>; <paramref name="onStart"/> sees the engine once the game has booted.</summary>
    public static InProcessGame Run(Action<Engine>? onStart, params string[] args)
    {
        GameStatics.Reset();
        var boot = new CapturingBoot(onStart);
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = DesktopProgram.Run(args, boot, stdout, stderr,
            new ProgramEnvironment(true, name => name == "HOME" ? Path.GetTempPath() : null));
        boot.Engine?.DestroyAll();
        return new InProcessGame(code, stdout.ToString(), stderr.ToString(), boot.Engine);
    }

    /// <summary>The report the run wrote to <paramref name="path"/>, parsed.</summary>
    public static JsonElement ReadReport(string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
        return doc.RootElement.Clone();
    }

    private sealed class CapturingBoot(Action<Engine>? onStart) : IGameBoot
    {
        private readonly IGameBoot inner = DesktopProgram.DefaultBoot();

        public Engine? Engine { get; private set; }

        public void Start(Engine engine, DesktopOptions options)
        {
            Engine = engine;
            inner.Start(engine, options);
            onStart?.Invoke(engine);
        }

        public int CheckLevels(DesktopOptions options, TextWriter output, TextWriter errors) => inner.CheckLevels(options, output, errors);
    }
}
