using GlazeRush.Platform.Core;
using GlazeRush.Platform.Physics;

namespace GlazeRush.Runner;

/// <summary>A fountain that makes the sprinkles of every donut running through it appear.</summary>
public sealed class SprinkleFountain : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        var hit = other.SceneObject;
        if (!hit.CompareTag("Player")) return;
        var sprinkles = hit.GetComponentInChildren<SprinkleMaster>();
        if (sprinkles is null) return;
        sprinkles.ActivateSprinkles();
    }
}
