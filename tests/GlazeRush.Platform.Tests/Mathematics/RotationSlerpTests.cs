/*
 * Checks spherical blending of vectors and of rotations. For vectors, direction follows the arc
 * while length is blended separately and linearly; for rotations, the shorter way is taken. Both
 * clamp t to 0 to 1.
 */
using GlazeRush.Platform.Mathematics;

namespace GlazeRush.Platform.Tests.Mathematics;

public class RotationSlerpTests
{
    private static readonly Vec3 X = Vec3.UnitX, Y = Vec3.UnitY, Z = Vec3.UnitZ;
    /// <summary>
    /// Sine and cosine of 45 degrees, about 0.7071: the components of a unit vector halfway along a
    /// quarter arc.
    /// </summary>
    private static readonly float Half = MathF.Sqrt(0.5f);

    /// <summary>
    /// At t = 1/3 the quarter arc has turned 30 degrees and the length is 2 + 2/3.
    /// </summary>
    public static TheoryData<Vec3, Vec3, float, Vec3> VectorCases => new()
    {
        // A quarter arc from length 2 to length 4.
        { 2 * X, 4 * Z, 0f, 2 * X },
        { 2 * X, 4 * Z, 0.5f, 3 * new Vec3(Half, 0, Half) },
        { 2 * X, 4 * Z, 1f, 4 * Z },
        { 2 * X, 4 * Z, 1f / 3f, (2 + 2f / 3f) * new Vec3(MathF.Cos(MathF.PI / 6), 0, MathF.Sin(MathF.PI / 6)) },
        // t is clamped.
        { 2 * X, 4 * Z, -1f, 2 * X },
        { 2 * X, 4 * Z, 2f, 4 * Z },
        // Opposite horizontal directions turn about world up, so the arc swings sideways.
        { Z, -3 * Z, 0.5f, 2 * X },
        // Same direction: only the length changes.
        { Z, 3 * Z, 0.5f, 2 * Z },
        // A zero end: no direction to follow, plain blend.
        { Vec3.Zero, 2 * Z, 0.5f, Z },
        { 2 * X, Vec3.Zero, 0.25f, 1.5f * X },
    };

    [Theory]
    [MemberData(nameof(VectorCases))]
    public void SlerpVector_follows_the_great_arc_and_blends_the_length(Vec3 a, Vec3 b, float t, Vec3 expected)
    {
        MathAssert.Near(expected, Rotation.SlerpVector(a, b, t));
    }

    [Fact]
    public void SlerpVector_between_opposite_vertical_directions_stays_on_the_arc()
    {
        var middle = Rotation.SlerpVector(Y, -Y, 0.5f);
        Assert.Equal(1f, middle.Length(), 5);
        // Many arcs join up and down, so only the unit length and zero height are fixed, not the
        // sideways direction.
        Assert.Equal(0f, middle.Y, 5);
    }

    [Fact]
    public void Slerp_takes_the_short_way_and_clamps_t()
    {
        var a = Quat.Identity;
        var b = Rotation.Euler(0, 90, 0);
        MathAssert.SameRotation(Rotation.Euler(0, 45, 0), Rotation.Slerp(a, b, 0.5f));
        // -b is the same rotation as b, but blending towards it without a sign flip would go the
        // long way round, to -135 degrees.
        MathAssert.SameRotation(Rotation.Euler(0, 45, 0), Rotation.Slerp(a, -b, 0.5f));
        MathAssert.SameRotation(b, Rotation.Slerp(a, b, 3f));
        MathAssert.SameRotation(a, Rotation.Slerp(a, b, -1f));
        Assert.Equal(1f, Rotation.Slerp(a, b, 0.3f).Length(), 5);
    }
}
