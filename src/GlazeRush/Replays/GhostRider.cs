using GlazeRush.Flow;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.Rendering;
using GlazeRush.Platform.Rendering.Meshes;

namespace GlazeRush.Replays;

/// <summary>
/// A translucent copy of a stored run's leader that rides the level with the player, with a faint
/// trail of that run's stack behind it. It only reads the stored path (from the moment the player starts,
/// so it keeps the recorded run's pace) and moves its own picture: no collider,
/// no body, no donut, nothing the stack, the triggers or the count can see.
/// </summary>
public sealed class GhostRider : Component
{
    /// <summary>Most stack donuts drawn behind the ghost.</summary>
    public const int TrailLength = 12;

    /// <summary>Game seconds between two donuts of the trail (about one donut's length at the leader's speed).</summary>
    public const float TrailSpacingSeconds = 0.12f;

    private const float Radius = 0.62f;
    private static readonly Rgba LeaderColor = new(0.85f, 0.93f, 1f, 0.45f);
    private static readonly Rgba TrailColor = new(0.85f, 0.93f, 1f, 0.18f);

    private readonly Transform[] trail = new Transform[TrailLength];
    private GhostPath path = GhostPath.Empty;
    private float start = -1f;

    /// <summary>The path being ridden.</summary>
    public GhostPath Path => path;

    /// <summary>Puts a ghost of <paramref name="path"/> into the current scene.</summary>
    public static GhostRider Spawn(Engine engine, GhostPath path)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(path);
        var root = engine.CreateObject("Ghost");
        var rider = root.AddComponent<GhostRider>();
        rider.path = path;
        var leaderLook = new Material("ghost", LeaderColor, lit: true);
        var trailLook = new Material("ghost trail", TrailColor, lit: true);
        var ring = MeshFactory.Torus(Radius * 0.73f, Radius * 0.27f, 20, 10);
        AddRing(engine, root.Transform, ring, leaderLook, 1f);
        for (int i = 0; i < TrailLength; i++)
        {
            var link = engine.CreateObject("Ghost trail", root.Transform);
            AddRing(engine, link.Transform, ring, trailLook, 0.9f);
            rider.trail[i] = link.Transform;
        }
        rider.Place();
        return rider;
    }

    private static void AddRing(Engine engine, Transform parent, Mesh ring, Material look, float scale)
    {
        var model = engine.CreateObject("Ring", parent);
        // Like the donuts: the ring's axis points back along the track.
        model.Transform.LocalRotation = Rotation.Euler(-90f, 0f, 0f);
        model.Transform.LocalScale = new Vec3(scale, scale, scale);
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.Mesh = ring;
        renderer.SharedMaterial = look;
    }

    protected override void OnLateFrame() => Place();

    private void Place()
    {
        // The ghost waits on the start line until the player starts, then keeps the recorded pace.
        var game = GameManager.instance;
        if (start < 0f && game.Exists() && ReferenceEquals(game!.Engine, Engine) && game.gameState != GameState.READY) start = Time.Time;
        float at = start < 0f ? 0f : Time.Time - start;
        var head = path.At(at);
        Transform.Position = head;
        int shown = Math.Min(path.StackAt(at) - 1, TrailLength);
        for (int i = 0; i < TrailLength; i++)
        {
            var link = trail[i];
            bool on = i < shown && at - (i + 1) * TrailSpacingSeconds > 0f;
            if (link.SceneObject.ActiveSelf != on) link.SceneObject.SetActive(on);
            if (on) link.Position = path.At(at - (i + 1) * TrailSpacingSeconds);
        }
    }
}
