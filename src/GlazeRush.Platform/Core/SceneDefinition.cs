namespace GlazeRush.Platform.Core;

/// <summary>A scene in the build list: a name and the code that builds its objects.</summary>
public sealed class SceneDefinition
{
    public SceneDefinition(string name, Action<Engine> build)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("a scene needs a name", nameof(name));
        Name = name;
        Build = build ?? throw new ArgumentNullException(nameof(build));
    }

    public string Name { get; }

    /// <summary>Creates the scene's objects (their creation callbacks run once all exist).</summary>
    public Action<Engine> Build { get; }

    public override string ToString() => Name;
}
