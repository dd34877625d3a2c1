/*
 * Gives the physics tests a small engine without a window and short helpers to fill it. A test
 * builds a stage, places colliders, may make them dynamic with Dynamic, and advances time with
 * Run. The constructor ties the engine's physics step to Step, so a test can count simulated time
 * in frames. TriggerLog is a component that notes which colliders entered its object's triggers.
 */
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Hosting;
using GlazeRush.Platform.Physics;

namespace GlazeRush.Platform.Tests.Physics;

/// <summary>
/// A headless engine whose frames are exactly one physics step long, with helpers that place
/// colliders and record trigger entries.
/// </summary>
internal sealed class PhysicsStage
{
    public const float Step = 0.02f;

    /// <summary>
    /// Only the frame length can be changed, the physics step stays at 0.02 s. Passing half a step
    /// gives one physics step every second frame.
    /// </summary>
    public PhysicsStage(float frameTime = Step)
    {
        Host = new HeadlessHost(new HeadlessHostOptions { FrameTime = frameTime });
        Engine.Time.FixedDeltaTime = Step;
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public PhysicsWorld World => Engine.GetSystem<PhysicsWorld>();

    public void Run(int frames = 1) => Host.Step(frames);

    public SceneObject Object(string name, Vec3 position, int layer = 0)
    {
        var o = Engine.CreateObject(name);
        o.Transform.Position = position;
        o.Layer = layer;
        return o;
    }

    public SphereCollider Sphere(string name, Vec3 position, float radius = 0.5f, bool trigger = false, int layer = 0)
    {
        // The collider joins the object first and is configured afterwards, so these settings pass
        // through the same setters as changes made at run time.
        var c = Object(name, position, layer).AddComponent<SphereCollider>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        return c;
    }

    public BoxCollider Box(string name, Vec3 position, Vec3 size, bool trigger = false, int layer = 0)
    {
        var c = Object(name, position, layer).AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        return c;
    }

    /// <summary>A wide floor whose top face is at y = <paramref name="top"/>.</summary>
    public BoxCollider Ground(float top = 0f, int layer = 8) =>
        Box("ground", new Vec3(0f, top - 0.5f, 0f), new Vec3(40f, 1f, 40f), layer: layer);

    /// <summary>
    /// Works on a collider that is already placed, so the Rigidbody takes over a live collider;
    /// until this call the collider is static.
    /// </summary>
    public static Rigidbody Dynamic(Collider c, float mass = 1f)
    {
        var rb = c.SceneObject.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }

    /// <summary>
    /// Reuses the log if there is one, so repeated calls for the same object return the same
    /// entries.
    /// </summary>
    public static TriggerLog Log(Component c) => c.SceneObject.GetComponent<TriggerLog>() ?? c.SceneObject.AddComponent<TriggerLog>();
}

/// <summary>Records the trigger entries its object hears, as "other object @ step".</summary>
internal sealed class TriggerLog : Component
{
    /// <summary>
    /// Entries stay in the order they were heard, and repeated entries by the same object are kept.
    /// </summary>
    public readonly List<string> Entries = new();

    public List<string> Others()
    {
        var names = new List<string>();
        // Cuts at the first " @", so "coin @ 12" gives "coin". Object names must not contain that
        // text themselves.
        foreach (var e in Entries) names.Add(e[..e.IndexOf(" @", StringComparison.Ordinal)]);
        return names;
    }

    protected internal override void OnTriggerEnter(Collider other) =>
        Entries.Add($"{other.SceneObject.Name} @ {Engine.Time.FrameCount}");
}
