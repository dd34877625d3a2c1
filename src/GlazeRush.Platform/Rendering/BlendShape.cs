namespace GlazeRush.Platform.Rendering;

/// <summary>A morph target: the whole vertex set (positions and normals) at full weight.</summary>
public sealed class BlendShape
{
    public BlendShape(string name, Vec3[] positions, Vec3[] normals)
    {
        Name = name;
        Positions = positions ?? throw new ArgumentNullException(nameof(positions));
        Normals = normals ?? throw new ArgumentNullException(nameof(normals));
    }

    public string Name { get; }

    public Vec3[] Positions { get; }

    public Vec3[] Normals { get; }
}
