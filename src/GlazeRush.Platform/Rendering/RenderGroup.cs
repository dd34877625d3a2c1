using GlazeRush.Platform.Core;
using GlazeRush.Platform.Physics;

namespace GlazeRush.Platform.Rendering;

/// <summary>
/// The enabled renderers of one tree (everything under one top transform), seen as a whole: a
/// donut with its dough, coating and sprinkles is one group. The group keeps its reach, a radius
/// around the top's origin that holds every part's mesh however the parts below the top are
/// turned, so a group the camera cannot see is left out by one test, its parts never visited.
/// Spinning parts keep the reach; moving, scaling or regrouping a part, or a new mesh or blend
/// weight, make the group work it out again.
/// </summary>
internal sealed class RenderGroup
{
    private readonly List<MeshRenderer> members = new();
    private readonly List<Rigidbody> bodies = new();
    private int seenLayout;
    private bool dirty = true;

    public RenderGroup(Transform root) => Root = root;

    /// <summary>The top of the tree.</summary>
    public Transform Root { get; }

    /// <summary>Index in the registry's list of groups.</summary>
    public int slot = -1;

    public List<MeshRenderer> Members => members;

    /// <summary>Radius around the top's origin, in the top's own units (before its scale), that holds every part.</summary>
    public float Reach { get; private set; }

    /// <summary>True when a part puts a blob shadow on the ground.</summary>
    public bool CastsShadow { get; private set; }

    /// <summary>True when the group must be looked at again: its tree changed, or its top went under another.</summary>
    public bool IsStale => dirty || seenLayout != Root.LayoutVersion || Root.Parent is not null;

    /// <summary>True when a part may be drawn away from its transform: a body of the tree is drawn between its steps.</summary>
    public bool DrawsOffTransform
    {
        get
        {
            for (int i = 0; i < bodies.Count; i++)
                if (bodies[i].Interpolates) return true;
            return false;
        }
    }

    /// <summary>Something in the group changed that the tree's layout count does not see (a mesh, a blend weight, a member).</summary>
    public void MarkDirty() => dirty = true;

    public void Add(MeshRenderer renderer)
    {
        renderer.groupSlot = members.Count;
        renderer.group = this;
        members.Add(renderer);
        dirty = true;
    }

    public void Remove(MeshRenderer renderer)
    {
        SlottedList.Remove(members, ref renderer.groupSlot, static r => ref r.groupSlot);
        renderer.group = null;
        dirty = true;
    }

    /// <summary>Works out the reach, the shadow flag and each part's body from the tree as it is now.</summary>
    public void Measure()
    {
        float reach = 0f;
        bool shadow = false;
        bodies.Clear();
        for (int i = 0; i < members.Count; i++)
        {
            var renderer = members[i];
            shadow |= renderer.CastsBlobShadow;
            var body = renderer.SceneObject.GetComponentInParent<Rigidbody>();
            renderer.drawBody = body;
            if (body is not null && !bodies.Contains(body)) bodies.Add(body);
            var mesh = renderer.DrawMesh;
            if (mesh is null) continue;
            reach = MathF.Max(reach, ReachOf(renderer.Transform, mesh));
        }
        Reach = reach;
        CastsShadow = shadow;
        seenLayout = Root.LayoutVersion;
        dirty = false;
    }

    // A point within r of c in the part's space lies, in its parent's space, within s·(|c| + r) + |p|
    // of the origin, whatever the part's rotation (s its largest scale, p its position), and so on
    // up to the top.
    private float ReachOf(Transform part, Mesh mesh)
    {
        var center = (mesh.BoundsMin + mesh.BoundsMax) * 0.5f;
        float reach = center.Length() + (mesh.BoundsMax - mesh.BoundsMin).Length() * 0.5f;
        for (var t = part; !ReferenceEquals(t, Root) && t is not null; t = t.Parent)
            reach = reach * LargestScale(t.LocalScale) + t.LocalPosition.Length();
        return reach;
    }

    /// <summary>The largest of a scale's three factors, by size.</summary>
    public static float LargestScale(Vec3 scale) => MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
}
