using GlazeRush.Cameras;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Hosting;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Runner;

namespace GlazeRush.Tests.Cameras;

public sealed class CamFollowTests
{
    /// <summary>
    /// The smoothing time the rig gives the camera, in seconds. The limits in the target switch
    /// test are multiples of it.
    /// </summary>
    private const float Base = 0.2f;
    /// <summary>
    /// The target starts at the origin, so this is both the camera's first position and the offset
    /// it captures.
    /// </summary>
    private static readonly Vec3 CameraStart = new(0, 6, -8);

    [Fact]
    public void Without_pull_back_the_camera_settles_at_target_plus_offset()
    {
        using var rig = new CameraRig(stack: 3, cam => cam.additionalVector = new Vec3(0, 1, -1));
        rig.Step(1);
        Assert.Equal(CameraStart, rig.Cam.offset);
        // An empty stack still gets a target to follow, but no leader, which is the case where the
        // count must be 0.
        rig.Target.Position = new Vec3(2, 0, 10);
        rig.Step(1);
        var afterOne = rig.Cam.Transform.Position;
        Assert.True(afterOne.Z > CameraStart.Z && afterOne.Z < 2f, $"one frame moves part of the way, got {afterOne}");
        rig.Seconds(3);
        // additionalVector is set, yet isScaling is not, so the pull-back must stay at exactly
        // zero and leave the end point alone: (2, 0, 10) + (0, 6, -8) = (2, 6, 2).
        Assert.Equal(0f, rig.Cam.additionalY);
        AssertNear(new Vec3(2, 6, 2), rig.Cam.Transform.Position, 1e-3f);
    }

    // The count used for the pull-back is clamped to maxScale, then truncated.
    [Theory]
    [InlineData(4, 10f, 4)]
    [InlineData(9, 7.5f, 7)]
    [InlineData(3, 0f, 0)]
    [InlineData(0, 10f, 0)] // no leader
    public void Pull_back_follows_the_clamped_stack_count(int stack, float maxScale, int expected)
    {
        var pull = new Vec3(0, 0.5f, -1);
        using var rig = new CameraRig(stack, cam =>
        {
            cam.isScaling = true;
            cam.maxScale = maxScale;
            cam.additionalVector = pull;
            cam.addtionalYCo = 2f;
        });
        rig.Seconds(5);
        Assert.Equal(expected, rig.Cam.totalStackCount);
        Assert.Equal(expected, rig.Cam.additionalY, 2);
        // For a stack of 4 the pull is (0, 0.5, -1) × 4 × 2 = (0, 4, -8), so the camera ends near
        // (0, 10, -16). The pull-back is smoothed and only closes in on its goal, hence the wide
        // tolerance.
        AssertNear(CameraStart + pull * expected * 2f, rig.Cam.Transform.Position, 0.02f);
    }

    [Fact]
    public void Pull_back_tracks_the_stack_and_drops_to_zero_when_scaling_stops()
    {
        using var rig = new CameraRig(stack: 4, cam =>
        {
            cam.isScaling = true;
            cam.maxScale = 10f;
            cam.additionalVector = Vec3.UnitY;
        });
        rig.Step(1);
        rig.Step(10);
        float partway = rig.Cam.additionalY;
        Assert.InRange(partway, 0.01f, 3.99f); // smoothed, not a jump
        rig.Seconds(5);

        // The leader is lost: the count drops to 0 and the pull-back smooths back.
        CharacterMovement.leader = null;
        rig.Seconds(5);
        Assert.Equal(0, rig.Cam.totalStackCount);
        Assert.Equal(0f, rig.Cam.additionalY, 2);

        // The pull-back is built up again first; otherwise the zero expected below would already
        // be there before scaling is switched off.
        CharacterMovement.leader = rig.Donuts[0].GetComponent<CharacterMovement>();
        rig.Seconds(5);
        rig.Cam.isScaling = false;
        rig.Step(1);
        // Switching scaling off clears the pull-back within one frame, whereas losing the leader
        // lets it ease down over many.
        Assert.Equal(0f, rig.Cam.additionalY);
    }

    [Fact]
    public void Target_switch_raises_smoothing_fivefold_and_eases_back_over_a_second()
    {
        using var rig = new CameraRig(stack: 2);
        rig.Step(1);
        rig.Cam.SetNewTarget(rig.Donuts[1].Transform);
        Assert.Same(rig.Donuts[1].Transform, rig.Cam.target);
        // The easing takes its first frame-time step inside the call.
        Assert.InRange(rig.Cam.smoothTime, 4.9f * Base, 5f * Base);
        rig.Seconds(0.5f);
        // With the step taken inside the call, 0.52 s have been eased: 5 - 4 × 0.52 = 2.92 times
        // the base.
        Assert.InRange(rig.Cam.smoothTime, 2.85f * Base, 3.05f * Base);

        // A second switch half-way starts again from five times the base and takes a full second.
        rig.Cam.SetNewTarget(rig.Donuts[0].Transform);
        Assert.InRange(rig.Cam.smoothTime, 4.9f * Base, 5f * Base);
        rig.Seconds(0.9f);
        // After 0.92 s of the new ease the factor is about 1.32. An ease left over from the first
        // switch would have reached the base by now.
        Assert.True(rig.Cam.smoothTime > Base * 1.2f, $"still easing, got {rig.Cam.smoothTime}");
        rig.Seconds(0.2f);
        Assert.Equal(Base, rig.Cam.smoothTime);
    }

    [Fact]
    public void Manual_offset_replaces_the_captured_one_and_forward_pull_back_runs_along_the_view()
    {
        // The view runs along (0, -6, 8), so the pull-back, which points against it, is (0, 0.6,
        // -0.8) once normalised.
        var look = Rotation.LookRotation(new Vec3(0, -6, 8));
        using var rig = new CameraRig(stack: 1, cam =>
        {
            cam.offsetManuel = new Vec3(1, 2, 3);
            cam.additionalIsForward = true;
            cam.Transform.Rotation = look;
        });
        rig.Step(1);
        Assert.Equal(new Vec3(1, 2, 3), rig.Cam.offset);
        AssertNear(Vec3.Normalize(new Vec3(0, 6, -8)), rig.Cam.additionalVector, 1e-5f);
    }

    [Fact]
    public void Locked_x_ignores_sideways_target_motion_for_position_and_aim()
    {
        using var rig = new CameraRig(stack: 1, cam =>
        {
            cam.lockX = true;
            cam.lookAtTarget = true;
            cam.lookOffset = new Vec3(0, 1, 4);
        });
        rig.Step(1);
        rig.Target.Position = new Vec3(5, 0, 3);
        rig.Seconds(3);
        var p = rig.Cam.Transform.Position;
        AssertNear(new Vec3(0, 6, -5), p, 1e-3f);
        // The locked x applies to the aim too: the target counts as (0, 0, 3), and the look offset
        // makes it (0, 1, 7). Measuring from the actual position keeps leftover smoothing out of
        // the comparison.
        var aimDirection = Vec3.Normalize(new Vec3(0, 1, 7) - p);
        AssertNear(aimDirection, rig.Cam.Transform.Forward, 1e-4f);
    }

    // The camera is pulled back for the stack, but it keeps aiming at the leader itself.
    [Fact]
    public void The_aim_point_leaves_out_the_pull_back()
    {
        var pull = new Vec3(0, 1, -1);
        using var rig = new CameraRig(stack: 4, cam =>
        {
            cam.isScaling = true;
            cam.maxScale = 10f;
            cam.additionalVector = pull;
            cam.lookAtTarget = true;
            cam.lookOffset = new Vec3(0, 0, 5);
        });
        rig.Seconds(5);

        var p = rig.Cam.Transform.Position;
        // The pull of (0, 4, -4) shows in the position, while the aim point below is still the
        // target plus lookOffset.
        AssertNear(CameraStart + pull * 4f, p, 0.02f);
        AssertNear(Vec3.Normalize(new Vec3(0, 0, 5) - p), rig.Cam.Transform.Forward, 1e-4f);
    }

    [Fact]
    public void Nothing_moves_once_following_stops_or_the_target_is_gone()
    {
        using var rig = new CameraRig(stack: 1);
        rig.Step(1);
        rig.Cam.isFollowing = false;
        rig.Target.Position = new Vec3(0, 0, 20);
        rig.Seconds(1);
        Assert.Equal(CameraStart, rig.Cam.Transform.Position);

        rig.Cam.isFollowing = true;
        // No frame runs between following being switched on and the target being destroyed, so the
        // camera gets no chance to chase the target to z = 20.
        rig.Host.Engine.DestroyImmediate(rig.Target.SceneObject);
        rig.Seconds(1);
        Assert.Equal(CameraStart, rig.Cam.Transform.Position);
    }

    [Fact]
    public void Turn_carries_offset_and_rotation_through_the_turn_in_one_second()
    {
        using var rig = new CameraRig(stack: 1);
        rig.Step(1);
        var rotation0 = rig.Cam.Transform.Rotation;
        rig.Cam.TurnCamera(Vec3.UnitZ, Vec3.UnitX);
        rig.Seconds(0.5f);
        var half = rig.Cam.offset;
        // The offset must swing round and not blend in a straight line: its length stays 10, where
        // the midpoint of a straight blend, (-4, 6, -4), would be only about 8.2 long. Half-way it
        // is near (-5.7, 6, -5.7).
        Assert.Equal(CameraStart.Length(), half.Length(), 3);
        Assert.True(half.X < -1f && half.Z < -1f, $"half-way round, got {half}");
        rig.Seconds(0.6f);
        // Turning +z onto +x is a quarter turn about +y: (x, y, z) goes to (z, y, -x).
        AssertNear(new Vec3(-8, 6, 0), rig.Cam.offset, 1e-3f);
        // The turn is applied on top of the rotation the camera had when the turn began.
        var expected = Quat.Normalize(Rotation.FromToRotation(Vec3.UnitZ, Vec3.UnitX) * rotation0);
        Assert.True(Rotation.Angle(expected, rig.Cam.Transform.Rotation) < 0.05f);
    }

    [Fact]
    public void Turn_is_skipped_without_following_and_frozen_by_a_target_switch()
    {
        using var rig = new CameraRig(stack: 2);
        rig.Step(1);
        rig.Cam.isFollowing = false;
        rig.Cam.TurnCamera(Vec3.UnitZ, Vec3.UnitX);
        // Longer than the one second a turn takes, so a turn that was only delayed would show up.
        rig.Seconds(1.2f);
        Assert.Equal(CameraStart, rig.Cam.offset);

        rig.Cam.isFollowing = true;
        rig.Cam.TurnCamera(Vec3.UnitZ, Vec3.UnitX);
        rig.Seconds(0.4f);
        // The switch comes 0.4 s into the turn. The offset must stay at that angle, neither
        // finishing the turn nor going back.
        rig.Cam.SetNewTarget(rig.Donuts[1].Transform);
        var frozen = rig.Cam.offset;
        Assert.NotEqual(CameraStart, frozen);
        rig.Seconds(1.2f);
        Assert.Equal(frozen, rig.Cam.offset);
    }

    private static void AssertNear(Vec3 expected, Vec3 actual, float tolerance) =>
        Assert.True(Vec3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>A camera at (0, 6, -8) following the leader of a stand-in stack at the origin.</summary>
    private sealed class CameraRig : IDisposable
    {
        public CameraRig(int stack, Action<CamFollow>? tune = null)
        {
            // 0.02 s frames: one physics step per frame, so counts refresh every frame.
            Host = new HeadlessHost(new HeadlessHostOptions { FrameTime = 0.02f });
            Host.LoadScene("camera", engine =>
            {
                Donuts = StackStandIn.Build(engine, stack, Vec3.Zero);
                Target = stack > 0 ? Donuts[0].Transform : engine.CreateObject("Target").Transform;
                var camObj = engine.CreateObject("Main Camera");
                camObj.Tag = "MainCamera";
                camObj.Transform.Position = CameraStart;
                Cam = camObj.AddComponent<CamFollow>();
                Cam.target = Target;
                Cam.smoothTime = Base;
                // Runs last in the scene builder, so a test can override the values set above
                // before any frame is stepped.
                tune?.Invoke(Cam);
            });
        }

        public HeadlessHost Host { get; }

        public CamFollow Cam { get; private set; } = null!;

        public Transform Target { get; private set; } = null!;

        public SceneObject[] Donuts { get; private set; } = Array.Empty<SceneObject>();

        public void Step(int frames) => Host.Step(frames);

        public void Seconds(float seconds) => Host.StepSeconds(seconds);

        public void Dispose()
        {
            // The static leader would outlive this scene and be seen by the next test. The loop
            // below walks a copy of the roots, so that objects can be destroyed during it.
            CharacterMovement.leader = null;
            foreach (var root in Host.Engine.Roots.ToArray()) Host.Engine.DestroyImmediate(root);
        }
    }
}
