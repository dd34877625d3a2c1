/*
 * Checks what each kind of tween writes to an object's transform: world position, local x, a
 * spline path, rotation and scale. Tests step to a chosen fraction of the duration, compare the
 * value there, and often check the end as well. The later ones cover tweens that share a property,
 * where start order decides whose value stands at the end of a frame, and impulse eases that
 * return to the start.
 */
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.Tweening;

namespace GlazeRush.Platform.Tests.Tweening;

public class TweenPropertyTests : TweenFixture
{
    [Fact]
    public void Moves_write_the_world_position_of_a_child()
    {
        var parent = Make("parent", new Vec3(10f, 0f, 0f));
        // The offset and scale make world and local values differ: the world halfway point (5, 2,
        // 0) is (-2.5, 1, 0) in the parent's space, so writing the wrong one would fail.
        parent.Transform.LocalScale = new Vec3(2f, 2f, 2f);
        var child = Engine.CreateObject("child", parent.Transform);
        Tween.Move(child, new Vec3(0f, 4f, 0f), 0.5f);

        Frames(2);
        Near(new Vec3(5f, 2f, 0f), child.Transform.Position);
        Frames(2);
        Near(new Vec3(0f, 4f, 0f), child.Transform.Position);
    }

    [Fact]
    public void Move_local_x_leaves_y_and_z_to_whoever_else_moves_them()
    {
        var o = Make(position: new Vec3(1f, 2f, 3f));
        Tween.MoveLocalX(o, 5f, 1f);

        Frames(4);
        // Y and Z change in mid-tween while X is kept. A tween that wrote back the whole vector it
        // started from would restore 2 and 3.
        o.Transform.LocalPosition = new Vec3(o.Transform.LocalPosition.X, 7f, 9f);
        Frames(4);

        Assert.Equal(new Vec3(5f, 7f, 9f), o.Transform.LocalPosition);
    }

    [Fact]
    public void A_spline_move_passes_through_the_middle_point_at_constant_speed_and_ends_on_the_last()
    {
        Vec3 c = new(0f, 0f, 0f), p = new(2f, 3f, 0f), s = new(4f, 0f, 0f);
        var donut = Make("donut", new Vec3(9f, 9f, 9f));
        // The object starts well off the path, and the doubled ends must not cost any time at c or
        // s.
        Tween.MoveSpline(donut, [c, c, p, s, s], 1f);

        // The symmetric path is at its middle point halfway through the time; the start jumps to c.
        Frames(1);
        Assert.True(Vec3.Distance(c, donut.Transform.Position) < 1f);
        Frames(3);
        Near(p, donut.Transform.Position, 1e-3f);
        Frames(4);
        Assert.Equal(s, donut.Transform.Position);
    }

    // Start yaw, target Euler angles, and the rotation expected halfway.
    [Theory]
    [InlineData(0f, 0f, 90f, 0f, 0f, 45f, 0f)]
    [InlineData(0f, 0f, 0f, 270f, 0f, 0f, -45f)]
    [InlineData(0f, 0f, 360f, 0f, 0f, 0f, 0f)]
    [InlineData(170f, 0f, -170f, 0f, 0f, 180f, 0f)]
    public void Rotate_turns_to_the_world_euler_rotation_along_the_shorter_arc(
        float startYaw, float x, float y, float z, float halfX, float halfY, float halfZ)
    {
        var o = Make();
        o.Transform.Rotation = Rotation.Euler(0f, startYaw, 0f);
        Tween.Rotate(o, new Vec3(x, y, z), 1f);

        Frames(4);
        var half = Rotation.Euler(halfX, halfY, halfZ);
        // q and -q are the same rotation, hence the absolute value. The dot product is the cosine
        // of half the angle between the two, so 0.99999 allows about half a degree. The 170 to
        // -170 row expects 180, since the shorter way is 20 degrees and not 340.
        Assert.True(MathF.Abs(Quat.Dot(half, o.Transform.Rotation)) > 0.99999f, $"halfway at {Rotation.ToEuler(o.Transform.Rotation)}");
        Frames(4);
        Assert.True(MathF.Abs(Quat.Dot(Rotation.Euler(x, y, z), o.Transform.Rotation)) > 0.999999f);
    }

    [Fact]
    public void Rotate_between_two_tilted_rotations_follows_the_great_arc()
    {
        var from = Rotation.Euler(0f, 30f, 0f);
        var o = Make();
        o.Transform.Rotation = from;
        Tween.Rotate(o, new Vec3(0f, 0f, 90f), 1f);

        // A quarter of the way is more telling than the middle, where a normalized linear blend
        // would agree with the slerp.
        Frames(2);

        var expected = Quat.Slerp(from, Rotation.Euler(0f, 0f, 90f), 0.25f);
        Assert.True(MathF.Abs(Quat.Dot(expected, o.Transform.Rotation)) > 0.99999f);
    }

    [Fact]
    public void Two_tweens_on_one_property_both_write_and_the_later_started_one_wins()
    {
        // A label grows to 1.5 over 0.5 s; its shrink to 0 starts at 0.25 s while the growth runs.
        var label = Make("label");
        label.Transform.LocalScale = Vec3.Zero;
        Tween.Scale(label, new Vec3(1.5f), 0.5f);
        Tween.Scale(label, Vec3.Zero, 0.5f).SetDelay(0.25f);

        Frames(2);
        Near(new Vec3(0.75f), label.Transform.LocalScale);
        // The shrink starts from the 0.75 it finds and overrides the growth (1.125 by now): 1/4 of the way.
        Frames(1);
        Near(new Vec3(0.5625f), label.Transform.LocalScale);
        // Six frames in all are 0.75 s: the 0.25 s delay plus the 0.5 s shrink. The growth ended
        // at frame 4 and no longer writes.
        Frames(3);
        Assert.Equal(Vec3.Zero, label.Transform.LocalScale);
    }

    [Fact]
    public void When_the_later_tween_ends_first_the_earlier_one_takes_over_again()
    {
        var o = Make();
        Tween.MoveLocalX(o, 8f, 1f);
        Tween.MoveLocalX(o, -4f, 0.25f);

        Frames(2);
        // The first tween would be at 2 by now, but the one started later writes after it.
        Assert.Equal(-4f, o.Transform.LocalPosition.X);
        Frames(1);
        // 8 × 0.375 = 3: the first tween works from its own start of 0 and its elapsed time, not
        // from the -4 left by the other.
        Assert.Equal(3f, o.Transform.LocalPosition.X, 1e-5f);
    }

    [Theory]
    [InlineData(EaseType.Punch)]
    [InlineData(EaseType.Shake)]
    public void Impulse_eases_swing_toward_the_target_and_end_back_on_the_start(EaseType ease)
    {
        var start = new Vec3(1f, 2f, 3f);
        var o = Make(position: start);
        Tween.Move(o, new Vec3(1f, 4f, 3f), 1f).SetEase(ease);

        float farthest = 0f;
        // Stops one frame short of the end, so the swing is measured while the tween is still
        // running.
        for (int i = 0; i < 7; i++)
        {
            Frames(1);
            // Either direction counts, and the 0.2 asked for below is a tenth of the distance of 2
            // to the target.
            farthest = MathF.Max(farthest, MathF.Abs(o.Transform.Position.Y - start.Y));
        }
        Frames(1);

        Assert.True(farthest > 0.2f, $"{ease} barely moved: {farthest}");
        Assert.Equal(start, o.Transform.Position);
    }
}
