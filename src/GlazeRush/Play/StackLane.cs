using GlazeRush.Levels;
using GlazeRush.Platform.Physics;

namespace GlazeRush.Play;

/// <summary>
/// Where a ready-made stack can run through a designed level untouched: the lane farthest from every
/// item, and how far a trigger volume reaches across the track. Benchmarks and tests that lay a long
/// stack out in a real level share it.
/// </summary>
internal static class StackLane
{
    /// <summary>The x between the walls farthest from every item on the track.</summary>
    public static float Clearest(LevelLayout layout)
    {
        float limit = layout.TrackWidth * 0.5f - layout.Tuning.DonutRadius - layout.Tuning.WallGap - 0.05f;
        float best = 0f, bestClearance = -1f;
        for (float x = -limit; x <= limit + 1e-4f; x += 0.05f)
        {
            float clearance = float.MaxValue;
            foreach (var item in layout.Items) clearance = MathF.Min(clearance, MathF.Abs(item.X - x));
            if (clearance > bestClearance) (best, bestClearance) = (x, clearance);
        }
        return best;
    }

    /// <summary>How far across the track (x) a trigger volume reaches from its object's position.</summary>
    public static float HalfWidth(Collider trigger) => trigger switch
    {
        BoxCollider box => MathF.Abs(box.Size.X * trigger.Transform.LossyScale.X) * 0.5f + MathF.Abs(box.Center.X),
        SphereCollider sphere => sphere.Radius * MathF.Abs(trigger.Transform.LossyScale.X),
        _ => 2f,
    };
}
