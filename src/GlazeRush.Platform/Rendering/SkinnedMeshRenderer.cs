using GlazeRush.Platform.Core;

namespace GlazeRush.Platform.Rendering;

/// <summary>
/// A mesh renderer whose mesh morphs toward its blend shapes. Each shape has a weight from 0 (the
/// base vertices) to 100 (the shape's vertices); weights add up, so two shapes at 50 move every
/// vertex halfway toward each. The morphed vertices are worked out when first asked for after a
/// weight changed, never twice for the same weights.
/// </summary>
public sealed class SkinnedMeshRenderer : MeshRenderer
{
    /// <summary>The largest weight; a shape at this weight is reached exactly.</summary>
    public const float MaxWeight = 100f;

    private float[] weights = Array.Empty<float>();
    private Mesh? weightsFor;
    [CopyIgnore] private Mesh? morphed;
    [CopyIgnore] private Mesh? morphedFrom;
    [CopyIgnore] private bool morphDirty = true;
    [CopyIgnore] private int morphVersion;

    /// <summary>How many blend shapes the current mesh has.</summary>
    public int BlendShapeCount => Mesh?.BlendShapes.Count ?? 0;

    /// <summary>The weight of blend shape <paramref name="index"/>, 0 to 100.</summary>
    public float GetBlendShapeWeight(int index)
    {
        CheckIndex(index);
        return Weights[index];
    }

    /// <summary>Sets the weight of blend shape <paramref name="index"/>: 0 keeps the base, 100 reaches the shape.</summary>
    /// <exception cref="ArgumentOutOfRangeException">No such shape, or the weight is not a number from 0 to 100.</exception>
    public void SetBlendShapeWeight(int index, float weight)
    {
        CheckIndex(index);
        if (!(weight >= 0f && weight <= MaxWeight))
            throw RenderArgs.Bad(this, "blend shape weight", weight, $"of shape {index} must be from 0 to {MaxWeight}");
        var w = Weights;
        if (w[index] == weight) return;
        w[index] = weight;
        morphDirty = true;
        // The morphed bounds change with the weights, and with them the reach of the tree.
        group?.MarkDirty();
    }

    /// <summary>
    /// The mesh with the current weights applied (its own positions and normals, the base's
    /// triangles); the plain mesh when it has no blend shapes; null without a mesh.
    /// </summary>
    public Mesh? MorphedMesh
    {
        get
        {
            var mesh = Mesh;
            if (mesh is null || mesh.BlendShapes.Count == 0) return mesh;
            if (!ReferenceEquals(morphedFrom, mesh))
            {
                morphed = new Mesh(mesh.Name + " (morphed)", new Vec3[mesh.Positions.Length], new Vec3[mesh.Normals.Length], mesh.Indices);
                morphedFrom = mesh;
                morphDirty = true;
            }
            if (morphDirty) Morph(mesh);
            return morphed;
        }
    }

    /// <summary>Increases each time <see cref="MorphedMesh"/>'s vertices are worked out again; a backend uploads when it changes.</summary>
    public int MorphVersion => morphVersion;

    internal override Mesh? DrawMesh => MorphedMesh;

    internal override int DrawMeshVersion => morphVersion;

    private float[] Weights
    {
        get
        {
            var mesh = Mesh;
            if (!ReferenceEquals(weightsFor, mesh))
            {
                // A new mesh starts from its base shape.
                weights = mesh is null || mesh.BlendShapes.Count == 0 ? Array.Empty<float>() : new float[mesh.BlendShapes.Count];
                weightsFor = mesh;
                morphDirty = true;
            }
            return weights;
        }
    }

    private void CheckIndex(int index)
    {
        int count = BlendShapeCount;
        if ((uint)index >= (uint)count)
            throw RenderArgs.Bad(this, "blend shape index", index,
                Mesh is null ? "has no shape to refer to: the renderer has no mesh" : $"must be below the {count} shapes of mesh '{Mesh.Name}'");
    }

    private void Morph(Mesh mesh)
    {
        var w = Weights;
        var positions = morphed!.Positions;
        var normals = morphed.Normals;
        Array.Copy(mesh.Positions, positions, positions.Length);
        Array.Copy(mesh.Normals, normals, normals.Length);
        var shapes = mesh.BlendShapes;
        bool moved = false;
        for (int s = 0; s < shapes.Count; s++)
        {
            float t = w[s] / MaxWeight;
            if (t == 0f) continue;
            moved = true;
            var targetPositions = shapes[s].Positions;
            var targetNormals = shapes[s].Normals;
            var basePositions = mesh.Positions;
            var baseNormals = mesh.Normals;
            for (int i = 0; i < positions.Length; i++)
            {
                positions[i] += (targetPositions[i] - basePositions[i]) * t;
                normals[i] += (targetNormals[i] - baseNormals[i]) * t;
            }
        }
        Vec3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < positions.Length; i++)
        {
            if (moved)
            {
                float length = normals[i].Length();
                normals[i] = length > 1e-6f ? normals[i] / length : mesh.Normals[i];
            }
            min = Vec3.Min(min, positions[i]);
            max = Vec3.Max(max, positions[i]);
        }
        if (positions.Length == 0) min = max = Vec3.Zero;
        morphed.SetBounds(min, max);
        morphDirty = false;
        morphVersion++;
    }
}
