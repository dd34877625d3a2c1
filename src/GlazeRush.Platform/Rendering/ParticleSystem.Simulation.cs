/*
 * Moves a particle system forward one time step on the CPU, keeping the living particles packed in
 * the first `alive` slots of one array. Simulate drives it: Age first removes, moves and recolours
 * the old particles, then Emit appends new ones behind them. Both maintain the box
 * boundsMin/boundsMax, which Age rebuilds from nothing and Emit only widens, so Age has to run
 * first. RunStopAction is a separate step for when Simulate has returned true.
 */
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;

namespace GlazeRush.Platform.Rendering;

public sealed partial class ParticleSystem
{
    /// <summary>
    /// Advances the system by <paramref name="deltaTime"/> seconds: ages and moves the living
    /// particles, then emits this step's new ones at the emitter. True when the system finished
    /// in this step (its stop action is due).
    /// </summary>
    internal bool Simulate(float deltaTime)
    {
        if (!playing) return false;
        var s = settings;
        Age(s, deltaTime);
        if (emitting)
        {
            if (burstPending)
            {
                burstPending = false;
                Emit(s, s.BurstCount);
            }
            if (s.EmissionRate > 0f)
            {
                // The fraction of a particle left over is carried to the next step, so low rates
                // still emit: at 50 per second and 0.016 s steps the carry goes 0.8 (none), then
                // 1.6 (one, 0.6 kept).
                emissionCarry += s.EmissionRate * deltaTime;
                int count = (int)emissionCarry;
                emissionCarry -= count;
                Emit(s, count);
            }
            time += deltaTime;
            if (time >= s.Duration)
            {
                if (s.Loop)
                {
                    // Keeps the overshoot so cycles don't drift: with a Duration of 1, a time of
                    // 1.25 becomes 0.25. The new burst goes out in the next step.
                    time %= s.Duration;
                    burstPending = true;
                }
                else emitting = false;
            }
        }
        if (emitting || alive > 0) return false;
        // Clearing this makes later calls return false, so the finish is reported once per play.
        playing = false;
        return true;
    }

    internal void RunStopAction()
    {
        if (IsDestroyed) return;
        switch (settings.StopAction)
        {
            case ParticleStopAction.Deactivate: SceneObject.SetActive(false); break;
            case ParticleStopAction.Destroy: Engine.Destroy(SceneObject); break;
        }
    }

    private void Age(ParticleSettings s, float dt)
    {
        // Exact decay for v' = -Drag · v, so it can't reverse the velocity however long the step:
        // Drag 2 over 0.5 s keeps about 0.37.
        float keep = s.Drag > 0f ? MathF.Exp(-s.Drag * dt) : 1f;
        Vec3 gravityStep = s.Gravity * dt;
        Rgba startColor = s.StartColor, endColor = s.EndColor;
        float endScale = s.EndSizeScale;
        // Inverted on purpose: the first Grow replaces both ends, and with no survivors the box
        // stays inverted.
        Vec3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < alive; i++)
        {
            ref var p = ref particles[i];
            float age = p.Age + dt;
            if (age >= p.Lifetime)
            {
                // The last living particle fills the gap, so order isn't kept; stepping i back
                // lets the moved one be aged too.
                p = particles[--alive];
                i--;
                continue;
            }
            var velocity = (p.Velocity + gravityStep) * keep;
            p.Velocity = velocity;
            p.Position += velocity * dt;
            p.Age = age;
            p.Rotation += p.spin * dt;
            Shade(ref p, startColor, endColor, endScale);
            Grow(ref min, ref max, p.Position, p.Size);
        }
        boundsMin = min;
        boundsMax = max;
    }

    private void Emit(ParticleSettings s, int count)
    {
        // Particles beyond the free room are dropped, not postponed.
        count = Math.Min(count, particles.Length - alive);
        if (count <= 0) return;
        random ??= new GameRandom(Engine.Random.NextSeed());
        var rng = random;
        var origin = Transform.Position;
        var turn = Transform.Rotation;
        var axis = Vec3.Transform(s.Direction, turn);
        Perpendiculars(axis, out var u, out var v);
        float cosSpread = MathF.Cos(s.SpreadAngle * (MathF.PI / 180f));
        var colors = s.Colors;
        Vec3 min = boundsMin, max = boundsMax;
        for (int k = 0; k < count; k++)
        {
            // Uniform over the cap of the unit sphere within the spread of the axis.
            float cosTheta = 1f - rng.Value * (1f - cosSpread);
            float sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
            var (sinPhi, cosPhi) = MathF.SinCos(rng.Value * MathF.Tau);
            var direction = axis * cosTheta + (u * cosPhi + v * sinPhi) * sinTheta;
            ref var p = ref particles[alive++];
            p.Position = s.EmitRadius > 0f ? origin + rng.InsideUnitSphere() * s.EmitRadius : origin;
            p.Velocity = direction * rng.Range(s.Speed.Min, s.Speed.Max);
            p.Age = 0f;
            p.Lifetime = rng.Range(s.Lifetime.Min, s.Lifetime.Max);
            p.startSize = rng.Range(s.Size.Min, s.Size.Max);
            p.baseColor = colors.Length == 1 ? colors[0] : colors[rng.Range(0, colors.Length)];
            p.spin = s.MaxSpin > 0f ? rng.Range(-s.MaxSpin, s.MaxSpin) : 0f;
            p.Rotation = s.MaxSpin > 0f ? rng.Range(0f, 360f) : 0f;
            Shade(ref p, s.StartColor, s.EndColor, s.EndSizeScale);
            Grow(ref min, ref max, p.Position, p.Size);
        }
        boundsMin = min;
        boundsMax = max;
    }

    private static void Shade(ref Particle p, Rgba startColor, Rgba endColor, float endScale)
    {
        float t = p.Age / p.Lifetime;
        p.Size = p.startSize * (1f + (endScale - 1f) * t);
        p.Color = p.baseColor * Rgba.Lerp(startColor, endColor, t);
    }

    private static void Grow(ref Vec3 min, ref Vec3 max, Vec3 position, float size)
    {
        var half = new Vec3(size * 0.5f);
        min = Vec3.Min(min, position - half);
        max = Vec3.Max(max, position + half);
    }

    private static void Perpendiculars(Vec3 axis, out Vec3 u, out Vec3 v)
    {
        // A helper nearly parallel to the axis would give a cross product near zero, which can't
        // be normalized reliably.
        var helper = MathF.Abs(axis.Y) < 0.9f ? Vec3.UnitY : Vec3.UnitX;
        u = Vec3.Normalize(Vec3.Cross(helper, axis));
        v = Vec3.Cross(axis, u);
    }
}
