using GlazeRush.Platform.Core;

namespace GlazeRush.UI;

/// <summary>Destroys its flying coin icon a fixed time after its first frame.</summary>
public sealed class UICollectibleBehavior : Component
{
    /// <summary>Lifetime of the icon in seconds, counted from its first frame.</summary>
    public float deathTime;

    protected override void OnFirstFrame() => Invoke(nameof(Die), deathTime);

    private void Die() => Engine.Destroy(SceneObject);
}
