namespace GlazeRush.Platform.Rendering;

/// <summary>
/// Where a draw item goes in the frame, packed in one number so that sorting is a plain sort of
/// integers: opaque items first, grouped by mesh then material (fewer state changes, and runs that
/// can be instanced), see-through items after them from far to near. The low bits hold the item's
/// place in the unsorted list, which breaks ties in the same order every run. Ids past the bits
/// kept for them only cost batching, never correctness: batches compare the mesh and material themselves.
/// </summary>
internal static class DrawSortKey
{
    public const int IndexBits = 20;

    /// <summary>Most items one frame may hold.</summary>
    public const int MaxItems = 1 << IndexBits;

    private const ulong IndexMask = MaxItems - 1;
    private const int MaterialBits = 21;
    private const int MeshBits = 63 - IndexBits - MaterialBits;
    private const ulong SeeThroughFlag = 1UL << 63;

    public static ulong Opaque(Mesh mesh, Material material, int index) =>
        ((ulong)mesh.Id & ((1UL << MeshBits) - 1)) << (IndexBits + MaterialBits)
        | ((ulong)material.Id & ((1UL << MaterialBits) - 1)) << IndexBits
        | (uint)index;

    public static ulong SeeThrough(float depth, int index)
    {
        // Non-negative floats sort like their bits; inverting the bits puts the farthest first.
        uint bits = BitConverter.SingleToUInt32Bits(MathF.Max(depth, 0f));
        return SeeThroughFlag | (ulong)~bits << IndexBits | (uint)index;
    }

    public static bool IsSeeThrough(ulong key) => key >= SeeThroughFlag;

    public static int Index(ulong key) => (int)(key & IndexMask);
}
