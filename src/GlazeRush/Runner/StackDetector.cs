using GlazeRush.Cameras;
using GlazeRush.Flow;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Physics;
using GlazeRush.Services;

namespace GlazeRush.Runner;

/// <summary>
/// Sits on a loose donut: when the active leader touches it, the donut joins at the front of the
/// stack and becomes the leader, and the old leader follows it.
/// </summary>
public sealed class StackDetector : Component
{
    private const int JoinEffect = 0;

    private CharacterMovement characterMove = null!;
    private bool used;

    protected override void OnFirstFrame() =>
        characterMove = GetComponent<CharacterMovement>()
            ?? throw new InvalidOperationException($"StackDetector on '{Name}': characterMove: no CharacterMovement on the object");

    protected override void OnTriggerEnter(Collider other)
    {
        // Several contacts can arrive in one step; this component goes away only at the end of the frame.
        if (used) return;
        var otherObject = other.SceneObject;
        if (!otherObject.CompareTag("Player")) return;
        var oldLeader = otherObject.GetComponent<CharacterMovement>();
        if (oldLeader is null || !oldLeader.isActive) return;

        characterMove ??= GetComponent<CharacterMovement>()!;
        otherObject.GetComponent<CharacterFollower>()!.StartFollow(Transform);
        characterMove.SetX(oldLeader.GetX());
        characterMove.Activate();
        characterMove.isLeader = true;
        CharacterMovement.leader = characterMove;
        Destroy(GetComponent<Rigidbody>());
        CamFollow.Instance.SetNewTarget(Transform);
        used = true;
        var game = GameManager.instance;
        if (game.Exists()) game.DonutJoined();
        var effects = ParticleManager.Instance;
        if (effects.Exists()) effects.CallEffect(JoinEffect, (oldLeader.Transform.Position + Transform.Position) * 0.5f);
        Destroy(this);
    }
}
