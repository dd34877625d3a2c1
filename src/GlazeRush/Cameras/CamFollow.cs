using System.Collections;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Runner;

namespace GlazeRush.Cameras;

/// <summary>
/// The follow camera: keeps the camera at a fixed offset from the donut that leads the stack,
/// smoothing its position, pulling it back along <see cref="additionalVector"/> as the stack grows,
/// and optionally aiming it at the leader. A target switch raises the smoothing time to five times
/// the tuned value and brings it back over one second, so the camera glides to the new leader.
/// </summary>
/// <remarks>
/// <see cref="target"/> must be set before the first frame and <see cref="smoothTime"/> should be
/// above zero. If the target is destroyed while following, the camera holds still for that frame
/// rather than fail; the stack chain normally stops following before its last donut goes.
/// </remarks>
public sealed partial class CamFollow : Component
{
    /// <summary>The object followed; replaced by <see cref="SetNewTarget"/>.</summary>
    public Transform target = null!;

    /// <summary>Camera position minus target position, captured on the first frame.</summary>
    public Vec3 offset;

    /// <summary>Velocity state of the position smoothing.</summary>
    public Vec3 vel;

    /// <summary>Added to the followed point to give the point the camera aims at.</summary>
    public Vec3 lookOffset;

    /// <summary>When not zero, replaces the captured offset on the first frame.</summary>
    public Vec3 offsetManuel;

    /// <summary>Current pull-back in stack units; recomputed every frame.</summary>
    public float additionalY;

    /// <summary>Pull-back displacement per unit of <see cref="additionalY"/>.</summary>
    public Vec3 additionalVector;

    /// <summary>When set, the pull-back runs straight back along the camera's first-frame line of sight.</summary>
    public bool additionalIsForward;

    /// <summary>Held for the scene; the camera does not use it.</summary>
    public SceneObject? stickObject;

    /// <summary>Current smoothing time of the position, seconds.</summary>
    public float smoothTime;

    /// <summary>Enables the stack-size pull-back.</summary>
    public bool isScaling;

    /// <summary>Upper bound on the stack count used for the pull-back.</summary>
    public float maxScale;

    /// <summary>Aim the camera at the target every frame.</summary>
    public bool lookAtTarget;

    /// <summary>Keep the camera's x at its first-frame value.</summary>
    public bool lockX;

    /// <summary>Camera world position on the first frame.</summary>
    public Vec3 initialPosition;

    /// <summary>Multiplier of the pull-back.</summary>
    public float addtionalYCo = 1f;

    /// <summary>The scene's camera; set at creation.</summary>
    public static CamFollow Instance
    {
        get => Published.Value;
        set => Published.Value = value;
    }

    private static readonly EngineLocal<CamFollow> Published = new();

    /// <summary>Following and turning happen only while set; cleared when the last donut is lost.</summary>
    public bool isFollowing = true;

    /// <summary>Velocity state of the pull-back smoothing.</summary>
    public float zoomDamp;

    /// <summary>Stack count after clamping, refreshed every physics step.</summary>
    public int totalStackCount;

    /// <summary>The tuned smoothing time, captured at creation.</summary>
    public float smoothTime0;

    protected override void OnCreate()
    {
        Instance = this;
        smoothTime0 = smoothTime;
    }

    protected override void OnFirstFrame()
    {
        if (!target.Exists())
            throw new InvalidOperationException($"CamFollow on '{Name}': target must be set before the first frame, got {(target is null ? "none" : "a destroyed object")}");
        initialPosition = Transform.Position;
        offsetCaptured = true;
        offset = Transform.Position - target.Position;
        if (offsetManuel.LengthSquared() >= 1e-10f) offset = offsetManuel;
        if (additionalIsForward) additionalVector = -Vec3.Normalize(Transform.Forward);
    }

    protected override void OnPhysicsStep() => SetStackCount();

    protected override void OnFrame()
    {
        if (FramingTower()) return;
        if (!isFollowing) return;
        // A destroyed target leaves nothing to follow: hold still this frame.
        if (!target.Exists()) return;

        if (isScaling) AdditionalSet();
        else additionalY = 0f;

        var basePoint = target.Position;
        if (lockX) basePoint.X = initialPosition.X - offset.X;
        var desired = basePoint + offset;
        desired += additionalVector * additionalY * addtionalYCo;

        Transform.Position = MathUtil.SmoothDamp(Transform.Position, desired, ref vel, smoothTime, Time.DeltaTime);

        if (lookAtTarget)
        {
            var aim = basePoint + lookOffset;
            Transform.Rotation = Rotation.LookRotation(aim - Transform.Position, Vec3.UnitY);
        }
    }

    /// <summary>
    /// Follows a new object: stops every routine of the camera (a turn in progress stays where it
    /// got to), and starts the smoothing time again at five times the tuned value, easing back to it
    /// over one second.
    /// </summary>
    public void SetNewTarget(Transform target)
    {
        StopAllCoroutines();
        this.target = target;
        smoothTime = smoothTime0 * 5f;
        StartCoroutine(ResetSmoothCo());
    }

    /// <summary>
    /// Turns the camera and its offset, over one second of physics time (longer with reduced motion), through the shortest turn
    /// that carries <paramref name="oldForward"/> onto <paramref name="newForward"/>. Does nothing
    /// once following has stopped; a turn already running is not stopped.
    /// </summary>
    public void TurnCamera(Vec3 oldForward, Vec3 newForward)
    {
        if (!isFollowing) return;
        var turn = Rotation.FromToRotation(oldForward, newForward);
        StartCoroutine(TurnCameraCo(turn));
    }

    private int GetCount() => DonutStack.Count();

    private void SetStackCount()
    {
        // Clamp as float, then truncate: a fractional bound of 7.5 caps a count of 9 at 7.
        float clamped = Math.Clamp((float)GetCount(), 0f, MathF.Max(maxScale, 0f));
        totalStackCount = (int)clamped;
    }

    private void AdditionalSet() => AdditionalSet(totalStackCount);

    private void AdditionalSet(int count)
    {
        additionalY = MathUtil.SmoothDamp(additionalY, count, ref zoomDamp, 0.5f, Time.DeltaTime);
    }

    private void ResetSmoothTime() => smoothTime = smoothTime0;

    private IEnumerator ResetSmoothCo()
    {
        const float period = 1f;
        float counter = 0f;
        float currentSmoothTime = smoothTime;
        while (counter < period)
        {
            counter += Time.DeltaTime;
            smoothTime = MathUtil.Lerp(currentSmoothTime, smoothTime0, counter / period);
            yield return null;
        }
        ResetSmoothTime();
    }

    /// <summary>Seconds a turn of the camera takes, and how much longer with reduced motion.</summary>
    private const float TurnSeconds = 1f, CalmTurnFactor = 2.5f;

    private IEnumerator TurnCameraCo(Quat targetRotation)
    {
        float period = Services.ReducedMotion.IsOn(Engine) ? TurnSeconds * CalmTurnFactor : TurnSeconds;
        float counter = 0f;
        var pastOffset = offset;
        var targetOffset = Vec3.Transform(offset, targetRotation);
        var pastRotation = Transform.Rotation;
        targetRotation = Quat.Normalize(targetRotation * pastRotation);
        while (counter < period)
        {
            counter += Time.FixedDeltaTime;
            float t = counter / period;
            Transform.Rotation = Rotation.Slerp(pastRotation, targetRotation, t);
            offset = Rotation.SlerpVector(pastOffset, targetOffset, t);
            yield return WaitForPhysicsStep.Instance;
        }
    }
}
