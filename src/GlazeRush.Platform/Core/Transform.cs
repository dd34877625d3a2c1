using System.Numerics;

namespace GlazeRush.Platform.Core;

/// <summary>
/// Placement of a scene object: local position, rotation and scale relative to the parent, and the
/// derived world values. World values are cached and recomputed when the object or an ancestor
/// moves. Rotations compose as parent * local (the local rotation is applied first).
/// </summary>
/// <remarks>
/// A change stamps only the transform that changed, with the engine's next change number; a
/// transform's world values are current while the newest stamp on its way up to the top is the one
/// they were computed for. Moving the top of a large tree therefore costs the same as moving a
/// single object, and the tree below catches up when it is read.
/// </remarks>
public sealed partial class Transform
{
    private readonly List<Transform> children = new();
    private Vec3 localPosition;
    private Quat localRotation = Quat.Identity;
    private Vec3 localScale = Vec3.One;
    private Matrix4x4 world = Matrix4x4.Identity;
    private Quat worldRotation = Quat.Identity;
    // The engine's change number of this transform's own last change (local values or parent),
    // and the newest stamp up the tree when the world values were last computed.
    private long stamp;
    private long worldStamp = -1;
    // Kept here so a change does not go through the object to reach the engine's change count.
    private readonly Engine engine;

    internal Transform(SceneObject owner)
    {
        SceneObject = owner;
        engine = owner.Engine;
    }

    /// <summary>The object this transform places.</summary>
    public SceneObject SceneObject { get; }

    /// <summary>The parent, or null at the top of a tree.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>The children in the order they were attached.</summary>
    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>
    /// Changes whenever the world placement of this transform may have changed (its own local values,
    /// its parent, or any of those of an ancestor); compare it for equality only.
    /// </summary>
    public int Version => unchecked((int)ChainStamp());

    public Vec3 LocalPosition
    {
        get => localPosition;
        set
        {
            Guard.Finite(value, SceneObject, nameof(LocalPosition));
            localPosition = value;
            MarkDirty();
            if (Parent is not null) MarkLayoutChanged();
        }
    }

    public Quat LocalRotation
    {
        get => localRotation;
        set
        {
            Guard.Finite(value, SceneObject, nameof(LocalRotation));
            localRotation = Quat.Normalize(value);
            MarkDirty();
        }
    }

    public Vec3 LocalScale
    {
        get => localScale;
        set
        {
            Guard.Finite(value, SceneObject, nameof(LocalScale));
            localScale = value;
            MarkDirty();
            if (Parent is not null) MarkLayoutChanged();
        }
    }

    /// <summary>World position.</summary>
    public Vec3 Position
    {
        get
        {
            // At the top of a tree the world values are the local ones; no matrix is needed.
            if (Parent is null) return localPosition;
            Refresh();
            return world.Translation;
        }
        set
        {
            Guard.Finite(value, SceneObject, nameof(Position));
            LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
        }
    }

    /// <summary>World rotation.</summary>
    public Quat Rotation
    {
        get
        {
            if (Parent is null) return localRotation;
            Refresh();
            return worldRotation;
        }
        set
        {
            Guard.Finite(value, SceneObject, nameof(Rotation));
            LocalRotation = Parent is null ? value : Quat.Inverse(Parent.Rotation) * Quat.Normalize(value);
        }
    }

    /// <summary>Approximate world scale (product of the scales up the tree, ignoring skew).</summary>
    public Vec3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    /// <summary>Local position, rotation and scale as one matrix (row vectors: scale, rotate, move).</summary>
    public Matrix4x4 LocalMatrix
    {
        get
        {
            // Scale, rotate, move composed directly: the rotation's rows scaled, the position below.
            var m = Matrix4x4.CreateFromQuaternion(localRotation);
            float sx = localScale.X, sy = localScale.Y, sz = localScale.Z;
            m.M11 *= sx; m.M12 *= sx; m.M13 *= sx;
            m.M21 *= sy; m.M22 *= sy; m.M23 *= sy;
            m.M31 *= sz; m.M32 *= sz; m.M33 *= sz;
            m.M41 = localPosition.X; m.M42 = localPosition.Y; m.M43 = localPosition.Z;
            return m;
        }
    }

    /// <summary>Local to world matrix (System.Numerics row-vector convention).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return world;
        }
    }

    /// <summary>The object's own +z axis in world space.</summary>
    public Vec3 Forward => Vec3.Transform(Vec3.UnitZ, Rotation);

    /// <summary>The object's own +x axis in world space.</summary>
    public Vec3 Right => Vec3.Transform(Vec3.UnitX, Rotation);

    /// <summary>The object's own +y axis in world space.</summary>
    public Vec3 Up => Vec3.Transform(Vec3.UnitY, Rotation);

    /// <summary>The top of this transform's tree.</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null) t = t.Parent;
            return t;
        }
    }

    /// <summary>True when this transform is the other one or below it.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    /// <summary>Sets local position and rotation together.</summary>
    public void SetLocalPositionAndRotation(Vec3 position, Quat rotation)
    {
        Guard.Finite(position, SceneObject, "position");
        Guard.Finite(rotation, SceneObject, "rotation");
        localPosition = position;
        localRotation = Quat.Normalize(rotation);
        MarkDirty();
        if (Parent is not null) MarkLayoutChanged();
    }

    /// <summary>Sets world position and rotation together.</summary>
    public void SetPositionAndRotation(Vec3 position, Quat rotation)
    {
        if (Parent is not null)
        {
            Rotation = rotation;
            Position = position;
            return;
        }
        // At the top of a tree the world values are the local ones: one pass over the children.
        Guard.Finite(rotation, SceneObject, nameof(Rotation));
        Guard.Finite(position, SceneObject, nameof(Position));
        localRotation = Quat.Normalize(rotation);
        localPosition = position;
        MarkDirty();
    }

    /// <summary>A point in this transform's space, in world space.</summary>
    public Vec3 TransformPoint(Vec3 local) => Vec3.Transform(local, LocalToWorld);

    /// <summary>A world point in this transform's space.</summary>
    public Vec3 InverseTransformPoint(Vec3 worldPoint)
    {
        if (!Matrix4x4.Invert(LocalToWorld, out var inv))
            throw new InvalidOperationException($"object '{SceneObject.Name}' has a scale of zero and no inverse placement");
        return Vec3.Transform(worldPoint, inv);
    }

    /// <summary>A direction in this transform's space, rotated to world space (not scaled).</summary>
    public Vec3 TransformDirection(Vec3 local) => Vec3.Transform(local, Rotation);

    /// <summary>Moves by an offset along the world's or the object's own axes.</summary>
    public void Translate(Vec3 offset, Space space = Space.Self) =>
        Position += space == Space.Self ? TransformDirection(offset) : offset;

    /// <summary>Turns by a rotation about the object's own axes or the world's axes.</summary>
    public void Rotate(Quat turn, Space space = Space.Self)
    {
        if (space == Space.Self) LocalRotation = localRotation * turn;
        else Rotation = turn * Rotation;
    }

    /// <summary>Turns by an angle in degrees about an axis, own or world.</summary>
    public void Rotate(Vec3 axis, float degrees, Space space = Space.Self)
    {
        if (axis.LengthSquared() < 1e-12f) return;
        Rotate(Quat.CreateFromAxisAngle(Vec3.Normalize(axis), degrees * (MathF.PI / 180f)), space);
    }

    /// <summary>
    /// Moves this transform under a new parent (null: to the top). With <paramref name="keepWorld"/>
    /// the world placement stays; otherwise the local values stay and the world placement follows
    /// the new parent.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (ReferenceEquals(parent, Parent)) return;
        if (parent is not null && !ReferenceEquals(parent.SceneObject.Engine, SceneObject.Engine))
            throw new InvalidOperationException($"object '{SceneObject.Name}' cannot become a child of '{parent.SceneObject.Name}', which belongs to another engine");
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException($"object '{SceneObject.Name}' cannot become a child of its own descendant '{parent.SceneObject.Name}'");
        bool wasActive = SceneObject.ActiveInHierarchy;
        MarkLayoutChanged();
        Vec3 pos = Position;
        Quat rot = Rotation;
        Vec3 scale = LossyScale;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        if (keepWorld)
        {
            if (parent is null)
            {
                localPosition = pos;
                localRotation = rot;
                localScale = scale;
            }
            else
            {
                localPosition = parent.InverseTransformPoint(pos);
                localRotation = Quat.Normalize(Quat.Inverse(parent.Rotation) * rot);
                Vec3 ps = parent.LossyScale;
                localScale = new Vec3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
            }
        }
        MarkDirty();
        MarkLayoutChanged();
        SceneObject.Engine.OnParentChanged(SceneObject, wasActive);
    }

    /// <summary>Finds a direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in current!.children)
                if (c.SceneObject.Name == part) { next = c; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>The newest stamp on the way from this transform up to the top of its tree.</summary>
    private long ChainStamp()
    {
        long newest = stamp;
        for (var t = Parent; t is not null; t = t.Parent)
            if (t.stamp > newest) newest = t.stamp;
        return newest;
    }

    private void Refresh()
    {
        var parent = Parent;
        long newest = parent is null ? stamp : ChainStamp();
        if (newest == worldStamp) return;
        var local = LocalMatrix;
        if (parent is null)
        {
            world = local;
            worldRotation = localRotation;
        }
        else
        {
            parent.Refresh();
            world = local * parent.world;
            worldRotation = Quat.Normalize(parent.worldRotation * localRotation);
        }
        worldStamp = newest;
    }

    // Every change takes a new number, above any stamp in the engine: whatever lies below sees
    // a newer stamp on its way up than the one its world values were computed for.
    private void MarkDirty() => stamp = ++engine.TransformChanges;

    internal void DetachChild(Transform child) => children.Remove(child);

    /// <summary>
    /// Counts changes to what lies below the top of this tree (kept on the top only): a part moved
    /// or scaled against its parent, a part taken in or out, a body put on or off. Turns below the
    /// top do not count. The draw list keeps each tree's reach from it.
    /// </summary>
    internal int LayoutVersion { get; private set; }

    /// <summary>Tells the top of this tree that its layout changed.</summary>
    internal void MarkLayoutChanged() => Root.LayoutVersion++;
}
