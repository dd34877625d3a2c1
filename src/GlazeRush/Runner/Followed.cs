using System.Diagnostics.CodeAnalysis;
using GlazeRush.Cameras;
using GlazeRush.Flow;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Haptics;
using GlazeRush.Services;

namespace GlazeRush.Runner;

/// <summary>
/// The forward link of a donut to the one directly behind it, and the hand-over of leadership when
/// the leader is taken off the stack.
/// </summary>
public sealed class Followed : Component
{
    private const float FailDelay = 0.5f;

    /// <summary>The donut directly behind; empty for the last donut.</summary>
    public CharacterFollower? follower
    {
        get => behind;
        set
        {
            behind = value;
            DonutStack.LinksChanged(Engine);
        }
    }

    private CharacterFollower? behind;

    /// <summary>The donut's own movement component (set on the first frame).</summary>
    public CharacterMovement movement = null!;

    // The link last found on the object behind, for the walk along the stack: components are only
    // ever appended or removed, so while it is not destroyed it is still that object's first link.
    [CopyIgnore] private SceneObject? linkedObject;
    [CopyIgnore] private Followed? linkedNext;

    protected override void OnFirstFrame() => FindMovement();

    /// <summary>The first live <see cref="Followed"/> of <paramref name="behind"/>, as <c>GetComponent</c> finds it.</summary>
    internal Followed? LinkOf(SceneObject behind)
    {
        if (ReferenceEquals(linkedObject, behind) && linkedNext is { IsDestroyed: false }) return linkedNext;
        var link = behind.GetComponent<Followed>();
        linkedObject = link is null ? null : behind;
        linkedNext = link;
        return link;
    }

    /// <summary>
    /// Hands leadership to the donut behind, or, when there is none, stops the camera and fails the
    /// level half a second later. Ignored unless this donut is the active leader. <paramref name="cause"/>
    /// is what took the donut, for the run's outcome.
    /// </summary>
    public void PassLeadership(FailCause cause = FailCause.LastDonut)
    {
        // An obstacle can meet the leader before this link's first frame has run.
        if (movement is null) FindMovement();
        if (!movement.isActive) return;
        var game = GameManager.instance;
        if (game.Exists()) game.DonutLost(cause);
        bool hasFollower = follower.Exists();
        movement.isActive = false;
        movement.isLeader = false;
        if (hasFollower)
        {
            var next = follower!.GetComponent<CharacterMovement>()!;
            next.SetX(movement.GetX());
            next.isActive = true;
            next.Rotator.rotating = true;
            CharacterMovement.leader = next;
            follower.isFollowing = false;
            CamFollow.Instance.SetNewTarget(follower.Transform);
        }
        else
        {
            CamFollow.Instance.isFollowing = false;
            CharacterMovement.leader = null;
            Haptic.Play(HapticKind.Failure, this);
            // A timed call outlives the object's deactivation (a sliced donut is switched off at once).
            Invoke(nameof(Fail), FailDelay);
        }
    }

    private void Fail() => GameManager.instance!.Fail();

    [MemberNotNull(nameof(movement))]
    private void FindMovement() =>
        movement = GetComponent<CharacterMovement>()
            ?? throw new InvalidOperationException($"Followed on '{Name}': movement: no CharacterMovement on the object");
}
