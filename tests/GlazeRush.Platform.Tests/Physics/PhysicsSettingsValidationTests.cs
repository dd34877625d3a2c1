/*
 * Checks that physics components refuse unusable numbers when they are set, with a message that
 * helps to find the culprit. Each row of BadSettings names a setting; its first word picks the
 * component to create and the whole text picks the assignment in Apply. The error must hold the
 * component's type, the object's name and the refused value. A second test shows that a refusal
 * leaves the collider and the world usable.
 */
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Physics;

namespace GlazeRush.Platform.Tests.Physics;

public class PhysicsSettingsValidationTests
{
    /// <summary>
    /// The second text is matched against the message as a substring. For a bad size the whole
    /// vector is expected, such as &lt;1, -2, 1&gt;, not just the wrong component.
    /// </summary>
    public static TheoryData<string, string> BadSettings => new()
    {
        // what is set, text the error must carry besides the type and object names
        { "box size zero", "<0, 1, 1>" },
        { "box size negative", "<1, -2, 1>" },
        { "box centre NaN", "NaN" },
        { "sphere radius zero", "got 0" },
        { "sphere radius infinite", "Infinity" },
        { "capsule height negative", "got -1" },
        { "capsule direction 3", "got 3" },
        { "rigid body mass zero", "got 0" },
        { "rigid body mass NaN", "NaN" },
        { "rigid body velocity NaN", "NaN" },
        { "rigid body drag negative", "got -1" },
        { "force infinite", "Infinity" },
    };

    [Theory]
    [MemberData(nameof(BadSettings))]
    public void A_bad_setting_is_refused_naming_the_type_the_object_and_the_value(string setting, string valueText)
    {
        var stage = new PhysicsStage();
        var o = stage.Object("Donut 7", Vec3.Zero);
        // Only the first word counts, so the "rigid body" rows and "force infinite" all fall
        // through to a Rigidbody. The type chosen here must fit the cast in Apply.
        Component target = setting.Split(' ')[0] switch
        {
            "box" => o.AddComponent<BoxCollider>(),
            "sphere" => o.AddComponent<SphereCollider>(),
            "capsule" => o.AddComponent<CapsuleCollider>(),
            _ => o.AddComponent<Rigidbody>(),
        };

        // ThrowsAny also accepts subclasses such as ArgumentOutOfRangeException, so setters are
        // free to throw the more exact type.
        var error = Assert.ThrowsAny<ArgumentException>(() => Apply(target, setting));

        Assert.Contains(target.GetType().Name, error.Message);
        Assert.Contains("'Donut 7'", error.Message);
        Assert.Contains(valueText, error.Message);
    }

    [Fact]
    public void A_refused_setting_leaves_the_old_value_and_the_world_working()
    {
        var stage = new PhysicsStage();
        var box = stage.Box("box", Vec3.Zero, new Vec3(2, 2, 2));
        Assert.ThrowsAny<ArgumentException>(() => box.Size = new Vec3(float.NaN, 1, 1));
        // Assert.Throws demands exactly ArgumentException here, unlike the ThrowsAny above.
        Assert.Throws<ArgumentException>(() => stage.World.Gravity = new Vec3(0, float.NaN, 0));

        // Stepping after the refusals shows that no NaN has reached the simulation.
        stage.Run();

        Assert.Equal(new Vec3(2, 2, 2), box.Size);
        Assert.True(stage.World.Raycast(new Vec3(0, 0, -5), Vec3.UnitZ, out var hit));
        // The old size 2 puts the near face at z = -1, which is 4 from the ray's start at z = -5.
        Assert.Equal(4f, hit.Distance, 1e-3f);
    }

    private static void Apply(Component target, string setting)
    {
        switch (setting)
        {
            case "box size zero": ((BoxCollider)target).Size = new Vec3(0, 1, 1); break;
            case "box size negative": ((BoxCollider)target).Size = new Vec3(1, -2, 1); break;
            case "box centre NaN": ((BoxCollider)target).Center = new Vec3(float.NaN, 0, 0); break;
            case "sphere radius zero": ((SphereCollider)target).Radius = 0f; break;
            case "sphere radius infinite": ((SphereCollider)target).Radius = float.PositiveInfinity; break;
            case "capsule height negative": ((CapsuleCollider)target).Height = -1f; break;
            case "capsule direction 3": ((CapsuleCollider)target).Direction = 3; break;
            case "rigid body mass zero": ((Rigidbody)target).Mass = 0f; break;
            case "rigid body mass NaN": ((Rigidbody)target).Mass = float.NaN; break;
            case "rigid body velocity NaN": ((Rigidbody)target).Velocity = new Vec3(0, float.NaN, 0); break;
            case "rigid body drag negative": ((Rigidbody)target).Drag = -1f; break;
            case "force infinite": ((Rigidbody)target).AddForce(new Vec3(float.PositiveInfinity, 0, 0), ForceMode.Impulse); break;
            // This exception would pass the ThrowsAny check, but its message lacks the type and
            // object names, so a mistyped row still fails the test.
            default: throw new ArgumentException(setting);
        }
    }
}
