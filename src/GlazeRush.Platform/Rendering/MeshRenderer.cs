using GlazeRush.Platform.Core;

namespace GlazeRush.Platform.Rendering;

/// <summary>
/// Draws a mesh at its object's placement with a material. The material is shared until someone
/// reads <see cref="Material"/>, which gives this renderer a copy of its own (once), so changing
/// its colour changes this renderer only; <see cref="SharedMaterial"/> changes every renderer that
/// shares it.
/// </summary>
public class MeshRenderer : Component
{
    /// <summary>What a renderer draws with until it is given a material: plain white, lit, shared, unchangeable.</summary>
    internal static readonly Material DefaultMaterial = new("default") { IsReadOnly = true };

    [CopyIgnore] internal int registrySlot = -1;
    // The group of this renderer's tree, its place there, and the body it is drawn with (found when the group is measured).
    [CopyIgnore] internal RenderGroup? group;
    [CopyIgnore] internal int groupSlot = -1;
    [CopyIgnore] internal GlazeRush.Platform.Physics.Rigidbody? drawBody;
    private Mesh? mesh;
    private Material sharedMaterial = DefaultMaterial;
    private bool castsBlobShadow;

    /// <summary>The mesh to draw; nothing is drawn while it is null.</summary>
    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            mesh = value;
            group?.MarkDirty();
        }
    }

    /// <summary>The material as it is, possibly shared with other renderers.</summary>
    public Material SharedMaterial
    {
        get => sharedMaterial;
        set => sharedMaterial = value ?? throw new ArgumentNullException(nameof(value), $"{GetType().Name} on '{RenderArgs.ObjectName(this)}': SharedMaterial must not be null");
    }

    /// <summary>
    /// This renderer's own material: the first read replaces a shared material by a copy that
    /// belongs to this renderer alone; later reads return that copy. Setting it points the
    /// renderer at the given material (shared until read again).
    /// </summary>
    public Material Material
    {
        get
        {
            if (!ReferenceEquals(sharedMaterial.Owner, this))
            {
                var own = sharedMaterial.Clone();
                own.Owner = this;
                sharedMaterial = own;
            }
            return sharedMaterial;
        }
        set => SharedMaterial = value;
    }

    /// <summary>Puts a soft round shadow on the ground below the renderer.</summary>
    public bool CastsBlobShadow
    {
        get => castsBlobShadow;
        set
        {
            castsBlobShadow = value;
            group?.MarkDirty();
        }
    }

    /// <summary>The mesh the backend draws: the plain mesh here, the morphed copy for a skinned renderer.</summary>
    internal virtual Mesh? DrawMesh => mesh;

    /// <summary>Increases whenever the vertices of <see cref="DrawMesh"/> change in place.</summary>
    internal virtual int DrawMeshVersion => 0;

    protected internal override void OnEnable() => RenderRegistry.Of(Engine).Add(this);

    protected internal override void OnDisable() => RenderRegistry.Of(Engine).Remove(this);
}
