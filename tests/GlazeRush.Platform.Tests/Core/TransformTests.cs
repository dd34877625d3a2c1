/*
 * Checks how a transform combines with its parent, how reparenting treats placement, and how turns
 * about own and world axes differ. Each test takes the engine of a new headless host, so objects
 * are not shared between tests. Expected positions are worked out by hand from scale first, then
 * rotation, then translation, and compared through AssertClose.
 */
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Hosting;

namespace GlazeRush.Platform.Tests.Core;

public class TransformTests
{
    private static Engine NewEngine() => new HeadlessHost().Engine;

    [Fact]
    public void World_placement_composes_parent_scale_rotation_and_position()
    {
        var e = NewEngine();
        var parent = e.CreateObject("p").Transform;
        parent.Position = new Vec3(10, 0, 0);
        parent.Rotation = Quat.CreateFromAxisAngle(Vec3.UnitY, MathF.PI / 2); // +z turns to +x
        parent.LocalScale = new Vec3(2, 2, 2);
        var child = e.CreateObject("c", parent).Transform;
        child.LocalPosition = new Vec3(0, 0, 1);

        // The child offset (0, 0, 1) is scaled to (0, 0, 2), turned to (2, 0, 0) and moved by (10,
        // 0, 0).
        AssertClose(new Vec3(12, 0, 0), child.Position);
        AssertClose(Vec3.UnitX, child.Forward);
        AssertClose(new Vec3(2, 2, 2), child.LossyScale);

        child.Position = new Vec3(10, 4, 0);
        // Setting a world position runs the chain backwards: (10, 4, 0) less the parent's position
        // is (0, 4, 0), the turn about y leaves it alone, and dividing by scale 2 gives (0, 2, 0).
        AssertClose(new Vec3(0, 2, 0), child.LocalPosition);
    }

    /// <summary>
    /// A parent scaled differently along each axis and turned a quarter about one axis: each of its
    /// own axes, scaled, lands on a world axis, so a child one unit along it sits at a known place.
    /// </summary>
    [Theory]
    [InlineData('x', 1, 0, 0, 2, 0, 0)]
    [InlineData('x', 0, 1, 0, 0, 0, 3)]
    [InlineData('x', 0, 0, 1, 0, -4, 0)]
    [InlineData('y', 1, 0, 0, 0, 0, -2)]
    [InlineData('y', 0, 1, 0, 0, 3, 0)]
    [InlineData('y', 0, 0, 1, 4, 0, 0)]
    [InlineData('z', 1, 0, 0, 0, 2, 0)]
    [InlineData('z', 0, 1, 0, -3, 0, 0)]
    [InlineData('z', 0, 0, 1, 0, 0, 4)]
    public void A_non_uniformly_scaled_turned_parent_places_its_child_axis_by_axis(char axis, float lx, float ly, float lz, float wx, float wy, float wz)
    {
        var e = NewEngine();
        var parent = e.CreateObject("p").Transform;
        var turnAxis = axis == 'x' ? Vec3.UnitX : axis == 'y' ? Vec3.UnitY : Vec3.UnitZ;
        parent.SetPositionAndRotation(new Vec3(10, 20, 30), Quat.CreateFromAxisAngle(turnAxis, MathF.PI / 2));
        parent.LocalScale = new Vec3(2, 3, 4);
        var child = e.CreateObject("c", parent).Transform;
        child.LocalPosition = new Vec3(lx, ly, lz);

        // For axis x and child (0, 1, 0), scale 3 gives (0, 3, 0) and the quarter turn about x
        // carries it to (0, 0, 3), the row's offset. Turning before scaling would use 4 instead of
        // 3.
        AssertClose(new Vec3(10 + wx, 20 + wy, 30 + wz), child.Position);
        // TransformPoint must agree with the placement of a real child at the same local point.
        AssertClose(new Vec3(10 + wx, 20 + wy, 30 + wz), parent.TransformPoint(new Vec3(lx, ly, lz)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_the_world_placement_only_when_asked(bool keepWorld)
    {
        var e = NewEngine();
        var a = e.CreateObject("a").Transform;
        a.Position = new Vec3(5, 0, 0);
        var b = e.CreateObject("b").Transform;
        b.Position = new Vec3(0, 0, 3);
        // Until here b has no parent, so its local and world positions are both (0, 0, 3). Without
        // keepWorld that local value is read under a, which adds 5 along x.
        b.SetParent(a, keepWorld);
        if (keepWorld) AssertClose(new Vec3(0, 0, 3), b.Position);
        else AssertClose(new Vec3(5, 0, 3), b.Position);
        Assert.Same(a, b.Parent);
    }

    [Fact]
    public void Rotating_about_own_and_world_axes_differs_for_a_tilted_object()
    {
        var e = NewEngine();
        var own = e.CreateObject("own").Transform;
        var world = e.CreateObject("world").Transform;
        var tilt = Quat.CreateFromAxisAngle(Vec3.UnitZ, MathF.PI / 2);
        own.Rotation = tilt;
        world.Rotation = tilt;
        own.Rotate(Vec3.UnitY, 90, Space.Self);
        world.Rotate(Vec3.UnitY, 90, Space.World);
        // Own up axis after the tilt is world -x; turning about it keeps Up, turning about world y does not.
        AssertClose(new Vec3(-1, 0, 0), own.Up);
        // The tilt sends up to -x, and a quarter turn about world y carries -x to +z.
        AssertClose(new Vec3(0, 0, 1), world.Up);
    }

    private static void AssertClose(Vec3 expected, Vec3 actual)
    {
        // Compares by distance, since the quarter turns leave small rounding errors that exact
        // equality would reject.
        Assert.True(Vec3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
