using GlazeRush.Palettes;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Physics;

namespace GlazeRush.Runner;

/// <summary>
/// A fountain that coats every donut of the stack running through it, leader or follower, with
/// its <see cref="flavor"/>. With <see cref="onlyOneFlavor"/> set it leaves donuts that already
/// carry a coating alone.
/// </summary>
public sealed class FlavorFountainBehavior : Component
{
    /// <summary>The coating this fountain gives; set per fountain in the scene.</summary>
    public Flavors flavor;
    /// <summary>When set, a donut that has been coated before keeps its coating.</summary>
    public bool onlyOneFlavor = true;

    protected override void OnTriggerEnter(Collider other)
    {
        var hit = other.SceneObject;
        if (!hit.CompareTag("Player")) return;
        var donut = hit.GetComponent<DonutBehavior>();
        if (donut is null) return;
        if (onlyOneFlavor && donut.hasFlavor) return;
        donut.ResetFlavor();
        donut.SetFlavor(flavor);
    }
}
