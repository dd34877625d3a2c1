using GlazeRush.Platform.Core;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace GlazeRush.Platform.Physics;

/// <summary>
/// The physics of one engine, on a Jitter2 world stepped on the engine's thread with the fixed step
/// time. Each step: bodies that follow their transform are driven onto it, dynamic bodies get the
/// pushes collected since the last step, the world steps, dynamic poses are written back to their
/// transforms, then trigger entries are delivered. Get it with
/// <c>engine.GetSystem&lt;PhysicsWorld&gt;()</c>; <see cref="Physics"/> reaches the current engine's.
/// </summary>
public sealed partial class PhysicsWorld : EngineSystem
{
    /// <summary>The default pull of gravity, in world units per second squared.</summary>
    public static readonly Vec3 DefaultGravity = new(0f, -9.81f, 0f);

    private readonly World world;
    private readonly List<PhysicsBody> bodies = new();
    private long presenceCounter;

    public PhysicsWorld()
    {
        world = new World { Gravity = DefaultGravity };
        world.BroadPhaseFilter = new ContactFilter();
        world.DynamicTree.Filter = PairFilter;
        rayPre = AcceptRayCandidate;
        rayPost = AcceptRayResult;
    }

    /// <summary>Physics runs before the other systems in a step.</summary>
    public override int Order => -100;

    /// <summary>Gravity of this world; changing it wakes every dynamic body.</summary>
    public Vec3 Gravity
    {
        get => world.Gravity;
        set
        {
            if (!PhysicsGuard.IsFinite(value))
                throw new ArgumentException($"PhysicsWorld: Gravity must be finite, got {value}", nameof(value));
            world.Gravity = value;
            for (int i = 0; i < bodies.Count; i++)
                if (bodies[i].IsDynamic) bodies[i].Body.SetActivationState(true);
        }
    }

    /// <summary>Whether ray casts hit trigger volumes (true unless changed).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Bodies in the world: one per rigid body, one per collider without one.</summary>
    public int BodyCount => bodies.Count;

    /// <summary>Colliders in the world.</summary>
    public int ColliderCount { get; private set; }

    /// <summary>Trigger volumes in the world.</summary>
    public int TriggerCount => triggers.Count;

    /// <summary>Bodies the Jitter2 world holds, besides its own fixed null body (for leak checks).</summary>
    internal int EngineBodyCount => world.RigidBodies.Count - 1;

    internal World JitterWorld => world;

    /// <summary>
    /// The world matrix to draw a transform with. Below (or on) a rigid body that interpolates,
    /// the transform is drawn where it sits relative to that body's interpolated pose; otherwise
    /// this is its plain world matrix. Renderers call it once per drawn object.
    /// </summary>
    public System.Numerics.Matrix4x4 DrawMatrix(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        for (var t = transform; t is not null; t = t.Parent)
        {
            var comps = t.SceneObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody { body: not null } rb) return rb.InterpolateWorldMatrix(transform.LocalToWorld);
        }
        return transform.LocalToWorld;
    }

    protected internal override void PhysicsStep(float stepTime)
    {
        BeforeStep(stepTime);
        KeepTreeInShape();
        world.Step(stepTime, multiThread: false);
        AfterStep();
        DeliverTriggerEntries();
    }

    /// <summary>Shapes in the broad phase for each leaf the tree puts in afresh from the top each step.</summary>
    internal const int ShapesPerTreeRepair = 100;

    // Jitter2 mends its tree by putting one leaf in afresh from the top each step. A long stack
    // moves hundreds of leaves a step along a line, and one a step no longer keeps up: past a few
    // thousand shapes each move and each overlap query walked ever deeper. Mending in step with
    // the number of shapes keeps the cost of a shape the same at any count.
    private void KeepTreeInShape()
    {
        var tree = world.DynamicTree;
        int budget = Math.Max(1, tree.Proxies.Count / ShapesPerTreeRepair);
        if (tree.AutomaticOptimizationBudget != budget) tree.AutomaticOptimizationBudget = budget;
    }

    protected internal override void SceneUnloaded()
    {
        // Destruction normally takes every collider out as it goes; anything a destroyed object
        // left behind is dropped here so no body outlives its scene.
        for (int i = bodies.Count - 1; i >= 0; i--)
        {
            if (i >= bodies.Count) continue;
            var b = bodies[i];
            if (!b.Transform.SceneObject.IsDestroyed) continue;
            if (b.Owner is not null) RemoveRigidbody(b.Owner);
            else if (b.Colliders.Count > 0) RemoveCollider(b.Colliders[0]);
            else DestroyBody(b);
        }
        for (int i = triggers.Count - 1; i >= 0; i--)
            if (i < triggers.Count && triggers[i].SceneObject.IsDestroyed) RemoveCollider(triggers[i]);
        ForgetSweep();
    }

    /// <summary>
    /// The broad phase keeps no pair with a trigger volume at all: triggers find what they overlap
    /// by their own queries, and a long stack of moving trigger donuts would otherwise fill the
    /// pair set with pairs the contact filter throws away every step. A collider that stops being a
    /// trigger has its shape rebuilt, which finds its pairs again.
    /// </summary>
    private static bool PairFilter(IDynamicTreeProxy a, IDynamicTreeProxy b) =>
        World.DefaultDynamicTreeFilter(a, b) &&
        a is not ColliderShape { Owner.IsTrigger: true } && b is not ColliderShape { Owner.IsTrigger: true };

    /// <summary>
    /// Pairs that involve a trigger volume get no contact (no push either way); pairs with no
    /// dynamic body need none either.
    /// </summary>
    private sealed class ContactFilter : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
            if (a.Owner.IsTrigger || b.Owner.IsTrigger) return false;
            return a.RigidBody!.MotionType == MotionType.Dynamic || b.RigidBody!.MotionType == MotionType.Dynamic;
        }
    }
}
