namespace GlazeRush.Platform.Core;

public sealed partial class Engine
{
    private readonly List<SceneDefinition> buildList = new();
    private int requestedScene = -1;

    /// <summary>The scenes in build order.</summary>
    public IReadOnlyList<SceneDefinition> BuildList => buildList;

    /// <summary>How many scenes the build list holds.</summary>
    public int SceneCount => buildList.Count;

    /// <summary>Build index of the active scene, or -1 before the first load.</summary>
    public int ActiveSceneIndex { get; private set; } = -1;

    /// <summary>Name of the active scene, or an empty text before the first load.</summary>
    public string ActiveSceneName => ActiveSceneIndex >= 0 ? buildList[ActiveSceneIndex].Name : string.Empty;

    /// <summary>Names of the scenes loaded so far, in order.</summary>
    public List<string> LoadedSceneHistory { get; } = new();

    /// <summary>
    /// Most names <see cref="LoadedSceneHistory"/> keeps: an endless session drops the oldest half
    /// when it reaches the limit, so that the history cannot grow for ever.
    /// </summary>
    public const int SceneHistoryLimit = 1024;

    /// <summary>Scene loads since the engine was made, however many the history still names.</summary>
    public int SceneLoadCount { get; private set; }

    /// <summary>Raised after each scene load has finished (after the after-load calls).</summary>
    public event Action<string>? SceneLoadFinished;

    /// <summary>Adds a scene at the end of the build list and returns its index.</summary>
    public int AddScene(SceneDefinition scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        buildList.Add(scene);
        return buildList.Count - 1;
    }

    /// <summary>The build index of a scene name, or -1.</summary>
    public int SceneIndexOf(string name)
    {
        for (int i = 0; i < buildList.Count; i++)
            if (buildList[i].Name == name) return i;
        return -1;
    }

    /// <summary>
    /// Asks for a scene to be loaded at the end of this frame. An index outside the build list is
    /// logged as an error and the current scene stays.
    /// </summary>
    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= buildList.Count)
        {
            Log.Error($"scene {buildIndex} is not in the build list ({buildList.Count} scenes); the current scene stays");
            return;
        }
        requestedScene = buildIndex;
    }

    /// <summary>Asks for a scene to be loaded by name at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        int index = SceneIndexOf(name);
        if (index < 0)
        {
            Log.Error($"scene '{name}' is not in the build list; the current scene stays");
            return;
        }
        requestedScene = index;
    }

    /// <summary>Loads a scene at once (hosts use it for the first scene).</summary>
    public void LoadSceneNow(int buildIndex)
    {
        BecomeCurrent();
        if (buildIndex < 0 || buildIndex >= buildList.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"scene {buildIndex} is not in the build list ({buildList.Count} scenes)");
        requestedScene = -1;
        PerformLoad(buildIndex);
    }

    private void ProcessSceneLoad()
    {
        if (requestedScene < 0) return;
        int index = requestedScene;
        requestedScene = -1;
        PerformLoad(index);
    }

    private void PerformLoad(int index)
    {
        // The old scene ends: everything that does not survive, and every template, is destroyed.
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            if (i >= roots.Count) continue;
            var obj = roots[i];
            if (!obj.SurvivesSceneLoad) DestroyImmediate(obj);
        }
        for (int i = templates.Count - 1; i >= 0; i--)
            if (i < templates.Count) DestroyImmediate(templates[i]);
        destroyQueue.RemoveAll(static o => o.IsDestroyed);
        for (int i = 0; i < systems.Count; i++) systems[i].SceneUnloaded();

        ActiveSceneIndex = index;
        Time.TimeSinceLevelLoad = 0f;
        if (LoadedSceneHistory.Count >= SceneHistoryLimit) LoadedSceneHistory.RemoveRange(0, SceneHistoryLimit / 2);
        LoadedSceneHistory.Add(buildList[index].Name);
        SceneLoadCount++;
        BeginBatch();
        try
        {
            buildList[index].Build(this);
        }
        catch (Exception ex) when (!RethrowCallbackErrors)
        {
            Log.Error($"scene '{buildList[index].Name}' failed to build: {ex.GetType().Name}: {ex.Message}");
        }
        finally
        {
            EndBatch();
        }

        // After-load calls reach every live component, the surviving ones too.
        var live = new List<Component>();
        for (int i = 0; i < roots.Count; i++)
            if (roots[i].State == ObjectState.Live) CollectAfterLoad(roots[i], live);
        foreach (var c in live)
            if (c.inLoop) Call(c, CallbackKind.SceneLoaded);
        for (int i = 0; i < systems.Count; i++) systems[i].SceneLoaded();
        SceneLoadFinished?.Invoke(buildList[index].Name);
    }

    private static void CollectAfterLoad(SceneObject obj, List<Component> into)
    {
        if (!obj.ActiveSelf) return;
        foreach (var c in obj.components)
            if (c.typeInfo.HasSceneLoaded) into.Add(c);
        foreach (var child in obj.Transform.Children) CollectAfterLoad(child.SceneObject, into);
    }
}
