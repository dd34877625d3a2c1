using GlazeRush.Platform.Core;
using GlazeRush.Platform.Physics;

namespace GlazeRush.Sounds;

/// <summary>Tells the scene's <see cref="SoundCues"/> when a donut of the stack runs into this fountain.</summary>
public sealed class FountainCue : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag("Player")) return;
        var cues = SoundCues.instance;
        if (cues.Exists() && ReferenceEquals(cues.Engine, Engine)) cues.Coat();
    }
}
