using GlazeRush.Platform.Rendering;

namespace GlazeRush.Runner;

/// <summary>Half of a mesh cut through its origin: what a saw leaves of a donut's ring and coating.</summary>
internal static class MeshHalves
{
    /// <summary>
    /// The triangles of <paramref name="whole"/> whose centre lies on the side of <paramref name="side"/>
    /// (a direction in the mesh's own frame) from the mesh's origin, with the same vertices and blend
    /// shapes, so a renderer's blend weights keep their meaning.
    /// </summary>
    public static Mesh Keep(Mesh whole, Vec3 side)
    {
        ArgumentNullException.ThrowIfNull(whole);
        var indices = whole.Indices;
        var positions = whole.Positions;
        var kept = new List<ushort>(indices.Length / 2 + 3);
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            var centre = positions[indices[t]] + positions[indices[t + 1]] + positions[indices[t + 2]];
            if (Vec3.Dot(centre, side) < 0f) continue;
            kept.Add(indices[t]);
            kept.Add(indices[t + 1]);
            kept.Add(indices[t + 2]);
        }
        var half = new Mesh(whole.Name + " (half)", positions, whole.Normals, kept.ToArray());
        foreach (var shape in whole.BlendShapes) half.AddBlendShape(shape);
        return half;
    }
}
