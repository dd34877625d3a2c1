using System.Numerics;
using GlazeRush.Platform.Mathematics;

namespace GlazeRush.Platform.Rendering;

/// <summary>
/// Everything a backend needs to draw one frame of the 3D world: the camera, the light and sky,
/// the meshes that the camera can see (opaque ones grouped by mesh and material, nearest group first, then see-through
/// ones from far to near), the blob shadows and the particle systems. <see cref="RenderModel.Build(GlazeRush.Platform.Core.Engine, Camera?, DrawList)"/>
/// fills it; one list is kept and refilled every frame, and its storage only grows, so a frame
/// of the same size allocates nothing.
/// </summary>
public sealed class DrawList
{
    private DrawItem[] items = new DrawItem[64];
    private DrawItem[] unsorted = new DrawItem[64];
    private ulong[] keys = new ulong[64];
    private DrawBatch[] batches = new DrawBatch[64];
    private OpaqueRun[] opaqueRuns = new OpaqueRun[64];
    private BlobShadow[] shadows = new BlobShadow[16];
    private ParticleSystem[] particleSystems = new ParticleSystem[16];
    private int itemCount;
    private int batchCount;
    private int shadowCount;
    private int particleCount;
    private int lastItemCount;
    private int lastBatchCount;
    private int lastParticleCount;

    /// <summary>False until a build found a camera to look through; nothing else is valid then.</summary>
    public bool HasCamera { get; internal set; }

    /// <summary>The camera the frame is seen through.</summary>
    public Camera? Camera { get; internal set; }

    public Vec3 CameraPosition { get; internal set; }

    public Quat CameraRotation { get; internal set; }

    /// <summary>The camera's +z in world space.</summary>
    public Vec3 CameraForward => Vec3.Transform(Vec3.UnitZ, CameraRotation);

    /// <summary>The camera's +y in world space.</summary>
    public Vec3 CameraUp => Vec3.Transform(Vec3.UnitY, CameraRotation);

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; internal set; }

    public float NearClip { get; internal set; }

    public float FarClip { get; internal set; }

    /// <summary>Screen size in pixels the frame was built for.</summary>
    public Vec2 ScreenSize { get; internal set; }

    /// <summary>World to camera space (left-handed, row vectors); the backend adds its own mirror.</summary>
    public Matrix4x4 View { get; internal set; }

    /// <summary>Camera to clip space (left-handed, z 0..1), as used for culling.</summary>
    public Matrix4x4 Projection { get; internal set; }

    public Rgba BackgroundColor { get; internal set; }

    /// <summary>Unit direction the sunlight travels.</summary>
    public Vec3 LightDirection { get; internal set; }

    /// <summary>The light's colour times its intensity; black when the scene has no light.</summary>
    public Rgba LightColor { get; internal set; }

    public Rgba AmbientColor { get; internal set; }

    public bool UseSkyGradient { get; internal set; }

    public Rgba SkyTop { get; internal set; }

    public Rgba SkyBottom { get; internal set; }

    public bool FogEnabled { get; internal set; }

    public Rgba FogColor { get; internal set; }

    public float FogStart { get; internal set; }

    public float FogEnd { get; internal set; }

    /// <summary>The meshes to draw, in drawing order: items [0, <see cref="OpaqueCount"/>) are opaque, the rest see-through.</summary>
    public ReadOnlySpan<DrawItem> Items => items.AsSpan(0, itemCount);

    /// <summary>How many of <see cref="Items"/> are opaque.</summary>
    public int OpaqueCount { get; internal set; }

    /// <summary>Runs of <see cref="Items"/> with the same mesh and material.</summary>
    public ReadOnlySpan<DrawBatch> Batches => batches.AsSpan(0, batchCount);

    public ReadOnlySpan<BlobShadow> Shadows => shadows.AsSpan(0, shadowCount);

    /// <summary>Particle systems with living particles in view; draw each one's <see cref="ParticleSystem.Particles"/>.</summary>
    public ReadOnlySpan<ParticleSystem> ParticleSystems => particleSystems.AsSpan(0, particleCount);

    /// <summary>Triangles of every item in <see cref="Items"/>.</summary>
    public int TriangleCount { get; internal set; }

    /// <summary>Particles of every system in <see cref="ParticleSystems"/>.</summary>
    public int ParticleCount { get; internal set; }

    /// <summary>Renderers and particle systems left out because the camera could not see them.</summary>
    public int CulledCount { get; internal set; }

    /// <summary>Empties the list, keeping its storage.</summary>
    public void Clear()
    {
        Begin();
        ReleaseTail();
    }

    /// <summary>Starts a new frame: empty, with last frame's slots kept for overwriting.</summary>
    internal void Begin()
    {
        itemCount = batchCount = shadowCount = particleCount = 0;
        OpaqueCount = TriangleCount = ParticleCount = CulledCount = 0;
        HasCamera = false;
        Camera = null;
    }

    /// <summary>How many items the list holds so far: the index the next item gets in its sort key.</summary>
    internal int PendingItems => itemCount;

    internal void AddItem(in DrawItem item, ulong key)
    {
        if (itemCount == DrawSortKey.MaxItems)
            throw new InvalidOperationException($"DrawList: a frame may hold at most {DrawSortKey.MaxItems} draw items");
        if (itemCount == unsorted.Length)
        {
            Array.Resize(ref unsorted, itemCount * 2);
            Array.Resize(ref items, itemCount * 2);
            Array.Resize(ref keys, itemCount * 2);
        }
        unsorted[itemCount] = item;
        keys[itemCount] = key;
        itemCount++;
        TriangleCount += item.Mesh.TriangleCount;
    }

    internal void AddShadow(in BlobShadow shadow)
    {
        if (shadowCount == shadows.Length) Array.Resize(ref shadows, shadowCount * 2);
        shadows[shadowCount++] = shadow;
    }

    internal void AddParticles(ParticleSystem system)
    {
        if (particleCount == particleSystems.Length) Array.Resize(ref particleSystems, particleCount * 2);
        particleSystems[particleCount++] = system;
        ParticleCount += system.AliveCount;
    }

    /// <summary>
    /// Puts the items in drawing order and groups them into batches. The opaque runs of one mesh
    /// and material are drawn in order of their nearest item, so what stands in front is mostly
    /// drawn before what it hides (the ground under everything, say) and the depth test spares the
    /// hidden pixels their shading; each run keeps its items together for fewer state changes.
    /// </summary>
    internal void Finish()
    {
        var order = keys.AsSpan(0, itemCount);
        order.Sort();
        int opaque = 0;
        while (opaque < order.Length && !DrawSortKey.IsSeeThrough(order[opaque])) opaque++;
        OpaqueCount = opaque;

        int runs = 0;
        for (int i = 0; i < opaque;)
        {
            int end = RunEnd(order, i, opaque);
            if (runs == opaqueRuns.Length) Array.Resize(ref opaqueRuns, runs * 2);
            // Within a run the items lie near to far, so its first is its nearest.
            opaqueRuns[runs++] = new OpaqueRun(i, end - i, unsorted[DrawSortKey.Index(order[i])].Depth);
            i = end;
        }
        opaqueRuns.AsSpan(0, runs).Sort();

        batchCount = 0;
        int at = 0;
        for (int r = 0; r < runs; r++)
        {
            var run = opaqueRuns[r];
            PlaceRun(order, run.Start, run.Count, at);
            at += run.Count;
        }
        for (int i = opaque; i < order.Length;)
        {
            int end = RunEnd(order, i, order.Length);
            PlaceRun(order, i, end - i, i);
            i = end;
        }
        ReleaseTail();
    }

    /// <summary>Where the run of one mesh and material that starts at <paramref name="start"/> of the sorted keys ends.</summary>
    private int RunEnd(ReadOnlySpan<ulong> order, int start, int limit)
    {
        ref readonly var first = ref unsorted[DrawSortKey.Index(order[start])];
        int end = start + 1;
        while (end < limit)
        {
            ref readonly var next = ref unsorted[DrawSortKey.Index(order[end])];
            if (!ReferenceEquals(next.Mesh, first.Mesh) || !ReferenceEquals(next.Material, first.Material)) break;
            end++;
        }
        return end;
    }

    /// <summary>Copies a run of the sorted keys' items to <paramref name="at"/> in drawing order as one batch.</summary>
    private void PlaceRun(ReadOnlySpan<ulong> order, int start, int count, int at)
    {
        for (int k = 0; k < count; k++) items[at + k] = unsorted[DrawSortKey.Index(order[start + k])];
        AddBatch(at, count, items[at].Mesh, items[at].Material);
    }

    /// <summary>A run of opaque items in the sorted keys, ordered by the depth of its nearest item (ties by place).</summary>
    private readonly record struct OpaqueRun(int Start, int Count, float Depth) : IComparable<OpaqueRun>
    {
        public int CompareTo(OpaqueRun other)
        {
            int byDepth = Depth.CompareTo(other.Depth);
            return byDepth != 0 ? byDepth : Start.CompareTo(other.Start);
        }
    }

    private void AddBatch(int start, int count, Mesh mesh, Material material)
    {
        if (batchCount == batches.Length) Array.Resize(ref batches, batchCount * 2);
        batches[batchCount++] = new DrawBatch(start, count, mesh, material);
    }

    /// <summary>
    /// Drops the references left past the end by a longer earlier frame, so a destroyed scene is
    /// not kept alive by the list; slots in use are overwritten and need no clearing.
    /// </summary>
    private void ReleaseTail()
    {
        if (lastItemCount > itemCount)
        {
            Array.Clear(items, itemCount, lastItemCount - itemCount);
            Array.Clear(unsorted, itemCount, lastItemCount - itemCount);
        }
        if (lastBatchCount > batchCount) Array.Clear(batches, batchCount, lastBatchCount - batchCount);
        if (lastParticleCount > particleCount) Array.Clear(particleSystems, particleCount, lastParticleCount - particleCount);
        lastItemCount = itemCount;
        lastBatchCount = batchCount;
        lastParticleCount = particleCount;
    }
}
