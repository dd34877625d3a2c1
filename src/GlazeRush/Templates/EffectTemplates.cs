using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.Rendering;

namespace GlazeRush.Templates;

/// <summary>
/// The particle effects of one level scene: a short sugar puff where a donut joins the stack
/// (pooled and replayed by the effect pool), the golden sparkle a collected coin leaves behind
/// (a copy that removes itself once its last spark has died) and the confetti bursts of a win.
/// </summary>
public sealed class EffectTemplates
{
    private static readonly Rgba[] Sugar =
    {
        Rgba.FromHex("#FFFFFF"), Rgba.FromHex("#FFD6E8"), Rgba.FromHex("#FFF2B3"),
    };

    private static readonly Rgba[] Party =
    {
        Rgba.FromHex("#FF5C9D"), Rgba.FromHex("#7FD4FF"), Rgba.FromHex("#FFD35C"),
        Rgba.FromHex("#9CFF8F"), Rgba.FromHex("#B98CFF"), Rgba.FromHex("#FFFFFF"),
    };

    private static readonly Rgba[] Gold =
    {
        Rgba.FromHex("#FFE066"), Rgba.FromHex("#FFC629"), Rgba.FromHex("#FFF7CC"),
    };

    private EffectTemplates(ParticleSystem join, SceneObject coinSparkle, SceneObject confetti, SceneObject screenConfetti)
    {
        Join = join;
        CoinSparkle = coinSparkle;
        Confetti = confetti;
        ScreenConfetti = screenConfetti;
    }

    /// <summary>The puff played where a donut joins; it rewinds and replays each time it is switched on.</summary>
    public ParticleSystem Join { get; }

    /// <summary>The burst a collected coin leaves where it was; it destroys itself when done.</summary>
    public SceneObject CoinSparkle { get; }

    /// <summary>A confetti burst shot up beside the base.</summary>
    public SceneObject Confetti { get; }

    /// <summary>A wide confetti shower in front of the camera.</summary>
    public SceneObject ScreenConfetti { get; }

    public static EffectTemplates Create(Engine engine)
    {
        var join = engine.CreateTemplate("Join Effect").AddComponent<ParticleSystem>();
        var s = join.Settings;
        s.Loop = false;
        s.Duration = 0.5f;
        s.BurstCount = 24;
        s.EmissionRate = 0f;
        s.MaxParticles = 48;
        s.Lifetime = new FloatRange(0.35f, 0.6f);
        s.Speed = new FloatRange(2.5f, 5f);
        s.Size = new FloatRange(0.12f, 0.22f);
        s.SpreadAngle = 180f;
        s.Gravity = new Vec3(0f, -4f, 0f);
        s.EndSizeScale = 0.2f;
        s.Colors = Sugar;
        s.StopAction = ParticleStopAction.None;

        var sparkle = engine.CreateTemplate("Coin Sparkle").AddComponent<ParticleSystem>();
        var c = sparkle.Settings;
        c.Loop = false;
        c.Duration = 0.4f;
        c.BurstCount = 18;
        c.EmissionRate = 0f;
        c.MaxParticles = 18;
        c.Lifetime = new FloatRange(0.25f, 0.45f);
        c.Speed = new FloatRange(2f, 4.5f);
        c.Size = new FloatRange(0.08f, 0.16f);
        c.SpreadAngle = 180f;
        c.Gravity = new Vec3(0f, -2f, 0f);
        c.EndSizeScale = 0.1f;
        c.Colors = Gold;
        c.StopAction = ParticleStopAction.Destroy;

        var confetti = Burst(engine, "Confetti", count: 90, speed: new FloatRange(7f, 11f), spread: 25f, radius: 0.2f);
        var screen = Burst(engine, "Screen Confetti", count: 140, speed: new FloatRange(2f, 5f), spread: 70f, radius: 2.5f);
        return new EffectTemplates(join, sparkle.SceneObject, confetti, screen);
    }

    private static SceneObject Burst(Engine engine, string name, int count, FloatRange speed, float spread, float radius)
    {
        var obj = engine.CreateTemplate(name);
        var p = obj.AddComponent<ParticleSystem>();
        var s = p.Settings;
        s.Loop = false;
        s.Duration = 3f;
        s.BurstCount = count;
        s.EmissionRate = 0f;
        s.MaxParticles = count;
        s.Lifetime = new FloatRange(1.8f, 2.8f);
        s.Speed = speed;
        s.Size = new FloatRange(0.1f, 0.2f);
        s.Direction = Vec3.UnitY;
        s.SpreadAngle = spread;
        s.EmitRadius = radius;
        s.Gravity = new Vec3(0f, -5f, 0f);
        s.Drag = 0.6f;
        s.MaxSpin = 540f;
        s.Colors = Party;
        s.StopAction = ParticleStopAction.None;
        return obj;
    }
}
