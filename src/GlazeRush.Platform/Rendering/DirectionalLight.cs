using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;

namespace GlazeRush.Platform.Rendering;

/// <summary>Light from far away (the sun), shining along its object's +z axis. The first enabled one lights the scene.</summary>
public sealed class DirectionalLight : Component
{
    private Rgba color = new(1f, 0.96f, 0.9f);
    private float intensity = 1f;

    public Rgba Color
    {
        get => color;
        set => color = RenderArgs.Color(this, nameof(Color), value);
    }

    /// <summary>Brightness factor on <see cref="Color"/>, 0 or more.</summary>
    public float Intensity
    {
        get => intensity;
        set => intensity = RenderArgs.NonNegative(this, nameof(Intensity), value);
    }

    /// <summary>The unit direction the light travels in world space.</summary>
    public Vec3 Direction => Transform.Forward;

    protected internal override void OnEnable() => RenderRegistry.Of(Engine).Add(this);

    protected internal override void OnDisable() => RenderRegistry.Of(Engine).Remove(this);
}
