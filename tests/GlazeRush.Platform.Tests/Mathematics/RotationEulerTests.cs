using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;

namespace GlazeRush.Platform.Tests.Mathematics;

public class RotationEulerTests
{
    private static readonly Vec3 X = Vec3.UnitX, Y = Vec3.UnitY, Z = Vec3.UnitZ;

    // Euler angles, the vector turned, where it must end up.
    public static TheoryData<Vec3, Vec3, Vec3> AxisTurns => new()
    {
        { new Vec3(0, 90, 0), Z, X },       // positive yaw turns forward to the right
        { new Vec3(0, -90, 0), Z, -X },
        { new Vec3(0, 180, 0), Z, -Z },
        { new Vec3(-90, 0, 0), Z, Y },      // negative pitch lifts forward to up
        { new Vec3(90, 0, 0), Y, Z },       // positive pitch turns up toward forward
        { new Vec3(90, 0, 0), Z, -Y },
        { new Vec3(0, 0, 90), X, Y },       // positive roll turns right toward up
        { new Vec3(0, 0, 90), Y, -X },
        // Order: z first, then x, then y.
        { new Vec3(90, 90, 0), Z, -Y },     // x sends forward down; yaw leaves down alone
        { new Vec3(0, 90, 90), X, Y },      // z sends right up; yaw leaves up alone
        { new Vec3(90, 0, 90), X, Z },      // z sends right up; x sends up forward
        { new Vec3(-90, 90, 0), Z, Y },
    };

    [Theory]
    [MemberData(nameof(AxisTurns))]
    public void Euler_turns_axes_with_the_left_handed_signs_and_z_x_y_order(Vec3 angles, Vec3 vector, Vec3 expected)
    {
        MathAssert.Near(expected, Rotation.Rotate(Rotation.Euler(angles), vector));
        MathAssert.Near(expected, Rotation.Rotate(Rotation.Euler(angles.X, angles.Y, angles.Z), vector));
    }

    [Fact]
    public void AngleAxis_agrees_with_Euler_and_normalises_its_axis()
    {
        MathAssert.SameRotation(Rotation.Euler(0, 90, 0), Rotation.AngleAxis(90, new Vec3(0, 5, 0)));
        MathAssert.SameRotation(Rotation.Euler(-30, 0, 0), Rotation.AngleAxis(30, -X));
        Assert.Equal(Quat.Identity, Rotation.AngleAxis(45, Vec3.Zero));
    }

    [Fact]
    public void Forward_right_and_up_follow_the_rotation()
    {
        var q = Rotation.Euler(0, 90, 0);
        MathAssert.Near(X, Rotation.Forward(q));
        MathAssert.Near(-Z, Rotation.Right(q));
        MathAssert.Near(Y, Rotation.Up(q));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(80, 350, 5)]
    [InlineData(300, 45, 270)]
    [InlineData(359, 1, 180)]
    [InlineData(45, 180, 90)]
    public void ToEuler_gives_back_canonical_angles(float x, float y, float z)
    {
        var angles = Rotation.ToEuler(Rotation.Euler(x, y, z));
        MathAssert.SameAngle(x, angles.X);
        MathAssert.SameAngle(y, angles.Y);
        MathAssert.SameAngle(z, angles.Z);
    }

    [Fact]
    public void ToEuler_keeps_x_within_a_quarter_turn_of_level()
    {
        // (180, 0, 0) is the same rotation as (0, 180, 180); the latter is the canonical form.
        var angles = Rotation.ToEuler(Rotation.Euler(180, 0, 0));
        MathAssert.SameAngle(0, angles.X);
        MathAssert.SameAngle(180, angles.Y);
        MathAssert.SameAngle(180, angles.Z);
    }

    [Theory]
    [InlineData(90, 30, 40)]
    [InlineData(-90, 30, 40)]
    [InlineData(90, 0, 0)]
    public void ToEuler_at_gimbal_lock_puts_the_whole_turn_in_y(float x, float y, float z)
    {
        var q = Rotation.Euler(x, y, z);
        var angles = Rotation.ToEuler(q);
        MathAssert.SameAngle(x, angles.X);
        Assert.Equal(0f, angles.Z);
        MathAssert.SameRotation(q, Rotation.Euler(angles), 0.01f);
    }

    [Fact]
    public void ToEuler_round_trips_arbitrary_rotations_within_0_to_360()
    {
        var random = new GameRandom(1234);
        for (var i = 0; i < 500; i++)
        {
            var q = Rotation.Euler(random.Range(-720f, 720f), random.Range(-720f, 720f), random.Range(-720f, 720f));
            AssertCanonicalRoundTrip(q);
        }

        // Angles a hair below zero must wrap below 360, not round up onto it.
        AssertCanonicalRoundTrip(Rotation.Euler(-1e-6f, -1e-6f, -1e-6f));
        // An unnormalised quaternion describes the same rotation.
        var scaled = Rotation.Euler(10, 20, 30) * 3f;
        MathAssert.SameRotation(Rotation.Euler(10, 20, 30), Rotation.Euler(Rotation.ToEuler(scaled)));
    }

    private static void AssertCanonicalRoundTrip(Quat q)
    {
        var angles = Rotation.ToEuler(q);
        foreach (var a in new[] { angles.X, angles.Y, angles.Z })
            Assert.InRange(a, 0f, 359.99999f);
        MathAssert.SameRotation(q, Rotation.Euler(angles), 0.01f);
    }
}
