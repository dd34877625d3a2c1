using GlazeRush.Platform.Core;

namespace GlazeRush.Platform.UI;

/// <summary>
/// The sprites of one engine by name: the built-in shapes ("square", "rounded", "bar", "circle",
/// "ring", "coin", "cross", "gear", "check", "hand", "arrow", "star") and any shapes or pictures
/// registered later. An image may only name a sprite that is here, so a typo fails where the
/// name is set rather than in the backend.
/// </summary>
public sealed class SpriteLibrary : EngineSystem
{
    private readonly Dictionary<string, SpriteDefinition> sprites = new(StringComparer.Ordinal);

    public SpriteLibrary()
    {
        Add(new SpriteDefinition("square", SpriteShape.Rectangle));
        Add(new SpriteDefinition("rounded", SpriteShape.RoundedRectangle) { Roundness = 0.35f });
        Add(new SpriteDefinition("bar", SpriteShape.RoundedRectangle) { Roundness = 1f });
        Add(new SpriteDefinition("circle", SpriteShape.Circle));
        Add(new SpriteDefinition("ring", SpriteShape.Ring) { Thickness = 0.12f });
        Add(new SpriteDefinition("coin", SpriteShape.Coin) { Thickness = 0.14f });
        Add(new SpriteDefinition("cross", SpriteShape.Cross) { Thickness = 0.16f });
        Add(new SpriteDefinition("gear", SpriteShape.Gear) { Teeth = 8, InnerRadius = 0.16f, Thickness = 0.14f });
        Add(new SpriteDefinition("check", SpriteShape.Check) { Thickness = 0.16f });
        Add(new SpriteDefinition("hand", SpriteShape.Hand) { Roundness = 0.5f });
        Add(new SpriteDefinition("arrow", SpriteShape.Arrow) { Thickness = 0.3f });
        Add(new SpriteDefinition("star", SpriteShape.Star) { InnerRadius = 0.45f });
    }

    /// <summary>The library of an engine (created on first use).</summary>
    public static SpriteLibrary Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetSystem<SpriteLibrary>();
    }

    /// <summary>Number of sprites known.</summary>
    public int Count => sprites.Count;

    /// <summary>Every sprite name, sorted (for messages and tools).</summary>
    public IReadOnlyList<string> Names
    {
        get
        {
            var names = new List<string>(sprites.Keys);
            names.Sort(StringComparer.Ordinal);
            return names;
        }
    }

    public bool Contains(string name) => name is not null && sprites.ContainsKey(name);

    public bool TryGet(string name, out SpriteDefinition sprite)
    {
        sprite = null!;
        return name is not null && sprites.TryGetValue(name, out sprite!);
    }

    /// <summary>The sprite of a name.</summary>
    /// <exception cref="KeyNotFoundException">No sprite has that name; the message lists the known ones.</exception>
    public SpriteDefinition Get(string name)
    {
        if (TryGet(name, out var sprite)) return sprite;
        throw new KeyNotFoundException($"SpriteLibrary: no sprite named '{name}'; known sprites: {string.Join(", ", Names)}");
    }

    /// <summary>Adds a procedural shape under a new name (a thinner ring, a gear with more teeth).</summary>
    public SpriteDefinition RegisterShape(string name, SpriteShape shape, float roundness = 0f, float thickness = 0.12f, int teeth = 8, float innerRadius = 0.16f)
    {
        CheckNewName(name);
        if (shape == SpriteShape.Picture)
            throw new ArgumentException($"SpriteLibrary: sprite '{name}' is a picture; register it with {nameof(RegisterPicture)}", nameof(shape));
        CheckFraction(name, nameof(roundness), roundness, 1f);
        CheckFraction(name, nameof(thickness), thickness, 0.5f);
        CheckFraction(name, nameof(innerRadius), innerRadius, 0.5f);
        if (shape == SpriteShape.Gear && teeth < 3)
            throw new ArgumentOutOfRangeException(nameof(teeth), teeth, $"SpriteLibrary: gear '{name}' needs at least 3 teeth, got {teeth}");
        var sprite = new SpriteDefinition(name, shape) { Roundness = roundness, Thickness = thickness, Teeth = teeth, InnerRadius = innerRadius };
        Add(sprite);
        return sprite;
    }

    /// <summary>Adds a picture file under a name; the backend loads it.</summary>
    /// <exception cref="FileNotFoundException">The file does not exist.</exception>
    public SpriteDefinition RegisterPicture(string name, string path)
    {
        CheckNewName(name);
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        if (!File.Exists(path))
            throw new FileNotFoundException($"SpriteLibrary: picture '{name}' names the file '{path}', which does not exist", path);
        var sprite = new SpriteDefinition(name, SpriteShape.Picture) { PicturePath = Path.GetFullPath(path) };
        Add(sprite);
        return sprite;
    }

    private void Add(SpriteDefinition sprite) => sprites.Add(sprite.Name, sprite);

    private void CheckNewName(string name)
    {
        if (string.IsNullOrWhiteSpace(name))
            throw new ArgumentException($"SpriteLibrary: a sprite name must not be empty, got '{name}'", nameof(name));
        if (sprites.ContainsKey(name))
            throw new ArgumentException($"SpriteLibrary: a sprite named '{name}' already exists", nameof(name));
    }

    private static void CheckFraction(string name, string what, float value, float max)
    {
        if (!(value >= 0f && value <= max))
            throw new ArgumentOutOfRangeException(what, value, $"SpriteLibrary: {what} of sprite '{name}' must be 0 to {max}, got {value}");
    }
}
