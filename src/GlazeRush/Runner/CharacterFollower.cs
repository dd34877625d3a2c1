using System.Diagnostics.CodeAnalysis;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;

namespace GlazeRush.Runner;

/// <summary>
/// The backward link of a following donut: it chases the donut directly ahead with a smoothed
/// position and turns toward it, while the leader is active. There is no spacing offset: the gap
/// along the chain comes from the smoothing lag.
/// </summary>
public sealed class CharacterFollower : Component
{
    private const float FollowSmoothTime = 0.24f;
    /// <summary>Share of the way to face the donut ahead that a follower turns in each 1/60 s.</summary>
    private const float TurnFraction = 0.2f;

    /// <summary>The donut directly ahead.</summary>
    public Transform? targetTransform;

    private Vec3 dampVel;

    /// <summary>The donut chases <see cref="targetTransform"/> only while set.</summary>
    public bool isFollowing;

    private CharacterMovement characterMove = null!;
    private DonutRotator rotator = null!;

    protected override void OnFirstFrame()
    {
        FindOwnParts();
        // A stack laid out in the scene links itself up here.
        if (isFollowing && targetTransform.Exists())
        {
            var ahead = targetTransform.SceneObject.GetComponent<Followed>();
            if (ahead is not null) ahead.follower = this;
            rotator.rotating = true;
        }
    }

    protected override void OnFrame()
    {
        var head = CharacterMovement.leader;
        if (!isFollowing || !head.Exists() || !head.isActive) return;
        var t = Transform;
        var target = targetTransform!.Position;
        var position = t.Position;
        var look = Rotation.LookRotation(target - position, Vec3.UnitY);
        // Turning does not move the donut, so both are set at once (one pass over its model).
        float dt = Time.DeltaTime;
        t.SetPositionAndRotation(MathUtil.SmoothDamp(position, target, ref dampVel, FollowSmoothTime, dt),
            Rotation.Slerp(t.Rotation, look, MathUtil.ShareOverTime(TurnFraction, dt)));
    }

    /// <summary>Makes this donut a follower of <paramref name="newTarget"/>, which becomes the donut ahead.</summary>
    public void StartFollow(Transform newTarget)
    {
        // A join can reach the old leader before its first frame ran (a contact in the very first step).
        if (characterMove is null) FindOwnParts();
        isFollowing = true;
        targetTransform = newTarget;
        var ahead = newTarget.SceneObject.GetComponent<Followed>();
        if (ahead is not null) ahead.follower = this;
        characterMove.isActive = false;
        characterMove.isLeader = false;
        rotator.rotating = true;
    }

    /// <summary>Stops chasing.</summary>
    public void EndFollow() => isFollowing = false;

    [MemberNotNull(nameof(characterMove), nameof(rotator))]
    private void FindOwnParts()
    {
        rotator = GetComponentInChildren<DonutRotator>(includeInactive: true)
            ?? throw new InvalidOperationException($"CharacterFollower on '{Name}': rotator: no DonutRotator on the object or below it");
        characterMove = GetComponent<CharacterMovement>()
            ?? throw new InvalidOperationException($"CharacterFollower on '{Name}': characterMove: no CharacterMovement on the object");
    }
}
