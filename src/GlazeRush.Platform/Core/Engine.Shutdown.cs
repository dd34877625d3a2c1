namespace GlazeRush.Platform.Core;

public sealed partial class Engine
{
    /// <summary>
    /// Ends the game: destroys every object, surviving ones and templates included, so that their
    /// destruction callbacks run (components leave the static events they joined). The engine stays
    /// usable; a scene may be loaded again.
    /// </summary>
    public void DestroyAll()
    {
        BecomeCurrent();
        for (int i = roots.Count - 1; i >= 0; i--)
            if (i < roots.Count) DestroyImmediate(roots[i]);
        for (int i = templates.Count - 1; i >= 0; i--)
            if (i < templates.Count) DestroyImmediate(templates[i]);
        destroyQueue.RemoveAll(static o => o.IsDestroyed);
        requestedScene = -1;
        for (int i = 0; i < systems.Count; i++) systems[i].SceneUnloaded();
    }
}
