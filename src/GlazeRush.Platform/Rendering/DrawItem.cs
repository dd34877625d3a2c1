using System.Numerics;

namespace GlazeRush.Platform.Rendering;

/// <summary>One mesh to draw this frame.</summary>
public readonly struct DrawItem
{
    internal DrawItem(Mesh mesh, Material material, in Matrix4x4 world, MeshRenderer renderer, bool morphed, int meshVersion, float depth)
    {
        Mesh = mesh;
        Material = material;
        World = world;
        Renderer = renderer;
        IsMorphed = morphed;
        MeshVersion = meshVersion;
        Depth = depth;
    }

    /// <summary>The vertices to draw; for a skinned renderer the renderer's own morphed copy.</summary>
    public Mesh Mesh { get; }

    public Material Material { get; }

    /// <summary>Mesh to world (System.Numerics row vectors), with a dynamic body at its interpolated pose.</summary>
    public Matrix4x4 World { get; }

    /// <summary>The renderer this came from (a key for per-renderer backend data such as a morph buffer).</summary>
    public MeshRenderer Renderer { get; }

    /// <summary>True when <see cref="Mesh"/> is a morphed copy whose vertices change over time.</summary>
    public bool IsMorphed { get; }

    /// <summary>Increases whenever the vertices of a morphed <see cref="Mesh"/> were worked out again: upload when it differs from the last upload.</summary>
    public int MeshVersion { get; }

    /// <summary>Depth of the centre of the item's bounds in front of the camera, in metres.</summary>
    public float Depth { get; }
}
