using Jitter2.Collision;
using Jitter2.LinearMath;

namespace GlazeRush.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<Collider> triggers = new();
    // One mark per entry of the trigger list: the trigger's box met another box this step.
    private bool[] triggerMarks = [];
    private readonly List<IDynamicTreeProxy> candidates = new();
    private readonly List<TriggerPair> overlapsNow = new();
    private readonly List<TriggerPair> entries = new();
    private HashSet<TriggerPair> currentSet = new();
    private HashSet<TriggerPair> previousSet = new();

    /// <summary>
    /// Finds every collider that overlaps a trigger volume after the step (whatever its kind,
    /// awake or asleep: each trigger asks the broad-phase tree itself, so resting bodies are never
    /// missed), and delivers an entry for each pair that did not overlap after the previous step.
    /// Both objects' components hear of it, the trigger's object first.
    /// </summary>
    private void DeliverTriggerEntries()
    {
        overlapsNow.Clear();
        currentSet.Clear();
        var tree = world.DynamicTree;
        if (triggers.Count > 0) MarkTriggersThatMayOverlap();
        for (int i = 0; i < triggers.Count; i++)
        {
            if (!triggerMarks[i]) continue;
            triggerMarks[i] = false;
            var trigger = triggers[i];
            var shape = trigger.shape;
            if (shape is null) continue;
            JBoundingBox box = shape.WorldBoundingBox;
            candidates.Clear();
            tree.Query(candidates, in box);
            for (int k = 0; k < candidates.Count; k++)
            {
                if (candidates[k] is not ColliderShape otherShape) continue;
                var other = otherShape.Owner;
                if (ReferenceEquals(other, trigger) || ReferenceEquals(other.body, trigger.body)) continue;
                // Of two triggers, the one that entered the world first reports the pair.
                if (other.IsTrigger && other.presence < trigger.presence) continue;
                if (!Overlap(shape, otherShape)) continue;
                var pair = TriggerPair.Of(trigger, other);
                if (currentSet.Add(pair)) overlapsNow.Add(pair);
            }
        }
        candidates.Clear();

        entries.Clear();
        for (int i = 0; i < overlapsNow.Count; i++)
            if (!previousSet.Contains(overlapsNow[i])) entries.Add(overlapsNow[i]);
        (previousSet, currentSet) = (currentSet, previousSet);

        // Callbacks may change the world (switch triggers, add bodies, deactivate objects): the
        // entries of this step were fixed above and are all delivered.
        var engine = Engine;
        for (int i = 0; i < entries.Count; i++)
        {
            var pair = entries[i];
            Collider first = pair.First, second = pair.Second;
            if (!first.IsTrigger && second.IsTrigger) (first, second) = (second, first);
            engine.DispatchTriggerEnter(first.SceneObject, second);
            engine.DispatchTriggerEnter(second.SceneObject, first);
        }
        entries.Clear();
    }

    private void AddTrigger(Collider c)
    {
        if (c.triggerSlot >= 0) return;
        c.triggerSlot = triggers.Count;
        triggers.Add(c);
        if (triggerMarks.Length < triggers.Count) Array.Resize(ref triggerMarks, Math.Max(64, triggers.Count * 2));
    }

    private void RemoveTrigger(Collider c)
    {
        int slot = c.triggerSlot;
        if (slot < 0) return;
        triggers.RemoveAt(slot);
        c.triggerSlot = -1;
        for (int i = slot; i < triggers.Count; i++) triggers[i].triggerSlot = i;
        // The marks are cleared as they are read; one left by a trigger removed mid-step goes with it.
        Array.Copy(triggerMarks, slot + 1, triggerMarks, slot, triggerMarks.Length - slot - 1);
        triggerMarks[^1] = false;
    }

    private static bool Overlap(ColliderShape a, ColliderShape b)
    {
        var ba = a.RigidBody!;
        var bb = b.RigidBody!;
        JQuaternion qa = ba.Orientation, qb = bb.Orientation;
        JVector pa = ba.Position, pb = bb.Position;
        return NarrowPhase.Overlap(a, b, qa, qb, pa, pb);
    }
}
