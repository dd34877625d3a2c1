using static Raylib_cs.Raylib;
using EngineMesh = GlazeRush.Platform.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace GlazeRush.Desktop.Rendering;

/// <summary>
/// Each engine mesh uploaded to the GPU once: shared meshes map to one raylib mesh by identity.
/// Morphing renderers get a mesh of their own (<see cref="Own"/>), whose vertices they overwrite.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private readonly Dictionary<EngineMesh, RlMesh> shared = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<object, OwnMesh> owned = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> stale = new();

    /// <summary>Meshes uploaded so far (shared and owned), for the log.</summary>
    public int UploadCount { get; private set; }

    /// <summary>The GPU copy of a shared mesh, uploaded on first use.</summary>
    public RlMesh Shared(EngineMesh mesh)
    {
        if (!shared.TryGetValue(mesh, out var gpu))
        {
            gpu = MeshUpload.Upload(mesh, dynamic: false);
            shared.Add(mesh, gpu);
            UploadCount++;
        }
        return gpu;
    }

    /// <summary>
    /// The writable GPU mesh of one morphing <paramref name="owner"/>, made from <paramref name="mesh"/>
    /// on first use (and again when the owner switches to another mesh). Marks it used this frame.
    /// </summary>
    public ref OwnMesh Own(object owner, EngineMesh mesh, int frame)
    {
        ref var slot = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(owned, owner, out bool exists);
        if (exists && !ReferenceEquals(slot.Source, mesh))
        {
            UnloadMesh(slot.Gpu);
            exists = false;
        }
        if (!exists)
        {
            slot = new OwnMesh { Source = mesh, Gpu = MeshUpload.Upload(mesh, dynamic: true), Version = -1 };
            UploadCount++;
        }
        slot.LastFrame = frame;
        return ref slot;
    }

    /// <summary>Frees the owned meshes whose owners were not drawn for a while (destroyed, usually).</summary>
    public void Sweep(int frame, int keepFrames = 120)
    {
        foreach (var (owner, mesh) in owned)
            if (frame - mesh.LastFrame > keepFrames) stale.Add(owner);
        foreach (var owner in stale)
        {
            UnloadMesh(owned[owner].Gpu);
            owned.Remove(owner);
        }
        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var mesh in shared.Values) UnloadMesh(mesh);
        foreach (var mesh in owned.Values) UnloadMesh(mesh.Gpu);
        shared.Clear();
        owned.Clear();
    }

    /// <summary>A morphing renderer's own GPU mesh and what was last written into it.</summary>
    internal struct OwnMesh
    {
        public EngineMesh Source;
        public RlMesh Gpu;

        /// <summary>The morph state last uploaded (the renderer's own counter); -1 before the first.</summary>
        public long Version;

        public int LastFrame;
    }
}
