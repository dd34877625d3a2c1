using GlazeRush.Platform.Core;
using GlazeRush.Platform.Physics;
using GlazeRush.Runner;

namespace GlazeRush.Play;

/// <summary>
/// The things on the current scene's track that matter to the autopilot, gathered once per scene
/// load: loose donuts, coins, saws, blocks, fountains and the colliders on the "Block" layer (the
/// walls). Positions are read again every time the planner looks, so items that move are seen where
/// they are; items that are gone (joined, collected, destroyed) are skipped.
/// </summary>
internal sealed class TrackScan
{
    private readonly List<StackDetector> looseFound = new();
    private readonly List<CollectibleBehavior> coinsFound = new();
    private readonly List<SawObstacle> sawsFound = new();
    private readonly List<SimpleObstacle> blocksFound = new();
    private readonly List<FlavorFountainBehavior> flavorFound = new();
    private readonly List<SprinkleFountain> sprinkleFound = new();
    private readonly List<Collider> collidersFound = new();
    private int loadsSeen = -1;

    /// <summary>Loose donuts still waiting on the track (each one's join trigger).</summary>
    public List<StackDetector> Loose { get; } = new();
    public List<CollectibleBehavior> Coins { get; } = new();
    /// <summary>Saws and blocks: they take the leader off the stack.</summary>
    public List<Collider> Hazards { get; } = new();
    public List<Collider> Fountains { get; } = new();
    /// <summary>Solid colliders on the "Block" layer: walls the leader cannot slide through.</summary>
    public List<Collider> Walls { get; } = new();

    /// <summary>Gathers the scene's items again when a scene has been loaded since the last call.</summary>
    public void Refresh(Engine engine)
    {
        int loads = engine.SceneLoadCount;
        if (loads == loadsSeen) return;
        loadsSeen = loads;
        Gather(engine);
    }

    private void Gather(Engine engine)
    {
        Loose.Clear();
        Coins.Clear();
        Hazards.Clear();
        Fountains.Clear();
        Walls.Clear();

        Find(engine, looseFound);
        Loose.AddRange(looseFound);
        Find(engine, coinsFound);
        Coins.AddRange(coinsFound);
        Find(engine, sawsFound);
        foreach (var s in sawsFound) AddCollider(s.SceneObject, Hazards);
        Find(engine, blocksFound);
        foreach (var b in blocksFound) AddCollider(b.SceneObject, Hazards);
        Find(engine, flavorFound);
        foreach (var f in flavorFound) AddCollider(f.SceneObject, Fountains);
        Find(engine, sprinkleFound);
        foreach (var f in sprinkleFound) AddCollider(f.SceneObject, Fountains);

        int block = Layers.NameToLayer("Block");
        Find(engine, collidersFound);
        foreach (var c in collidersFound)
            if (c.SceneObject.Layer == block && !c.IsTrigger) Walls.Add(c);
        collidersFound.Clear();
    }

    private static void Find<T>(Engine engine, List<T> into) where T : class
    {
        into.Clear();
        engine.FindComponents(into);
    }

    // The item's own trigger when it has one, else the first collider below it.
    private static void AddCollider(SceneObject obj, List<Collider> into)
    {
        var c = obj.GetComponent<Collider>() ?? obj.GetComponentInChildren<Collider>();
        if (c is not null) into.Add(c);
    }
}
