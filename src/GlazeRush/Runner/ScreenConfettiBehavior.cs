using GlazeRush.Flow;
using GlazeRush.Platform.Core;

namespace GlazeRush.Runner;

/// <summary>Marks where the game manager puts the screen confetti when the level is won.</summary>
public sealed class ScreenConfettiBehavior : Component
{
    protected override void OnFirstFrame() => GameManager.instance!.cameraConfettiPoint = Transform;
}
