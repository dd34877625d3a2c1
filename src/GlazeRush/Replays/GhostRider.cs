using GlazeRush.Flow;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.Rendering;
using GlazeRush.Platform.Rendering.Meshes;
using GlazeRush.Shop;

namespace GlazeRush.Replays;

/// <summary>
/// The outline of a stored run's leader that rides the level with the player, with a fainter
/// trail of that run's stack behind it. It is drawn as thin violet hoops, not as donuts: it can
/// never be taken for the leader it overlaps (a thin hoop leaves the leader's colours alone) nor for
/// a loose donut to collect. It only reads the stored path (from the moment the player starts, so it
/// keeps the recorded run's pace) and moves its own picture: no collider, no body, no donut, nothing
/// the stack, the triggers or the count can see. It shows only while the stored setting "Ghost" is on.
/// A run recorded in a donut look of the shop rides with a second, inner hoop in that look's dough
/// colour (and its bands' colour on the trail), so the ghost wears what the player wore then.
/// </summary>
public sealed class GhostRider : Component
{
    /// <summary>Most stack donuts drawn behind the ghost.</summary>
    public const int TrailLength = 12;

    /// <summary>Game seconds between two donuts of the trail (about one donut's length at the leader's speed).</summary>
    public const float TrailSpacingSeconds = 0.12f;

    private const float Radius = 0.62f;
    /// <summary>The hoop's tube, as a share of the donut's outer radius (a donut's tube is 0.27).</summary>
    private const float HoopShare = 0.07f;
    private static readonly Rgba LeaderColor = new(0.58f, 0.36f, 1f, 0.8f);
    private static readonly Rgba TrailColor = new(0.58f, 0.36f, 1f, 0.35f);

    private readonly Transform[] trail = new Transform[TrailLength];
    private Transform? look;
    private GhostPath path = GhostPath.Empty;
    private float start = -1f;

    /// <summary>True while the ghost's picture is drawn (the stored setting "Ghost" is on).</summary>
    public bool Shown => look is not null && look.SceneObject.ActiveSelf;

    /// <summary>The path being ridden.</summary>
    public GhostPath Path => path;

    /// <summary>The look the ghost's run was recorded in, or null for the game's own.</summary>
    public DonutLook? Look { get; private set; }

    /// <summary>Puts a ghost of <paramref name="path"/> into the current scene, in the donut look <paramref name="worn"/> of its run.</summary>
    public static GhostRider Spawn(Engine engine, GhostPath path, DonutLook? worn = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(path);
        var root = engine.CreateObject("Ghost");
        var rider = root.AddComponent<GhostRider>();
        rider.path = path;
        rider.Look = worn;
        var leaderLook = new Material("ghost", LeaderColor, lit: false);
        var trailLook = new Material("ghost trail", TrailColor, lit: false);
        // The hoop runs round the donut's outer edge, so it frames the leader instead of covering it.
        var ring = MeshFactory.Torus(Radius * (1f - HoopShare), Radius * HoopShare, 24, 6);
        var look = engine.CreateObject("Ghost look", root.Transform);
        rider.look = look.Transform;
        var frame = look;
        AddRing(engine, frame.Transform, ring, leaderLook, 1f);
        Material? wornTrail = null;
        if (worn is not null)
        {
            var inner = new Material("ghost look", Faded(worn.Dough, LeaderColor.A), lit: false);
            wornTrail = new Material("ghost trail look", Faded(worn.Pattern == DonutPattern.Plain ? worn.Dough : worn.Band, TrailColor.A), lit: false);
            AddRing(engine, frame.Transform, ring, inner, WornScale);
        }
        for (int i = 0; i < TrailLength; i++)
        {
            var link = engine.CreateObject("Ghost trail", frame.Transform);
            AddRing(engine, link.Transform, ring, trailLook, 0.9f);
            if (wornTrail is not null) AddRing(engine, link.Transform, ring, wornTrail, 0.9f * WornScale);
            rider.trail[i] = link.Transform;
        }
        rider.Place();
        return rider;
    }

    /// <summary>The inner hoop of a look, inside the violet one.</summary>
    private const float WornScale = 0.84f;

    private static Rgba Faded(Rgba c, float alpha) => new(c.R, c.G, c.B, alpha);

    /// <summary>The donut look a run was recorded in (its stored values), or null for the game's own or a run recorded before looks were kept.</summary>
    public static DonutLook? LookOf(IReadOnlyList<StoredValue> stored)
    {
        ArgumentNullException.ThrowIfNull(stored);
        string key = ShopLedger.EquipKey(ShopKind.Donut);
        foreach (var v in stored)
            if (v.Key == key && v.Present) return ShopCatalogue.Find(ShopKind.Donut, v.Value)?.Donut;
        return null;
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

    protected override void OnLateFrame()
    {
        bool shown = Engine.Settings.GetInt(ReplayRecorder.GhostKey, 1) != 0;
        if (look is not null && look.SceneObject.ActiveSelf != shown) look.SceneObject.SetActive(shown);
        Place();
    }

    private void Place()
    {
        // The ghost waits on the start line until the player starts, then keeps the recorded pace.
        var game = GameManager.instance;
        if (start < 0f && game.Exists() && ReferenceEquals(game.Engine, Engine) && game.gameState != GameState.READY) start = Time.Time;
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
