using Jitter2.LinearMath;

namespace GlazeRush.Platform.Physics;

public sealed partial class PhysicsWorld
{
    // Slack on every bound: the overlap test of two shapes may accept a pair a hair apart.
    private const float SweepMargin = 1e-3f;

    private float[] sweepKeys = [];
    private SweepEntry[] sweepEntries = [];
    // The entries again in their order along z, so the sweep reads them one after the other.
    private SweepEntry[] sweepSorted = [];
    // The entries' order along z of the last step, and the colliders they were filled with: while
    // the same colliders come in the same order, that order is nearly right and a few swaps mend it.
    private int[] sweepOrder = [];
    private float[] sweepOrderKeys = [];
    private Collider?[] sweepColliders = [];
    private int sweepCount;

    /// <summary>
    /// Marks every trigger whose world box meets the world box of another shape (<see cref="triggerMarks"/>).
    /// Two shapes can only overlap where their boxes meet, so a trigger left unmarked would find
    /// nothing but itself in the tree, and its query can be skipped: in a long stack that runs
    /// clear of everything that is nearly every trigger. One sort along the track (z) and a sweep
    /// cost a fraction of a thousand tree queries.
    /// </summary>
    private void MarkTriggersThatMayOverlap()
    {
        int n = 0;
        bool same = true;
        for (int i = 0; i < bodies.Count; i++)
        {
            var colliders = bodies[i].Colliders;
            for (int k = 0; k < colliders.Count; k++)
            {
                var c = colliders[k];
                if (c.shape is null) continue;
                if (n == sweepEntries.Length)
                {
                    int size = Math.Max(64, n * 2);
                    Array.Resize(ref sweepEntries, size);
                    Array.Resize(ref sweepSorted, size);
                    Array.Resize(ref sweepKeys, size);
                    Array.Resize(ref sweepOrder, size);
                    Array.Resize(ref sweepOrderKeys, size);
                    Array.Resize(ref sweepColliders, size);
                }
                JBoundingBox box = c.shape.WorldBoundingBox;
                sweepEntries[n] = new SweepEntry(box, c.IsTrigger, c.triggerSlot);
                sweepKeys[n] = box.Min.Z;
                if (!ReferenceEquals(sweepColliders[n], c))
                {
                    same = false;
                    sweepColliders[n] = c;
                }
                n++;
            }
        }
        if (n != sweepCount)
        {
            same = false;
            Array.Clear(sweepColliders, n, Math.Max(0, sweepCount - n));
            sweepCount = n;
        }
        SortAlongTrack(n, same);
        for (int i = 0; i < n; i++) sweepSorted[i] = sweepEntries[sweepOrder[i]];

        for (int i = 0; i < n; i++)
        {
            ref readonly var a = ref sweepSorted[i];
            float reach = a.Box.Max.Z + 2f * SweepMargin;
            for (int j = i + 1; j < n && sweepOrderKeys[j] <= reach; j++)
            {
                ref readonly var b = ref sweepSorted[j];
                if (!a.IsTrigger && !b.IsTrigger) continue;
                if (!Meet(a.Box, b.Box)) continue;
                if (a.Slot >= 0) triggerMarks[a.Slot] = true;
                if (b.Slot >= 0) triggerMarks[b.Slot] = true;
            }
        }
    }

    /// <summary>Orders the first <paramref name="n"/> entries by the low z of their boxes into <see cref="sweepOrder"/>.</summary>
    private void SortAlongTrack(int n, bool keepLastOrder)
    {
        if (!keepLastOrder)
        {
            for (int i = 0; i < n; i++)
            {
                sweepOrder[i] = i;
                sweepOrderKeys[i] = sweepKeys[i];
            }
            Array.Sort(sweepOrderKeys, sweepOrder, 0, n);
            return;
        }
        // Things move little in one step: insertion sort of last step's order is about one pass.
        for (int i = 0; i < n; i++)
        {
            int index = sweepOrder[i];
            float key = sweepKeys[index];
            int j = i - 1;
            while (j >= 0 && sweepOrderKeys[j] > key)
            {
                sweepOrder[j + 1] = sweepOrder[j];
                sweepOrderKeys[j + 1] = sweepOrderKeys[j];
                j--;
            }
            sweepOrder[j + 1] = index;
            sweepOrderKeys[j + 1] = key;
        }
    }

    /// <summary>Lets go of the colliders of the last sweep (a scene went away).</summary>
    private void ForgetSweep()
    {
        Array.Clear(sweepColliders, 0, sweepCount);
        sweepCount = 0;
    }

    private static bool Meet(in JBoundingBox a, in JBoundingBox b) =>
        a.Min.X <= b.Max.X + 2f * SweepMargin && b.Min.X <= a.Max.X + 2f * SweepMargin &&
        a.Min.Y <= b.Max.Y + 2f * SweepMargin && b.Min.Y <= a.Max.Y + 2f * SweepMargin;

    /// <summary>A shape's world box, whether it is a trigger, and its place in the trigger list (-1 when it has none).</summary>
    private readonly struct SweepEntry(JBoundingBox box, bool isTrigger, int triggerSlot)
    {
        public readonly JBoundingBox Box = box;
        public readonly bool IsTrigger = isTrigger;
        public readonly int Slot = isTrigger ? triggerSlot : -1;
    }
}
