namespace GlazeRush.Platform.Rendering;

/// <summary>
/// Triangle mesh data in world conventions (metres, +x right, +y up, +z forward; a left-handed
/// frame). Triangles are wound clockwise when seen from outside, so the desktop backend culls back
/// faces after its one mirror of x. Built once and shared by every renderer that draws it.
/// </summary>
public sealed class Mesh
{
    private static int nextId;

    public Mesh(string name, Vec3[] positions, Vec3[] normals, ushort[] indices)
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(normals);
        ArgumentNullException.ThrowIfNull(indices);
        if (positions.Length != normals.Length)
            throw new ArgumentException($"mesh '{name}': {positions.Length} positions but {normals.Length} normals");
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"mesh '{name}': index count {indices.Length} is not a multiple of 3");
        foreach (var i in indices)
            if (i >= positions.Length)
                throw new ArgumentException($"mesh '{name}': index {i} is past the {positions.Length} vertices");
        Name = name;
        Positions = positions;
        Normals = normals;
        Indices = indices;
        Vec3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var p in positions) { min = Vec3.Min(min, p); max = Vec3.Max(max, p); }
        if (positions.Length == 0) { min = max = Vec3.Zero; }
        BoundsMin = min;
        BoundsMax = max;
        Id = Interlocked.Increment(ref nextId);
    }

    /// <summary>Unique per mesh instance; orders draws so that equal meshes sit together.</summary>
    internal int Id { get; }

    /// <summary>A name for logs and for the backend's cache.</summary>
    public string Name { get; }

    public Vec3[] Positions { get; }

    public Vec3[] Normals { get; }

    /// <summary>Three indices per triangle.</summary>
    public ushort[] Indices { get; }

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Smallest corner of the axis-aligned box around the vertices, in mesh space.</summary>
    public Vec3 BoundsMin { get; private set; }

    /// <summary>Largest corner of the axis-aligned box around the vertices, in mesh space.</summary>
    public Vec3 BoundsMax { get; private set; }

    /// <summary>Replaces the box around the vertices after they were moved in place (a morphed copy).</summary>
    internal void SetBounds(Vec3 min, Vec3 max)
    {
        BoundsMin = min;
        BoundsMax = max;
    }

    /// <summary>Morph targets: whole target vertex sets with the same vertex count as the base.</summary>
    public List<BlendShape> BlendShapes { get; } = new();

    /// <summary>Adds a morph target and returns its index.</summary>
    public int AddBlendShape(BlendShape shape)
    {
        ArgumentNullException.ThrowIfNull(shape);
        if (shape.Positions.Length != Positions.Length || shape.Normals.Length != Normals.Length)
            throw new ArgumentException($"mesh '{Name}': blend shape '{shape.Name}' has {shape.Positions.Length} vertices, the mesh {Positions.Length}");
        BlendShapes.Add(shape);
        return BlendShapes.Count - 1;
    }
}
