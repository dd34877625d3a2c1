/*
 * Checks MeshFactory's sharing of equal meshes, the extents of its solids and its refusal of bad
 * parameters. Meshes are compared by reference for sharing and by their bounds and vertices for
 * size, while refused calls are judged by the exception's type, parameter name and message.
 */
using GlazeRush.Platform.Rendering.Meshes;

namespace GlazeRush.Platform.Tests.Rendering;

public class MeshFactoryTests
{
    [Fact]
    public void The_same_parameters_share_one_mesh_and_different_ones_do_not()
    {
        Assert.Same(MeshFactory.Torus(0.5f, 0.2f, 20, 10), MeshFactory.Torus(0.5f, 0.2f, 20, 10));
        // Leaving out the size must lead to the same shared mesh as passing the default one.
        Assert.Same(MeshFactory.Box(), MeshFactory.Box(Vec3.One));
        Assert.NotSame(MeshFactory.Torus(0.5f, 0.2f, 20, 10), MeshFactory.Torus(0.5f, 0.2f, 20, 12));
        // Equal numbers for different kinds must not collide, so the kind has to count in the
        // sharing; the next line asks the same of the order of the components.
        Assert.NotSame(MeshFactory.Cylinder(0.5f, 2f), MeshFactory.Capsule(0.5f, 2f));
        Assert.NotSame(MeshFactory.Box(new Vec3(1f, 2f, 3f)), MeshFactory.Box(new Vec3(3f, 2f, 1f)));
    }

    [Theory]
    [InlineData(1f, 2f, 3f)]
    [InlineData(0.2f, 0.2f, 0.2f)]
    public void A_box_spans_its_size_around_the_origin(float x, float y, float z)
    {
        var box = MeshFactory.Box(new Vec3(x, y, z));
        Assert.Equal(new Vec3(-x, -y, -z) * 0.5f, box.BoundsMin);
        Assert.Equal(new Vec3(x, y, z) * 0.5f, box.BoundsMax);
    }

    [Theory]
    [InlineData("capsule", 0.5f, 3f)]
    [InlineData("cylinder", 0.25f, 1f)]
    [InlineData("sphere", 0.75f, 1.5f)]
    public void Round_solids_reach_their_radius_and_height(string kind, float radius, float height)
    {
        // Height is the full extent, caps included: the capsule of height 3 ends at y = 1.5 and
        // -1.5. The sphere takes no height, so its row gives twice the radius, 1.5.
        var mesh = kind switch
        {
            "capsule" => MeshFactory.Capsule(radius, height),
            "cylinder" => MeshFactory.Cylinder(radius, height),
            _ => MeshFactory.Sphere(radius),
        };
        Assert.Equal(height / 2f, mesh.BoundsMax.Y, 4);
        Assert.Equal(-height / 2f, mesh.BoundsMin.Y, 4);
        Assert.Equal(radius, mesh.BoundsMax.X, 4);
        // Measures the distance from the y axis, which catches a vertex sticking out diagonally
        // that the bounds along x would miss.
        foreach (var p in mesh.Positions)
            Assert.True(new Vec2(p.X, p.Z).Length() <= radius + 1e-5f, $"{kind}: vertex {p} sticks out of radius {radius}");
    }

    /// <summary>
    /// Rows hold the mesh kind, the call, the parameter blamed and the value quoted. Several sit on
    /// a limit: a torus tube as thick as its ring radius, a capsule of height 0.9 below its two
    /// caps of 0.5, and a coating where 0.2 + 0.3 reaches the ring radius of 0.5. The calls are
    /// delegates, so they throw inside the test and not while the rows are built.
    /// </summary>
    public static TheoryData<string, Action, string, string> BadCalls => new()
    {
        { "torus", () => MeshFactory.Torus(0.5f, 0.5f), "minorRadius", "0.5" },
        { "torus", () => MeshFactory.Torus(-1f, 0.2f), "majorRadius", "-1" },
        { "torus", () => MeshFactory.Torus(0.5f, 0.2f, 2, 10), "rings", "2" },
        { "sphere", () => MeshFactory.Sphere(float.NaN), "radius", "NaN" },
        { "sphere", () => MeshFactory.Sphere(1f, 1, 8), "rings", "1" },
        { "box", () => MeshFactory.Box(new Vec3(1f, 0f, 1f)), "size.Y", "0" },
        { "capsule", () => MeshFactory.Capsule(0.5f, 0.9f), "height", "0.9" },
        { "cylinder", () => MeshFactory.Cylinder(0.5f, float.PositiveInfinity), "height", "Infinity" },
        { "plane", () => MeshFactory.Plane(1f, 1f, 0), "subdivisions", "0" },
        { "disc", () => MeshFactory.Disc(0.5f, 2), "segments", "2" },
        { "donut coating", () => MeshFactory.DonutCoating(0.5f, 0.2f, 0.3f), "thickness", "0.5" },
        { "donut coating", () => MeshFactory.DonutCoating(drips: -1), "drips", "-1" },
    };

    [Theory]
    [MemberData(nameof(BadCalls))]
    public void A_bad_parameter_is_refused_with_the_mesh_the_parameter_and_the_value(string kind, Action call, string parameter, string value)
    {
        // Throws demands this exact exception type; a derived or more general one fails.
        var error = Assert.Throws<ArgumentOutOfRangeException>(call);
        Assert.Equal(parameter, error.ParamName);
        Assert.Contains(kind, error.Message);
        Assert.Contains(value, error.Message);
    }

    [Fact]
    public void A_mesh_too_big_for_16_bit_indices_is_refused_before_it_is_built()
    {
        // 400 * 200 makes 80000 vertices, while 16-bit indices can tell 65536 apart. The expected
        // type is plain ArgumentException, since it is the product and not one parameter that is
        // too large.
        var error = Assert.Throws<ArgumentException>(() => MeshFactory.Torus(0.5f, 0.2f, 400, 200));
        Assert.Contains("80000", error.Message);
    }
}
