using GlazeRush.Platform.Audio;
using GlazeRush.Platform.Input;
using GlazeRush.Platform.Storage;

namespace GlazeRush.Platform.Core;

/// <summary>
/// One running game: the scene objects, the frame loop, clocks, random, log, settings and the
/// built-in systems. Everything runs on the thread that calls <see cref="Step"/>. The engine that
/// was created, stepped, loaded a scene or ran a component's callback last on a thread is
/// <see cref="Current"/>; the game's statics resolve in it (<see cref="EngineLocal{T}"/>).
/// </summary>
public sealed partial class Engine
{
    [ThreadStatic] private static Engine? current;

    private readonly List<SceneObject> roots = new();
    private readonly List<SceneObject> templates = new();
    private readonly List<EngineSystem> systems = new();
    private long nextId;

    /// <summary>
    /// Counts placement changes of every transform of this engine and layer changes of its objects;
    /// systems that mirror transforms compare it with the count they last saw to skip a pass when
    /// nothing has moved.
    /// </summary>
    internal long TransformChanges;

    /// <summary>Counts changes of any object's layer.</summary>
    internal long LayerChanges;

    /// <summary>
    /// Increases whenever a component is added to an object or destroyed, or an object is
    /// destroyed: a walk over objects and their components that found something stays valid
    /// while this and whatever the walk follows are unchanged.
    /// </summary>
    public long StructureVersion { get; private set; }

    internal void StructureChanged() => StructureVersion++;

    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Clock = options.Clock;
        Time = new GameTime(Clock);
        Audio = new AudioMixer(Time);
        Log = new Log();
        foreach (var sink in options.LogSinks) Log.AddSink(sink);
        Random = new GameRandom(options.Seed);
        Settings = options.Settings ?? new InMemorySettingsStore();
        Stores.Factory = options.Stores;
        Screen = new ScreenInfo(options.ScreenWidth, options.ScreenHeight);
        InputSource = options.InputSource;
        DataFolder = options.DataFolder;
        buildList.AddRange(options.BuildList);
        BecomeCurrent();
    }

    /// <summary>The engine that was created, stepped, loaded a scene or ran a component's callback last on this thread.</summary>
    public static Engine Current => CurrentOrNull ?? throw new InvalidOperationException("no engine has been created on this thread");

    /// <summary>
    /// The current engine, or null when none was created on this thread, or when the one that was
    /// has since become current on another thread (its code moved on there): code left behind on
    /// this thread must not reach into an engine running elsewhere.
    /// </summary>
    public static Engine? CurrentOrNull
    {
        get
        {
            var engine = current;
            return engine is not null && engine.ownerThread == Environment.CurrentManagedThreadId ? engine : null;
        }
    }

    // The thread on which this engine became current last.
    private int ownerThread;

    private void BecomeCurrent()
    {
        current = this;
        ownerThread = Environment.CurrentManagedThreadId;
    }

    public IClock Clock { get; }

    public GameTime Time { get; }

    public Log Log { get; }

    public GameRandom Random { get; }

    public ISettingsStore Settings { get; }

    /// <summary>The stores of the player's records beside the settings, one a kind.</summary>
    public StoreShelf Stores { get; } = new();

    public ScreenInfo Screen { get; }

    public InputSnapshot Input { get; } = new();

    /// <summary>Which keys and buttons do each action; the sources that read devices resolve <see cref="Input"/>'s actions through it.</summary>
    public KeyBindings Bindings { get; } = new();

    /// <summary>The player's keyboard layout's key names, where the backend can give them; null: none.</summary>
    public IKeyLayout? KeyLayout { get; set; }

    /// <summary>The backend that fills <see cref="Input"/> each frame.</summary>
    public IInputSource? InputSource { get; set; }

    /// <summary>The per-user data folder, when the host has one.</summary>
    public string? DataFolder { get; }

    /// <summary>Objects at the top of the live trees (scene and surviving ones), in creation order.</summary>
    public IReadOnlyList<SceneObject> Roots => roots;

    internal TimedCallScheduler TimedCalls { get; } = new();

    internal RoutineScheduler Routines { get; } = new();

    /// <summary>Makes this engine the current one on the calling thread.</summary>
    public void MakeCurrent() => BecomeCurrent();

    /// <summary>The system of the given type, created and registered on first use.</summary>
    public T GetSystem<T>() where T : EngineSystem, new()
    {
        for (int i = 0; i < systems.Count; i++)
            if (systems[i] is T found) return found;
        var created = new T();
        AddSystem(created);
        return created;
    }

    /// <summary>The system of the given type when one is registered.</summary>
    public T? FindSystem<T>() where T : EngineSystem
    {
        for (int i = 0; i < systems.Count; i++)
            if (systems[i] is T found) return found;
        return null;
    }

    /// <summary>Registers a system; it takes part in the frame loop from the next phase on.</summary>
    public void AddSystem(EngineSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        system.Engine = this;
        int at = systems.Count;
        while (at > 0 && systems[at - 1].Order > system.Order) at--;
        systems.Insert(at, system);
    }

    internal long NextId() => ++nextId;
}
