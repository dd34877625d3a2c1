using GlazeRush.Flow;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Physics;

namespace GlazeRush.Runner;

/// <summary>
/// Knocks the active leader away: leadership passes back and the donut becomes a solid, free body
/// thrown back, up and a random way sideways with a spin. Followers pass through untouched.
/// </summary>
public sealed class SimpleObstacle : Component
{
    private const float KnockedMass = 5f;
    private const float Throw = 20f;
    private const float MaxSideways = 8f;
    private const float Spin = 5f;

    protected override void OnTriggerEnter(Collider other)
    {
        var hit = other.SceneObject;
        if (!hit.CompareTag("Player")) return;
        var mover = hit.GetComponent<CharacterMovement>();
        if (mover is null || !mover.isActive) return;

        hit.GetComponent<Followed>()!.PassLeadership(FailCause.Block);
        other.IsTrigger = false;
        var body = hit.AddComponent<Rigidbody>();
        body.Mass = KnockedMass;
        // Back and up follow the donut's own axes; the sideways part is along the world's x.
        var t = hit.Transform;
        float r = Random.Range(-MaxSideways, MaxSideways);
        body.AddForce(-t.Forward * Throw + t.Up * Throw + new Vec3(-1f, 0f, 0f) * r, ForceMode.VelocityChange);
        body.AddTorque(t.Forward * Spin, ForceMode.VelocityChange);
        body.Interpolation = RigidbodyInterpolation.Interpolate;
    }
}
