/*
 * Checks two spinning decorations and the marker that gives the game manager its confetti point.
 * The spin tests build their object through Decoration, which tips it to Start, then step
 * quarter-second frames and compare with a rotation composed by hand. Those expected rotations
 * multiply Turn onto the right of Start, which means turns about the object's own axes.
 */
using GlazeRush.Flow;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Hosting;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Runner;
using GlazeRush.Tests.Flow;

namespace GlazeRush.Tests.Runner;

public sealed class DecorativeMotionTests
{
    // Tipped and turned, so that turns about the object's own axes differ from turns about the world's.
    private static readonly Quat Start = Rotation.Euler(20f, 35f, 50f);

    private readonly HeadlessHost host;

    public DecorativeMotionTests()
    {
        GameStatics.Reset();
        host = new HeadlessHost(new HeadlessHostOptions { FrameTime = 0.25f });
    }

    /// <summary>
    /// Runs tune while the scene is being built, so the settings are in place before the first
    /// frame. Without tune the component keeps its default values.
    /// </summary>
    private T Decoration<T>(Action<T>? tune = null) where T : Component, new()
    {
        T component = null!;
        host.LoadScene("decor", engine =>
        {
            var obj = engine.CreateObject("Decoration");
            obj.Transform.Rotation = Start;
            component = obj.AddComponent<T>();
            tune?.Invoke(component);
        });
        return component;
    }

    /// <summary>
    /// The axis must have length 1, as the quaternion formula takes it for a direction.
    /// </summary>
    private static Quat Turn(Vec3 axis, float degrees) => Quat.CreateFromAxisAngle(axis, degrees * MathF.PI / 180f);

    private static void AssertRotation(Quat expected, Quat actual) =>
        Assert.True(Rotation.Angle(expected, actual) < 0.01f,
            $"expected {Rotation.ToEuler(expected)}, got {Rotation.ToEuler(actual)} ({Rotation.Angle(expected, actual)} degrees off)");

    // Four frames of a quarter second: one second of spin.
    [Theory]
    [InlineData(120f, 0f, 2f, 0f, 240f)]   // a longer axis spins faster
    [InlineData(45f, 0f, 0f, -1f, 45f)]
    public void A_simple_rotator_turns_about_its_own_axis_at_speed_times_axis_length(float speed, float x, float y, float z, float degreesPerSecond)
    {
        var rotator = Decoration<SimpleRotator>(r =>
        {
            r.speed = speed;
            r.axis = new Vec3(x, y, z);
        });
        host.Step();   // the first frame turns too
        host.Step(3);

        // The axis length is already counted in the degrees, 120 * 2 = 240 for the first row, so
        // the axis is normalized here. In the second row the negative z axis reverses the
        // direction, not the speed.
        var expected = Start * Turn(Vec3.Normalize(new Vec3(x, y, z)), degreesPerSecond);
        AssertRotation(expected, rotator.Transform.Rotation);
    }

    [Fact]
    public void An_untuned_simple_rotator_turns_a_third_of_a_turn_per_second_about_its_own_up_axis()
    {
        var rotator = Decoration<SimpleRotator>();
        host.Step(4);
        AssertRotation(Start * Turn(Vec3.UnitY, 120f), rotator.Transform.Rotation);
    }

    [Fact]
    public void A_flare_holder_turns_about_its_down_then_left_then_back_axes_at_60_30_and_12_degrees_per_second()
    {
        var holder = Decoration<RotateFlareHolder>();
        // One frame is enough and keeps the sum simple: the three turns don't commute, so four
        // frames of small turns would not equal one turn each of 60, 30 and 12 degrees.
        host.Step();

        // One quarter-second frame: 15, 7.5 and 3 degrees, applied in that order about its own axes.
        var expected = Start * Turn(-Vec3.UnitY, 15f) * Turn(-Vec3.UnitX, 7.5f) * Turn(-Vec3.UnitZ, 3f);
        AssertRotation(expected, holder.Transform.Rotation);
    }

    [Fact]
    public void The_confetti_marker_tells_the_game_manager_where_the_screen_confetti_goes()
    {
        GameManager game = null!;
        ScreenConfettiBehavior marker = null!;
        host.LoadScene("confetti", engine =>
        {
            game = engine.CreateObject("GameManager").AddComponent<GameManager>();
            marker = engine.CreateObject("ConfettiPoint").AddComponent<ScreenConfettiBehavior>();
        });
        // Building the scene must not set the point yet; the marker hands over its transform in
        // the first frame, when the game manager exists whatever the order of creation.
        Assert.Null(game.cameraConfettiPoint);

        host.Step();
        Assert.Same(marker.Transform, game.cameraConfettiPoint);
    }
}
