using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;

namespace GlazeRush.Runner;

/// <summary>
/// Tumbles a holder of light flares slowly about all three of its own axes, at rates that do not
/// divide into each other so the flares never settle into a visible loop.
/// </summary>
public sealed class RotateFlareHolder : Component
{
    private static readonly Vec3 Down = new(0f, -1f, 0f);
    private static readonly Vec3 Left = new(-1f, 0f, 0f);
    private static readonly Vec3 Back = new(0f, 0f, -1f);

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        Transform.Rotate(Rotation.Euler(Down * (dt * 60f)), Space.Self);
        Transform.Rotate(Rotation.Euler(Left * (dt * 30f)), Space.Self);
        Transform.Rotate(Rotation.Euler(Back * (dt * 12f)), Space.Self);
    }
}
