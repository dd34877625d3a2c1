/*
 * Tests the pooling of particle effects through PoolRig, which builds a scene with effect
 * templates and one manager, then steps a frame so that the pools exist. The manager's children
 * are its copies, grouped by effect, so copy c of effect e is child e * poolSize + c until a call
 * attaches it elsewhere. CallEffect takes the copies of an effect in turn, and the tests follow
 * single copies to see which was used, where it stands and what it is attached to.
 */
using GlazeRush.Platform.Hosting;
using GlazeRush.Platform.Rendering;
using GlazeRush.Services;

namespace GlazeRush.Tests.Services;

public sealed class ParticleManagerTests
{
    [Fact]
    public void Pools_are_made_once_on_the_first_frame_switched_off_under_the_manager()
    {
        using var rig = new PoolRig(poolSize: 3, effects: 2);
        Assert.Equal(6, rig.Manager.Transform.ChildCount);
        for (int i = 0; i < 6; i++) Assert.False(rig.Manager.Transform.GetChild(i).SceneObject.ActiveSelf);
        int objects = rig.Host.Engine.CountLiveObjects();

        // Ten calls give each effect five turns on three copies, so both pools wrap round and
        // would grow if copies were not reused.
        for (int i = 0; i < 10; i++) rig.Manager.CallEffect(i % 2, new Vec3(i, 0, 0));
        rig.Host.Step(5);
        Assert.Equal(objects, rig.Host.Engine.CountLiveObjects());
    }

    [Fact]
    public void Each_effect_reuses_its_copies_strictly_in_turn()
    {
        using var rig = new PoolRig(poolSize: 3, effects: 2);
        // Copies in creation order: effect 0's three, then effect 1's three.
        var copies = Enumerable.Range(0, 6).Select(i => rig.Manager.Transform.GetChild(i).SceneObject).ToArray();

        rig.Manager.CallEffect(0, new Vec3(1, 0, 0));
        rig.Manager.CallEffect(1, new Vec3(0, 0, 9));
        rig.Manager.CallEffect(0, new Vec3(2, 0, 0));
        rig.Manager.CallEffect(0, new Vec3(3, 0, 0));
        rig.Host.Step(30);
        var first = copies[0].GetComponent<ParticleSystem>()!;
        // Shows that the clock had really moved, without which the zero after the reuse would
        // prove nothing.
        Assert.True(first.Time > 0.1f);

        // The fourth call of effect 0 takes its first copy again, rewound, at the new place;
        // effect 1's call did not use one of effect 0's copies.
        rig.Manager.CallEffect(0, new Vec3(4, 0, 0));
        Assert.Equal(new Vec3(4, 0, 0), copies[0].Transform.Position);
        Assert.Equal(0f, first.Time);
        Assert.True(copies[0].ActiveSelf);
        Assert.Equal(new Vec3(2, 0, 0), copies[1].Transform.Position);
        // Index 3 is effect 1's first copy, used once; index 4 is its second, still waiting its
        // turn.
        Assert.Equal(new Vec3(0, 0, 9), copies[3].Transform.Position);
        Assert.False(copies[4].ActiveSelf);
    }

    [Fact]
    public void An_attached_effect_moves_with_its_parent_also_after_a_reuse_without_one()
    {
        using var rig = new PoolRig(poolSize: 1, effects: 1);
        var copy = rig.Manager.Transform.GetChild(0);
        var donut = rig.Host.Engine.CreateObject("Donut");
        donut.Transform.Position = new Vec3(0, 0, 5);

        // With a pool of one, both calls use this copy. It starts (0, 1, 0) from the donut, so
        // moving the donut to (2, 0, 8) brings it to (2, 1, 8).
        rig.Manager.CallEffect(0, new Vec3(0, 1, 5), donut.Transform);
        donut.Transform.Position = new Vec3(2, 0, 8);
        Assert.Equal(new Vec3(2, 1, 8), copy.Position);

        // Without a parent argument the copy stays under the donut but is placed at the world
        // origin, so the donut's next move of 1 along X carries it to (1, 0, 0).
        rig.Manager.CallEffect(0, new Vec3(0, 0, 0));
        Assert.Same(donut.Transform, copy.Parent);
        donut.Transform.Position += new Vec3(1, 0, 0);
        Assert.Equal(new Vec3(1, 0, 0), copy.Position);
    }

    private sealed class PoolRig : IDisposable
    {
        public PoolRig(int poolSize, int effects)
        {
            Host = new HeadlessHost();
            Host.LoadScene("effects", engine =>
            {
                var templates = new ParticleSystem[effects];
                for (int i = 0; i < effects; i++)
                {
                    var t = engine.CreateTemplate($"Effect{i}");
                    templates[i] = t.AddComponent<ParticleSystem>();
                }
                Manager = engine.CreateObject("Particles").AddComponent<ParticleManager>();
                // Being away from the origin, the manager would expose a copy placed by local
                // instead of world position: it would land 50 too low.
                Manager.Transform.Position = new Vec3(0, -50, 0);
                Manager.particleEffectPrefabs = templates;
                Manager.poolSize = poolSize;
            });
            // The pools are made on the first frame, from the fields set above.
            Host.Step();
        }

        public HeadlessHost Host { get; }

        public ParticleManager Manager { get; private set; } = null!;

        public void Dispose()
        {
            // Copied first, because destroying a root changes the collection being walked.
            foreach (var root in Host.Engine.Roots.ToArray()) Host.Engine.DestroyImmediate(root);
        }
    }
}
