namespace GlazeRush.Platform.Mathematics;

public static partial class MathUtil
{
    /// <summary>The smallest smoothing time smooth-damp accepts; shorter times are raised to it.</summary>
    public const float MinSmoothTime = 0.0001f;

    /// <summary>
    /// One step of a critically damped spring pulling <paramref name="current"/> toward
    /// <paramref name="target"/>, with no speed limit. <paramref name="velocity"/> carries the spring's
    /// state between calls (start it at zero). <paramref name="smoothTime"/> is roughly the time to
    /// reach the target; it is raised to <see cref="MinSmoothTime"/>. The decay over the step uses the
    /// usual closed-form approximation 1 / (1 + x + 0.48x² + 0.235x³) of e^-x, which is close for
    /// frame-sized steps and stable for long ones.
    /// <para>
    /// A step that starts off the target never passes it: when it would overshoot, it returns the
    /// target and the velocity becomes zero. The guard compares signs, so a step that starts exactly
    /// on the target is stopped there only if its velocity points below it. A zero
    /// <paramref name="deltaTime"/> (a paused frame) returns <paramref name="current"/> and keeps the
    /// velocity.
    /// </para>
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="deltaTime"/> is negative.</exception>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        if (deltaTime < 0f)
            throw new ArgumentOutOfRangeException(nameof(deltaTime), deltaTime, "MathUtil.SmoothDamp: the step must not be negative");
        if (deltaTime == 0f) return current;
        var (omega, decay) = Spring(smoothTime, deltaTime);
        return Step(current, target, ref velocity, omega, decay, deltaTime);
    }

    /// <summary>
    /// Smooth-damp of a vector: the float law applied to each component on its own (each component
    /// has its own overshoot guard), so the result equals three scalar calls.
    /// </summary>
    /// <inheritdoc cref="SmoothDamp(float, float, ref float, float, float)"/>
    public static Vec3 SmoothDamp(Vec3 current, Vec3 target, ref Vec3 velocity, float smoothTime, float deltaTime)
    {
        if (deltaTime < 0f)
            throw new ArgumentOutOfRangeException(nameof(deltaTime), deltaTime, "MathUtil.SmoothDamp: the step must not be negative");
        if (deltaTime == 0f) return current;
        var (omega, decay) = Spring(smoothTime, deltaTime);
        var vx = velocity.X;
        var vy = velocity.Y;
        var vz = velocity.Z;
        var result = new Vec3(
            Step(current.X, target.X, ref vx, omega, decay, deltaTime),
            Step(current.Y, target.Y, ref vy, omega, decay, deltaTime),
            Step(current.Z, target.Z, ref vz, omega, decay, deltaTime));
        velocity = new Vec3(vx, vy, vz);
        return result;
    }

    private static (float Omega, float Decay) Spring(float smoothTime, float deltaTime)
    {
        var omega = 2f / MathF.Max(MinSmoothTime, smoothTime);
        var x = omega * deltaTime;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        return (omega, decay);
    }

    private static float Step(float current, float target, ref float velocity, float omega, float decay, float deltaTime)
    {
        var change = current - target;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        var output = target + (change + temp) * decay;
        if (target - current > 0f == output > target)
        {
            // Overshoot: settle on the target. Without a speed limit the target is unchanged, so the
            // velocity that lands there, (output - target) / dt, is exactly zero.
            output = target;
            velocity = 0f;
        }
        return output;
    }
}
