using GlazeRush.Platform.Core;
using GlazeRush.Platform.Storage;

namespace GlazeRush.Platform.Hosting;

/// <summary>
/// An engine for tests and the headless runner: fixed frame time, fixed screen size, a capturing
/// log, an in-memory settings store unless given one, and scripted input.
/// </summary>
public sealed partial class HeadlessHost : IDisposable
{
    public HeadlessHost(HeadlessHostOptions? options = null)
    {
        options ??= new HeadlessHostOptions();
        FrameTime = options.FrameTime;
        Clock = new ManualClock();
        Capture = new CaptureLogSink();
        Settings = options.Settings ?? new InMemorySettingsStore();
        Script = new ScriptedInput();
        var sinks = new List<ILogSink> { Capture };
        if (options.EchoLog) sinks.Add(new ConsoleLogSink());
        Engine = new Engine(new EngineOptions
        {
            Clock = Clock,
            Settings = Settings,
            Seed = options.Seed,
            ScreenWidth = options.ScreenWidth,
            ScreenHeight = options.ScreenHeight,
            BuildList = options.BuildList,
            InputSource = Script,
            DataFolder = options.DataFolder,
            LogSinks = sinks,
        });
        Engine.RethrowCallbackErrors = options.RethrowCallbackErrors;
        Script.Bindings = Engine.Bindings;
    }

    public Engine Engine { get; }

    public ManualClock Clock { get; }

    /// <summary>Every log line written so far.</summary>
    public CaptureLogSink Capture { get; }

    public ISettingsStore Settings { get; }

    /// <summary>The scripted input that feeds the engine each frame.</summary>
    public ScriptedInput Script { get; }

    /// <summary>Seconds per frame (1/60 unless told).</summary>
    public float FrameTime { get; set; }

    /// <summary>Steps the given number of frames.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(FrameTime);
            Engine.Step(FrameTime);
        }
    }

    /// <summary>Steps whole frames until at least the given simulated seconds have passed.</summary>
    public void StepSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Steps frames until the condition holds or the time runs out; true when it held.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds)
    {
        float t = 0f;
        while (t <= maxSeconds)
        {
            if (condition()) return true;
            Step();
            t += FrameTime;
        }
        return condition();
    }

    /// <summary>Loads a scene of the build list at once.</summary>
    public void LoadScene(int buildIndex) => Engine.LoadSceneNow(buildIndex);

    /// <summary>Adds a scene built by the given code and loads it at once.</summary>
    public void LoadScene(string name, Action<Engine> build)
    {
        int index = Engine.SceneIndexOf(name);
        if (index < 0) index = Engine.AddScene(new SceneDefinition(name, build));
        Engine.LoadSceneNow(index);
    }

    /// <summary>
    /// Destroys every object of the engine so that components leave the static events and
    /// singletons they joined; a test's <c>using</c> ends the game cleanly.
    /// </summary>
    public void Dispose() => Engine.DestroyAll();
}
