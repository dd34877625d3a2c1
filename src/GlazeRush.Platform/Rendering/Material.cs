using GlazeRush.Platform.Mathematics;

namespace GlazeRush.Platform.Rendering;

/// <summary>
/// How a surface looks: a base colour, whether the scene's light shades it, and a colour it gives
/// off by itself. A material is shared by every renderer that points at it; a renderer that needs
/// its own look takes a copy through <see cref="MeshRenderer.Material"/>.
/// </summary>
public sealed class Material
{
    private static int nextId;
    private string name;
    private Rgba color = Rgba.White;
    private Rgba emissive = Rgba.Black;
    private bool lit = true;

    public Material(string name = "material")
    {
        this.name = CheckName(name);
        Id = Interlocked.Increment(ref nextId);
    }

    public Material(string name, Rgba color, bool lit = true)
        : this(name)
    {
        Color = color;
        Lit = lit;
    }

    /// <summary>A name for logs and tools.</summary>
    public string Name
    {
        get => name;
        set => name = CheckName(Writable(value));
    }

    /// <summary>Base colour; an alpha below 1 makes the surface see-through (drawn after opaque ones).</summary>
    public Rgba Color
    {
        get => color;
        set => color = CheckColor(Writable(value), nameof(Color));
    }

    /// <summary>Shaded by the directional light and ambient colour when true; drawn flat in <see cref="Color"/> otherwise.</summary>
    public bool Lit
    {
        get => lit;
        set => lit = Writable(value);
    }

    /// <summary>Light the surface gives off, added after shading; black (the default) for none.</summary>
    public Rgba Emissive
    {
        get => emissive;
        set => emissive = CheckColor(Writable(value), nameof(Emissive));
    }

    /// <summary>True when the colour lets what is behind show through.</summary>
    public bool IsTransparent => color.A < 1f;

    /// <summary>Unique per material instance; orders draws so that equal materials sit together.</summary>
    internal int Id { get; }

    /// <summary>Set on the one default material that every renderer starts with, which nobody may change.</summary>
    internal bool IsReadOnly { get; init; }

    /// <summary>The renderer this copy was made for, when it is a renderer's own copy.</summary>
    internal MeshRenderer? Owner { get; set; }

    /// <summary>A new, unshared material with the same look; it keeps the name unless another is given.</summary>
    public Material Clone(string? cloneName = null) => new(cloneName ?? name)
    {
        color = color,
        emissive = emissive,
        lit = lit,
    };

    public override string ToString() => $"Material '{name}' {color}";

    private T Writable<T>(T value) => IsReadOnly
        ? throw new InvalidOperationException($"Material '{name}' is the default that every renderer starts with and cannot be changed; give the renderer a material of its own (or read MeshRenderer.Material for a copy)")
        : value;

    private static string CheckName(string value) =>
        value ?? throw new ArgumentNullException(nameof(value), "Material: the name must not be null");

    private Rgba CheckColor(Rgba value, string what)
    {
        if (!float.IsFinite(value.R) || !float.IsFinite(value.G) || !float.IsFinite(value.B) || !float.IsFinite(value.A))
            throw new ArgumentException($"Material '{name}': {what} must have finite channels, got {value}", what);
        return value;
    }
}
