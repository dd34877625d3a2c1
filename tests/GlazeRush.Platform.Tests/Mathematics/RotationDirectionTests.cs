/*
 * Checks rotations built from directions: looking along a vector, turning one vector onto another,
 * and measuring the angle between two rotations. Tables supply general and degenerate inputs, such
 * as parallel, opposite and zero vectors. Results are judged by where they send the axes, because
 * a quaternion and its negative are the same rotation.
 */
using GlazeRush.Platform.Mathematics;

namespace GlazeRush.Platform.Tests.Mathematics;

public class RotationDirectionTests
{
    private static readonly Vec3 X = Vec3.UnitX, Y = Vec3.UnitY, Z = Vec3.UnitZ;

    // forward, up asked for, expected forward, up and right of the result.
    public static TheoryData<Vec3, Vec3, Vec3, Vec3, Vec3> Looks => new()
    {
        { Z, Y, Z, Y, X },
        { X, Y, X, Y, -Z },
        { -Z, Y, -Z, Y, -X },
        { new Vec3(0, 0, 5), new Vec3(0, 3, 0), Z, Y, X },                 // lengths do not matter
        { Z, new Vec3(1, 1, 0), Z, Vec3.Normalize(new Vec3(1, 1, 0)), Vec3.Normalize(new Vec3(1, -1, 0)) },
        { new Vec3(0, 1, 1), Y, Vec3.Normalize(new Vec3(0, 1, 1)), Vec3.Normalize(new Vec3(0, 1, -1)), X },
        { new Vec3(0, -1, 0), Y, -Y, Z, X },                               // up parallel: shortest turn from +z
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void LookRotation_points_forward_and_keeps_up_as_close_as_it_can(Vec3 forward, Vec3 up, Vec3 wantForward, Vec3 wantUp, Vec3 wantRight)
    {
        // Forward is kept exactly and up gives way: for forward (0, 1, 1) and up y, removing the
        // part of y along forward leaves (0, 0.5, -0.5), the direction of the expected up.
        var q = Rotation.LookRotation(forward, up);
        MathAssert.Near(wantForward, Rotation.Forward(q));
        MathAssert.Near(wantUp, Rotation.Up(q));
        MathAssert.Near(wantRight, Rotation.Right(q));
        Assert.Equal(1f, q.Length(), 5);
    }

    [Fact]
    public void LookRotation_matches_the_Euler_turn_it_describes_and_zero_forward_is_identity()
    {
        MathAssert.SameRotation(Rotation.Euler(0, 90, 0), Rotation.LookRotation(X));
        // Forward raised by 45 degrees is a negative pitch.
        MathAssert.SameRotation(Rotation.Euler(-45, 0, 0), Rotation.LookRotation(new Vec3(0, 1, 1)));
        Assert.Equal(Quat.Identity, Rotation.LookRotation(Vec3.Zero, Y));
    }

    /// <summary>
    /// Opposite pairs have no unique turning axis, so this table demands only the landing direction
    /// and the size of the turn.
    /// </summary>
    public static TheoryData<Vec3, Vec3> Arcs => new()
    {
        { Z, X },
        { X, Y },
        { new Vec3(1, 2, 3), new Vec3(-4, 0.5f, 2) },
        { new Vec3(0, 0, 2), new Vec3(0, 0, 7) },          // same direction
        { Z, -Z },                                           // opposite
        { Y, -Y },
        { new Vec3(1, 1, 0), new Vec3(-2, -2, 0) },
    };

    [Theory]
    [MemberData(nameof(Arcs))]
    public void FromToRotation_is_the_shortest_turn_between_the_directions(Vec3 from, Vec3 to)
    {
        var q = Rotation.FromToRotation(from, to);
        // Both sides are normalised because a rotation keeps the length of from, which may differ
        // from that of to.
        MathAssert.Near(Vec3.Normalize(to), Vec3.Normalize(Rotation.Rotate(q, from)));
        // Rounding can push the dot product slightly past 1 or -1, where Acos returns NaN; the
        // clamp prevents that.
        var between = MathF.Acos(Math.Clamp(Vec3.Dot(Vec3.Normalize(from), Vec3.Normalize(to)), -1f, 1f)) * 180f / MathF.PI;
        // The angle from identity is the size of the turn. The tolerance is wide because Acos
        // loses precision near 0 and 180 degrees.
        Assert.Equal(between, Rotation.Angle(Quat.Identity, q), 0.05f);
    }

    [Fact]
    public void FromToRotation_turns_a_horizontal_about_face_around_up_and_ignores_zero_vectors()
    {
        var q = Rotation.FromToRotation(Z, -Z);
        // A half turn about x would also take z to -z but would flip up; an unchanged up pins the
        // axis to the vertical.
        MathAssert.Near(Y, Rotation.Up(q));
        Assert.Equal(Quat.Identity, Rotation.FromToRotation(Vec3.Zero, Z));
        Assert.Equal(Quat.Identity, Rotation.FromToRotation(Z, Vec3.Zero));
    }

    [Fact]
    public void Angle_measures_the_smallest_turn_and_treats_q_and_minus_q_alike()
    {
        Assert.Equal(70f, Rotation.Angle(Rotation.Euler(0, 30, 0), Rotation.Euler(0, 100, 0)), 3);
        // 270 degrees one way is 90 the other.
        Assert.Equal(90f, Rotation.Angle(Quat.Identity, Rotation.Euler(0, 270, 0)), 3);
        var q = Rotation.Euler(10, 20, 30);
        Assert.Equal(0f, Rotation.Angle(q, -q), 3);
        // Tiny angles keep their digits.
        Assert.Equal(0.01f, Rotation.Angle(Quat.Identity, Rotation.AngleAxis(0.01f, Y)), 5);
    }
}
