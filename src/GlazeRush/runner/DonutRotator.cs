using GlazeRush.Platform.Core;

namespace GlazeRush.runner;

/// <summary>
/// Spins a donut's model about its own up axis. It starts at a random angle so that a row of donuts
/// does not turn in step.
/// </summary>
public sealed class DonutRotator : Component
{
    /// <summary>Degrees per second.</summary>
    public float rotateSpeed = 120f;

    /// <summary>The model turns only while set.</summary>
    public bool rotating = true;

    /// <summary>Starts the spin.</summary>
    public void StartRotate() => rotating = true;

    /// <summary>Stops the spin where it is.</summary>
    public void EndRotate() => rotating = false;

    protected override void OnFirstFrame() =>
        Transform.Rotate(Vec3.UnitY, Random.Range(0f, 360f));

    protected override void OnFrame()
    {
        if (rotating) Transform.Rotate(Vec3.UnitY, rotateSpeed * Time.DeltaTime);
    }
}
