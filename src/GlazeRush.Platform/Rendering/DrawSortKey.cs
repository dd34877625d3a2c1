namespace GlazeRush.Platform.Rendering;

/// <summary>
/// Where a draw item goes in the frame, packed in one number so that sorting is a plain sort of
/// integers: opaque items first, grouped by mesh then material (fewer state changes) and near to
/// far within a group, see-through items after them from far to near. The low bits hold the
/// item's place in the unsorted list, which breaks ties in the same order every run. Ids past the
/// bits kept for them only cost batching, never correctness: batches compare the mesh and material
/// themselves. <see cref="DrawList"/> then puts the opaque groups themselves in order of their
/// nearest item.
/// </summary>
internal static class DrawSortKey
{
    public const int IndexBits = 20;

    /// <summary>Most items one frame may hold.</summary>
    public const int MaxItems = 1 << IndexBits;

    private const ulong IndexMask = MaxItems - 1;
    // The depth of an opaque item is kept coarse (about 6 % steps): it only orders the drawing
    // near to far so that the depth test spares hidden pixels their shading.
    private const int DepthBits = 12;
    private const int MaterialBits = 15;
    private const int MeshBits = 63 - IndexBits - DepthBits - MaterialBits;
    private const ulong SeeThroughFlag = 1UL << 63;

    public static ulong Opaque(Mesh mesh, Material material, float depth, int index) =>
        ((ulong)mesh.Id & ((1UL << MeshBits) - 1)) << (IndexBits + DepthBits + MaterialBits)
        | ((ulong)material.Id & ((1UL << MaterialBits) - 1)) << (IndexBits + DepthBits)
        | (ulong)CoarseDepth(depth) << IndexBits
        | (uint)index;

    public static ulong SeeThrough(float depth, int index)
    {
        // Non-negative floats sort like their bits; inverting the bits puts the farthest first.
        uint bits = BitConverter.SingleToUInt32Bits(MathF.Max(depth, 0f));
        return SeeThroughFlag | (ulong)~bits << IndexBits | (uint)index;
    }

    public static bool IsSeeThrough(ulong key) => key >= SeeThroughFlag;

    public static int Index(ulong key) => (int)(key & IndexMask);

    /// <summary>The top bits of a non-negative depth (sign left out): they sort like the depth.</summary>
    private static uint CoarseDepth(float depth)
    {
        // NaN and negative depths (behind the eye) count as 0: nearest.
        float d = depth > 0f ? depth : 0f;
        return BitConverter.SingleToUInt32Bits(d) >> (31 - DepthBits);
    }
}
