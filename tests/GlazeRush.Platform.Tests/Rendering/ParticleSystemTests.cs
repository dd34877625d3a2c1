/*
 * Checks how a particle system emits, moves, ages and puts away its particles, and which values it
 * refuses. Most tests build their system through Emitter, which fills in the settings on a
 * template and returns a live copy together with its scene. The burst comes with the first step of
 * the scene's host, so a test may still turn the emitter or change its state before that step.
 * Random draws follow the seed given to the scene, which makes the runs repeatable.
 */
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.Rendering;
using GlazeRush.Platform.Tests.Mathematics;

namespace GlazeRush.Platform.Tests.Rendering;

public class ParticleSystemTests
{
    /// <summary>
    /// The settings are written to the template before it is copied, so the live system already has
    /// them when it is switched on. The copy stands at (1, 2, 3), away from the origin, so a system
    /// that ignored its object's position would show.
    /// </summary>
    private static (RenderScene Scene, ParticleSystem System) Emitter(Action<ParticleSettings> setup, bool playOnEnable = true, int seed = 12345)
    {
        var scene = new RenderScene(seed: seed);
        var obj = scene.Engine.CreateTemplate("puff");
        var system = obj.AddComponent<ParticleSystem>();
        system.Settings.PlayOnEnable = playOnEnable;
        setup(system.Settings);
        var live = scene.Engine.Instantiate(obj, new Vec3(1f, 2f, 3f), Quat.Identity);
        return (scene, live.GetComponent<ParticleSystem>()!);
    }

    /// <summary>
    /// The expected count is the smaller of burst and room: 30 particles into a room of 10 give 10,
    /// and a burst of 0 is allowed and gives none.
    /// </summary>
    [Theory]
    [InlineData(12, 100, 12)]
    [InlineData(30, 10, 10)]
    [InlineData(0, 10, 0)]
    public void Switching_on_emits_one_burst_capped_by_the_room(int burst, int room, int expected)
    {
        var (scene, system) = Emitter(s =>
        {
            s.BurstCount = burst;
            s.MaxParticles = room;
        });

        scene.Host.Step();
        Assert.Equal(expected, system.AliveCount);
        // Ten further steps must add nothing, which tells one burst from a burst on each step.
        scene.Host.Step(10);
        Assert.Equal(expected, system.AliveCount);
        // The tolerance of 2 leaves room for the flight so far but not for a start at the world
        // origin, where z alone would be 3 away.
        foreach (var p in system.Particles) MathAssert.Near(new Vec3(1f, 2f, 3f), p.Position, 2f);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lifetime_and_the_system_then_stops()
    {
        var (scene, system) = Emitter(s =>
        {
            s.BurstCount = 8;
            s.Lifetime = new FloatRange(0.4f, 0.5f);
            s.Duration = 0.1f;
        });

        // 0.38 s is past the 0.1 s duration but short of the shortest lifetime, 0.4 s. All eight
        // must still live, and the system counts as playing as long as they do.
        scene.Host.StepSeconds(0.38f);
        Assert.Equal(8, system.AliveCount);
        foreach (var p in system.Particles) Assert.InRange(p.Lifetime, 0.4f, 0.5f);
        Assert.True(system.IsPlaying);

        // The total is now 0.53 s, past the longest lifetime of 0.5 s.
        scene.Host.StepSeconds(0.15f);
        Assert.Equal(0, system.AliveCount);
        Assert.False(system.IsPlaying);
    }

    [Fact]
    public void Setting_the_time_to_zero_restarts_even_a_finished_system()
    {
        var (scene, system) = Emitter(s =>
        {
            s.BurstCount = 5;
            s.Lifetime = 0.2f;
            s.Duration = 0.2f;
        });
        // The burst comes at the start and lives 0.2 s, so both the particles and the 0.2 s cycle
        // are over by 0.5 s.
        scene.Host.StepSeconds(0.5f);
        Assert.False(system.IsPlaying);

        // No call to Play follows: writing zero to Time has to set the finished system going by
        // itself, and the next step fires the burst again.
        system.Time = 0f;
        scene.Host.Step();

        Assert.True(system.IsPlaying);
        Assert.Equal(5, system.AliveCount);
    }

    [Fact]
    public void Switching_the_object_off_clears_it_and_on_again_replays_it()
    {
        var (scene, system) = Emitter(s => s.BurstCount = 6);
        scene.Host.Step();

        // The count must drop at once, with no step in between.
        system.SceneObject.SetActive(false);
        Assert.Equal(0, system.AliveCount);
        scene.Host.Step(5);
        // The replay relies on PlayOnEnable, which Emitter leaves on unless told otherwise.
        system.SceneObject.SetActive(true);
        scene.Host.Step();

        Assert.Equal(6, system.AliveCount);
    }

    [Fact]
    public void A_system_waits_for_play_when_it_does_not_play_on_enable_and_stop_ends_a_stream()
    {
        // At 60 particles a second, with a life of 10 s and room for 1000, none dies and the cap
        // is not reached during the test, so the count shows emission alone.
        var (scene, system) = Emitter(s =>
        {
            s.BurstCount = 0;
            s.EmissionRate = 60f;
            s.Loop = true;
            s.Lifetime = 10f;
            s.MaxParticles = 1000;
        }, playOnEnable: false);
        scene.Host.Step(10);
        Assert.Equal(0, system.AliveCount);

        system.Play();
        scene.Host.StepSeconds(1f);
        // One second gives 60 particles; the margin of one allows for rounding at the first and
        // last step.
        Assert.InRange(system.AliveCount, 59, 61);

        // Stop ends the emission but leaves the living particles in flight, and the system counts
        // as playing while they last. Clear removes them, which ends it.
        system.Stop();
        scene.Host.StepSeconds(1f);
        Assert.InRange(system.AliveCount, 59, 61);
        Assert.True(system.IsPlaying);

        system.Clear();
        Assert.False(system.IsPlaying);
    }

    [Fact]
    public void A_looping_system_fires_its_burst_every_cycle()
    {
        var (scene, system) = Emitter(s =>
        {
            s.BurstCount = 4;
            s.Loop = true;
            s.Duration = 0.5f;
            s.Lifetime = 10f;
        });

        // Cycles start at 0, 0.5 and 1.0 s, so 1.2 s holds three bursts of 4. The life of 10 s
        // keeps all 12 alive to be counted.
        scene.Host.StepSeconds(1.2f);

        Assert.Equal(12, system.AliveCount);
    }

    [Fact]
    public void Gravity_and_drag_bend_the_flight()
    {
        var gravity = new Vec3(0f, -10f, 0f);
        var (scene, system) = Emitter(s =>
        {
            s.BurstCount = 1;
            s.Speed = 0f;
            s.Gravity = gravity;
            s.Lifetime = 5f;
        });
        // The same launch with drag 2. Its speed after one second is about 5 * (1 - e^-2) = 4.3
        // m/s, well inside the range checked at the end, where free fall would be near 10.
        var (dragScene, dragged) = Emitter(s =>
        {
            s.BurstCount = 1;
            s.Speed = 0f;
            s.Gravity = gravity;
            s.Drag = 2f;
            s.Lifetime = 5f;
        });

        scene.Host.StepSeconds(1f);
        dragScene.Host.StepSeconds(1f);

        var free = system.Particles[0];
        // Only 59 of the 60 steps count, because a particle born in the first step gains speed
        // from the second on: 10 * 59 / 60 = 9.83 m/s.
        MathAssert.Near(gravity * (59f / 60f), free.Velocity, 0.01f);
        Assert.InRange(free.Position.Y, 2f - 5f - 0.2f, 2f - 5f + 0.2f);
        // With drag the fall tends to gravity / drag = 5 m/s.
        Assert.InRange(dragged.Particles[0].Velocity.Y, -5f, -3.5f);
    }

    [Fact]
    public void Particles_leave_within_the_spread_around_the_turned_direction()
    {
        var (scene, system) = Emitter(s =>
        {
            s.BurstCount = 200;
            s.MaxParticles = 200;
            s.Direction = Vec3.UnitY;
            s.SpreadAngle = 20f;
            s.Speed = new FloatRange(1f, 2f);
        });
        // Tipping the emitter 90° about z turns its up sideways.
        system.Transform.Rotation = Rotation.Euler(0f, 0f, 90f);
        // Taken from the transform and not written out, so the check holds whichever way a
        // positive turn about z goes.
        var axis = Vec3.Transform(Vec3.UnitY, system.Transform.Rotation);

        // The rotation was set after the copy was made but before this step, and the burst has to
        // use it.
        scene.Host.Step();

        float widest = 0f;
        foreach (var p in system.Particles)
        {
            Assert.InRange(p.Velocity.Length(), 1f - 1e-4f, 2f + 1e-4f);
            // Rounding can push the dot product slightly past 1, where Acos returns NaN and the
            // comparison below would fail; the clamp prevents that.
            float angle = MathF.Acos(Math.Clamp(Vec3.Dot(Vec3.Normalize(p.Velocity), axis), -1f, 1f)) * 180f / MathF.PI;
            Assert.True(angle <= 20.01f, $"a particle left {angle}° off the axis");
            widest = MathF.Max(widest, angle);
        }
        // Without this lower bound, a system that ignored SpreadAngle and sent everything straight
        // along the axis would pass.
        Assert.True(widest > 15f, $"the widest particle left only {widest}° off the axis");
    }

    [Fact]
    public void Colour_and_size_follow_the_particle_through_its_life()
    {
        var (scene, system) = Emitter(s =>
        {
            s.BurstCount = 3;
            s.Lifetime = 1f;
            s.Size = 0.2f;
            s.EndSizeScale = 0f;
            s.Colors = [Rgba.Red, Rgba.Blue];
            s.StartColor = Rgba.White;
            s.EndColor = new Rgba(0f, 0f, 0f, 0f);
        });

        // The particles are born during the first step, so they are slightly less than half their
        // life old, hence the range from 0.45 to 0.5.
        scene.Host.StepSeconds(0.5f);

        foreach (var p in system.Particles)
        {
            float t = p.NormalizedAge;
            Assert.InRange(t, 0.45f, 0.5f);
            Assert.Equal(0.2f * (1f - t), p.Size, 4);
            Assert.Equal(1f - t, p.Color.A, 4);
            // Each particle takes one entry of Colors, multiplied by the fade from white to clear
            // black, so the channels shrink by 1 - t. A red one at t = 0.48 is (0.52, 0, 0, 0.52).
            Assert.True(p.Color == new Rgba(1f - t, 0f, 0f, 1f - t) || p.Color == new Rgba(0f, 0f, 1f - t, 1f - t), $"unexpected colour {p.Color}");
        }
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        // Each run builds its own scene, so the seed is the one input that differs. The wide
        // spread and the radius make the positions depend on the random draws.
        static Vec3[] Run(int seed)
        {
            var (scene, system) = Emitter(s =>
            {
                s.BurstCount = 10;
                s.SpreadAngle = 90f;
                s.EmitRadius = 0.3f;
            }, seed: seed);
            scene.Host.Step(20);
            var result = new Vec3[system.AliveCount];
            for (int i = 0; i < result.Length; i++) result[i] = system.Particles[i].Position;
            return result;
        }

        // The arrays are compared element by element, so the order of the particles has to repeat
        // as well.
        Assert.Equal(Run(7), Run(7));
        Assert.NotEqual(Run(7), Run(8));
    }

    [Theory]
    [InlineData(ParticleStopAction.Deactivate)]
    [InlineData(ParticleStopAction.Destroy)]
    public void A_stop_action_puts_the_object_away_when_the_last_particle_dies(ParticleStopAction action)
    {
        var (scene, system) = Emitter(s =>
        {
            s.BurstCount = 2;
            s.Lifetime = 0.2f;
            s.Duration = 0.1f;
            s.StopAction = action;
        });

        // The burst lives 0.2 s and the cycle 0.1 s, so both are over and the stop action has had
        // time to run.
        scene.Host.StepSeconds(0.5f);

        if (action == ParticleStopAction.Deactivate) Assert.False(system.SceneObject.ActiveSelf);
        else Assert.False(system.SceneObject.Exists());
    }

    [Fact]
    public void Copies_of_an_effect_get_settings_of_their_own()
    {
        var scene = new RenderScene();
        var template = scene.Engine.CreateTemplate("confetti");
        template.AddComponent<ParticleSystem>().Settings.BurstCount = 40;
        var a = scene.Engine.Instantiate(template, Vec3.Zero, Quat.Identity).GetComponent<ParticleSystem>()!;
        var b = scene.Engine.Instantiate(template, Vec3.Zero, Quat.Identity).GetComponent<ParticleSystem>()!;

        // Changed after both copies exist, so settings shared with the template or with the other
        // copy would show 5 there too.
        a.Settings.BurstCount = 5;

        Assert.Equal(40, b.Settings.BurstCount);
        Assert.Equal(40, template.GetComponent<ParticleSystem>()!.Settings.BurstCount);
    }

    /// <summary>
    /// Each row holds the name of a setting, a write that must fail and a piece of the expected
    /// message. A plain number given to Lifetime turns into a range, and the empty colour list is
    /// reported as 0.
    /// </summary>
    public static TheoryData<string, Action<ParticleSettings>, string> BadSettings => new()
    {
        { "Duration", s => s.Duration = 0f, "got 0" },
        { "BurstCount", s => s.BurstCount = -3, "got -3" },
        { "MaxParticles", s => s.MaxParticles = 20000, "got 20000" },
        { "Lifetime", s => s.Lifetime = new FloatRange(2f, 1f), "got 2..1" },
        { "Lifetime", s => s.Lifetime = 0f, "got 0" },
        { "Speed", s => s.Speed = new FloatRange(-1f, 1f), "got -1..1" },
        { "SpreadAngle", s => s.SpreadAngle = 181f, "got 181" },
        { "Direction", s => s.Direction = Vec3.Zero, "got <0, 0, 0>" },
        { "Colors", s => s.Colors = [], "got 0" },
        { "Gravity", s => s.Gravity = new Vec3(0f, float.NaN, 0f), "NaN" },
    };

    [Theory]
    [MemberData(nameof(BadSettings))]
    public void A_bad_setting_is_refused_naming_the_setting_the_object_and_the_value(string setting, Action<ParticleSettings> set, string value)
    {
        var scene = new RenderScene();
        var system = scene.Engine.CreateObject("sparkles").AddComponent<ParticleSystem>();

        // The assignment itself must throw, with no step needed, so the error appears where the
        // bad value was written.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => set(system.Settings));

        Assert.Equal(setting, error.ParamName);
        Assert.Contains("'sparkles'", error.Message);
        Assert.Contains(value, error.Message);
    }

    [Fact]
    public void A_negative_playback_time_is_refused()
    {
        var scene = new RenderScene();
        var system = scene.Engine.CreateObject("fountain").AddComponent<ParticleSystem>();

        // Zero is the lowest time allowed, and it restarts the system.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => system.Time = -1f);
        Assert.Contains("ParticleSystem on 'fountain'", error.Message);
    }
}
