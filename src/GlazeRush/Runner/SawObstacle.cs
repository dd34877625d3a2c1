using GlazeRush.Flow;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Physics;

namespace GlazeRush.Runner;

/// <summary>
/// Cuts the active leader in two: leadership passes back, a sliced copy is made where the donut was
/// and takes the donut's model with it, and the donut itself is switched off for the rest of the
/// level. Followers pass through untouched.
/// </summary>
public sealed class SawObstacle : Component
{
    /// <summary>The template copied for a sliced donut; its first child receives the donut's model.</summary>
    public SceneObject slicedDonatPre = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        var hit = other.SceneObject;
        if (!hit.CompareTag("Player")) return;
        var mover = hit.GetComponent<CharacterMovement>();
        if (mover is null || !mover.isActive) return;
        RequireSet(slicedDonatPre);

        hit.GetComponent<Followed>()!.PassLeadership(FailCause.Saw);
        var donut = hit.Transform;
        var model = donut.GetChild(0);
        var sliced = Instantiate(slicedDonatPre, donut.Position, slicedDonatPre.Transform.Rotation);
        model.SetParent(sliced.Transform.GetChild(0), keepWorld: true);
        hit.SetActive(false);
    }
}
