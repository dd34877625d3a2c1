using GlazeRush.Platform.Core;
using GlazeRush.Platform.Physics;

namespace GlazeRush.Runner;

/// <summary>
/// Collects the coin on the same object when a donut of the stack runs into the coin's trigger
/// volume. Any "Player"-tagged body counts, leader or follower; the coin itself makes sure it is
/// collected only once.
/// </summary>
public sealed class CoinPickup : Component
{
    private CollectibleBehavior? coin;

    protected override void OnCreate() => coin = GetComponent<CollectibleBehavior>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag("Player")) return;
        if (!coin.Exists())
        {
            coin = GetComponent<CollectibleBehavior>();
            if (coin is null) return;
        }
        coin.Collect();
    }
}
