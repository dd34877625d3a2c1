using GlazeRush.Platform.Core;

namespace GlazeRush.Runner;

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

    // The turn of the last frame: frames of one length at one speed turn by the same rotation.
    private float turnDegrees = float.NaN;
    private Quat turn = Quat.Identity;

    protected override void OnFirstFrame() =>
        Transform.Rotate(Vec3.UnitY, Random.Range(0f, 360f));

    protected override void OnFrame()
    {
        if (!rotating) return;
        float degrees = rotateSpeed * Time.DeltaTime;
        if (degrees != turnDegrees)
        {
            turnDegrees = degrees;
            turn = Quat.CreateFromAxisAngle(Vec3.UnitY, degrees * (MathF.PI / 180f));
        }
        Transform.Rotate(turn);
    }
}
