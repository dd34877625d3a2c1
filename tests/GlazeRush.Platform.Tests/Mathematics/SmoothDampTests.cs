/*
 * Pins down MathUtil.SmoothDamp, a spring step that moves a value toward a target and keeps its
 * speed in a ref velocity owned by the caller. The tests feed the returned value and the same
 * velocity into the next call, since the motion is only continuous when both are carried on. They
 * cover hand-worked numbers, convergence, the stop at the target, edge values of the time
 * arguments, frame rate and the vector form.
 */
using GlazeRush.Platform.Mathematics;

namespace GlazeRush.Platform.Tests.Mathematics;

public class SmoothDampTests
{
    [Fact]
    public void Two_steps_match_the_hand_worked_spring()
    {
        // smoothTime 1 → omega 2; dt 0.1 → x 0.2, decay 1 / (1 + 0.2 + 0.0192 + 0.00188) = 0.818947.
        // Step 1: change -10, temp -2 → velocity 4 × decay, output 10 - 12 × decay.
        var velocity = 0f;
        // The velocity is written back through the ref, so this call also prepares step 2.
        var value = MathUtil.SmoothDamp(0f, 10f, ref velocity, 1f, 0.1f);
        Assert.Equal(0.172634f, value, 5);
        Assert.Equal(3.275789f, velocity, 5);

        // Step 2 carries the velocity: change -9.827366, temp -1.637894.
        value = MathUtil.SmoothDamp(value, 10f, ref velocity, 1f, 0.1f);
        // Output is 10 + (-9.827366 - 1.637894) × 0.818947 = 0.610558, and velocity is (3.275789 +
        // 2 × 1.637894) × 0.818947 = 5.365396.
        Assert.Equal(0.610558f, value, 4);
        Assert.Equal(5.365396f, velocity, 4);
    }

    [Theory]
    [InlineData(0f, 10f, 0f)]
    [InlineData(5f, -3f, 0f)]
    [InlineData(0f, 10f, 200f)]    // a running start toward the target
    [InlineData(0f, 10f, -50f)]    // moving away at first
    public void Converges_without_passing_the_target(float start, float target, float startVelocity)
    {
        var velocity = startVelocity;
        var value = start;
        // The sign lets one check serve both directions: for 5 → -3 it is -1, so (-3 - value) × -1
        // stays non-negative while value is still above -3.
        var direction = MathF.Sign(target - start);
        // 240 frames of 1/60 s are 4 s, over 13 smoothing times, enough to agree with the target
        // to two decimals.
        for (var frame = 0; frame < 240; frame++)
        {
            value = MathUtil.SmoothDamp(value, target, ref velocity, 0.3f, 1f / 60f);
            Assert.True((target - value) * direction >= 0f, $"frame {frame}: {value} passed {target}");
        }
        Assert.Equal(target, value, 2);
    }

    [Fact]
    public void An_overshooting_step_lands_on_the_target_and_stops()
    {
        var velocity = 1000f;
        // Unclamped, the step would give temp (1000 - 2) × 0.1 = 99.8 and land near 1 + 98.8 ×
        // 0.819 = 82. The velocity must be zeroed too, or the next step would leave the target
        // again.
        var value = MathUtil.SmoothDamp(0f, 1f, ref velocity, 1f, 0.1f);
        Assert.Equal(1f, value);
        Assert.Equal(0f, velocity);
    }

    [Fact]
    public void A_zero_step_changes_nothing_and_a_negative_step_is_refused()
    {
        var velocity = 3f;
        Assert.Equal(2f, MathUtil.SmoothDamp(2f, 10f, ref velocity, 0.5f, 0f));
        Assert.Equal(3f, velocity);

        var v = Vec3.One;
        Assert.Equal(new Vec3(2, 2, 2), MathUtil.SmoothDamp(new Vec3(2, 2, 2), Vec3.Zero, ref v, 0.5f, 0f));
        Assert.Equal(Vec3.One, v);

        // The exception has to name the argument, so renaming that parameter breaks this test.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => MathUtil.SmoothDamp(0f, 1f, ref velocity, 0.5f, -0.1f));
        Assert.Equal("deltaTime", error.ParamName);
    }

    [Fact]
    public void A_zero_smoothing_time_is_raised_to_the_minimum()
    {
        float v1 = 0f, v2 = 0f;
        var zero = MathUtil.SmoothDamp(0f, 10f, ref v1, 0f, 0.02f);
        // Omega is 2 / smoothTime, so a zero time must be raised before the division; both calls
        // then give identical results.
        var minimum = MathUtil.SmoothDamp(0f, 10f, ref v2, MathUtil.MinSmoothTime, 0.02f);
        Assert.True(float.IsFinite(zero) && float.IsFinite(v1));
        Assert.Equal(minimum, zero);
        Assert.Equal(v2, v1);
    }

    [Fact]
    public void The_result_barely_depends_on_the_frame_rate()
    {
        // The steps add up to 0.5 s whatever their number, so only the step size differs between
        // runs: about 0.0042 s for 120 steps and 0.033 s for 15.
        float Run(int steps)
        {
            var velocity = 0f;
            var value = 0f;
            for (var i = 0; i < steps; i++)
                value = MathUtil.SmoothDamp(value, 10f, ref velocity, 0.5f, 0.5f / steps);
            return value;
        }

        // Half a smoothing time in: the exact critically damped spring is at 10 × (1 - 3/e²) = 5.94.
        Assert.Equal(5.94f, Run(120), 0.02f);
        Assert.Equal(Run(120), Run(15), 0.05f);
    }

    [Fact]
    public void Vector_form_smooths_each_component_on_its_own()
    {
        var current = new Vec3(0, 4, 2);
        var target = new Vec3(1, -5, 2);
        // The components differ on purpose: x is fast enough to overshoot, y starts at rest, and z
        // starts on its target with speed 3. A stop decided for the whole vector would disturb y
        // and z when x is clamped.
        var velocity = new Vec3(1000, 0, 3);

        var result = MathUtil.SmoothDamp(current, target, ref velocity, 0.4f, 0.05f);

        float vx = 1000, vy = 0, vz = 3;
        var expected = new Vec3(
            MathUtil.SmoothDamp(0f, 1f, ref vx, 0.4f, 0.05f),
            MathUtil.SmoothDamp(4f, -5f, ref vy, 0.4f, 0.05f),
            MathUtil.SmoothDamp(2f, 2f, ref vz, 0.4f, 0.05f));
        Assert.Equal(expected, result);
        Assert.Equal(new Vec3(vx, vy, vz), velocity);
        // x overshot and settled; y is still on its way.
        Assert.Equal(1f, result.X);
        Assert.InRange(result.Y, -5f, 3.99f);
    }
}
