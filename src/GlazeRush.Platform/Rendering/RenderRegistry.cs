using GlazeRush.Platform.Core;

namespace GlazeRush.Platform.Rendering;

/// <summary>
/// The engine's list of what can be seen: cameras, mesh renderers, particle systems and lights that
/// are active and enabled right now. Components join when enabled and leave when disabled, so a
/// frame never has to search the scene. Particle systems are advanced here once a frame, after the
/// late per-frame callbacks, so an effect started during the frame already moves in it.
/// </summary>
internal sealed class RenderRegistry : EngineSystem
{
    /// <summary>The tag that marks the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    private readonly List<Camera> cameras = new();
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<ParticleSystem> particleSystems = new();
    private readonly List<DirectionalLight> lights = new();
    private readonly List<ParticleSystem> finished = new();
    private readonly List<RenderGroup> groups = new();
    private readonly Dictionary<Transform, RenderGroup> groupOfRoot = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> strays = new();
    private Camera? main;

    public IReadOnlyList<Camera> Cameras => cameras;

    public List<MeshRenderer> Renderers => renderers;

    public List<ParticleSystem> ParticleSystems => particleSystems;

    /// <summary>The renderers by tree; <see cref="RefreshGroups"/> brings them up to date.</summary>
    public List<RenderGroup> Groups => groups;

    /// <summary>After the game's own per-frame work.</summary>
    public override int Order => 100;

    /// <summary>The registry of an engine, made on first use.</summary>
    public static RenderRegistry Of(Engine engine) => engine.GetSystem<RenderRegistry>();

    /// <summary>
    /// The enabled camera tagged "MainCamera" that was created first. The answer is kept until a
    /// camera comes or goes, and checked again on every read because a tag can change at any time.
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            if (main is not null && main.IsActiveAndEnabled && main.CompareTag(MainCameraTag)) return main;
            main = null;
            for (int i = 0; i < cameras.Count; i++)
            {
                var c = cameras[i];
                if (c.CompareTag(MainCameraTag) && (main is null || c.id < main.id)) main = c;
            }
            return main;
        }
    }

    public void Add(Camera camera)
    {
        cameras.Add(camera);
        main = null;
    }

    public void Remove(Camera camera)
    {
        cameras.Remove(camera);
        main = null;
    }

    public void Add(MeshRenderer renderer)
    {
        if (renderer.registrySlot >= 0) return;
        SlottedList.Add(renderers, renderer, ref renderer.registrySlot);
        GroupOf(renderer.Transform.Root).Add(renderer);
    }

    public void Remove(MeshRenderer renderer)
    {
        if (renderer.registrySlot < 0) return;
        SlottedList.Remove(renderers, ref renderer.registrySlot, static r => ref r.registrySlot);
        var group = renderer.group!;
        group.Remove(renderer);
        if (group.Members.Count == 0) Drop(group);
    }

    /// <summary>
    /// Puts every renderer in the group of its tree as the trees are now, and measures again each
    /// group whose tree changed. A frame in which no tree changed only reads each group's counts.
    /// </summary>
    public void RefreshGroups()
    {
        // First every renderer whose tree changed goes to its tree's group ...
        for (int i = 0; i < groups.Count; i++)
        {
            var group = groups[i];
            if (!group.IsStale) continue;
            var members = group.Members;
            for (int m = 0; m < members.Count; m++)
                if (!ReferenceEquals(members[m].Transform.Root, group.Root)) strays.Add(members[m]);
            if (strays.Count == 0) continue;
            group.MarkDirty();
            for (int m = 0; m < strays.Count; m++)
            {
                group.Remove(strays[m]);
                GroupOf(strays[m].Transform.Root).Add(strays[m]);
            }
            strays.Clear();
        }
        // ... then the groups that changed are measured (emptied ones leave; the last comes in their place).
        for (int i = 0; i < groups.Count;)
        {
            var group = groups[i];
            if (group.Members.Count == 0)
            {
                Drop(group);
                continue;
            }
            if (group.IsStale) group.Measure();
            i++;
        }
    }

    private RenderGroup GroupOf(Transform root)
    {
        if (groupOfRoot.TryGetValue(root, out var group)) return group;
        group = new RenderGroup(root) { slot = groups.Count };
        groups.Add(group);
        groupOfRoot.Add(root, group);
        return group;
    }

    private void Drop(RenderGroup group)
    {
        if (group.slot < 0) return;
        SlottedList.Remove(groups, ref group.slot, static g => ref g.slot);
        groupOfRoot.Remove(group.Root);
    }

    public void Add(ParticleSystem system) => SlottedList.Add(particleSystems, system, ref system.registrySlot);

    public void Remove(ParticleSystem system) => SlottedList.Remove(particleSystems, ref system.registrySlot, static s => ref s.registrySlot);

    public void Add(DirectionalLight light) => lights.Add(light);

    public void Remove(DirectionalLight light) => lights.Remove(light);

    /// <summary>The first enabled directional light, or null.</summary>
    public DirectionalLight? Sun => lights.Count > 0 ? lights[0] : null;

    protected internal override void LatePhase(float deltaTime)
    {
        for (int i = 0; i < particleSystems.Count; i++)
            if (particleSystems[i].Simulate(deltaTime)) finished.Add(particleSystems[i]);
        // Stop actions switch objects off or destroy them, which changes the list above; run them after.
        for (int i = 0; i < finished.Count; i++) finished[i].RunStopAction();
        finished.Clear();
    }
}
