/*
 * Checks collider geometry from outside, by casting a ray at a shape and comparing the hit
 * distance with one worked out by hand. Each row of Cases carries a description that Build turns
 * into objects on a fresh PhysicsStage, so the text in a row and the switch label must match
 * exactly. The theory casts without running a frame, so a collider must be ready for queries once
 * it is set up. A separate test changes a collider that is already in the world.
 */
using GlazeRush.Platform.Physics;

namespace GlazeRush.Platform.Tests.Physics;

/// <summary>Shapes are measured with rays: where a ray meets a collider shows its size, centre, scale and turn.</summary>
public class ColliderShapeTests
{
    /// <summary>
    /// Distance is the ray's start, 10 from the origin, less the reach of the near face: size z = 6
    /// reaches 3, giving 7. The rows also fix the defaults that Build leaves alone: a unit box, a
    /// sphere of radius 0.5, and a capsule of height 2 and radius 0.5, hit at 9 on its end and 9.5
    /// on its side.
    /// </summary>
    public static TheoryData<string, Vec3, Vec3, float> Cases => new()
    {
        // collider description, ray origin, ray direction, expected distance
        { "box size (2,4,6)", new Vec3(0, 0, -10), Vec3.UnitZ, 7f },
        { "box size (2,4,6)", new Vec3(0, 10, 0), -Vec3.UnitY, 8f },
        { "box centre (0,0,1)", new Vec3(0, 0, -10), Vec3.UnitZ, 10.5f },
        { "box scaled (1,1,3)", new Vec3(0, 0, -10), Vec3.UnitZ, 8.5f },
        { "sphere radius 1 centre (0,2,0)", new Vec3(0, 10, 0), -Vec3.UnitY, 7f },
        { "sphere scaled (1,2,1)", new Vec3(-10, 0, 0), Vec3.UnitX, 9f },
        { "capsule along y", new Vec3(0, 10, 0), -Vec3.UnitY, 9f },
        { "capsule along x", new Vec3(-10, 0, 0), Vec3.UnitX, 9f },
        { "capsule along x", new Vec3(0, 10, 0), -Vec3.UnitY, 9.5f },
        { "capsule along z turned 90 about y", new Vec3(-10, 0, 0), Vec3.UnitX, 9f },
        { "box on a child of a rigid body", new Vec3(-10, 0, 0), Vec3.UnitX, 12.5f },
        { "box on a child of a turned rigid body", new Vec3(0, 0, -10), Vec3.UnitZ, 6.5f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Rays_meet_the_shape_where_its_settings_put_it(string description, Vec3 origin, Vec3 direction, float distance)
    {
        var stage = new PhysicsStage();
        Build(stage, description);

        // The description is the failure message, because a plain miss would not tell which shape
        // was built.
        Assert.True(stage.World.Raycast(origin, direction, out var hit), description);
        Assert.Equal(distance, hit.Distance, 2e-3f);
    }

    [Fact]
    public void Changing_size_or_scale_at_run_time_reshapes_the_collider()
    {
        var stage = new PhysicsStage();
        var box = stage.Box("box", Vec3.Zero, Vec3.One);
        // No frame runs between this change and the cast, so a new size must reach the world at
        // once. The near face is then at z = -2, 8 away from the ray's start.
        box.Size = new Vec3(1, 1, 4);
        Assert.True(stage.World.Raycast(new Vec3(0, 0, -10), Vec3.UnitZ, out var resized));
        Assert.Equal(8f, resized.Distance, 1e-3f);

        // Scale multiplies the size already set: 4 × 0.5 = 2, so the near face is at z = -1 and
        // the distance 9. Here a frame is run before the cast.
        box.Transform.LocalScale = new Vec3(1, 1, 0.5f);
        stage.Run();
        Assert.True(stage.World.Raycast(new Vec3(0, 0, -10), Vec3.UnitZ, out var rescaled));
        Assert.Equal(9f, rescaled.Distance, 1e-3f);
    }

    private static void Build(PhysicsStage stage, string description)
    {
        var o = stage.Object("shape", Vec3.Zero);
        switch (description)
        {
            case "box size (2,4,6)":
                o.AddComponent<BoxCollider>().Size = new Vec3(2, 4, 6);
                break;
            case "box centre (0,0,1)":
                // The default unit box moved by 1 spans z 0.5 to 1.5, hence 10.5 from z = -10.
                o.AddComponent<BoxCollider>().Center = new Vec3(0, 0, 1);
                break;
            case "box scaled (1,1,3)":
                o.Transform.LocalScale = new Vec3(1, 1, 3);
                o.AddComponent<BoxCollider>();
                break;
            case "sphere radius 1 centre (0,2,0)":
                var s = o.AddComponent<SphereCollider>();
                s.Radius = 1f;
                // The top of the sphere is at y = 2 + 1 = 3, so the ray from y = 10 travels 7.
                s.Center = new Vec3(0, 2, 0);
                break;
            case "sphere scaled (1,2,1)":
                // The largest axis scales the radius: 0.5 × 2.
                o.Transform.LocalScale = new Vec3(1, 2, 1);
                o.AddComponent<SphereCollider>();
                break;
            case "capsule along y":
                o.AddComponent<CapsuleCollider>();
                break;
            case "capsule along x":
                // Direction picks the long axis by index: 0 for x and 2 for z, while the untouched
                // default lies along y.
                o.AddComponent<CapsuleCollider>().Direction = 0;
                break;
            case "capsule along z turned 90 about y":
                // The quarter turn about y lays the local z axis along world x, so the ray along x
                // meets a rounded end at 10 - 1 = 9.
                o.Transform.Rotation = Quat.CreateFromAxisAngle(Vec3.UnitY, MathF.PI / 2f);
                o.AddComponent<CapsuleCollider>().Direction = 2;
                break;
            case "box on a child of a rigid body":
            case "box on a child of a turned rigid body":
                // The child sits at local x = 3; turned +90 degrees about y that is world z = -3.
                if (description.Contains("turned")) o.Transform.Rotation = Quat.CreateFromAxisAngle(Vec3.UnitY, MathF.PI / 2f);
                var rb = o.AddComponent<Rigidbody>();
                // The body is kinematic, so it holds the pose set here instead of falling.
                rb.IsKinematic = true;
                var child = stage.Engine.CreateObject("child", o.Transform);
                child.Transform.LocalPosition = new Vec3(3, 0, 0);
                child.AddComponent<BoxCollider>();
                // A collider on a child belongs to the rigid body on its parent. The distance
                // alone would not show this, since a separate static box would be hit at the same
                // place.
                Assert.Same(rb, child.GetComponent<BoxCollider>()!.AttachedRigidbody);
                break;
            default:
                // A row without a matching case stops here instead of casting at an empty stage.
                throw new ArgumentException(description);
        }
    }
}
